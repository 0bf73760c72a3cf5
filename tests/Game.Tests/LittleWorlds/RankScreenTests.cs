/*
 * Boots a world with known families and veins, opens the rank screen on it and reads back what the
 * panel and its rows show. A test calls BootRanks first, which returns once the map holds an
 * entity for each family and vein, and then OpenRanks, which raises the world's event and waits
 * for the panel. ShownRows, Count and AddressOf turn the live screen into values that can be
 * compared: row components, the coloured count text and a sprite's address. The tests change
 * Snapshot between openings to see the lists filled anew, and finish by requiring an empty error
 * log.
 */
using Engine;
using Game.Core;
using Game.Core.Tools;
using Game.LittleWorlds;
using Game.UI;
using static Game.StrConstants;

namespace Game.Tests.LittleWorlds;

/// <summary>
/// The rank screen over the booted game: opened by the world's rank event with the controller's two lists, its tabs
/// tapped, its recycled rows drawn from the records and their open buttons tapped on the built map.
/// </summary>
public sealed class RankScreenTests : WorldClientFixture
{
    /// <summary>
    /// Waits for the panel to be shown and then runs 20 more frames, because the tab fills its list
    /// only after its sprites are loaded. Callers can read the rows straight away, unless they hold
    /// the sprite loads back themselves.
    /// </summary>
    private LittleWorldRankPanel OpenRanks()
    {
        EventManager.Instance.TriggerEvent(Events.OnLittleWorldOpenRankPanel);
        StepUntil(() => Shown<LittleWorldRankPanel>(PanelPaths.LittleWorldRankPanel) != null, what: "the rank screen");
        Frames(20);
        return Shown<LittleWorldRankPanel>(PanelPaths.LittleWorldRankPanel)!;
    }

    /// <summary>
    /// Asks the list for the items at indexes 0 to count - 1. An index without a shown item, or an
    /// item without a T, gives null, which OfType drops, so the result can be shorter than count;
    /// callers notice through the sequence, the count or Single.
    /// </summary>
    private static List<T> ShownRows<T>(Engine.UI.LoopListView list, int count) where T : Component =>
        Enumerable.Range(0, count).Select(i => list.GetShownItemByItemIndex(i)?.GetComponent<T>()).OfType<T>().ToList();

    /// <summary>
    /// The whole text is compared, markup included, so a count in another colour fails as a wrong
    /// number does.
    /// </summary>
    private static string Count(string key, int n) => StringTool.GetLocalization(key, "<color=#17C700>" + n + "</color>");

    /// <summary>
    /// The edit runs after the two changes made here, so it sees them and may override them.
    /// </summary>
    private void BootRanks(Action<WorldFixture>? edit = null)
    {
        BootWithWorld(w =>
        {
            // 3000000000 is above int.MaxValue (2147483647), so ranking or showing it through an
            // int could not give the right result.
            w.World.familyList!.Single(f => f.uid == "F1").prestige = "3000000000";
            w.World.familyList!.Single(f => f.uid == "F2").isOnLine = false;
            edit?.Invoke(w);
        });
        EnterWorld();
        var scene = LittleWorldManager.LittleWorldSceneCtrl!;
        // The rows' open buttons report map entities in their events, so the tests start only when
        // the entity counts match the data.
        StepUntil(() => scene.FamilyEntityList.Count == Snapshot.familyList.Count && scene.LingMaiEntitieList.Count == Snapshot.Data.lingMaiList!.Count, what: "the map built");
    }

