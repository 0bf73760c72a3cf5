/*
 * Checks that loading through Assets gives the same objects and the same logged errors whether or
 * not AssetPrefetch decoded the files ahead. Each test writes a small content folder through the
 * shared TestContent, starts the decodes and waits for them to go idle, then loads and reads two
 * counters: Waiting, the decodes still held, and Taken, those a load has used. Tests that need a
 * load without prefetching for comparison do it first and call EngineLoop.Reset before the second
 * one.
 */
using Engine.Rendering;
using Engine.Templates;
using Engine.UI;

namespace Engine.Tests;

/// <summary>Templates and images decoded ahead on worker threads, as start-up queues the first screens.</summary>
public sealed class AssetPrefetchTests : IDisposable
{
    private readonly TestContent _content = new();

    /// <summary>
    /// Templates name component types as text, so this assembly is registered before a test loads a
    /// template.
    /// </summary>
    public AssetPrefetchTests() => TemplateRegistry.RegisterAssembly(typeof(AssetPrefetchTests).Assembly);

    public void Dispose() => _content.Dispose();

    /// <summary>
    /// Names art/a.png directly but art/b.png only through the nested ui/Part.prefab, so a prefetch
    /// of this one address has to read a second template to find all four files.
    /// </summary>
    private const string Screen = """
        { "name": "Screen", "components": [ { "type": "FixtureHolder" } ],
          "children": [ { "name": "Child", "rect": {}, "components": [ { "type": "Image", "sprite": "art/a.png" } ] },
                        { "name": "Part", "components": [ { "type": "NestedHolder", "nested": "ui/Part.prefab" } ] } ] }
        """;

    private const string Part = """{ "name": "Part", "rect": {}, "components": [ { "type": "Image", "sprite": "art/b.png" } ] }""";

    /// <summary>
    /// The two images differ in size, so the Shape text shows if one is taken for the other.
    /// </summary>
    private void WriteScreen()
    {
        _content.Write("ui/Screen.template.json", Screen);
        _content.Write("ui/Part.template.json", Part);
        _content.WritePng("art/a.png", 3, 2);
        _content.WritePng("art/b.png", 2, 2);
    }

    /// <summary>
    /// Returns once the decodes are idle, so the counters are settled when a test reads them. A
    /// decode that hangs fails the test after 30 seconds instead of blocking the run.
    /// </summary>
    private static void PrefetchAndWait(params string[] addresses)
    {
        AssetPrefetch.Start(addresses);
        Assert.True(SpinWait.SpinUntil(() => AssetPrefetch.IsIdle, TimeSpan.FromSeconds(30)), "the decodes did not finish");
    }

    // What a load gives, to compare a load from decodes made ahead with one without.
    private static string Shape(GameObject go)
    {
        var parts = new List<string>();
        // Parents come before their children, with two more spaces per level, so a change in
        // nesting or order changes the text.
        void Walk(GameObject g, string indent)
        {
            // An image puts its size and pixel data in the text and a nested template is expanded
            // through Shape itself, which brings art/b.png into the comparison. Other components
            // give their type name alone.
            var components = g.GetComponents<Component>().Select(c => c switch
            {
                Image { sprite: { } s } => $"Image({s.name} {s.texture.width}x{s.texture.height} {string.Join(",", s.texture.Pixels!)})",
                NestedHolder { nested: { } n } => $"Nested({Shape(n.Prototype)})",
                _ => c.GetType().Name,
            });
            parts.Add($"{indent}{g.name} [{string.Join(" ", components)}]");
            for (var i = 0; i < g.transform.childCount; i++) Walk(g.transform.GetChild(i).gameObject, indent + "  ");
        }
        Walk(go, "");
        return string.Join("\n", parts);
    }

    [Fact]
    public void A_screen_decoded_ahead_with_the_images_and_templates_it_names_loads_as_without()
    {
        WriteScreen();
        var without = Shape(Assets.Load<TemplateAsset>("ui/Screen.prefab").Result!.Prototype);
        // Without the reset the second load could be served from the first one's cached assets and
        // prove nothing about the decodes.
        EngineLoop.Reset();

        PrefetchAndWait("ui/Screen.prefab");
        Assert.Equal(4, AssetPrefetch.Waiting); // the screen, the part it names and both images
        var screen = Assets.Load<TemplateAsset>("ui/Screen.prefab");

        Assert.Equal(without, Shape(screen.Result!.Prototype));
        Assert.Equal(4, AssetPrefetch.Taken);
        Assert.Equal(0, AssetPrefetch.Waiting);
        Assert.Empty(_content.Errors);
    }

