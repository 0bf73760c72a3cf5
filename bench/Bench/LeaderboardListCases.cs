using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.Templates;
using Game.Core.Tools;
using Game.Leaderboards;
using Game.Roles;
using Game.UI;

namespace Bench;

/// <summary>
/// The leaderboard screen from its real template on a full family board, its list of ranks 4 to 100 scrolled
/// a little each frame (rows leave and enter the view and are refilled), then laid out and drawn.
/// </summary>
public static class LeaderboardListCases
{
    public static IEnumerable<BenchCase> All()
    {
        yield return new BenchCase("ui.leaderboard-list-scroll", "leaderboard list of 97 rows scrolled 37 units a frame: refill + layout + draw list", () =>
        {
            BenchHarness.StartScreenCase();
            BenchHarness.Complete(RoleInfoManager.Instance.Init());
            BenchHarness.Complete(LeaderboardManager.Instance.Init());
            LeaderboardManager.Controller.InitRankData(GZipTool.CompressJsonToBase64(LeaderboardBench.FullBoards()));
            new GameObject("Main Camera").AddComponent<Camera>();
            var template = Assets.Load<TemplateAsset>(Game.StrConstants.PanelPaths.LeaderboardPanel).Result ?? throw new InvalidOperationException("the screen did not load");
            var panel = template.Instantiate().GetComponent<LeaderboardPanel>()!;
            panel.Show(Array.Empty<object?>());
            for (var i = 0; i < 10; i++) EngineLoop.Step(1f / 60f);
            if (panel.LoopList.Count != 97) throw new InvalidOperationException("the list holds " + panel.LoopList.Count + " rows");
            var scroll = panel.ScrollRectScrollViewLoops;
            var renderer = new FrameRenderer();
            var draw = new DrawList();
            var down = true;
            return () =>
            {
                down = ScrollStep(scroll, down);
                EngineLoop.Step(1f / 60f);
                renderer.Build(draw);
            };
        });
    }

    /// <summary>Moves a list 37 units on, turning at either end; the direction to go on in.</summary>
    public static bool ScrollStep(Engine.UI.ScrollRect scroll, bool down)
    {
        var content = scroll.content!;
        var max = MathF.Max(0f, content.rect.height - ((RectTransform)scroll.viewport!).rect.height);
        var y = content.anchoredPosition.Y + (down ? 37f : -37f);
        if (y >= max || y <= 0f) down = !down;
        content.anchoredPosition = new Vector2(content.anchoredPosition.X, Math.Clamp(y, 0f, max));
        return down;
    }
}
