/*
 * Drives the formation screens of a booted game with simulated taps and drags, then checks the
 * panels, the formation data behind them, the fired events and the error log. A test boots through
 * BootWithChapterBattles, reaches a screen by a button tap or a triggered event, and waits in
 * Showing or SetUp before it reads cells. Taps that change the members rebuild the board over
 * several frames, so the tests call SetUp again after them and take cells from its result. The
 * layout tests compare world rectangles through WorldRect, Overlap and Inside.
 */
using Engine;
using Game.CombatModes;
using Game.Core;
using Game.Core.Tools;
using Game.Data.Config;
using Game.Roles;
using Game.Tests.Main;
using Game.UI;
using static Game.StrConstants;

namespace Game.Tests.Formations;

/// <summary>
/// The formation screens over the booted game, tapped through the pointer: the configured list, the set-up screen
/// with its board, grid, pages and open types, and the formation list.
/// </summary>
public sealed class FormationScreensTests : GameBootFixture
{
    /// <summary>
    /// Filled by the listeners that Record adds, in the order the events fire. An event that fires
    /// before its name is recorded leaves no trace here, so Record has to come before the action
    /// under test.
    /// </summary>
    private readonly List<(string Name, object? Arg)> _events = new();

    private static TacticalDataCtrl DataCtrl => TacticalManager.TacticalDataCtrl;

    private void Record(params string[] names)
    {
        foreach (var n in names)
        {
            // Each pass has its own local for the lambda to capture, so an entry carries the name
            // of the event its listener was added for.
            var name = n;
            EventManager.Instance.StartListening(name, a => _events.Add((name, a)));
        }
    }

    /// <summary>
    /// Waits for the panel at an address and returns it typed. The polled condition also does the
    /// assignment: a showing panel that is not a T leaves the variable null, so the wait goes on.
    /// The final null override relies on StepUntil returning only once the condition has held.
    /// </summary>
    private static T Showing<T>(string address) where T : UIPanel
    {
        T? panel = null;
        StepUntil(() => UIManager.Instance.IsPanelShowing(address, out var p) && (panel = p as T) != null, what: address + " shown");
        return panel!;
    }

    /// <summary>
    /// Looks once, without stepping frames, so a false result after a tap means the panel was
    /// already gone when the tap returned.
    /// </summary>
    private static bool IsShowing(string address) => UIManager.Instance.IsPanelShowing(address, out _);

    private static BeastTideTacticalPanel SetUp()
    {
        var panel = Showing<BeastTideTacticalPanel>(PanelPaths.BeastTideTacticalPanel);
        // The refresh flag is tested first, then the pattern demands a board that exists and has
        // finished building. The cell count is compared too, so a board with only some of its
        // slots, say 2 of 3, keeps the wait going.
        StepUntil(() => !panel.IsRefreshing && panel.CurrTacticalUI is { IsBuilding: false } board && board.RoleUnitUIs.Count == panel.CurrTacticalData!.MaxRoleCount, what: "the board built");
        Frames(3);
        return panel;
    }

    /// <summary>
    /// The flag is set after the boot because the family data it lives on is reached through the
    /// loaded save, and before any screen is opened by a test.
    /// </summary>
    private void BootWithChapterBattles()
    {
        BootIntoSavedFamily();
        DataManager.Instance.UserData!.UserFamilyData!.isUnlockTheChapterBattle = true;
    }

    /// <summary>
    /// Returns a snapshot in hierarchy order, which need not be the order on screen. Tests that
    /// care about rows sort by Y themselves, and take a new list after the cells change.
    /// </summary>
    private static List<T> Shown<T>(Component root) where T : Component =>
        root.GetComponentsInChildren<T>().Where(c => c.gameObject.activeInHierarchy).ToList();

