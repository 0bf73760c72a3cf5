/*
 * Runs the generator on fixture templates with different attribute options and compares the names,
 * events and wiring in the code it writes. Generate wraps the attribute in a one-class source,
 * requires a run without diagnostics or compile errors, and returns the bindings text. Getters and
 * Handlers pull member names out of that text with two regular expressions, in the order they
 * appear, so a change to the emitted layout has to be matched there. Other details are checked by
 * plain text search.
 */
using System.Text.RegularExpressions;

namespace Game.Tests.UI;

/// <summary>
/// The older binding style and the irregular bindings, asked for through the attribute on the fixture templates
/// beside this file; the generated code must also compile against the game.
/// </summary>
public sealed partial class BindingStyleTests
{
    /// <summary>
    /// The options text is pasted right after the template path inside the attribute, so it must
    /// start with a comma and be valid C#.
    /// </summary>
    private static string Generate(string fixture, string className, string options = "")
    {
        var json = File.ReadAllText(Path.Combine(RepoPaths.Root, "tests", "Game.Tests", "UI", "BindingFixtures", fixture));
        var result = BindingDriver.Run($$"""
            using Game.UI;
            [TemplateBinding("{{fixture}}"{{options}})]
            public abstract partial class {{className}} { }
            """, (fixture, json));
        Assert.Empty(result.Diagnostics);
        Assert.Empty(result.CompileErrors());
        return result.Components(className);
    }

    /// <summary>
    /// Matches two forms of member: a public nullable field marked NonSerialized, with its name in
    /// group 1, and an expression-bodied property, with its name in group 2. The four leading
    /// spaces keep deeper lines out.
    /// </summary>
    [GeneratedRegex(@"^    (?:\[System\.NonSerialized\] public \w+\? (\w+);|public \w+ (\w+) => )", RegexOptions.Multiline)]
    private static partial Regex GetterLine();

    /// <summary>
    /// Group 1 is the handler and group 2 the event it triggers. An empty body leaves group 2
    /// unset, which Handlers turns into null. A handler with another kind of body is not matched
    /// and would be missing from the list.
    /// </summary>
    [GeneratedRegex(@"^    protected virtual void (\w+)\([^)]*\)(?: => EventManager\.Instance\.TriggerEvent\(""(\w+)""| \{ \})", RegexOptions.Multiline)]
    private static partial Regex HandlerLine();

    private static List<string> Getters(string code) =>
        GetterLine().Matches(code).Select(m => m.Groups[1].Success ? m.Groups[1].Value : m.Groups[2].Value).ToList();

    private static List<(string Handler, string? Event)> Handlers(string code) =>
        HandlerLine().Matches(code).Select(m => (m.Groups[1].Value, m.Groups[2].Success ? m.Groups[2].Value : null)).ToList();

    [Fact]
    public void The_older_style_lists_only_rects_images_texts_and_buttons_named_node_plus_kind()
    {
        var code = Generate("DailyTaskPanel.template.json", "DailyTaskPanel",
            ", Shape = BindingShape.OlderScreen, PublicFields = new[] { \"CloseBtnBtn\" }");
        // Here the kind follows the node name, so the text on TitleText becomes TitleTextText.
        // Within a node the rect comes first, then the image or text, then the button. A repeated
        // name takes its number after the kind, as in BlackBackImg1.
        Assert.Equal(new[]
        {
            "DailyTaskPanelRect", "BlackBackRect", "BlackBackImg", "TitleTextRect", "TitleTextText", "UpgradeAllBtnRect", "UpgradeAllBtnImg",
            "UpgradeAllBtnBtn", "CloseBtnRect", "CloseBtnImg", "CloseBtnBtn", "RowRect", "BlackBackRect1", "BlackBackImg1",
        }, Getters(code));
        // Null means an empty body: the handler can be overridden but triggers no event by itself.
        Assert.Equal(new (string, string?)[] { ("OnUpgradeAllBtnBtnClick", null), ("OnCloseBtnBtnClick", null) }, Handlers(code));

        // The line break straight after UIPanel shows that no interface follows in the base list.
        Assert.Contains("class DailyTaskPanelComponents : UIPanel\n", code);
        Assert.Contains("public Button? CloseBtnBtn;", code); // resolved at creation into a public field
        // The field must be filled before BindButtonEvent runs, so that the wiring finds the
        // button in place.
        Assert.Contains("CloseBtnBtn = UIBindingTool.Resolve(this, ref CloseBtnBtn, \"CloseBtn\");\n        BindButtonEvent();", code);
        Assert.Contains("public override void BindButtonEvent()", code);
        Assert.DoesNotContain("TriggerEvent", code); // no click and no show/hide events
        Assert.DoesNotContain("Outline", code);
    }

