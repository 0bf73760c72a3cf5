/*
 * Drives the map's panels by taps on a booted world and compares the drawn texts and colours with
 * localized lines and with the world's own data. Enter seeds the world through a callback and
 * hands back the strip; from there a test taps panels open, or changes the running world through
 * Poll, a raised event or a direct write. The strip is not redrawn by such changes, so tests that
 * need its new line leave and come back through Reenter and go on with the panel it returns.
 * Screens are mostly opened twice, so that state left over from a first opening shows up. Each
 * test ends by requiring an empty error log.
 */
using Game.Core;
using Game.Core.Tools;
using Game.Data.Save;
using Game.LittleWorlds;
using Game.UI;
using static Game.StrConstants;

namespace Game.Tests.LittleWorlds;

/// <summary>
/// What the LittleWorld's screens say over the booted world entered by the world button, each opened twice by taps
/// through the pointer: a list with nothing in it says so, every screen counts as the others do, and a label names
/// what stands beside it.
/// </summary>
public sealed class MapScreenAgreementTests : EnteredWorldFixture
{
    // ---- counts across the screens ----

    private static string HudPrestige(LittleWorldMainPanel hud) => hud.TextStrokeToolPrestigeTextBg.Text;

    /// <summary>The strip, the quality screen and the ranks, each opened twice by its button, tell one rank and one count.</summary>
    private static void AssertScreensAgree(LittleWorldMainPanel hud, int prestige, int rank, int left, string[] order)
    {
        // The strip is read once, outside the loop, as it stays up while the other screens open
        // and close over it. In each call the number left is one less than the families in the
        // order, since the player is not counted: three uids go with 2, two uids with 1.
        Assert.Equal(StringTool.GetLocalization(LocalizationKeys.LittleWorldMainPanel_PrestigeRank, prestige, rank), HudPrestige(hud));
        var leftLine = StringTool.GetLocalization(LocalizationKeys.LittleWorldMainPanel_ResidualFamilyCount, left);
        Assert.Equal(leftLine, hud.TextStrokeToolResidualFamilyCountTextBg.Text);
        for (var time = 0; time < 2; time++)
        {
            var quality = TapOpen<LittleWorldUpQualityPanel>(hud.ButtonExtendUpQualityBtn.transform, PanelPaths.LittleWorldUpQualityPanel);
            Assert.Equal(StringTool.GetLocalization(LocalizationKeys.LittleWorldUpQualityPanel_Rank, rank), quality.TextPretigeRank.text);
            // The raw text is compared, colour markup included, so with two families left it must
            // be exactly "<color=#E93D3D>2</color>/10".
            Assert.Equal($"<color=#E93D3D>{left}</color>/10", quality.TextFamilyCount.text);
            TapClose(quality);

            var ranks = TapOpen<LittleWorldRankPanel>(hud.ButtonExtendRankBtn.transform, PanelPaths.LittleWorldRankPanel);
            // The ranks draw the same sentence as the strip but with markup inside it. Removing
            // everything between angle brackets leaves the plain words, which can then be compared
            // with the strip's line.
            Assert.Equal(leftLine, System.Text.RegularExpressions.Regex.Replace(ranks.TextRemainTips.text, "<[^>]+>", string.Empty));
            // The whole sequence of uids is compared, so a wrong order, a missing family and one
            // too many each fail here.
            Assert.Equal(order, ranks.familyScrollViewLoops!.LoopList.Select(f => f.uid));
            TapClose(ranks);
        }
    }