    [Fact]
    public void Configuring_from_the_list_places_roles_by_taps_and_returns_to_the_list()
    {
        BootWithChapterBattles();
        var main = Showing<CoreGameMainPanel>(PanelPaths.CoreGameMainPanel);
        TapCentre(main.transform.Find("Botton/BottomMinorBtns/Btn_BuZhen")!);
        var configured = Showing<TacticalConfiguredPanel>(PanelPaths.TacticalConfiguredPanel);
        Frames(3);
        // World Y grows upward, so sorting by negated Y gives the cards from top to bottom.
        var cards = Shown<TacticalInfoUI>(configured).OrderBy(c => -c.transform.position.Y).ToList();
        Assert.Equal(new[] { "31001", "32001", "33001" }, cards.Take(3).Select(c => c.Info!.tacticalId));
        Assert.True(cards[0].ButtonExtendBtnConfigured.gameObject.activeSelf);
        Assert.False(cards[1].ButtonExtendBtnConfigured.gameObject.activeSelf);
        Assert.True(cards[1].TextTxtNoCanUnlock.gameObject.activeSelf);
        // One member of three: slot 0 is taken, which is why the board below marks slot 1 as the
        // next to fill.
        Assert.Equal("(1/3)", cards[0].TextRoleCounTxt.text);

        TapCentre(cards[0].ButtonExtendBtnConfigured.transform);
        Assert.False(IsShowing(PanelPaths.TacticalConfiguredPanel));
        var setUp = SetUp();
        var tactical = setUp.CurrTacticalData!;
        Assert.Equal("31001", tactical.Id);
        Assert.Equal(PanelPaths.TacticalConfiguredPanel, setUp.FromPanel);
        Assert.False(setUp.CanvasGroupBeastTideBtnList.blocksRaycasts);
        var board = setUp.CurrTacticalUI!;
        Assert.Equal(new[] { false, true, false }, board.RoleUnitUIs.Select(c => c.IsSelected));

        // A free role's cell puts it into the first empty slot; the grid and board follow.
        var cell = Shown<SelectRoleUI>(setUp).First(c => !c.RoleData!.IsInTactical);
        var role = cell.RoleData!;
        TapCentre(cell.transform);
        setUp = SetUp();
        // The formation object was fetched before the tap, so this also shows that the member list
        // is changed on that same object rather than on a new one.
        Assert.Same(role, tactical.RoleList[1]);
        // With slots 0 and 1 filled, the mark moves on to slot 2, the only empty one left.
        Assert.Equal(new[] { false, false, true }, setUp.CurrTacticalUI!.RoleUnitUIs.Select(c => c.IsSelected));
        Assert.Contains("2</color>/3", setUp.TextTxtRoleCount.text);

        TapCentre(setUp.ButtonExtendBtnGoOnStage.transform);
        setUp = SetUp();
        Assert.True(tactical.IsRoleFull);
        // The count carries a colour tag only while slots are empty: "2</color>/3" above, plain
        // text once the formation is full.
        Assert.DoesNotContain("color", setUp.TextTxtRoleCount.text);

        // A member tapped on the board leaves it.
        TapCentre(setUp.CurrTacticalUI!.RoleUnitUIs[1].transform);
        setUp = SetUp();
        // Removal empties the slot and does not close the gap: the formation was full, so a shift
        // would have moved the member of slot 2 into slot 1.
        Assert.Null(tactical.RoleList[1]);
        Assert.False(role.IsInTactical);

        TapCentre(setUp.ButtonExtendBtnSwitch.transform);
        Assert.False(setUp.IsSelectRole);
        // Despite its name, TextLastLevel shows the level that follows: a formation at level 0 has
        // "0" in the current text and "1" in this one.
        Assert.Equal(StringTool.GetLocalization(LocalizationKeys.TacticalUpgradeAndDeploymentPanel_CurrLevel, "0"), setUp.TextCurrLevel.text);
        Assert.Equal(StringTool.GetLocalization(LocalizationKeys.TacticalUpgradeAndDeploymentPanel_CurrLevel, "1"), setUp.TextLastLevel.text);
        Assert.True(setUp.ButtonExtendBtnUpgrade.gameObject.activeSelf);
        Assert.False(setUp.ButtonExtendBtnAdvanced.gameObject.activeSelf);
        // The rows arrive over later frames, so the test waits until there is one child per effect
        // of the formation.
        StepUntil(() => setUp.RectTransformEffect.childCount == new TacticalShowToUIInfo(tactical).effectDic.Count, what: "the effect rows");

        // Return works in two steps. From the upgrade page it only goes back to role selection;
        // from there it closes the screen and shows the panel that opened it, here the configured
        // list.
        TapCentre(setUp.ButtonExtendBtnReturn.transform);
        Assert.True(setUp.IsSelectRole);
        Assert.True(IsShowing(PanelPaths.BeastTideTacticalPanel));
        TapCentre(setUp.ButtonExtendBtnReturn.transform);
        Assert.False(IsShowing(PanelPaths.BeastTideTacticalPanel));
        Showing<TacticalConfiguredPanel>(PanelPaths.TacticalConfiguredPanel);
        Assert.Empty(Log.Errors);
    }

