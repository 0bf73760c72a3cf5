using Engine;
using Engine.Rendering;
using Engine.Templates;
using Game.Data.Config;
using Game.Data.Save;
using Game.Roles;
using Game.UI;

namespace Bench;

/// <summary>
/// The newborn card from its real template over the shipped tables, timed as the host runs it during the reveal:
/// one frame step plus building the draw list; the reveal starts again every 2.4 s, that frame's refill included.
/// </summary>
public static class NewbornCardCases
{
    private const int RevealFrames = 144;

    public static IEnumerable<BenchCase> All()
    {
        yield return new BenchCase("ui.newborn-card", "newborn card revealing a child: frame step + draw list", () =>
        {
            BenchHarness.StartScreenCase();
            BenchHarness.Complete(RoleInfoManager.Instance.Init());
            BenchHarness.Complete(RoleManager.Instance.Init());
            new GameObject("Main Camera").AddComponent<Camera>();
            var template = Assets.Load<TemplateAsset>(Game.StrConstants.PanelPaths.BearChildPanel).Result ?? throw new InvalidOperationException("the card did not load");
            var card = template.Instantiate().GetComponent<BearChildPanel>()!;
            var parent = new RoleStatTemp(new RoleData(new List<KeyValueInfo> { new("Generation", "1"), new("Gender", "Male") }, new List<string>()) { id = "BenchParent" });
            var args = new object?[] { RoleManager.RoleAttrChildCtrl.CreateTempChild(parent, 2) };
            card.Show(args);
            var renderer = new FrameRenderer();
            var list = new DrawList();
            var frame = 0;
            return () =>
            {
                if (++frame % RevealFrames == 0) card.UpdateInfo(args);
                EngineLoop.Step(1f / 60f);
                renderer.Build(list);
            };
        });
    }
}
