/*
 * Drives the map's overlay and its information panel in a booted game, and compares texts,
 * colours, active flags and fired events with what the fixture data should give. A test starts
 * with Enter, which boots, sets the clock and enters a world made by a fixture. It then reads the
 * overlay through Hud or calls Open to bring up the panel for a family or a vein. State lives in
 * the game's singletons and in the world's records, which tests change directly, so a screen may
 * need a refresh call, an event or a new Open before it shows the change. Events have to be named
 * to Record before the tap that fires them, and the closing AssertNoErrors covers the whole run.
 */
using Game.Core;
using Game.Core.Server;
using Game.Core.Tools;
using Game.Data.Config;
using Game.Data.Save;
using Game.LittleWorlds;
using Game.Roles;
using Game.UI;
using static Game.StrConstants;
using BtnType = Game.UI.LittleWorldFamiylEntryTypeBtn.EntryType;
using Kind = Game.UI.EntryTypeContent.EntryType;

namespace Game.Tests.LittleWorlds;

/// <summary>
/// The map's overlay, the seat and vein information panel with its cards, action block and cost tips, over the
/// booted game on the shipped content: screens from their templates, taps through the ray cast, a set clock.
/// </summary>
public sealed class MapScreensTests : MapFixture
{
    // Inside the fixture world's season.
    private static readonly DateTime Noon = new(2027, 1, 3, 12, 0, 0);

    private static UserResourcesManager Wallet => UserResourcesManager.Instance;

    /// <summary>
    /// A missing tip panel reads as an empty list, so "no toast" holds whether or not the panel was
    /// ever created. Only tips still active at the moment of reading are included.
    /// </summary>
    private static IReadOnlyList<string> Toasts => TipManager.Instance.tipPanel?.ActiveTips.Select(t => t.Text).ToList() ?? new List<string>();

    /// <summary>
    /// Looks the record up in the current world on every call, so edits through it reach the
    /// screens, and a uid the fixture never made fails with that uid as the message.
    /// </summary>
    private static TheLittleWorldFamilyTemp Family(string uid) => World.TryGetFamily(uid, out var f) ? f! : throw new InvalidOperationException(uid);

    /// <summary>
    /// Single makes a missing or duplicated vein id throw here instead of letting a test go on with
    /// the wrong record.
    /// </summary>
    private static TheLittleWorldLingMai Vein(string id) => World.Data.lingMaiList!.Single(v => v.id == id);

    private static LittleWorldMainPanel Hud => Panel<LittleWorldMainPanel>(PanelPaths.LittleWorldMainPanel);

    // Me: no prestige, no defence. F1 five members, on line, 300 prestige, a level-3 defence; F2 one member, off line,
    // tied at 300, a level-0 defence; F3 no members, no defence, no prestige. V1 ownerless; V2 F1's, defended by
    // F1's second formation; V3 mine.
    private WorldFixture PanelWorld()
    {
        var fixture = new WorldFixture();
        fixture.MyFamily(Me).position = "(0.00, 0.00, 0.00)";
        var f1 = fixture.Family("F1", "赵", members: 5, prestige: "300", lingShi: "12345678");
        // Levels are stored as text. The 3 here differs from the level 1 expected of the second
        // formation, so a panel that mixed the two up would fail.
        f1.usableTacticalDataList![0].currLevel = "3";
        // Uses the members at index 3 and 4, so F1 needs at least five members; lowering that
        // count breaks this line.
        var second = fixture.Formation(f1, WorldFixture.Formation2, f1.userRoleDataList![3].id, f1.userRoleDataList[4].id);
        var f2 = fixture.Family("F2", "钱", members: 1, prestige: "300", online: false);
        // Level 0 is the case in which the panel shows the formation's name without a level after
        // it.
        f2.usableTacticalDataList![0].currLevel = "0";
        fixture.Family("F3", "孙", prestige: "", online: false);
        fixture.Vein("V1");
        // V2 names the second formation and not F1's own defence, which is how the tests tell a
        // vein's defender from its owner's.
        fixture.Vein("V2", "F1", defendTacticalId: second.id);
        fixture.Vein("V3", Me, infoId: WorldFixture.VeinKind5);
        return fixture;
    }

    /// <summary>
    /// Brings the game to the map with the given world, or PanelWorld when none is passed. The
    /// world comes as a factory so that it is built only after the boot, the clock and InitData.
    /// </summary>
    private void Enter(Func<WorldFixture>? world = null)
    {
        BootIntoCoreGame();
        // The clock is set before the map is entered, so screens that compare times with the
        // network time start from Noon and not from the machine's clock.
        TimeManager.Instance.SetNetworkTime(Noon);
        LittleWorldManager.Instance.InitData();
        EnterMap((world ?? PanelWorld)().World);
    }