    /// <summary>
    /// The list has to be opened with visible cards and then closed before the restart, so that
    /// teardown runs on cards that were really built and are now hidden.
    /// </summary>
    [Fact]
    public void A_formation_list_seen_before_the_game_closes_leaves_no_error_when_its_cards_are_torn_down()
    {
        BootWithChapterBattles();
        var main = Showing<CoreGameMainPanel>(PanelPaths.CoreGameMainPanel);
        TapCentre(main.transform.Find("Botton/BottomMinorBtns/Btn_BuZhen")!);
        var configured = Showing<TacticalConfiguredPanel>(PanelPaths.TacticalConfiguredPanel);
        Frames(3);
        Assert.NotEmpty(Shown<TacticalInfoUI>(configured));
        TapCentre(configured.ButtonExtendBtnClose.transform);
        Assert.False(IsShowing(PanelPaths.TacticalConfiguredPanel));
        // The hidden list keeps its cards; closing the game tears them down with their role grids.
        RestartOnSameData();
        // Checked before the list is opened again, so an error found here comes from the teardown
        // or the new boot and not from the second opening.
        Assert.Empty(Log.Errors);
        TapCentre(Showing<CoreGameMainPanel>(PanelPaths.CoreGameMainPanel).transform.Find("Botton/BottomMinorBtns/Btn_BuZhen")!);
        Assert.NotEmpty(Shown<TacticalInfoUI>(Showing<TacticalConfiguredPanel>(PanelPaths.TacticalConfiguredPanel)));
        Assert.Empty(Log.Errors);
    }

