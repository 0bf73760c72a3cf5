/*
 * Boots the whole game and drives the role registry from outside, through events, panel taps and
 * controller calls, then reads back what the registry, the save lists and the wallet hold. Each
 * test first calls BootIntoCoreGame, because the managers it uses are filled only by a running
 * game. The user data in DataManager is the source the registry is filled from, and EventManager
 * carries requests and their answers. Some effects land in the calling frame and others one or
 * more frames later, so the frames stepped between an action and its check are part of what is
 * tested.
 */
using Game.Battle;
using Game.Core;
using Game.Data.Config;
using Game.Data.Save;
using Game.GameMain;
using Game.Roles;
using Game.Tests.Main;
using Game.UI;
using static Game.StrConstants;

namespace Game.Tests.Roles;

/// <summary>The role registry and DaoZhong steps in the booted game on the shipped content.</summary>
public sealed class RoleRegistryTests : GameBootFixture
{
    /// <summary>
    /// The given pairs are appended behind the five fixed ones and replace nothing, so passing one
    /// of those keys again would leave two entries for it in the list.
    /// </summary>
    private static RoleData Saved(string id, params (string Key, string Value)[] attributes)
    {
        var list = new List<KeyValueInfo> { new("Gender", "Male"), new("Level", "3"), new("TiPo", "40"), new("GenGu", "30"), new("JianDaoZiZhi", "60") };
        list.AddRange(attributes.Select(a => new KeyValueInfo(a.Key, a.Value)));
        return new RoleData(list, new List<string>()) { id = id };
    }

    /// <summary>
    /// A pet is tied to its owner only by RoleIdFather, so an owner id that matches no role makes a
    /// stray.
    /// </summary>
    private static RoleData Pet(string id, string owner) =>
        new(new List<KeyValueInfo> { new("RoleIdFather", owner), new("InfoId", "50003") }, new List<string> { RoleAttributesName.IsPet }) { id = id };

    [Fact]
    public void A_save_of_120_roles_enters_over_three_frames_and_a_fifth_pet_of_one_owner_is_dropped()
    {
        BootIntoCoreGame();
        // The running game is left first, so that entering again fills the registry from the lists
        // edited below.
        CoreGameManager.Instance.ExitGame();
        var userData = DataManager.Instance.UserData!;
        var roles = userData.UserRoleDataList!;
        roles.Clear();
        for (var i = 0; i < 120; i++) roles.Add(Saved("R" + i));
        roles[119].markList!.Add(RoleAttributesName.IsLeave);
        var pets = userData.UserPetDataList!;
        pets.Clear();
        for (var i = 0; i < 5; i++) pets.Add(Pet("P" + i, "R0"));
        pets.Add(Pet("Stray", "NoSuchRole"));

        var registry = RoleManager.RoleStatCtrl;
        // The task is not awaited: its first batch of 50 is registered before the call returns,
        // and each stepped frame then adds the next, giving 50, 100 and 120.
        var entering = registry.EnterGame();
        var registered = new List<int> { registry.Roles.Count };
        Frames(1);
        registered.Add(registry.Roles.Count);
        Frames(1);
        registered.Add(registry.Roles.Count);
        Assert.True(entering.IsCompletedSuccessfully);
        Assert.Equal(new[] { 50, 100, 120 }, registered);

        // R119 bears IsLeave, so it can still be looked up by id but is left out of the count and
        // of LivingRoles: 120 - 1 = 119.
        Assert.Equal(119, RoleManager.RoleCount);
        Assert.True(RoleManager.GetRoleById("R119", out var departed));
        Assert.DoesNotContain(departed, registry.LivingRoles);
        Assert.False(RoleManager.GetRoleById(string.Empty, out _));
        Assert.True(RoleManager.GetRoleById("R0", out var owner));
        Assert.Equal(new[] { "P0", "P1", "P2", "P3" }, owner.PetList.Select(p => p.id));
        // The fifth pet, P4, is gone from the save list as well as from its owner, while a pet
        // whose owner is unknown stays in the save.
        Assert.Equal(new[] { "P0", "P1", "P2", "P3", "Stray" }, pets.Select(p => p.id));
        Assert.Equal("P0", owner.ActivePet?.id);
        foreach (var role in registry.LivingRoles)
        {
            Assert.True(role.Stats.GetFinalValue(BattleStatType.MaxHp) > 0f, role.Id);
            Assert.True(role.GetCombatPower() > 0, role.Id);
            Assert.True(RoleInfoManager.RoleDaoZhongCtrl.TryGetProgressMax(role.Self, "GenGu", out var cap) && cap > 0, role.Id);
        }
        // Four attack pets of 8 % each.
        Assert.True(RoleManager.GetRoleById("R1", out var plain));
        // R0 and R1 have the same saved attributes, so only the pets set them apart. The four
        // boosts are added up, 1 + 4 * 0.08 = 1.32; multiplied one by one they would give about
        // 1.36.
        Assert.Equal(plain.Stats.GetFinalValue(BattleStatType.Attack) * 1.32f, owner.Stats.GetFinalValue(BattleStatType.Attack), 2);
    }

