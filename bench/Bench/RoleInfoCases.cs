using Engine;
using Engine.Rendering;
using Engine.Templates;
using Game.Core;
using Game.Data.Config;
using Game.Data.Save;
using Game.Roles;
using Game.UI;

namespace Bench;

/// <summary>
/// The role information screen from its real template over the shipped tables, after its first load: reopening it
/// for another role (every page and section refreshed, then one frame step), and one "RefreshRoleInfoPanel".
/// </summary>
public static class RoleInfoCases
{
    public static IEnumerable<BenchCase> All()
    {
        yield return new BenchCase("ui.role-info-reopen", "role information screen shown for the other of two roles + one frame step", () =>
        {
            var (screen, roles) = Build();
            var i = 0;
            return () =>
            {
                screen.Show(new object?[] { roles[++i % 2], true });
                EngineLoop.Step(1f / 60f);
            };
        });
        yield return new BenchCase("ui.role-info-refresh", "RefreshRoleInfoPanel on the shown role information screen", () =>
        {
            var (_, _) = Build();
            return () => EventManager.Instance.TriggerEvent(Game.StrConstants.Events.RefreshRoleInfoPanel);
        });
    }

    private static (RoleInfoPanel Screen, RoleStatTemp[] Roles) Build()
    {
        BenchHarness.StartScreenCase();
        BenchHarness.Complete(MaterialsManager.Instance.Init());
        BenchHarness.Complete(RoleInfoManager.Instance.Init());
        new GameObject("Main Camera").AddComponent<Camera>();
        var template = Assets.Load<TemplateAsset>(Game.StrConstants.PanelPaths.RoleInfoPanel).Result ?? throw new InvalidOperationException("the screen did not load");
        var screen = template.Instantiate().GetComponent<RoleInfoPanel>()!;
        var roles = new[] { Role("BenchA", "XiuLian_JianXiu"), Role("BenchB", "XiuLian_TiXiu") };
        // The first opening loads the images and the pet card template; the figures are for the openings after it.
        screen.Show(new object?[] { roles[0], true });
        for (var f = 0; f < 30; f++) EngineLoop.Step(1f / 60f);
        return (screen, roles);
    }

    private static RoleStatTemp Role(string id, string path) => new(new RoleData(new List<KeyValueInfo>
    {
        new("Generation", "1"), new("Gender", "Male"), new("Name", id), new("Age", "30"), new("MaxAge", "120"), new("Level", "5"),
        new("XiuLianLeiXing", path), new("GenGu", "60"), new("FuYuan", "45"), new("WuXing", "82"), new("ShenShi", "70"), new("TiPo", "55"),
        new("JianDaoZiZhi", "66"), new("TiDaoZiZhi", "77"), new("Trait", "1001"), new("Trait", "1002"), new("UnlockPetSlotNum", "1"),
    }, new List<string>()) { id = id });
}
