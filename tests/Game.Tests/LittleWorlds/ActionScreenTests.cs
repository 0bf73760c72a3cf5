/*
 * Drives the confirmation screens for sneaking in, challenging and deporting, and the world
 * quality screen, against a small world installed into the booted game. A test calls StartWorld to
 * build the world and fill the wallet, sets the rules it needs, opens a screen through Open, then
 * reads its texts and the active children of its content transforms. Tests of taps call Record
 * only after the screen is open, so that _fired holds just the events of the steps that follow, in
 * firing order. Wallet and world are shared game state, so the expected numbers depend on the
 * order of these steps. One test leaves the screens aside and drives LittleWorldPooledElements
 * with a pool whose deliveries it times itself.
 */
using System.Numerics;
using Engine;
using Engine.Async;
using Game.Core;
using Game.Core.Tools;
using Game.Data.Save;
using Game.LittleWorlds;
using Game.Roles;
using Game.UI;
using static Game.StrConstants;

namespace Game.Tests.LittleWorlds;

/// <summary>
/// The confirmation screens of the player's actions and the world quality screen over the booted game with a
/// small world: what they show, the pooled cells and vein rows over several openings, and the events their taps
/// fire, in order, through the real ray cast.
/// </summary>
public sealed class ActionScreenTests : ServerRequestFixture
{
    /// <summary>
    /// Filled by the listeners that Record adds, in the order the events fire. Tests compare it as
    /// a sequence, so an event recorded too early shifts the entries after it and fails the
    /// comparison.
    /// </summary>
    private readonly List<(string Name, object? Arg)> _fired = new();

    private static UserResourcesManager Wallet => UserResourcesManager.Instance;

    /// <summary>
    /// Read anew at each access, so it follows whatever world is installed at that moment. It needs
    /// StartWorld to have run first.
    /// </summary>
    private static TheLittleWorldTemp World => LittleWorldManager.TheLittleWorldData!;

    /// <summary>
    /// Throws with the uid as its message when the world has no such family, so a mistyped or
    /// removed uid fails at the lookup and not later inside a screen.
    /// </summary>
    private static TheLittleWorldFamilyTemp Family(string uid) => World.TryGetFamily(uid, out var f) ? f! : throw new InvalidOperationException(uid);

    /// <summary>
    /// The localized prestige text formatted with an empty argument and cut at its end, which
    /// leaves the wording before the number. Tests append the amount themselves, as in "+10".
    /// </summary>
    private static string PrestigeWord => StringTool.GetLocalization(LocalizationKeys.LittleWorldBuildMainPanel_Prestige, string.Empty).TrimEnd();

    /// <summary>
    /// The player's seat; F1 (three members, LingShi 1001) holds V1, V3 and V5, F2 holds V2, V4 has no owner;
    /// further rivals F3… as asked.
    /// </summary>
    private WorldFixture StartWorld(int level = 1, int moreRivals = 0, Action<WorldFixture>? edit = null)
    {
        // The game has to be started before the fixture is built and installed. The player's
        // family is added first, then F1 and F2, so they stand at 0, 1 and 2 in the family list;
        // the ranking test relies on these positions.
        Start();
        var fixture = new WorldFixture(level: level);
        fixture.MyFamily(Me, defendTacticalId: WorldSnapshotTests.MyFormation().Id);
        fixture.Family("F1", "赵", members: 3, lingShi: "1001", online: false);
        fixture.Family("F2", "钱", lingShi: "0", online: false);
        // Numbering goes on after F2: with moreRivals 4 this adds F3, F4, F5 and F6. None of them
        // gets a vein here, which the deportation test uses for its case without veins.
        for (var i = 0; i < moreRivals; i++) fixture.Family("F" + (3 + i), "孙" + i);
        fixture.Vein("V1", "F1");
        fixture.Vein("V2", "F2");
        fixture.Vein("V3", "F1", WorldFixture.VeinKind5);
        fixture.Vein("V4");
        fixture.Vein("V5", "F1");
        // Runs after the standard families and veins exist and before the world is installed, so
        // an edit can change them by index or add veins, and the game sees the result from the
        // start.
        edit?.Invoke(fixture);
        Install(fixture.World);
        // The known starting balance: it gives the "1234/5" texts, and an unchanged 1234 at the
        // end of a test proves that nothing was paid.
        Wallet.XianLing = 1234;
        return fixture;
    }

