using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.Templates;

namespace Bench;

/// <summary>
/// The main idle screen and the resource bar from their real templates over a scene of 50 role figures, timed as
/// the host runs it: one frame step plus building the draw list.
/// </summary>
public static class MainScreenCases
{
    public static IEnumerable<BenchCase> All()
    {
        yield return new BenchCase("ui.main-screen", "main screen + resource bar + 50 role figures: frame step + draw list", () =>
        {
            EngineLoop.Reset();
            return BuildScene(50);
        });
    }

    /// <summary>
    /// The main screen and resource bar over a scene of role figures, on a fresh engine loop that the caller has
    /// reset; returns one frame: a step of 1/60 s plus building the draw list.
    /// </summary>
    public static Action BuildScene(int figures)
    {
        Screen.SetSize(1080, 2220);
        Application.contentPath = ContentFolder();
        foreach (var assembly in Game.GameAssemblyMarker.ComponentAssemblies) Engine.Templates.TemplateRegistry.RegisterAssembly(assembly);
        Instantiate("02UIBundle/Prefabs/UI/Panels/CoreGameMain/CoreGameMainPanel.prefab");
        Instantiate("02UIBundle/Prefabs/UI/Panels/CoreGameMain/UserResourcesPanel.prefab");
        var figure = Assets.Load<Texture2D>("art/roles/figure_male.png").Result;
        var camera = new GameObject("Main Camera").AddComponent<Camera>();
        camera.orthographicSize = 10f;
        for (var i = 0; i < figures; i++)
        {
            var go = new GameObject("Role" + i);
            go.transform.position = new Vector3(i % 10 - 4.5f, i / 10 * 2f - 4f, 0f);
            var sr = go.AddComponent<SpriteRenderer>();
            if (figure != null) sr.sprite = new Sprite(figure);
        }
        var renderer = new FrameRenderer();
        var list = new DrawList();
        return () =>
        {
            EngineLoop.Step(1f / 60f);
            renderer.Build(list);
        };
    }

    private static void Instantiate(string address)
    {
        var t = Assets.Load<TemplateAsset>(address).Result ?? throw new InvalidOperationException(address + " did not load");
        t.Instantiate();
    }

    private static string ContentFolder()
    {
        var dir = AppContext.BaseDirectory;
        while (dir != null && !Directory.Exists(Path.Combine(dir, "content", "02UIBundle"))) dir = Path.GetDirectoryName(dir);
        return Path.Combine(dir ?? ".", "content");
    }
}
