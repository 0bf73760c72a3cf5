/*
 * Covers the desktop default with no game server configured and the once-a-day payment of rank
 * rewards, both in a fully booted core game. The offline test taps a real entry on the main panel
 * and follows the tip, the busy overlay, the report queue and the error log. The reward test calls
 * the player info controller directly and compares the wallet and the saved claim times after each
 * call, so its steps build on one another and cannot be reordered.
 */
using Game.Core;
using Game.Core.Server;
using Game.Data.Config;
using Game.Data.Save;
using Game.Leaderboards;
using Game.Tests.Main;
using Game.UI;
using static Game.StrConstants;

namespace Game.Tests.Leaderboards;

/// <summary>The desktop default without a game server, and the daily rank rewards.</summary>
public sealed class OfflineAndRewardTests : GameBootFixture
{
    private static IReadOnlyList<string> Toasts => TipManager.Instance.tipPanel?.ActiveTips.Select(t => t.Text).ToList() ?? new List<string>();

    [Theory]
    [InlineData("Botton/BottomMinorBtns/Btn_PaiHang")]
    [InlineData("Top/MiniGameBtns/MailBtn")]
    public void Without_a_server_the_entries_give_the_fixed_no_login_tip_and_the_report_queue_drains(string path)
    {
        BootIntoCoreGame();
        // The whole test rests on this: with an address configured, the tap would send a request
        // instead of ending in the tip.
        Assert.False(TamberHttpServerManager.IsServerConfigured);
        Assert.True(UIManager.Instance.TryGetPanel(PanelPaths.CoreGameMainPanel, out var main));
        var entry = main.transform.Find(path)!;
        Engine.UI.Canvas.ForceUpdateCanvases();
        Pointer.Tap(entry);
        // The busy overlay comes and goes around the request that cannot be sent.
        StepUntil(() => Toasts.Contains("網絡異常"), 120, "the no-login tip");
        // A few more frames give a repeated tip the chance to appear before exactly one is
        // demanded.
        Frames(5);
        Assert.Single(Toasts);
        Assert.False(UIManager.Instance.IsPanelShowing(PanelPaths.PurchasingLoadingPanel, out _));
        Assert.False(UIManager.Instance.TryGetPanel(PanelPaths.LeaderboardPanel, out _));
        Assert.False(UIManager.Instance.TryGetPanel(PanelPaths.MailPanel, out _));
        // Reports without a login end at once, so queued roles drain one a frame.
        var roles = Game.Roles.RoleManager.RoleStatCtrl.LivingRoles.ToList();
        // The living roles are queued three times over. With 4 roles that is 12 entries at one a
        // frame, and the 2 spare frames in the wait below make it 14.
        LeaderboardManager.PlayerInfoController.AddToReportRoleQueue(roles.Concat(roles).Concat(roles));
        Frames(roles.Count * 3 + 2);
        Assert.Equal(0, LeaderboardManager.PlayerInfoController.QueuedRoles);
        Assert.False(LeaderboardManager.PlayerInfoController.IsRoleReporting);
        // The boards log the failed download; mail logs nothing.
        var expected = path.EndsWith("Btn_PaiHang", StringComparison.Ordinal) ? new[] { "排行榜请求错误：code[1001]" } : Array.Empty<string>();
        // Log lines carry a coloured prefix, so the text is cut just after the closing colour tag
        // and only the message itself is compared.
        Assert.Equal(expected, Log.Errors.Select(e => e[(e.IndexOf("</color>", StringComparison.Ordinal) + "</color>".Length)..]));
    }

    /// <summary>
    /// Fills only the fields that tell whose place it is, on which board and at which rank.
    /// </summary>
    private static LeaderboardDataTemp Row(LeaderboardType type, int rank, bool self) => new() { type = type, ranking = rank, isSelf = self };

    [Fact]
    public void A_rank_reward_pays_the_own_place_once_per_snapshot_day()
    {
        BootIntoCoreGame();
        var reward = DataManager.Instance.UserData!.UserRewardData!;
        var fruit = () => UserResourcesManager.Instance.GetResourceCount("20002");
        var start = fruit();
        var info = LeaderboardManager.PlayerInfoController;

        // A row that is not the player's own is refused: nothing is paid, and the refusal is
        // logged.
        Run(info.GetRankReward(Row(LeaderboardType.Family, 2, self: false)).ContinueWith(_ => 0));
        Assert.Equal(start, fruit());

        Assert.True(LeaderboardPlayerInfoController.CanGetReward(LeaderboardType.Family, 2));
        Run(info.GetRankReward(Row(LeaderboardType.Family, 2, self: true)).ContinueWith(_ => 0));
        // Second place on the family board pays 60 of item 20002.
        Assert.Equal(start + 60, fruit());
        var now = TimeManager.Instance.GetNetworkTime();
        // The stamp saved is the snapshot's time, not the moment of the claim, so a second claim
        // against the same snapshot is recognised however much later it comes.
        Assert.Equal(LeaderboardManager.SnapshotTime(now), reward.lastFamilyRankTime);
        Assert.False(LeaderboardPlayerInfoController.CanGetReward(LeaderboardType.Family, 2));
        Run(info.GetRankReward(Row(LeaderboardType.Family, 2, self: true)).ContinueWith(_ => 0));
        Assert.Equal(start + 60, fruit());

        // The role places keep a stamp each: claiming place 1 leaves place 3 claimable.
        Run(info.GetRankReward(Row(LeaderboardType.Role, 1, self: true)).ContinueWith(_ => 0));
        // The running total now holds 60 for the family place and 80 for first place among roles.
        Assert.Equal(start + 140, fruit());
        Assert.False(LeaderboardPlayerInfoController.CanGetReward(LeaderboardType.Role, 1));
        Assert.True(LeaderboardPlayerInfoController.CanGetReward(LeaderboardType.Role, 3));
        // The stamp for role place three still has its unset value, which is why that place can be
        // claimed.
        Assert.Equal(DateTime.MinValue, reward.lastRoleRankThreeTime);
        // The two refusals are the row of another player and the repeated family claim; the
        // CanGetReward queries add none.
        Assert.Equal(2, Log.Errors.Count(e => e.Contains("Rank reward refused", StringComparison.Ordinal)));
    }
}
