/*
 * Drives the cave's library, array and alchemy room through taps in a booted game, and checks the
 * slot, progress and recipe helpers directly. A booted test calls BootIntoCoreGame, adds members
 * where it needs staff, writes building levels with RestartWithCave, then goes through EnterCave
 * and OpenBuilding before it taps. That order matters: members and levels go into the save, and
 * the restart brings them into the running game. Outcomes are read both from the save behind Cave
 * and from the panel's views. Controllers, roles and panels taken before a restart belong to the
 * earlier run, so tests fetch them again, roles by id.
 */
using Engine;
using Engine.UI;
using Game.Cave;
using Game.Core;
using Game.Core.Server;
using Game.Core.Tools;
using Game.Cultivation;
using Game.Data.Config;
using Game.Data.Save;
using Game.Roles;
using Game.UI;
using static Game.StrConstants;
using BuildingType = Game.Cave.DongFuManager.BuildingType;
using Names = Game.StrConstants.RoleAttributesName;

namespace Game.Tests.Cave;

/// <summary>
/// The staffed buildings and the array over the booted game on the shipped tables: roles are placed by tapping the
/// slots and the pickers' rows, their bonuses reach the yearly cultivation, and brews run on network time across a
/// restart until their pills are handed out.
/// </summary>
public sealed class CaveBuildingsBootTests : CaveFixture
{
    /// <summary>
    /// Read through the manager on each access, so after a restart it gives the roles of the new
    /// run.
    /// </summary>
    private static List<RoleStatTemp> Living => RoleManager.RoleStatCtrl.LivingRoles;

    /// <summary>
    /// Throws on an unknown id, so a wrong id fails here and not later as a null role. Tests keep
    /// ids across a restart and turn them into roles again with this.
    /// </summary>
    private static RoleStatTemp Role(string id) => RoleManager.GetRoleById(id, out var r) ? r : throw new InvalidOperationException("no role " + id);

    /// <summary>Adds members of the given paths and aptitudes to the running family and saves them.</summary>
    private static List<string> AddMembers(params (string Path, int ZiZhi)[] plan)
    {
        // The ids come back in the order of the plan, so added[1] in a test is the second tuple it
        // passed.
        var data = RoleManager.RoleDataCtrl!;
        var ids = new List<string>();
        foreach (var (path, ziZhi) in plan)
        {
            var role = data.GenerateRoleData(new List<KeyValueInfo>
            {
                new(Names.Gender, Names.Female), new(Names.Age, "20"), new(Names.Generation, "2"), new(Names.XiuLianLeiXing, path),
            }, null, true);
            // The aptitude attribute depends on the role's path, so its name is asked of the
            // generated role. Setting it after generation makes the planned number win, and it has
            // to happen before SaveTempData stores the role.
            role.SetValue(role.ZiZhiName(), ziZhi.ToString(System.Globalization.CultureInfo.InvariantCulture));
            data.SaveTempData(role);
            ids.Add(role.Id!);
        }
        // Flags the data as changed so that the new members are there after the restart that
        // follows.
        DataManager.Instance.UserData!.AddChangeFlag(DataType.All);
        return ids;
    }

    /// <summary>Saves the cave at these levels and starts the game again on the same data.</summary>
    private void RestartWithCave(int library = 0, int array = 0, int alchemy = 0, int abode = 1)
    {
        // Levels are written straight into the save, past prices and timers. A building the caller
        // leaves out is set to its default, so a second call with fewer arguments would lower the
        // others to 0 and the abode to 1.
        var cave = Cave;
        cave.cangJingGeData!.level = library;
        cave.juLingZhenData!.level = array;
        cave.lianDanFangData!.lianDanFangLevel = alchemy;
        cave.dongFuLevelData!.dongFuLevel = abode;
        DataManager.Instance.UserData!.AddChangeFlag(DataType.All);
        RestartOnSameData();
        // Five members open the cave with its tutorial, and the idle enemies with theirs.
        FinishUnlocks();
        Frames(8);
    }

    /// <summary>
    /// Opens a building's screen by tapping the building in the scene, so EnterCave has to come
    /// first. It returns once the panel has unfolded and can be tapped.
    /// </summary>
    private T OpenBuilding<T>(BuildingType type, string path) where T : UIPanel
    {
        TapCentre(Building(type).transform);
        // Polls here and not through StepUntil so that, after 300 frames without the screen, the
        // failure can quote the errors logged meanwhile.
        for (var i = 0; i < 300 && !Showing(path); i++) Frames(1);
        Assert.True(Showing(path), "the screen of " + type + " did not open: " + string.Join("\n", Log.Errors));
        var panel = Panel<T>(path);
        var bg = panel.transform.Find("Bg")!.GetComponent<RectTransform>()!;
        // The frame grows while it opens, and a tap aimed at a control's centre during that time
        // could miss it. The limit just under 1 allows for float rounding.
        StepUntil(() => bg.localScale.Y >= 0.999f, what: "the screen unfolded");
        Frames(2);
        return panel;
    }