    /// <summary>Opens the information panel as a tap on the seat or vein does and lets its unfold end.</summary>
    private static LittleWorldBuildMainPanel Open(string kind, object record)
    {
        // The record's type picks the click handler; kind is only compared with the panel's
        // buildType afterwards. Passing "1001" with a vein therefore fails at the assertion
        // instead of opening a family.
        var build = LittleWorldManager.LittleWorldBuildCtrl!;
        RunTask(record is TheLittleWorldFamilyTemp family
            ? build.OnLittleWorldClickBuildFamily(Scene.FamilyEntityList.Single(e => e.familyUid == family.uid))
            : build.OnLittleWorldClickBuildLingMai(Scene.LingMaiEntitieList.Single(e => e.id == ((TheLittleWorldLingMai)record).id)));
        Assert.Equal(kind, Panel<LittleWorldBuildMainPanel>(PanelPaths.LittleWorldBuildMainPanel).buildType);
        // Lets the unfold run out before a test taps or reads; the tests tap by position, and a
        // button still moving could be missed.
        Frames(15);
        return Panel<LittleWorldBuildMainPanel>(PanelPaths.LittleWorldBuildMainPanel);
    }

    private static Engine.Rendering.Sprite? Load(string address)
    {
        // Steps frames until the load ends instead of blocking on the task, since a blocked test
        // could not advance the frames that the load may be waiting for.
        var task = AssetsManager.Instance.LoadAssetAsync<Engine.Rendering.Sprite>(address);
        StepUntil(() => task.IsCompleted, what: "the picture");
        return task.GetAwaiter().GetResult();
    }

    private static void RunTask(Task task)
    {
        // IsCompleted is also true for a failed or cancelled task, so GetResult follows to rethrow
        // the failure as its own exception instead of letting the test carry on.
        StepUntil(() => task.IsCompleted, what: "the task");
        task.GetAwaiter().GetResult();
    }

    // ---- the overlay ----

    [Theory]
    [InlineData(PanelsMethods.LittleWorldMainPanelUpdateSeasonRefreshProgress)]
    [InlineData(PanelsMethods.LittleWorldMainPanelSetSneakIntoRoleData)]
    [InlineData(PanelsMethods.LittleWorldMainPanelRefreshSneakIntoState)]
    [InlineData(PanelsMethods.LittleWorldMainPanelUpdateSneakIntoProgress)]
    [InlineData(PanelsMethods.LittleWorldMainPanelUpdateTips)]
    [InlineData("LittleWorldMainPanelSomethingElse")]
    public void Each_overlay_command_changes_only_its_own_part(string command)
    {
        // Puts known values in the overlay, sends one command and then checks all five parts. A
        // part that is not the command's own must keep its earlier value, and the unknown command
        // must leave all five as they were.
        Enter();
        var hud = Hud;
        var role = RoleManager.RoleStatCtrl.LivingRoles[0];
        // Gives the countdown a start value different from the 26:03:04 sent later, so both a
        // change and the lack of one can be seen.
        hud.UpdateInfo(new object?[] { PanelsMethods.LittleWorldMainPanelUpdateSneakIntoProgress, "00:00:09" });
        // Taken before F3 is removed, so this text still counts three other families.
        var families = hud.TextStrokeToolResidualFamilyCountTextBg.Text;
        var season = hud.TextSeasonRefreshTime.text;
        // A family leaves the world unseen; only the refresh command shows it.
        World.Data.familyList!.RemoveAll(f => f.uid == "F3");

        object? value = command switch
        {
            PanelsMethods.LittleWorldMainPanelUpdateSeasonRefreshProgress => "1天2时3分4秒",
            PanelsMethods.LittleWorldMainPanelSetSneakIntoRoleData => role,
            PanelsMethods.LittleWorldMainPanelRefreshSneakIntoState => false,
            PanelsMethods.LittleWorldMainPanelUpdateSneakIntoProgress => "26:03:04",
            _ => null,
        };
        // A command without a value goes out as a one-element array, so UpdateInfo must not expect
        // a second element for it.
        hud.UpdateInfo(value == null ? new object?[] { command } : new[] { command, value });

        Assert.Equal(command == PanelsMethods.LittleWorldMainPanelUpdateSeasonRefreshProgress
            ? StringTool.GetLocalization(LocalizationKeys.LittleWorld_ResetTimeTips, "1天2时3分4秒") : season, hud.TextSeasonRefreshTime.text);
        // The sneak-in area stays active for the other commands; only the refresh command, sent
        // with false, hides it.
        Assert.Equal(command != PanelsMethods.LittleWorldMainPanelRefreshSneakIntoState, hud.RectTransformSneakInto.gameObject.activeSelf);
        Assert.Equal(command == PanelsMethods.LittleWorldMainPanelUpdateSneakIntoProgress ? "26:03:04" : "00:00:09", hud.TextStrokeToolSneakIntoCountdownBgText.Text);
        Assert.Equal(command == PanelsMethods.LittleWorldMainPanelSetSneakIntoRoleData ? role : null, hud.RoleUnitUIRoleUnitUI.RoleData);
        // The world holds the player, F1, F2 and F3. With F3 gone and the player not counted, the
        // tips command must show 2, while other commands keep the text for 3.
        Assert.Equal(command == PanelsMethods.LittleWorldMainPanelUpdateTips
            ? StringTool.GetLocalization(LocalizationKeys.LittleWorldMainPanel_ResidualFamilyCount, 2) : families, hud.TextStrokeToolResidualFamilyCountTextBg.Text);
        AssertNoErrors();
    }

