/*
 * Tests UI templates from JSON text to live objects: loading, instantiating, reading the model
 * without building, validating, and reference counting of the assets a template uses. The
 * constructor registers this assembly so that templates can name its fixture components. A test
 * either points contentPath at the fixture folder or writes small templates through TestContent,
 * then uses Assets.Load or TemplateValidator. A path ending in .prefab finds the .template.json
 * file of the same name, which is why both endings appear here.
 */
using System.Numerics;
using Engine.Templates;
using Engine.UI;

namespace Engine.Tests;

public sealed class TemplateTests : IDisposable
{
    private readonly TestContent _content = new();

    /// <summary>
    /// Without this registration, names such as FixtureHolder would be reported as unknown
    /// component types.
    /// </summary>
    public TemplateTests() => TemplateRegistry.RegisterAssembly(typeof(TemplateTests).Assembly);

    public void Dispose() => _content.Dispose();

    /// <summary>
    /// The base directory is where the test assembly runs, so the fixture files must be copied to
    /// the build output.
    /// </summary>
    private static string FixtureRoot => Path.Combine(AppContext.BaseDirectory, "Fixtures", "content");

    [Fact]
    public void The_fixture_builds_and_copies_carry_fields_refs_and_lists()
    {
        Application.contentPath = FixtureRoot;
        var handle = Assets.Load<TemplateAsset>("fixtures/ref_list.prefab");
        // The handle's error is passed as the assertion message, so a failed load says why.
        Assert.True(handle.IsValid, handle.Error);
        var template = handle.Result!;
        Assert.Empty(template.Problems);
        // The prototype is inactive and belongs to no scene, so loading a template puts nothing
        // live into the game. The copy below is active all the same.
        Assert.False(template.Prototype.activeInHierarchy);
        Assert.Null(template.Prototype.scene);

        var parent = new GameObject("Parent", rect: true);
        var copy = template.Instantiate(parent.transform);
        Assert.Same(parent.transform, copy.transform.parent);
        Assert.True(copy.activeInHierarchy);
        Assert.Equal(5, copy.layer);

        var holder = copy.GetComponent<FixtureHolder>()!;
        // References must point into the copy. A plain copy of the field would still refer to the
        // prototype's Text, and Assert.Same would catch it.
        Assert.Same(copy.transform.Find("Header/Title")!.GetComponent<Text>(), holder.title);
        Assert.Equal("Hello", holder.title!.text);
        Assert.Equal(24f, holder.title.fontSize);
        // "List/Item[1]" is the second child called Item; the first one carries no index. The list
        // must also keep its order.
        Assert.Equal(new[] { copy.transform.Find("List/Item")!.GetComponent<Image>(), copy.transform.Find("List/Item[1]")!.GetComponent<Image>() }, holder.items);
        Assert.Same(copy.transform.Find("List")!.gameObject, holder.target);
        Assert.Same(copy.transform, holder.self);
        Assert.Equal(2, holder.icons.Length);
        // The same asset is shared by identity, not loaded anew for each field that names it.
        Assert.Same(holder.icons[0], holder.icons[1]);
        Assert.Same(holder.icons[0], holder.items[0].sprite);
        Assert.Equal(FixtureMode.Second, holder.mode);
        // The value sits in a private serialised field without a setter, so 3 can only have come
        // from the template.
        Assert.Equal(3, holder.Count);

        var list = copy.transform.Find("List")!;
        // A node that is not a rect keeps a plain Transform, even below a rect parent, and takes
        // position, scale and rotation.
        Assert.IsNotType<RectTransform>(list);
        Assert.Equal(new Vector3(10, 20, 1), list.localPosition);
        Assert.Equal(new Vector3(2, 2, 1), list.localScale);
        Assert.Equal(90f, list.localRotationZ);

        var second = list.GetChild(1);
        Assert.False(second.gameObject.activeSelf);
        var image = second.GetComponent<Image>()!;
        Assert.Equal(new Vector2(0, -50), ((RectTransform)second).anchoredPosition);
        Assert.Equal(0.5f, image.fillAmount);
        // Alpha is 128 of 255, about 0.502, and so is not written as 0.5.
        Assert.Equal(new Color(1, 0, 0, 128 / 255f), image.color);

        var header = (RectTransform)copy.transform.Find("Header")!;
        Assert.Equal(new Vector2(0, 1), header.anchorMin);
        Assert.Equal(new Vector2(0.5f, 1), header.pivot);
        Assert.Equal(new Vector2(0, 60), header.sizeDelta);
        Assert.Empty(_content.Errors);
    }

