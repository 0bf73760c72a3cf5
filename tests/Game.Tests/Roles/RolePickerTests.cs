/*
 * Opens the role pickers through UIManager in a booted game, taps their rows by pointer, and
 * checks what they deliver by event, show on screen, log as errors and hold as a pause. Each test
 * boots the saved family in the constructor, builds a candidate list, opens a picker with Open and
 * reaches its rows with Row, which only finds rows the grid currently shows. Listeners are
 * registered before the taps that should trigger them. When a test ends, Dispose fails it for any
 * logged error that the test did not announce in _expectedErrors.
 */
using System.Globalization;
using Engine;
using Engine.Async;
using Game.Core;
using Game.Core.Tools;
using Game.Data.Config;
using Game.Data.Save;
using Game.GameMain;
using Game.Roles;
using Game.Tests.Main;
using Game.UI;
using static Game.StrConstants;

namespace Game.Tests.Roles;

/// <summary>The single, alchemy and multiple role pickers over the booted game, opened as their openers do and tapped through the pointer.</summary>
public sealed class RolePickerTests : GameBootFixture
{
    /// <summary>
    /// Fragments of messages, matched as substrings in Dispose. A test that provokes an error on
    /// purpose adds its fragment here, or it fails at the end although its own assertions passed.
    /// </summary>
    private readonly List<string> _expectedErrors = new();

    /// <summary>
    /// xUnit creates a new instance for each test case, so every row of a theory boots again and no
    /// selection or open picker carries over.
    /// </summary>
    public RolePickerTests() => BootIntoSavedFamily();

    public override void Dispose()
    {
        // The errors are copied with ToList before the base teardown, and the assertion comes
        // after it. Asserting first would skip the teardown on failure and leave the booted game
        // to the next test.
        var unexpected = Log.Errors.Where(e => !_expectedErrors.Any(e.Contains)).ToList();
        base.Dispose();
        Assert.True(unexpected.Count == 0, "unexpected errors: " + string.Join(" | ", unexpected));
    }

    /// <summary>
    /// Builds a new list on each call, so a caller may add to it without touching the registry's
    /// own collection.
    /// </summary>
    private static List<RoleStatTemp> Living => RoleManager.RoleStatCtrl.LivingRoles.ToList();

    /// <summary>The family's roles and copies of them (other objects with other ids) up to <paramref name="count"/>.</summary>
    private static List<RoleStatTemp> Candidates(int count)
    {
        var list = Living;
        // Here i counts the copies while list.Count grows towards count. With 5 living roles and a
        // count of 12 it makes copy-0 to copy-6, and copy-5 is modelled on the first role again. A
        // family already at or above count is returned whole, not cut down, so callers may rely on
        // a minimum only. At least one living role is needed, or the modulo divides by zero.
        for (var i = 0; list.Count < count; i++)
        {
            var model = list[i % Living.Count];
            // The JSON round trip yields a separate data object, so the new id below does not
            // rename the model. The equipment dictionary, in contrast, is handed over from the
            // model as it is.
            var data = Newtonsoft.Json.JsonConvert.DeserializeObject<RoleData>(Newtonsoft.Json.JsonConvert.SerializeObject(model.RoleData))!;
            data.id = "copy-" + i.ToString(CultureInfo.InvariantCulture);
            var copy = new RoleStatTemp();
            copy.Init(data, model.EquipDic, null);
            list.Add(copy);
        }
        return list;
    }

    private static T Open<T>(string address, params object?[] args) where T : UIPanel
    {
        // The opening ends with Show; the load before it may take any number of frames.
        var opening = UIManager.Instance.ShowPanel(address, args);
        StepUntil(() => opening.IsCompleted, 600, "the picker opened");
        Assert.True(opening.IsCompletedSuccessfully);
        // Looks the panel up without requiring it to be showing: a refused opening also completes,
        // and its test needs the hidden panel back to check it.
        Assert.True(UIManager.Instance.TryGetPanel(address, out var panel));
        // The body unfolds in 0.2 s and takes no taps meanwhile.
        Frames(20);
        return Assert.IsAssignableFrom<T>(panel);
    }