    /// <summary>
    /// Rows cover the edges of the ranking: empty prestige shows as 0; 3000000000 is above the int
    /// limit of 2147483647 and must be neither cut nor shortened; and a tie goes against the
    /// player, so 200 against 200 and 100 gives rank 2, not 1.
    /// </summary>
    [Theory]
    // The player's prestige, the other families' prestige: what the prestige line shows (none: unchanged).
    [InlineData("", "100 200", "0", 3)]
    [InlineData("0", "100", "0", 2)]
    [InlineData("3000000000", "100", "3000000000", 1)]
    [InlineData("200", "200 100", "200", 2)]
    [InlineData("200", "", "200", 1)]
    public void The_top_strip_counts_families_and_veins_and_ranks_prestige_shown_whole(string mine, string others, string shown, int rank)
    {
        // Dropping empty entries turns "" into no rivals at all, where a plain split would give
        // one family with empty prestige.
        var list = others.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        Enter(() =>
        {
            var fixture = new WorldFixture();
            fixture.MyFamily(Me).prestige = mine;
            // Spreads the rivals along x at i * 6 - 6, so the first stands at -6 and the second at
            // 0. The invariant culture keeps the minus sign in the plain form whatever the
            // machine's settings.
            for (var i = 0; i < list.Length; i++) fixture.Family("F" + i, "家" + i, prestige: list[i]).position = string.Format(System.Globalization.CultureInfo.InvariantCulture, "({0}.00, 5.00, 0.00)", i * 6 - 6);
            fixture.Vein("V1", Me);
            fixture.Vein("V2");
            return fixture;
        });
        var hud = Hud;
        Assert.Equal(LittleWorldManager.LittleWorldDataCtrl!.GetLittleWorldQuality, hud.TextStrokeToolQualityTextBg.Text);
        Assert.Equal(StringTool.GetLocalization(LocalizationKeys.LittleWorldMainPanel_ResidualFamilyCount, list.Length), hud.TextStrokeToolResidualFamilyCountTextBg.Text);
        // One of the two veins is the player's and the other ownerless, hence 1 of 2.
        Assert.Equal(StringTool.GetLocalization(LocalizationKeys.LittleWorldMainPanel_HaveLingMaiCount, 1, 2), hud.TextStrokeToolHaveLingMaiCountTextBg.Text);
        Assert.Equal(StringTool.GetLocalization(LocalizationKeys.LittleWorldMainPanel_PrestigeRank, shown, rank), hud.TextStrokeToolPrestigeTextBg.Text);
        // Both texts of a stroke pair carry the line.
        Assert.Equal(hud.TextStrokeToolPrestigeTextBg.Text, hud.TextPrestigeText.text);

        // Without a family list nothing is left, no vein is held, and the prestige line keeps its text.
        World.Data.familyList = null;
        World.Data.lingMaiList = null;
        World.FamilyRemove(Me);
        // Changing the lists directly does not redraw the strip, so the refresh is asked for by
        // hand.
        hud.RefreshTips();
        Assert.Equal(StringTool.GetLocalization(LocalizationKeys.LittleWorldMainPanel_ResidualFamilyCount, 0), hud.TextStrokeToolResidualFamilyCountTextBg.Text);
        Assert.Equal(StringTool.GetLocalization(LocalizationKeys.LittleWorldMainPanel_HaveLingMaiCount, 0, 0), hud.TextStrokeToolHaveLingMaiCountTextBg.Text);
        Assert.Equal(StringTool.GetLocalization(LocalizationKeys.LittleWorldMainPanel_PrestigeRank, shown, rank), hud.TextStrokeToolPrestigeTextBg.Text);
        AssertNoErrors();
    }

