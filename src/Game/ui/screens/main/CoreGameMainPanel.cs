/*
 * Paints the idle screen in two steps. Show fills the task banner and the date at once, then
 * starts ShowLater, which waits briefly before filling the header, chapter text and lock widgets
 * and subscribing the header to family changes; Hide disposes the subscription held. Between
 * shows, UpdateInfo refreshes the task banner, and InvokeMethod takes date and activity updates by
 * name. Taps go out through the base handlers, events or panel openings, while the
 * break-through-all tap must first pass an unlock check and a flag that an event keeps current.
 */
using Engine.Async;
using Engine;
using Game.Core;
using Game.Core.Tools;
using Game.GameMain;
using Game.Cultivation;
using static Game.StrConstants;

namespace Game.UI;

/// <summary>
/// The idle screen over the family scene: family header and activities on top, the travel button and the
/// feature entries below. Most buttons only fire their events; the controllers of the features answer them.
/// </summary>
[TemplateBinding("02UIBundle/Prefabs/UI/Panels/CoreGameMain/CoreGameMainPanel.template.json")]
public sealed partial class CoreGameMainPanel : CoreGameMainPanelComponents
{
    private const float ShowDelaySeconds = 0.1f;
    private static readonly Color Grey = new(0.5f, 0.5f, 0.5f, 1f);

    /// <summary>
    /// Written only by SetBreakThroughAllBtnShow, so it stays false until the first
    /// ShowBreakThroughAll event arrives.
    /// </summary>
    [NonSerialized] private bool _hasBreakThroughRole;
    /// <summary>
    /// Non-null while the header follows UpdateFamilyInfoUI. ShowLater sets it and StopFamilyInfo
    /// clears it.
    /// </summary>
    [NonSerialized] private IDisposable? _onFamilyInfo;

    public bool HasBreakThroughRole => _hasBreakThroughRole;

    public CoreGameFamilyInfos FamilyInfos => CoreGameFamilyInfosCoreGameFamilyInfos;

    public CoreGameMainBtn MainBtn => CoreGameMainBtnCoreGameMainBtn;

    protected override void Awake()
    {
        base.Awake();
        MainBtn.ToInit();
        // Matches the flag's initial false, so the button looks unavailable until an event reports
        // a role.
        ImageBreakThroughAllBtn.color = Grey;
        FingerTipListener.AddTaskTip(ButtonExtendBeastTideBtn.gameObject, TaskConditionType.PassChapter);
        FingerTipListener.AddTaskTip(ButtonExtendBtnBuZhen.gameObject, TaskConditionType.UpgradeTactical);
        // Registered once here and not dropped by Hide, so the flag and the button's color also
        // follow events that come while the screen is hidden.
        this.Listen(Events.Keys.ShowBreakThroughAll, SetBreakThroughAllBtnShow);
    }

    public override void Show(object?[]? args)
    {
        base.Show(args);
        UpdateMainTaskInfo();
        // The calendar sends the date as it advances; a paused game (a tutorial step at the start) still shows today.
        FamilyInfos.UpdateGameTime(Game.GameMain.NoteManager.Instance.GetDate());
        // Not awaited: Show returns before the header and the chapter text are filled.
        ShowLater().Forget(nameof(CoreGameMainPanel));
    }

    public override void Hide()
    {
        base.Hide();
        StopFamilyInfo();
    }

    public override void UpdateInfo(object?[]? args) => UpdateMainTaskInfo();

    /// <summary>
    /// Updates sent by method name. An unknown name, or null or empty args, matches no case and is
    /// ignored.
    /// </summary>
    public override void InvokeMethod(string methodName, object?[]? args)
    {
        switch (methodName)
        {
            case PanelsMethods.UpdateCoreGamePanelTime when args is { Length: > 0 }:
                FamilyInfos.UpdateGameTime(args[0]?.ToString());
                break;
            case PanelsMethods.UpdateCoreGamePanelActivity when args is { Length: > 0 }:
                // The list must be the first argument itself, as a string array or List<string>;
                // any other type leaves the activity rows as they are.
                if (args[0] is IReadOnlyList<string> texts) CoreGameActivityParentActivityParent.UpdateUI(texts);
                break;
        }
    }