    [Fact]
    public void A_template_holds_its_assets_until_it_is_dropped()
    {
        Application.contentPath = FixtureRoot;
        var handle = Assets.Load<TemplateAsset>("fixtures/ref_list.template.json");
        // The sprite's count comes from the loaded template itself, as nothing is instantiated
        // here. Releasing the only handle must therefore bring it to zero.
        Assert.Equal(3, Assets.ReferenceCount("fixtures/art/dot.png")); // one per field that names it
        handle.Release();
        Assert.False(Assets.IsLoaded("fixtures/art/dot.png"));
    }

    [Fact]
    public void The_model_walks_a_template_without_building_it()
    {
        Application.contentPath = FixtureRoot;
        var model = TemplateNode.Read("fixtures/ref_list.prefab")!;
        Assert.Equal("RefList", model.Name);
        // The root's path is empty, and a parent comes before its children. Same-named siblings
        // get an index from the second one on.
        Assert.Equal(new[] { "", "Header", "Header/Title", "List", "List/Item", "List/Item[1]" }, model.DescendantsAndSelf().Select(n => n.Path));
        Assert.Equal(new[] { "FixtureHolder" }, model.ComponentTypes);
        Assert.Equal(new[] { "Image" }, model.Find("List/Item[1]")!.ComponentTypes);
        Assert.False(model.Find("List/Item[1]")!.Active);
        Assert.False(model.Find("List")!.IsRect);
        // Reading the model must not load the sprites that it names.
        Assert.False(Assets.IsLoaded("fixtures/art/dot.png"));
    }

    /// <summary>
    /// A row holds a template, the node path expected in the report and a part of the message;
    /// misspellings in the JSON are deliberate. "type" already names the component, so Image's own
    /// type is set with "type_", and "1" is refused although Enum.Parse would take it. An empty
    /// "ref" means the node itself. The nameless child under the second A is reported as
    /// "A[1]/GameObject" and yields two problems, so its JSON appears twice. A repeated "name" key
    /// counts as a parse failure.
    /// </summary>
    public static TheoryData<string, string, string> Problems => new()
    {
        { """{ "name": "R", "components": [ { "type": "NoSuchThing" } ] }""", "", "unknown component type 'NoSuchThing'" },
        { """{ "name": "R", "components": [ { "type": "Twin" } ] }""", "", "ambiguous" },
        { """{ "name": "R", "components": [ { "type": "RectTransform" } ] }""", "", "\"rect\"" },
        { """{ "name": "R", "children": [ { "name": "A", "components": [ { "type": "Image", "spirte": "x.png" } ] } ] }""", "A", "unknown field 'spirte' on Image" },
        { """{ "name": "R", "components": [ { "type": "CanvasGroup", "alpha": "high" } ] }""", "", "CanvasGroup.alpha: expected a number" },
        { """{ "name": "R", "components": [ { "type": "Canvas", "sortingOrder": 1.5 } ] }""", "", "expected an integer" },
        { """{ "name": "R", "components": [ { "type": "Image", "type_": "Sliceed" } ] }""", "", "expected one of Simple, Sliced" },
        { """{ "name": "R", "components": [ { "type": "Image", "type_": "1" } ] }""", "", "expected one of" },
        { """{ "name": "R", "components": [ { "type": "Image", "color": "red" } ] }""", "", "expected a colour" },
        { """{ "name": "R", "components": [ { "type": "Image", "sprite": "art/none.png" } ] }""", "", "missing Sprite 'art/none.png'" },
        { """{ "name": "R", "components": [ { "type": "Image", "sprite": "../x.png" } ] }""", "", "missing Sprite '../x.png'" },
        { """{ "name": "R", "components": [ { "type": "Text", "font": "fonts/none.ttf" } ] }""", "", "missing Font" },
        { """{ "name": "R", "components": [ { "type": "NestedHolder", "nested": "ui/none.prefab" } ] }""", "", "missing TemplateAsset" },
        { """{ "name": "R", "components": [ { "type": "FixtureHolder", "title": { "ref": "Nope" } } ] }""", "", "dangling reference, no node 'Nope'" },
        { """{ "name": "R", "children": [ { "name": "A" } ], "components": [ { "type": "FixtureHolder", "title": { "ref": "A" } } ] }""", "", "node 'A' has no Text" },
        { """{ "name": "R", "components": [ { "type": "FixtureHolder", "title": { "ref": "", "component": "Image" } } ] }""", "", "Image is not a Text" },
        { """{ "name": "R", "components": [ { "type": "FixtureHolder", "items": [ { "ref": "" }, 5 ] } ] }""", "", "FixtureHolder.items[0]" },
        { """{ "name": "R", "components": [ { "type": "FixtureHolder", "target": { "ref": "", "component": "Image" } } ] }""", "", "takes no \"component\"" },
        { """{ "name": "R", "components": [ { "type": "PropertyHolder", "Auto": "x" } ] }""", "", "not copied to instances" },
        { """{ "name": "R", "components": [ { "type": "PropertyHolder", "map": {} } ] }""", "", "cannot be set from a template" },
        { """{ "name": "R", "rect": { "size": [1] } }""", "", "\"size\" must be an array of 2 numbers" },
        { """{ "name": "R", "rect": { "width": 3 } }""", "", "unknown rect key 'width'" },
        { """{ "name": "R", "rect": {}, "pos": [1, 2] }""", "", "belongs inside \"rect\"" },
        { """{ "name": "R", "layer": 40 }""", "", "\"layer\" must be an integer" },
        { """{ "name": "R", "children": [ { "name": "A" }, { "name": "A", "children": [ { "Name": "B" } ] } ] }""", "A[1]/GameObject", "unknown node key 'Name'" },
        { """{ "name": "R", "children": [ { "name": "A" }, { "name": "A", "children": [ { "Name": "B" } ] } ] }""", "A[1]/GameObject", "needs a \"name\"" },
        { """{ "name": "R", "children": [ { "name": "A", ]""", "", "JSON does not parse" },
        { """{ "name": "R", "name": "S" }""", "", "JSON does not parse" },
        { """[ { "name": "R" } ]""", "", "the root must be an object" },
    };