    /// <summary>
    /// Adds one listener per name, each storing its own name with the argument it received. Calling
    /// it twice with the same name would add a second listener and so record the event twice.
    /// </summary>
    private void Record(params string[] names)
    {
        foreach (var name in names) EventManager.Instance.StartListening(name, a => _fired.Add((name, a)));
    }

    /// <summary>Shows the screen and waits until its body has unfolded and takes taps.</summary>
    private static T Open<T>(string path, params object?[] args) where T : UIPanel
    {
        // A completed show task is not enough to tap on: the frames after it let the body unfold,
        // and tutorials are answered because they could stand in the way. The final check wants
        // exactly type T, so a missing panel, which comes out as null, fails here too.
        var show = UIManager.Instance.ShowPanel(path, args);
        StepUntil(() => show.IsCompleted, what: "the screen shown");
        Frames(20);
        AnswerTutorials();
        return Assert.IsType<T>(UIManager.Instance.TryGetPanel(path, out var panel) ? panel : null);
    }

    /// <summary>
    /// Looks at direct children only, in sibling order, and at their own active flag, not at
    /// whether their parents are active. It therefore also works on the content of a hidden screen,
    /// where recycled elements must be gone.
    /// </summary>
    private static List<GameObject> Shown(Transform parent) =>
        Enumerable.Range(0, parent.childCount).Select(i => parent.GetChild(i).gameObject).Where(g => g.activeSelf).ToList();

    /// <summary>
    /// Takes corners 0 and 2 as the two opposite ends of the rectangle, so position and size hold
    /// only for a transform that is not rotated.
    /// </summary>
    private static Rect WorldRect(Transform t)
    {
        var corners = ((RectTransform)t).GetWorldCorners();
        return new Rect(corners[0].X, corners[0].Y, corners[2].X - corners[0].X, corners[2].Y - corners[0].Y);
    }

    /// <summary>
    /// An object without a RewardItemUI, or one without data, yields null instead of being skipped,
    /// so a stray element in a reward list breaks the comparison.
    /// </summary>
    private static List<string?> CellCounts(IEnumerable<GameObject> cells) => cells.Select(c => c.GetComponent<RewardItemUI>()?.Data?.count).ToList();

    // ---- sneak-in ----