    /// <summary>Leaves the map by its close button and enters it again by the world button: the strip drawn anew.</summary>
    private LittleWorldMainPanel Reenter(LittleWorldMainPanel hud)
    {
        // The order matters: the map must be closed and the main screen showing before the world
        // button can be tapped again. Callers replace their panel variable with the result,
        // because later taps and reads go through it.
        TapCentre(hud.ButtonExtendCloseButton.transform);
        StepUntil(() => Game.GameMain.CoreGameManager.IsShowing, what: "the main screen again");
        Frames(30);
        var again = EnterWorld();
        // Switched off again after each entry, so that between checks the world changes by what
        // the test itself sends.
        LittleWorldManager.Instance.isSevrePolling = false;
        Frames(30);
        // Panels that came up on entering would lie between the pointer and the strip's buttons.
        // All of the world's panels except the strip are therefore hidden before the caller taps
        // anything.
        foreach (var path in LittleWorldManager.WorldPanels)
            if (path != PanelPaths.LittleWorldMainPanel && UIManager.Instance.IsPanelShowing(path, out _)) UIManager.Instance.HidePanel(path);
        Frames(5);
        return again;
    }

    /// <summary>
    /// Runs one world through four states: the player leads, F1 overtakes, the player takes the
    /// lead back, and F2 is driven out. After each change the shown strip is first checked to hold
    /// its old line, then a new entry is checked against the other screens.
    /// </summary>
    [Fact]
    public void The_strip_keeps_what_it_drew_until_it_is_shown_again_and_counts_rank_and_families_left_as_the_other_screens_do()
    {
        var hud = Enter(w =>
        {
            // Prestige is stored as text. With 200 against 100 the player starts at rank 1 and F1
            // follows, which fixes the order expected below.
            w.World.familyList!.Single(f => f.uid == Me).prestige = "200";
            w.World.familyList!.Single(f => f.uid == "F1").prestige = "100";
        });
        AssertScreensAgree(hud, 200, 1, 2, new[] { Me, "F1", "F2" });

        // A rival takes the ownerless vein: its prestige passes the player's. The shown strip keeps its line; the
        // strip of the next entry tells the new rank, as the screens opened from it do.
        Poll((Servers.LittleWorld.Polling.ChangeEmptyLingMaiOwner, new ChangeLingMaiOwner
        {
            occupyState = 3, lingMaiId = "V2", familyUid = "F1",
            lingMaiAttrsList = new List<LittleWorldSetLingMaiAttr> { new() { lingMaiId = "V2", attrs = new Dictionary<string, string> { [LittleWorld.Uid] = "F1", [LittleWorld.DefendTacticalId] = "" } } },
        }));
        // A few frames pass so that a redraw, if the change caused one, would have happened before
        // the line is read. The strip must also still be showing, or an unchanged text would prove
        // nothing.
        Frames(2);
        Assert.True(hud.IsShowing);
        Assert.Equal(StringTool.GetLocalization(LocalizationKeys.LittleWorldMainPanel_PrestigeRank, 200, 1), HudPrestige(hud));
        hud = Reenter(hud);
        AssertScreensAgree(hud, 200, 2, 2, new[] { "F1", Me, "F2" });

        // The player's own gain, as a completed sneak-in pays it.
        Family(Me).AddPrestige(LittleWorldManager.LittleWorldRuleCtrl!.FamilySneakIntoCompletePrestigeAdd + 100);
        // The gain is already in the family's data, yet the shown strip must still read 200 at
        // rank 2.
        Frames(2);
        Assert.Equal(StringTool.GetLocalization(LocalizationKeys.LittleWorldMainPanel_PrestigeRank, 200, 2), HudPrestige(hud));
        hud = Reenter(hud);
        // Read back from the data instead of worked out here, so the expectation holds whatever
        // amount AddPrestige ends up adding. The check for more than 250 proves that the gain from
        // 200 really arrived.
        var mine = int.Parse(Family(Me).Data.prestige!, System.Globalization.CultureInfo.InvariantCulture);
        Assert.True(mine > 250);
        AssertScreensAgree(hud, mine, 1, 2, new[] { Me, "F1", "F2" });

        // A rival drives another out: one family fewer everywhere.
        Poll((Servers.LittleWorld.Polling.OtherFamilyGotDeportation, new LittleWorldFamilyDeportationFunData { familyUid = "F1", otherFamilyUid = "F2" }));
        Frames(2);
        // F2 is gone from the world by now, but the strip drawn before still counts two. Only the
        // entry that follows brings it down to one.
        Assert.Equal(StringTool.GetLocalization(LocalizationKeys.LittleWorldMainPanel_ResidualFamilyCount, 2), hud.TextStrokeToolResidualFamilyCountTextBg.Text);
        hud = Reenter(hud);
        // Driving a family out may raise F1's prestige, so the rank is worked out from the data. A
        // tie goes to F1: if both stood at 350, the player would be second and F1 listed first. If
        // F1 has no prestige at all, the player is first.
        var rank = Family("F1").Data.prestige is { } f1 && int.Parse(f1, System.Globalization.CultureInfo.InvariantCulture) >= mine ? 2 : 1;
        AssertScreensAgree(hud, mine, rank, 1, rank == 1 ? new[] { Me, "F1" } : new[] { "F1", Me });
        Assert.Empty(Log.Errors);
    }

