/*
 * Drives the create-role and faction screens from boot to a founded family by tapping controls and
 * stepping frames, then compares what the panels show with the events sent and the data stored.
 * Most tests begin with BootToCreateRole, which subscribes to the event bus before the first
 * screen opens, so _choices also holds what the opening itself sent; tests interested in later
 * taps clear it first. Screen changes take frames, so a panel or the main scene is waited for
 * before it is read. The game-over test enters through the core game instead and subscribes for
 * itself.
 */
using Engine;
using Game.Core;
using Game.Data.Config;
using Game.GameMain;
using Game.Leaderboards;
using Game.Roles;
using Game.Tests.Main;
using Game.UI;
using static Game.StrConstants;

namespace Game.Tests.Roles;

/// <summary>Founding a family over the booted game: the create-role and faction screens, tapped through the pointer.</summary>
public sealed class NewGameFlowTests : GameBootFixture
{
    /// <summary>
    /// Kept in arrival order with duplicates, because tests check both the sequence of choices and
    /// that a tap sends nothing extra.
    /// </summary>
    private readonly List<(string Key, string Value)> _choices = new();
    /// <summary>
    /// Raw payloads, counted later by matching them against a LeaderboardType constant; a payload
    /// of another type simply doesn't match.
    /// </summary>
    private readonly List<object?> _reports = new();

    /// <summary>
    /// Looked up on each use, so it follows whatever controller the manager holds now; read it only
    /// once the create-role screen is up.
    /// </summary>
    private InitRoleCtrl Ctrl => CreateInitRoleManager.Instance.InitRoleCtrl!;

    private CreateRolePanel BootToCreateRole()
    {
        Boot();
        // Listening from the event bus's start, before the flow opens the screen.
        StepUntil(() => EventManager.HasInstance, what: "the event bus");
        // The payload is a string array with the key at 0 and the value at 1. A payload of another
        // type is skipped, while a shorter array would throw here.
        EventManager.Instance.Listen(Events.Keys.SetInitRoleAttribute, a => { if (a is string[] p) _choices.Add((p[0], p[1])); });
        EventManager.Instance.Listen(Events.Keys.ReportLeaderboardData, a => _reports.Add(a));
        return WaitForCreateRolePanel();
    }

    /// <summary>
    /// Heads come back in child order, so index 0 is the first portrait on screen. A child without
    /// a RoleHeadBtn would give a null entry and fail at its first use.
    /// </summary>
    private static List<RoleHeadBtn> Heads(RectTransform container) =>
        Enumerable.Range(0, container.childCount).Select(i => container.GetChild(i).GetComponent<RoleHeadBtn>()!).ToList();

    /// <summary>
    /// Single throws on none or on several, so each call also checks that exactly one role is
    /// alive; wait for the role count to reach 1 first.
    /// </summary>
    private static RoleStatTemp Head() => RoleManager.RoleStatCtrl.LivingRoles.Single();

    [Fact]
    public void A_language_switch_keeps_the_chosen_sex_portraits_and_names()
    {
        var panel = BootToCreateRole();
        // Female is not the opening sex, so a language switch that rebuilt the screen from its
        // defaults would show up in the checks below.
        TapCentre(panel.ButtonExtendBtnFemale.transform);
        Frames(5);
        var surname = panel.TextTxtSurname.text;
        var given = panel.TextTxtName.text;
        // The child counts are compared afterwards to catch portraits being added a second time,
        // or lost, when the texts are redrawn.
        var heads = (panel.RectTransformAllMaleHeadBtns.childCount, panel.RectTransformAllFemaleHeadBtns.childCount);

        var change = GameLocalizationManager.Instance.ChangeLanguage(LanguageCode.En);
        StepUntil(() => change.IsCompleted, 120, "the language switch");
        // The extra frames give work that runs after the switch completes time to act, so a late
        // redraw of the name would still be caught.
        Frames(30);

        Assert.False(panel.IsMale);
        Assert.Equal(heads, (panel.RectTransformAllMaleHeadBtns.childCount, panel.RectTransformAllFemaleHeadBtns.childCount));
        Assert.Equal((surname, given), (panel.TextTxtSurname.text, panel.TextTxtName.text));
    }