    [Fact]
    public void The_sneak_in_screen_shows_cost_and_prestige_takes_a_pick_and_hands_the_role_over_at_each_confirm()
    {
        StartWorld();
        SetRule("familySneakIntoConsume", "5");
        SetRule("familySneakIntoCompletePrestigeAdd", "10");
        // The target family goes to the controller, not to the screen: unlike the challenge and
        // deportation screens, this one is opened without arguments.
        LittleWorldManager.LittleWorldFamilySneakIntoCtrl!.SetSelectFamilyData(Family("F1"));
        var screen = Open<LittleWorldFamilySneakIntoPanel>(PanelPaths.LittleWorldFamilySneakIntoPanel);
        // Without a role: the select button, no head, no confirm.
        Assert.True(screen.ButtonExtendSelectRoleBtn.gameObject.activeSelf);
        Assert.False(screen.RoleUnitUIRoleUnitUI.gameObject.activeSelf);
        Assert.False(screen.ButtonExtendConfirmBtn.interactable);
        Assert.Equal(("1234/5", "1234/5"), (screen.TextConsumeBgText.text, screen.TextConsumeText.text));
        Assert.Equal((PrestigeWord + "+10", PrestigeWord + "+10"), (screen.TextPrestigeTipsBg.text, screen.TextPrestigeTips.text));
        // Set while the screen is open, with no reopening: the cost text has to follow the wallet
        // by itself, and a large balance appears in its short form.
        Wallet.XianLing = 2_000_000;
        var shortForm = new BigInteger(2_000_000).ToShortString() + "/5";
        Assert.Equal((shortForm, shortForm), (screen.TextConsumeBgText.text, screen.TextConsumeText.text));

        // A pick shows the head in place of the button; an empty one returns to the look without a role.
        var roles = RoleManager.RoleStatCtrl.LivingRoles;
        screen.UpdateInfo(new object?[] { roles[0] });
        Assert.False(screen.ButtonExtendSelectRoleBtn.gameObject.activeSelf);
        Assert.True(screen.RoleUnitUIRoleUnitUI.gameObject.activeSelf);
        Assert.Same(roles[0], screen.RoleUnitUIRoleUnitUI.RoleData);
        Assert.True(screen.ButtonExtendConfirmBtn.interactable);
        // An array holding one null, not a null array: the first element is the role, and a null
        // there clears the pick.
        screen.UpdateInfo(new object?[] { null });
        Assert.Null(screen.Role);
        Assert.True(screen.ButtonExtendSelectRoleBtn.gameObject.activeSelf);
        Assert.False(screen.ButtonExtendConfirmBtn.interactable);

        // The head asks for the picker again; every confirm hands the role over, and the sneak-in controller
        // starts one sneak-in: a confirm it refused (too little XianLing) leaves the screen able to confirm again.
        Record(UIEvents.OnLittleWorldFamilySneakIntoPanelRoleUnitUIClicked, Events.OnLittleWorldFamilySneakIntoSelectRole,
            UIEvents.OnLittleWorldFamilySneakIntoPanelConfirmBtnClicked, Events.OnLittleWorldFamilySneakInto);
        // Requests stay off during the three confirms and are switched on again only after the
        // screen is closed, where the test then waits for the thief to appear in F1's list.
        LittleWorldServerMessageManager.Instance.isCanRequest = false;
        screen.UpdateInfo(new object?[] { roles[^1] });
        TapCentre(screen.RoleUnitUIRoleUnitUI.transform);
        // The tap on the head opened the role picker over this screen, so it is closed and given a
        // few frames before the confirm button is tapped.
        UIManager.Instance.HidePanel(PanelPaths.SelectRolePanel).Forget("close the picker");
        Frames(3);
        // One below the cost of 5, so the first of the three confirms is the refused one; the
        // balance is restored before the other two.
        Wallet.XianLing = 4;
        TapCentre(screen.ButtonExtendConfirmBtn.transform);
        Assert.True(screen.ButtonExtendConfirmBtn.interactable);
        Wallet.XianLing = 2_000_000;
        TapCentre(screen.ButtonExtendConfirmBtn.transform);
        TapCentre(screen.ButtonExtendConfirmBtn.transform);
        Assert.Equal(new (string, object?)[]
        {
            (UIEvents.OnLittleWorldFamilySneakIntoPanelRoleUnitUIClicked, null), (Events.OnLittleWorldFamilySneakIntoSelectRole, null),
            (UIEvents.OnLittleWorldFamilySneakIntoPanelConfirmBtnClicked, null), (Events.OnLittleWorldFamilySneakInto, roles[^1]),
        }, _fired.Take(4));
        // Three taps on confirm give three hand-overs, the refused one included. The order is
        // checked on the first four events only, and this count covers the repeats.
        Assert.Equal(3, _fired.Count(e => e.Name == Events.OnLittleWorldFamilySneakInto));
        Assert.True(screen.ButtonExtendConfirmBtn.interactable);

        // Closed: the wallet no longer writes into it, and the next opening starts without a role.
        TapCentre(screen.ButtonExtendHideBtn.transform);
        Assert.False(screen.IsShowing);
        LittleWorldServerMessageManager.Instance.isCanRequest = true;
        StepUntil(() => Family("F1").Data.thiefDataList!.Count == 1, what: "the sneak-in taken");
        Frames(5);
        Assert.Single(Family("F1").Data.thiefDataList!);
        // The cost is taken once although confirm was tapped three times: 2,000,000 less 5 leaves
        // 1,999,995, in step with the single thief in the list.
        Assert.Equal(2_000_000 - 5, Wallet.XianLing);
        Wallet.XianLing = 7;
        Assert.Equal(shortForm, screen.TextConsumeBgText.text);
        screen = Open<LittleWorldFamilySneakIntoPanel>(PanelPaths.LittleWorldFamilySneakIntoPanel);
        Assert.Null(screen.Role);
        Assert.False(screen.RoleUnitUIRoleUnitUI.gameObject.activeSelf);
        Assert.False(screen.ButtonExtendConfirmBtn.interactable);
        Assert.Equal("7/5", screen.TextConsumeText.text);
        TapCentre(screen.ButtonExtendHideBtn.transform);
        // Opening the screen and closing it without a confirm costs nothing.
        Assert.Equal(7, (int)Wallet.XianLing);
    }

    // ---- challenge ----