    /// <summary>
    /// The grid returns null for an index outside the view. Throwing with the index makes a row
    /// that is scrolled away fail clearly instead of as a null reference.
    /// </summary>
    private static TRow Row<TRow>(Engine.UI.LoopGridView grid, int index) where TRow : Component =>
        grid.GetShownItemByItemIndex(index)?.GetComponent<TRow>() ?? throw new InvalidOperationException("row " + index + " is not shown");

    /// <summary>
    /// Without a tip panel there are no toasts, which reads as an empty list.
    /// </summary>
    private static List<string> Toasts() => TipManager.Instance.tipPanel?.ActiveTips.Select(t => t.Text).ToList() ?? new List<string>();

    /// <summary>
    /// Looks for the pickers' own name among the holders, so a pause held by something else does
    /// not affect the result.
    /// </summary>
    private static bool PickerHoldsThePause => GamePauseManager.Instance.HeldNames.Contains(UIEvents.OnSelectRolePanelChangeActive);

    [Theory]
    [InlineData(PanelPaths.SelectRolePanel)]
    [InlineData(PanelPaths.LianDanSelectRolePanel)]
    public void A_pick_hides_the_picker_delivers_the_role_once_and_lifts_the_pause_and_a_second_opening_shows_only_its_roles(string address)
    {
        var roles = Candidates(12);
        var picked = new List<object?>();
        var picker = Open<SelectRolePanel>(address, roles, "ignored second argument");
        using var listening = EventManager.Instance.Listen(UIEvents.Keys.OnSelectRoleInfoItemBtnSelectClicked, picked.Add);
        Assert.True(picker.IsShowing);
        Assert.True(GamePauseManager.IsGamePaused);
        Assert.True(PickerHoldsThePause);
        // The picker works on the caller's list itself, not on a copy.
        Assert.Same(roles, picker.CurrentRoles);
        // Only the rows in view exist.
        Assert.InRange(picker.Grid.ShownItemCount, 1, roles.Count - 1);

        var row = Row<SelectRoleInfoItem>(picker.Grid, 2);
        Assert.Equal(roles[2].Name, row.RoleMessageShortEntityRoleMessageShortEntity.nameTxt!.text);
        TapCentre(row.ButtonExtendBtnSelect.transform);
        Assert.Same(roles[2], Assert.Single(picked));
        Assert.False(picker.IsShowing);
        Assert.False(PickerHoldsThePause);

        // Scrolled down, then opened again with two roles: only they are listed, from the start.
        picker.Grid.MovePanelToItemIndex(8);
        // Roles 5 and 6 of the twelve, so a row still bound to the earlier list would show a
        // different role.
        var shorter = roles.Skip(5).Take(2).ToList();
        picker = Open<SelectRolePanel>(address, shorter);
        Assert.Equal(2, picker.Grid.ItemTotalCount);
        Assert.Equal(2, picker.Grid.ShownItemCount);
        // The scroll to item 8 would leave the content offset; a position near zero shows that
        // reopening reset it.
        Assert.InRange(picker.RectTransformContent.anchoredPosition.Y, -0.01f, 0.01f);
        Assert.Equal(shorter, Enumerable.Range(0, 2).Select(i => Row<SelectRoleInfoItem>(picker.Grid, i).Role));
        TapCentre(Row<SelectRoleInfoItem>(picker.Grid, 1).ButtonExtendBtnSelect.transform);
        // One listener spans both openings, so a pick delivered twice after the reopening would
        // appear as a third entry.
        Assert.Equal(new object?[] { roles[2], shorter[1] }, picked);
        Assert.False(PickerHoldsThePause);
    }

