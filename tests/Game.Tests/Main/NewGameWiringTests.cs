using Game.Battle;
using Game.Core.Server;
using Game.Core.Tools;
using Game.Data.Config;
using Game.Roles;

namespace Game.Tests.Main;

/// <summary>What a new game on the shipped content holds and reads: its task list, its clock, formulas over its roles.</summary>
public sealed class NewGameWiringTests : GameBootFixture
{
    [Fact]
    public void A_new_game_holds_main_line_task_3001_with_every_daily_task_and_achievement()
    {
        BootIntoCoreGame();
        var table = DataManager.Instance.GlobalInfo!.taskInfos!;
        var expected = table.Where(t => t.taskType != "Chain").Select(t => t.id!).Append("3001").ToHashSet();
        Assert.Equal(9, expected.Count - 1);
        var held = DataManager.Instance.UserData!.UserTaskDataList!.Select(t => t.id!).ToHashSet();
        Assert.Superset(expected, held);
        // The chain rows that carry over early are held too; no other main-line task is.
        Assert.Subset(expected.Concat(table.Where(t => string.Equals(t.accumulateEarly, "True", StringComparison.OrdinalIgnoreCase)).Select(t => t.id!)).ToHashSet(), held);
    }

    [Fact]
    public void Without_a_server_the_booted_clock_and_the_account_creation_are_the_device_local_time()
    {
        BootIntoCoreGame();
        Assert.InRange((TimeManager.Instance.GetNetworkTime() - TimeManager.DeviceClock()).TotalSeconds, -5, 5);
        Assert.InRange((DataManager.Instance.UserData!.UserAccountData.accountCreationTime - TimeManager.DeviceClock()).TotalSeconds, -30, 5);
    }

    [Fact]
    public void A_formula_over_a_family_member_with_a_stat_of_ten_million_counts_it()
    {
        BootIntoCoreGame();
        var role = RoleManager.RoleStatCtrl.LivingRoles[0];
        role._stats.SetBaseValue(BattleStatType.Attack, 2e7f);
        Assert.Equal(role._stats.GetFinalValue(BattleStatType.Attack) * 2f, StringCalculateUtil.CalculateString("Attack*2", role, null));
    }
}