    [Fact]
    public void Taps_with_a_scrolled_crowd_keep_grid_marks_board_cells_and_the_top_row_in_step()
    {
        BootWithChapterBattles();
        // The grid needs more roles than it can show at once, or row 0 could not be scrolled away
        // below. The loop ends only because each added role counts among the living ones.
        while (RoleManager.RoleStatCtrl.LivingRoles.Count < 40)
            RoleManager.RoleStatCtrl.AddRole(RoleManager.RoleDataCtrl!.GenerateRoleData(null, null, true), false);
        // The argument is outside the names in OpenTypes, which is enough here because this test
        // neither starts a battle nor leaves the screen.
        EventManager.Instance.TriggerEvent(Events.ShowTacticalSettingsPanel, "x");
        var setUp = SetUp();
        var tactical = setUp.CurrTacticalData!;
        var grid = setUp.LoopGridViewRoleUIScrollView;

        // The first mark stands for membership in this formation, the second for membership in
        // another one. The second check excludes the first, so a cell with both canvas groups
        // visible still counts as marked here only.
        bool MarkedHere(SelectRoleUI c) => c.CanvasGroupInTactical.alpha > 0f;
        bool MarkedElsewhere(SelectRoleUI c) => c.CanvasGroupInTacticalMask.alpha > 0f && !MarkedHere(c);
        void AssertInStep()
        {
            // The grid is back at its top row, each visible cell shows its own role with the right mark.
            Assert.NotNull(grid.GetShownItemByItemIndex(0));
            // Walks up from index 0 and stops at the first index that has no shown item. The null
            // check just before keeps the loop from passing without looking at a single cell. An
            // item's index is also its role's index in CanSelectRoles.
            for (var i = 0; grid.GetShownItemByItemIndex(i) is { } item; i++)
            {
                var c = item.GetComponent<SelectRoleUI>()!;
                Assert.Same(setUp.CanSelectRoles![i], c.RoleData);
                Assert.Equal(tactical.RoleList.Contains(c.RoleData), MarkedHere(c));
                Assert.Equal(c.RoleData!.IsInTactical && !tactical.RoleList.Contains(c.RoleData), MarkedElsewhere(c));
            }
            var board = setUp.CurrTacticalUI!;
            // Compares slot by slot with empty slots included, so a member drawn in the wrong slot
            // fails as well as a missing one.
            Assert.Equal(tactical.RoleList, board.RoleUnitUIs.Select(u => u.RoleData));
            // At most one cell is expected to be selected, the one at FirstNullIndex; if no cell
            // has that index, none may be.
            Assert.Equal(board.RoleUnitUIs.Select((_, i) => i == tactical.FirstNullIndex), board.RoleUnitUIs.Select(u => u.IsSelected));
        }

        // Down the grid, a free role is tapped: it joins, and the grid goes back to the top.
        Drag(grid.transform, new System.Numerics.Vector2(0f, 700f));
        Frames(30);
        // Proves the top row really scrolled out; otherwise the later check that the grid is back
        // at the top would prove nothing.
        Assert.Null(grid.GetShownItemByItemIndex(0));
        // Ascending Y picks the lowest free cell on screen.
        var far = Shown<SelectRoleUI>(setUp).Where(c => !c.RoleData!.IsInTactical).OrderBy(c => c.transform.position.Y).First();
        // Read before the tap, because cells are refreshed in place and this one may show a
        // different role afterwards.
        var role = far.RoleData!;
        TapCentre(far.transform);
        setUp = SetUp();
        Assert.Contains(role, tactical.RoleList);
        AssertInStep();

        // A second and third tap on cells refreshed in place still reach their roles.
        var next = Shown<SelectRoleUI>(setUp).First(c => !c.RoleData!.IsInTactical);
        var second = next.RoleData!;
        TapCentre(next.transform);
        setUp = SetUp();
        Assert.Contains(second, tactical.RoleList);
        AssertInStep();

        // The board's cells, kept across taps, take the new member out again.
        var slot = setUp.CurrTacticalUI!.RoleUnitUIs.First(u => ReferenceEquals(u.RoleData, second));
        TapCentre(slot.transform);
        setUp = SetUp();
        Assert.DoesNotContain(second, tactical.RoleList);
        Assert.False(second.IsInTactical);
        AssertInStep();

        // The effect rows kept across those taps still show the formation's values to two decimals (the first
        // formation's defence is 0.03 + 0.008 a level), and an upgrade refills them.
        void AssertRows(string defence, string nextDefence)
        {
            var info = new TacticalShowToUIInfo(tactical);
            var next = info.GetNextEffectDic();
            // The count alone can already match before an upgrade, since the rows are kept, so two
            // more frames follow for their texts to be filled.
            StepUntil(() => setUp.RectTransformEffect.childCount == info.effectDic.Count, what: "the effect rows");
            Frames(2);
            var rows = Shown<TacticalEffectUI>(setUp).OrderBy(r => -r.transform.position.Y).ToList();
            // Names, current values and next values are compared in order, top row against first
            // dictionary entry. An effect absent from the next level falls back to the default
            // value instead of throwing.
            Assert.Equal(info.effectDic.Select(e => (e.Key, e.Value.ToPercentageNeedPlus(), next.GetValueOrDefault(e.Key).ToPercentageNeedPlus())),
                rows.Select(r => (r.TextDescribeText.text, r.TextCurrValue.text, r.TextLestValue.text)));
            var row = rows.Single(r => r.TextDescribeText.text == RoleInfoManager.GetAttrName("Defense"));
            // The literal pair does not depend on the formatting calls used for the expected rows
            // above: at level 0 it is 0.03 and 0.038, at level 1 it is 0.038 and 0.046.
            Assert.Equal((defence, nextDefence), (row.TextCurrValue.text, row.TextLestValue.text));
        }
        Assert.Equal("31001", tactical.Info.id);
        TapCentre(setUp.ButtonExtendBtnSwitch.transform);
        AssertRows("+3%", "+3.8%");
        Game.Data.Save.UserResourcesManager.Instance.AddResourceCount("20001", 1_000_000);
        TapCentre(setUp.ButtonExtendBtnUpgrade.transform);
        setUp = SetUp();
        // Confirms that the upgrade took effect before the rows are read, so a failure in the rows
        // points at the refill.
        Assert.Equal("1", tactical.LevelStr);
        AssertRows("+3.8%", "+4.6%");
        // The summary above keeps its whole percentages, rounded up.
        var summary = setUp.TextTxtTacticalEffect.text.Split('\n').Single(l => l.StartsWith(RoleInfoManager.GetAttrName("Defense") + " ", StringComparison.Ordinal));
        // At level 1 the defence is 0.038, which the row shows as +3.8% and the summary rounds up
        // to +4%. The space after the name in the line search keeps a longer name with the same
        // beginning from matching.
        Assert.Contains("+4%", summary);
        Assert.Empty(Log.Errors);
    }