    /// <summary>
    /// Checks the order and arguments of the overlay's events, then how the XianLing amount and the
    /// report dot behave as the overlay is hidden and shown again.
    /// </summary>
    [Fact]
    public void The_overlay_buttons_fire_their_events_and_XianLing_follows_while_shown()
    {
        Enter();
        var hud = Hud;
        // The search and role-unit events are recorded although no tap here should fire them; the
        // exact lists below would fail if one turned up.
        Record(Events.OnLittleWorldOpenRankPanel, Events.OnLittleWorldLingWarReportListShowPanel, Events.OnLittleWorldSceneCameraMoveToPos,
            Events.OnLittleWorldSceneSearchFor, UIEvents.OnLittleWorldMainPanelZeroBtnClicked, UIEvents.OnLittleWorldMainPanelRoleUnitUIClicked);
        TapCentre(hud.ButtonExtendRankBtn.transform);
        // Closes the panel the tap opened, since taps go through the ray cast and a panel lying on
        // top could take the next one.
        RunTask(UIManager.Instance.HidePanel(PanelPaths.LittleWorldRankPanel));
        TapCentre(hud.ButtonExtendWarReportBtn.transform);
        RunTask(UIManager.Instance.HidePanel(PanelPaths.LittleWorldWarReportPanel));
        TapCentre(hud.ButtonExtendZeroBtn.transform);
        // The first three events carry no argument. The centre button fires two events, its own
        // click and then the camera move, which carries the local position of the player's family
        // entity.
        Assert.Equal(new object?[] { null, null, null, Scene.myFamilyEntity!.transform.localPosition },
            RecordedEvents.Select(e => e.Arg).ToArray());
        Assert.Equal(new[] { Events.OnLittleWorldOpenRankPanel, Events.OnLittleWorldLingWarReportListShowPanel, UIEvents.OnLittleWorldMainPanelZeroBtnClicked, Events.OnLittleWorldSceneCameraMoveToPos },
            RecordedEvents.Select(e => e.Name).ToArray());

        // Without the player's family in the world the centre button fires its click alone.
        RecordedEvents.Clear();
        World.FamilyRemove(Me);
        TapCentre(hud.ButtonExtendZeroBtn.transform);
        Assert.Equal(new[] { UIEvents.OnLittleWorldMainPanelZeroBtnClicked }, RecordedEvents.Select(e => e.Name).ToArray());

        Wallet.XianLing = 12;
        Assert.Equal("12", hud.TextValueText.text);
        hud.Hide();
        // The amount changes while the overlay is hidden, so the text must still read 12. Showing
        // the overlay again has to read the wallet afresh and give 7.
        Wallet.XianLing = 7;
        Assert.Equal("12", hud.TextValueText.text);
        // The dot of unread reports follows its event only while shown.
        EventManager.Instance.TriggerEvent(Events.ShowTipsDot, BadgeNames.LittleWorldWarReport);
        // activeSelf reads the dot's own flag, which can be read while the overlay is hidden;
        // activeInHierarchy would be false there whatever the dot's state.
        var dot = hud.ImageImgTipsDot.gameObject.activeSelf;
        RunTask(UIManager.Instance.ShowPanel(PanelPaths.LittleWorldMainPanel));
        Assert.Equal("7", hud.TextValueText.text);
        // A badge name other than the war report's must leave this dot alone.
        EventManager.Instance.TriggerEvent(Events.ShowTipsDot, "Other");
        Assert.Equal(dot, hud.ImageImgTipsDot.gameObject.activeSelf);
        EventManager.Instance.TriggerEvent(Events.HideTipsDot, BadgeNames.LittleWorldWarReport);
        Assert.False(hud.ImageImgTipsDot.gameObject.activeSelf);
        EventManager.Instance.TriggerEvent(Events.ShowTipsDot, BadgeNames.LittleWorldWarReport);
        Assert.True(hud.ImageImgTipsDot.gameObject.activeSelf);
        AssertNoErrors("LittleWorldRankPanel", "LittleWorldWarReportPanel");
    }

    // ---- the information panel ----

    [Theory]
    // kind, record, family card, vein card, formation area, no-formation notice, monster area, power line, formation name
    [InlineData("1001", "F1", true, false, true, false, false, true, "3")]
    [InlineData("1001", "F2", true, false, true, false, false, true, "0")]
    [InlineData("1001", "F3", true, false, true, true, false, false, null)]
    [InlineData("1002", "V2", false, true, true, false, false, true, "1")]
    [InlineData("1002", "V3", false, true, true, true, false, false, null)]
    [InlineData("1002", "V1", false, true, false, false, true, true, null)]
    public void The_panel_shows_the_areas_of_its_kind(string kind, string id, bool familyCard, bool veinCard, bool formation, bool notice, bool monster, bool power, string? level)
    {
        // Opens a family (1001) or a vein (1002), checks which areas are active, then compares the
        // texts with values computed from the same records, so the shipped content can change
        // without breaking the rows. A null level means that no formation board may be drawn.
        Enter();
        var panel = Open(kind, kind == "1001" ? Family(id) : Vein(id));
        Frames(5);
        Assert.Equal(familyCard, panel.LittleWorldFamilyItemUI!.gameObject.activeSelf);
        Assert.Equal(veinCard, panel.LittleWorldLingMaiItemUI!.gameObject.activeSelf);
        Assert.Equal(formation, panel.RectTransformTacticalInfo.gameObject.activeSelf);
        // Uses activeInHierarchy because the notice sits out of view when an area above it is off,
        // even if its own flag is still set.
        Assert.Equal(notice, panel.TextNotTacticalBgText.gameObject.activeInHierarchy);
        Assert.Equal(monster, panel.RectTransformMonsterInfo.gameObject.activeSelf);
        Assert.Equal(power, panel.RectTransformPower.gameObject.activeSelf);
        var boards = panel.RectTransformTacticalUIParent.GetComponentsInChildren<TacticalUI>();
        if (level != null)
        {
            // An owned vein shows the formation its owner set for it, not the owner's own defence.
            var family = kind == "1001" ? Family(id) : Family("F1");
            // F1's defence is at level 3 and V2's formation at level 1, so the row for V2 fails if
            // the panel takes the family's defence instead.
            var formationId = kind == "1001" ? family.Data.defendTacticalId : Vein(id).defendTacticalId;
            Assert.True(family.TryGetTacticalData(formationId, out var tactical));
            var name = StringTool.GetLocalization(tactical!.Info.name ?? string.Empty);
            // At level 0 the name stands alone; at level 3 it is followed by a space and the
            // localised level text.
            Assert.Equal(level == "0" ? name : name + " " + StringTool.GetLocalization(LocalizationKeys.TacticalUpgradeAndDeploymentPanel_CurrLevel, level),
                panel.TextStrokeToolTacticalInfoBgText.Text);
            Assert.Equal(tactical.GetCombatPower().ToShortString(), panel.TextPowerText.text);
            Assert.Single(boards);
        }
        else
        {
            Assert.Empty(boards);
            // The name must be blank when the formation area shows without a formation, as for F3
            // and V3. For V1 the area is hidden, so its text is left unchecked.
            if (formation) Assert.Equal(string.Empty, panel.TextStrokeToolTacticalInfoBgText.Text);
        }
        if (kind == "1001")
        {
            Assert.Equal(StringTool.GetLocalization(LocalizationKeys.LittleWorldBuildMainPanel_LingShiCount), panel.TextLingShiCountTipsText.text);
            Assert.Equal(BigIntegerTool.ToShortString(Family(id).Data.lingShi), panel.TextStrokeToolLingShiCountBgText.Text);
            // V2 is the one vein F1 holds; F2 and F3 hold none.
            Assert.Equal(id == "F1" ? "1" : "0", panel.TextStrokeToolHaveLingMaiCountBgText.Text);
        }
        else
        {
            var info = LittleWorldManager.LittleWorldLingMaiCtrl!.GetInfo(Vein(id).lingMaiInfoId)!;
            Assert.Equal(StringTool.GetLocalization(info.name!), panel.TextDongFuQuailtyText.text);
            Assert.Equal(StringTool.GetLocalization(LocalizationKeys.RoleInfoPanel_Salary, info.lingShiPerSecond), panel.TextStrokeToolHaveLingMaiCountBgText.Text);
        }
        if (monster)
        {
            // A vein held by monsters takes its power line from the guard built from its own
            // defence data, and shows exactly one figure.
            var guard = LittleWorldManager.LittleWorldLingMaiCtrl!.GetMonsterData(Vein(id).defendRoleData!);
            Assert.Equal(guard.Power().ToShortString(), panel.TextPowerText.text);
            Assert.Single(panel.monsterUIObjList);
        }
        AssertNoErrors();
    }

