/*
 * Calls TemplateBinding directly on small JSON templates, without a compiler run, and checks the
 * entries it lists and the code it emits. Bind parses the JSON, takes the class name from the root
 * and builds the binding for one shape. Tests then read Entries for names and paths, or call Emit
 * for the text. The last test skips Bind and asks just whether a root carries a given class.
 */
using Game.Generators;

namespace Game.Tests.UI;

/// <summary>The naming and listing rules of the generated bindings, on small templates.</summary>
public sealed class BindingGeneratorTests
{
    /// <summary>
    /// The class name comes from the template itself through NameOf, and the root must be a JSON
    /// object or the cast throws.
    /// </summary>
    private static TemplateBinding Bind(string json, TemplateBinding.Shape shape = TemplateBinding.Shape.Screen)
    {
        var root = (JsonObject)MiniJson.Parse(json)!;
        return TemplateBinding.From("test.template.json", root, TemplateBinding.NameOf(root), new TemplateBinding.Options { Shape = shape });
    }

    /// <summary>
    /// Gathers the awkward names for two tests: two ConfirmBtn nodes under different parents, names
    /// with underscores, one in lower case, and a marked Item with a further marked node deep
    /// inside.
    /// </summary>
    private const string WarReport = """
    { "name": "LittleWorldWarReportDetailsPanel", "rect": {}, "components": [ { "type": "Canvas" }, { "type": "LittleWorldWarReportDetailsPanel" } ],
      "children": [
        { "name": "A", "rect": {}, "children": [ { "name": "ConfirmBtn", "rect": {}, "components": [ { "type": "ButtonExtend" } ] } ] },
        { "name": "B", "rect": {}, "children": [ { "name": "ConfirmBtn", "rect": {}, "components": [ { "type": "ButtonExtend" } ] } ] },
        { "name": "Btn_Close", "rect": {}, "components": [ { "type": "ButtonExtend" } ] },
        { "name": "close", "rect": {}, "components": [ { "type": "Button" } ] },
        { "name": "Toggle_1", "rect": {}, "components": [ { "type": "Toggle" } ] },
        { "name": "Item", "rect": {}, "components": [ { "type": "UIPanelIgnoreChildComponent" } ],
          "children": [ { "name": "Inner", "rect": {}, "components": [ { "type": "Button" } ],
            "children": [ { "name": "Nested", "rect": {}, "components": [ { "type": "UIPanelIgnoreChildComponent" } ] } ] } ] }
      ] }
    """;

    [Fact]
    public void Names_follow_the_node_names_and_duplicates_share_one_event()
    {
        var b = Bind(WarReport);
        // Entries without a handler, such as the Canvas and the Item marker, are left out of this
        // comparison.
        var bound = b.Entries.Where(e => e.Handler != null).Select(e => (e.Getter, e.Handler, e.Event)).ToList();
        // A getter is the component type plus the node name without underscores, so Btn_Close
        // gives ButtonExtendBtnClose. A repeated getter takes a number, as in
        // ButtonExtendConfirmBtn1, but the event is built from the root and node names alone and
        // stays the same for both. The node close gets a capital in its getter and keeps the small
        // letter in its event.
        Assert.Equal(new (string, string?, string?)[]
        {
            ("ButtonExtendConfirmBtn", "OnButtonExtendConfirmBtnClicked", "OnLittleWorldWarReportDetailsPanelConfirmBtnClicked"),
            ("ButtonExtendConfirmBtn1", "OnButtonExtendConfirmBtn1Clicked", "OnLittleWorldWarReportDetailsPanelConfirmBtnClicked"),
            ("ButtonExtendBtnClose", "OnButtonExtendBtnCloseClicked", "OnLittleWorldWarReportDetailsPanelBtnCloseClicked"),
            ("ButtonClose", "OnButtonCloseClicked", "OnLittleWorldWarReportDetailsPanelcloseClicked"),
            ("ToggleToggle1", "OnToggleToggle1ValueChanged", "OnLittleWorldWarReportDetailsPanelToggle1ValueChanged"),
        }, bound);
        // An entry on the root has an empty path, and its name is doubled because type and node
        // are called the same.
        Assert.Contains(b.Entries, e => e.Getter == "LittleWorldWarReportDetailsPanelLittleWorldWarReportDetailsPanel" && e.Path == "");
        Assert.Contains(b.Entries, e => e.Field == "_buttonExtendConfirmBtn1" && e.Path == "B/ConfirmBtn");
    }

    [Fact]
    public void A_node_that_keeps_its_children_out_lists_only_itself_and_marked_descendants()
    {
        var b = Bind(WarReport);
        // Item is listed, its Button child Inner is not, yet Nested below Inner is. The walk must
        // therefore go on through nodes it leaves out.
        Assert.Contains(b.Entries, e => e.Path == "Item" && e.Type == "UIPanelIgnoreChildComponent");
        Assert.DoesNotContain(b.Entries, e => e.Path == "Item/Inner");
        Assert.Contains(b.Entries, e => e.Path == "Item/Inner/Nested");
    }

    [Fact]
    public void Same_named_siblings_get_their_own_paths_and_the_screen_shape_fires_its_show_event()
    {
        var b = Bind("""
        { "name": "LeaderboardPanel", "rect": {}, "components": [ { "type": "LeaderboardPanel" } ], "children": [
          { "name": "Top", "rect": {}, "children": [ { "name": "RankRewardBtn", "rect": {}, "components": [ { "type": "ButtonExtend" } ] } ] },
          { "name": "Top", "rect": {}, "children": [ { "name": "RankRewardBtn", "rect": {}, "components": [ { "type": "ButtonExtend" } ] } ] } ] }
        """);
        // The first sibling keeps its plain name and the second gets an index. Without the index
        // both paths would lead to the same node.
        Assert.Equal(new[] { "Top/RankRewardBtn", "Top[1]/RankRewardBtn" },
            b.Entries.Where(e => e.Type == "ButtonExtend").Select(e => e.Path));
        var code = b.Emit();
        Assert.Contains("\"OnLeaderboardPanelChangeActive\", true", code);
        Assert.Contains("class LeaderboardPanelComponents : UIPanel, IUIPanelComponents", code);
    }

    [Theory]
    [InlineData("RewardItemUI", "Pooled", "PoolObjBase", "public override void Init()")]
    [InlineData("MailItem", "Element", "Component", "protected override void Awake() => AddEvent();")]
    public void Pooled_and_element_classes_get_their_own_shape(string name, string shape, string baseType, string creation)
    {
        var code = Bind($$"""{ "name": "{{name}}", "rect": {}, "components": [ { "type": "{{name}}" }, { "type": "Button" } ] }""", Enum.Parse<TemplateBinding.Shape>(shape)).Emit();
        Assert.Contains($"class {name}Components : {baseType}", code);
        Assert.Contains(creation, code);
        Assert.DoesNotContain("ChangeActive", code);
        // The Button sits on the root, so the root name and the node name are the same word:
        // MailItem gives OnMailItemMailItemClicked.
        Assert.Contains($"\"On{name}{name}Clicked\"", code);
    }

    [Fact]
    public void A_template_whose_root_does_not_carry_the_class_cannot_bind_it()
    {
        var root = (JsonObject)MiniJson.Parse("""{ "name": "Plain", "components": [ { "type": "Image" } ] }""")!;
        // What counts is the component type and not the node name: this root is called Plain but
        // carries just an Image.
        Assert.False(TemplateBinding.RootCarries(root, "Plain"));
        Assert.True(TemplateBinding.RootCarries(root, "Image"));
    }
}