    [Theory]
    [MemberData(nameof(Problems))]
    public void Problems_are_reported_with_file_and_node_path(string json, string nodePath, string message)
    {
        _content.Write("ui/Bad.template.json", json);
        var problems = TemplateValidator.Validate("ui/Bad.prefab");
        // The report uses the path that was asked for, not the file name on disk. Contains allows
        // further problems, since one mistake can cause several.
        Assert.Contains(problems, p => p.File == "ui/Bad.prefab" && p.NodePath == nodePath && p.Message.Contains(message, StringComparison.Ordinal));
        // Validation must not leave the template loaded behind it.
        Assert.False(Assets.IsLoaded("ui/Bad.prefab"));
    }

    [Fact]
    public void Loading_logs_each_problem_and_builds_the_rest()
    {
        // Three faults are planted: a non-numeric alpha, an unknown component and a missing
        // sprite. Valid fields stand beside them to show that they still take effect.
        _content.Write("ui/Half.template.json", """
            { "name": "R", "components": [ { "type": "CanvasGroup", "alpha": "x", "interactable": false }, { "type": "Nope" } ],
              "children": [ { "name": "C", "components": [ { "type": "Image", "sprite": "art/none.png", "fillAmount": 0.25 } ] } ] }
            """);
        var template = Assets.Load<TemplateAsset>("ui/Half.prefab").Result!;
        Assert.Equal(3, template.Problems.Count);
        Assert.Equal(3, _content.Errors.Count(e => e.StartsWith("Template ui/Half.prefab(", StringComparison.Ordinal)));
        // The alpha is on the first line of the text, so the reported line numbers start at 1.
        Assert.Contains(template.Problems, p => p.Line == 1 && p.Message.Contains("alpha"));
        var copy = template.Instantiate();
        var group = copy.GetComponent<CanvasGroup>()!;
        // The bad alpha leaves the component's value at 1, while interactable, which comes after
        // it in the same component, is still applied.
        Assert.Equal(1f, group.alpha);
        Assert.False(group.interactable);
        Assert.Equal(0.25f, copy.transform.Find("C")!.GetComponent<Image>()!.fillAmount);
        // The missing image is marked where it belongs; it is the one problem that leaves the screen whole.
        Assert.Same(Engine.Rendering.Sprite.Missing, copy.transform.Find("C")!.GetComponent<Image>()!.sprite);
        Assert.Equal("C", Assert.Single(template.Problems, p => p.IsMissingImage).NodePath);
    }

