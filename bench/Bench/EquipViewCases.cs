using Engine;
using Engine.Rendering;
using Engine.Templates;
using Game.UI;

namespace Bench;

/// <summary>
/// The question screen's piece view from its real template, filled again each frame with 9 stat rows and 2 affix
/// rows from their pools (the rows of the previous fill go back first), as opening the equipment block does.
/// </summary>
public static class EquipViewCases
{
    public static IEnumerable<BenchCase> All()
    {
        yield return new BenchCase("ui.equip-view-9-2", "equipment view refilled with 9 stat and 2 affix rows: rows + layout", () =>
        {
            BenchHarness.StartScreenCase();
            new GameObject("Main Camera").AddComponent<Camera>();
            var template = Assets.Load<TemplateAsset>(Game.StrConstants.PanelPaths.QuestionEquip).Result ?? throw new InvalidOperationException("the view did not load");
            var view = template.Instantiate().GetComponent<QuestionEquip>()!;
            return () =>
            {
                view.Hide();
                for (var i = 0; i < 9; i++) view.AddAttr("攻击", "+12.5%", i % 4 - 1);
                view.AddAffix("前1次攻击必定暴击", 1);
                view.AddAffix("每3秒回复2%生命", 2);
                EngineLoop.Step(1f / 60f);
            };
        });
    }
}