    /// <summary>
    /// Finds the row by reference, so the role must come from the current run and not from before a
    /// restart. An index whose row is not shown is skipped, so a role scrolled out of view ends in
    /// the exception.
    /// </summary>
    private static TRow PickerRow<TRow>(LoopGridView grid, RoleStatTemp role) where TRow : SelectRoleInfoItem
    {
        for (var i = 0; i < grid.ItemTotalCount; i++)
            if (grid.GetShownItemByItemIndex(i)?.GetComponent<TRow>() is { } row && ReferenceEquals(row.Role, role)) return row;
        throw new InvalidOperationException("the picker shows no row of " + role.Name);
    }

    /// <summary>
    /// Accepts SelectRolePanel and types derived from it, so one helper serves both the library's
    /// picker and the pill cultivators' one. It waits for rows as well as for the unfolding, since
    /// PickerRow searches the rows shown.
    /// </summary>
    private static SelectRolePanel WaitPicker(string path)
    {
        StepUntil(() => Showing(path), what: "the role picker");
        var picker = Assert.IsAssignableFrom<SelectRolePanel>(UIManager.Instance.TryGetPanel(path, out var p) ? p : null);
        StepUntil(() => picker.Grid.ShownItemCount > 0 && picker.RectTransformImgBg2.localScale.Y >= 0.999f, what: "the picker's rows");
        Frames(2);
        return picker;
    }

    // The speed factor is a 32-bit float.
    private static void Near(DateTime expected, DateTime actual) => Assert.InRange((actual - expected).Duration(), TimeSpan.Zero, TimeSpan.FromMilliseconds(50));

    /// <summary>
    /// Takes the last entry of the active tips as the newest. It throws when no tip is active, so a
    /// missing tip fails the test too.
    /// </summary>
    private static string LastTip() => TipManager.Instance.tipPanel!.ActiveTips[^1].Text;

