using System.Numerics;
using Engine;
using Engine.Async;
using Game.Core;
using Game.Core.Tools;
using Game.Cultivation;
using Game.Data.Config;
using Game.GameMain;
using Game.Happenings;
using Game.Roles;
using Game.UI;

namespace Game.Devtools;

/// <summary>
/// Developer keys that play the HUD effects on demand, so their look can be checked without waiting for the game
/// to cause them: F1 the next family activity due at once (opening the activities first if they are locked), F2 a cultivation text over the family head, F3 the power-growth popup, F4 spirit stones flying
/// from the head into the resource bar, F5 a freshly rolled piece equipped on the first role with the popup of its
/// gain, F6 a childbirth of the first role that can have children (the newborn card at childbirth level 2), F8 the
/// highest role breaking through to the next family-rule level (the rule offer), Shift+F8 new family members up to
/// the size that unlocks the idle enemies and the chapter battles (兽潮), F12 a
/// happening fight of the first two roles against a copy of the head, Shift+F12 unlocks auto travel (hold the travel
/// button) without a family of the size that unlocks it, F10 the alchemy room's role picker, F11 the multiple role
/// picker (two roles) on the living roles, Shift+F1 a formation fight of the selected formation against a drawn enemy
/// formation, and Shift+F7 the abode one level higher. Added by the main screen while the global
/// configuration enables it.
/// </summary>
public sealed class DevEffectKeys : Component
{
    private const int CollectCount = 10;

    protected override void Update()
    {
        if (!CoreGameManager.IsShowing) return;
        if (!Input.GetKey(Key.LeftShift) && Input.GetKeyDown(Key.F1)) MakeNextFamilyActivityDue();
        if (Input.GetKeyDown(Key.F2)) PlayFloatingText();
        if (Input.GetKeyDown(Key.F3)) PlayPowerGrowth();
        if (Input.GetKeyDown(Key.F4)) PlayCollectFly();
        if (Input.GetKeyDown(Key.F5)) RollEquipForFirstRole();
        if (Input.GetKeyDown(Key.F6)) StartChildbirth();
        // Shift+F7 is the cave's key.
        if (Input.GetKeyDown(Key.F7) && !Input.GetKey(Key.LeftShift)) BringBossOut();
        if (Input.GetKeyDown(Key.F8))
        {
            if (Input.GetKey(Key.LeftShift)) GrowFamilyToChapterBattle();
            else BreakThroughToNextRuleLevel();
        }
        if (Input.GetKeyDown(Key.F12))
        {
            if (Input.GetKey(Key.LeftShift)) UnlockAutoTravel();
            else PlayFight();
        }
        if (Input.GetKeyDown(Key.F10)) ShowAlchemyPicker();
        if (Input.GetKeyDown(Key.F11)) ShowMultiplePicker();
        if (Input.GetKey(Key.LeftShift) && Input.GetKeyDown(Key.F1)) PlayFormationFight();
        if (Input.GetKey(Key.LeftShift) && Input.GetKeyDown(Key.F7)) RaiseCave();
    }

    /// <summary>
    /// A formation fight of the selected formation (its empty slots filled with the strongest free members; without
    /// one, the first row's board with the first members) against one enemy formation drawn as the family combat
    /// draws them; the scene goes when the result is logged.
    /// </summary>
    public static void PlayFormationFight() => PlayFormationFightAsync().Forget("developer formation fight");