    // The header, the chapter text and three lock widgets follow 100 ms of game time after each show.
    private async Task ShowLater()
    {
        await EngineTask.Delay(ShowDelaySeconds);
        // The panel can be destroyed during the delay, and the widgets used below would be gone
        // with it.
        if (this.IsDestroyed) return;
        FamilyInfos.UpdateUI();
        UpdateChapterInfo();
        // Assigns only when no subscription is held, so showing twice without a hide still
        // refreshes the header once per event.
        _onFamilyInfo ??= this.Listen(Events.Keys.UpdateFamilyInfoUI, FamilyInfos.UpdateUI);
        GameLockEntityChapterBattleLock.UpdateInfo();
        GameClubBtnLockGameClubBtnLook.UpdateInfo();
        BtnColorLockEntityYouLiSettingBtnLock.UpdateInfo();
    }

    private void StopFamilyInfo()
    {
        _onFamilyInfo?.Dispose();
        // Clearing the field lets the next ShowLater subscribe again; a disposed but non-null
        // value would make its null check skip that.
        _onFamilyInfo = null;
    }

    /// <summary>The main-line task banner.</summary>
    public MainTaskBack MainTaskBack => MainTaskBackMainTaskBack;

    private void UpdateMainTaskInfo() => MainTaskBack.UpdateInfo(Game.Rewards.TaskManager.Instance.GetCurrentMainTask());

    protected override void OnButtonExtendTaskBtnClicked()
    {
        base.OnButtonExtendTaskBtnClicked();
        EventManager.Instance.Trigger(UIEvents.Keys.OnDailyTaskMetaBtnClick);
    }

    private void UpdateChapterInfo()
    {
        var chapters = IdleManager.Instance.CombatChapterCtrl;
        var name = chapters?.CurrentChapterInfo?.name;
        var text = StringTool.GetLocalization(LocalizationKeys.Common_BeastTide);
        // A non-empty name implies chapters is not null, hence the null-forgiving access. With a
        // name the button reads as the beast-tide label, a space and the name, then ChapterName on
        // a second line; without one, the label alone.
        if (!string.IsNullOrEmpty(name)) text += " " + StringTool.GetLocalization(name) + "\n" + chapters!.ChapterName;
        TextChapterNameText.text = text;
    }

    private void SetBreakThroughAllBtnShow(bool hasRole)
    {
        _hasBreakThroughRole = hasRole;
        ImageBreakThroughAllBtn.color = _hasBreakThroughRole ? Color.white : Grey;
    }

    /// <summary>
    /// The unlock is tested before the role, so a player lacking both sees only the unlock
    /// condition. The base handler runs only when both tests pass.
    /// </summary>
    protected override void OnButtonExtendBreakThroughAllBtnClicked()
    {
        if (!TutorialEventManager.IsUnlock(Events.UnlockQuickBreakthrough))
        {
            TipManager.ShowTip(StringTool.GetLocalization(LocalizationKeys.CoreGameMainPanel_QuickBreakthroughCondition));
            return;
        }
        if (!_hasBreakThroughRole)
        {
            TipManager.ShowTip(StringTool.GetLocalization(LocalizationKeys.CoreGameMainPanel_NoRoleQuickBreakthrough));
            return;
        }
        base.OnButtonExtendBreakThroughAllBtnClicked();
    }

    protected override void OnButtonExtendGameClueBtnClicked()
    {
        base.OnButtonExtendGameClueBtnClicked();
        UIManager.Instance.ShowPanel(PanelPaths.GameClubRewardPanel).Forget(nameof(CoreGameMainPanel));
    }

    protected override void OnButtonExtendShareRewardBtnClicked()
    {
        base.OnButtonExtendShareRewardBtnClicked();
        UIManager.Instance.ShowPanel(PanelPaths.ShareRewardPanel).Forget(nameof(CoreGameMainPanel));
    }

    protected override void OnButtonExtendPinToDesktopBtnClicked()
    {
        base.OnButtonExtendPinToDesktopBtnClicked();
        UIManager.Instance.ShowPanel(PanelPaths.ShortcutPanel).Forget(nameof(CoreGameMainPanel));
    }

    protected override void OnButtonExtendBtnBuZhenClicked() => EventManager.Instance.Trigger(Events.Keys.ShowTacticalConfiguredPanel);
}
