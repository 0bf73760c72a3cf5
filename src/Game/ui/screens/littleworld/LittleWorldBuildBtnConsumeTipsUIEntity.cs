/*
 * Shows what an action costs against the XianLing held, plus a lower line with either the prestige
 * gain or a running countdown. Init resets both lines, then SetConsume fills them by action, and
 * SetTips may start the countdown for a sneak-in. While the object is enabled, resource changes
 * redraw the cost line through UpdateXianLing. The countdown runs on the shared one-second update
 * and ends by raising the refresh event, which makes EntryTypeContent initialise its tips again.
 */
using System.Numerics;
using Game.Core;
using Game.Core.Server;
using Game.Core.Tools;
using Game.Data.Save;
using Game.LittleWorlds;
using BtnType = Game.UI.LittleWorldFamiylEntryTypeBtn.EntryType;
using Events = Game.StrConstants.Events;

namespace Game.UI;

/// <summary>
/// The cost line under an action button: XianLing held over the action's cost (red when short), and the prestige
/// the action earns; for a family that hosts the player's thief, the time left until that sneak-in completes.
/// </summary>
[TemplateBinding("05LittleWorldBundle/Prefabs/PanelElements/LittleWorldBuildBtnConsumeTipsUIEntity.template.json")]
public sealed partial class LittleWorldBuildBtnConsumeTipsUIEntity : LittleWorldBuildBtnConsumeTipsUIEntityComponents
{
    public const string ShortColor = "#AA1616";
    // The denominators shown: fixed, not the rule's costs (which the buttons test and the client charges).
    private const int SneakIntoConsume = 1;
    private const int DeportationConsume = 5;
    private const int ChallengeConsume = 1;
    private const int CaptureConsume = 1;

    [NonSerialized] private BtnType _entryType;
    [NonSerialized] private EntryTypeContentTemp? _tempData;
    /// <summary>
    /// The cost last chosen by SetConsume; UpdateXianLing compares against it on every resource
    /// change.
    /// </summary>
    [NonSerialized] public int consume;
    [NonSerialized] public string downText = string.Empty;
    [NonSerialized] public TheThiefData? mySneakInto;
    [NonSerialized] private Action<BigInteger>? _xianLingChanged;
    /// <summary>
    /// Kept after its first use so that StopCountdown unsubscribes the same delegate that SetTips
    /// subscribed.
    /// </summary>
    [NonSerialized] private Action? _tick;

    /// <summary>Whether the countdown is on the one-second tick.</summary>
    public bool IsCountingDown { get; private set; }

    public BtnType EntryType => _entryType;

    public void Init(BtnType type, EntryTypeContentTemp? temp)
    {
        _entryType = type;
        _tempData = temp;
        // A tip is initialised again on every redraw, so the old countdown must end first or it
        // would keep writing over the new action's lower line.
        StopCountdown();
        RectTransformConsume.gameObject.SetActive(false);
        TextDownBgText.gameObject.SetActive(false);
        downText = string.Empty;
        SetConsume();
        SetTips();
    }

    public void SetConsume()
    {
        var rules = LittleWorldManager.LittleWorldRuleCtrl;
        switch (_entryType)
        {
            case BtnType.OtherFamilySneakInto:
                consume = SneakIntoConsume;
                // Without a rule controller the gain reads as 0 and the line is still shown.
                downText = LittleWorldActionTexts.Prestige(rules?.FamilySneakIntoCompletePrestigeAdd ?? 0);
                ShowLines(down: true);
                break;
            case BtnType.OtherFamilyDeportation:
                consume = DeportationConsume;
                downText = LittleWorldActionTexts.Prestige(rules?.FamilyDeportationWinPrestigeAdd ?? 0);
                ShowLines(down: true);
                break;
            case BtnType.OtherFamilyChallenge:
                consume = ChallengeConsume;
                downText = string.Empty;
                ShowLines(down: false);
                break;
            case BtnType.OtherLingMaiCapture:
            case BtnType.MonsterLingMaiCapture:
                consume = CaptureConsume;
                downText = LittleWorldActionTexts.Prestige(rules?.LingMaiCaptureWinPrestigeAdd ?? 0);
                ShowLines(down: true);
                break;
            // Other actions switch on neither line, so the tip stays as Init left it, with both
            // hidden.
            default:
                downText = string.Empty;
                break;
        }
        // Must follow the switch, because the text and its colour depend on the cost just chosen.
        UpdateXianLing(LittleWorldXianLing.Held);
        UpdateDownText(downText);
    }