    /// <summary>
    /// Follows one library through a tap placement, a one-key fill and a removal, with the alchemy
    /// room staffed in between to show that a role working there is not picked for the library.
    /// </summary>
    [Fact]
    public void Library_slots_take_roles_by_tap_and_one_key_and_the_bonus_reaches_the_yearly_cultivation()
    {
        BootIntoCoreGame();
        // Later steps rely on this order: added[1] is tapped into the library, and added[2], the
        // one pill cultivator added, goes to the alchemy room.
        var added = AddMembers(("XiuLian_JianXiu", 40), ("XiuLian_JianXiu", 60), ("XiuLian_DanXiu", 150), ("XiuLian_TiXiu", 30));
        // Level 4: three open slots of four. A locked slot ignores the id saved for it; a blank id is a free slot.
        Cave.cangJingGeData!.cangJingGeRoleIds = new List<string> { "", "", "   ", "RoleNoLongerKnown" };
        RestartWithCave(library: 4, alchemy: 3);
        EnterCave();
        var library = OpenBuilding<DongFuCangJingGePanel>(BuildingType.CangJingGe, PanelPaths.DongFuCangJingGePanel);
        var slots = library.BuildingItems;
        Assert.Equal(4, slots.Count);
        Assert.True(Shown(slots[3].CanvasGroupNotUnlock));
        Assert.Equal(StringTool.GetLocalization(LocalizationKeys.DonFuLianDanFangPanel_UnlockLevelTip), slots[3].TextUnlockLevel.text);
        Assert.All(slots.Take(3), s => Assert.True(Shown(s.CanvasGroupNullRoleView) && !Shown(s.CanvasGroupRoleMessageMiniEntity)));

        // A tap on slot 1 offers every idle role, strongest first, and places the chosen one.
        var chosen = Role(added[1]);
        TapCentre(slots[1].ButtonExtendNullAvatarBgImage.transform);
        var picker = WaitPicker(PanelPaths.SelectRolePanel);
        var offered = picker.CurrentRoles.ToList();
        // Nobody has been placed yet, so the picker has to offer as many roles as are living.
        Assert.Equal(Living.Count, offered.Count);
        // Compares the powers and not the roles, because two roles of equal power may stand in
        // either order.
        Assert.Equal(offered.Select(r => r.GetCombatPower()).OrderByDescending(p => p), offered.Select(r => r.GetCombatPower()));
        TapCentre(PickerRow<SelectRoleInfoItem>(picker.Grid, chosen).ButtonExtendBtnSelect.transform);
        Assert.False(Showing(PanelPaths.SelectRolePanel));
        // The save and the role's mark are checked straight after the tap, while the slot's view
        // is read two frames later, once it has been redrawn.
        Assert.Equal(chosen.Id, Cave.cangJingGeData!.cangJingGeRoleIds![1]);
        Assert.True(chosen.IsInCangJingGe);
        Frames(2);
        Assert.True(Shown(slots[1].CanvasGroupRoleMessageMiniEntity) && Shown(slots[1].CanvasGroupItemEffect));
        Assert.Equal(chosen.Name, slots[1].RoleMessageShortEntityRoleMessageMiniEntity.nameTxt!.text);

        // Its speed now carries the library's level-4 bonus, and the slot shows the gain that speed gives.
        var speed = IdleXiuLianSpeedCtrl.GetXiuLianSpeed(chosen);
        // A speed of 1 is the base without any bonus, and the library's level 4 adds 0.20 to it.
        Assert.Equal(1f + 0.20f, speed, 4);
        var gain = chosen.GetRoleXiuWeiValue();
        // The gain is the square of aptitude plus WuXing, times 0.01, times the speed, rounded
        // down. With aptitude 60 and a WuXing of 10 that would be 4900 * 0.01 * 1.2 = 58.8, shown
        // as 58.
        Assert.Equal((int)Math.Floor(Math.Pow(chosen.GetAttribute<float>(chosen.ZiZhiName()) + chosen.GetAttribute<float>(Names.WuXing), 2) * 0.01 * speed), gain);
        Assert.Equal(StringTool.GetLocalization(LocalizationKeys.DonFuCangJingGePanel_XiuLianSpeed, gain.ToString(System.Globalization.CultureInfo.InvariantCulture)), slots[1].TextEffectValue.text);

        // The pill cultivator goes to the alchemy room: its picker offers pill cultivators only.
        TapCentre(library.ButtonExtendCloseButton.transform);
        var room = OpenBuilding<DongFuLianDanFangPanel>(BuildingType.LianDanFang, PanelPaths.DongFuLianDanFangPanel);
        var pillRole = Role(added[2]);
        TapCentre(room.BuildingItems[0].ButtonExtendNullAvatarBgImage.transform);
        var pills = WaitPicker(PanelPaths.LianDanSelectRolePanel);
        Assert.All(pills.CurrentRoles, r => Assert.Equal(XiuLianLeiXing.DanXiu, r.XiuLianLeiXing()));
        Assert.DoesNotContain(chosen, pills.CurrentRoles);
        TapCentre(PickerRow<LianDanSelectRoleInfoItem>(pills.Grid, pillRole).ButtonExtendBtnSelect.transform);
        Assert.True(pillRole.IsInLianDanFang);
        TapCentre(room.ButtonExtendCloseButton.transform);

        // One key fills the free open slots with the strongest roles idle in the cave (never the alchemist);
        // slot 1 keeps its occupant and the locked slot stays shut.
        library = OpenBuilding<DongFuCangJingGePanel>(BuildingType.CangJingGe, PanelPaths.DongFuCangJingGePanel);
        slots = library.BuildingItems;
        // Worked out before the tap, because placed roles stop being idle and would drop out of
        // the candidates. Two are taken since slots 0 and 2 are the free open ones.
        var expected = DongFuRoleSlots.Candidates(Living, r => r.IsIdleInDongFu, r => r.GetCombatPower()).Take(2).Select(r => r.Id).ToList();
        Assert.DoesNotContain(pillRole.Id, expected);
        TapCentre(library.ButtonExtendOnekeyUpRoleButton.transform);
        var ids = Cave.cangJingGeData.cangJingGeRoleIds!;
        // The blank id at index 2 counts as free and is overwritten, while the id in locked slot 3
        // stays as saved although no role has it.
        Assert.Equal(new[] { expected[0], chosen.Id, expected[1], "RoleNoLongerKnown" }, ids);
        Assert.Equal(StringTool.GetLocalization(LocalizationKeys.TipContent_AppointComplete), LastTip());
        Frames(2);
        Assert.True(Shown(slots[0].CanvasGroupRoleMessageMiniEntity) && Shown(slots[3].CanvasGroupNotUnlock));

        // Emptying a library slot frees its role for the cave again.
        TapCentre(library.BuildingItems[1].ButtonExtendRemoveRoleButton.transform);
        // An emptied slot holds an empty string and keeps its place in the list, so the other
        // roles stay at their indexes.
        Assert.Equal("", Cave.cangJingGeData.cangJingGeRoleIds![1]);
        Assert.False(chosen.IsInCangJingGe);
        // The bonus leaves with the role: its speed falls from 1.2 back to the base.
        Assert.Equal(1f, IdleXiuLianSpeedCtrl.GetXiuLianSpeed(chosen), 4);
        Assert.True(Shown(library.BuildingItems[1].CanvasGroupNullRoleView));
    }