    [Fact]
    public void A_template_that_does_not_parse_fails_to_load()
    {
        // Here no tree can be built at all, so the load fails as a whole, in contrast to a
        // template with single bad fields. The failure comes back in the handle, not as an
        // exception.
        _content.Write("ui/Broken.template.json", "{ \"name\": ");
        var handle = Assets.Load<TemplateAsset>("ui/Broken.template.json");
        Assert.Equal(AssetStatus.Failed, handle.Status);
        Assert.Contains("JSON does not parse", handle.Error);
    }

    [Fact]
    public void Nested_templates_load_as_held_assets_and_cycles_are_reported()
    {
        _content.Write("ui/Outer.template.json", """{ "name": "Outer", "components": [ { "type": "NestedHolder", "nested": "ui/Inner.prefab" } ] }""");
        _content.Write("ui/Inner.template.json", """{ "name": "Inner" }""");
        _content.Write("ui/A.template.json", """{ "name": "A", "components": [ { "type": "NestedHolder", "nested": "ui/B.prefab" } ] }""");
        _content.Write("ui/B.template.json", """{ "name": "B", "components": [ { "type": "NestedHolder", "nested": "ui/A.prefab" } ] }""");

        // The outer template holds the inner one as an asset, so a single Load brings in both.
        var outer = Assets.Load<TemplateAsset>("ui/Outer.prefab");
        var copy = outer.Result!.Instantiate();
        var inner = copy.GetComponent<NestedHolder>()!.nested!;
        Assert.Equal("Inner", inner.Instantiate().name);
        outer.Release();
        // Releasing the outer handle also frees the inner template, although the copy still
        // exists: an instance does not keep nested templates loaded.
        Assert.False(Assets.IsLoaded("ui/Inner.prefab"));

        var problems = TemplateValidator.Validate("ui/A.prefab");
        // A names B and B names A. The loop closes while B is being read, so the problem is
        // reported against B's file although A was validated.
        Assert.Contains(problems, p => p.File == "ui/B.prefab" && p.Message.Contains("circular"));
        Assert.False(Assets.IsLoaded("ui/B.prefab"));
    }

    [Fact]
    public void Properties_that_write_saved_fields_are_set_and_copied()
    {
        _content.Write("ui/P.template.json", """{ "name": "P", "components": [ { "type": "PropertyHolder", "Label": "kept" } ] }""");
        var copy = Assets.Load<TemplateAsset>("ui/P.prefab").Result!.Instantiate();
        // Label passes through its setter into the serialised _stored field, and that field is
        // what carries "kept" from the prototype to the copy.
        Assert.Equal("kept", copy.GetComponent<PropertyHolder>()!.Label);
    }

    [Fact]
    public void The_folder_validator_checks_every_template_below_it()
    {
        _content.Write("ui/a/Good.template.json", """{ "name": "Good" }""");
        _content.Write("ui/b/Bad.template.json", """{ "name": "Bad", "components": [ { "type": "Nope" } ] }""");
        _content.Write("other/Bad.template.json", """{ "name": "Bad", "components": [ { "type": "Nope" } ] }""");
        var problems = TemplateValidator.ValidateFolder("ui");
        // Only the subtree of "ui" is searched. Here the problem names the real file below the
        // content root, with its .template.json ending.
        Assert.Equal("ui/b/Bad.template.json", Assert.Single(problems).File);
        // Without an argument the whole content folder is checked, which adds the bad template
        // under "other".
        Assert.Equal(2, TemplateValidator.ValidateFolder().Count);
        // A path leading out of the content folder must yield at least one problem, so that it
        // cannot pass for a folder without any.
        Assert.NotEmpty(TemplateValidator.ValidateFolder("../"));
    }
}