    [Theory]
    [InlineData("1000", "0.1", "100")]
    // Above the 32-bit range the family's LingShi reads as none: the reward is 0.
    [InlineData("5000000000", "0.5", "0")]
    public void The_challenge_screen_shows_the_family_share_as_one_cell_per_opening_and_hands_over_to_the_set_up(string lingShi, string rate, string reward)
    {
        // The reward is the family's LingShi times the rate: 1000 at 0.1 gives 100. The rule is
        // set before the opening because the cell is filled while the screen opens.
        StartWorld();
        SetRule("familyChallengeWinLingShiRate", rate);
        Family("F1").Data.lingShi = lingShi;
        Family("F2").Data.lingShi = "40";
        var screen = Open<LittleWorldFamilyChallengePanel>(PanelPaths.LittleWorldFamilyChallengePanel, Family("F1"));
        Assert.Equal(new[] { reward }, CellCounts(screen.rewardObjList));
        Assert.Equal(LittleWorldFamilyCtrl.LingShiId, screen.rewardObjList[0].GetComponent<RewardItemUI>()!.Data!.infoId);
        Assert.False(screen.RectTransformConsume.gameObject.activeSelf);

        // Closed and opened for another family: only that family's cell.
        TapCentre(screen.ButtonExtendHideBtn.transform);
        Assert.Empty(Shown(screen.RectTransformRewardContent));
        screen = Open<LittleWorldFamilyChallengePanel>(PanelPaths.LittleWorldFamilyChallengePanel, Family("F2"));
        // The second family's share is worked out from its 40 LingShi and cut to a whole number: 4
        // at a rate of 0.1, 20 at 0.5. Its difference from the first reward shows that no old cell
        // was kept.
        var expected = ((int)(40 * float.Parse(rate, System.Globalization.CultureInfo.InvariantCulture))).ToString(System.Globalization.CultureInfo.InvariantCulture);
        Assert.Equal(new[] { expected }, CellCounts(Shown(screen.RectTransformRewardContent)));

        Record(UIEvents.OnLittleWorldFamilyChallengePanelConfirmBtnClicked, Events.ShowTacticalSettingsPanel, UIEvents.OnLittleWorldFamilyChallengePanelChangeActive);
        TapCentre(screen.ButtonExtendConfirmBtn.transform);
        // The whole list is compared, so the order is fixed: the click, the request for the set-up
        // with the challenge scene, and only then the hiding of this screen.
        Assert.Equal(new (string, object?)[]
        {
            (UIEvents.OnLittleWorldFamilyChallengePanelConfirmBtnClicked, null), (Events.ShowTacticalSettingsPanel, LittleWorld.LittleWorldScene.FamilyChallenge),
            (UIEvents.OnLittleWorldFamilyChallengePanelChangeActive, false),
        }, _fired);
        Assert.Empty(screen.rewardObjList);
        Assert.Equal(1234, (int)Wallet.XianLing);
    }

    // ---- deportation ----