    [Fact]
    public void The_plain_rows_show_name_realm_path_power_and_badge_and_no_aptitude_line()
    {
        var role = Living[0];
        var picker = Open<SelectRolePanel>(PanelPaths.SelectRolePanel, new List<RoleStatTemp> { role });
        var row = Row<SelectRoleInfoItem>(picker.Grid, 0);
        var card = row.RoleMessageShortEntityRoleMessageShortEntity;
        Assert.Equal(role.GetRealmLevelNameWithColorGradient(true), card.levelTxt!.text);
        Assert.StartsWith("<color=#753E16>", card.jobTxt!.text, StringComparison.Ordinal);
        Assert.Equal(role.GetCombatPower().ToShortString(), card.powerItemUI!.TextCurrentNum.text);
        Assert.NotNull(card.avatarImg!.sprite);
        Assert.NotNull(card.roleMarkUI);
        // Three parents above the badge must be this very row, which ties the badge to the card
        // being checked.
        Assert.Same(row.transform, card.roleMarkUI!.transform.parent!.parent!.parent);
        Assert.Null(row.transform.Find("ZiZhiText"));
        Assert.IsNotType<LianDanSelectRoleInfoItem>(row);
        TapCentre(row.ButtonExtendBtnSelect.transform);
    }

    /// <summary>
    /// The cases sit on both sides of each band edge: 49 is in band 1, 50 and 79 in band 2, 80 in
    /// band 3. Text that is no number counts as 0 and so falls in band 1.
    /// </summary>
    [Theory]
    [InlineData("49", 49, 1)]
    [InlineData("50", 50, 2)]
    [InlineData("79", 79, 2)]
    [InlineData("80", 80, 3)]
    [InlineData("bad", 0, 1)]
    public void An_alchemy_row_shows_the_aptitude_in_the_colour_of_its_band(string aptitude, int shown, int band)
    {
        // The label is the same in every language.
        Engine.Localization.TermStore.Instance.CurrentLanguage = "en";
        var role = Living[0];
        // Set before the opening, so the row is filled from the new value.
        role.SetValue(role.ZiZhiName(), aptitude, isNpc: true);
        var picker = Open<SelectRolePanel>(PanelPaths.LianDanSelectRolePanel, new List<RoleStatTemp> { role });
        Assert.IsType<LianDanSelectRolePanel>(picker);
        var row = Assert.IsType<LianDanSelectRoleInfoItem>(Row<SelectRoleInfoItem>(picker.Grid, 0));
        var colour = ColorExtend.ColorToHex(GameConfigManager.GameGlobalConfig!.AttrColorList[band]);
        Assert.Equal("<color=#753E16>丹道资质: </color>" + shown.GetAttributeColor(), row.ziZhiText!.text);
        Assert.Contains(colour, row.ziZhiText.text, StringComparison.OrdinalIgnoreCase);
        // The enclosing brackets pin the whole number as displayed text; the bare digits could
        // also match inside a colour code.
        Assert.Contains(">" + shown.ToString(CultureInfo.InvariantCulture) + "<", row.ziZhiText.text, StringComparison.Ordinal);
        TapCentre(row.ButtonExtendBtnSelect.transform);
        Assert.False(picker.IsShowing);
    }