    /// <summary>Counts down to the player's sneak-in into this family, while its completion lies ahead.</summary>
    public void SetTips()
    {
        // Only a sneak-in has a countdown. It also needs sneak-in data of the player's own and an
        // entry with the player's id among this family's thieves, so a sneak-in into some other
        // family leaves the prestige text in place.
        if (_entryType != BtnType.OtherFamilySneakInto) return;
        mySneakInto = LittleWorldManager.LittleWorldFamilyCtrl?.GetMySneakIntoData();
        if (mySneakInto == null) return;
        var me = LittleWorldAccount.Id;
        // A missing record or thief list gives null, which is not true, so it counts as not
        // hosting.
        var hosts = _tempData?.familyData?.Data.thiefDataList?.Any(t => t != null && me != null && t.uid == me) == true;
        if (!hosts) return;
        TextDownBgText.gameObject.SetActive(true);
        IsCountingDown = true;
        GameUpdateManager.SubscribeSecondUpdate(_tick ??= SubscribeSecondUpdate);
    }

    public void UpdateXianLing(BigInteger amount)
    {
        var line = LittleWorldActionTexts.Cost(amount, consume);
        // Holding 3 against a cost of 5 is short and is drawn in ShortColor; holding exactly 5 is
        // enough and stays plain.
        TextStrokeToolConsumeBgText.Text = amount < consume ? StringFormatUtil.PackColor(line, ShortColor) : line;
    }

    public void UpdateDownText(string text) => TextStrokeToolDownBgText.Text = text;

    /// <summary>One second of the countdown: the time left, or at the completion the block's redraw.</summary>
    public void SubscribeSecondUpdate()
    {
        if (mySneakInto == null)
        {
            StopCountdown();
            return;
        }
        var now = Now;
        // With completion at 12:00:10, a tick at 12:00:07 writes three seconds left, and one at
        // 12:00:10 ends the countdown.
        if (now >= mySneakInto.completeTime)
        {
            // Stopping comes before the event, so it cannot cancel a countdown that the redraw
            // starts.
            StopCountdown();
            TextDownBgText.gameObject.SetActive(false);
            EventManager.Instance.TriggerEvent(Events.OnLittleWorldFamiylEntryTypeBtnRefresh);
            return;
        }
        UpdateDownText(DateTool.GetTimeSpanFormat(mySneakInto.completeTime - now, 3));
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        if (UserResourcesManager.HasInstance)
            UserResourcesManager.Instance.RegisterResourceChangeAction(LittleWorldXianLing.Id, _xianLingChanged ??= UpdateXianLing, false);
    }

    /// <summary>
    /// Undoes the registration of OnEnable and ends the countdown. Enabling alone does not resume
    /// it; SetTips has to run again, as it does in Init.
    /// </summary>
    protected override void OnDisable()
    {
        base.OnDisable();
        if (_xianLingChanged != null && UserResourcesManager.HasInstance)
            UserResourcesManager.Instance.UnRegisterResourceChangeAction(LittleWorldXianLing.Id, _xianLingChanged);
        StopCountdown();
    }

    private void StopCountdown()
    {
        IsCountingDown = false;
        // Before the first countdown there is no delegate, and stopping merely clears the flag.
        if (_tick != null) GameUpdateManager.UnSubscribeSecondUpdate(_tick);
    }

    /// <summary>
    /// Passing false does not hide the lower line; it relies on Init having hidden it beforehand.
    /// </summary>
    private void ShowLines(bool down)
    {
        RectTransformConsume.gameObject.SetActive(true);
        if (down) TextDownBgText.gameObject.SetActive(true);
    }

    /// <summary>
    /// Network time is preferred, and device time is used only while no TimeManager exists.
    /// </summary>
    private static DateTime Now => TimeManager.HasInstance ? TimeManager.Instance.GetNetworkTime() : TimeManager.DeviceTime();
}