    // ---- labels ----

    [Fact]
    public void The_panels_first_line_shows_a_seats_abode_or_a_veins_quality_under_one_label_and_each_family_rank_row_its_quality_label()
    {
        // Seat, V1 and V2 are tapped in turn and then all over again, so the same kind of panel is
        // filled for a vein after a seat and for a seat after a vein. A text kept from the
        // previous target would fail the comparison.
        var hud = Enter();
        var families = LittleWorldManager.LittleWorldFamilyCtrl!;
        var veins = LittleWorldManager.LittleWorldLingMaiCtrl!;
        for (var time = 0; time < 2; time++)
        {
            var seat = TapTarget("F1");
            // Label and value are compared as one pair, so a failure shows both. The seat's value
            // is the name of its abode, while the veins below put their quality name under the
            // same label key.
            Assert.Equal((StringTool.GetLocalization("LittleWorldBuildMainPanel_DongFuQuality"), families.GetDongFuName(Family("F1"))),
                (seat.TextDongFuQuailtyBgText.text, seat.TextDongFuQuailtyText.text));
            foreach (var id in new[] { "V1", "V2" })
            {
                var vein = TapTarget(id);
                Assert.Equal((StringTool.GetLocalization("LittleWorldBuildMainPanel_DongFuQuality"), veins.GetQualityName(vein.lingMaiData!)),
                    (vein.TextDongFuQuailtyBgText.text, vein.TextDongFuQuailtyText.text));
            }
        }
        // The last tapped vein's panel is still open and has to go before the strip's rank button
        // is tapped.
        TapClose(Shown<LittleWorldBuildMainPanel>(PanelPaths.LittleWorldBuildMainPanel)!, "Bg/HideBtn");
        var ranks = TapOpen<LittleWorldRankPanel>(hud.ButtonExtendRankBtn.transform, PanelPaths.LittleWorldRankPanel);
        var rows = ranks.GetComponentsInChildren<LittleWorldRankFamilyItemEntity>().Where(r => r.gameObject.activeInHierarchy).ToList();
        Assert.Equal(3, rows.Count);
        foreach (var row in rows)
        {
            Assert.True(row.TextDuFuQuality.gameObject.activeInHierarchy, "a family row hides its quality label");
            // Formatting the key with an empty argument gives the bare label, so the row must show
            // the label with no value worked into it.
            Assert.Equal(StringTool.GetLocalization(LocalizationKeys.LittleWorldRankPanel_Quality, string.Empty), row.TextDuFuQuality.text);
        }
        Assert.Empty(Log.Errors);
    }