    /// <summary>
    /// The array gives 5 percent at level 1 and 8 percent at level 2. The upgrade has to move the
    /// speed from 1.05 to 1.08; adding the whole new value on top of the old one would give 1.13.
    /// </summary>
    [Fact]
    public void The_array_adds_its_level_once_and_an_upgrade_adds_only_the_difference()
    {
        BootIntoCoreGame();
        var speed = IdleManager.Instance.IdleXiuLianSpeedCtrl!;
        var head = Living[0];
        // Taken before the array has a level, so the 1.05 read after the restart can come only
        // from the array.
        Assert.Equal(1f, speed.GetSpeed(head), 4);
        RestartWithCave(array: 1, abode: 2);
        // The restart brings a new speed controller and new roles, so both are fetched again.
        speed = IdleManager.Instance.IdleXiuLianSpeedCtrl!;
        head = Living[0];
        Assert.Equal(1.05f, speed.GetSpeed(head), 4);

        EnterCave();
        var array = OpenBuilding<DongFuJuLingZhenPanel>(BuildingType.JuLingZhen, PanelPaths.DongFuJuLingZhenPanel);
        StepUntil(() => array.Details.ValueItems.Count > 0, what: "the array's details");
        Frames(2);
        Assert.Equal("5%", array.Details.ValueItems[0].TextCurrValue.text);
        Assert.Equal("8%", array.Details.ValueItems[0].TextNextValue.text);
        Wallet.LingShi = 100000;
        // The price button starts the upgrade and the ad button then speeds it up. The level is
        // awaited, as the new bonus is due only once the save shows level 2.
        TapCentre(array.UpgradeItem.ButtonExtendPriceButton.transform);
        WatchAd(array.UpgradeItem.AdButtonExtendSpeedUpAdButton.transform);
        StepUntil(() => Cave.juLingZhenData!.level == 2, maxFrames: 150, what: "the array upgraded");
        Frames(2);
        Assert.Equal(1.08f, speed.GetSpeed(head), 4);
        Assert.Equal("8%", array.Details.ValueItems[0].TextCurrValue.text);

        // Counted once again after the next start.
        TapCentre(array.ButtonExtendCloseButton.transform);
        // Guards against a bonus that is stored and then added again on loading, which would read
        // 1.16 here.
        RestartOnSameData();
        Assert.Equal(1.08f, IdleManager.Instance.IdleXiuLianSpeedCtrl!.GetSpeed(Living[0]), 4);
    }

