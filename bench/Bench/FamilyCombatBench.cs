using Engine;
using Game.CombatModes;
using Game.Data.Config;
using Game.Family;
using Game.GameMain;
using Game.Roles;
using static Game.StrConstants;

namespace Bench;

/// <summary>
/// The family combat's enemies: seven formations of up to five generated roles each, drawn around a player
/// formation of three roles, on the booted game's role generator and the shipped formation table.
/// </summary>
public static class FamilyCombatBench
{
    public static void Run()
    {
        if (!BenchHarness.GroupSelected("familycombat.")) return;
        var stdout = Console.Out;
        BenchHarness.OnBootedGame("familycombat", () =>
        {
            for (var i = 0; !(CoreGameManager.IsShowing && RoleManager.IsReady); i++)
            {
                if (i > 20_000) throw new InvalidOperationException("the game did not reach the state the benchmark needs");
                EngineLoop.Step(1f / 60f);
            }
            // The largest enemies: three members of levels 20 to 30 give five-role formations where the slots allow.
            var row = GlobalInfo.Current!.combatTacticalInfos!.Last();
            var roles = new List<RoleStatTemp?>();
            foreach (var level in new[] { 20, 30, 30 })
                roles.Add(RoleManager.RoleCreateCtrl.CreateEnemyData(new List<KeyValueInfo> { new(RoleAttributesName.Level, level.ToString(System.Globalization.CultureInfo.InvariantCulture)) }));
            var player = new TacticalDataTemp(row, roles, 20);
            Console.SetOut(stdout);
            BenchHarness.Run("familycombat.enemy-formations", 200, () => FamilyActivityFamilyCombat.GetEnemyTacticalList(FamilyActivityFamilyCombat.StartRoleCount - 1, player), "≤ 3 ms");
        });
    }
}