    [Fact]
    public void Name_plates_on_the_map_read_in_the_owner_colour_the_players_orange_and_everyone_elses_red()
    {
        // V1 otherwise belongs to the player, as the formation test relies on. Handing it to F1
        // leaves no vein of the player's, which is why the vein loop below can expect the others'
        // colour throughout.
        Enter(w => w.World.lingMaiList!.Single(v => v.id == "V1").uid = "F1");
        var mine = LittleWorldMapLook.OwnerColor(true);
        var others = LittleWorldMapLook.OwnerColor(false);
        // Were the two colours equal, the comparisons below would pass without telling an owner
        // from a rival.
        Assert.NotEqual(mine, others);
        foreach (var seat in MapScene.FamilyEntityList)
        {
            Assert.Equal(seat.familyUid == Me ? mine : others, seat.belongToNameBg!.color);
            // The light copy on top only lightens the coloured words: the name reads in its owner's colour.
            Assert.True(seat.belongToName!.color.a <= 0.5f, seat.familyUid + "'s plate is covered by its light copy");
        }
        foreach (var vein in MapScene.LingMaiEntitieList)
        {
            Assert.Equal(others, vein.belongToNameBg!.color);
            Assert.True(vein.belongToName!.color.a <= 0.5f, vein.LingMaiData!.id + "'s plate is covered by its light copy");
        }
        Assert.Empty(Log.Errors);
    }

    [Fact]
    public void The_refused_sneak_in_into_a_family_off_line_that_hosts_a_thief_says_so_in_both_languages()
    {
        // Seeds F2 with a thief from F1, the condition under which the sneak-in has to be refused.
        Enter(w => w.Thief(w.World.familyList!.Single(f => f.uid == "F2"), "T1", "F1", "F1-R0"));
        foreach (var language in new[] { LanguageCode.ZhCn, LanguageCode.En })
        {
            var change = GameLocalizationManager.Instance.ChangeLanguage(language);
            // The language change finishes over later frames, and the expected texts below are
            // looked up in whatever language is current, so the test waits for it first.
            StepUntil(() => change.IsCompleted, what: language);
            // The open panel is drawn again in the new language and unfolds before it takes taps.
            Frames(30);
            var panel = TapTarget("F2");
            TapCentre(panel.Actions.Single(a => a.entryType == LittleWorldFamiylEntryTypeBtn.EntryType.OtherFamilySneakInto).transform);
            var refusal = StringTool.GetLocalization(LocalizationKeys.LittleWorldTips_FamiltSneakInto);
            Assert.Contains(refusal, Toasts);
            // The refusal must use the same word for a thief as the war reports do in that
            // language. Case is ignored because the word may open a sentence in one place and not
            // in the other.
            Assert.Contains(StringTool.GetLocalization("LittleWorldWarReportTips_Thief"), refusal, StringComparison.OrdinalIgnoreCase);
            // A toast alone would not prove a refusal, so the sneak-in panel must also have stayed
            // closed.
            Assert.False(UIManager.Instance.IsPanelShowing(PanelPaths.LittleWorldFamilySneakIntoPanel, out _));
        }
        Assert.Empty(Log.Errors);
    }

    // ---- a formation already defending ----

    private static List<TacticalInfoUI> Cards(TacticalSelectPanel list) =>
        Enumerable.Range(0, list.TacticalUIInfos?.Count ?? 0).Select(i => list.LoopListViewTacticalListScrollView.GetShownItemByItemIndex(i))
            .Where(item => item != null).Select(item => item!.GetComponent<TacticalInfoUI>()!).ToList();

    /// <summary>
    /// Opens the formation list through the panel's button for the action and picks the card by
    /// formation id. Cards skips entries for which the scroll view has no shown item, so the
    /// formation must be among those on view, and exactly once, or Single throws.
    /// </summary>
    private TacticalInfoUI CardFor(LittleWorldBuildMainPanel panel, LittleWorldFamiylEntryTypeBtn.EntryType action, string id)
    {
        var list = TapOpen<TacticalSelectPanel>(panel.Actions.Single(a => a.entryType == action).transform, PanelPaths.LittleWorldTacticalSelectPanel);
        return Cards(list).Single(c => c.Info!.tacticalId == id);
    }

