/*
 * Refreshes itself about once a second while Update runs: UpdateInfo reads the ad count and refill
 * time from the family's saved data and compares that time with network time. It then either
 * rewrites the countdown or hides the panel. The arguments passed in are not read.
 */
using Engine;
using Game.Core;
using Game.Core.Server;
using Game.Core.Tools;
using Game.Data.Config;
using static Game.StrConstants;

namespace Game.UI;

/// <summary>
/// Tells the player the family's spirit energy is exhausted: counts down to the next refill and offers the
/// rewarded video that refills it early. Opened and closed by the cultivation controller.
/// </summary>
[TemplateBinding("02UIBundle/Prefabs/UI/Panels/CoreGameMain/LingQiKuJiePanel.template.json")]
public sealed partial class LingQiKuJiePanel : LingQiKuJiePanelComponents
{
    /// <summary>The ads that refill the budget early.</summary>
    public const int AdsToRefill = 2;

    public const string AdPlacement = "add_tiandilingqi";

    [NonSerialized] private float _timer;

    protected override void Awake()
    {
        base.Awake();
        // The callback only raises an event; the count shown comes from the saved data at the next
        // refresh.
        AdButtonExtendAdButton.SetInfo(AdPlacement, () => EventManager.Instance.Trigger(Events.Keys.OnAddLingQiAdCompleted));
    }

    public override void Show(object?[]? args)
    {
        base.Show(args);
        UpdateInfo(args);
        AdButtonExtendAdButton.Video_show();
    }

    public override void UpdateInfo(object?[]? args)
    {
        var family = DataManager.Instance.UserData?.UserFamilyData;
        var adCount = family?.watchAddLingQiAdCount ?? 0;
        TextAdButtonText.text = StringTool.GetLocalization(LocalizationKeys.LingQiKuJiePanel_AdBtnText, adCount, AdsToRefill);
        // On failure the ad count above is already updated, while the countdown keeps its last
        // text.
        if (!TimeTool.TryParseDateTime(family?.nextAddLingQiTime, out var refill))
        {
            DebugExtend.LogError($"The next spirit-energy refill time '{family?.nextAddLingQiTime}' is not a date-time");
            return;
        }
        var now = TimeManager.Instance.GetNetworkTime();
        // Equality counts as due: with a refill at 12:00:00, a clock at 11:58:30 shows 90 seconds
        // left, and one at 12:00:00 hides the panel.
        if (now >= refill)
        {
            Hide();
            return;
        }
        TextDes.text = StringTool.GetLocalization(LocalizationKeys.LingQiKuJiePanel_Des, DateTool.GetTimeSpanFormat(refill - now, 3));
        TextAdButtonDes.text = StringTool.GetLocalization(LocalizationKeys.LingQiKuJiePanel_AdBtnDes, AdsToRefill);
    }

    protected override void OnButtonExtendCloseBtnClicked()
    {
        base.OnButtonExtendCloseBtnClicked();
        Hide();
    }

    protected override void Update()
    {
        _timer += Time.deltaTime;
        if (_timer <= 1f) return;
        // The excess is dropped: frames adding up to 1.1 s restart from 0, not 0.1. The countdown
        // does not drift, since each refresh computes it from the clock.
        _timer = 0f;
        UpdateInfo(Array.Empty<object?>());
    }
}