    [Fact]
    public void A_player_who_changes_nothing_founds_a_male_head_with_the_first_male_avatar_and_the_first_faction()
    {
        var panel = BootToCreateRole();
        var firstMale = Ctrl.MaleHeads.GetAt(0).Key;
        // The opening reports the surname, the first male head as it is made, then the male sex with its head and name.
        Assert.Equal(new[] { InitRoleCtrl.FamilyName, RoleAttributesName.AvatarIndex, RoleAttributesName.AvatarIndex, RoleAttributesName.Gender, InitRoleCtrl.RoleName },
            _choices.Select(c => c.Key).ToArray());
        // The avatar is reported twice during the opening, and both reports must carry the first
        // male key.
        Assert.All(_choices.Where(c => c.Key == RoleAttributesName.AvatarIndex), c => Assert.Equal(firstMale, c.Value));
        Assert.True(panel.IsMale);
        Assert.False(panel.ButtonExtendBtnMale.interactable);
        Assert.True(panel.ButtonExtendBtnFemale.interactable);
        Assert.True(panel.ScrollRectMaleHeadScrollView.gameObject.activeSelf);
        Assert.False(panel.ScrollRectFemaleHeadScrollView.gameObject.activeSelf);
        var heads = Heads(panel.RectTransformAllMaleHeadBtns);
        Assert.Equal(Ctrl.MaleHeads.Count, heads.Count);
        // Exactly the first head is marked: with three heads the expected sequence is true, false,
        // false.
        Assert.Equal(new[] { true }.Concat(Enumerable.Repeat(false, heads.Count - 1)), heads.Select(h => h.IsSelected));
        // Compares by reference: the big picture must use the very sprite the controller holds
        // under that key.
        Assert.Same(Ctrl.MaleHeads[firstMale], panel.ImageImgRoleHeadIcon.sprite);
        Assert.Same(Ctrl.GetRoleHeadBg(true), panel.ImageImgRoleHeadBg.sprite);
        var surname = panel.TextTxtSurname.text;
        var given = panel.TextTxtName.text;
        Assert.NotEmpty(surname);
        Assert.NotEmpty(given);

        TapCentre(panel.ButtonExtendNextBtn.transform);
        var faction = WaitForFactionPanel();
        var rows = RoleInfoManager.RoleFactionCtrl.GetFamilyFactionInfos();
        var buttons = faction.FactionButtons();
        // The screen can have more buttons than the table has rows, so only the buttons that stand
        // for a row are compared.
        Assert.Equal(new[] { true }.Concat(Enumerable.Repeat(false, rows.Count - 1)), buttons.Take(rows.Count).Select(b => b.IsSelected));
        Assert.False(buttons[0].ButtonExtendSelectFactionBtn.interactable);
        Assert.Equal(Game.Core.Tools.StringTool.GetLocalization(rows[0].effect1!), faction.TextTxtEffectOne.text);
        Assert.Equal(Game.Core.Tools.StringTool.GetLocalization(rows[0].effect2!), faction.TextTxtEffectTwo.text);
        Assert.Same(Ctrl.MaleHeads[firstMale], faction.ImageImgRoleHeadIcon.sprite);
        // Read before the faction is confirmed, so the flag has to be set by the time the faction
        // screen is up.
        Assert.Equal(1, DataManager.Instance.UserData!.UserRewardData!.firstEnterGame);

        TapCentre(faction.ButtonExtendNextBtn.transform);
        // Nothing is waited for here: both screens must already be hidden when the tap returns.
        Assert.False(panel.IsShowing);
        Assert.False(faction.IsShowing);
        // The role count is part of the condition because Head() throws until exactly one role is
        // alive.
        StepUntil(() => CoreGameManager.IsShowing && RoleManager.IsReady && RoleManager.RoleCount == 1, what: "the main scene with the head");
        var head = Head();
        // Surname and given name are joined with no space between them.
        Assert.Equal(surname + given, head.GetAttribute(RoleAttributesName.Name));
        Assert.Equal(RoleAttributesName.Male, head.Gender);
        Assert.Equal(firstMale, head.GetAttribute(RoleAttributesName.AvatarIndex));
        Assert.Equal(rows[0].initRoleXiuLianLeiXing, head.GetAttribute(RoleAttributesName.XiuLianLeiXing));
        var family = DataManager.Instance.UserData!.UserFamilyData!;
        Assert.Equal(surname, family.familyName);
        Assert.Equal(rows[0].id, family.familyFaction);
        // The profile's faction row names the faction.
        var facts = (List<IReadOnlyList<string>>)GameManager.ProfilePanelArgs()[1]!;
        Assert.Equal(rows[0].Name, facts[2][1]);
        // The family name and the faction go to the boards 0.1 s and 0.2 s after completion, once each.
        Frames(20);
        // Twenty frames at 60 a second are about 0.33 s, past the later delay of 0.2 s. Comparing
        // with exactly 1 fails on a missing report as well as on a doubled one.
        Assert.Equal(1, _reports.Count(r => r is LeaderboardType.FamilyName));
        Assert.Equal(1, _reports.Count(r => r is LeaderboardType.Faction));
        Assert.True(IdleManagerPower() > 0);
        // Errors about a .mat missing from its group are tolerated; any other logged error fails
        // the test.
        Assert.DoesNotContain(Log.Errors, e => !e.Contains(".mat is not in the group", StringComparison.Ordinal));
    }

