/*
 * Boots a saved family and drives real cells, one kind taken from the open set-up screen and the
 * other straight from the object pool. The grid test first arranges which formation the chosen
 * role stands in, then opens the screen through events, reads the cell's marks and taps it,
 * listening for the request that the tap raises. The board test feeds a pooled cell a sequence of
 * empty looks and compares the result with the look it had on arrival. Loading runs over several
 * frames, so each test steps the game until its objects exist before reading them.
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
/// The formation cells on the booted game: the grid cell's marks for a role in this, another or no formation,
/// its tap bound once until the cell is disabled, and the board cell's two empty looks.
/// </summary>
public sealed class FormationCellTests : GameBootFixture
{
    public enum Standing { ThisFormation, OtherFormation, Free }

    /// <summary>
    /// Waits until the screen can be read: the panel must be showing, its refresh over, its board
    /// built, and one cell present for each slot of the current formation. The checks short-circuit
    /// from left to right, so panel is assigned before its members are read.
    /// </summary>
    private static BeastTideTacticalPanel SetUp()
    {
        BeastTideTacticalPanel? panel = null;
        StepUntil(() => UIManager.Instance.IsPanelShowing(PanelPaths.BeastTideTacticalPanel, out var p) && (panel = p as BeastTideTacticalPanel) != null
            && !panel.IsRefreshing && panel.CurrTacticalUI is { IsBuilding: false } board && board.RoleUnitUIs.Count == panel.CurrTacticalData!.MaxRoleCount, what: "the set-up screen built");
        Frames(3);
        return panel!;
    }

    /// <summary>
    /// Two marks and a text tell the three standings apart: the mask covers a role placed in either
    /// formation, the badge appears only for the formation being edited, and the note only for the
    /// other one. A free role shows none of them.
    /// </summary>
    [Theory]
    [InlineData(Standing.ThisFormation, true, true, false)]
    [InlineData(Standing.OtherFormation, false, true, true)]
    [InlineData(Standing.Free, false, false, false)]
    public void A_grid_cell_marks_where_its_role_stands_and_a_tap_still_asks_for_it(Standing standing, bool badge, bool mask, bool note)
    {
        BootIntoSavedFamily();
        DataManager.Instance.UserData!.UserFamilyData!.isUnlockTheChapterBattle = true;
        var data = TacticalManager.TacticalDataCtrl;
        EventManager.Instance.TriggerEvent(Events.TacticalUnlock, "33001");
        data.FindUsableTacticalById("33001", out var other);
        var edited = data.UsableTacticalTempList.Single(t => t.Id == "31001");
        // The list is built before free[0] is placed. A lazy query would run again after that and
        // leave the role out, so free[0] would come to mean somebody else.
        var free = RoleManager.RoleStatCtrl.LivingRoles.Where(r => !r.IsInTactical).ToList();
        // One role goes into the other formation and a second has to stay unplaced for the Free
        // case.
        Assert.True(free.Count >= 2);
        // The arguments are formation, role and slot index.
        EventManager.Instance.TriggerEvent(Events.TacticalSetRole, new object?[] { other, free[0], 0 });
        Assert.True(free[0].IsInTactical);
        var role = standing switch
        {
            Standing.ThisFormation => edited.GetNonEmptyRoleList().First(),
            Standing.OtherFormation => free[0],
            _ => free[1],
        };
        // The selection is set explicitly because 33001 has just been unlocked as well; the check
        // on CurrTacticalData below confirms that the screen edits 31001.
        EventManager.Instance.TriggerEvent(Events.TacticalSelectNew, "31001");
        EventManager.Instance.TriggerEvent(Events.ShowTacticalSettingsPanel, "x");
        var setUp = SetUp();
        Assert.Same(edited, setUp.CurrTacticalData);

        var cell = setUp.GetComponentsInChildren<SelectRoleUI>().Single(c => c.gameObject.activeInHierarchy && c.RoleData == role);
        Assert.Equal((badge, mask), (cell.CanvasGroupInTactical.alpha == 1f, cell.CanvasGroupInTacticalMask.alpha == 1f));
        Assert.Equal((badge, mask), (cell.CanvasGroupInTactical.blocksRaycasts, cell.CanvasGroupInTacticalMask.blocksRaycasts));
        Assert.Equal(note ? StringTool.GetLocalization(LocalizationKeys.BeastTideDetailPanel_InOtherTactical) : string.Empty, cell.TextInOtherTacticalText.text);

        var asked = new List<object?>();
        EventManager.Instance.StartListening(Events.TacticalSetRole, a => asked.Add(a));
        TapCentre(cell.transform);
        // Exactly one request may arrive; a callback bound twice would add two entries and fail
        // here.
        var args = Assert.IsType<object?[]>(Assert.Single(asked));
        Assert.Same(edited, args[0]);
        Assert.Same(role, args[1]);

        // Disabled, then shown again before the grid binds it: the cell has no callback, so a tap asks for nothing.
        cell.gameObject.SetActive(false);
        cell.gameObject.SetActive(true);
        // The first tap's request is dropped so that the empty check below speaks for the second
        // tap alone.
        asked.Clear();
        TapCentre(cell.transform);
        Assert.Empty(asked);
    }

    // Empty looks applied one after another on a fresh cell → icon shown, text shown, background loaded; none: the layout's own look, untouched.
    public static TheoryData<int[], bool, bool, string?> EmptyLooks => new()
    {
        { new[] { RoleUnitUI.NullTypeNone }, false, false, null },
        { new[] { RoleUnitUI.NullTypeSlot }, false, true, "BgNullRole01" },
        { new[] { RoleUnitUI.NullTypeSlot, RoleUnitUI.NullTypeNone }, true, false, "BgAvatarCommonB" },
        { new[] { RoleUnitUI.NullTypeSlot, RoleUnitUI.NullTypeSlot }, false, true, "BgNullRole01" },
    };

    [Theory]
    [MemberData(nameof(EmptyLooks))]
    public void An_empty_cell_shows_the_look_last_asked_for(int[] looks, bool icon, bool text, string? background)
    {
        BootIntoSavedFamily();
        var parent = new GameObject("cells").transform;
        var take = ObjPoolManager.Instance.GetFromPool(TacticalUI.RoleUnitUIPath, parent, 1f, -1f, 1);
        PoolObjBase? taken = null;
        // Result is read only after success, since reading it on a failed task would throw inside
        // the continuation. A failed load leaves taken null and the wait below unsatisfied.
        take.ContinueWith(t => taken = t.IsCompletedSuccessfully ? t.Result : null, TaskContinuationOptions.ExecuteSynchronously);
        StepUntil(() => taken != null, what: "a cell from the pool");
        var cell = Assert.IsType<RoleUnitUI>(taken);
        // Taken before the first UpdateUI call, as this is the baseline for the case that expects
        // no change.
        var layoutLook = (cell.ImageNullRoleBg.sprite, cell.ImageNullRoleIcon.gameObject.activeSelf, cell.TextNullRoleText.gameObject.activeSelf);
        foreach (var look in looks)
        {
            cell.UpdateUI(null, look, null);
            Frames(3);
        }
        Assert.Equal(looks[^1], cell.RoleNullType);
        var shown = (cell.ImageNullRoleBg.sprite, cell.ImageNullRoleIcon.gameObject.activeSelf, cell.TextNullRoleText.gameObject.activeSelf);
        // A null background means that the whole layout look must survive, so the icon and text
        // columns are not consulted. Asking for NullTypeNone changes nothing on a fresh cell, yet
        // after NullTypeSlot it brings up the icon and BgAvatarCommonB.
        if (background == null) Assert.Equal(layoutLook, shown);
        else
        {
            Assert.Equal((icon, text), (shown.Item2, shown.Item3));
            Assert.Contains(background, shown.sprite!.name);
        }
        // These hold for each sequence of looks: without a role the empty group is visible, the
        // button is off and the head picture is hidden.
        Assert.Equal(1f, cell.CanvasGroupNullRole.alpha);
        Assert.False(cell.ButtonExtendRoleUnitUI.interactable);
        Assert.False(cell.ImageRoleHead.gameObject.activeSelf);
        Assert.Empty(Log.Errors);
    }
}
