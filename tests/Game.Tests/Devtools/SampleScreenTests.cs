using System.Numerics;
using Engine;
using Engine.Templates;
using Engine.UI;
using Game.Devtools;

namespace Game.Tests.Devtools;

/// <summary>The sample screen built from its template: tapping the button counts, the list recycles its rows.</summary>
public sealed class SampleScreenTests : IDisposable
{
    private readonly string _previousContent = Application.contentPath;
    private readonly string _previousData = Application.persistentDataPath;
    private readonly string _data = Path.Combine(Path.GetTempPath(), "sample-screen-test-" + Guid.NewGuid().ToString("N"));
    private readonly List<string> _errors = new();
    private readonly IDisposable _sink;

    public SampleScreenTests()
    {
        EngineLoop.Reset();
        TemplateRegistry.RegisterAssembly(GameAssemblyMarker.Assembly);
        Application.contentPath = RepoPaths.Content;
        Application.persistentDataPath = _data; // never share a preferences file with another test run
        Screen.SetSize(540, 1110);
        _sink = EngineLog.AddSink((level, line) => { if (level == LogLevel.Error) _errors.Add(line); });
    }

    public void Dispose()
    {
        _sink.Dispose();
        EngineLoop.Reset();
        Application.contentPath = _previousContent;
        Application.persistentDataPath = _previousData;
        try { Directory.Delete(_data, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }

    private static void Frame(Vector2 pointer, bool held)
    {
        Input.BeginFrame(pointer, held, 0f, Array.Empty<Key>(), Array.Empty<char>());
        EngineLoop.Step(1f / 60f);
    }

    private static Vector2 ScreenCentre(RectTransform rt)
    {
        var r = rt.WorldRect; // screen canvases: world units are screen pixels, origin bottom-left
        return r.center;
    }

    [Fact]
    public void Tapping_the_button_counts_and_the_list_shows_only_visible_rows()
    {
        new GameObject("EventSystem").AddComponent<EventSystem>();
        var template = Engine.Assets.Load<TemplateAsset>(Game.Core.GameBoot.SampleScreenAddress);
        Assert.True(template.IsValid, template.Error);
        var screen = template.Result!.Instantiate().GetComponent<SampleScreen>()!;
        for (var i = 0; i < 3; i++) Frame(new Vector2(-10, -10), false);

        var button = screen.tapButton!;
        var at = ScreenCentre((RectTransform)button.transform);
        for (var tap = 0; tap < 2; tap++)
        {
            Frame(at, true);
            Frame(at, false);
            Frame(at, false);
        }
        Assert.Equal(2, screen.Taps);
        Assert.Contains("Taps: 2", screen.counterText!.text, StringComparison.Ordinal);

        var list = screen.list!;
        Assert.Equal(30, list.ItemTotalCount);
        Assert.True(_errors.Count == 0, string.Join("\n", _errors));
        Assert.InRange(list.ShownItemCount, 3, 8);
        Assert.NotNull(list.GetShownItemByItemIndex(0));

        // Drag the list up by 250 pixels and let it coast: later rows come into view, the first ones leave.
        var start = ScreenCentre((RectTransform)list.transform);
        Frame(start, true);
        for (var i = 1; i <= 10; i++) Frame(start + new Vector2(0, 25 * i), true);
        Frame(start + new Vector2(0, 250), false);
        for (var i = 0; i < 60; i++) Frame(start + new Vector2(0, 250), false);
        Assert.Null(list.GetShownItemByItemIndex(0));
        var shown = Enumerable.Range(0, 30).Where(i => list.GetShownItemByItemIndex(i) != null).ToArray();
        Assert.True(shown.Length > 0 && shown[0] >= 3 && shown.Length <= 8, "shown rows: " + string.Join(",", shown));
        Assert.Empty(_errors);
    }

}