    [Fact]
    public void The_multiple_picker_toggles_up_to_its_target_counts_and_hands_over_the_roles_in_the_order_chosen()
    {
        // In English: the label on opening follows the language, the counter after a toggle is a fixed text.
        Engine.Localization.TermStore.Instance.CurrentLanguage = LanguageCode.En;
        var roles = Candidates(3);
        var picker = Open<MultiplySelectRolePanel>(PanelPaths.MultiplySelectRolePanel, roles, 2);
        var delivered = new List<object?>();
        using var listening = EventManager.Instance.Listen(UIEvents.Keys.OnMultiplySelectRolePanelConfrimBtnClicked, delivered.Add);
        // The game runs on behind this picker.
        Assert.DoesNotContain(GamePauseManager.Instance.HeldNames, n => n.Contains("SelectRolePanel", StringComparison.Ordinal));
        var selectedLabel = StringTool.GetLocalization(LocalizationKeys.SelectRolePanel_Selected);
        Assert.Equal(selectedLabel + " 0/2", picker.TextSelectedText.text);
        Assert.False(picker.ButtonExtendConfrimBtn.gameObject.activeSelf);

        // Looks the row up anew on each call, so taps and marks go to whichever row object shows
        // that index at the moment.
        MultiplySelectRoleInfoItem RowOf(int i) => Row<MultiplySelectRoleInfoItem>(picker.Grid, i);
        void TapRow(int i) => TapCentre(RowOf(i).ButtonExtendBtnSelect.transform);
        bool[] Marks() => Enumerable.Range(0, 3).Select(i => RowOf(i).IsMarked).ToArray();

        TapRow(0);
        Assert.Equal("已选择 1/2", picker.TextSelectedText.text);
        Assert.True(picker.ButtonExtendConfrimBtn.gameObject.activeSelf);
        TapRow(1);
        Assert.Equal("已选择 2/2", picker.TextSelectedText.text);
        Assert.Equal(new[] { true, true, false }, Marks());

        // Full: the third is refused with a toast and nothing changes.
        TapRow(2);
        Assert.Contains(StringTool.GetLocalization(LocalizationKeys.TipContent_MaxPersonCount), Toasts());
        Assert.Equal(new[] { roles[0], roles[1] }, picker.Selected);
        Assert.Equal(new[] { true, true, false }, Marks());
        Assert.Equal("已选择 2/2", picker.TextSelectedText.text);

        // Dropping role 0 from the full selection of 0 and 1 frees a place, and role 2 is then
        // appended, which gives 1, 2 on confirmation.
        TapRow(0);
        Assert.Equal("已选择 1/2", picker.TextSelectedText.text);
        TapRow(2);
        Assert.Equal(new[] { false, true, true }, Marks());
        TapCentre(picker.ButtonExtendConfrimBtn.transform);
        var chosen = Assert.IsAssignableFrom<IReadOnlyList<RoleStatTemp>>(Assert.Single(delivered));
        Assert.Equal(new[] { roles[1], roles[2] }, chosen);
        // Confirming leaves the picker open, so the taps below continue with the same selection of
        // roles 1 and 2.
        Assert.True(picker.IsShowing);

        // Deselecting the last role hides the confirmation again.
        TapRow(1);
        TapRow(2);
        Assert.Equal("已选择 0/2", picker.TextSelectedText.text);
        Assert.False(picker.ButtonExtendConfrimBtn.gameObject.activeSelf);
        // Leaves one role selected, so the next opening has something to clear.
        TapRow(1);

        // A new opening starts empty, whatever the last one ended with.
        UIManager.Instance.HidePanel(PanelPaths.MultiplySelectRolePanel).Forget("hide the picker");
        Frames(2);
        // The target comes as text this time and counts the same as the number 2.
        picker = Open<MultiplySelectRolePanel>(PanelPaths.MultiplySelectRolePanel, roles, "2");
        Assert.Empty(picker.Selected);
        Assert.Equal(selectedLabel + " 0/2", picker.TextSelectedText.text);
        Assert.False(picker.ButtonExtendConfrimBtn.gameObject.activeSelf);
        Assert.Equal(new[] { false, false, false }, Marks());
    }