    [Fact]
    public void A_formation_defending_the_seat_is_not_offered_for_a_vein_and_its_card_says_where_it_defends()
    {
        // V1 starts without a defender, so the place named on the formation's card can only be the
        // seat.
        Enter(w => w.World.lingMaiList!.Single(v => v.id == "V1").defendTacticalId = string.Empty);
        var formation = MyFormation.id!;
        var abode = LittleWorldManager.LittleWorldFamilyCtrl!.GetDongFuName(Family(Me));
        var defending = StringTool.GetLocalization(LocalizationKeys.LittleWorldTacticalUser, abode);
        // Proves that the localized line really carries the abode's name; otherwise the card
        // comparisons could pass without naming any place.
        Assert.Contains(abode, defending);
        var panel = TapTarget("V1");
        for (var time = 0; time < 2; time++)
        {
            // For the vein's defence: greyed, the line naming the seat it defends.
            var card = CardFor(panel, LittleWorldFamiylEntryTypeBtn.EntryType.MyLingMaiArraying, formation);
            Assert.False(card.ButtonExtendBtnSelect.interactable);
            Assert.Equal(defending, card.TextUserInfo.text);
            // Being greyed is only the button's state. The tap shows that it also has no effect,
            // as the next formation panel stays closed.
            TapCentre(card.ButtonExtendBtnSelect.transform);
            Assert.False(UIManager.Instance.IsPanelShowing(PanelPaths.BeastTideTacticalPanel, out _));
            TapClose(Shown<TacticalSelectPanel>(PanelPaths.LittleWorldTacticalSelectPanel)!, "Img_Bg_2/Btn_Close");
        }
        // For a capture it may be picked, and its line says the same.
        panel = TapTarget("V2");
        var attack = CardFor(panel, LittleWorldFamiylEntryTypeBtn.EntryType.MonsterLingMaiCapture, formation);
        Assert.True(attack.ButtonExtendBtnSelect.interactable);
        Assert.Equal(defending, attack.TextUserInfo.text);
        Assert.Empty(Log.Errors);
    }

    [Fact]
    public void The_vein_ranks_tell_the_defending_formation_and_power_the_information_panel_shows_and_leave_the_name_empty_when_there_is_none()
    {
        var hud = Enter(w => w.World.lingMaiList!.Single(v => v.id == "V1").defendTacticalId = string.Empty);
        var change = GameLocalizationManager.Instance.ChangeLanguage(LanguageCode.En);
        StepUntil(() => change.IsCompleted, 120, "the switch to English");
        var none = StringTool.GetLocalization(LocalizationKeys.LittleWorldRankPanel_Tactical, string.Empty);
        // The label with an empty name must not itself contain the word for "none"; otherwise a
        // row showing that word could not be told from one left empty.
        Assert.DoesNotContain(StringTool.GetLocalization(LocalizationKeys.Common_Null), none, StringComparison.Ordinal);
        // Looks the row up afresh on each call, since it has to come from the ranks as they are
        // drawn at that moment.
        LittleWorldRankLingMaiItemEntity VeinRow(LittleWorldRankPanel ranks) =>
            ranks.GetComponentsInChildren<LittleWorldRankLingMaiItemEntity>().Single(r => r.gameObject.activeInHierarchy && r.LingMai?.id == "V1");
        for (var time = 0; time < 2; time++)
        {
            var ranks = TapOpen<LittleWorldRankPanel>(hud.ButtonExtendRankBtn.transform, PanelPaths.LittleWorldRankPanel);
            TapCentre(ranks.ButtonExtendLingMaiEntryTypeBtn.transform);
            Frames(20);
            var row = VeinRow(ranks);
            Assert.Equal(none, row.TextTactical.text);
            Assert.Equal("0", row.TextPowerText.text);
            TapClose(ranks);
        }
        var panel = TapTarget("V1");
        Assert.True(panel.TextNotTacticalBgText.gameObject.activeInHierarchy);

        // Defended by the player's formation: the ranks name it with the power the vein's panel shows.
        var vein = Snapshot.Data.lingMaiList!.Single(v => v.id == "V1");
        // The defender is written straight into the world's data, which redraws nothing by itself.
        // The event raised next makes the information panel draw again, and the panel is then
        // fetched anew before its power is read.
        vein.defendTacticalId = MyFormation.id;
        EventManager.Instance.TriggerEvent(Events.OnLittleWorldReturnToFinallyOpenBuildUI);
        Frames(30);
        panel = Shown<LittleWorldBuildMainPanel>(PanelPaths.LittleWorldBuildMainPanel)!;
        var power = panel.TextPowerText.text;
        // An undefended vein shows "0" in the ranks, so a power of "0" here would make the
        // comparison below meaningless.
        Assert.NotEqual("0", power);
        TapCentre(panel.ButtonExtendHideBtn.transform);
        var shown = TapOpen<LittleWorldRankPanel>(hud.ButtonExtendRankBtn.transform, PanelPaths.LittleWorldRankPanel);
        TapCentre(shown.ButtonExtendLingMaiEntryTypeBtn.transform);
        Frames(20);
        var defended = VeinRow(shown);
        Assert.Equal(power, defended.TextPowerText.text);
        Assert.Equal(StringTool.GetLocalization(LocalizationKeys.LittleWorldRankPanel_Tactical, LittleWorldRankFamilyItemEntity.TacticalName(
            LittleWorldManager.LittleWorldLingMaiCtrl!.GetLingMaiTacticalDataTemp(vein))), defended.TextTactical.text);
        Assert.NotEqual(none, defended.TextTactical.text);
        Assert.Empty(Log.Errors);
    }