    [Theory]
    [InlineData("F1", new[] { "V1", "V3", "V5" })]
    [InlineData("F2", new[] { "V2" })]
    [InlineData("F3", new string[0])]
    public void The_deportation_screen_sizes_by_the_veins_and_lists_them_in_world_order_under_the_reward(string target, string[] veins)
    {
        // One more rival adds F3, which holds no vein, for the case with the smaller panel and the
        // tip.
        StartWorld(moreRivals: 1);
        SetRule("familyChallengeWinLingShiRate", "0.5");
        SetRule("familyDeportationConsume", "5");
        SetRule("familyDeportationWinPrestigeAdd", "20");
        var screen = Open<LittleWorldFamilyDeportationPanel>(PanelPaths.LittleWorldFamilyDeportationPanel, Family(target));
        Assert.Equal(veins.Length > 0 ? LittleWorldFamilyDeportationPanel.SizeWithLingMai : LittleWorldFamilyDeportationPanel.SizeWithoutLingMai, screen.RectTransformBg.sizeDelta);
        Assert.Equal(veins.Length == 0, screen.TextNotLingMaiTipsText.gameObject.activeSelf);
        // The vein list's area fits the panel's size: above the reward, and around the tip when there is no vein.
        Frames(2);
        var list = WorldRect(screen.RectTransformLingMaiScrollView);
        // World Y grows upward, so "above" means that the list's lower edge is not below the
        // reward's upper edge.
        Assert.True(list.yMin >= WorldRect(screen.RectTransformReward).yMax, "the vein list stands above the reward");
        var tip = WorldRect(screen.TextNotLingMaiTipsText.transform);
        Assert.True(list.yMin <= tip.yMin && tip.yMax <= list.yMax, "the no-vein tip lies on the vein list's area");
        Assert.Equal(("1234/5", "1234/5"), (screen.TextConsumeBgText.text, screen.TextConsumeText.text));
        Assert.Equal(PrestigeWord + "+20", screen.TextPrestigeTips.text);
        // The reward cell first, then the rows; F1's 1001 LingShi at 0.5 pays 500.
        Assert.Equal(target == "F1" ? "500" : "0", Assert.Single(CellCounts(Shown(screen.RectTransformRewardContent))));
        var rows = Shown(screen.RectTransformContent).Select(g => g.GetComponent<FamilyDeportationLingMaiItemEntity>()!).ToList();
        Assert.Equal(veins, rows.Select(r => r.LingMai!.id));
        // The list holds the reward cell and the vein rows together: 4 objects for F1, 2 for F2, 1
        // for F3.
        Assert.Equal(1 + veins.Length, screen.rewardObjList.Count);
        foreach (var row in rows)
        {
            Assert.Equal(LittleWorldFamilyExtend.GetFamilyInfoName(Family(target)), row.TextFamilyName.text);
            var info = LittleWorldManager.LittleWorldLingMaiCtrl!.GetInfo(row.LingMai!.lingMaiInfoId)!;
            Assert.Equal(StringTool.GetLocalization(info.name!), row.TextQualityText.text);
            Assert.Equal(StringTool.GetLocalization(LocalizationKeys.RoleInfoPanel_Salary, info.lingShiPerSecond), row.TextIncomeText.text);
            Assert.NotNull(row.ImageIcon.sprite);
        }
        Wallet.XianLing = 3;
        Assert.Equal(("3/5", "3/5"), (screen.TextConsumeBgText.text, screen.TextConsumeText.text));

        // The close gives every element back and pays nothing.
        TapCentre(screen.ButtonExtendHideBtn.transform);
        Assert.Empty(screen.rewardObjList);
        Assert.Empty(Shown(screen.RectTransformContent));
        Assert.Empty(Shown(screen.RectTransformRewardContent));
        Wallet.XianLing = 4;
        // The text keeps the last value written while the screen was open, which shows that a
        // closed screen no longer follows the wallet.
        Assert.Equal("3/5", screen.TextConsumeText.text);
        AssertNoErrors();
    }

    [Fact]
    public void Reopened_deportation_rows_keep_their_places_and_a_shorter_list_leaves_no_old_row()
    {
        StartWorld();
        var screen = Open<LittleWorldFamilyDeportationPanel>(PanelPaths.LittleWorldFamilyDeportationPanel, Family("F1"));
        (float X, float Y, float W, float H)[] Rows() => Shown(screen.RectTransformContent).Select(g => WorldRect(g.transform))
            .Select(r => (MathF.Round(r.x, 2), MathF.Round(r.y, 2), MathF.Round(r.width, 2), MathF.Round(r.height, 2))).ToArray();
        // The places of the first opening are the yardstick for the later ones. Rows reads the
        // screen variable at each call, so after a reopening it measures the newly opened screen.
        var first = Rows();
        Assert.Equal(3, first.Length);
        Assert.True(first[0].Y > first[1].Y && first[1].Y > first[2].Y, "rows stack downward");
        screen.Hide();
        screen = Open<LittleWorldFamilyDeportationPanel>(PanelPaths.LittleWorldFamilyDeportationPanel, Family("F1"));
        Assert.Equal(first, Rows());
        screen.Hide();
        screen = Open<LittleWorldFamilyDeportationPanel>(PanelPaths.LittleWorldFamilyDeportationPanel, Family("F2"));
        // F2 has a single vein, and its row must stand exactly where F1's first row stood, so
        // neither a leftover row nor a shifted layout can pass.
        Assert.Equal(new[] { first[0] }, Rows());
        var row = Shown(screen.RectTransformContent).Single().GetComponent<FamilyDeportationLingMaiItemEntity>()!;
        Assert.Equal("V2", row.LingMai!.id);
        Assert.Equal(LittleWorldFamilyExtend.GetFamilyInfoName(Family("F2")), row.TextFamilyName.text);
        AssertNoErrors();
    }