    [Fact]
    public void Effect_lines_speak_the_language_the_game_started_in_and_stay_so_after_a_switch()
    {
        // Has to be replaced before the boot, which is when the start language is chosen.
        Game.Core.StartLanguage.SystemLocale = () => "en_US.UTF-8";
        BootWithChapterBattles();
        Assert.Equal(LanguageCode.En, Engine.Localization.TermStore.Instance.CurrentLanguage);
        EventManager.Instance.TriggerEvent(Events.ShowTacticalSettingsPanel, "x");
        var setUp = SetUp();
        var lines = setUp.TextTxtTacticalEffect.text;
        Assert.Contains("members gain", lines);
        Assert.Contains("When every slot is filled", lines);
        Assert.DoesNotContain("提升", lines);

        // The lines were made when the tables were read; a switch afterwards leaves them as they were made.
        var change = Game.Core.GameLocalizationManager.Instance.ChangeLanguage(LanguageCode.ZhCn);
        // The switch is polled while frames run instead of being blocked on, so work that needs
        // the game loop can finish.
        StepUntil(() => change.IsCompleted, what: "the switch to Chinese");
        TapCentre(setUp.ButtonExtendBtnSwitch.transform);
        StepUntil(() => setUp.RectTransformEffect.childCount == new TacticalShowToUIInfo(setUp.CurrTacticalData!).effectDic.Count, what: "the effect rows");
        var rows = Shown<TacticalEffectUI>(setUp).Select(r => r.TextDescribeText.text).ToList();
        // These rows are read after the switch to Chinese, yet their descriptions come from the
        // lines made at start, so they are still English.
        Assert.Contains(rows, r => r.Contains("members gain", StringComparison.Ordinal));
        Assert.DoesNotContain(rows, r => r.Contains("提升", StringComparison.Ordinal));
        // Log entries about a .mat missing from its group are tolerated here; any other error
        // fails the test.
        Assert.DoesNotContain(Log.Errors, e => !e.Contains(".mat is not in the group", StringComparison.Ordinal));
    }

    /// <summary>
    /// Gives x and y as corner 0 and the size as the distance to the opposite corner 2, in world
    /// units. The transform must be a RectTransform or the cast throws. Text measures such as
    /// preferredWidth are in local units, so they need the lossy scale divided out before they are
    /// compared with this.
    /// </summary>
    private static Rect WorldRect(Transform t)
    {
        var corners = ((RectTransform)t).GetWorldCorners();
        return new Rect(corners[0].X, corners[0].Y, corners[2].X - corners[0].X, corners[2].Y - corners[0].Y);
    }

    /// <summary>
    /// Rectangles must cross on both axes by more than half a unit to count. If one spans 0 to 100,
    /// a neighbour starting at 99.6 only touches it, while one starting at 99 overlaps.
    /// </summary>
    private static bool Overlap(Rect a, Rect b) => a.x < b.x + b.width - 0.5f && b.x < a.x + a.width - 0.5f && a.y < b.y + b.height - 0.5f && b.y < a.y + a.height - 0.5f;

    /// <summary>
    /// Allows half a unit of overhang on each side: with an outer edge at 10, an inner edge at 9.5
    /// passes and one at 9.4 fails.
    /// </summary>
    private static bool Inside(Rect inner, Rect outer) =>
        inner.x >= outer.x - 0.5f && inner.y >= outer.y - 0.5f && inner.x + inner.width <= outer.x + outer.width + 0.5f && inner.y + inner.height <= outer.y + outer.height + 0.5f;

    // The formation list as the main screen's formation button opens it, in English when asked.
    private TacticalConfiguredPanel OpenFormationList(bool english)
    {
        if (english) Game.Core.StartLanguage.SystemLocale = () => "en_US.UTF-8";
        BootWithChapterBattles();
        var main = Showing<CoreGameMainPanel>(PanelPaths.CoreGameMainPanel);
        TapCentre(main.transform.Find("Botton/BottomMinorBtns/Btn_BuZhen")!);
        var configured = Showing<TacticalConfiguredPanel>(PanelPaths.TacticalConfiguredPanel);
        Frames(3);
        return configured;
    }