    private static async Task PlayFormationFightAsync()
    {
        var player = Game.CombatModes.TacticalManager.TacticalDataCtrl.LaseSelectTacticalData;
        if (player != null && !player.IsRoleFull) EventManager.Instance.TriggerEvent(StrConstants.UIEvents.OnTacticalUpgradeAndDeploymentPanelBtnOneKeyDeploymentClicked, player);
        // A family without a formation yet fights on an unsaved board of the first row.
        if (player == null && GlobalInfo.Current?.combatTacticalInfos is { Count: > 0 } rows)
        {
            var slots = StringTool.ToInt(rows[0].limitCount);
            var members = RoleManager.RoleStatCtrl.LivingRoles.Take(slots).Select(r => (RoleStatTemp?)r).ToList();
            while (members.Count < slots) members.Add(null);
            player = new Game.CombatModes.TacticalDataTemp(rows[0], members, 1);
        }
        if (player == null) return;
        if (await MetaGameManager.Instance.GetScene(Game.Family.FamilyCombatSceneEntity.Address) is not Game.Family.FamilyCombatSceneEntity scene || scene.IsShowing) return;
        scene.IsShowing = true;
        var enemy = Game.Family.FamilyActivityFamilyCombat.GetEnemyTacticalList(1, player)[0];
        await scene.UpdateInfo(player, enemy, won =>
        {
            DebugExtend.Log("Developer formation fight ended: " + (won ? "won" : "lost"));
            scene.IsShowing = false;
        });
        scene.StartTheFight();
    }

    /// <summary>
    /// Opens the cave and raises the abode one level (its invaders come with it), building the guardian beast once
    /// the abode allows it; saved at once. Running building upgrades are dropped.
    /// </summary>
    public static void RaiseCave()
    {
        var rows = DataManager.Instance.GlobalInfo?.globalDongFuInfos?.Count ?? 0;
        var cave = Game.Cave.DongFuBuildingCtrlBase.UserDongFuData;
        var level = cave.dongFuLevelData!;
        if (level.dongFuLevel < rows) level.dongFuLevel++;
        level.isGetRoleLevelReward = level.isGetEnemyReward = level.isGetTravelReward = false;
        if (level.dongFuLevel >= 3 && cave.userShouHuShouData!.shouHuShouLevel == 0) cave.userShouHuShouData.shouHuShouLevel = 1;
        TutorialEventManager.Unlock(StrConstants.Events.UnlockDongFu);
        var manager = Game.Cave.DongFuManager.Instance;
        manager.ExitGame();
        manager.EnterGame();
        EventManager.Instance.TriggerEvent(StrConstants.Events.OnDongFuUpgrade);
        DataManager.Instance.UserData?.SaveAtOnce(Game.Data.Save.DataType.UserMetaProgressData);
        DebugExtend.Log("Developer keys: the abode is at level " + level.dongFuLevel);
    }

    /// <summary>
    /// Runs the calendar to the first day of the next family activity's year, so it falls due now; locked activities
    /// (and the family combat) are opened first. False when nothing is scheduled.
    /// </summary>
    public static bool MakeNextFamilyActivityDue()
    {
        var ctrl = MetaGameManager.GlobalFamilyActivityCtrl;
        var calendar = NoteManager.CoreGameDateCtrl;
        if (ctrl == null || calendar == null) return false;
        if (!ctrl.IsScheduling)
        {
            TutorialEventManager.Unlock(StrConstants.Events.UnlockFamilyActivityFamilyCombat);
            TutorialEventManager.Unlock(StrConstants.Events.UnlockFamilyActivity);
        }
        if (ctrl.Upcoming.Count == 0) return false;
        var timer = calendar.CoreGameTimer;
        var days = (new DateTime(ctrl.Upcoming[0].Year, 1, 1) - new DateTime(timer.year, timer.month, timer.day)).Days;
        if (days <= 0) return false;
        NoteManager.Instance.ToIncreaseTime((days + 0.5f) * (GameConfigManager.GameGlobalConfig?.SecondsToDaysRatio ?? 0.05f));
        return true;
    }

    /// <summary>Opens auto travel at once for this run, as the family of the unlocking size would.</summary>
    public static void UnlockAutoTravel() => TutorialEventManager.Unlock(StrConstants.Events.UnlockAutoHappening);

    /// <summary>F7: the roaming boss's count runs out now, so the boss comes out on the next unpaused frame.</summary>
    public static void BringBossOut()
    {
        if (Game.CombatModes.ConquerBossManager.HasInstance) Game.CombatModes.ConquerBossManager.Instance.ConquerBossCtrl?.ExpireTimer();
    }

