/*
 * Instantiates the sample screen's template and drives it frame by frame with a simulated pointer:
 * two taps on its button, then a drag on its 30-row list. The constructor resets the engine loop
 * and points the global content path, data path and screen size at test values; Dispose resets the
 * loop again and restores the two paths. Error lines logged in between are gathered in _errors,
 * which has to stay empty through both halves of the test.
 */
using System.Numerics;
using Engine;
using Engine.Templates;
using Engine.UI;
using Game.Devtools;
using TestKit;

namespace Game.Tests.Devtools;

/// <summary>The sample screen built from its template: tapping the button counts, the list recycles its rows.</summary>
public sealed class SampleScreenTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so these two hold the paths from before
    /// it overwrites them.
    /// </summary>
    private readonly string _previousContent = Application.contentPath;
    private readonly string _previousData = Application.persistentDataPath;
    private readonly string _data = Path.Combine(Path.GetTempPath(), "sample-screen-test-" + Guid.NewGuid().ToString("N"));
    private readonly List<string> _errors = new();
    private readonly IDisposable _sink;

    public SampleScreenTests()
    {
        EngineLoop.Reset();
        foreach (var assembly in GameAssemblyMarker.ComponentAssemblies) TemplateRegistry.RegisterAssembly(assembly);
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
        // A folder that was never created or is still in use raises one of these exceptions, and
        // leftover files should not fail the test.
        try { Directory.Delete(_data, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }

    private readonly PointerDriver _pointer = new();

    [Fact]
    public void Tapping_the_button_counts_and_the_list_shows_only_visible_rows()
    {
        new GameObject("EventSystem").AddComponent<EventSystem>();
        var template = Engine.Assets.Load<TemplateAsset>(Game.Core.GameBoot.SampleScreenAddress);
        Assert.True(template.IsValid, template.Error);
        var screen = template.Result!.Instantiate().GetComponent<SampleScreen>()!;
        for (var i = 0; i < 3; i++) _pointer.Frame(new Vector2(-10, -10), false);

        var button = screen.tapButton!;
        _pointer.Tap(button.transform);
        _pointer.Tap(button.transform);
        Assert.Equal(2, screen.Taps);
        Assert.Contains("Taps: 2", screen.counterText!.text, StringComparison.Ordinal);

        var list = screen.list!;
        Assert.Equal(30, list.ItemTotalCount);
        Assert.True(_errors.Count == 0, string.Join("\n", _errors));
        Assert.InRange(list.ShownItemCount, 3, 8);
        Assert.NotNull(list.GetShownItemByItemIndex(0));

        // Drag the list up by 250 pixels and let it coast: later rows come into view, the first ones leave.
        _pointer.Drag(list.transform, new Vector2(0, 250));
        _pointer.Idle(60);
        Assert.Null(list.GetShownItemByItemIndex(0));
        // Indexes come out in ascending order, so shown[0] is the lowest row on show: at least 3
        // means rows 0 to 2 have gone.
        var shown = Enumerable.Range(0, 30).Where(i => list.GetShownItemByItemIndex(i) != null).ToArray();
        Assert.True(shown.Length > 0 && shown[0] >= 3 && shown.Length <= 8, "shown rows: " + string.Join(",", shown));
        Assert.Empty(_errors);
    }

}
