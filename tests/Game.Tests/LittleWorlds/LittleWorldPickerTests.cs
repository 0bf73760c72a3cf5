/*
 * Drives the LittleWorld's selection screens by events, panel calls and taps, and checks which
 * panel answers and which events go out in which order. Each test begins with StartWorld, which
 * installs a world holding the player's family, a rival F1 and one vein. The list tests then open
 * their panel through AskForList and read its cards with Cards. Record appends the named events to
 * _fired from the moment it is called, so its place in a test decides which events the expected
 * sequence must hold.
 */
using Game.CombatModes;
using Game.Core;
using Game.LittleWorlds;
using Game.UI;
using static Game.StrConstants;

namespace Game.Tests.LittleWorlds;

/// <summary>
/// The LittleWorld formation list (its open types, picks and close, the backdrop under it), the thief fight's role
/// screen, the season notice and the family screen, over the booted game with a small world.
/// </summary>
public sealed class LittleWorldPickerTests : ServerRequestFixture
{
    /// <summary>
    /// Events in the order they arrived, with their arguments. xUnit creates a new instance for
    /// each test case, so the list starts empty although nothing here clears it.
    /// </summary>
    private readonly List<(string Name, object? Arg)> _fired = new();

    private static TheLittleWorldFamilyTemp Family(string uid) => LittleWorldManager.TheLittleWorldData!.TryGetFamily(uid, out var f) ? f! : throw new InvalidOperationException(uid);

    private void StartWorld()
    {
        Start();
        WorldSnapshotTests.MyFormation();
        var fixture = new WorldFixture();
        // No place of the player's is defended, so every formation card may be picked for every use.
        fixture.MyFamily(Me);
        // The three members are the roles the thief fight's screen is expected to offer. The vein
        // below goes to F1 as well, which leaves the player without one to defend.
        fixture.Family("F1", "赵", members: 3, online: false);
        fixture.Vein("V1", "F1");
        Install(fixture.World);
    }

    private void Record(params string[] names)
    {
        // The loop variable is new in each round, so each listener stores its own event name.
        // Naming an event twice would add two listeners and double its entries.
        foreach (var name in names) EventManager.Instance.StartListening(name, a => _fired.Add((name, a)));
    }

    /// <summary>
    /// Gives null both while the panel is not showing and when the panel at that path is of another
    /// type, so AskForList can poll it.
    /// </summary>
    private static T? ShownPanel<T>(string path) where T : UIPanel => UIManager.Instance.IsPanelShowing(path, out var p) ? p as T : null;

    /// <summary>Asks for the list with this open type and waits until it is shown, unfolded and its cards built.</summary>
    private static TacticalSelectPanel AskForList(string? openType, string expectedPath)
    {
        // Only the open type goes out with the event; the receiver picks the panel. The expected
        // path merely says where to look, so a wrong choice shows up as a wait that is not
        // fulfilled.
        EventManager.Instance.TriggerEvent(Events.ShowTacticalSelectPanel, openType);
        TacticalSelectPanel? list = null;
        StepUntil(() => (list = ShownPanel<TacticalSelectPanel>(expectedPath)) != null, what: "the formation list");
        Frames(20);
        AnswerTutorials();
        return list!;
    }

    /// <summary>
    /// A list without infos counts as empty, and an index for which the scroll view has no item at
    /// present is dropped. The result can therefore be shorter than TacticalUIInfos: ten infos with
    /// four items shown give four cards.
    /// </summary>
    private static List<TacticalInfoUI> Cards(TacticalSelectPanel list) =>
        Enumerable.Range(0, list.TacticalUIInfos?.Count ?? 0).Select(i => list.LoopListViewTacticalListScrollView.GetShownItemByItemIndex(i))
            .Where(item => item != null).Select(item => item!.GetComponent<TacticalInfoUI>()!).ToList();