    [Fact]
    public void Selected_marks_follow_the_selection_when_the_grid_reuses_its_rows()
    {
        var roles = Candidates(30);
        var picker = Open<MultiplySelectRolePanel>(PanelPaths.MultiplySelectRolePanel, roles, 3);
        var first = Row<MultiplySelectRoleInfoItem>(picker.Grid, 0);
        TapCentre(first.ButtonExtendBtnSelect.transform);
        Assert.True(first.IsMarked);

        // Moves item 0 out of view, which frees its marked row object to be reused for another
        // role.
        picker.Grid.MovePanelToItemIndex(20);
        Frames(2);
        Assert.Null(picker.Grid.GetShownItemByItemIndex(0));
        Assert.InRange(picker.Grid.ShownItemCount, 1, 10);
        // Indexes out of view give null and are skipped. Only role 0 is selected, so no row shown
        // here may carry a mark.
        for (var i = 0; i < roles.Count; i++)
            if (picker.Grid.GetShownItemByItemIndex(i)?.GetComponent<MultiplySelectRoleInfoItem>() is { } row)
                Assert.False(row.IsMarked, "row " + i + " took the mark of the row it reused");

        picker.Grid.MovePanelToItemIndex(0);
        Frames(2);
        // Fetched again because item 0 may now be shown by a different row object than first.
        var back = Row<MultiplySelectRoleInfoItem>(picker.Grid, 0);
        Assert.Same(roles[0], back.Role);
        Assert.True(back.IsMarked);
        Assert.False(Row<MultiplySelectRoleInfoItem>(picker.Grid, 1).IsMarked);
    }

    /// <summary>
    /// The number is how many living roles to offer: 0 gives an empty list, -1 a null one.
    /// </summary>
    public static TheoryData<string, int> Refused => new()
    {
        { PanelPaths.SelectRolePanel, 0 },
        { PanelPaths.SelectRolePanel, -1 }, // -1: no list at all
        { PanelPaths.LianDanSelectRolePanel, 0 },
        { PanelPaths.MultiplySelectRolePanel, 0 },
    };

    [Theory]
    [MemberData(nameof(Refused))]
    public void An_opening_without_a_role_to_choose_is_refused_and_leaves_nothing_shown_or_paused(string address, int count)
    {
        _expectedErrors.Add("not opened");
        var roles = count < 0 ? null : Living.Take(count).ToList();
        // Opened as the base type since the address varies. The trailing 2 is the multiple
        // picker's target, so there the empty list alone is the cause of the refusal.
        var picker = Open<UIPanel>(address, roles, 2);
        Assert.False(picker.IsShowing);
        Assert.False(UIManager.Instance.IsPanelShowing(address, out _));
        Assert.False(PickerHoldsThePause);
        // The refusal is only logged; the player gets no toast asking for more members.
        Assert.DoesNotContain(StringTool.GetLocalization(LocalizationKeys.TipContent_NeedMoreMember), Toasts());
        Assert.Contains(Log.Errors, e => e.Contains("not opened", StringComparison.Ordinal));
    }

    /// <summary>
    /// The parameter is an object so that a number and a text can both be passed. Both end as a
    /// target of 0, hence the 0/0 label.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData("two")] // no integer: nothing may be chosen
    public void With_nothing_to_choose_every_tap_is_refused_with_the_full_tip_and_no_confirmation_shows(object target)
    {
        var picker = Open<MultiplySelectRolePanel>(PanelPaths.MultiplySelectRolePanel, Living, target);
        Assert.True(picker.IsShowing);
        var opened = picker.TextSelectedText.text;
        Assert.Equal(StringTool.GetLocalization(LocalizationKeys.SelectRolePanel_Selected) + " 0/0", opened);
        TapCentre(Row<MultiplySelectRoleInfoItem>(picker.Grid, 0).ButtonExtendBtnSelect.transform);
        // With a target of 0 the empty selection is already full, so the first tap meets the same
        // refusal as a third pick out of two.
        Assert.Contains(StringTool.GetLocalization(LocalizationKeys.TipContent_MaxPersonCount), Toasts());
        Assert.Empty(picker.Selected);
        Assert.False(Row<MultiplySelectRoleInfoItem>(picker.Grid, 0).IsMarked);
        Assert.Equal(opened, picker.TextSelectedText.text);
        Assert.False(picker.ButtonExtendConfrimBtn.gameObject.activeSelf);
    }
}