    [Fact]
    public void A_new_year_ages_every_living_role_one_frame_before_the_attribute_change_and_they_cultivate()
    {
        BootIntoCoreGame();
        // The list and the figures below are copied before the event, since the same role objects
        // are changed in place.
        var living = RoleManager.RoleStatCtrl.LivingRoles.ToList();
        var ages = living.Select(r => r.Age).ToList();
        var xiuWei = living.Select(r => r.XiuWei()).ToList();
        var changes = 0;
        EventManager.Instance.StartListening(Events.RoleAttributeChange, _ => changes++);
        // The year runs inside this call, so ages and XiuWei are already new on return, while the
        // attribute change is reported only in the next frame.
        EventManager.Instance.TriggerEvent(Events.ANewYear, 2);
        Assert.Equal(ages.Select(a => a + 1), living.Select(r => r.Age));
        Assert.Equal(0, changes);
        for (var i = 0; i < living.Count; i++) Assert.Equal(xiuWei[i] + living[i].GetRoleXiuWeiValue(), living[i].XiuWei());
        Frames(1);
        Assert.True(changes >= 1);
    }

    // The controllers are made once and live through every game: a restart exits and enters the same ones, emptied
    // on the way out, and none of their listeners is added twice.
    [Fact]
    public void A_restart_after_a_game_over_keeps_the_same_controllers_emptied_and_listening_once()
    {
        BootIntoCoreGame();
        // The properties are read anew at each call, so the array taken before the restart can be
        // compared with the one taken after it. RoleDataCtrl is left out because every game gets a
        // new one.
        object[] Controllers() =>
        [
            RoleManager.RoleCreateCtrl, RoleManager.RoleGroupsCtrl, RoleManager.RoleTalentCtrl, RoleManager.RoleAttrPartnerCtrl,
            RoleManager.RoleAttrEnemyCtrl, RoleManager.RoleAttrChildCtrl, RoleManager.RoleXiuLianAttrCtrl, RoleManager.RoleAttrBoostCtrl,
            RoleManager.RoleEquipCtrl, RoleManager.RoleStatCtrl, RoleManager.RoleEntityCtrl,
        ];
        var before = Controllers();
        var oldData = RoleManager.RoleDataCtrl;
        var oldHead = RoleManager.RoleStatCtrl.LivingRoles.Single();

        // Failing the game empties the registry and drops RoleDataCtrl before any restart is asked
        // for; the restart itself begins with the tap on the fail panel.
        EventManager.Instance.TriggerEvent(Events.OnCoreGameFail, "cut off");
        Frames(5);
        Assert.Empty(RoleManager.RoleStatCtrl.LivingRoles);
        Assert.Null(RoleManager.RoleDataCtrl);
        Assert.True(UIManager.Instance.IsPanelShowing(PanelPaths.CoreGameFailPanel, out var fail));
        Frames(15);
        Tap(((CoreGameFailPanel)fail!).ButtonExtendRestartBtn.transform);
        FoundFamilyByTaps();
        StepUntil(() => CoreGameManager.IsShowing && !GamePauseManager.IsGamePaused, what: "the new game running");
        FinishTutorials();

        Assert.Equal(before, Controllers());
        Assert.NotNull(RoleManager.RoleDataCtrl);
        Assert.NotSame(oldData, RoleManager.RoleDataCtrl);
        var head = RoleManager.RoleStatCtrl.LivingRoles.Single();
        Assert.NotSame(oldHead, head);
        Assert.False(RoleManager.GetRoleById(oldHead.Id, out _), "the ended family is gone from the registry");

        // One year of age per new year, and one tip per tap on a locked slot.
        var age = head.Age;
        // A listener added a second time by the restart would age the head by two years here.
        EventManager.Instance.TriggerEvent(Events.ANewYear, 2);
        Assert.Equal(age + 1, head.Age);
        RoleManager.Instance.ShowRoleInfoPanel(head.Id);
        Frames(25);
        var screen = Assert.IsType<RoleInfoPanel>(UIManager.Instance.TryGetPanel(PanelPaths.RoleInfoPanel, out var p) ? p : null);
        var slots = screen.GetComponentsInChildren<EquipmentSlots>(true).Single();
        // The slots are drawn over several frames, and a locked one can be picked only once all of
        // them show their state.
        StepUntil(() => slots.Items.All(s => s.IsRefreshed), what: "every slot drawn");
        var locked = slots.Items.First(s => s.IsLockShown);
        TapCentre(locked.transform);
        var row = GlobalInfo.Current!.roleEquipSlotInfos!.First(s => s.equipType == locked.Type);
        // The whole list of tips is compared, so a tap handled twice would show up as a second
        // tip.
        Assert.Equal(new[] { row.GetConditionLocal() }, TipManager.Instance.tipPanel!.ActiveTips.Select(t => t.Text));
    }