    /// <summary>Opens the alchemy room's role picker on the living roles, highest aptitude first; the pick is logged.</summary>
    public static void ShowAlchemyPicker()
    {
        var roles = RoleManager.RoleStatCtrl.LivingRoles
            .OrderByDescending(r => int.TryParse(r.ZiZhi(), System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out var v) ? v : 0)
            .ToList();
        UIManager.Instance.ShowPanel(StrConstants.PanelPaths.LianDanSelectRolePanel, roles).Forget("developer alchemy picker");
        IDisposable? listening = null;
        listening = EventManager.Instance.Listen(StrConstants.UIEvents.Keys.OnSelectRoleInfoItemBtnSelectClicked, picked =>
        {
            listening?.Dispose();
            DebugExtend.Log("Developer alchemy picker: picked " + (picked as RoleStatTemp)?.Name);
        });
    }

    /// <summary>Opens the multiple role picker on the living roles with room for two; the confirmed roles are logged and the picker hidden.</summary>
    public static void ShowMultiplePicker()
    {
        UIManager.Instance.ShowPanel(StrConstants.PanelPaths.MultiplySelectRolePanel, RoleManager.RoleStatCtrl.LivingRoles.ToList(), 2).Forget("developer multiple picker");
        IDisposable? listening = null;
        listening = EventManager.Instance.Listen(StrConstants.UIEvents.Keys.OnMultiplySelectRolePanelConfrimBtnClicked, chosen =>
        {
            listening?.Dispose();
            var names = (chosen as IEnumerable<RoleStatTemp>)?.Select(r => r.Name) ?? Enumerable.Empty<string>();
            DebugExtend.Log("Developer multiple picker: chose " + string.Join(", ", names));
            UIManager.Instance.HidePanel(StrConstants.PanelPaths.MultiplySelectRolePanel).Forget("hide the developer multiple picker");
        });
    }

    /// <summary>Raises the highest role and the family's best breakthrough to the next rule level and reports it as a breakthrough does.</summary>
    public static bool BreakThroughToNextRuleLevel()
    {
        var family = DataManager.Instance.UserData?.UserFamilyData;
        var levels = MetaGameManager.GlobalFamilyRuleCtrl?.SelectFamilyRuleLv;
        var role = RoleManager.RoleStatCtrl.LivingRoles.OrderByDescending(r => r.Level()).FirstOrDefault();
        var next = levels?.FirstOrDefault(l => l > (family?.quickBreakthroughMaxLv ?? int.MaxValue)) ?? 0;
        if (family == null || role == null || next == 0) return false;
        role.SetValue(StrConstants.RoleAttributesName.Level, next.ToString(System.Globalization.CultureInfo.InvariantCulture));
        family.SetQuickBreakthroughMaxLv(next);
        EventManager.Instance.TriggerEvent(StrConstants.Events.RoleBreakThroughMaxLv, role);
        return true;
    }

    /// <summary>
    /// Adds generated family members until the family has the size that unlocks the chapter battles (the idle
    /// enemies unlock on the way), each through the registry as a newborn joins, so the unlocks run their own path.
    /// </summary>
    public static int GrowFamilyToChapterBattle()
    {
        var target = (GameConfigManager.GameGlobalConfig ?? new GameGlobalConfig()).chapterBattleChildUnlockCount;
        var added = 0;
        while (RoleManager.RoleCount < target)
        {
            RoleManager.RoleCreateCtrl.AddNewRole(RoleManager.RoleDataCtrl!.GenerateRoleData(null, null, true));
            added++;
        }
        if (added > 0)
        {
            EventManager.Instance.Trigger(StrConstants.Events.Keys.RoleAttributeChange, (object?)null);
            EventManager.Instance.Trigger(StrConstants.Events.Keys.UpdateGenealogy);
        }
        DebugExtend.Log($"Developer keys: {added} family member(s) added; the family has {RoleManager.RoleCount}");
        return added;
    }