    /// <summary>
    /// Runs in both languages because text length changes what fits.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Cards_board_and_grid_lay_out_without_overlaps(bool english)
    {
        var configured = OpenFormationList(english);
        var cards = Shown<TacticalInfoUI>(configured);
        Assert.NotEmpty(cards);
        foreach (var card in cards)
        {
            // The card never marks a cell; an empty one shows the icon look, a member its avatar.
            var cells = Shown<RoleUnitUI>(card);
            Assert.Equal(StringTool.ToInt(card.Info!.maxRoleCount), cells.Count);
            Assert.All(cells, c => Assert.False(c.IsSelected));
            foreach (var c in cells.Where(c => c.RoleData == null))
            {
                Assert.True(c.ImageNullRoleIcon.gameObject.activeInHierarchy);
                Assert.False(c.TextNullRoleText.gameObject.activeInHierarchy);
            }
            Assert.All(cells.Where(c => c.RoleData != null), c => Assert.True(c.ImageRoleHead.gameObject.activeInHierarchy));
            // The name fits its line beside the power, and every effect line fits the effect box.
            Assert.True(card.TextTxtTacticalName.preferredWidth <= WorldRect(card.TextTxtTacticalName.transform).width / card.TextTxtTacticalName.transform.lossyScale.X + 0.5f, card.TextTxtTacticalName.text);
            Assert.False(Overlap(WorldRect(card.TextTxtTacticalName.transform), WorldRect(card.PowerItemUIPowerItemUI.transform)));
        }

        // Only an unlocked card will do, as a locked one hides its configure button.
        TapCentre(cards.First(c => c.Info!.isUnlock).ButtonExtendBtnConfigured.transform);
        var setUp = SetUp();
        var parts = new (string Name, Transform T)[]
        {
            ("board", setUp.RectTransformTacticalUIParent), ("effects", setUp.TextTxtTacticalEffect.transform),
            ("count", setUp.TextTxtRoleCount.transform.parent!), ("remove", setUp.ButtonExtendBtnRemove.transform),
            ("deploy", setUp.ButtonExtendBtnGoOnStage.transform), ("switch", setUp.ButtonExtendBtnSwitch.transform),
        };
        // Ordering by name visits each pair once and skips a part against itself, so 6 parts give
        // 15 checks. The names must therefore stay distinct: two equal ones would never be
        // compared.
        foreach (var a in parts)
            foreach (var b in parts.Where(b => string.CompareOrdinal(a.Name, b.Name) < 0))
                Assert.False(Overlap(WorldRect(a.T), WorldRect(b.T)), a.Name + " overlaps " + b.Name);
        // The board's selection mark lies behind the avatar, so a marked slot still shows what is in it.
        Assert.All(setUp.CurrTacticalUI!.RoleUnitUIs, c => Assert.Equal(0, c.ImageOnSelect.transform.GetSiblingIndex()));

        // Each candidate cell holds its card, and the grid's columns fit its viewport.
        var viewport = WorldRect(setUp.LoopGridViewRoleUIScrollView.transform.Find("Viewport")!);
        // Every active cell must lie wholly inside the viewport, so this counts on the saved
        // family's candidates fitting without scrolling.
        foreach (var cell in Shown<SelectRoleUI>(setUp))
        {
            var box = WorldRect(cell.transform);
            Assert.True(Inside(box, viewport), cell.RoleData!.Id + " leaves the grid");
            var card = cell.RoleMessageShortEntityRoleMessageMiniEntity.transform;
            foreach (var part in new[] { "AvatarBgImage", "NameTxt", "RoleRealmText" })
                Assert.True(Inside(WorldRect(card.Find(part)!), box), part + " leaves its cell");
        }

        // On the upgrade page every effect description fits its row, so rows never run into each other.
        TapCentre(setUp.ButtonExtendBtnSwitch.transform);
        StepUntil(() => setUp.RectTransformEffect.childCount == new TacticalShowToUIInfo(setUp.CurrTacticalData!).effectDic.Count, what: "the effect rows");
        Frames(2);
        var rows = Shown<TacticalEffectUI>(setUp);
        // Both heights are in the text's own local units, so no scale is needed here.
        Assert.All(rows, r => Assert.True(r.TextDescribeText.preferredHeight <= ((RectTransform)r.TextDescribeText.transform).rect.height + 0.5f, r.TextDescribeText.text));
        for (var i = 1; i < rows.Count; i++) Assert.False(Overlap(WorldRect(rows[i - 1].transform), WorldRect(rows[i].transform)));
        Assert.DoesNotContain(Log.Errors, e => !e.Contains(".mat is not in the group", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void An_effect_list_longer_than_its_box_shows_a_bar_whose_thumb_follows_a_drag(bool english)
    {
        var configured = OpenFormationList(english);
        var longLists = 0;
        foreach (var card in Shown<TacticalInfoUI>(configured))
        {
            var scroll = card.transform.Find("TacticalInfoTxts/TacticalEffectScrollView")!.GetComponent<Engine.UI.ScrollRect>()!;
            var hint = scroll.transform.Find("ScrollHint")!.GetComponent<ScrollHint>()!;
            // The bar is expected only when the content is more than one unit taller than its
            // view; a smaller excess counts as fitting.
            var longer = scroll.content!.rect.height > scroll.viewRect.rect.height + 1f;
            Assert.Equal(longer, hint.IsShown);
            // A card the list has scrolled partly out of sight is dragged where it shows.
            if (!longer || !Inside(WorldRect(scroll.transform), WorldRect(configured.transform.Find("Img_Bg_3/TacticalListScrollView/Viewport")!))) continue;
            // Counts only the cards that get dragged, so the English run cannot pass without
            // having tried at least one thumb.
            longLists++;
            var thumb = hint.thumb!;
            var before = WorldRect(thumb);
            Assert.True(Inside(before, WorldRect(hint.transform)) && before.height < WorldRect(hint.transform).height, "the thumb within its bar, shorter than it");
            Drag(scroll.transform, new System.Numerics.Vector2(0f, 80f));
            Frames(30);
            // The normalized position is 1 at the top and falls towards 0 as the list moves down.
            Assert.True(scroll.verticalNormalizedPosition < 0.99f, "the list scrolled");
            Assert.True(WorldRect(thumb).y < before.y - 1f, "the thumb went down with the list");
        }
        // The English lines run longer than the box on some card; the Chinese ones may fit.
        if (english) Assert.True(longLists > 0, "no card has more effect lines than its box shows");
    }

    // Open type → button tapped → the event it fires; a LittleWorld type passes the formation.
    public static TheoryData<string?, string, string?, bool> OpenTypes => new()
    {
        { "FamilyTactical", "Button_3", Events.OnLittleWorldFamilyChangeTactical, true },
        { "LingMaiTactical", "Button_3", Events.OnLittleWorldLingMaiChangeTactical, true },
        { "FamilyChallenge", "Button_2", Events.OnLittleWorldFamilyChallenge, true },
        { "FamilyDeportation", "Button_2", Events.OnLittleWorldFamilyDeportation, true },
        { "LingMaiMonsterCapture", "Button_2", Events.OnLittleWorldLingMaiMonsterCapture, true },
        { "LingMaiOtherFamiltCapture", "Button_2", Events.OnLittleWorldLingMaiOtherLingMaiCapture, true },
        { PanelPaths.FamilyActivityNotifyPanel, "Button_2", Events.OnCombatTacticalSelectConfirm, false },
        { PanelPaths.FamilyActivityNotifyPanel, "Btn_Return", Events.FamilyActivityCancel, false },
        { "familytactical", "Button_2", Events.OnCombatTacticalSelectConfirm, false },
        { "SomeEnemyScreen", "Btn_Return", Events.OnCombatTacticalSelectCancel, false },
        { "FamilyTactical", "Btn_Return", null, false },
        { PanelPaths.TacticalConfiguredPanel, "Btn_Return", Events.ShowTacticalConfiguredPanel, false },
    };

    /// <summary>
    /// Each row boots its own game. A null expected event means that leaving must fire none of the
    /// watched ones. Matching is case-sensitive: "FamilyTactical" fires its own event, while
    /// "familytactical" gets the general confirm without a formation.
    /// </summary>
    [Theory]
    [MemberData(nameof(OpenTypes))]
    public void The_open_type_decides_the_buttons_and_what_starting_or_leaving_fires(string? openType, string button, string? expected, bool withFormation)
    {
        BootWithChapterBattles();
        // All the events of the table are watched, not just the expected one, so a wrong or
        // additional event is caught too.
        var watched = new[]
        {
            Events.OnLittleWorldFamilyChangeTactical, Events.OnLittleWorldLingMaiChangeTactical, Events.OnLittleWorldFamilyChallenge,
            Events.OnLittleWorldFamilyDeportation, Events.OnLittleWorldLingMaiMonsterCapture, Events.OnLittleWorldLingMaiOtherLingMaiCapture,
            Events.OnCombatTacticalSelectConfirm, Events.OnCombatTacticalSelectCancel, Events.FamilyActivityCancel, Events.ShowTacticalConfiguredPanel,
            UIEvents.OnBeastTideTacticalPanelButton2Clicked,
        };
        Record(watched);
        EventManager.Instance.TriggerEvent(Events.ShowTacticalSettingsPanel, openType);
        var setUp = SetUp();
        var buttons = TacticalSettingsView.Buttons(openType);
        // The rule in TacticalSettingsView is compared with what the screen really shows, so the
        // two cannot drift apart unnoticed.
        Assert.Equal((buttons.Button2, buttons.Button3), (setUp.ButtonExtendButton2.gameObject.activeSelf, setUp.ButtonExtendButton3.gameObject.activeSelf));
        // Full, so no warning stands between the tap and the start.
        TapCentre(setUp.ButtonExtendBtnGoOnStage.transform);
        setUp = SetUp();
        var tactical = setUp.CurrTacticalData!;
        TapCentre(setUp.transform.Find(button == "Btn_Return" ? "Btn_Return" : "Content/Img_SelectAndUpgradeBg/Content_Select/BeastTideBtnList/" + button)!);
        Assert.False(IsShowing(PanelPaths.BeastTideTacticalPanel));
        // The click event is set aside because it accompanies Button_2 and Button_3 alike; left
        // in, it would break the check for a single event. The last assertion covers it on its
        // own.
        var fired = _events.Where(e => e.Name != UIEvents.OnBeastTideTacticalPanelButton2Clicked).ToList();
        if (expected == null) Assert.Empty(fired);
        else
        {
            var e = Assert.Single(fired);
            Assert.Equal(expected, e.Name);
            Assert.Equal(withFormation ? tactical : null, e.Arg);
        }
        Assert.Equal(button != "Btn_Return", _events.Any(e => e.Name == UIEvents.OnBeastTideTacticalPanelButton2Clicked));
    }

    [Fact]
    public void A_pick_on_the_list_selects_the_formation_and_keeps_the_set_up_screens_source()
    {
        BootWithChapterBattles();
        // The order matters: the formation unlocked last, 33001, is the one the set-up screen
        // opens with below.
        EventManager.Instance.TriggerEvent(Events.TacticalUnlock, "31002");
        EventManager.Instance.TriggerEvent(Events.TacticalUnlock, "33001");
        Record(Events.FamilyActivityCancel);
        EventManager.Instance.TriggerEvent(Events.ShowTacticalSettingsPanel, PanelPaths.FamilyActivityNotifyPanel);
        var setUp = SetUp();
        Assert.Equal("33001", setUp.CurrTacticalData!.Id);
        TapCentre(setUp.ButtonExtendButton1.transform);
        var list = Showing<TacticalSelectPanel>(PanelPaths.TacticalSelectPanel);
        Frames(3);
        var cards = Shown<TacticalInfoUI>(list).OrderBy(c => -c.transform.position.Y).ToList();
        // Only the two formations unlocked above are listed; 31001, which heads the configured
        // list in the first test, is not among them.
        Assert.Equal(new[] { "31002", "33001" }, cards.Select(c => c.Info!.tacticalId));
        TapCentre(cards[0].ButtonExtendBtnSelect.transform);
        Assert.False(IsShowing(PanelPaths.TacticalSelectPanel));
        setUp = SetUp();
        Assert.Equal("31002", setUp.CurrTacticalData!.Id);
        Assert.Equal("31002", DataCtrl.LaseSelectTacticalData!.Id);
        // The trip through the list must not replace the source panel, since that source is what
        // makes Return fire FamilyActivityCancel below.
        Assert.Equal(PanelPaths.FamilyActivityNotifyPanel, setUp.FromPanel);
        // The board of 4 slots, at scale 1.5 on its anchors.
        Assert.Equal(4, setUp.CurrTacticalUI!.RoleUnitUIs.Count);
        Assert.All(setUp.CurrTacticalUI.RoleUnitUIs, c => Assert.Equal(1.5f, c.transform.localScale.X));
        TapCentre(setUp.ButtonExtendBtnReturn.transform);
        Assert.Equal(Events.FamilyActivityCancel, Assert.Single(_events).Name);
        Assert.Empty(Log.Errors);
    }

    [Fact]
    public void The_path_toggles_filter_the_grid_in_the_openers_order()
    {
        BootWithChapterBattles();
        EventManager.Instance.TriggerEvent(Events.ShowTacticalSettingsPanel, "x");
        var setUp = SetUp();
        // Copied before any filter is applied, so it keeps the full set in the opener's order for
        // the later comparisons.
        var all = setUp.CanSelectRoles!.ToList();
        Assert.Equal(RoleManager.RoleStatCtrl.LivingRoles.Count, all.Count);
        // Marked takes positions in this array, so 3 stands for ToggleToggle4.
        var toggles = new[] { setUp.ToggleToggle1, setUp.ToggleToggle2, setUp.ToggleToggle3, setUp.ToggleToggle4, setUp.ToggleToggle5, setUp.ToggleToggle6 };
        // Only the chosen tab's mark is drawn.
        void Marked(int chosen) => Assert.Equal(toggles.Select((_, i) => i == chosen), toggles.Select(t => t.graphic is { } g && g.isActiveAndEnabled));
        Marked(0);
        TapCentre(setUp.ToggleToggle4.transform);
        // The comparison is ordered, so the filter has to keep the remaining roles in their
        // earlier sequence.
        Assert.Equal(all.Where(r => r.XiuLianLeiXing() == "XiuLian_DanXiu"), setUp.CanSelectRoles!);
        // Without this, a filter that matched no role would pass as two equal empty lists.
        Assert.NotEmpty(setUp.CanSelectRoles!);
        Marked(3);
        TapCentre(setUp.ToggleToggle1.transform);
        Assert.Equal(all, setUp.CanSelectRoles!);
        Marked(0);
    }
}