    [Fact]
    public void The_screen_opens_on_the_family_tab_and_the_tabs_swap_lists_sizes_sprites_and_counts()
    {
        BootRanks();
        var screen = OpenRanks();
        var families = screen.familyScrollViewLoops!;
        var veins = screen.lingMaiScrollViewLoops!;
        Assert.Equal(LittleWorldRankPanel.FamilyTab, screen.Tab);
        Assert.True(families.gameObject.activeSelf);
        Assert.False(veins.gameObject.activeSelf);
        // Three rows are listed but the count is 2, because the player's own family is not counted
        // among the remaining ones.
        Assert.Equal(Count(LocalizationKeys.LittleWorldMainPanel_ResidualFamilyCount, 2), screen.TextRemainTips.text);
        // The screen keeps the controller's order: the largest prestige first, read as a number of any size.
        Assert.Equal(new[] { "F1", Me, "F2" }, ShownRows<LittleWorldRankFamilyItemEntity>(families.LoopListViewLittleWorldRankFamilyScrollViewLoops, 3).Select(r => r.FamilyData!.uid));
        Assert.Equal(screen.OnBtnSize, screen.RectTransformFamilyEntryTypeBtn.sizeDelta);
        Assert.Equal(screen.OffBtnSize, screen.RectTransformLingMaiEntryTypeBtn.sizeDelta);
        // Outside the list there is no row, and none is made.
        var made = families.RectTransformContent.childCount;
        // Three families make 0 to 2 the valid indexes, so -1 and 3 are the nearest bad values on
        // either side. The child count taken before is what shows that no row was created and left
        // behind.
        Assert.Null(families.OnGetItemByIndex(families.LoopListViewLittleWorldRankFamilyScrollViewLoops, -1));
        Assert.Null(families.OnGetItemByIndex(families.LoopListViewLittleWorldRankFamilyScrollViewLoops, 3));
        Assert.Equal(made, families.RectTransformContent.childCount);

        TapCentre(screen.ButtonExtendLingMaiEntryTypeBtn.transform);
        Assert.Equal(LittleWorldRankPanel.LingMaiTab, screen.Tab);
        Assert.False(families.gameObject.activeSelf);
        Assert.True(veins.gameObject.activeSelf);
        Assert.Equal(screen.OnBtnSize, screen.RectTransformLingMaiEntryTypeBtn.sizeDelta);
        Assert.Equal(screen.OffBtnSize, screen.RectTransformFamilyEntryTypeBtn.sizeDelta);
        Assert.Equal(LittleWorldRankPanel.SelectedTabSprite, AddressOf(screen.ImageLingMaiEntryTypeBtn));
        Assert.Equal(LittleWorldRankPanel.UnselectedTabSprite, AddressOf(screen.ImageFamilyEntryTypeBtn));
        // Every vein counts, the ownerless one too.
        Assert.Equal(Count(LocalizationKeys.LittleWorldRankPanel_RemainLingMaiCount, 2), screen.TextRemainTips.text);
        Assert.Equal(2, ShownRows<LittleWorldRankLingMaiItemEntity>(veins.LoopListViewLittleWorldRankLingMaiScrollViewLoops, 2).Count);

        // Closed on the vein tab, it opens again on the families; with the player alone the count is 0.
        TapCentre(screen.ButtonExtendHideBtn.transform);
        Assert.Null(Shown<LittleWorldRankPanel>(PanelPaths.LittleWorldRankPanel));
        // The families leave the snapshot while the screen is closed, so the next opening has to
        // read the records again to show one row, the player's, beside a count of 0.
        Snapshot.FamilyRemove("F1");
        Snapshot.FamilyRemove("F2");
        screen = OpenRanks();
        Assert.Equal(LittleWorldRankPanel.FamilyTab, screen.Tab);
        Assert.Equal(Count(LocalizationKeys.LittleWorldMainPanel_ResidualFamilyCount, 0), screen.TextRemainTips.text);
        Assert.Single(screen.familyScrollViewLoops!.LoopList);
        Assert.Empty(Log.Errors);
    }

    /// <summary>
    /// Steps frames until the task is done instead of blocking on it, since a blocked test thread
    /// could not run the frames the load may need. GetAwaiter().GetResult() rethrows the task's own
    /// exception, not an AggregateException.
    /// </summary>
    private static T RunTask<T>(Task<T> task)
    {
        StepUntil(() => task.IsCompleted, what: "the task");
        return task.GetAwaiter().GetResult();
    }

    /// <summary>
    /// Loads the two tab sprites in turn and returns the address whose sprite is the very object
    /// the image holds, or null when neither is. This relies on a repeated load giving the same
    /// sprite instance.
    /// </summary>
    private static string? AddressOf(Engine.UI.Image image) =>
        new[] { LittleWorldRankPanel.SelectedTabSprite, LittleWorldRankPanel.UnselectedTabSprite }
            .FirstOrDefault(a => ReferenceEquals(RunTask(AssetsManager.Instance.LoadAssetAsync<Engine.Rendering.Sprite>(a)), image.sprite));