    /// <summary>
    /// Opens one record for each of the five kinds of entry and checks that its group alone is
    /// active, with the right tips and button labels. In the rows, "me" stands for the player's own
    /// uid.
    /// </summary>
    [Theory]
    // record, group shown, tips shown (slot: action), labels
    [InlineData("1001", "me", "MyFamily", "", "CoreGameMainPanel_BuZhenBtn")]
    [InlineData("1001", "F1", "OtherFamily", "0:2 1:3", "LittleWorldBuildMainPanel_SneakInto LittleWorldBuildMainPanel_Deportation ConquerBossPanel_ConfirmBtn")]
    [InlineData("1002", "V3", "MyLingMai", "", "CoreGameMainPanel_BuZhenBtn")]
    [InlineData("1002", "V2", "OtherLingMai", "1:6", "LittleWorldBuildMainPanel_Capture")]
    [InlineData("1002", "V1", "MonsterLingMai", "1:7", "LittleWorldBuildMainPanel_Capture")]
    public void The_block_shows_one_group_its_tips_and_labels(string kind, string id, string group, string tips, string labels)
    {
        Enter();
        var panel = Open(kind, kind == "1001" ? Family(id == "me" ? Me : id) : Vein(id));
        var block = panel.EntryTypeContent;
        Assert.Equal(Enum.Parse<Kind>(group), panel.Entry);
        var groups = new[] { block.HorizontalLayoutGroupMyFamily, block.HorizontalLayoutGroupMyLingMai, block.HorizontalLayoutGroupOtherFamily, block.HorizontalLayoutGroupOtherLingMai, block.HorizontalLayoutGroupMonsterLingMai };
        // Compares object names with the row's group, so the five layout groups in the template
        // must be named like the enum's values.
        Assert.Equal(new[] { group }, groups.Where(g => g.gameObject.activeSelf).Select(g => g.gameObject.name).ToArray());
        // Each entry is a one-digit slot, a colon and the action's number. "0:2 1:3" gives action
        // 2 in slot 0 and action 3 in slot 1; an empty string gives no tips.
        var expected = tips.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(t => (Slot: int.Parse(t[..1], System.Globalization.CultureInfo.InvariantCulture), Action: (BtnType)int.Parse(t[2..], System.Globalization.CultureInfo.InvariantCulture))).ToList();
        Assert.Equal(expected.Select(e => e.Slot).ToArray(), Enumerable.Range(0, 3).Where(i => block.Tips[i].gameObject.activeSelf).ToArray());
        foreach (var (slot, action) in expected) Assert.Equal(action, block.Tips[slot].EntryType);
        // A rival's challenge tip is set up but stays hidden.
        if (group == "OtherFamily") Assert.Equal(BtnType.OtherFamilyChallenge, block.Tips[2].EntryType);
        // Labels are compared in button order, so swapping two buttons fails as well.
        Assert.Equal(labels.Split(' ').Select(k => StringTool.GetLocalization(k)).ToArray(),
            panel.Actions.Select(b => b.TextStrokeToolEntryTypeNameBg.Text).ToArray());
        AssertNoErrors();
    }

