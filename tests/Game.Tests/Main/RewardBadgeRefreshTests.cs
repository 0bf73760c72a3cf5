using BadgeGraph;
using Engine;
using Game.Core.Sdk;
using Game.Core.Server;
using Game.Data.Config;
using static Game.StrConstants;

namespace Game.Tests.Main;

/// <summary>The booted game refreshes the reward badges every 2 s and starts the day's share rewards again at midnight.</summary>
public sealed class RewardBadgeRefreshTests : GameBootFixture
{
    private static int Share => BadgeGraphService.GetNodeNumber(BadgeNames.ShareBtn);

    [Fact]
    public void The_share_badge_follows_the_claims_within_two_seconds_and_midnight_resets_the_count()
    {
        Preferences.SetInt(DesktopSimulatedHost.PreferenceKey, 1);
        BootIntoCoreGame();
        var reward = DataManager.Instance.UserData!.UserRewardData!;
        Frames(130);
        Assert.Equal(1, Share);

        reward.claimShareRewardTimes = 3;
        Frames(130);
        Assert.Equal(0, Share);

        // The clock passes midnight: the rollover resets the count and the next refresh lights the badge again.
        TimeManager.Instance.AddOffsetHours(24);
        Frames(200);
        Assert.Equal(0, reward.claimShareRewardTimes);
        Assert.Equal(1, Share);
    }

    [Fact]
    public void Without_a_host_a_fresh_family_lights_the_platform_badges_by_the_reward_record_alone()
    {
        BootIntoCoreGame();
        Frames(130);
        foreach (var leaf in new[] { BadgeNames.DailyRewardClaim, BadgeNames.ShareBtn, BadgeNames.ShortcutBtn, BadgeNames.GameClubBtn, BadgeNames.SlideBarBtn })
            Assert.Equal(1, BadgeGraphService.GetNodeNumber(leaf));
    }
}
