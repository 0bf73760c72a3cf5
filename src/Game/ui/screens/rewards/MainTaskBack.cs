using System.Globalization;
using Engine.Async;
using Engine.Rendering;
using Game.Core;
using Game.Core.Tools;
using Game.Data.Config;
using Game.Data.Save;
using static Game.StrConstants;

namespace Game.UI;

/// <summary>
/// The main screen's banner of the current main-line task: description with progress (green once completed, red
/// before), the step's reward with its icon, a light while completed; a tap asks for the claim.
/// </summary>
[TemplateBinding("02UIBundle/Prefabs/UI/Panels/RewardPanel/RewardElements/MainTaskBack.template.json")]
public sealed partial class MainTaskBack : MainTaskBackComponents
{
    public const string CompletedColorTag = "<color=#37CD00>";
    public const string OpenColorTag = "<color=red>";

    [NonSerialized] private UserTaskData? _userTaskData;
    [NonSerialized] private int _iconFill;

    public UserTaskData? ShownTask => _userTaskData;

    protected override void Awake()
    {
        base.Awake();
        var tip = gameObject.GetComponent<FingerTipListener>() ?? gameObject.AddComponent<FingerTipListener>();
        tip.Init(Events.TaskClaimTipEvent);
    }

    /// <summary>Shows the task; without one the banner hides for good (the main line has ended).</summary>
    public void UpdateInfo(UserTaskData? task)
    {
        if (task is null)
        {
            gameObject.SetActive(false);
            return;
        }
        _userTaskData = task;
        var info = task.GetInfo();
        TextRewardtext.text = string.Format(CultureInfo.InvariantCulture, "x{0}", task.GetRewardCount().ToString(CultureInfo.InvariantCulture));
        var row = DataManager.Instance.GlobalInfo?.baseAssetInfos?.FirstOrDefault(r => r.id == info?.rewardAssetId);
        if (row is not null) UpdateIcon(row.iconPath);
        var completed = task.currentProgressCount >= task.targetProgressCount;
        TextDesText.text = StringTool.GetLocalization(info?.description ?? string.Empty, task.targetProgressCount)
            + string.Format(CultureInfo.InvariantCulture, "\n{0}{1}/{2}", completed ? CompletedColorTag : OpenColorTag, task.currentProgressCount, task.targetProgressCount);
        SkeletonGraphicLightEffect.gameObject.SetActive(completed);
    }

    /// <summary>Puts the sprite at the address on the reward icon once it loads, unless a later refresh asked for another.</summary>
    public void UpdateIcon(string? iconPath) => LoadIcon(iconPath, ++_iconFill).Forget(nameof(MainTaskBack));

    protected override void OnButtonMainTaskBackClicked()
    {
        base.OnButtonMainTaskBackClicked();
        if (_userTaskData is not null) EventManager.Instance.Trigger(UIEvents.Keys.OnTaskUIElementClaimClick, _userTaskData.id);
        AudioManager.Instance.PlaySFX(AudioClipPath.ButtonClick);
        VibratorManager.Trigger(HapticTypes.Selection);
    }

    private async Task LoadIcon(string? iconPath, int fill)
    {
        if (string.IsNullOrEmpty(iconPath)) return;
        var sprite = await AssetsManager.Instance.LoadAssetAsync<Sprite>(iconPath);
        if (IsDestroyed || fill != _iconFill || sprite is null) return;
        ImageRewardIcon.sprite = sprite;
    }
}
