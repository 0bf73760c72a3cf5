/*
 * Drives the role information screen in the booted game through taps, events and direct opens, and
 * checks what its sections then report. Open is the usual way in: it shows the panel for a role,
 * with an optional flag asking for the full view, lets the opening animation finish and returns
 * the panel, from which Node and Section pick the parts. Tests set up the role, the wallet or the
 * pets first, and raise RefreshRoleInfoPanel when a screen already open has to read them again.
 * Errors logged during a test are compared on Dispose with _expectedErrors, so a test that
 * provokes one must register part of its text.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Game.Core;
using Game.Core.Tools;
using Game.Data.Save;
using Game.Data.Config;
using Game.GameMain;
using Game.Happenings;
using Game.Roles;
using Game.Tests.Main;
using Game.UI;
using static Game.StrConstants;

namespace Game.Tests.Roles;

/// <summary>
/// The role information screen over the booted game with the saved family of seven: who opens it in which view,
/// the page frame, the sections' numbers, the equipment slots, talents, DaoZhong, pets and the diary.
/// </summary>
public sealed class RoleInfoScreenTests : GameBootFixture
{
    /// <summary>
    /// Pieces of text, matched by case-sensitive Contains. An entry permits an error but does not
    /// demand it: a test that needs the error to occur has to assert that itself.
    /// </summary>
    private readonly List<string> _expectedErrors = new();

    public RoleInfoScreenTests() => BootIntoSavedFamily();

    public override void Dispose()
    {
        // The errors are collected before the base class tears the game down and asserted after
        // it. Asserting first would skip the teardown whenever a test logged something unexpected.
        var unexpected = Log.Errors.Where(e => !_expectedErrors.Any(e.Contains)).ToList();
        base.Dispose();
        Assert.True(unexpected.Count == 0, "unexpected errors: " + string.Join(" | ", unexpected));
    }

    /// <summary>
    /// A new list at each call, so a loop over it may kill roles without disturbing its own
    /// enumeration.
    /// </summary>
    private static List<RoleStatTemp> Living => RoleManager.RoleStatCtrl.LivingRoles.ToList();

    /// <summary>
    /// Looked up again at each use. If this role dies, Head names the next member of the bloodline,
    /// so a test that kills roles keeps it in a local.
    /// </summary>
    private static RoleStatTemp Head => Living.First(r => !r.IsOutside);

    private static RoleStatTemp Outsider => Living.First(r => r.IsOutside);

    /// <summary>
    /// Asks for the loaded panel, not a showing one, so it also serves to check that the screen has
    /// closed or has not been shown yet.
    /// </summary>
    private static RoleInfoPanel Screen =>
        Assert.IsType<RoleInfoPanel>(UIManager.Instance.TryGetPanel(PanelPaths.RoleInfoPanel, out var p) ? p : null);

    /// <summary>Opens the screen as the openers do and waits out its opening animation, after which it takes taps.</summary>
    private static RoleInfoPanel Open(params object?[] args)
    {
        // The first argument is the role and the second asks for the full view. Without the second
        // the screen opens restricted, the same as with false.
        Run(ShowAndWait(args));
        Frames(20);
        return Screen;
    }

    /// <summary>
    /// Returns a dummy value to give the wait the Task&lt;bool&gt; form handed to Run.
    /// </summary>
    private static async Task<bool> ShowAndWait(object?[] args)
    {
        await UIManager.Instance.ShowPanel(PanelPaths.RoleInfoPanel, args);
        return true;
    }

    /// <summary>
    /// Throws with the path in the message, so a renamed or moved node shows up as such and not as
    /// a null reference later on.
    /// </summary>
    private static Transform Node(RoleInfoPanel screen, string path) => screen.transform.Find(path) ?? throw new InvalidOperationException("no node " + path);

    /// <summary>
    /// Inactive children are searched too, because the sections of hidden pages are read as well.
    /// Single fails both when the section is missing and when there are two of it.
    /// </summary>
    private static T Section<T>(RoleInfoPanel screen) where T : Component => screen.GetComponentsInChildren<T>(true).Single();

    /// <summary>
    /// Searches the loaded scenes, since a pooled effect need not be a child of the screen.
    /// Matching by prefix lets one name cover a numbered family such as Eff_TalentRareLevel1 to 6.
    /// </summary>
    private static bool IsEffectShown(string prefix) =>
        Engine.SceneManager.LoadedScenes.SelectMany(s => s.RootObjects).SelectMany(r => r.GetComponentsInChildren<PoolObjBase>(false))
            .Any(p => p.gameObject.activeInHierarchy && p.name.StartsWith(prefix, StringComparison.Ordinal));

    /// <summary>
    /// The touch area of a figure is shifted from its origin by hitOffset, in the figure's local
    /// space. The point is therefore moved into world space first and then projected through the
    /// main camera.
    /// </summary>
    private static Vector2 FigurePoint(RoleStatTemp role)
    {
        Assert.True(RoleManager.RoleEntityCtrl.GetRoleEntity(role.Id, out var entity));
        var handler = entity!.transform.GetComponent<TouchZoomHandler>()!;
        var world = entity.transform.TransformPoint(new Vector3(handler.hitOffset, 0f));
        return RectTransformUtility.WorldToScreenPoint(Engine.Rendering.Camera.main, world);
    }

    [Fact]
    public void A_figure_tap_opens_the_full_view_and_a_happening_avatar_the_restricted_one()
    {
        // TopAt returning null means that no interface element covers the figure at that point, so
        // the tap reaches the figure itself.
        var role = Living.First(r => !r.IsWaitRealmUpgrade && TestKit.PointerDriver.TopAt(FigurePoint(r)) == null);
        Pointer.Tap(FigurePoint(role));
        StepUntil(() => UIManager.Instance.IsPanelShowing(PanelPaths.RoleInfoPanel, out _), what: "the screen opened by the figure");
        Frames(20);
        Assert.Same(role, Screen.CurrentRole);
        Assert.True(Screen.IsShowFullInfo);
        Assert.True(GamePauseManager.IsGamePaused);
        TapCentre(Node(Screen, "BgImage/CloseButton"));
        // The panel counts as closed right after the tap, while the pause is checked two frames
        // later.
        Assert.False(Screen.IsShowing);
        Frames(2);
        Assert.False(GamePauseManager.IsGamePaused);

        // This is the other way in: the event carries just the role, and the screen opened by it
        // must come up restricted, without the release button.
        EventManager.Instance.TriggerEvent("RoleAvatarAndNameClicked", role);
        Frames(20);
        Assert.True(Screen.IsShowing);
        Assert.False(Screen.IsShowFullInfo);
        Assert.False(Screen.IsReleaseShown);
    }

    [Fact]
    public void The_release_shows_in_the_full_view_while_the_bloodline_keeps_another_member_or_for_an_outsider()
    {
        // A precondition on the save: with a bloodline of one, the first check below would fail
        // for a reason of its own.
        Assert.True(RoleManager.RoleGroupsCtrl.GetRoleGroupNum(RoleGroupId.Consanguinity) > 1);
        Assert.True(Open(Head, true).IsReleaseShown);
        Assert.True(Open(Outsider, true).IsReleaseShown);
        Assert.False(Open(Head).IsReleaseShown);
        Assert.False(Open(Head, false).IsReleaseShown);

        // The bloodline of one: its last member may not be released, an outsider still may.
        var keep = Head;
        foreach (var role in Living.Where(r => !r.IsOutside && r != keep)) RoleManager.RoleCreateCtrl.RoleDeath(role);
        EventManager.Instance.Trigger(Events.Keys.RoleAttributeChange, (object?)null);
        Frames(3);
        Assert.Equal(1, RoleManager.RoleGroupsCtrl.GetRoleGroupNum(RoleGroupId.Consanguinity));
        Assert.False(Open(keep, true).IsReleaseShown);
        Assert.True(Open(Outsider, true).IsReleaseShown);
    }

    [Fact]
    public void A_release_asks_first_and_on_confirm_the_role_leaves_the_family()
    {
        // Head stays alive beside this role, so the bloodline keeps a member and the release
        // button is offered. The role also has no children and no partner.
        var role = Living.First(r => !r.IsOutside && r != Head && r.ChildId.Count == 0 && string.IsNullOrEmpty(r.PartnerId));
        var screen = Open(role, true);
        TapCentre(Node(screen, "BgImage/BingJieBtn"));
        Frames(20);
        Assert.True(UIManager.Instance.IsPanelShowing(PanelPaths.ConfirmationPopupPanel, out var popup));
        // Opening the question may not change the role: it dies once the confirm button is tapped,
        // not before.
        Assert.False(role.IsDead);
        Assert.Contains(role.Name, popup!.GetComponentsInChildren<Text>().Select(t => t.text).First(t => t.Contains(role.Name)));
        TapCentre(popup.transform.Find("Bg/ConfirmButton")!);
        Frames(3);
        Assert.True(role.IsDead);
        Assert.False(Screen.IsShowing);
    }

    [Fact]
    public void A_dead_role_and_a_role_dying_while_shown_get_the_restricted_view_until_reopened()
    {
        var role = Living.First(r => !r.IsOutside && r != Head && r.ChildId.Count == 0);
        // The setup lights both tab badges while the role lives: an open pet slot without a pet
        // for one, enough DaoGuo and three high attributes for the other. Without that, the later
        // check that no badge is shown would prove nothing.
        RoleInfoManager.RolePetCtrl.UnlockPetSystem();
        UserResourcesManager.Instance.DaoGuo = 100000;
        role.SetValue(RoleAttributesName.UnlockPetSlotNum, 1);
        foreach (var key in new[] { "GenGu", "FuYuan", "WuXing" }) role.SetValue(key, 250);
        var screen = Open(role, true);
        Assert.True(screen.IsShowFullInfo);
        Assert.True(screen.IsReleaseShown);
        Assert.True(screen.PageButtons[1].IsBadgeShown);
        Assert.True(screen.PageButtons[2].IsBadgeShown);

        RoleManager.RoleCreateCtrl.RoleDeath(role);
        // No frame is stepped after the event, so the open screen must change to the restricted
        // view within the call. A second refresh may not bring the release button back.
        EventManager.Instance.TriggerEvent(Events.RefreshRoleInfoPanel);
        Assert.False(screen.IsShowFullInfo);
        Assert.False(screen.IsReleaseShown);
        Assert.All(screen.PageButtons, b => Assert.False(b.IsBadgeShown));
        EventManager.Instance.TriggerEvent(Events.RefreshRoleInfoPanel);
        Assert.False(screen.IsReleaseShown);

        // Asking for the full view makes no difference for a dead role: the screen decides by the
        // role's state as well as by the argument.
        screen = Open(role, true);
        Assert.False(screen.IsShowFullInfo);
        Assert.False(Section<DaoZhongInfo>(screen).IsUpgradeMessageShown);
    }

    /// <summary>
    /// The page index, then whether each of the three header groups is shown on that page. Pages 0
    /// and 2 share one layout, and the last page shows no header group.
    /// </summary>
    public static TheoryData<int, bool[]> PageHeaders => new()
    {
        { 0, new[] { true, true, false } },
        { 1, new[] { true, false, true } },
        { 2, new[] { true, true, false } },
        { 3, new[] { false, false, false } },
    };

    [Theory]
    [MemberData(nameof(PageHeaders))]
    public void Each_tab_shows_its_page_with_its_header_sections_and_reopening_starts_on_the_attributes(int page, bool[] headers)
    {
        // The pet tab is hidden until this unlock, so the row for page 2 would have nothing to
        // tap.
        GameSetups.Unlock(Events.UnlockPetSystem);
        var screen = Open(Head, true);
        // The order must match the indexes of Pages and PageButtons, because the row's number
        // picks from all three.
        string[] tabs = { "InfoPageBtn", "DaoZhongBtn", "PetPageBtn", "DiaryPageBtn" };
        TapCentre(Node(screen, "BgImage/PageBtns/" + tabs[page]));
        Assert.Equal(page, screen.CurrentPage);
        for (var i = 0; i < 4; i++) Assert.Equal(i == page, screen.Pages[i].IsPageShown);
        // A group counts as shown when it is both visible and takes taps. One left invisible but
        // still blocking taps passes as hidden here.
        Assert.Equal(headers, screen.HeaderGroups.Select(g => g.alpha > 0f && g.blocksRaycasts));
        // The shown page's tab takes no taps; the others do.
        for (var i = 0; i < 4; i++) Assert.Equal(i != page, screen.PageButtons[i].IsEnabled);

        // The screen is closed on whichever page the row chose and reopened for another role, so
        // the first page must come from opening, not from what was left.
        TapCentre(Node(screen, "BgImage/CloseButton"));
        var other = Outsider;
        screen = Open(other, true);
        Assert.Equal(0, screen.CurrentPage);
        Assert.True(screen.Pages[0].IsPageShown);
        // Every page was refreshed for the new role, not only the shown one.
        Assert.Same(other, Section<DaoZhongInfo>(screen).Role);
        Assert.Equal(NoteManager.Instance.GetNotes(other).Count, Section<DiaryInfo>(screen).Notes.Count);
    }

    [Fact]
    public void The_pet_tab_stays_hidden_until_the_pet_system_unlocks()
    {
        var screen = Open(Head, true);
        var group = Node(screen, "BgImage/PageBtns/PetPageBtn").GetComponent<CanvasGroup>()!;
        Assert.Equal(0f, group.alpha);
        // The screen is already open and no frame follows, so the tab has to answer the unlock
        // itself and not wait for the next opening.
        GameSetups.Unlock(Events.UnlockPetSystem);
        Assert.Equal(1f, group.alpha);
    }

    /// <summary>
    /// Chances and rates are stored as fractions and shown times 100 without trailing zeros: 0.125
    /// gives 12.5% and 0.05 gives 5%. The other stats are rounded to whole numbers, 12345.6 to
    /// 12346 and 99.4 to 99.
    /// </summary>
    public static TheoryData<string, float, string> Formats => new()
    {
        { "CriticalChance", 0.125f, "12.5%" },
        { "DodgeChance", 0.05f, "5%" },
        { "CriticalRate", 1.5f, "150%" },
        { "DodgeChance", 0f, "0%" },
        { "MaxHp", 12345.6f, "12346" },
        { "Attack", 99.4f, "99" },
    };

    [Theory]
    [MemberData(nameof(Formats))]
    public void Base_values_show_percentages_with_at_most_two_decimals_and_whole_stats_rounded(string stat, float value, string expected)
    {
        var role = Head;
        Assert.True(RoleTempBaseMethodExtend.TryGetBattleStat(stat, out var type));
        // Modifiers from equipment or talents would be added to the base, so they are removed to
        // make the value set here the one that is shown.
        role.Stats.RemoveAllModifier(type);
        role.Stats.SetBaseValue(type, value);
        var screen = Open(role, true);
        var rows = Section<RoleBaseAttributeInfo>(screen).Rows;
        // Repeats the order of the section's rows, so that a stat's name finds its row. A change
        // in the order of the rows has to be made here too.
        string[] order = { "Age", "MaxAge", "MaxHp", "CriticalChance", "Attack", "CriticalRate", "Defense", "DodgeChance" };
        var row = rows[Array.IndexOf(order, stat)];
        Assert.Equal(expected, row.ValueText);
        Assert.Equal(RoleInfoManager.GetAttrName(stat), row.NameText);
        // Ages as stored.
        Assert.Equal(role.GetAttribute("Age"), rows[0].ValueText);
    }

    [Fact]
    public void A_role_that_gains_nothing_a_year_shows_plus_zero()
    {
        var role = Head;
        // With both the aptitude and WuXing at zero the yearly gain is zero. The line must still
        // carry its plus sign instead of going blank.
        role.SetValue(role.ZiZhiName(), 0);
        role.SetValue("WuXing", 0);
        var section = Section<RoleBaseAttributeInfo>(Open(role, true));
        Assert.Equal(StringTool.GetLocalization(LocalizationKeys.RoleInfoPanel_AddXiuWei, "+0"), section.AddValueText);
    }

    /// <summary>
    /// The axis is the value divided by the cap, cut and not rounded: 49 / 200 = 0.245 gives 0.24,
    /// and 40 / 330 = 0.121 gives 0.12. Above the cap it stays at 1, as for 250 at level 0, while
    /// at level 1 the same 250 falls short of the cap and loses the full mark.
    /// </summary>
    public static TheoryData<int, int, float, bool> RadarCases => new()
    {
        // GenGu, DaoZhong level (cap 200 at level 0, 330 at level 2), axis, full mark
        { 49, 0, 0.24f, false },
        { 50, 0, 0.25f, false },
        { 79, 0, 0.39f, false },
        { 80, 0, 0.4f, false },
        { 200, 0, 1f, true },
        { 250, 0, 1f, true },
        { 250, 1, 0.96f, false },
        { 40, 2, 0.12f, false },
    };

    [Theory]
    [MemberData(nameof(RadarCases))]
    public void Radar_axes_are_the_share_of_the_cap_cut_to_two_decimals_and_values_take_their_colour_band(int genGu, int level, float axis, bool full)
    {
        var role = Head;
        // Written under the highest cap, so a value above the cap of the level shown stays as set.
        role.SetValue(RoleDaoZhongCtrl.DaoZhongLvKey, 6);
        role.SetValue("GenGu", genGu);
        role.SetValue(RoleDaoZhongCtrl.DaoZhongLvKey, level);
        var chart = Section<OtherAttributePieChart>(Open(role, true));
        // Compared to three decimals, so an axis left at 0.245 instead of 0.24 fails.
        Assert.Equal(axis, chart.RadarValues[0], 3);
        Assert.Equal(full ? StringTool.GetLocalization(OtherAttributePieChart.FullTextKey) : string.Empty, chart.FullTexts[0].text);
        var config = GameConfigManager.GameGlobalConfig!;
        // The colour changes at 50 and at 80, which is why the rows hold 49 and 50, 79 and 80. The
        // value's colour must equal that of a sample from the middle of its band.
        var band = genGu < 50 ? 1 : genGu < 80 ? 2 : 3;
        Assert.Equal(config.GetAttrColorHexByValue(genGu), ColourOf(config, band));
        Assert.Contains(config.GetAttrColorHexByValue(genGu), chart.Rows[0].ValueText, StringComparison.Ordinal);
        Assert.Equal("<b><color=" + config.GetAttrColorHexByValue(genGu) + "><b>" + genGu + "</b></color>", chart.Rows[0].ValueText);
        // The chart holds the nodes its template has: the shape alone over its background (the art names the axes).
        var chartNode = chart.RectTransformRadarChartBg02;
        // Compares the complete list of child names, so an extra node drawn into the chart fails
        // as surely as a missing one.
        Assert.Equal(new[] { "RadarChartFill" }, Enumerable.Range(0, chartNode.childCount).Select(i => chartNode.GetChild(i).name));
    }

    /// <summary>
    /// Takes one sample value per band, 0, 60 and 100, so the test depends on the limits between
    /// the bands and not on the colour codes in the config.
    /// </summary>
    private static string ColourOf(GameGlobalConfig config, int band) => band switch
    {
        1 => config.GetAttrColorHexByValue(0),
        2 => config.GetAttrColorHexByValue(60),
        _ => config.GetAttrColorHexByValue(100),
    };

    [Fact]
    public void The_aptitude_row_is_the_aptitude_of_the_role_s_path()
    {
        var role = Head;
        // The path decides which aptitude key the row reads, so it is set first and the value is
        // then written to the key belonging to it.
        role.SetValue(RoleAttributesName.XiuLianLeiXing, "XiuLian_TiXiu");
        role.SetValue("TiDaoZiZhi", 77);
        var chart = Section<OtherAttributePieChart>(Open(role, true));
        Assert.Equal(RoleInfoManager.GetAttrName("TiDaoZiZhi"), chart.Rows[3].NameText);
        // The angle brackets belong to the surrounding tags and make the match exact: 177 or 770
        // would not pass.
        Assert.Contains(">77<", chart.Rows[3].ValueText, StringComparison.Ordinal);
        Assert.StartsWith(StringTool.GetLocalization("XiuLian_TiXiu") + "·", Screen.Title, StringComparison.Ordinal);
    }

    private static void SetTalents(RoleStatTemp role, params string[] ids)
    {
        // One key can occur many times in the attribute list, one entry for each talent. The old
        // entries are removed first, so the role has exactly the talents given, in the order
        // given.
        role.Self.attributes!.RemoveAll(kv => kv.id == RoleTalentInfoUIList.TraitKey);
        foreach (var id in ids) role.Self.attributes.Add(new KeyValueInfo(RoleTalentInfoUIList.TraitKey, id));
    }

    [Fact]
    public void Talents_fill_the_badges_in_stored_order_and_badges_past_the_last_talent_are_hidden()
    {
        var rows = GlobalInfo.Current!.roleTalentInfos!;
        var high = rows.First(r => r.rareLevelId == "RareLevel6");
        var low = rows.First(r => r.rareLevelId == "RareLevel1");
        var mid = rows.First(r => r.rareLevelId == "RareLevel4");
        var role = Head;
        // Stored as rarity 1, 6, 4, 2, which is sorted neither up nor down, so a list ordered by
        // rarity would fail. The effect flags follow the same order: just the two in the middle
        // are rare enough.
        SetTalents(role, low.id!, high.id!, mid.id!, rows.First(r => r.rareLevelId == "RareLevel2").id!);
        var list = Section<RoleTalentInfoUIList>(Open(role, false));
        Assert.Equal(new[] { low, high, mid }.Select(r => StringTool.GetLocalization(r.name!)), list.Items.Take(3).Select(b => b.NameText));
        Assert.Equal(new[] { false, true, true, false }, list.Items.Select(b => b.CanShowEffect));

        var other = Outsider;
        // One talent for four badges: the first is filled and the other three must be inactive,
        // not left with the texts of the role shown before.
        SetTalents(other, high.id!);
        list = Section<RoleTalentInfoUIList>(Open(other, true));
        Assert.Equal(new[] { true, false, false, false }, list.Items.Select(b => b.gameObject.activeSelf));
        Assert.Equal(StringTool.GetLocalization(high.name!), list.Items[0].NameText);
    }

    /// <summary>
    /// The outline index is the rarity's number minus one, so RareLevel3 takes colour 2. A rarity
    /// that is not in TalentItem.RareLevels takes colour 0, plays no effect and logs an error.
    /// </summary>
    [Theory]
    [InlineData("RareLevel1", 0, false)]
    [InlineData("RareLevel3", 2, false)]
    [InlineData("RareLevel4", 3, true)]
    [InlineData("RareLevel6", 5, true)]
    [InlineData("RareLevel9", 0, false)]
    [InlineData("", 0, false)]
    public void A_badge_takes_its_rarity_s_outline_and_only_the_three_highest_play_an_effect(string rarity, int colour, bool effect)
    {
        // Registered just for the unknown rarities, so the same error logged for a known one still
        // fails the test on Dispose.
        if (Array.IndexOf(TalentItem.RareLevels.ToArray(), rarity) < 0) _expectedErrors.Add("TalentItem: rarity");
        var badge = Section<RoleTalentInfoUIList>(Open(Head, true)).Items[0];
        Run(SetAndWait(badge, "Talent_1001", "GenGu:12", rarity));
        Assert.Equal(badge.talentOutlineColorList[colour], badge.OutlineColor);
        Assert.Equal(effect, badge.CanShowEffect);
        // Called for the low rarities too, to show that asking for the effect spawns nothing
        // there.
        Run(EffectAndWait(badge));
        Assert.Equal(effect, IsEffectShown("Eff_TalentRareLevel"));
        if (!effect) return;
        // Taken without a parent, the effect is drawn over the screens at the badge.
        Frames(1);
        // The pools are numbered from 1 and the colours from 0, so colour 3 belongs to
        // Eff_TalentRareLevel4. The glow is then found as the one drawn graphic directly below the
        // pool's holder.
        var pool = ObjPoolManager.Instance.GetPool("Eff_TalentRareLevel" + (colour + 1).ToString(System.Globalization.CultureInfo.InvariantCulture))!;
        var glow = Assert.Single(Canvas.DrawnGraphics, g => ReferenceEquals(g.transform.parent, pool.Holder));
        Assert.True(Vector3.Distance(badge.transform.position, glow.transform.position) < 0.5f);
        Assert.True(glow.canvas is { isRootCanvas: true });
    }

    private static async Task<bool> SetAndWait(TalentItem badge, string name, string boost, string rarity)
    {
        await badge.SetData(name, boost, rarity);
        return true;
    }

    private static async Task<bool> EffectAndWait(TalentItem badge)
    {
        await badge.ShowEffect();
        return true;
    }

    [Fact]
    public void A_badge_tap_shows_the_attribute_and_its_boost_and_a_boost_without_colon_logs()
    {
        var role = Head;
        // A talent boosting two attributes shows both, each with its own value.
        var row = GlobalInfo.Current!.roleTalentInfos!.First(r => r.attributeBoost!.Contains(';'));
        SetTalents(role, row.id!);
        var badge = Section<RoleTalentInfoUIList>(Open(role, false)).Items[0];
        TapCentre(badge.transform);
        Frames(5);
        var expected = string.Join(" ", row.attributeBoost!.Split(';').Select(e => e.Split(':')).Select(p => RoleInfoManager.GetAttrName(p[0]) + "+" + p[1]));
        Assert.True(UIManager.Instance.IsPanelShowing(PanelPaths.TextTipPanel, out var tip));
        Assert.Contains(tip!.GetComponentsInChildren<Text>(), t => t.text == expected);

        _expectedErrors.Add("has no ':'");
        Run(SetAndWait(badge, "Talent_1001", "GenGu", "RareLevel2"));
        // With no colon there is no value to show: the tip ends after the plus sign, and the
        // malformed entry is logged instead of stopping the badge.
        Assert.Equal(RoleInfoManager.GetAttrName("GenGu") + "+", badge.TipText);
    }

    [Fact]
    public void Slots_are_locked_empty_or_filled_and_each_answers_its_tap()
    {
        var role = Head;
        // At level 1 the slot for YiFu is still locked while those for BenMingWu and GongFa are
        // open, which gives one slot of each kind.
        role.SetValue(RoleAttributesName.Level, "1");
        var equip = UserEquipManager.RandomCtrl.GetTempEquip(null, EquipType.BenMingWu, role.XiuLianLeiXing(), 0)!;
        role.AddEquip(equip);
        // A worn piece in a slot the role has not unlocked stays hidden.
        role.AddEquip(UserEquipManager.RandomCtrl.GetTempEquip(null, EquipType.YiFu, role.XiuLianLeiXing(), 0)!);
        // Clears whatever the saved role wears there, so the slot is open but empty.
        role.EquipDic.Remove(EquipType.GongFa);
        var slots = Section<EquipmentSlots>(Open(role, false));
        // The slots draw their images over several frames, so nothing may be read before the last
        // one reports that it is done.
        StepUntil(() => slots.Items.All(s => s.IsRefreshed), what: "every slot drawn");
        var types = GlobalInfo.Current!.roleEquipSlotInfos!.Select(s => s.equipType).ToList();
        Assert.Equal(types, slots.Items.Select(s => s.Type));
        var benMingWu = slots.Items[types.IndexOf(EquipType.BenMingWu)];
        var gong = slots.Items[types.IndexOf(EquipType.GongFa)];
        var yiFu = slots.Items[types.IndexOf(EquipType.YiFu)];
        Assert.Same(equip, benMingWu.EquipTemp);
        // A filled slot shows its piece and no caption, while the empty and the locked slot both
        // show the name of their type.
        Assert.Equal(string.Empty, benMingWu.SlotName);
        Assert.False(benMingWu.IsLockShown);
        Assert.Null(gong.EquipTemp);
        Assert.Equal(UserEquipManager.GetEquipTypeName(EquipType.GongFa), gong.SlotName);
        Assert.True(yiFu.IsLock);
        Assert.True(yiFu.IsLockShown);
        Assert.Null(yiFu.EquipTemp);
        Assert.Equal(UserEquipManager.GetEquipTypeName(EquipType.YiFu), yiFu.SlotName);

        TapCentre(yiFu.transform);
        TapCentre(gong.transform);
        var tips = TipManager.Instance.tipPanel!.ActiveTips.Select(t => t.Text).ToList();
        var yiFuRow = GlobalInfo.Current.roleEquipSlotInfos!.First(s => s.equipType == EquipType.YiFu);
        // The tips are compared in the order of the taps: the locked slot names the condition that
        // opens it, and the empty one tells how to get equipment. Neither opens a panel; that is
        // left to the filled slot.
        Assert.Equal(new[] { yiFuRow.GetConditionLocal(), StringTool.GetLocalization(EquipItemUI.EquipGetTipKey) }, tips);

        TapCentre(benMingWu.transform);
        Frames(5);
        Assert.True(UIManager.Instance.IsPanelShowing(PanelPaths.EquipTipPanel, out _));
    }

    [Fact]
    public void A_slot_refreshed_again_before_its_images_load_ends_with_the_later_content()
    {
        var role = Head;
        var slot = Section<EquipmentSlots>(Open(role, true)).Items[0];
        var first = UserEquipManager.RandomCtrl.GetTempEquip(null, slot.Type, role.XiuLianLeiXing(), 0)!;
        // Both updates are made without a frame between them, so the first is still loading its
        // images when the second, locked and without equipment, takes over.
        slot.UpdateInfo(false, first, slot.Type);
        slot.UpdateInfo(true, null, slot.Type);
        StepUntil(() => slot.IsRefreshed, what: "the later refresh done");
        // These extra frames give a late load from the first update time to arrive, which would
        // show up as a wrong icon below.
        Frames(5);
        Assert.True(slot.IsLockShown);
        Assert.Null(slot.EquipTemp);
        Assert.Same(MaterialsManager.SpriteBgTransparent, slot.ItemIconSprite);
    }

    [Theory]
    [InlineData(LanguageCode.ZhCn)]
    [InlineData(LanguageCode.En)]
    public void A_DaoZhong_level_up_short_of_DaoGuo_opens_the_box_whose_ad_gives_enough_and_the_level_up_then_goes_on(string language)
    {
        var change = GameLocalizationManager.Instance.ChangeLanguage(language);
        StepUntil(() => change.IsCompleted, 120, "the language switched");
        var role = Head;
        role.SetValue(RoleDaoZhongCtrl.DaoZhongLvKey, 0);
        var row0 = RoleInfoManager.RoleDaoZhongCtrl.GetInfo(0)!;
        // The attribute condition is met in advance, so DaoGuo is the one thing that stands in the
        // way of the level-up.
        MeetCondition(role, int.Parse(row0.attributeMax!, System.Globalization.CultureInfo.InvariantCulture));
        var cost = BigInteger.Parse(row0.consumeDaoGuo!, System.Globalization.CultureInfo.InvariantCulture);
        var wallet = UserResourcesManager.Instance;
        // One short of the price, the smallest shortage there can be.
        wallet.DaoGuo = cost - 1;
        var screen = Open(role, true);
        TapCentre(Node(screen, "BgImage/PageBtns/DaoZhongBtn"));
        var upgrade = Section<DaoZhongInfo>(screen).transform.Find("UpgradeMessage/UpgradeBtn")!;
        TapCentre(upgrade);
        NeedMoreResourcesPanel? box = null;
        // The box comes up some frames after the tap, so the predicate both waits for it and keeps
        // the typed reference for the steps that follow.
        StepUntil(() => UIManager.Instance.IsPanelShowing(PanelPaths.NeedMoreResourcesPanel, out var p) && (box = p as NeedMoreResourcesPanel) != null, what: "the box for DaoGuo");
        Frames(20);
        Assert.Equal(ResourcesId.DaoGuo, box!.ResourceData!.infoId);
        // The box is drawn over the screen it was opened from and takes the taps there.
        Assert.Same(box.gameObject, TestKit.PointerDriver.TopAt(TestKit.PointerDriver.ScreenPoint(box.AdButtonExtendAdButton.transform))?.GetComponentInParent<NeedMoreResourcesPanel>()?.gameObject);
        // The failed attempt may not have raised the level; that happens after the second tap
        // below.
        Assert.Equal(0, role.GetAttribute<int>(RoleDaoZhongCtrl.DaoZhongLvKey));

        // The ad pays through the reward screen; the box stays open over the page.
        TapCentre(box.AdButtonExtendAdButton.transform);
        VirtualAdvertisingPanel? ad = null;
        StepUntil(() => UIManager.Instance.IsPanelShowing(PanelPaths.VirtualAdvertisingPanel, out var p) && (ad = p as VirtualAdvertisingPanel) != null, what: "the ad");
        TapCentre(ad!.transform.Find("Complete")!);
        RewardPanel? reward = null;
        StepUntil(() => UIManager.Instance.IsPanelShowing(PanelPaths.RewardPanel, out var p) && (reward = p as RewardPanel) != null, what: "the ad's reward");
        Frames(60);
        TapCentre(reward!.ButtonExtendConfirmBtn.transform);
        StepUntil(() => !reward.IsShowing, what: "the reward screen closed");
        Assert.True(wallet.DaoGuo >= cost, $"{wallet.DaoGuo} DaoGuo after the ad, {cost} needed");
        Assert.True(box.IsShowing);
        // Nothing on it says the DaoGuo is short now that it is not.
        var shown = box.GetComponentsInChildren<Text>().Where(t => t.gameObject.activeInHierarchy).Select(t => t.text).ToList();
        // Looks for the shortage wording of both languages whichever one is active, so a text left
        // untranslated is caught as well.
        Assert.DoesNotContain(shown, t => t.Contains("不足", StringComparison.Ordinal) || t.Contains("Not enough", StringComparison.OrdinalIgnoreCase));

        // The player goes on: back to the page, and the level-up takes the price.
        TapCentre(box.ButtonExtendBackBtn.transform);
        StepUntil(() => !box.IsShowing, what: "the box closed");
        Frames(5);
        // The wallet is read again after the reward, because the ad may pay more than was missing.
        // The difference across the second tap must then be exactly the price.
        var held = wallet.DaoGuo;
        TapCentre(upgrade);
        StepUntil(() => role.GetAttribute<int>(RoleDaoZhongCtrl.DaoZhongLvKey) == 1, what: "the level-up");
        Assert.Equal(held - cost, wallet.DaoGuo);
        Assert.False(UIManager.Instance.IsPanelShowing(PanelPaths.NeedMoreResourcesPanel, out _));
    }

    /// <summary>
    /// Puts three of the six attributes at the given cap and the other three at 1, so the
    /// condition, which asks for three at the cap, is met without one to spare.
    /// </summary>
    private static void MeetCondition(RoleStatTemp role, int cap)
    {
        foreach (var key in new[] { "GenGu", "FuYuan", "WuXing" }) role.SetValue(key, cap);
        foreach (var key in new[] { "ShenShi", "TiPo", role.ZiZhiName() }) role.SetValue(key, 1);
    }

    [Fact]
    public void The_DaoZhong_page_shows_the_condition_the_price_or_the_maximum_and_follows_DaoGuo_while_shown()
    {
        var role = Head;
        var ctrl = RoleInfoManager.RoleDaoZhongCtrl;
        role.SetValue(RoleDaoZhongCtrl.DaoZhongLvKey, 0);
        // With all six at 1 none reaches the cap, hence the 0 of 3 expected in the condition text
        // below.
        foreach (var key in new[] { "GenGu", "FuYuan", "WuXing", "ShenShi", "TiPo", role.ZiZhiName() }) role.SetValue(key, 1);
        UserResourcesManager.Instance.DaoGuo = 5;
        var screen = Open(role, true);
        var dz = Section<DaoZhongInfo>(screen);
        var row0 = ctrl.GetInfo(0)!;
        Assert.True(dz.IsCannotUpgradeShown);
        Assert.False(dz.IsUpgradeShown);
        Assert.Equal(StringTool.GetLocalization(LocalizationKeys.RoleInfoPanel_DaoZhongUpLevelTips, row0.attributeMax!, 0, 3), dz.ConditionText);
        Assert.True(dz.IsFigureGrey);
        // Before the first level-up the icons lie gathered at one point and the figure is grey.
        // Their own places are used from level 1 on.
        Assert.All(dz.Items, i => Assert.Equal(DaoZhongItem.GatheredPos, ((RectTransform)i.transform).anchoredPosition));
        Assert.Equal(StringTool.GetLocalization(ctrl.GetInfo(1)!.qualityName!), dz.Rows[0].Next);
        Assert.Equal(row0.attributeMax, dz.Rows[1].Current);

        // The condition met: the button with the price, red while DaoGuo is short, green once it is enough.
        MeetCondition(role, int.Parse(row0.attributeMax!, System.Globalization.CultureInfo.InvariantCulture));
        EventManager.Instance.TriggerEvent(Events.RefreshRoleInfoPanel);
        Assert.True(dz.IsUpgradeShown);
        // Meeting the condition brings up the button but not the colours: the figure stays grey
        // until the level is really raised. The tab has no badge either while DaoGuo is short.
        Assert.True(dz.IsFigureGrey);
        Assert.Equal(StringFormatUtil.PackDarkColor("<sprite name=DaoGuo><b>5/" + row0.consumeDaoGuo + "</b>", false), dz.ConsumeText);
        Assert.False(screen.PageButtons[1].IsBadgeShown);
        // No refresh event follows, so the price line must come from listening to the wallet.
        // Holding exactly the price already counts as enough.
        UserResourcesManager.Instance.DaoGuo = BigInteger.Parse(row0.consumeDaoGuo!, System.Globalization.CultureInfo.InvariantCulture);
        Assert.Equal(StringFormatUtil.PackDarkColor("<sprite name=DaoGuo><b>" + row0.consumeDaoGuo + "/" + row0.consumeDaoGuo + "</b>", true), dz.ConsumeText);

        // At the top level a change of DaoGuo keeps the maximum display.
        role.SetValue(RoleDaoZhongCtrl.DaoZhongLvKey, 6);
        UserResourcesManager.Instance.DaoGuo += 1;
        Assert.False(dz.IsUpgradeShown);
        Assert.True(dz.IsCannotUpgradeShown);
        Assert.Equal(string.Empty, dz.ConditionText);
        Assert.Equal(StringTool.GetLocalization(DaoZhongInfo.MaxLevelKey), dz.LockCaption);
        // With no next level, each row drops its arrow and its next value, and the current value
        // moves to the position kept for the maximum.
        Assert.All(dz.Rows, r =>
        {
            Assert.Equal(DaoZhongAttribute.CurrPosAtMax, r.CurrentPosition);
            Assert.False(r.IsArrowShown);
            Assert.Equal(string.Empty, r.Next);
        });
        Assert.All(dz.Items, i => Assert.True(i.IsFloating));

        // Hidden, the page no longer listens to the wallet.
        TapCentre(Node(screen, "BgImage/CloseButton"));
        Assert.False(dz.IsListeningToDaoGuo);
    }

    [Fact]
    public void The_restricted_view_shows_figure_and_icons_without_rows_or_buttons()
    {
        var role = Head;
        // At level 3 the first three icons are coloured and the last two grey. The icons already
        // stand at their end places, since the first level-up lies behind the role.
        role.SetValue(RoleDaoZhongCtrl.DaoZhongLvKey, 3);
        var dz = Section<DaoZhongInfo>(Open(role));
        Assert.False(dz.IsUpgradeMessageShown);
        Assert.False(dz.IsFigureGrey);
        Assert.Equal(new[] { false, false, false, true, true }, dz.Items.Select(i => i.IsGrey));
        Assert.All(dz.Items, i => Assert.Equal(i.EndPosition, ((RectTransform)i.transform).anchoredPosition));
    }

    [Fact]
    public void The_first_level_up_tapped_on_the_page_plays_the_unlock_and_a_later_one_does_not()
    {
        var role = Head;
        var ctrl = RoleInfoManager.RoleDaoZhongCtrl;
        role.SetValue(RoleDaoZhongCtrl.DaoZhongLvKey, 0);
        // Written while the role is at level 0, whose cap is 200. The same call is repeated after
        // the level-up, when the higher cap lets larger values stand.
        MeetCondition(role, 300);
        UserResourcesManager.Instance.DaoGuo = 10000;
        var screen = Open(role, true);
        TapCentre(Node(screen, "BgImage/PageBtns/DaoZhongBtn"));
        var dz = Section<DaoZhongInfo>(screen);
        var refreshed = 0;
        // Counts the refresh events from here on, so the check below shows that one level-up
        // raises exactly one.
        EventManager.Instance.StartListening(Events.RefreshRoleInfoPanel, _ => refreshed++);
        // Each icon's name stays on its ribbon, gathered, through the unlock and at its place.
        Assert.All(dz.Items, i => Assert.True(i.IsNameShown));
        TapCentre(dz.transform.Find("UpgradeMessage/UpgradeBtn")!);
        Assert.All(dz.Items, i => Assert.True(i.IsNameShown));
        // Level, price and refresh are checked before a frame has passed: the level-up takes
        // effect at once, and the animation only follows it.
        Assert.Equal(1, RoleDaoZhongCtrl.GetLevel(role.Self));
        Assert.Equal(10000 - int.Parse(ctrl.GetInfo(0)!.consumeDaoGuo!, System.Globalization.CultureInfo.InvariantCulture), (int)UserResourcesManager.Instance.DaoGuo);
        Assert.Equal(1, refreshed);
        Assert.True(dz.IsPlayingUnlock);
        Assert.True(IsEffectShown("LightExplosionEffectUI"));
        // The icons may be at their places and the effect back at its normal scale no earlier than
        // the end of the animation, so those checks wait for it.
        StepUntil(() => !dz.IsPlayingUnlock, maxFrames: 200, what: "the unlock animation ended");
        Assert.All(dz.Items, i => Assert.Equal(i.EndPosition, ((RectTransform)i.transform).anchoredPosition));
        Assert.All(dz.Items, i => Assert.True(i.IsNameShown));
        Assert.Equal(Vector3.One, dz.EffectScale);
        Assert.False(dz.IsFigureGrey);

        MeetCondition(role, 300);
        TapCentre(dz.transform.Find("UpgradeMessage/UpgradeBtn")!);
        Assert.Equal(2, RoleDaoZhongCtrl.GetLevel(role.Self));
        // The unlock belongs to the step from level 0 to 1. From 1 to 2 the level rises in the
        // same way, but nothing is played.
        Assert.False(dz.IsPlayingUnlock);
    }

    /// <summary>
    /// The cards are created over several frames after the page is first updated, so their number
    /// is awaited before one is read. Two more frames let them draw.
    /// </summary>
    private static RoleInfoPetPage PetPage(RoleInfoPanel screen)
    {
        var page = Section<RoleInfoPetPage>(screen);
        StepUntil(() => page.Cards.Count > 0, what: "the pet cards made");
        Frames(2);
        return page;
    }

    /// <summary>
    /// The numbers in ShownPage stand for the state of a slot as set up here: 0 locked, 1 waiting
    /// for its ad, 2 open and empty, 3 holding a pet, and -1 blank.
    /// </summary>
    [Fact]
    public void Pet_cards_show_each_slot_state_and_the_restricted_view_only_the_pets()
    {
        GameSetups.Unlock(Events.UnlockPetSystem);
        var role = Head;
        role.SetValue(RoleAttributesName.Level, "1");
        role.SetValue(RoleAttributesName.UnlockPetSlotNum, 0);
        var page = PetPage(Open(role, true));
        var slotCount = GlobalInfo.Current!.rolePetSlotInfos!.Count;
        Assert.Equal(slotCount, page.Cards.Count);
        // First slot free of condition: waiting for its ad; the others locked by level.
        Assert.Equal(new[] { 1 }.Concat(Enumerable.Repeat(0, slotCount - 1)), page.Cards.Select(c => c.ShownPage));

        role.SetValue(RoleAttributesName.UnlockPetSlotNum, 1);
        EventManager.Instance.TriggerEvent(Events.RefreshRoleInfoPanel);
        Frames(2);
        Assert.Equal(2, page.Cards[0].ShownPage);
        Assert.True(page.Cards[0].IsNullBadgeShown);
        Assert.True(Screen.PageButtons[2].IsBadgeShown);

        var pets = RoleInfoManager.RolePetCtrl;
        var first = pets.PetInfoToRole(pets.PetInfos[0]);
        pets.AdoptPet(role, first);
        role.SetActivePet(first);
        role.SetValue(RoleAttributesName.UnlockPetSlotNum, 2);
        EventManager.Instance.TriggerEvent(Events.RefreshRoleInfoPanel);
        Frames(3);
        Assert.Equal(3, page.Cards[0].ShownPage);
        Assert.True(page.Cards[0].IsSelectMarkShown);
        Assert.True(page.Cards[0].IsReleaseShown);
        Assert.Equal(2, page.Cards[1].ShownPage);
        // Two slots are open now and the second is empty, yet it gets no badge: the hint appeared
        // while the role had no pet at all.
        Assert.False(page.Cards[1].IsNullBadgeShown);
        Assert.Equal(5, page.Cards[0].Rows.Count);

        page = PetPage(Open(role));
        Assert.Equal(3, page.Cards[0].ShownPage);
        Assert.False(page.Cards[0].IsReleaseShown);
        // In the restricted view a pet can be looked at but not selected, so the button covering
        // the card takes no taps.
        Assert.False(page.Cards[0].GetComponentsInChildren<ButtonExtend>().First(b => b.name == "FullPageSelectBtn").interactable);
        // The second slot is open and empty, but a restricted view shows it blank like the locked
        // ones, because it shows pets and not slots.
        Assert.All(page.Cards.Skip(1), c => Assert.Equal(-1, c.ShownPage));
    }

    [Fact]
    public void Updates_made_while_the_pet_cards_still_load_end_with_the_latest_role_and_view()
    {
        // The screen was loaded at start-up and never shown, so its pet page has made no card yet.
        var page = Section<RoleInfoPetPage>(Screen);
        Assert.Empty(page.Cards);
        var first = Head;
        var last = Outsider;
        page.UpdateUI(first, true);
        // Comes before the first card exists. When the loading is done there must be one set of
        // cards, not two, and they must belong to the second role and view.
        page.UpdateUI(last, false);
        StepUntil(() => page.Cards.Count > 0, what: "the pet cards made");
        Frames(2);
        Assert.Equal(GlobalInfo.Current!.rolePetSlotInfos!.Count, page.Cards.Count);
        Assert.All(page.Cards, c => Assert.Same(last, c.RoleData));
        // The restricted view of a role without pets shows blank cards.
        Assert.All(page.Cards, c => Assert.Equal(-1, c.ShownPage));
    }

    [Fact]
    public void Only_a_completed_rewarded_ad_unlocks_a_pet_slot_and_it_costs_nothing()
    {
        GameSetups.Unlock(Events.UnlockPetSystem);
        var role = Head;
        role.SetValue(RoleAttributesName.UnlockPetSlotNum, 0);
        // Both balances are noted before the tap and compared at the end, since an unlock by ad
        // may not touch either of them.
        var lingShi = UserResourcesManager.Instance.GetResourceCount(ResourcesId.LingShi);
        var daoGuo = UserResourcesManager.Instance.DaoGuo;
        var screen = Open(role, true);
        TapCentre(Node(screen, "BgImage/PageBtns/PetPageBtn"));
        var card = PetPage(screen).Cards[0];
        Assert.Equal(1, card.ShownPage);
        TapCentre(card.transform.Find("WaitUnlockPage/AdUnlockBtn")!);
        Frames(30);
        // Thirty frames after the tap the slot is still locked: starting the ad grants nothing.
        Assert.Equal(0, role.UnlockPetSlotNum);
        // Stands in for the host reporting a rewarded video. The slot is counted as open within
        // this call, and the card follows a few frames later.
        Game.Core.Sdk.JarvSDKManager.I.ReceiveHostMessage("onVideoRewardedCallback", "{\"code\":0}");
        Assert.Equal(1, role.UnlockPetSlotNum);
        Frames(3);
        Assert.Equal(2, card.ShownPage);
        Assert.Equal(lingShi, UserResourcesManager.Instance.GetResourceCount(ResourcesId.LingShi));
        Assert.Equal(daoGuo, UserResourcesManager.Instance.DaoGuo);
    }

    [Fact]
    public void The_diary_lists_the_role_s_notes_newest_first_and_each_entry_fits_its_text()
    {
        var role = Head;
        var other = Outsider;
        // The four notes are mixed on purpose: the first and the last go to the role, X to the
        // other one alone, and B to both, so a list that ignored the owner would show X.
        NoteManager.Instance.ToAddNote(new[] { role }, "A");
        NoteManager.Instance.ToAddNote(new[] { other }, "X");
        NoteManager.Instance.ToAddNote(new[] { role, other }, "B");
        NoteManager.Instance.ToAddNote(new[] { role }, "C\nC\nC\nC\nC");
        var screen = Open(role, true);
        TapCentre(Node(screen, "BgImage/PageBtns/DiaryPageBtn"));
        var diary = Section<DiaryInfo>(screen);
        // Index 0 is the newest entry. The items are taken from the list view itself, so the order
        // and heights checked are those on screen.
        var items = Enumerable.Range(0, 3).Select(i => diary.ListView!.GetShownItemByItemIndex(i)!.GetComponent<RoleDiaryItem>()!).ToList();
        Assert.Equal(new[] { "C\nC\nC\nC\nC", "B", "A" }, items.Select(i => i.NoteText));
        // The newest note has five lines and the other two have one each, so it must be the taller
        // item and the other two equally high.
        Assert.True(((RectTransform)items[0].transform).rect.height > ((RectTransform)items[1].transform).rect.height);
        Assert.Equal(((RectTransform)items[1].transform).rect.height, ((RectTransform)items[2].transform).rect.height, 1);

        screen = Open(other, true);
        // Notes keeps the order of adding, X before B, and the newest-first order belongs to the
        // list view. Entries the saved role already had are filtered out before comparing.
        Assert.Equal(new[] { "X", "B" }, Section<DiaryInfo>(screen).Notes.Select(n => n.note).Where(n => n is "X" or "B").ToArray());
    }

    [Fact]
    public void Opened_without_a_role_the_screen_logs_and_hides_again()
    {
        _expectedErrors.Add("opened without a role");
        // A string takes the place of the role. The screen must notice the wrong type, log it and
        // close itself, and the awaited call must still finish normally.
        Run(ShowAndWait(new object?[] { "not a role" }));
        Frames(2);
        Assert.False(Screen.IsShowing);
        // Asserted on its own, because the registered text merely allows the error and would not
        // fail the test if it were missing.
        Assert.Contains(Log.Errors, e => e.Contains("opened without a role", StringComparison.Ordinal));
    }
}