    /// <summary>
    /// Rows fix the order of the checks by combining causes. Short XianLing wins over a sneak-in
    /// already running, and with enough XianLing the player's own running sneak-in wins over a
    /// rival who is on line or hosts a thief.
    /// </summary>
    [Theory]
    // XianLing against the rule's sneak-in cost, rival on line, rival hosting another family's thief, the player's sneak-in running elsewhere: the toast, or none when the action goes on.
    [InlineData(-1, false, false, false, "仙令不足")]
    [InlineData(-1, false, false, true, "仙令不足")]
    [InlineData(0, false, false, false, null)]
    [InlineData(1, false, false, false, null)]
    [InlineData(0, true, false, false, LocalizationKeys.LittleWorldTips_FamiltSneakInto)]
    [InlineData(0, false, true, false, LocalizationKeys.LittleWorldTips_FamiltSneakInto)]
    [InlineData(0, false, false, true, LocalizationKeys.LittleWorldTips_SneakIntoing)]
    [InlineData(5, true, true, true, LocalizationKeys.LittleWorldTips_SneakIntoing)]
    public void A_sneak_in_tap_tests_XianLing_first_then_whether_it_may_start(int overCost, bool online, bool hostsThief, bool mineRuns, string? toast)
    {
        Enter();
        var rules = LittleWorldManager.LittleWorldRuleCtrl!;
        // Set relative to the rule's cost, so the rows survive a change of the rule: -1 is one
        // short, and 0 is exactly enough and must pass.
        Wallet.XianLing = rules.FamilySneakIntoConsume + overCost;
        var target = Family("F2");
        target.Data.isOnLine = online;
        // Both thieves complete an hour after Noon, so at the test's clock their sneak-ins are
        // still running.
        if (hostsThief) target.Data.thiefDataList!.Add(new TheThiefData { id = "T0", uid = "F1", roleId = "F1-R0", completeTime = Noon.AddHours(1) });
        // The player's thief goes into F3 and not into the tapped F2, which shows that the check
        // looks beyond the target family.
        if (mineRuns) Family("F3").Data.thiefDataList!.Add(new TheThiefData { id = "T1", uid = Me, roleId = RoleManager.RoleStatCtrl.LivingRoles[0].Id, completeTime = Noon.AddHours(1) });
        Record(Events.OnLittleWorldBuildMainPanelClickEntryTypeBtn, UIEvents.OnLittleWorldFamiylEntryTypeBtnLittleWorldFamiylEntryTypeBtnClicked);
        var panel = Open("1001", target);
        var sneakIn = panel.Actions.Single(a => a.entryType == BtnType.OtherFamilySneakInto);
        TapCentre(sneakIn.transform);
        var handed = RecordedEvents.Where(e => e.Name == Events.OnLittleWorldBuildMainPanelClickEntryTypeBtn).Select(e => e.Arg).ToArray();
        // The button's own click event comes first, whether or not the action is then handed on.
        Assert.Equal(UIEvents.OnLittleWorldFamiylEntryTypeBtnLittleWorldFamiylEntryTypeBtnClicked, RecordedEvents[0].Name);
        if (toast == null)
        {
            Assert.Equal(new object?[] { BtnType.OtherFamilySneakInto }, handed);
            Assert.Empty(Toasts);
        }
        else
        {
            Assert.Empty(handed);
            // Rows hold either a localisation key or the literal toast text; the "LittleWorld"
            // prefix tells which of them needs translating.
            Assert.Equal(new[] { toast.StartsWith("LittleWorld", StringComparison.Ordinal) ? StringTool.GetLocalization(toast) : toast }, Toasts);
        }
        // Nothing is spent by a tap.
        Assert.Equal(rules.FamilySneakIntoConsume + overCost, (int)Wallet.XianLing);
        AssertNoErrors("LittleWorldFamilySneakIntoPanel");
    }

    /// <summary>
    /// Deportation is refused at one below its cost and allowed at exactly the cost, while a
    /// challenge is handed on even with an empty wallet.
    /// </summary>
    [Theory]
    // action, XianLing below its rule cost by: hands on?
    [InlineData(BtnType.OtherFamilyDeportation, 1, false)]
    [InlineData(BtnType.OtherFamilyDeportation, 0, true)]
    [InlineData(BtnType.OtherFamilyChallenge, 99, true)]
    public void Deportation_tests_the_rule_cost_and_the_challenge_tests_nothing(BtnType action, int below, bool handsOn)
    {
        Enter();
        var rules = LittleWorldManager.LittleWorldRuleCtrl!;
        // The clamp keeps the wallet from going negative: the challenge row works out as 0 - 99
        // and becomes 0.
        Wallet.XianLing = Math.Max(0, (action == BtnType.OtherFamilyDeportation ? rules.FamilyDeportationConsume : 0) - below);
        Record(Events.OnLittleWorldBuildMainPanelClickEntryTypeBtn);
        var panel = Open("1001", Family("F3"));
        TapCentre(panel.Actions.Single(a => a.entryType == action).transform);
        Assert.Equal(handsOn ? new object?[] { action } : Array.Empty<object?>(), RecordedEvents.Select(e => e.Arg).ToArray());
        if (!handsOn) Assert.Equal(new[] { LittleWorldFamiylEntryTypeBtn.XianLingNotEnoughTip }, Toasts);
        AssertNoErrors("LittleWorldFamilyDeportationPanel", "LittleWorldFamilyChallengePanel");
    }