    [Fact]
    public void The_rows_show_ownership_prestige_in_full_the_offline_marker_and_the_guard()
    {
        BootRanks();
        var screen = OpenRanks();
        var rows = ShownRows<LittleWorldRankFamilyItemEntity>(screen.familyScrollViewLoops!.LoopListViewLittleWorldRankFamilyScrollViewLoops, 3);
        Frames(2);
        var f1 = rows.Single(r => r.FamilyData!.uid == "F1");
        var mine = rows.Single(r => r.FamilyData!.uid == Me);
        var f2 = rows.Single(r => r.FamilyData!.uid == "F2");
        // Only the player's own family gets the owner colour; F1 stands for the others.
        Assert.Equal(LittleWorldMapLook.OwnerColor(true), mine.TextBelongToNameBg.color);
        Assert.Equal(LittleWorldMapLook.OwnerColor(false), f1.TextBelongToNameBg.color);
        Assert.Equal("赵", f1.TextBelongToName.text);
        Assert.Equal(StringTool.GetLocalization(LocalizationKeys.LittleWorldRankPanel_Pretige, "3000000000"), f1.TextPretigeText.text);
        // ImageOnLine marks the offline family in spite of its name: it is hidden for F1 and shown
        // for F2, whose isOnLine BootRanks set to false.
        Assert.False(f1.ImageOnLine.gameObject.activeSelf);
        Assert.True(f2.ImageOnLine.gameObject.activeSelf);
        // The list also holds head buttons that are switched off, so only the active ones are
        // counted.
        Assert.Equal(3, f1.RoleHeadBtnList.Count(h => h.gameObject.activeSelf));
        Assert.Equal(StringTool.GetLocalization(LocalizationKeys.LittleWorldRankPanel_LingMaiCount, 1), mine.TextLingMaiCount.text);

        TapCentre(screen.ButtonExtendLingMaiEntryTypeBtn.transform);
        Frames(2);
        var veins = ShownRows<LittleWorldRankLingMaiItemEntity>(screen.lingMaiScrollViewLoops!.LoopListViewLittleWorldRankLingMaiScrollViewLoops, 2);
        var ownerless = veins.Single(v => v.LingMai!.id == "V2");
        // The same word is expected twice: alone on the label, and as the owner's name inside the
        // longer owner text.
        var ownerlessText = StringTool.GetLocalization(LocalizationKeys.LittleWorldBuildMainPanel_Ownerless);
        Assert.Equal(ownerlessText, ownerless.TextBelongToName.text);
        Assert.Equal(StringTool.GetLocalization(LocalizationKeys.LittleWorldRankPanel_Owner, ownerlessText), ownerless.TextFamilyName.text);
        // Formatting the guard text with an empty argument and trimming its end leaves just the
        // label, so the check covers the label and not which guard follows it.
        Assert.StartsWith(StringTool.GetLocalization(LocalizationKeys.LittleWorldRankPanel_Guard, "").TrimEnd(), ownerless.TextTactical.text, StringComparison.Ordinal);
        Assert.Equal(LittleWorldMapLook.OwnerColor(false), ownerless.TextBelongToNameBg.color);
        Assert.Equal(LittleWorldMapLook.OwnerColor(true), veins.Single(v => v.LingMai!.id == "V1").TextBelongToNameBg.color);
        Assert.Empty(Log.Errors);
    }

    [Fact]
    public void A_family_rows_open_button_closes_the_ranks_on_its_seat_and_a_vein_rows_keeps_them_under_the_vein_screen()
    {
        BootRanks();
        // Recording starts before the first tap, so the Single checks below cover every tap of
        // this test.
        Record(Events.OnLittleWorldClickBuildFamily, Events.OnLittleWorldClickBuildLingMai, UIEvents.OnLittleWorldRankFamilyItemEntityOpenBuildBtnClicked);
        var screen = OpenRanks();
        TapCentre(screen.ButtonExtendLingMaiEntryTypeBtn.transform);
        var vein = ShownRows<LittleWorldRankLingMaiItemEntity>(screen.lingMaiScrollViewLoops!.LoopListViewLittleWorldRankLingMaiScrollViewLoops, 2).Single(v => v.LingMai!.id == "V2");
        TapCentre(vein.ButtonExtendOpenBuildBtn.transform);
        StepUntil(() => Shown<LittleWorldBuildMainPanel>(PanelPaths.LittleWorldBuildMainPanel) != null, what: "the vein's screen");
        // Single requires that the tap raised the event exactly once, and the argument must be the
        // vein's map entity, not its data record.
        var veinEntity = Assert.IsType<LittleWorldLingMaiEntity>(RecordedEvents.Single(e => e.Name == Events.OnLittleWorldClickBuildLingMai).Arg);
        Assert.Equal("V2", veinEntity.lingMaiData!.id);
        Assert.NotNull(Shown<LittleWorldRankPanel>(PanelPaths.LittleWorldRankPanel));
        // The information screen is drawn above the ranks, so the tap visibly opens it.
        Assert.True(Shown<LittleWorldBuildMainPanel>(PanelPaths.LittleWorldBuildMainPanel)!.SortingOrder > screen.SortingOrder);
        // Hidden before the next tap because it lies above the ranks, and because the later wait
        // for the same panel would otherwise be met at once by the vein's screen.
        UIManager.Instance.HidePanel(PanelPaths.LittleWorldBuildMainPanel);

        TapCentre(screen.ButtonExtendFamilyEntryTypeBtn.transform);
        var row = ShownRows<LittleWorldRankFamilyItemEntity>(screen.familyScrollViewLoops!.LoopListViewLittleWorldRankFamilyScrollViewLoops, 3).Single(r => r.FamilyData!.uid == "F2");
        TapCentre(row.ButtonExtendOpenBuildBtn.transform);
        StepUntil(() => Shown<LittleWorldBuildMainPanel>(PanelPaths.LittleWorldBuildMainPanel) != null, what: "the seat's screen");
        var seat = Assert.IsType<LittleWorldFamilyEntity>(RecordedEvents.Single(e => e.Name == Events.OnLittleWorldClickBuildFamily).Arg);
        Assert.Equal("F2", seat.familyUid);
        Assert.Null(Shown<LittleWorldRankPanel>(PanelPaths.LittleWorldRankPanel));
        // One event after two open taps: the family row raised it and the vein row did not.
        Assert.Single(RecordedEvents, e => e.Name == UIEvents.OnLittleWorldRankFamilyItemEntityOpenBuildBtnClicked);
        Assert.Empty(Log.Errors);
    }

