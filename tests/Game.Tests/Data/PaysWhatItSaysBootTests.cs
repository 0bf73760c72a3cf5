/*
 * Runs the booted game with its real tables and compares what players are told with what they get.
 * Each test calls BootIntoCoreGame first, because the managers and the wallet it reads are global
 * state set up there. It then drives the game's own parsing, granting or role creation, and checks
 * the wallet, the offered happenings or the open panel. Where the effect takes game frames to
 * arrive, Frames advances the game before the check.
 */
using System.Numerics;
using System.Text.RegularExpressions;
using Game.Cave;
using Game.Core.Server;
using Game.Data.Config;
using Game.Happenings;
using Game.Roles;
using Game.Tests.Main;
using static Game.StrConstants;

namespace Game.Tests.Data;

/// <summary>The shipped rows that promised more than the game paid, over the booted game: each now pays what it says.</summary>
public sealed class PaysWhatItSaysBootTests : GameBootFixture
{
    private static HappeningParseCtrl Parse => HappeningTriggerManager.HappeningQuestionCtrl.HappeningParseCtrl;

    /// <summary>
    /// Needs a booted game, since the head's id comes from RoleDataCtrl. Fails the test at once if
    /// that role is not registered.
    /// </summary>
    private static RoleStatTemp Head()
    {
        Assert.True(RoleManager.GetRoleById(RoleManager.RoleDataCtrl!.HeadId, out var head));
        return head;
    }

    [Fact]
    public void The_bag_of_stones_pays_the_amount_its_text_shows()
    {
        BootIntoCoreGame();
        var roles = new List<RoleStatTemp> { Head() };
        // Each run parses the event afresh with new dictionaries, so no run can reuse the amount
        // of the one before. The amount may vary between runs as long as it stays within 50 to
        // 150.
        for (var run = 0; run < 5; run++)
        {
            Assert.True(HappeningManager.Instance.TryGetEventInfoById("QiYu_D1_Coins", out var info));
            HappeningTriggerManager.HappeningQuestionCtrl.Roles = roles;
            var props = new Dictionary<string, Dictionary<string, string>>(StringComparer.Ordinal);
            // Parsing the event fills props, and the result is parsed from the event's entry in
            // it, so this call has to come first.
            Parse.ParseEventContent(info, roles, props, new Dictionary<string, object>(StringComparer.Ordinal));
            Assert.True(HappeningManager.Instance.TryGetOptionInfoById("O_D1_Coins_1", out var option));
            var page = new Dictionary<string, object>(StringComparer.Ordinal);
            var visible = new Dictionary<string, object>(StringComparer.Ordinal);
            Parse.ParseResultContent(option, roles, props[HappeningParseCtrl.EventContent], page, visible);
            // The tags are removed before the first number is taken, as digits inside a tag would
            // otherwise be read as the amount.
            var text = Regex.Replace((string)page[HappeningParseCtrl.ResultContent], "<.*?>", "");
            var shown = BigInteger.Parse(Regex.Match(text, @"\d+").Value, System.Globalization.CultureInfo.InvariantCulture);
            Assert.InRange(shown, 50, 150);
            // The page's LingShi change is what the happening grants when it ends.
            var paid = Assert.IsType<HappeningAttrChangeDataTemp>(visible[HappeningContent.FamilyAttrLingShi]);
            // The text shows the amount before the multiplier, so the grant must equal the shown
            // number times LingShiMultiplier.
            Assert.Equal(shown * HappeningManager.HappeningSettingCtrl.LingShiMultiplier, paid.ChangeValue);
        }
    }

    [Fact]
    public void Responsibility_happenings_wait_for_a_family_of_four()
    {
        BootIntoCoreGame();
        static bool FuZeOffered() => HappeningManager.HappeningInfoCtrl.TypeWeights.Any(w => w.Key == "FuZe");
        Assert.True(RoleManager.RoleCount < 4);
        Assert.False(FuZeOffered());
        // The count is read again on each pass, so the loop stops at exactly four however many
        // roles the new family started with.
        while (RoleManager.RoleCount < 4)
            RoleManager.RoleCreateCtrl.AddNewRole(RoleManager.RoleDataCtrl!.GenerateRoleData(new List<KeyValueInfo> { new("Age", "20") }, null, true));
        // The offer is checked only after the game has run two frames with the new roles.
        Frames(2);
        Assert.True(FuZeOffered());
    }

