/*
 * Times a SelectRolePanel that is already loaded being shown again with 200 generated roles. Run
 * initializes the managers, registers the roles, and opens the panel once through UIManager, so
 * the timed cases can call Show and Hide directly on that one instance. Both cases share the same
 * arguments and leave the panel hidden for the next iteration.
 */
using Engine;
using Game.Core;
using Game.Data.Config;
using Game.Roles;
using Game.UI;

namespace Bench;

/// <summary>
/// The single role picker on its shipped template opened with 200 candidates: the showing, its first frame and
/// the whole unfold; only the rows in view get objects.
/// </summary>
public static class PickerBench
{
    private const int Candidates = 200;

    public static void Run()
    {
        if (!BenchHarness.Selected("picker")) return;
        BenchHarness.OnShippedContent(content =>
        {
            Screen.SetSize(1080, 2220);
            Engine.Templates.TemplateRegistry.RegisterAssembly(typeof(SelectRolePanel).Assembly);
            GameTerms.Load();
            // The list holds the Init methods uncalled, so each one starts only after Complete has
            // finished the one before it.
            foreach (var init in new Func<Task>[]
            {
                AssetsManager.Instance.Init, DataManager.Instance.Init, GameConfigManager.Instance.Init,
                UIManager.Instance.Init, RoleInfoManager.Instance.Init, RoleManager.Instance.Init,
            }) BenchHarness.Complete(init());
            var data = new RoleDataCtrl();
            for (var i = 0; i < Candidates; i++) RoleManager.RoleStatCtrl.AddRole(data.GenerateRoleData(null, null, true), false);
            var roles = RoleManager.RoleStatCtrl.LivingRoles.ToList();
            var path = Game.StrConstants.PanelPaths.SelectRolePanel;
            BenchHarness.Complete(UIManager.Instance.ShowPanel(path, roles));
            UIManager.Instance.TryGetPanel(path, out var panel);
            var picker = (SelectRolePanel)panel;
            picker.Hide();
            var args = new object?[] { roles };
            BenchHarness.Run("picker.Show200.firstFrame", 200, () =>
            {
                picker.Show(args);
                EngineLoop.Step(1f / 60f);
                picker.Hide();
            }, "≤ 3 ms");
            // One iteration covers the show, 14 steps of 1/60 s (about 0.23 s of game time) and
            // the hide, whereas the target is given for a single frame.
            BenchHarness.Run("picker.Show200.unfold", 50, () =>
            {
                picker.Show(args);
                for (var f = 0; f < 14; f++) EngineLoop.Step(1f / 60f);
                picker.Hide();
            }, "≤ 3 ms a frame");
            // The timed cases end with the panel hidden, so it is opened once more before its rows
            // are counted.
            picker.Show(args);
            for (var f = 0; f < 14; f++) EngineLoop.Step(1f / 60f);
            Console.WriteLine($"picker.Show200: {picker.Grid.ShownItemCount} of {picker.Grid.ItemTotalCount} rows exist, " +
                $"{picker.Grid.ContainerTrans!.childCount} objects under the grid");
        });
    }
}
