using Engine;
using Engine.Async;
using Game.Core;
using Game.Data.Save;
using Game.Rewards;
using static Game.StrConstants;

namespace Game.UI;

/// <summary>
/// The idle reward window: [window]. The elapsed time ticks once a second (stopping at the window's length) and
/// the accrued resources are one reward cell each, rebuilt on every count; the claim asks the idle reward
/// manager, which hides this screen when it grants. The game is paused while it is shown.
/// </summary>
[TemplateBinding("02UIBundle/Prefabs/UI/Panels/RewardPanel/IdleRewardPanel.template.json")]
public sealed partial class IdleRewardPanel : IdleRewardPanelComponents
{
    public const int ElapsedUnit = 3;

    [NonSerialized] private IdleRewardTempData? _idleRewardTempData;
    [NonSerialized] private List<RewardItemUI> _rewardItemUis = new();
    [NonSerialized] private float _updateTimer;
    [NonSerialized] private IDisposable? _onCount;
    [NonSerialized] private int _fill;

    /// <summary>The reward cells shown, in the bundle's order.</summary>
    public IReadOnlyList<RewardItemUI> RewardItems => _rewardItemUis;

    public override void Show(object?[]? args)
    {
        base.Show(args);
        _idleRewardTempData = args is { Length: > 0 } ? args[0] as IdleRewardTempData : null;
        UpdateIdleTime();
        UpdateRewardItems(null);
        RectTransformPopUp.AnimExpansion();
        _onCount ??= EventManager.Instance.Listen(UIEvents.MetaRewardKeys.OnIdleRewardAssetUpdate, () => UpdateRewardItems(null));
    }

    public override void Hide()
    {
        base.Hide();
        RecycleRewardItemUIs();
        _onCount?.Dispose();
        _onCount = null;
    }

    protected override void OnDestroy()
    {
        _onCount?.Dispose();
        _onCount = null;
    }

    protected override void Update()
    {
        if (!IsShowing) return;
        _updateTimer += Time.deltaTime;
        if (_updateTimer < 1f) return;
        _updateTimer = 0f;
        UpdateIdleTime();
    }

    public void UpdateIdleTime() =>
        TextIdleTime.text = _idleRewardTempData?.idleRewardTimer.GetFormattedElapsedTime(ElapsedUnit) ?? string.Empty;

    /// <summary>Rebuilds the cells from the accrued bundle; the claim shows only when there is something to claim.</summary>
    public void UpdateRewardItems(object? _)
    {
        RecycleRewardItemUIs();
        var fill = _fill;
        var entries = _idleRewardTempData?.rewardConfig.rewardAssets ?? new List<UserAssetData>();
        foreach (var entry in entries) GetRewardItemUIFromPool(entry, fill).Forget(nameof(IdleRewardPanel));
        ButtonExtendClaimBtn.gameObject.SetActive(entries.Count > 0);
    }

    private async Task GetRewardItemUIFromPool(UserAssetData entry, int fill)
    {
        var cell = await ObjPoolManager.Instance.GetFromPool(PanelPaths.RewardItemUI, RectTransformRewardListGrid, 1f, -1f, 1);
        if (cell is null) return;
        // A cell that arrives after a rebuild or a hide belongs to no rebuild: it goes straight back.
        if (IsDestroyed || fill != _fill || cell is not RewardItemUI item)
        {
            ObjPoolManager.Instance.Recycle(cell);
            return;
        }
        item.UpdateInfo(entry);
        _rewardItemUis.Add(item);
    }

    public void RecycleRewardItemUIs()
    {
        _fill++;
        foreach (var cell in _rewardItemUis) ObjPoolManager.Instance.Recycle(cell);
        _rewardItemUis = new List<RewardItemUI>();
    }

    protected override void OnButtonExtendCloseBtnClicked()
    {
        base.OnButtonExtendCloseBtnClicked();
        Hide();
    }
}