    private static System.Numerics.BigInteger IdleManagerPower() => Game.Cultivation.IdleManager.Instance.FamilyPowerCtrl!.FamilyPower;

    [Fact]
    public void Female_then_male_marks_the_first_head_of_each_sex_draws_a_name_each_time_and_keeps_the_first_male_avatar()
    {
        var panel = BootToCreateRole();
        var firstMale = Ctrl.MaleHeads.GetAt(0).Key;
        var firstFemale = Ctrl.FemaleHeads.GetAt(0).Key;
        // Drops the opening's reports, so that indexes 0 to 2 below belong to the tap on female.
        _choices.Clear();

        TapCentre(panel.ButtonExtendBtnFemale.transform);
        Assert.False(panel.IsMale);
        Assert.True(panel.ScrollRectFemaleHeadScrollView.gameObject.activeSelf);
        Assert.False(panel.ScrollRectMaleHeadScrollView.gameObject.activeSelf);
        Assert.False(panel.ButtonExtendBtnFemale.interactable);
        Assert.True(panel.ButtonExtendBtnMale.interactable);
        Assert.True(Heads(panel.RectTransformAllFemaleHeadBtns)[0].IsSelected);
        Assert.DoesNotContain(Heads(panel.RectTransformAllMaleHeadBtns), h => h.IsSelected);
        Assert.Same(Ctrl.FemaleHeads[firstFemale], panel.ImageImgRoleHeadIcon.sprite);
        Assert.Same(Ctrl.GetRoleHeadBg(false), panel.ImageImgRoleHeadBg.sprite);
        // Order matters: the avatar goes out before the sex, and the drawn name follows as the
        // third report.
        Assert.Equal(new[] { (RoleAttributesName.AvatarIndex, firstFemale), (RoleAttributesName.Gender, RoleAttributesName.Female) }, _choices.Take(2));
        Assert.Equal(InitRoleCtrl.RoleName, _choices[2].Key);
        // The drawn name isn't known in advance, so the reported value is checked against the text
        // on screen.
        Assert.Equal(panel.TextTxtName.text, _choices[2].Value);

        // Another head moves the mark and the big picture at once; the marked head takes no second tap.
        var second = Heads(panel.RectTransformAllFemaleHeadBtns)[1];
        TapCentre(second.transform);
        Assert.True(second.IsSelected);
        Assert.False(second.ButtonExtendRoleHeadBtn.interactable);
        Assert.Same(Ctrl.FemaleHeads[second.AvatarIndex], panel.ImageImgRoleHeadIcon.sprite);
        // Cleared twice over in effect: this drops the report of the first tap on the head, so
        // anything recorded next would come from the repeated tap.
        _choices.Clear();
        TapCentre(second.transform);
        Assert.Empty(_choices);

        // _choices is empty at this point, so the single name report checked below can only come
        // from this switch back to male.
        TapCentre(panel.ButtonExtendBtnMale.transform);
        Assert.True(Heads(panel.RectTransformAllMaleHeadBtns)[0].IsSelected);
        Assert.DoesNotContain(Heads(panel.RectTransformAllFemaleHeadBtns), h => h.IsSelected);
        // Asks the controller rather than the events, since its stored attributes must have moved
        // back from the female head too.
        Assert.Equal(firstMale, Ctrl.GetAttribute(RoleAttributesName.AvatarIndex));
        Assert.Equal(RoleAttributesName.Male, Ctrl.GetAttribute(RoleAttributesName.Gender));
        Assert.Single(_choices, c => c.Key == InitRoleCtrl.RoleName);
        Assert.DoesNotContain(Log.Errors, e => !e.Contains(".mat is not in the group", StringComparison.Ordinal));
    }