    [Theory]
    [InlineData(LittleWorld.LittleWorldScene.FamilyTactical)]
    [InlineData(LittleWorld.LittleWorldScene.LingMaiTactical)]
    [InlineData(LittleWorld.LittleWorldScene.LingMaiOtherFamiltCapture)]
    [InlineData(LittleWorld.LittleWorldScene.LingMaiMonsterCapture)]
    [InlineData(LittleWorld.LittleWorldScene.FamilyDeportation)]
    public void Each_LittleWorld_use_opens_the_LittleWorld_list_whose_pick_selects_hides_and_asks_for_the_set_up_of_that_use(string openType)
    {
        StartWorld();
        var list = Assert.IsType<LittleWorldTacticalSelectPanel>(AskForList(openType, PanelPaths.LittleWorldTacticalSelectPanel));
        // TryGetPanel instead of IsPanelShowing: the plain list must not even have been loaded,
        // which is more than being hidden.
        Assert.False(UIManager.Instance.TryGetPanel(PanelPaths.TacticalSelectPanel, out _));
        Assert.Equal(openType, list.OpenType);
        var cards = Cards(list);
        Assert.NotEmpty(cards);
        Assert.All(cards, c => Assert.Equal(openType, c.OpenType));

        // Listening starts once the list is open, so its own showing is not among the recorded
        // events.
        Record(Events.TacticalSelectNew, UIEvents.OnTacticalSelectPanelChangeActive, Events.ShowTacticalSettingsPanel);
        TapCentre(cards[0].ButtonExtendBtnSelect.transform);
        // The order matters: the pick is announced with its formation id, the list hides, and only
        // then is the set-up asked for with the same open type. Take(3) leaves out anything these
        // events add afterwards.
        Assert.Equal(new (string, object?)[]
        {
            (Events.TacticalSelectNew, cards[0].Info!.tacticalId), (UIEvents.OnTacticalSelectPanelChangeActive, false), (Events.ShowTacticalSettingsPanel, openType),
        }, _fired.Take(3));
        Assert.False(list.IsShowing);
    }

    /// <summary>
    /// FamilyChallenge is a LittleWorldScene value too and still gets the plain list, so coming
    /// from that class is not what decides; a null type is accepted as well.
    /// </summary>
    [Theory]
    [InlineData(LittleWorld.LittleWorldScene.FamilyChallenge)]
    [InlineData("BeastTide")]
    [InlineData(null)]
    public void Any_other_use_opens_the_plain_list(string? openType)
    {
        StartWorld();
        var list = AskForList(openType, PanelPaths.TacticalSelectPanel);
        // The LittleWorld list derives from TacticalSelectPanel, so AskForList's cast would let it
        // through; the exact type has to be checked separately.
        Assert.IsNotType<LittleWorldTacticalSelectPanel>(list);
        Assert.False(UIManager.Instance.IsPanelShowing(PanelPaths.LittleWorldTacticalSelectPanel, out _));
    }

    [Fact]
    public void The_LittleWorld_list_closes_without_a_set_up_keeps_its_use_through_a_one_argument_show_and_sits_on_the_backdrop()
    {
        StartWorld();
        var list = (LittleWorldTacticalSelectPanel)AskForList(LittleWorld.LittleWorldScene.FamilyTactical, PanelPaths.LittleWorldTacticalSelectPanel);
        list.Hide();
        // The second opening uses another type than the first, so cards that kept FamilyTactical
        // would be caught below.
        list = (LittleWorldTacticalSelectPanel)AskForList(LittleWorld.LittleWorldScene.FamilyDeportation, PanelPaths.LittleWorldTacticalSelectPanel);
        Assert.All(Cards(list), c => Assert.Equal(LittleWorld.LittleWorldScene.FamilyDeportation, c.OpenType));
        Assert.All(Cards(list), c => Assert.True(c.ButtonExtendBtnSelect.interactable));
        // The shared backdrop sits just under the showing list, though the plain list was never loaded.
        var backdrop = UIManager.Instance.TryGetPanel(PanelPaths.UIBgPanel, out var bg) ? bg : null;
        Assert.NotNull(backdrop);
        Assert.True(backdrop!.transform.Find(UIPanelBgManager.TacticalPanelBg)!.gameObject.activeSelf);
        Assert.Equal(list.SortingOrder - 1, backdrop.Canvas!.sortingOrder);

        Record(Events.ShowTacticalSettingsPanel, UIEvents.OnTacticalSelectPanelBtnCloseClicked, UIEvents.OnTacticalSelectPanelChangeActive);
        TapCentre(list.ButtonExtendBtnClose.transform);
        // Three events are listened to and one entry is found: closing neither asks for a set-up
        // nor fires the close-clicked event.
        Assert.Equal(new (string, object?)[] { (UIEvents.OnTacticalSelectPanelChangeActive, false) }, _fired);
        Assert.False(list.IsShowing);
        Assert.False(UIManager.Instance.IsPanelShowing(PanelPaths.BeastTideTacticalPanel, out _));

        // A showing with the list alone keeps the use of the last one; an empty list shows no card and still closes.
        list.Show(new object?[] { new List<TacticalShowToUIInfo>() });
        Frames(20);
        Assert.Equal(LittleWorld.LittleWorldScene.FamilyDeportation, list.OpenType);
        Assert.Empty(Cards(list));
        TapCentre(list.ButtonExtendBtnClose.transform);
        Assert.False(list.IsShowing);
    }

