using Game.Core.Server;
using Game.Data.Config;
using Game.Data.Save;
using Game.GameMain;
using Game.Roles;
using static Game.StrConstants;

namespace Game.Core;

/// <summary>
/// Keeps the reward badges of the main screen in step with the sign-in, the idle reward, the reward record and the
/// quick breakthrough; every condition is read afresh on each refresh.
/// </summary>
public sealed class RewardModuleBadgeCtrl
{
    public const int ShareRewardTimesPerDay = 3;
    public const string CanBigUpgradeGroup = "CanBigUpgrade";

    public void UpdateBadge()
    {
        UpdateDailyRewardBadge();
        UpdateIdleRewardBadge();
        UpdateShareBadge();
        UpdateAddShortCutBadge();
        UpdateGameClubBadge();
        UpdateSlideBarBadge();
        UpdateBreakThroughAllBadge();
    }

    private static UserRewardData? Reward => DataManager.Instance.UserData?.UserRewardData;

    public void UpdateDailyRewardBadge() => Set(BadgeNames.DailyRewardClaim, Reward is not null && Game.Rewards.DailyRewardManager.IsCanSign());

    public void UpdateIdleRewardBadge() =>
        Set(BadgeNames.IdleRewardClaim, Game.Rewards.IdleRewardManager.HasInstance && Game.Rewards.IdleRewardManager.Instance.IsCanShowBadgePoint());

    public void UpdateShareBadge() =>
        Set(BadgeNames.ShareBtn, Reward is { } r && r.claimShareRewardTimes < ShareRewardTimesPerDay);

    public void UpdateAddShortCutBadge() => Set(BadgeNames.ShortcutBtn, Reward is { isAddShotCutRewardClaimed: false });

    public void UpdateGameClubBadge() =>
        Set(BadgeNames.GameClubBtn, Reward is { } r && IsADayAfter(r.lastGameClubRewardTime));

    public void UpdateSlideBarBadge() =>
        Set(BadgeNames.SlideBarBtn, Reward is { } r && IsADayAfter(r.lastClaimSlideBarRewardTime));

    public void UpdateBreakThroughAllBadge() =>
        Set(BadgeNames.BreakThroughEntryBtn,
            RoleManager.HasInstance && RoleManager.RoleGroupsCtrl.GetRoleGroupNum(CanBigUpgradeGroup) > 0 && TutorialEventManager.IsUnlock(Events.UnlockQuickBreakthrough));

    // On from the calendar day after the stored day (at 00:00); on when nothing was ever stored.
    private static bool IsADayAfter(DateTime stored)
    {
        var now = TimeManager.Instance.GetNetworkTime();
        return (new DateTime(now.Year, now.Month, now.Day) - stored).TotalDays >= 1;
    }

    private static void Set(string badge, bool on)
    {
        if (on) BadgeManager.Instance.AddBadge(badge);
        else BadgeManager.Instance.SubBadge(badge);
    }
}
