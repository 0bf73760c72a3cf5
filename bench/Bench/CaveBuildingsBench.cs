using Game.Cave;
using Game.Core;
using Game.Core.Tools;
using Game.Data.Config;
using Game.Roles;

namespace Bench;

/// <summary>
/// The staffed cave buildings on 200 living roles of the shipped content: sorting the roles idle in the cave into
/// the library's candidates by combat power, and one recomputation of a brew's end with three staff.
/// </summary>
public static class CaveBuildingsBench
{
    private const int Roles = 200;

    public static void Run()
    {
        if (!BenchHarness.Selected("cavebuildings")) return;
        BenchHarness.OnShippedContent(_ =>
        {
            foreach (var init in new Func<Task>[] { AssetsManager.Instance.Init, DataManager.Instance.Init, GameConfigManager.Instance.Init, RoleInfoManager.Instance.Init, RoleManager.Instance.Init })
                BenchHarness.Complete(init());
            var data = new RoleDataCtrl();
            for (var i = 0; i < Roles; i++) RoleManager.RoleStatCtrl.AddRole(data.GenerateRoleData(null, null, true), false);
            var living = RoleManager.RoleStatCtrl.LivingRoles;
            // A few already work in a building, as in a played family.
            for (var i = 0; i < 6; i++) living[i * 30].AddMark(Game.StrConstants.RoleAttributesName.IsInCangJingGe);
            BenchHarness.Run("cavebuildings.candidates200", 2000,
                () => DongFuRoleSlots.Candidates(living, static r => r.IsIdleInDongFu, static r => r.GetCombatPower()), "≤ 0.5 ms");

            var staff = new List<string> { living[1].Id!, living[2].Id!, living[3].Id! };
            var formula = GlobalFormulasInfo.FindById(Game.StrConstants.FormulaId.LianDanSpeedAddFormula)?.valueFormula;
            var start = new DateTime(2026, 1, 1, 8, 0, 0);
            var target = start.AddMinutes(60);
            var text = string.Empty;
            BenchHarness.Run("cavebuildings.brewRecompute3", 20000, () =>
            {
                var end = DongFuLianDanFangCtrl.TrueTarget(start, target, DongFuLianDanFangCtrl.SpeedFactor(staff, formula));
                text = TimeTool.ToStandardString(end);
            }, "≤ 20 µs");
            Console.WriteLine("cavebuildings.brewRecompute3 ends at " + text);
        });
    }
}