    /// <summary>
    /// The counts sit on both sides of each row break: 6 still fits one row and 7 opens the second,
    /// 12 fills it, and 13 opens the third at 250 + 2 × 175 = 600.
    /// </summary>
    [Theory]
    [InlineData(1, 250f)]
    [InlineData(6, 250f)]
    [InlineData(7, 425f)]
    [InlineData(12, 425f)]
    [InlineData(13, 600f)]
    public void A_letter_group_is_one_row_of_250_and_175_more_for_each_further_row_of_six(int surnames, float height) =>
        Assert.Equal(height, FamilyNameFirstCharacterGroup.HeightOf(surnames));

    [Fact]
    public void The_surname_list_shows_letter_groups_in_order_sized_by_their_surnames_and_a_tapped_surname_becomes_the_family_name()
    {
        var panel = BootToCreateRole();
        TapCentre(panel.ButtonExtendBtnSurnameRandom.transform);
        Assert.True(panel.RectTransformChooseFamilyNameContent.gameObject.activeSelf);
        Assert.True(panel.ButtonExtendConfirmBtn.gameObject.activeSelf);
        var rows = GlobalInfo.Current!.familyNameInfos!;
        // Ordinal order makes the expected sequence independent of the machine's culture; a
        // letter's position here is also its item index in the list.
        var letters = rows.Select(r => r.firstCharacter!).Distinct().Order(StringComparer.Ordinal).ToList();
        Assert.Equal(letters, panel.Alphabet);
        var list = panel.LoopListViewFamilyNamesScroll;
        Assert.Equal(CreateRolePanel.LetterCount, list.ItemTotalCount);

        // The six surnames under L and the seven under Z, each group sized for its rows.
        foreach (var (letter, height) in new[] { ("L", 250f), ("Z", 425f) })
        {
            // Only a shown item can be fetched, so the list is moved to the letter and stepped
            // before its group is read.
            list.MovePanelToItemIndex(letters.IndexOf(letter));
            Frames(2);
            var item = list.GetShownItemByItemIndex(letters.IndexOf(letter))!.GetComponent<FamilyNameFirstCharacterGroup>()!;
            Assert.Equal(letter, item.TextFamilyNameFirstCharacter.text);
            Assert.Equal(height, ((RectTransform)item.transform).rect.height);
            var names = rows.Where(r => r.firstCharacter == letter).Select(r => r.familyNameTradition).ToList();
            var toggles = Enumerable.Range(0, item.RectTransformFamilyNamesRow.childCount).Select(i => item.RectTransformFamilyNamesRow.GetChild(i).GetComponent<FamilyNameToggle>()!).ToList();
            // Compares sequences, so the surnames must appear in table order with none missing or
            // repeated.
            Assert.Equal(names, toggles.Select(t => t.familyName));
            // A drawn surname is not a pick: nothing is marked yet.
            Assert.DoesNotContain(toggles, t => t.IsSelected);
        }

        // The loop ended on Z, so its group is still shown; if the loop's order changes, move the
        // list to Z again before this lookup.
        var group = list.GetShownItemByItemIndex(letters.IndexOf("Z"))!.GetComponent<FamilyNameFirstCharacterGroup>()!;
        // Child 3 is the fourth of the seven surnames under Z, so it lies in the group's first
        // row.
        var pick = group.RectTransformFamilyNamesRow.GetChild(3).GetComponent<FamilyNameToggle>()!;
        _choices.Clear();
        // Brings the layout up to date before the toggle's centre is used as the tap position.
        Engine.UI.Canvas.ForceUpdateCanvases();
        TapCentre(pick.transform);
        Assert.True(pick.IsSelected);
        Assert.Equal(pick.familyName, panel.TextTxtSurname.text);
        Assert.Equal(new[] { (InitRoleCtrl.FamilyName, pick.familyName) }, _choices);
        TapCentre(panel.ButtonExtendConfirmBtn.transform);
        Assert.False(panel.RectTransformChooseFamilyNameContent.gameObject.activeSelf);
        // The choice must outlive the closing of the list, so it is read from the controller as
        // well as from the panel.
        Assert.Equal(pick.familyName, Ctrl.RoleFamilyName);
        Assert.DoesNotContain(Log.Errors, e => !e.Contains(".mat is not in the group", StringComparison.Ordinal));
    }