    [Fact]
    public void A_daozhong_step_is_paid_in_daoguo_and_a_short_payment_offers_more_daoguo()
    {
        BootIntoCoreGame();
        var head = RoleManager.RoleStatCtrl.LivingRoles[0];
        // A step needs enough main values at the current cap, so three of them are raised here;
        // what is stored is limited by that cap.
        foreach (var key in new[] { "GenGu", "TiPo", "WuXing" }) head.SetValue(key, 200);
        var wallet = UserResourcesManager.Instance;
        var answers = new List<object?>();
        EventManager.Instance.StartListening(Events.RoleDaoZhongUpLevelCallBack, a => answers.Add(a));
        var cost = int.Parse(RoleInfoManager.RoleDaoZhongCtrl.GetInfo(0)!.consumeDaoGuo!, System.Globalization.CultureInfo.InvariantCulture);

        // One DaoGuo short: the level, the wallet and the callback must all stay untouched, and
        // the only outcome is the panel asking for more.
        wallet.DaoGuo = cost - 1;
        EventManager.Instance.TriggerEvent(Events.RoleDaoZhongUpLevel, head);
        Assert.Equal(0, head.GetAttribute<int>("DaoZhongLv"));
        Assert.Empty(answers);
        Assert.Equal(cost - 1, (int)wallet.DaoGuo);
        Frames(3);
        Assert.True(UIManager.Instance.IsPanelShowing(PanelPaths.NeedMoreResourcesPanel, out var needMore));
        Assert.Equal("20002", ((NeedMoreResourcesPanel)needMore!).ResourceData!.infoId);
        Assert.False(RoleInfoManager.RoleDaoZhongCtrl.IsShowBadgePoint(head.Self));

        // The exact price is enough. It leaves 0 in the wallet, and the callback answers once,
        // with true.
        wallet.DaoGuo = cost;
        Assert.True(RoleInfoManager.RoleDaoZhongCtrl.IsShowBadgePoint(head.Self));
        EventManager.Instance.TriggerEvent(Events.RoleDaoZhongUpLevel, head);
        Assert.Equal("1", head.GetAttribute("DaoZhongLv"));
        Assert.Equal(0, (int)wallet.DaoGuo);
        Assert.Equal(new object?[] { true }, answers);
        Assert.Equal(2, head.GetRoleMarkType());
        // The new level's cap lets the capped values rise further.
        head.SetValue("GenGu", 250);
        Assert.Equal("250", head.GetAttribute("GenGu"));
    }

    /// <summary>
    /// The test makes no assertion of its own: it fails when one of the three requests, or the two
    /// frames after them, throws.
    /// </summary>
    [Fact]
    public void The_role_screen_request_ignores_unknown_ids_without_errors()
    {
        BootIntoCoreGame();
        RoleManager.Instance.ShowRoleInfoPanel("NoSuchRole");
        RoleManager.Instance.ShowRoleInfoPanel(RoleManager.RoleStatCtrl.LivingRoles[0].Id);
        RoleManager.Instance.ShowRoleInfoPanel(null);
        Frames(2);
    }
}