    [Fact]
    public void Cells_and_rows_arriving_after_the_hide_or_for_an_older_opening_go_back_to_the_pool()
    {
        StartWorld();
        // Hidden before the pool delivers: nothing stays under the screen.
        var show = UIManager.Instance.ShowPanel(PanelPaths.LittleWorldFamilyDeportationPanel, new object?[] { Family("F1") });
        StepUntil(() => show.IsCompleted, what: "the screen shown");
        var screen = (LittleWorldFamilyDeportationPanel)(UIManager.Instance.TryGetPanel(PanelPaths.LittleWorldFamilyDeportationPanel, out var p) ? p : null)!;
        // Hidden as soon as the show task completes, with no frames in between, so that elements
        // still on their way arrive at a closed screen. The 20 frames that follow give them time
        // to do so.
        screen.Hide();
        Frames(20);
        Assert.Empty(screen.rewardObjList);
        Assert.Empty(Shown(screen.RectTransformContent));
        Assert.Empty(Shown(screen.RectTransformRewardContent));
        // Shown again for another family at once: only that family's elements.
        screen.Show(new object?[] { Family("F1") });
        // The second show comes without a hide or a frame after the first, so the deliveries for
        // F1 belong to an outdated opening. What remains is F2's reward cell and its one row,
        // hence the count of 2 below.
        screen.Show(new object?[] { Family("F2") });
        Frames(20);
        Assert.Equal(new[] { "V2" }, Shown(screen.RectTransformContent).Select(g => g.GetComponent<FamilyDeportationLingMaiItemEntity>()!.LingMai!.id));
        Assert.Single(Shown(screen.RectTransformRewardContent));
        Assert.Equal(2, screen.rewardObjList.Count);
        AssertNoErrors();
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void An_element_the_pool_delivers_after_the_hide_or_a_reopening_goes_straight_back(bool reopened)
    {
        StartWorld();
        var cells = new List<TaskCompletionSource<PoolObjBase?>>();
        // Stands in for the pool: a request adds an unfinished task to cells, and the test
        // completes it when it wants the delivery to happen. cells[0] belongs to the late request,
        // cells[1] to the one in time.
        var elements = new LittleWorldPooledElements((_, _) =>
        {
            cells.Add(new TaskCompletionSource<PoolObjBase?>());
            return cells[^1].Task;
        });
        var parent = new GameObject("Content").transform;
        // Begin returns the number of the opening, which Take receives with its request. Either a
        // second Begin or an End makes this number outdated before the delivery.
        var first = elements.Begin();
        var late = elements.Take<RewardItemUI>(PanelPaths.RewardItemUI, parent, first);
        if (reopened) elements.Begin();
        else elements.End();
        // A real object from the game's pool, so that the check for it being inactive afterwards
        // shows it was truly returned.
        var show = RunTask(ObjPoolManager.Instance.GetFromPool(PanelPaths.RewardItemUI, parent, 1f, -1f, 1));
        cells[0].SetResult(show);
        // A caller of Take must expect null: that is the result when the opening ended while the
        // element was being fetched, and the object is by then no longer the caller's to fill.
        Assert.Null(RunTask(late));
        Assert.Empty(elements.Objects);
        Assert.False(show!.gameObject.activeSelf);
        Assert.Empty(Shown(parent));
        // One that comes in time is kept and given back with the rest.
        var now = elements.Take<RewardItemUI>(PanelPaths.RewardItemUI, parent, elements.Opening);
        var cell = RunTask(ObjPoolManager.Instance.GetFromPool(PanelPaths.RewardItemUI, parent, 1f, -1f, 1));
        cells[1].SetResult(cell);
        Assert.NotNull(RunTask(now));
        Assert.Same(cell!.gameObject, Assert.Single(elements.Objects));
        elements.RecycleAll();
        Assert.Empty(elements.Objects);
        Assert.False(cell.gameObject.activeSelf);
    }

    [Fact]
    public void The_deportation_confirm_asks_for_the_LittleWorld_formation_list_then_hides_without_paying()
    {
        StartWorld();
        var screen = Open<LittleWorldFamilyDeportationPanel>(PanelPaths.LittleWorldFamilyDeportationPanel, Family("F1"));
        Record(UIEvents.OnLittleWorldFamilyDeportationPanelConfirmBtnClicked, Events.ShowTacticalSelectPanel, UIEvents.OnLittleWorldFamilyDeportationPanelChangeActive);
        TapCentre(screen.ButtonExtendConfirmBtn.transform);
        Assert.Equal(new (string, object?)[]
        {
            (UIEvents.OnLittleWorldFamilyDeportationPanelConfirmBtnClicked, null), (Events.ShowTacticalSelectPanel, LittleWorld.LittleWorldScene.FamilyDeportation),
            (UIEvents.OnLittleWorldFamilyDeportationPanelChangeActive, false),
        }, _fired);
        // The screen shows a cost, but confirming only leads on to the formation list, so the
        // balance is still 1234.
        Assert.Equal(1234, (int)Wallet.XianLing);
        AssertNoErrors();
    }

    // ---- world quality ----

    [Theory]
    // level, rivals beyond F1 and F2, LingShi left in the player's two veins, the raise's event
    [InlineData(3, 2, "1000,500", Events.OnLittleWorldUpQuality)]
    [InlineData(10, 0, "0,0", Events.OnLittleWorldQualityMaxCollectionReward)]
    public void The_quality_screen_names_both_qualities_the_families_left_and_the_reward_then_asks_for_the_raise(int level, int moreRivals, string veinLingShi, string raise)
    {
        // The two remains decide whether there is a third cell: 1000 and 500 add a LingShi cell of
        // 1500, while 0 and 0 add none.
        var remains = veinLingShi.Split(',');
        StartWorld(level, moreRivals, f =>
        {
            f.Vein("M1", Me, remain: remains[0]);
            f.Vein("M2", Me, remain: remains[1]);
        });
        var state = LittleWorldManager.LittleWorldDataCtrl!;
        var screen = Open<LittleWorldUpQualityPanel>(PanelPaths.LittleWorldUpQualityPanel);
        var top = level >= LittleWorld.LittleWorldMaxLevel;
        var rows = Game.Data.Config.DataManager.Instance.GlobalInfo!.globalLittleWorldInfos!;
        // First throws when no row has the level, so the name of the next level is asked for only
        // below the maximum.
        string Name(int l) => StringTool.GetLocalization(rows.First(r => r.level == l.ToString(System.Globalization.CultureInfo.InvariantCulture)).name!);
        Assert.Equal(Name(level), screen.TextBeforeQuality.text);
        Assert.Equal(top ? StringTool.GetLocalization(LocalizationKeys.TacticalUpgradeAndDeploymentPanel_MaxLevel) : Name(level + 1), screen.TextAfterQuality.text);
        // Counts the rivals without the player's own family: F1, F2 and the added ones, so 4 in
        // the first case and 2 in the second.
        Assert.Equal($"<color=#E93D3D>{2 + moreRivals}</color>/10", screen.TextFamilyCount.text);
        Assert.Equal(StringTool.GetLocalization(top ? LocalizationKeys.LittleWorldUpQualityPanel_MaxQualityCondition : LocalizationKeys.LittleWorldUpQualityPanel_UpQualityCondition), screen.TextQuQualityTips.text);
        Assert.Equal(StringTool.GetLocalization(top ? LocalizationKeys.Common_Reward : LocalizationKeys.LittleWorldUpQualityPanel_UpQualityReward), screen.TextRewardTipsText.text);
        Assert.Equal(state.GetUpQualityRewardContent, screen.TextRewardInfoText.text);
        Assert.Equal(StringTool.GetLocalization(top ? LocalizationKeys.LittleWorldUpQualityPanel_CollectionReward : LocalizationKeys.TacticalUpgradeAndDeploymentPanel_Advanced), screen.TextUpQualityBtnText.text);
        var cells = Shown(screen.RectTransformContent).Select(g => g.GetComponent<RewardItemUI>()!.Data!).Select(d => (d.infoId, d.count)).ToList();
        var expected = new List<(string?, string?)> { ("20002", "10"), ("20003", "100") };
        if (remains.Sum(int.Parse) > 0) expected.Add(("20001", remains.Sum(int.Parse).ToString(System.Globalization.CultureInfo.InvariantCulture)));
        Assert.Equal(expected, cells);

        // Shown again: one set of cells.
        screen.Show(Array.Empty<object?>());
        // Shown again without a hide, so the earlier cells have to be given back by the new
        // opening; otherwise both counts below would double.
        Frames(20);
        Assert.Equal(expected.Count, Shown(screen.RectTransformContent).Count);
        Assert.Equal(expected.Count, screen.rewardObjList.Count);

        // The button closes the screen before it asks; with rivals left the map only says so.
        Record(UIEvents.OnLittleWorldUpQualityPanelUpQualityBtnClicked, UIEvents.OnLittleWorldUpQualityPanelChangeActive, raise);
        TapCentre(screen.ButtonExtendUpQualityBtn.transform);
        Assert.Equal(new (string, object?)[] { (UIEvents.OnLittleWorldUpQualityPanelUpQualityBtnClicked, null), (UIEvents.OnLittleWorldUpQualityPanelChangeActive, false), (raise, null) }, _fired);
        Assert.Contains(StringTool.GetLocalization(LocalizationKeys.LittleWorldMainPanel_UpQualityTips), TipManager.Instance.tipPanel!.ActiveTips.Select(t => t.Text));
        AssertNoErrors();
    }

    [Fact]
    public void The_quality_screen_ranks_a_prestige_tie_with_the_larger_number_and_counts_no_rival_as_zero()
    {
        StartWorld(moreRivals: 4, edit: f =>
        {
            var prestige = new[] { "50", "50", "90", "80", "70", "60" };
            // The rivals begin at index 1, behind the player's family. F1 and F2 get 50 like the
            // player, and F3 to F6 get 90, 80, 70 and 60.
            for (var i = 0; i < prestige.Length; i++) f.World.familyList![1 + i].prestige = prestige[i];
            f.World.familyList![0].prestige = "50";
        });
        var screen = Open<LittleWorldUpQualityPanel>(PanelPaths.LittleWorldUpQualityPanel);
        // Four rivals are ahead and three families share 50, which covers ranks 5 to 7. The player
        // is given the last of these, 7.
        Assert.Equal(StringTool.GetLocalization(LocalizationKeys.LittleWorldUpQualityPanel_Rank, 7), screen.TextPretigeRank.text);
        screen.Hide();
        foreach (var uid in new[] { "F1", "F2", "F3", "F4", "F5", "F6" }) World.FamilyRemove(uid);
        screen = Open<LittleWorldUpQualityPanel>(PanelPaths.LittleWorldUpQualityPanel);
        Assert.Equal("<color=#E93D3D>0</color>/10", screen.TextFamilyCount.text);
        AssertNoErrors();
    }

    [Fact]
    public void A_quality_fill_still_running_at_the_hide_places_its_cells_under_the_hidden_screen_and_the_next_opening_gives_them_back()
    {
        StartWorld(edit: f => f.Vein("M1", Me, remain: "500"));
        // The cell's first load, held: no pool of it yet and its template not loaded.
        ObjPoolManager.Instance.CleanPool(PanelPaths.RewardItemUI);
        // Both the pool and the loaded template must go; with either one left, a cell could come
        // without a load and the hold set below would not catch it.
        AssetsManager.Instance.ForceUnloadAsset(PanelPaths.RewardItemUI);
        Assert.False(ObjPoolManager.Instance.HasPool(ObjPoolManager.PoolNameOf(PanelPaths.RewardItemUI)));
        var held = new TaskCompletionSource();
        // Holds back only loads whose path names the reward cell. Other loads pass at once, so the
        // screen itself can still open.
        AssetsManager.Instance.BeforeLoad = path => path.Contains("RewardItemUI", StringComparison.Ordinal) ? held.Task : Task.CompletedTask;
        var show = UIManager.Instance.ShowPanel(PanelPaths.LittleWorldUpQualityPanel, Array.Empty<object?>());
        StepUntil(() => show.IsCompleted, what: "the screen shown");
        var screen = (LittleWorldUpQualityPanel)(UIManager.Instance.TryGetPanel(PanelPaths.LittleWorldUpQualityPanel, out var p) ? p : null)!;
        EventManager.Instance.TriggerEvent(Events.OnLittleWorldHideAllPanel);
        Assert.False(screen.IsShowing);
        // Nothing has been placed yet because the fill still waits for its first cell. After the
        // release, the three cells arrive although the screen is hidden.
        Assert.Empty(screen.rewardObjList);
        held.SetResult();
        StepUntil(() => screen.rewardObjList.Count == 3, what: "the late cells placed");
        AssetsManager.Instance.BeforeLoad = null;
        Assert.Equal(screen.rewardObjList, Shown(screen.RectTransformContent));
        Assert.False(screen.IsShowing);

        screen = Open<LittleWorldUpQualityPanel>(PanelPaths.LittleWorldUpQualityPanel);
        Assert.Equal(new[] { "20002", "20003", "20001" }, Shown(screen.RectTransformContent).Select(g => g.GetComponent<RewardItemUI>()!.Data!.infoId));
        // Three and not six: the cells placed under the hidden screen were given back before the
        // new ones were counted.
        Assert.Equal(3, screen.rewardObjList.Count);
        AssertNoErrors();
    }

    private void AssertNoErrors()
    {
        // Repeated messages are merged, so an error logged on many frames shows up once, and the
        // failure lists the different errors together.
        var errors = Log.Errors.Distinct().ToList();
        if (errors.Count > 0) Assert.Fail(string.Join("\n", errors));
    }
}