    /// <summary>
    /// Takes one brew through its three states, idle, brewing and ready, and back to idle. The game
    /// is closed while the brew falls due, so the end has to be found from saved times and not from
    /// a running countdown.
    /// </summary>
    [Fact]
    public void A_brew_is_chosen_in_the_chooser_shortened_by_its_staff_survives_a_restart_and_its_pills_raise_the_chosen_roles()
    {
        BootIntoCoreGame();
        // The formula gives 20 and 30 percent for aptitudes 100 and 150.
        var added = AddMembers(("XiuLian_DanXiu", 100), ("XiuLian_DanXiu", 150), ("XiuLian_TiXiu", 30));
        RestartWithCave(alchemy: 5, abode: 6);
        EnterCave();
        var ctrl = DongFuManager.DongFuLianDanFangCtrl!;
        var room = OpenBuilding<DongFuLianDanFangPanel>(BuildingType.LianDanFang, PanelPaths.DongFuLianDanFangPanel);
        // The button for choosing a recipe, the progress bar and the finished pills stand for the
        // three states of the room. An idle room shows the first and hides the other two.
        Assert.True(room.RectTransformSelectPrescriptButton.gameObject.activeInHierarchy);
        Assert.False(room.RectTransformLianDonProgressBg.gameObject.activeInHierarchy);
        Assert.False(room.RectTransformLianDanCompleteContent.gameObject.activeInHierarchy);
        Assert.True(Shown(room.BuildingItems[1].CanvasGroupNullRoleView) && Shown(room.BuildingItems[2].CanvasGroupNotUnlock));

        // One key staffs both open slots with the pill cultivators, highest aptitude first.
        TapCentre(room.ButtonExtendOnekeyUpRoleButton.transform);
        // The result goes by aptitude and not by the order of joining: added[1] with 150 stands
        // before added[0] with 100. The locked third slot stays empty.
        Assert.Equal(new[] { added[1], added[0], "" }, Cave.lianDanFangData!.lianDanFangRoleIds);
        Frames(2);
        Assert.Equal(StringTool.GetLocalization(LocalizationKeys.DonFuLianDanFangPanel_LianDanSpeed, "30"), room.BuildingItems[0].TextEffectValue.text);

        // The chooser lists the level's recipes; the ad one brews only after its ad.
        TapCentre(room.ButtonExtendSelectPrescriptButton.transform);
        StepUntil(() => Showing(PanelPaths.DongFuChooseDanFangPanel), what: "the recipe chooser");
        var chooser = Panel<DongFuChooseDanFangPanel>(PanelPaths.DongFuChooseDanFangPanel);
        StepUntil(() => chooser.RectTransformBg.localScale.Y >= 0.999f, what: "the chooser unfolded");
        Frames(2);
        var recipes = GlobalInfo.Current!.globalDanFangInfos!.Where(r => r.level == "5").ToList();
        // The chooser has to keep the order of the recipe table, as both lists are compared in
        // sequence.
        Assert.Equal(recipes.Select(r => r.id), chooser.Items.Select(i => i.Recipe!.id));
        // Single also checks that this level has exactly one recipe of this type.
        var adItem = chooser.Items.Single(i => i.Recipe!.unlockResourceType == "10001");
        Assert.True(adItem.AdButtonExtendAdLianZhiButton.gameObject.activeSelf);
        Assert.False(adItem.ButtonExtendLianZhiButton.gameObject.activeSelf);
        // The key and the amount's text are used again at the end, to check what the pills gave.
        // The parsed number in the middle is not needed here.
        var (key, _, amount) = DongFuLianDanFangCtrl.SplitAttrChange(adItem.Recipe!.attrChange);
        Assert.Equal(StringTool.GetLocalization("RoleAttributesInfo_" + key) + "+" + amount, adItem.TextDangFangEffect.text);
        WatchAd(adItem.AdButtonExtendAdLianZhiButton.transform);
        // This object belongs to the current run. After the restart below, the brew is read
        // through Cave again.
        var data = Cave.lianDanFangData!;
        Assert.Equal(DongFuLianDanFangCtrl.StateBrewing, data.lianDanState);
        Assert.Equal(adItem.Recipe.id, data.currentLianDanId);
        Frames(2);
        Assert.False(Showing(PanelPaths.DongFuChooseDanFangPanel));

        // 35 minutes shortened by the factor 1 + 0.30 + 0.20.
        Assert.True(TimeTool.TryParseDateTime(data.startLianDanTime, out var start));
        Assert.True(TimeTool.TryParseDateTime(data.targetLianDanTime, out var target));
        // The saved target keeps the full 35 minutes. The staff's factor is applied only in
        // TrueTargetTime, so a change of staff can move the end without rewriting the save.
        Assert.Equal(TimeSpan.FromMinutes(35), target - start);
        // 35 minutes are 2100 seconds, and 2100 / 1.5 = 1400, so the brew ends 23 minutes 20
        // seconds after its start.
        Near(start.AddSeconds(35 * 60 / 1.5), ctrl.TrueTargetTime);
        StepUntil(() => room.TextTimeValue.text.Length > 0, what: "the time left");
        Assert.False(room.RectTransformSelectPrescriptButton.gameObject.activeInHierarchy);
        Assert.StartsWith(StringTool.GetLocalization(adItem.Recipe.name!) + ":<color=#CF7A00>", room.TextDanYaoName.text);

        // Removing a role mid-brew lengthens the whole brew; a stale recipe tap while brewing changes nothing.
        TapCentre(room.BuildingItems[1].ButtonExtendRemoveRoleButton.transform);
        // Without the 20 percent of added[0] the factor is 1.3, and 2100 / 1.3 is about 1615
        // seconds. It is counted from the start of the brew and not from the moment of removal.
        Near(start.AddSeconds(35 * 60 / 1.3), ctrl.TrueTargetTime);
        // Raised by hand because the chooser is closed and has no button to tap.
        EventManager.Instance.TriggerEvent(UIEvents.OnDangFangUILianZhiButtonClicked, recipes[0].id);
        Assert.Equal(adItem.Recipe.id, data.currentLianDanId);
        Assert.Equal(data.startLianDanTime, TimeTool.ToStandardString(start));

        // The brew ends while the game is closed: it advances again from the first time the idle scene is left.
        TapCentre(room.ButtonExtendCloseButton.transform);
        // An hour is longer than the 27 minutes or so that the brew still needs, so it is overdue
        // when the game starts again.
        TimeManager.Instance.AddOffsetHours(1);
        DataManager.Instance.UserData!.AddChangeFlag(DataType.All);
        RestartOnSameData();
        Frames(5);
        Assert.Equal(DongFuLianDanFangCtrl.StateBrewing, Cave.lianDanFangData!.lianDanState);
        // Asked of the manager again, since ctrl was taken before the restart. The overdue brew
        // stays in the brewing state because nothing advances it yet.
        Assert.False(DongFuManager.DongFuLianDanFangCtrl!.IsTicking);
        EnterCave();
        StepUntil(() => Cave.lianDanFangData!.lianDanState == DongFuLianDanFangCtrl.StateReady, maxFrames: 120, what: "the brew ready once the idle scene is left");
        Assert.True(DongFuManager.DongFuLianDanFangCtrl!.IsCanUseDanYao());

        // The hand-out raises the chosen roles' attribute once each.
        room = OpenBuilding<DongFuLianDanFangPanel>(BuildingType.LianDanFang, PanelPaths.DongFuLianDanFangPanel);
        Assert.True(room.RectTransformLianDanCompleteContent.gameObject.activeInHierarchy);
        Assert.False(room.RectTransformInfoBg3.gameObject.activeInHierarchy);
        Assert.Equal("3", room.TextDrugCount.text);
        // "ZiZhi" raises each taker's own path's aptitude.
        Assert.Equal("ZiZhi", key);
        // The takers follow different paths, so the same pill has to raise a different attribute
        // for each. The attribute names below stand in the same order as the takers.
        var takers = new[] { Role(added[0]), Role(added[2]) };
        var attributes = new[] { "DanDaoZiZhi", "TiDaoZiZhi" };
        // ToList fixes the values now. A lazy query would read them at the final comparison, after
        // the pills had already raised them.
        var before = takers.Select((r, i) => r.GetAttribute<int>(attributes[i])).ToList();
        TapCentre(room.ButtonExtendUseDanYaoBtn.transform);
        StepUntil(() => Showing(PanelPaths.MultiplySelectRolePanel), what: "the hand-out picker");
        var handOut = Panel<MultiplySelectRolePanel>(PanelPaths.MultiplySelectRolePanel);
        StepUntil(() => handOut.Grid.ShownItemCount > 0 && handOut.RectTransformImgBg2.localScale.Y >= 0.999f, what: "the hand-out rows");
        Frames(2);
        // There are three pills but two takers. Confirming fewer than the count is accepted, and
        // the room still goes back to idle.
        Assert.Equal(3, handOut.TargetCount);
        foreach (var taker in takers)
        {
            // A taker whose row is not shown is passed over without an error here; it would fail
            // later, when its attribute has not risen.
            for (var i = 0; i < handOut.Grid.ItemTotalCount; i++)
                if (handOut.Grid.GetShownItemByItemIndex(i)?.GetComponent<MultiplySelectRoleInfoItem>() is { } row && ReferenceEquals(row.Role, taker))
                    TapCentre(row.ButtonExtendBtnSelect.transform);
        }
        TapCentre(handOut.ButtonExtendConfrimBtn.transform);
        Assert.Equal(DongFuLianDanFangCtrl.StateIdle, Cave.lianDanFangData!.lianDanState);
        Assert.Equal(before.Select(b => b + int.Parse(amount, System.Globalization.CultureInfo.InvariantCulture)), takers.Select((r, i) => r.GetAttribute<int>(attributes[i])));
        Assert.Equal(StringTool.GetLocalization(LocalizationKeys.TipContent_DanYaoUseCompleted), LastTip());
        Frames(3);
        Assert.True(room.RectTransformSelectPrescriptButton.gameObject.activeInHierarchy);
        Assert.False(Showing(PanelPaths.MultiplySelectRolePanel));
    }