    /// <summary>Starts a childbirth as a happening result does, for the first role that can have children.</summary>
    public static bool StartChildbirth()
    {
        var groups = RoleManager.RoleGroupsCtrl;
        var parent = RoleManager.RoleStatCtrl.LivingRoles.FirstOrDefault(r => groups.IsContainRole(StrConstants.RoleGroupId.CanHaveChildren, r));
        if (parent == null)
        {
            DebugExtend.LogWarning("Developer keys: no role can have children");
            return false;
        }
        EventManager.Instance.Trigger(StrConstants.Events.Keys.ChildbirthCostC, parent);
        return true;
    }


    /// <summary>A fight of the first two living roles against an enemy copy of the head; its result is logged.</summary>
    public static void PlayFight()
    {
        var roles = RoleManager.RoleStatCtrl.LivingRoles;
        if (roles.Count == 0) return;
        var data = Newtonsoft.Json.JsonConvert.DeserializeObject<Game.Data.Save.RoleData>(Newtonsoft.Json.JsonConvert.SerializeObject(roles[0].RoleData))!;
        data.id = "dev-enemy";
        data.AddMark(StrConstants.RoleAttributesName.IsEnemy);
        var enemy = new RoleStatTemp();
        enemy.Init(data, roles[0].EquipDic, null);
        var option = new HappeningOptionInfo { id = "dev-fight", type = "Fight", resultIds = "101:5;102:5", successResultId = "101" };
        HappeningTriggerManager.HappeningQuestionCtrl.HappeningFightCtrl.ShowFightScene(option, roles.Take(2).Append(enemy).ToList(),
            r => DebugExtend.Log("Developer fight ended with the results " + r.resultIds));
    }

    /// <summary>Whether the developer keys are switched on: the global configuration, the preference or the environment variable.</summary>
    public static bool IsEnabled => DeveloperTools.KeysEnabled;

    public static void PlayFloatingText()
    {
        if (!TryGetHeadPosition(out var position)) return;
        UITextEffectManager.Instance.ShowTextXiuWeiEffect(StringFormatUtil.SetNumStyle(1000, "DefaultNeedPlusLight"), position, PositionType.WorldPosition);
    }

    public static void PlayPowerGrowth()
    {
        var power = (IdleManager.Instance.FamilyPowerCtrl?.FamilyPower ?? System.Numerics.BigInteger.Zero);
        var change = BigInteger.Max(power / 10, 100);
        UIManager.Instance.ShowPanel(StrConstants.PanelPaths.PowerGrowthPanel, power, change).Forget("developer power popup");
    }

    /// <summary>Rolls a fresh piece of a random slot for the first living role, equips and saves it, and shows the power gain.</summary>
    public static UserEquipTemp? RollEquipForFirstRole()
    {
        var roles = RoleManager.RoleStatCtrl.LivingRoles;
        if (roles.Count == 0 || roles[0].Id is not { } id)
        {
            DebugExtend.LogWarning("Developer keys: the family has no living role");
            return null;
        }
        var role = roles[0];
        var slots = Enum.GetValues<EquipType>();
        var slot = slots[RandomTool.Range(0, slots.Length)];
        role.GetEquip(slot, out var old);
        var piece = UserEquipManager.RandomCtrl.GetTempEquip(old, slot, role.XiuLianLeiXing(), 0);
        if (piece is null) return null;
        var before = role.GetCombatPower();
        role.AddEquip(piece);
        UserEquipManager.DataCtrl.SaveTempData(id, piece);
        var gain = role.GetCombatPower() - before;
        UIManager.Instance.ShowPanel(StrConstants.PanelPaths.PowerGrowthPanel, before, gain).Forget("developer equipment popup");
        return piece;
    }

    public static void PlayCollectFly()
    {
        if (!TryGetHeadPosition(out var position)) return;
        CollectTweenManager.Instance.ShowCollectTweenInWorld(StrConstants.ResourcesId.LingShi, position, CollectCount);
    }

    private static bool TryGetHeadPosition(out Vector3 position)
    {
        position = default;
        if (!RoleManager.RoleEntityCtrl.GetRoleEntity(RoleManager.RoleDataCtrl?.HeadId, out var head) || head == null)
        {
            DebugExtend.LogWarning("Developer keys: the family has no head on the scene");
            return false;
        }
        position = head.transform.position;
        return true;
    }
}
