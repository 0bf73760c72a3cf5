using Game.Core;
using Game.Data.Config;
using static Game.StrConstants;

namespace Game.UI;

/// <summary>
/// The sign-in week: [week's rows, claim possible, claimed place]. Days up to the claimed one carry the claimed
/// mark, the claimable day is highlighted; the claim and the doubled claim (after a rewarded ad) ask the sign-in
/// manager, which grants and refreshes this screen. The game is paused while it is shown.
/// </summary>
[TemplateBinding("02UIBundle/Prefabs/UI/Panels/RewardPanel/DailyRewardPanel.template.json")]
public sealed partial class DailyRewardPanel : DailyRewardPanelComponents
{
    public const string DoubleRewardPlacement = "double_daily_reward";
    public const int DoubleMultiplier = 2;

    [NonSerialized] private DailyRewardItem[] _dailyRewardItems = Array.Empty<DailyRewardItem>();

    /// <summary>The seven day cells in their order on the screen.</summary>
    public IReadOnlyList<DailyRewardItem> Items => _dailyRewardItems;

    protected override void Awake()
    {
        base.Awake();
        _dailyRewardItems = GetComponentsInChildren<DailyRewardItem>(includeInactive: true);
        AdButtonExtendClaimX2Btn.SetInfo(DoubleRewardPlacement, static () =>
            EventManager.Instance.TriggerEvent(UIEvents.OnDailyRewardPanelClaimX2BtnClicked, DoubleMultiplier));
    }

    public override void Show(object?[]? args)
    {
        base.Show(args);
        UpdateInfo(args);
        RectTransformPopUp.AnimExpansion();
    }

    public override void Hide()
    {
        base.Hide();
        foreach (var item in _dailyRewardItems) item.Recycle();
    }

    public override void UpdateInfo(object?[]? args)
    {
        base.UpdateInfo(args);
        if (args is not { Length: >= 3 } || args[0] is not List<GlobalDailyRewardInfo> week) return;
        var canSign = args[1] is true;
        var signedIndex = args[2] is int i ? i : -1;
        var claimable = !canSign ? -1 : signedIndex + 1 >= DailyRewardManagerWeek ? 0 : signedIndex + 1;
        for (var d = 0; d < week.Count && d < _dailyRewardItems.Length; d++)
        {
            _dailyRewardItems[d].Recycle();
            _dailyRewardItems[d].UpdateInfo(week[d], d <= signedIndex, d == claimable);
        }
        ButtonExtendClaimBtn.gameObject.SetActive(canSign);
        AdButtonExtendClaimX2Btn.gameObject.SetActive(canSign);
        TextClaimedSign.gameObject.SetActive(!canSign);
    }

    private const int DailyRewardManagerWeek = Game.Rewards.DailyRewardManager.WeekLength;

    protected override void OnButtonExtendCloseBtnClicked()
    {
        base.OnButtonExtendCloseBtnClicked();
        Hide();
    }

    protected override void OnButtonExtendClaimBtnClicked() => EventManager.Instance.TriggerEvent(UIEvents.OnDailyRewardPanelClaimBtnClicked, 1);

    // The ad button plays the ad itself; only its completion claims.
    protected override void OnAdButtonExtendClaimX2BtnClicked() { }
}