    /// <summary>
    /// Follows one family's tips through four states: no XianLing, some, a running sneak-in, and
    /// one whose time is up while the thief is still listed.
    /// </summary>
    [Fact]
    public void Cost_tips_show_fixed_denominators_in_red_when_short_and_count_the_players_sneak_in_down_to_a_redraw_each_second()
    {
        Enter();
        var rules = LittleWorldManager.LittleWorldRuleCtrl!;
        Wallet.XianLing = 0;
        var target = Family("F2");
        var panel = Open("1001", target);
        // These tips are kept across the second Open and read again afterwards, so the panel has
        // to reuse its tip objects and not make new ones.
        var tips = panel.EntryTypeContent.Tips;
        Assert.Equal(StringFormatUtil.PackColor("0/1", LittleWorldBuildBtnConsumeTipsUIEntity.ShortColor), tips[0].TextStrokeToolConsumeBgText.Text);
        Assert.Equal(StringFormatUtil.PackColor("0/5", LittleWorldBuildBtnConsumeTipsUIEntity.ShortColor), tips[1].TextStrokeToolConsumeBgText.Text);
        Assert.Equal(StringTool.GetLocalization(LocalizationKeys.LittleWorldBuildMainPanel_Prestige) + "+" + rules.FamilyDeportationWinPrestigeAdd, tips[1].TextStrokeToolDownBgText.Text);
        // XianLing changes rewrite the shown tips at once; an amount equal to the denominator is not red.
        Wallet.XianLing = 4;
        // With 4 XianLing the cost of 5 is short and red, while the cost of 1 is covered and
        // plain, so the colour is decided for each tip by itself.
        Assert.Equal(StringFormatUtil.PackColor("4/5", LittleWorldBuildBtnConsumeTipsUIEntity.ShortColor), tips[1].TextStrokeToolConsumeBgText.Text);
        Assert.Equal("4/1", tips[0].TextStrokeToolConsumeBgText.Text);
        Wallet.XianLing = 5;
        Assert.Equal("5/5", tips[1].TextStrokeToolConsumeBgText.Text);

        // The player's thief in this family: the sneak-in tip counts down to its completion.
        var thief = new TheThiefData { id = "T1", uid = Me, roleId = RoleManager.RoleStatCtrl.LivingRoles[0].Id, completeTime = Noon.Add(new TimeSpan(1, 2, 3, 6)) };
        target.Data.thiefDataList!.Add(thief);
        Record(Events.OnLittleWorldFamiylEntryTypeBtnRefresh);
        panel = Open("1001", target);
        Assert.True(tips[0].IsCountingDown);
        TimeManager.Instance.SetNetworkTime(Noon.AddSeconds(2));
        // Called directly so that the text is written for the new clock at once. Completion is 1
        // day, 2:03:06 after Noon; two seconds later 1 day, 2:03:04 is left, and the day is
        // carried into the hours as 24 + 2 = 26.
        tips[0].SubscribeSecondUpdate();
        Assert.Equal("26:03:04", tips[0].TextStrokeToolDownBgText.Text);
        Assert.Equal(StringTool.GetLocalization(LocalizationKeys.LittleWorldBuildMainPanel_SneakIntoing), panel.Actions[0].TextStrokeToolEntryTypeNameBg.Text);
        // Past the completion, while the thief stays in the family: each tick hides the lower line and the block
        // redraws, which shows the prestige line and counts down again.
        TimeManager.Instance.SetNetworkTime(thief.completeTime);
        // Waits for two refreshes because one would not show that the countdown starts again after
        // the redraw.
        StepUntil(() => RecordedEvents.Count >= 2, maxFrames: 60 * 5, what: "a refresh on each of two ticks");
        Assert.True(tips[0].IsCountingDown);
        Assert.True(tips[0].TextDownBgText.gameObject.activeSelf);
        Assert.Equal(StringTool.GetLocalization(LocalizationKeys.LittleWorldBuildMainPanel_Prestige) + "+" + rules.FamilySneakIntoCompletePrestigeAdd, tips[0].TextStrokeToolDownBgText.Text);
        AssertNoErrors();
    }

    // ---- the cards ----

