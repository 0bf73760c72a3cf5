/*
 * Boots the game on the saved family, plays one happening through to its last page and checks that
 * its text and the members' stored XiuWei agree on the same gain. The account's age is set first
 * and the game restarted on the same data, so that the happening is looked up for that day. XiuWei
 * is then fixed and recorded before the event is queued, and compared only once the happening has
 * ended.
 */
using System.Globalization;
using System.Numerics;
using Game.Core.Server;
using Game.Data.Config;
using Game.Data.Save;
using Game.Happenings;
using Game.Roles;
using Game.Tests.Main;
using static Game.StrConstants;

namespace Game.Tests.Happenings;

/// <summary>Happenings on the shipped tables whose result raises every member's cultivation, played through the pointer.</summary>
public sealed class FamilyGainBootTests : GameBootFixture
{
    [Theory]
    [InlineData("ShiJian_Elder", 0, 50)]
    [InlineData("ShiJian_D2_01", 1, 30)]
    [InlineData("QiYu_D3_02", 2, 40)]
    public void The_result_says_how_much_every_members_cultivation_rose_and_each_member_gets_it(string eventId, int accountDays, int gain)
    {
        // The day's sheet of happenings follows the account's age.
        BootIntoCoreGame();
        // The family and the changed creation time must both be in place before the restart, which
        // starts the game again from that data.
        SavedFamily.AddToRunningGame();
        var account = DataManager.Instance.UserData!.UserAccountData;
        // The extra hour puts the age just past the whole day: accountDays 1 gives an account
        // created 25 hours ago.
        account.accountCreationTime = TimeManager.Instance.GetNetworkTime().AddDays(-accountDays).AddHours(-1);
        DataManager.Instance.UserData.AddChangeFlag(DataType.UserAccountData);
        RestartOnSameData();
        FinishUnlocks();
        var living = RoleManager.RoleStatCtrl.LivingRoles.ToList();
        // Members well below their level's wall, so the gain is not cut by the wall.
        foreach (var role in living)
            role.SetValue(RoleAttributesName.XiuWei, (role.GetAttribute<BigInteger>(RoleAttributesName.XiuWeiThreshold) / 2).ToString(CultureInfo.InvariantCulture));
        // Taken after the values are halved, so the later difference is the happening's gain
        // alone.
        var before = living.ToDictionary(r => r, r => r.GetAttribute<BigInteger>(RoleAttributesName.XiuWei));
        var elder = living.MaxBy(r => r.GetAttribute<int>(RoleAttributesName.Age))!;

        Assert.True(HappeningTriggerManager.Instance.AddWaitingHappening(eventId, new List<RoleStatTemp> { elder }), eventId + " started");
        var last = HappeningPlayer.PlayToLastPage();
        var said = last.TextContentText.text;
        Assert.Contains(gain.ToString(CultureInfo.InvariantCulture), said, StringComparison.Ordinal);
        // Colour tags are stripped first; a "<" still left would be markup or a placeholder shown
        // to the player.
        Assert.DoesNotContain("<", System.Text.RegularExpressions.Regex.Replace(said, "<[^<>]*(color|/color)[^<>]*>", ""), StringComparison.Ordinal);

        HappeningPlayer.PlayUntil(() => !HappeningTriggerManager.IsEventing, what: "the happening ended");
        // Only roles in the earlier record are compared, since a newcomer would have no starting
        // value.
        foreach (var role in RoleManager.RoleStatCtrl.LivingRoles.Where(before.ContainsKey))
            Assert.Equal(before[role] + gain, role.GetAttribute<BigInteger>(RoleAttributesName.XiuWei));
        Assert.DoesNotContain(Log.Errors, e => e.Contains("Happening", StringComparison.Ordinal));
    }
}