    /// <summary>
    /// Tests the slot logic apart from the screens: the roles are real, but the saved list is a
    /// local variable and the combat powers come from a dictionary, so the expected order is known.
    /// </summary>
    [Fact]
    public void Quick_appointment_fills_free_open_slots_strongest_first_and_ties_keep_the_living_order()
    {
        BootIntoCoreGame();
        var ids = AddMembers(("XiuLian_JianXiu", 10), ("XiuLian_JianXiu", 10), ("XiuLian_JianXiu", 10), ("XiuLian_JianXiu", 10));
        RestartWithCave();
        var roles = ids.Select(Role).ToList();
        var power = new Dictionary<RoleStatTemp, int> { [roles[0]] = 50, [roles[1]] = 90, [roles[2]] = 70, [roles[3]] = 90 };
        var saved = new List<string> { "", "Occupant", "", "" };
        // The slots read and write the list through the two delegates, so the test sees each
        // change in saved and can also swap in another list, as it does at the end.
        var slots = new DongFuRoleSlots(BuildingType.CangJingGe, Names.IsInCangJingGe, 4, () => saved, l => saved = l);

        var candidates = DongFuRoleSlots.Candidates(roles, r => r.IsIdleInDongFu, r => power[r]);
        // Powers 90, 90, 70 and 50. The two roles with 90 keep their order in the input, roles[1]
        // before roles[3].
        Assert.Equal(new[] { roles[1], roles[3], roles[2], roles[0] }, candidates);
        slots.QuickFill(candidates, openCount: 3);
        // Only indexes 0 and 2 are both open and free. Index 1 is taken, and index 3 lies beyond
        // the open count of 3, so the two weaker roles are left over.
        Assert.Equal(new[] { roles[1].Id, "Occupant", roles[3].Id, "" }, saved);
        // Placing a role sets its mark as well as the saved id. The candidates checked next depend
        // on that, since a marked role is no longer idle.
        Assert.Equal(new[] { true, true, false, false }, new[] { roles[1], roles[3], roles[2], roles[0] }.Select(r => r.IsInCangJingGe));
        // Placed roles are no longer candidates of any building.
        Assert.Equal(new[] { roles[2], roles[0] }, DongFuRoleSlots.Candidates(roles, r => r.IsIdleInDongFu, r => power[r]));
        // A role already in a slot is refused; a short saved list is padded with free slots.
        Assert.False(slots.Place(3, roles[1]));
        saved = new List<string> { roles[1].Id! };
        Assert.Equal(new[] { roles[1].Id, "", "", "" }, slots.Ids);
    }