    [Fact]
    public void Each_abode_level_s_realm_need_is_met_at_the_realm_its_text_names()
    {
        BootIntoCoreGame();
        var family = DataManager.Instance.UserData!.UserFamilyData!;
        // A new family has reached level 1: the first level's need (炼气) holds at once.
        Assert.Equal(1, family.quickBreakthroughMaxLv);
        var levels = DataManager.Instance.GlobalInfo!.globalDongFuInfos!;
        Assert.Equal("1", levels[0].roleLevelNeed);
        foreach (var row in levels)
        {
            // Fills RoleLevelNeedInt, which is compared below.
            row.InitInfo();
            // The first level of the realm the text names, the level a breakthrough into that realm reaches.
            var realm = RoleRealmInfo.FindByLevel(row.roleLevelNeed)!;
            // Takes the first row in table order that shares the main realm. If a need named a
            // later level of that realm, a family that had just broken through would not meet it,
            // and the equality below would fail.
            var first = DataManager.Instance.GlobalInfo!.roleRealmInfos!.First(r => r.mainLevel == realm.mainLevel);
            Assert.Equal(first.level, row.roleLevelNeed);
            family.quickBreakthroughMaxLv = int.Parse(first.level!, System.Globalization.CultureInfo.InvariantCulture);
            Assert.True(family.quickBreakthroughMaxLv >= row.RoleLevelNeedInt);
        }
    }

    [Fact]
    public void A_mail_amount_below_zero_is_refused_and_logged_and_the_rest_is_paid()
    {
        BootIntoCoreGame();
        var wallet = Game.Data.Save.UserResourcesManager.Instance;
        // Starting at 80 makes a wrongly applied -50 visible, as it would leave 30.
        wallet.DaoGuo = 80;
        var stones = wallet.WenXianShi;
        // Parsing still succeeds when one entry is refused: the entry is missing from the map and
        // quoted in the error log, and the valid one stays.
        Assert.True(MailInfo.TryParseAttachments("20002:-50;20003:5", out var map));
        Assert.Equal(new Dictionary<string, string> { ["20003"] = "5" }, map);
        Assert.Contains(Log.Errors, e => e.Contains("20002:-50", StringComparison.Ordinal));
        // A grant from any server answer (mail, boards) refuses it too.
        Game.Leaderboards.LeaderboardManager.Grant(new Dictionary<string, string> { ["20002"] = "-50", ["20003"] = "5" });
        Frames(3);
        Assert.Equal(80, wallet.DaoGuo);
        Assert.Equal(stones + 5, wallet.WenXianShi);
    }

    [Theory]
    // room left below the cap
    [InlineData(300)]
    [InlineData(0)]
    [InlineData(5000)]
    public void A_reward_above_the_cave_cap_shows_the_amount_won_though_the_wallet_keeps_less(int room)
    {
        BootIntoCoreGame();
        var wallet = Game.Data.Save.UserResourcesManager.Instance;
        // Leaves exactly the given room below the cap. Of the 5000 won, the wallet then keeps 300,
        // nothing or all of it, and ends at the cap in each case.
        wallet.LingShi = DongFuManager.LingShiLimit - room;
        var config = new RewardConfig();
        config.AddResources(ResourcesId.LingShi, 5000);
        config.AddResources(ResourcesId.DaoGuo, 2);
        Game.Rewards.RewardManager.Instance.RewardUserAndShowPanel(config);
        Frames(3);
        Assert.Equal(DongFuManager.LingShiLimit, wallet.LingShi);
        var panel = Assert.IsType<Game.UI.RewardPanel>(Game.UI.UIManager.Instance.TryGetPanel(PanelPaths.RewardPanel, out var shown) ? shown : null);
        var cells = panel.RewardItems;
        // Both the data behind the cells and the text on them must show the full 5000, in the
        // order the resources were added.
        Assert.Equal(new[] { "5000", "2" }, cells.Select(c => c.Data!.count));
        Assert.Equal(new[] { "5000", "2" }, cells.Select(c => c.TextCount.text));
        Assert.Empty(Log.Errors);
    }
}
