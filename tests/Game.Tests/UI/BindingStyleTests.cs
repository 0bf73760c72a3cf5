using Game.Generators;

namespace Game.Tests.UI;

/// <summary>The older binding style and the irregular bindings, on the fixture templates beside this file.</summary>
public sealed class BindingStyleTests
{
    private static TemplateBinding Bind(string file)
    {
        var path = Path.Combine(RepoPaths.Root, "tests", "Game.Tests", "UI", "BindingFixtures", file);
        return TemplateBinding.From(file, (JsonObject)MiniJson.Parse(File.ReadAllText(path))!)!;
    }

    private static List<(string? Handler, string? Event)> Bound(TemplateBinding b) =>
        b.Entries.Where(e => e.Hook != null).Select(e => (e.Handler, e.Event)).ToList();

    [Fact]
    public void The_older_style_lists_only_rects_images_texts_and_buttons_named_node_plus_kind()
    {
        var b = Bind("DailyTaskPanel.template.json");
        Assert.Equal(TemplateBinding.Style.Older, b.BindingStyle);
        Assert.Equal(new[]
        {
            "DailyTaskPanelRect", "BlackBackRect", "BlackBackImg", "TitleTextRect", "TitleTextText", "UpgradeAllBtnRect", "UpgradeAllBtnImg",
            "UpgradeAllBtnBtn", "CloseBtnRect", "CloseBtnImg", "CloseBtnBtn", "RowRect", "BlackBackRect1", "BlackBackImg1",
        }, b.Entries.Select(e => e.Getter));
        Assert.Equal(new (string?, string?)[] { ("OnUpgradeAllBtnBtnClick", null), ("OnCloseBtnBtnClick", null) }, Bound(b));

        var code = b.Emit();
        Assert.Contains("class DailyTaskPanelComponents : UIPanel\n", code);
        Assert.Contains("public Button? CloseBtnBtn;", code); // resolved at creation into a public field
        Assert.Contains("CloseBtnBtn = UIBindingTool.Resolve(this, ref CloseBtnBtn, \"CloseBtn\");\n        BindButtonEvent();", code);
        Assert.Contains("public override void BindButtonEvent()", code);
        Assert.Contains("protected virtual void OnUpgradeAllBtnBtnClick() { }", code);
        Assert.DoesNotContain("TriggerEvent", code); // no click and no show/hide events
        Assert.DoesNotContain("Outline", code);
    }

    [Fact]
    public void Renamed_roots_keep_their_node_name_in_the_events()
    {
        var shortcut = Bind("ShotcutPanel.template.json");
        Assert.Equal("ShortcutPanel", shortcut.ClassName);
        Assert.Equal(new (string?, string?)[]
        {
            ("OnButtonExtendCloseBtnClicked", "OnShotcutPanelCloseBtnClicked"),
            ("OnButtonExtendAddShotCutBtnClicked", "OnShotcutPanelAddShotCutBtnClicked"),
        }, Bound(shortcut));
        Assert.DoesNotContain(shortcut.Entries, e => e.Type == "ShortcutPanel");
        Assert.Contains("\"OnShotcutPanelChangeActive\", true", shortcut.Emit());

        var boss = Bind("TriggerEnemyUI.template.json");
        Assert.Equal(("ConquerBossUI", TemplateBinding.Shape.Pooled), (boss.ClassName, boss.BindingShape));
        Assert.Equal(new (string?, string?)[] { ("OnButtonExtendConfirmBtnClicked", "OnTriggerEnemyUIConfirmBtnClicked") }, Bound(boss));

        var diary = Bind("RoleDiary.template.json");
        Assert.Equal(("DiaryInfo", TemplateBinding.Shape.Element), (diary.ClassName, diary.BindingShape));
        Assert.Contains(diary.Entries, e => e.Getter == "ScrollRectRoleDiary");
        Assert.Empty(Bound(diary));
    }

    [Fact]
    public void Test_selector_and_tutorial_wire_from_a_virtual_Init()
    {
        var selector = Bind("TestSelectorPanel.template.json");
        Assert.Equal(TemplateBinding.Shape.Element, selector.BindingShape);
        Assert.Equal(new (string?, string?)[] { ("OnButtonSelectBtnClicked", "OnTestSelectorPanelButtonSelectBtnClicked") }, Bound(selector));
        var code = selector.Emit();
        Assert.Contains("public virtual void Init() => AddEvent();", code);
        Assert.DoesNotContain("Awake", code);

        var tutorial = Bind("BaseTutorialPanel.template.json").Emit();
        Assert.Contains("class BaseTutorialPanelComponents : UIPanel\n", tutorial);
        Assert.DoesNotContain("ChangeActive", tutorial);
        Assert.DoesNotContain("Awake", tutorial);
        var handler = tutorial.IndexOf("protected virtual void OnButtonIntroBackClicked() { }", StringComparison.Ordinal);
        Assert.True(handler >= 0 && handler < tutorial.IndexOf("public virtual void Init()", StringComparison.Ordinal));
    }

    [Fact]
    public void The_daily_reward_item_is_pooled_with_the_screen_marker_and_wires_nothing()
    {
        var code = Bind("DailyRewardItemSingle.template.json").Emit();
        Assert.Contains("class DailyRewardItemSingleComponents : PoolObjBase, IUIPanelComponents", code);
        Assert.DoesNotContain("override void Init", code);
        Assert.DoesNotContain("AddListener", code);
    }

    [Fact]
    public void The_sneak_in_picker_lists_its_marked_role_entry_whole()
    {
        var b = Bind("LittleWorldFamilySneakIntoFightSelectPanel.template.json");
        const string entity = "Img_Bg2/RoleScrollView/Viewport/Content/SelectRoleInfoItem/RoleMessageShortEntity";
        Assert.Contains(b.Entries, e => e.Path == entity + "/HeadBtn" && e.Handler == "OnButtonExtendHeadBtnClicked");
        // Other marked nodes keep their children out as usual.
        Assert.DoesNotContain(b.Entries, e => e.Path.EndsWith("/Hidden", StringComparison.Ordinal));
        Assert.DoesNotContain(b.Entries, e => e.Path == "Other/OtherBtn");
    }
}