    /// <summary>
    /// Shows that two things are needed before a building asks for staff: a free open slot and a
    /// role fit for it. The alchemy room accepts pill cultivators only, so it can stop asking while
    /// others are idle.
    /// </summary>
    [Fact]
    public void The_staffed_buildings_want_a_role_only_while_an_open_slot_is_free_and_a_death_frees_its_slot()
    {
        BootIntoCoreGame();
        var added = AddMembers(("XiuLian_DanXiu", 50), ("XiuLian_JianXiu", 50), ("XiuLian_JianXiu", 50), ("XiuLian_JianXiu", 50));
        RestartWithCave(library: 2, alchemy: 1, abode: 3);
        var library = DongFuManager.DongFuCangJingGeCtrl!;
        var alchemy = DongFuManager.DongFuLianDanFangCtrl!;
        Assert.True(library.IsCanAppoint());
        Assert.True(alchemy.IsCanAppoint());
        // A brew can be started before anyone is placed, because staff shorten it but are not
        // required.
        Assert.True(alchemy.IsCanLianDan());
        Assert.False(alchemy.IsCanUseDanYao());

        EnterCave();
        var screen = OpenBuilding<DongFuLianDanFangPanel>(BuildingType.LianDanFang, PanelPaths.DongFuLianDanFangPanel);
        TapCentre(screen.ButtonExtendOnekeyUpRoleButton.transform);
        Assert.Equal(added[0], Cave.lianDanFangData!.lianDanFangRoleIds![0]);
        // The one pill cultivator works in the room: none is left, though other roles are idle.
        Assert.False(alchemy.IsCanAppoint());
        // Taps the occupant's picture, which asks for a replacement. With no other pill cultivator
        // idle, a tip appears in place of the picker.
        TapCentre(screen.BuildingItems[0].ButtonExtendAvatarBgImage.transform);
        Assert.Equal(StringTool.GetLocalization(LocalizationKeys.TipContent_NeedMoreDan), LastTip());
        Assert.False(Showing(PanelPaths.LianDanSelectRolePanel));
        TapCentre(screen.ButtonExtendCloseButton.transform);

        var shelf = OpenBuilding<DongFuCangJingGePanel>(BuildingType.CangJingGe, PanelPaths.DongFuCangJingGePanel);
        TapCentre(shelf.ButtonExtendOnekeyUpRoleButton.transform);
        var ids = Cave.cangJingGeData!.cangJingGeRoleIds!;
        // The one-key fill passes over the role already working in the alchemy room.
        Assert.DoesNotContain(added[0], ids);
        Assert.False(library.IsCanAppoint());

        // A death empties the slot without touching the mark or the save; the building wants a role again.
        var dead = Role(ids[0]);
        RoleManager.RoleStatCtrl.RoleDeath(dead);
        Assert.Equal("", Cave.cangJingGeData.cangJingGeRoleIds![0]);
        // The mark outlives the slot here, so for a dead role it does not tell whether the slot is
        // still held.
        Assert.True(dead.IsInCangJingGe);
        Assert.True(library.IsCanAppoint());
    }

    [Fact]
    public void The_chooser_refills_its_items_for_the_new_level_and_a_recipe_no_row_names_hands_out_nothing()
    {
        BootIntoCoreGame();
        RestartWithCave(alchemy: 6, abode: 8);
        EnterCave();
        var room = OpenBuilding<DongFuLianDanFangPanel>(BuildingType.LianDanFang, PanelPaths.DongFuLianDanFangPanel);
        // Opened twice, before and after the upgrade, so the wait for the unfolding is shared.
        DongFuChooseDanFangPanel OpenChooser()
        {
            TapCentre(room.ButtonExtendSelectPrescriptButton.transform);
            StepUntil(() => Showing(PanelPaths.DongFuChooseDanFangPanel), what: "the recipe chooser");
            var c = Panel<DongFuChooseDanFangPanel>(PanelPaths.DongFuChooseDanFangPanel);
            StepUntil(() => c.RectTransformBg.localScale.Y >= 0.999f, what: "the chooser unfolded");
            Frames(2);
            return c;
        }
        var chooser = OpenChooser();
        // A copy of the list, kept so that the items shown after the upgrade can be compared with
        // these very objects.
        var items = chooser.Items.ToList();
        Assert.Equal(2, items.Count);
        Assert.All(items, i => Assert.True(i.gameObject.activeSelf));
        var ad = items.Single(i => i.Recipe!.unlockResourceType == DangFangUI.AdResourceType);
        Assert.Equal("choose_dan_fang_" + ad.Recipe!.group, DangFangUI.Placement(ad.Recipe));
        TapCentre(chooser.ButtonExtendCloseButton.transform);
        Assert.False(Showing(PanelPaths.DongFuChooseDanFangPanel));

        // Upgraded to level 7: the same items show its own two recipes.
        Wallet.LingShi = 1000000;
        TapCentre(room.UpgradeItem.ButtonExtendPriceButton.transform);
        // Moves the time past the end of the upgrade, so no ad is needed. The level is still
        // awaited, as it rises only when the game next advances.
        TimeManager.Instance.AddOffsetHours(5);
        StepUntil(() => Cave.lianDanFangData!.lianDanFangLevel == 7, maxFrames: 150, what: "the room upgraded");
        Frames(2);
        chooser = OpenChooser();
        Assert.Equal(items, chooser.Items);
        // Items are switched on and off and not destroyed, so the active ones are counted. The
        // fixed 2 on the next line keeps two equal but empty results from passing.
        Assert.Equal(DongFuManager.DongFuLianDanFangCtrl!.RecipesOfLevel().Count, items.Count(i => i.gameObject.activeSelf));
        Assert.Equal(2, DongFuManager.DongFuLianDanFangCtrl!.RecipesOfLevel().Count);
        TapCentre(chooser.ButtonExtendCloseButton.transform);

        // Pills of a recipe the table dropped: shown as unknown, handed out for no gain, logged.
        var data = Cave.lianDanFangData!;
        data.currentLianDanId = "Dan_Dropped";
        data.lianDanState = DongFuLianDanFangCtrl.StateReady;
        // The fields were written past the controller, so the open screen has to be told to
        // redraw.
        DongFuManager.DongFuLianDanFangCtrl!.UpdateLianDanFangPanel();
        Frames(3);
        Assert.Equal(StringTool.GetLocalization(LocalizationKeys.Common_Null), room.TextDrugName.text);
        var head = Living[0];
        // ToList copies the values before the hand-out, so the later comparison is not made
        // against changed ones.
        var before = head.RoleData.attributes!.Select(a => a.value).ToList();
        TapCentre(room.ButtonExtendUseDanYaoBtn.transform);
        StepUntil(() => Showing(PanelPaths.MultiplySelectRolePanel), what: "the hand-out picker");
        var handOut = Panel<MultiplySelectRolePanel>(PanelPaths.MultiplySelectRolePanel);
        StepUntil(() => handOut.Grid.ShownItemCount > 0 && handOut.RectTransformImgBg2.localScale.Y >= 0.999f, what: "the hand-out rows");
        Frames(2);
        TapCentre(handOut.Grid.GetShownItemByItemIndex(0)!.GetComponent<MultiplySelectRoleInfoItem>()!.ButtonExtendBtnSelect.transform);
        TapCentre(handOut.ButtonExtendConfrimBtn.transform);
        // The room goes back to idle although nothing was gained, so an unknown recipe cannot
        // block the next brew.
        Assert.Equal(DongFuLianDanFangCtrl.StateIdle, data.lianDanState);
        Assert.Equal(before, head.RoleData.attributes!.Select(a => a.value));
        Assert.Contains(Log.Errors, e => e.Contains("Dan_Dropped", StringComparison.Ordinal));
    }