    [Fact]
    public void The_last_tapped_tab_wins_over_one_still_waiting_for_its_sprites()
    {
        BootRanks();
        var held = new TaskCompletionSource();
        // Loads whose path contains this piece wait for held; other loads go through at once.
        AssetsManager.Instance.BeforeLoad = path => path.Contains("btn_kelvo_grxq", StringComparison.Ordinal) ? held.Task : Task.CompletedTask;
        var screen = OpenRanks();
        // The panel is up after OpenRanks' extra frames, yet the list is empty, which confirms
        // that the first tab switch is still waiting and that the taps below overtake it.
        Assert.Empty(screen.familyScrollViewLoops!.LoopList);
        TapCentre(screen.ButtonExtendLingMaiEntryTypeBtn.transform);
        TapCentre(screen.ButtonExtendFamilyEntryTypeBtn.transform);
        TapCentre(screen.ButtonExtendLingMaiEntryTypeBtn.transform);
        // Releases the waiting switches together: the opening one and those of the three taps.
        // Only the last, to the veins, may take effect; a family switch finishing late would fill
        // the family list, which is checked to be empty below.
        held.SetResult();
        Frames(5);
        AssetsManager.Instance.BeforeLoad = null;
        Assert.Equal(LittleWorldRankPanel.LingMaiTab, screen.Tab);
        Assert.True(screen.lingMaiScrollViewLoops!.gameObject.activeSelf);
        Assert.False(screen.familyScrollViewLoops.gameObject.activeSelf);
        Assert.Empty(screen.familyScrollViewLoops.LoopList);
        Assert.Equal(2, screen.lingMaiScrollViewLoops.LoopList.Count);
        Assert.Equal(Count(LocalizationKeys.LittleWorldRankPanel_RemainLingMaiCount, 2), screen.TextRemainTips.text);
        Assert.Equal(LittleWorldRankPanel.SelectedTabSprite, AddressOf(screen.ImageLingMaiEntryTypeBtn));
        Assert.Empty(Log.Errors);
    }

    [Fact]
    public void The_family_list_opened_twice_and_with_fewer_families_places_its_rows_alike()
    {
        // Adds F3 to F9 with prestige 30 to 90, which makes ten families with the three already
        // there.
        BootRanks(w => { for (var i = 3; i <= 9; i++) w.Family("F" + i, "家" + i, members: 1, prestige: (i * 10).ToString(System.Globalization.CultureInfo.InvariantCulture)); });
        List<Rect> Rects(LittleWorldRankPanel s) => Game.Tests.UI.PooledCellsReopenTests.CellRects(s.familyScrollViewLoops!.RectTransformContent);
        var first = Rects(OpenRanks());
        // Guards the comparisons below, which would say little if only a few rows had been laid
        // out the first time.
        Assert.True(first.Count >= 4);
        UIManager.Instance.HidePanel(PanelPaths.LittleWorldRankPanel);
        Game.Tests.UI.PooledCellsReopenTests.AssertLikeFirst(first, Rects(OpenRanks()), first.Count, "second opening");
        UIManager.Instance.HidePanel(PanelPaths.LittleWorldRankPanel);
        // Removes eight of the ten families, leaving the player and F2.
        foreach (var uid in new[] { "F3", "F4", "F5", "F6", "F7", "F8", "F9", "F1" }) Snapshot.FamilyRemove(uid);
        var fewer = OpenRanks();
        // Only the first two places are compared, as two rows remain; they must lie where the
        // first two lay in the long list.
        Game.Tests.UI.PooledCellsReopenTests.AssertLikeFirst(first, Rects(fewer), 2, "fewer rows");
        // Both sides are sorted, so this checks which families are left and not their rank.
        Assert.Equal(new[] { Me, "F2" }.Order(), ShownRows<LittleWorldRankFamilyItemEntity>(fewer.familyScrollViewLoops!.LoopListViewLittleWorldRankFamilyScrollViewLoops, 2).Select(r => r.FamilyData!.uid!).Order());
        Assert.Empty(Log.Errors);
    }
}