    [Fact]
    public void The_thief_fight_role_screen_offers_the_roles_and_a_pick_of_the_second_closes_it()
    {
        StartWorld();
        var roles = Family("F1").RoleList;
        Assert.Equal(3, roles.Count);
        // Here listening starts before the screen opens, so the sequence below begins with the
        // showing itself (true) and ends with the hiding (false).
        Record(UIEvents.OnSelectRolePanelChangeActive, UIEvents.OnSelectRoleInfoItemBtnSelectClicked);
        // The role list is wrapped in an array because the panel takes its arguments as one; the
        // whole list is the first argument.
        var show = UIManager.Instance.ShowPanel(PanelPaths.LittleWorldFamilySneakIntoFightSelectPanel, new object?[] { roles });
        StepUntil(() => show.IsCompleted, what: "the role screen");
        var screen = Assert.IsType<LittleWorldFamilySneakIntoFightSelectPanel>(UIManager.Instance.TryGetPanel(PanelPaths.LittleWorldFamilySneakIntoFightSelectPanel, out var p) ? p : null);
        Frames(20);
        AnswerTutorials();
        var items = Enumerable.Range(0, 3).Select(i => screen.Grid.GetShownItemByItemIndex(i)!.GetComponent<LittleWorldFamilySbeakIntoSelectRoleInfoItem>()!).ToList();
        Assert.Equal(roles, items.Select(i => i.Role));
        TapCentre(items[1].ButtonExtendBtnSelect.transform);
        Assert.Equal(new (string, object?)[]
        {
            (UIEvents.OnSelectRolePanelChangeActive, true), (UIEvents.OnSelectRoleInfoItemBtnSelectClicked, roles[1]), (UIEvents.OnSelectRolePanelChangeActive, false),
        }, _fired);
        Assert.False(screen.IsShowing);
    }

    /// <summary>The thief screen asset's own bindings, which the screen class (the role picker's variant) does not derive from.</summary>
    private sealed class ThiefScreenBindings : LittleWorldFamilySneakIntoFightSelectPanelComponents { }

    [Fact]
    public void The_thief_fight_role_screen_asset_has_generated_bindings_that_find_each_of_its_controls()
    {
        StartWorld();
        // GetPanel loads the screen without the test showing it, which is enough to look its
        // controls up.
        var load = UIManager.Instance.GetPanel(PanelPaths.LittleWorldFamilySneakIntoFightSelectPanel);
        var screen = Assert.IsType<LittleWorldFamilySneakIntoFightSelectPanel>(RunTask(load));
        Assert.True(typeof(UIPanel).IsAssignableFrom(typeof(LittleWorldFamilySneakIntoFightSelectPanelComponents)));
        Assert.False(typeof(LittleWorldFamilySneakIntoFightSelectPanelComponents).IsAssignableFrom(typeof(LittleWorldFamilySneakIntoFightSelectPanel)));
        // The bindings are added to the screen's own object so that their lookups run against the
        // loaded asset.
        var bindings = screen.gameObject.AddComponent<ThiefScreenBindings>();
        // Comparing DeclaringType drops the properties inherited from UIPanel, and the type filter
        // keeps those that return a component.
        var getters = typeof(LittleWorldFamilySneakIntoFightSelectPanelComponents).GetProperties()
            .Where(p => p.DeclaringType == typeof(LittleWorldFamilySneakIntoFightSelectPanelComponents) && typeof(Engine.Component).IsAssignableFrom(p.PropertyType)).ToList();
        // Its list item's controls are among them, down to the select button and the role card's parts.
        Assert.Contains(getters, g => g.Name == "ButtonExtendBtnSelect");
        Assert.Contains(getters, g => g.Name == "TextRoleName");
        // An empty getter list would pass this check, which the two Contains checks above rule
        // out. Selecting the names makes a failure say which controls were not found.
        Assert.Empty(getters.Where(g => g.GetValue(bindings) == null).Select(g => g.Name));
        // Shown and hidden as a screen, the bindings tell it under the asset's own name.
        Record(UIEvents.OnLittleWorldFamilySneakIntoFightSelectPanelChangeActive);
        bindings.Show(null);
        bindings.Hide();
        Assert.Equal(new (string, object?)[]
        {
            (UIEvents.OnLittleWorldFamilySneakIntoFightSelectPanelChangeActive, true), (UIEvents.OnLittleWorldFamilySneakIntoFightSelectPanelChangeActive, false),
        }, _fired);
        // The bindings are a second panel component on the screen's object, so they are removed
        // once checked.
        Engine.EngineObject.Destroy(bindings);
        Assert.Empty(Log.Errors);
    }