    /// <summary>
    /// In the first case 30 of 40 minutes are done, which is 0.75. In the second 93903 of 108000
    /// seconds are left, so 14097 / 108000 is about 0.1305, and the hours read 26 and do not roll
    /// over into a day.
    /// </summary>
    [Theory]
    [InlineData(40 * 60, 10 * 60, "00:10:00", 0.75f)]
    [InlineData(30 * 3600, 26 * 3600 + 5 * 60 + 3, "26:05:03", 0.13053f)]
    public void The_time_left_reads_hours_past_a_day_and_the_bar_the_share_done(int spanSeconds, int leftSeconds, string text, float fraction)
    {
        var start = new DateTime(2026, 1, 1, 8, 0, 0);
        var end = start.AddSeconds(spanSeconds);
        // The current time is passed in as the end less the seconds left, so the result does not
        // depend on the clock.
        var (shown, done) = DongFuLianDanFangCtrl.Progress(end.AddSeconds(-leftSeconds), start, end);
        Assert.Equal(text, shown);
        Assert.Equal(fraction, done, 3);
    }

    /// <summary>
    /// The text splits at the colon. An amount that is no number counts as 0 but keeps its text, so
    /// "TiPo:x" gives 0 and "x"; without a colon the whole text is the key and the amount's text is
    /// empty.
    /// </summary>
    [Theory]
    [InlineData("WuXing:5", "WuXing", 5, "5")]
    [InlineData("ZiZhi:10", "ZiZhi", 10, "10")]
    [InlineData("TiPo:x", "TiPo", 0, "x")]
    [InlineData("TiPo", "TiPo", 0, "")]
    public void A_pills_effect_splits_into_its_attribute_and_a_whole_amount(string attrChange, string key, int amount, string text)
    {
        var (k, a, t) = DongFuLianDanFangCtrl.SplitAttrChange(attrChange);
        // Attribute arguments must be constants, which a BigInteger cannot be, so the expected
        // amount comes in as an int and is converted here.
        Assert.Equal((key, new System.Numerics.BigInteger(amount), text), (k, a, t));
    }

    /// <summary>
    /// The prefix keeps a tap on one building's slot from reaching the listeners of another. The
    /// names are spelled out here, so a change in how they are built fails the test.
    /// </summary>
    [Fact]
    public void Slot_events_carry_the_building_in_their_name()
    {
        Assert.Equal("CangJingGe_OnBuildingItemNullAvatarBgImageClicked", DongFuRoleSlots.SelectEventName(BuildingType.CangJingGe));
        Assert.Equal("LianDanFang_OnBuildingItemNullAvatarBgImageClicked", DongFuRoleSlots.SelectEventName(BuildingType.LianDanFang));
        Assert.Equal("LianDanFang_OnBuildingItemRemoveRoleButtonClicked", DongFuRoleSlots.RemoveEventName(BuildingType.LianDanFang));
    }
}