    [Fact]
    public void Renamed_roots_keep_their_node_name_in_the_events()
    {
        // The template root is called ShotcutPanel and the class ShortcutPanel. Events take the
        // node's spelling, so listeners must use OnShotcutPanelCloseBtnClicked.
        var shortcut = Generate("ShotcutPanel.template.json", "ShortcutPanel", ", OmitOwnGetter = true");
        Assert.Equal(new (string, string?)[]
        {
            ("OnButtonExtendCloseBtnClicked", "OnShotcutPanelCloseBtnClicked"),
            ("OnButtonExtendAddShotCutBtnClicked", "OnShotcutPanelAddShotCutBtnClicked"),
        }, Handlers(shortcut));
        Assert.DoesNotContain("\"ShortcutPanel\")", shortcut);
        Assert.Contains("\"OnShotcutPanelChangeActive\", true", shortcut);

        // The same split in a pooled class: the class is ConquerBossUI, but its event carries the
        // root name TriggerEnemyUI.
        var boss = Generate("TriggerEnemyUI.template.json", "ConquerBossUI", ", Shape = BindingShape.Pooled");
        Assert.Contains("class ConquerBossUIComponents : PoolObjBase\n", boss);
        Assert.Equal(new (string, string?)[] { ("OnButtonExtendConfirmBtnClicked", "OnTriggerEnemyUIConfirmBtnClicked") }, Handlers(boss));

        // Unbound wiring keeps the getters and drops both the handlers and the listeners.
        var diary = Generate("RoleDiary.template.json", "DiaryInfo", ", Shape = BindingShape.Element, Wiring = BindingWiring.Unbound");
        Assert.Contains("class DiaryInfoComponents : Component\n", diary);
        Assert.Contains("ScrollRectRoleDiary", Getters(diary));
        Assert.Empty(Handlers(diary));
        Assert.DoesNotContain("AddListener", diary);
    }

    [Fact]
    public void Test_selector_and_tutorial_wire_from_a_virtual_Init()
    {
        // With EventsNamedByGetter the event ends in the getter name ButtonSelectBtn, where the
        // usual rule would use the node name SelectBtn.
        var selector = Generate("TestSelectorPanel.template.json", "TestSelectorPanel",
            ", Shape = BindingShape.Element, Wiring = BindingWiring.FromInit, EventsNamedByGetter = true");
        Assert.Equal(new (string, string?)[] { ("OnButtonSelectBtnClicked", "OnTestSelectorPanelButtonSelectBtnClicked") }, Handlers(selector));
        Assert.Contains("public virtual void Init() => AddEvent();", selector);
        // An element normally wires itself from Awake. With FromInit the caller decides when, so
        // no Awake may be written.
        Assert.DoesNotContain("Awake", selector);

        var tutorial = Generate("BaseTutorialPanel.template.json", "BaseTutorialPanel",
            ", Wiring = BindingWiring.FromInit, EmptyHandlers = true, PanelMarker = false");
        // PanelMarker = false takes IUIPanelComponents off the base list, and the show event is
        // gone as well.
        Assert.Contains("class BaseTutorialPanelComponents : UIPanel\n", tutorial);
        Assert.DoesNotContain("ChangeActive", tutorial);
        Assert.DoesNotContain("Awake", tutorial);
        var handler = tutorial.IndexOf("protected virtual void OnButtonIntroBackClicked() { }", StringComparison.Ordinal);
        // IndexOf gives -1 for missing text, and -1 would pass the order check alone, so the
        // handler must first be found.
        Assert.True(handler >= 0 && handler < tutorial.IndexOf("public virtual void Init()", StringComparison.Ordinal));
    }

    [Fact]
    public void The_daily_reward_item_is_pooled_with_the_screen_marker_and_wires_nothing()
    {
        // Wiring None differs from Unbound: the handler and its event are still written, but
        // nothing attaches them to the button. PanelMarker = true adds the interface that a pooled
        // class does not get by default.
        var code = Generate("DailyRewardItemSingle.template.json", "DailyRewardItemSingle",
            ", Shape = BindingShape.Pooled, Wiring = BindingWiring.None, PanelMarker = true");
        Assert.Contains("class DailyRewardItemSingleComponents : PoolObjBase, IUIPanelComponents", code);
        Assert.DoesNotContain("override void Init", code);
        Assert.DoesNotContain("AddListener", code);
        Assert.Equal(new (string, string?)[] { ("OnButtonExtendGetBtnClicked", "OnDailyRewardItemSingleGetBtnClicked") }, Handlers(code));
    }

    [Fact]
    public void The_sneak_in_picker_lists_its_marked_role_entry_whole()
    {
        const string entity = "Img_Bg2/RoleScrollView/Viewport/Content/SelectRoleInfoItem/RoleMessageShortEntity";
        // In this interpolated string the doubled braces give the single braces of the array in
        // the attribute.
        var code = Generate("LittleWorldFamilySneakIntoFightSelectPanel.template.json", "LittleWorldFamilySneakIntoFightSelectPanel",
            $", ListedSubtrees = new[] {{ \"{entity}\" }}");
        // HeadBtn lies below a marked node and would be left out; naming that node in
        // ListedSubtrees brings its children in, with a getter and a handler.
        Assert.Contains($"ButtonExtendHeadBtn => UIBindingTool.Resolve(this, ref _buttonExtendHeadBtn, \"{entity}/HeadBtn\")", code);
        Assert.Contains("protected virtual void OnButtonExtendHeadBtnClicked()", code);
        // Other marked nodes keep their children out as usual.
        Assert.DoesNotContain("/Hidden\"", code);
        Assert.DoesNotContain("Other/OtherBtn", code);
    }
}