    [Fact]
    public void The_season_notice_unfolds_at_every_showing_and_its_confirm_fires_before_it_hides_and_the_family_screen_keeps_its_record()
    {
        StartWorld();
        var show = UIManager.Instance.ShowPanel(PanelPaths.LittleWorldSeasonRefreshPanel);
        StepUntil(() => show.IsCompleted, what: "the season notice");
        var notice = Assert.IsType<LittleWorldSeasonRefreshPanel>(UIManager.Instance.TryGetPanel(PanelPaths.LittleWorldSeasonRefreshPanel, out var n) ? n : null);
        Frames(20);
        Assert.Equal(1f, notice.RectTransformBg.localScale.Y, 3);
        notice.Show(System.Array.Empty<object?>());
        // Read before any frame has passed: Show itself must reset the scale from 1 to below 0.5,
        // even on a notice that is already open.
        Assert.True(notice.RectTransformBg.localScale.Y < 0.5f, "the card folds up to unfold again");
        Frames(20);
        AnswerTutorials();
        // Both showings are over by now, so only the confirm and the hiding it causes can be
        // recorded.
        Record(UIEvents.OnLittleWorldSeasonRefreshPanelConfirmBtnClicked, UIEvents.OnLittleWorldSeasonRefreshPanelChangeActive);
        TapCentre(notice.ButtonExtendConfirmBtn.transform);
        Assert.Equal(new (string, object?)[] { (UIEvents.OnLittleWorldSeasonRefreshPanelConfirmBtnClicked, null), (UIEvents.OnLittleWorldSeasonRefreshPanelChangeActive, false) }, _fired);
        Assert.False(notice.IsShowing);

        var record = Family("F1").Data;
        // One argument that is null, not a missing argument array: the screen has to open without
        // a family.
        show = UIManager.Instance.ShowPanel(PanelPaths.LittleWorldFamiylMainPanel, new object?[] { null });
        StepUntil(() => show.IsCompleted, what: "the family screen");
        var stub = Assert.IsType<LittleWorldFamiylMainPanel>(UIManager.Instance.TryGetPanel(PanelPaths.LittleWorldFamiylMainPanel, out var s) ? s : null);
        Assert.True(stub.IsShowing);
        Assert.Null(stub.familyData);
        // The record arrives only now, and the screen must hold that same object rather than a
        // copy.
        stub.UpdateInfo(new object?[] { record });
        Assert.Same(record, stub.familyData);
        // Init switches both item parts off, so the later checks show that SetFamily turns on the
        // family part alone.
        stub.Init();
        Assert.False(stub.LittleWorldFamilyItemUI!.gameObject.activeSelf);
        Assert.False(stub.LittleWorldLingMaiItemUI!.gameObject.activeSelf);
        stub.SetFamily();
        Assert.True(stub.LittleWorldFamilyItemUI.gameObject.activeSelf);
        Assert.False(stub.LittleWorldLingMaiItemUI.gameObject.activeSelf);
        Assert.Empty(stub.EntryTypeBtnList);
        Assert.Empty(Log.Errors);
    }
}
