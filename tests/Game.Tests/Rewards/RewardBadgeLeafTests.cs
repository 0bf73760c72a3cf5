/*
 * Checks that the reward badges light and go out with the player's reward state. Each row of Cases
 * boots the game through the fixture, writes one Setup into the live reward record or the idle
 * timer, steps past a refresh period and reads the node's number. The state is written after the
 * boot, so the badge has to follow a change made during play. The platform leaves are listed with
 * and without the simulated host.
 */
using BadgeGraph;
using Game.Core.Server;
using Game.Rewards;
using static Game.StrConstants;

namespace Game.Tests.Rewards;

/// <summary>
/// Each reward badge leaf against its condition, refreshed as the game's 2 s refresh does; the platform leaves follow
/// the reward record alone, with or without a host.
/// </summary>
public sealed class RewardBadgeLeafTests : MetaRewardFixture
{
    /// <summary>
    /// Fresh has no branch in the test's switch, so it means the state the fixture boots with. The
    /// numbered names sit on either side of a limit: two shares against three, 399 minutes against
    /// 400.
    /// </summary>
    public enum Setup
    {
        Fresh,
        SignedToday,
        SignedYesterday,
        Idle399,
        Idle400,
        SharedTwice,
        SharedThrice,
        ShortcutPaid,
        PaidToday,
        PaidYesterday,
    }

    public static TheoryData<string, bool, Setup, bool> Cases => new()
    {
        { BadgeNames.DailyRewardClaim, false, Setup.Fresh, true },
        { BadgeNames.DailyRewardClaim, false, Setup.SignedToday, false },
        { BadgeNames.DailyRewardClaim, false, Setup.SignedYesterday, true },
        { BadgeNames.IdleRewardClaim, false, Setup.Idle399, false },
        { BadgeNames.IdleRewardClaim, false, Setup.Idle400, true },
        { BadgeNames.ShareBtn, true, Setup.SharedTwice, true },
        { BadgeNames.ShareBtn, true, Setup.SharedThrice, false },
        { BadgeNames.ShareBtn, false, Setup.Fresh, true },
        { BadgeNames.ShareBtn, false, Setup.SharedThrice, false },
        { BadgeNames.ShortcutBtn, true, Setup.Fresh, true },
        { BadgeNames.ShortcutBtn, true, Setup.ShortcutPaid, false },
        { BadgeNames.ShortcutBtn, false, Setup.Fresh, true },
        { BadgeNames.ShortcutBtn, false, Setup.ShortcutPaid, false },
        { BadgeNames.GameClubBtn, true, Setup.Fresh, true },
        { BadgeNames.GameClubBtn, true, Setup.PaidToday, false },
        { BadgeNames.GameClubBtn, true, Setup.PaidYesterday, true },
        { BadgeNames.GameClubBtn, false, Setup.Fresh, true },
        { BadgeNames.GameClubBtn, false, Setup.PaidToday, false },
        { BadgeNames.SlideBarBtn, true, Setup.Fresh, true },
        { BadgeNames.SlideBarBtn, true, Setup.PaidToday, false },
        { BadgeNames.SlideBarBtn, true, Setup.PaidYesterday, true },
        { BadgeNames.SlideBarBtn, false, Setup.Fresh, true },
        { BadgeNames.SlideBarBtn, false, Setup.PaidToday, false },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_leaf_is_lit_exactly_when_its_condition_holds(string leaf, bool simulatedHost, Setup setup, bool lit)
    {
        BootWithRewards(simulatedHost);
        var reward = Reward;
        var today = Today;
        switch (setup)
        {
            case Setup.SignedToday:
            case Setup.SignedYesterday:
                reward.lastSignId = "1";
                reward.lastSignTime = setup == Setup.SignedToday ? today : today.AddDays(-1);
                break;
            case Setup.Idle399:
            case Setup.Idle400:
                var timer = TimeManager.Instance.GetTimer(IdleRewardTempData.IdleRewardTimerKey)!;
                // The offsets keep clear of 400 minutes on both sides: the frames stepped below
                // add only about 0.04 minutes, so 399.5 ends near 399.54 and stays unlit, while
                // 400.2 has already passed.
                timer.StartTime = TimeManager.Instance.GetNetworkTime().AddMinutes(setup == Setup.Idle400 ? -400.2 : -399.5);
                break;
            case Setup.SharedTwice: reward.claimShareRewardTimes = 2; break;
            case Setup.SharedThrice: reward.claimShareRewardTimes = 3; break;
            case Setup.ShortcutPaid: reward.isAddShotCutRewardClaimed = true; break;
            case Setup.PaidToday:
            case Setup.PaidYesterday:
                var day = setup == Setup.PaidToday ? today : today.AddDays(-1);
                // Both fields take the same day because the GameClubBtn and SlideBarBtn rows share
                // this setup.
                reward.lastGameClubRewardTime = day;
                reward.lastClaimSlideBarRewardTime = day;
                break;
        }
        // One refresh period of the running game.
        Frames(130);
        // At 1/60 s a frame, 130 frames last about 2.17 s, so one 2 s refresh has fallen inside
        // them.
        Assert.Equal(lit ? 1 : 0, BadgeGraphService.GetNodeNumber(leaf));
    }
}