    [Fact]
    public void Cards_draw_ownership_three_heads_at_most_and_a_vein_redrawn_ownerless()
    {
        // Opens several records in turn on the same two cards, so a colour, head or text left over
        // from the record before would be caught.
        Enter();
        var panel = Open("1001", Family("F1"));
        Frames(5);
        var card = panel.LittleWorldFamilyItemUI!;
        Assert.Equal("赵", card.TextStrokeToolBelongToNameBg.Text);
        Assert.Equal("赵", card.TextBelongToName.text);
        Assert.Equal(Family("F1").Data.familyInfo, card.TextFamilyName.text);
        Assert.Equal(LittleWorldMapLook.OwnerColor(false), card.TextBelongToNameBg.color);
        // F1 has five members, but no more than three heads may be active.
        Assert.Equal(3, card.RoleHeadBtnList.Count(h => h.gameObject.activeSelf));
        // The star ring plays for F1, which is on line, and must have stopped once F2, which is
        // off line, is drawn on this card.
        Assert.True(card._starRingEntity!.isPlaying);
        var other = Load(LittleWorldMapLook.WorldOtherFamilyBg);
        // Assert.Same relies on the asset manager handing out the same sprite instance for the
        // same address.
        Assert.Same(other, card.ImageBg.sprite);

        panel = Open("1001", Family(Me));
        Frames(5);
        Assert.Equal(LittleWorldMapLook.OwnerColor(true), card.TextBelongToNameBg.color);
        Assert.Equal(LittleWorldFamilyExtend.GetFamilyInfoName(Family(Me)), card.TextFamilyName.text);
        // The player's heads are counted from the living roles in RoleStatCtrl, again with three
        // as the limit.
        Assert.Equal(Math.Min(3, RoleManager.RoleStatCtrl.LivingRoles.Count), card.RoleHeadBtnList.Count(h => h.gameObject.activeSelf));

        panel = Open("1001", Family("F2"));
        Frames(5);
        Assert.Equal(1, card.RoleHeadBtnList.Count(h => h.gameObject.activeSelf));
        Assert.False(card._starRingEntity.isPlaying);

        var veinCard = panel.LittleWorldLingMaiItemUI!;
        Open("1002", Vein("V3"));
        Frames(5);
        Assert.Equal(LittleWorldMapLook.OwnerColor(true), veinCard.TextBelongToNameBg.color);
        Assert.Equal(LittleWorldFamilyExtend.GetFamilyInfoName(Family(Me)), veinCard.TextFamilyName.text);
        // V1 follows the player's V3 on the same card, so the owner's name, family name and colour
        // must all be reset for a vein without an owner.
        Open("1002", Vein("V1"));
        Frames(5);
        var ownerless = StringTool.GetLocalization(LocalizationKeys.LittleWorldBuildMainPanel_Ownerless);
        Assert.Equal(ownerless, veinCard.TextStrokeToolBelongToNameBg.Text);
        Assert.Equal(ownerless, veinCard.TextBelongToName.text);
        Assert.Equal(string.Empty, veinCard.TextFamilyName.text);
        Assert.Equal(LittleWorldMapLook.OwnerColor(false), veinCard.TextBelongToNameBg.color);
        var otherVein = Load(LittleWorldMapLook.WorldOtherLingMaiBg);
        Assert.Same(otherVein, veinCard.ImageBg1.sprite);
        AssertNoErrors();
    }

    /// <summary>
    /// Starts drawings without waiting for the ones before them, to check that a late result
    /// neither adds a second board nor leaves a figure behind.
    /// </summary>
    [Fact]
    public void Drawings_started_one_after_another_or_hidden_at_once_leave_one_board_and_no_stray_figure()
    {
        Enter();
        // Two families with boards asked for in one frame: only the later board stays.
        var panel = Open("1001", Family("F3"));
        panel.Show(new object?[] { "1001", Family("F1") });
        panel.Show(new object?[] { "1001", Family("F2") });
        Frames(10);
        Assert.Single(panel.RectTransformTacticalUIParent.GetComponentsInChildren<TacticalUI>());
        // The panel's own list must agree with the scene: a board in only one of them would be
        // lost or never given back.
        Assert.Single(panel.tacticalUIObjectList);

        // A guard asked for and the panel hidden at once: every figure lent out is one the panel holds, to give back.
        panel.Show(new object?[] { "1002", Vein("V1") });
        panel.Hide();
        Frames(10);
        var guard = LittleWorldManager.LittleWorldLingMaiCtrl!.GetMonsterData(Vein("V1").defendRoleData!);
        // Active objects in the guard's pool count as lent out. The list may be empty or not,
        // depending on how far the drawing got, but it must match the panel's list exactly.
        var lent = ObjPoolManager.Instance.GetPool(ObjPoolManager.PoolNameOf(guard.UiAnimPath))!.Objects.Where(o => o.gameObject.activeSelf).Select(o => o.gameObject);
        Assert.Equal(lent.ToList(), panel.monsterUIObjList);
        // A world rebuilt while the panel is open re-points its record and redraws nothing.
        panel.Show(new object?[] { "1001", Family("F1") });
        var text = panel.TextStrokeToolLingShiCountBgText.Text;
        // Changes the amount behind the panel's back, so a redraw on the event would show in the
        // text compared below.
        Family("F1").Data.lingShi = "1";
        EventManager.Instance.TriggerEvent(Events.OnLittleWorldRefreshEntityData);
        Assert.Equal(text, panel.TextStrokeToolLingShiCountBgText.Text);
        Assert.Same(Family("F1"), panel.familyData);
        AssertNoErrors();
    }
}