    [Theory]
    [InlineData("image")]
    [InlineData("template")]
    public void A_file_changed_on_disk_after_its_decode_is_loaded_as_the_disk_has_it(string changed)
    {
        WriteScreen();
        PrefetchAndWait("ui/Screen.prefab");
        // The new image is 4x1 where the decoded one was 3x2, and the new template adds a
        // CanvasGroup to the root, so a stale decode would show in either case.
        if (changed == "image") _content.WritePng("art/a.png", 4, 1);
        else _content.Write("ui/Screen.template.json", Screen.Replace("{ \"type\": \"FixtureHolder\" }", "{ \"type\": \"FixtureHolder\" }, { \"type\": \"CanvasGroup\" }", StringComparison.Ordinal));

        var screen = Assets.Load<TemplateAsset>("ui/Screen.prefab").Result!.Prototype;

        var sprite = screen.transform.Find("Child")!.GetComponent<Image>()!.sprite!;
        Assert.Equal(changed == "image" ? (4, 1) : (3, 2), (sprite.texture.width, sprite.texture.height));
        Assert.Equal(changed == "template", screen.GetComponent<CanvasGroup>() != null);
        Assert.Equal(3, AssetPrefetch.Taken); // all but the changed file
        Assert.Empty(_content.Errors);
    }

    [Theory]
    [InlineData("art/a.png", "not a png", "Asset 'art/a.png'")]
    [InlineData("ui/Part.template.json", "{ \"name\": ", "Template ui/Part.prefab")]
    public void A_broken_file_decoded_ahead_is_reported_as_without(string file, string text, string reported)
    {
        WriteScreen();
        _content.Write(file, text);
        Assets.Load<TemplateAsset>("ui/Screen.prefab");
        // Copied, because the list is cleared below before the second load fills it again.
        var without = _content.Errors.ToList();
        Assert.Contains(without, e => e.StartsWith(reported, StringComparison.Ordinal));
        EngineLoop.Reset();
        _content.Errors.Clear();

        PrefetchAndWait("ui/Screen.prefab");
        // The broken image or part is reported by itself, and the screen that names it still
        // loads.
        Assert.True(Assets.Load<TemplateAsset>("ui/Screen.prefab").IsValid);

        Assert.Equal(without, _content.Errors);
    }

    [Fact]
    public void A_list_is_read_for_the_images_it_names_and_left_to_its_own_loader()
    {
        _content.WritePng("art/c.png", 2, 3);
        // Only art/c.png exists. The missing image must neither count as a decode nor log an
        // error, and the list itself is not held as one.
        _content.Write("lists/Avatars.asset", """{ "avatars": [ { "name": "C", "sprites": ["art/c.png", "art/none.png"] } ] }""");

        PrefetchAndWait("lists/Avatars.asset");

        Assert.Equal(1, AssetPrefetch.Waiting); // the one image there is
        Assert.Equal(3, Assets.Load<Sprite>("art/c.png").Result!.texture.height);
        Assert.Contains("art/c.png", Assets.Load<TextAsset>("lists/Avatars.asset").Result!.text, StringComparison.Ordinal);
        Assert.Equal(1, AssetPrefetch.Taken);
        Assert.Empty(_content.Errors);
    }

    [Fact]
    public void Decodes_not_taken_are_dropped_by_a_clear_and_a_later_load_reads_the_file()
    {
        WriteScreen();
        // The last two addresses add nothing: the four decodes are those of the screen.
        PrefetchAndWait("ui/Screen.prefab", "art/missing.png", "../outside.png");
        Assert.Equal(4, AssetPrefetch.Waiting);

        AssetPrefetch.Clear();
        // The dropped decode was 2x2, so a width of 5 shows that the file was read again.
        _content.WritePng("art/b.png", 5, 5);

        Assert.Equal(0, AssetPrefetch.Waiting);
        Assert.Equal(5, Assets.Load<Texture2D>("art/b.png").Result!.width);
        Assert.Equal(0, AssetPrefetch.Taken);
    }
}