    [Fact]
    public void With_three_factions_next_pops_in_at_0_3_s_and_the_screen_takes_taps_from_0_6_s()
    {
        var panel = BootToCreateRole();
        // Has to happen before the tap on next, so that the faction screen is built from three
        // rows.
        GlobalInfo.Current!.familyFactionInfos = GlobalInfo.Current.familyFactionInfos!.Take(3).ToList();
        // The pop-in's clock starts when the screen is shown.
        float? shownAt = null;
        // The ??= keeps the time of the first showing only, so a repeated event can't move the
        // start of the clock.
        EventManager.Instance.StartListening(UIEvents.OnSelectFactionPanelChangeActive, a => { if (a is true) shownAt ??= Time.time; });
        TapCentre(panel.ButtonExtendNextBtn.transform);
        SelectFactionPanel? faction = null;
        // Passes only when the panel is showing and is a SelectFactionPanel, so faction is set
        // once the wait ends.
        StepUntil(() => UIManager.Instance.IsPanelShowing(PanelPaths.SelectFactionPanel, out var shown) && (faction = shown as SelectFactionPanel) != null, what: "the faction screen");
        var start = shownAt!.Value;
        Assert.False(faction!.GraphicRaycasterSelectFactionPanel.enabled);
        var next = faction.ButtonExtendNextBtn.transform;
        // Null means not seen yet; each is set once, to the seconds since the screen was shown.
        float? nextStarted = null, tapsFrom = null;
        var third = faction.FactionButtons()[2];
        var tappedEarly = false;
        // Gives up after 60 frames, about one second. If the raycaster never comes on, tapsFrom
        // stays null and reading its value below fails the test.
        for (var i = 0; i < 60 && tapsFrom == null; i++)
        {
            Frames(1);
            var t = Time.time - start;
            // The button starts at scale zero, so the first frame with a positive scale marks the
            // start of its pop-in.
            if (nextStarted == null && next.localScale.X > 0f) nextStarted = t;
            // The early tap falls after 0.45 s, between the button's start at 0.3 s and the
            // opening to taps at 0.6 s, and is made only once.
            if (faction.GraphicRaycasterSelectFactionPanel.enabled) tapsFrom = t;
            else if (!tappedEarly && t > 0.45f)
            {
                // A tap during the pop-in has no effect.
                tappedEarly = true;
                _choices.Clear();
                Tap(third.transform);
                Assert.Empty(_choices);
            }
        }
        // One frame either way: the tween takes the time of the frame it was made in.
        Assert.InRange(nextStarted!.Value, 0.3f - 1.5f / 60f, 0.3f + 1.5f / 60f);
        // A frame and a half is 0.025 s, so the accepted range is 0.575 s to 0.625 s.
        Assert.InRange(tapsFrom!.Value, 0.6f - 1.5f / 60f, 0.6f + 1.5f / 60f);
        Assert.Equal(new[] { true, false, false }, faction.FactionButtons().Take(3).Select(b => b.IsSelected));
        // The buttons past the table's rows are left as the asset has them.
        Assert.Equal(System.Numerics.Vector3.One, faction.FactionButtons()[4].transform.localScale);

        _choices.Clear();
        TapCentre(third.transform);
        Assert.True(third.IsSelected);
        Assert.False(faction.FactionButtons()[0].IsSelected);
        // The third row's id travels as text, and one tap sends one report.
        Assert.Equal(new[] { (InitRoleCtrl.FamilyFaction, "3") }, _choices);
        Assert.Equal(Game.Core.Tools.StringTool.GetLocalization(GlobalInfo.Current.familyFactionInfos[2].effect1!), faction.TextTxtEffectOne.text);
    }

