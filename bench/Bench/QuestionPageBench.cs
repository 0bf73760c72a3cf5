/*
 * Measures HappeningQuestionPanel in two ways: the cost of showing and hiding it, and the cost of
 * a frame while it stays open. Run initializes the managers, generates three roles, and opens the
 * page once through UIManager so that its loading stays out of the figures. Both cases then use
 * that same instance, and the frame case comes last because it leaves the page open.
 */
using Engine;
using Game.Core;
using Game.Data.Config;
using Game.Happenings;
using Game.Roles;
using Game.UI;

namespace Bench;

/// <summary>
/// The happening page on the shipped templates: one showing with three roles, three answers, two rewards, a role's
/// rows and a piece of equipment (shown and hidden again), and the frames of a page whose timeline runs.
/// </summary>
public static class QuestionPageBench
{
    public static void Run()
    {
        if (!BenchHarness.Selected("happening.page")) return;
        BenchHarness.OnShippedContent(content =>
        {
            Screen.SetSize(1080, 2220);
            Engine.Templates.TemplateRegistry.RegisterAssembly(typeof(HappeningQuestionPanel).Assembly);
            GameTerms.Load();
            BenchHarness.Complete(AssetsManager.Instance.Init());
            BenchHarness.Complete(DataManager.Instance.Init());
            BenchHarness.Complete(GameConfigManager.Instance.Init());
            BenchHarness.Complete(UIManager.Instance.Init());
            BenchHarness.Complete(RoleInfoManager.Instance.Init());
            BenchHarness.Complete(RoleManager.Instance.Init());
            var data = new RoleDataCtrl();
            for (var i = 0; i < 3; i++) RoleManager.RoleStatCtrl.AddRole(data.GenerateRoleData(null, null, true), false);
            var roles = RoleManager.RoleStatCtrl.LivingRoles.ToList();
            var rows = DataManager.Instance.GlobalInfo!.roleAttributesInfos!;
            // Builds one change from an old and a new value and passes their difference along: 12
            // to 15 gives 3, and 0 to -30 gives -30. First throws if the shipped table has no row
            // with that id.
            HappeningAttrChangeDataTemp Change(string id, long o, long n) => new(rows.First(r => r.id == id), o, n, n - o, 0);
            var options = new List<HappeningOptionTemp>
            {
                new("a", "小心采下") { chance = 85 }, new("b", "连根拔起，带回家族") { chance = 55 }, new("c", "观看视频，请长老出手") { chance = 30, isAd = true },
            };
            var equip = new UserEquipTemp(EquipType.BenMingWu, new GlobalEquipInfo { id = "Bench_Equip", rareLevel = 2 }, new EquipFormulaInfo { id = "2_1", rareLevel = 2, tierLevel = 1 }, null);
            // Builds the full argument list for the page, where only the text differs between
            // calls. The roles, options and equipment are shared, while the change rows are
            // created anew each time.
            object?[] Args(string text)
            {
                var role = new HappeningRoleAttrChangeDataTemp(roles[0]);
                role.AttrChangeList.Add(Change("TiPo", 12, 15));
                role.AttrChangeList.Add(Change("XiuWei", 100, 140));
                // The values are of mixed types: a family key holds a single change, and
                // ResultRoleReviseTemp holds a list with one entry per role.
                var changes = new Dictionary<string, object>
                {
                    ["FamilyAttrLingShi"] = Change("FamilyAttrLingShi", 0, 1200),
                    ["FamilyAttrDaoGuo"] = Change("FamilyAttrDaoGuo", 0, -30),
                    ["ResultRoleReviseTemp"] = new List<HappeningRoleAttrChangeDataTemp> { role },
                };
                return new object?[] { "灵草奇缘", text, roles, changes, options, equip };
            }
            var path = Game.StrConstants.PanelPaths.HappeningQuestionPanel;
            BenchHarness.Complete(UIManager.Instance.ShowPanel(path, Args("预热")));
            UIManager.Instance.TryGetPanel(path, out var panel);
            var page = (HappeningQuestionPanel)panel;
            // Built once outside the timed body, so the figure leaves out the cost of making the
            // arguments.
            var shortText = Args(new string('道', 140));
            BenchHarness.Run("happening.page.Show", 200, () =>
            {
                page.Show(shortText);
                page.Hide();
            }, "≤ 5 ms");

            // The page stays shown for the frame case, whose 500 steps of 1/60 s come to about 8.3
            // s of game time; it gets 4000 characters in place of the 140 used above.
            page.Show(Args(new string('道', 4000)));
            // The first frame after the showing is stepped here, outside the timing.
            EngineLoop.Step(1f / 60f);
            BenchHarness.Run("happening.page.frame", 500, () => EngineLoop.Step(1f / 60f), "≤ 4 KB a frame");
        });
    }
}