    // ---- the war-report list ----

    [Fact]
    public void The_report_list_without_a_report_shows_no_row_and_no_text_of_its_own_then_a_filed_report_shows_its_row()
    {
        var hud = Enter();
        // Makes sure the list starts without reports, since the first half of the test depends on
        // it.
        Assert.Empty(LittleWorldManager.LittleWorldWarReportCtrl!.GetWarReportDatas());
        // Joins the visible texts that do not sit inside a report row. Inactive parents are
        // included in the search for a row, so a text belonging to a hidden row is still
        // recognised as the row's.
        string Texts(LittleWorldWarReportPanel list) => string.Join("|", list.GetComponentsInChildren<Engine.UI.Text>()
            .Where(t => t.gameObject.activeInHierarchy && t.GetComponentInParent<WarReportItemEntity>(includeInactive: true) == null).Select(t => t.text));
        string? before = null;
        for (var time = 0; time < 2; time++)
        {
            var list = TapOpen<LittleWorldWarReportPanel>(hud.ButtonExtendWarReportBtn.transform, PanelPaths.LittleWorldWarReportPanel);
            Assert.Empty(list.Rows);
            // Only the title texts of the screen's own nodes: nothing says there is no report.
            Assert.Equal(2, list.GetComponentsInChildren<Engine.UI.Text>().Count(t => t.gameObject.activeInHierarchy && t.GetComponentInParent<WarReportItemEntity>(includeInactive: true) == null));
            // The first opening only records the texts. The real comparisons come on the second
            // opening and again after a report is filed, when the screen's own texts must still be
            // the same.
            before ??= Texts(list);
            Assert.Equal(before, Texts(list));
            TapClose(list);
        }

        var report = new WarReportData { id = "R1", type = Servers.LittleWorldWarReportLingMaiOccupied, time = "1.02.03", content = "灵脉被占" };
        // The event carries the family's uid first and the list of its new reports second.
        EventManager.Instance.TriggerEvent(Events.OnLittleWorldWarReportAdd, new List<object?> { Me, new List<WarReportData?> { report } });
        var shown = TapOpen<LittleWorldWarReportPanel>(hud.ButtonExtendWarReportBtn.transform, PanelPaths.LittleWorldWarReportPanel);
        // The row must hold the very object that was filed, not merely an equal one.
        Assert.Same(report, Assert.Single(shown.Rows).Report);
        Assert.Equal(before, Texts(shown));
        Assert.Empty(Log.Errors);
    }
}