    [Fact]
    public void A_stored_faction_without_a_row_takes_the_first_faction_and_says_so()
    {
        var panel = BootToCreateRole();
        TapCentre(panel.ButtonExtendNextBtn.transform);
        var faction = WaitForFactionPanel();
        // Sends an id that matches no row, in the same key-then-value form the buttons' choices
        // take. It goes out after the screen is up and no faction is tapped afterwards, so it is
        // the choice in force on confirming.
        EventManager.Instance.Trigger(Events.Keys.SetInitRoleAttribute, new[] { InitRoleCtrl.FamilyFaction, "no-such-faction" });
        TapCentre(faction.ButtonExtendNextBtn.transform);
        StepUntil(() => CoreGameManager.IsShowing && RoleManager.IsReady && RoleManager.RoleCount == 1, what: "the main scene with the head");
        var first = RoleInfoManager.RoleFactionCtrl.GetFamilyFactionInfos()[0];
        Assert.Equal(first.id, DataManager.Instance.UserData!.UserFamilyData!.familyFaction);
        // The cultivation attribute must come from the same fallback row as the stored faction id.
        Assert.Equal(first.initRoleXiuLianLeiXing, Head().GetAttribute(RoleAttributesName.XiuLianLeiXing));
        Assert.Contains(Log.Errors, e => e.Contains("'no-such-faction' has no row", StringComparison.Ordinal));
    }

    [Fact]
    public void After_a_game_over_the_new_game_answers_each_choice_once_and_starts_the_core_game_once()
    {
        BootIntoCoreGame();
        // Subscribed only after the first game is running, so the counts below concern the second
        // founding.
        EventManager.Instance.Listen(Events.Keys.ReportLeaderboardData, a => _reports.Add(a));
        var completions = 0;
        EventManager.Instance.Listen(Events.Keys.CreateRoleComplete, () => completions++);
        EventManager.Instance.TriggerEvent(Events.OnCoreGameFail, "cut off");
        Frames(5);
        Assert.True(UIManager.Instance.IsPanelShowing(PanelPaths.CoreGameFailPanel, out var fail));
        Frames(15);
        Tap(((CoreGameFailPanel)fail!).ButtonExtendRestartBtn.transform);
        var panel = WaitForCreateRolePanel();
        // Read before the taps that found the family, while the create-role screen still shows it.
        var surname = panel.TextTxtSurname.text;
        FoundFamilyByTaps();
        StepUntil(() => CoreGameManager.IsShowing && !GamePauseManager.IsGamePaused, what: "the new game running");
        Frames(20);
        // Exactly 1 matters: a subscription surviving from the first game could make the second
        // founding complete or report twice.
        Assert.Equal(1, completions);
        Assert.Equal(1, _reports.Count(r => r is LeaderboardType.FamilyName));
        Assert.Single(RoleManager.RoleEntityCtrl.LivingRoleEntities);
        Assert.Equal(surname, DataManager.Instance.UserData!.UserFamilyData!.familyName);
        // Only the beginning is compared, because the given name follows the surname and was not
        // read in this test.
        Assert.StartsWith(surname, Head().GetAttribute(RoleAttributesName.Name), StringComparison.Ordinal);
    }
}
