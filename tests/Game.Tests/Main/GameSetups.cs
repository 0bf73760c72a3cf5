using System.Globalization;
using System.Numerics;
using Engine.Async;
using Game.Core;
using Game.Core.Server;
using Game.Cultivation;
using Game.Data.Config;
using Game.GameMain;
using Game.Happenings;
using Game.Roles;
using Game.UI;

namespace Game.Tests.Main;

/// <summary>
/// States a test needs on the booted game that play would take long to reach: each is set up through the game's
/// own steps (a newborn joining, a breakthrough reported, a happening fight, the calendar run on), so what follows
/// runs on the game's own path.
/// </summary>
public static class GameSetups
{
    /// <summary>
    /// Opens a feature the way play opens it and fires its unlock event: its tutorial step completed, its family flag
    /// set, or the account made old enough (which opens the features of shorter waits with it).
    /// </summary>
    public static void Unlock(string unlockId)
    {
        var user = DataManager.Instance.UserData ?? throw new InvalidOperationException("no save loaded");
        var config = GameConfigManager.GameGlobalConfig ?? new GameGlobalConfig();
        switch (unlockId)
        {
            case StrConstants.Events.UnlockAutoHappening: CompleteStep(CoreGameTutorialCtrl.AutoHappeningTutorialId); break;
            case StrConstants.Events.UnlockQuickBreakthrough: CompleteStep(CoreGameTutorialCtrl.QuickBreakthroughId); break;
            case StrConstants.Events.UnlockDongFu: CompleteStep(CoreGameTutorialCtrl.DongFuTutorialId); break;
            case StrConstants.Events.UnlockTheIdleEnemy: user.UserFamilyData!.isUnlockTheIdleEnemy = true; break;
            case StrConstants.Events.UnlockTheChapterBattle: user.UserFamilyData!.isUnlockTheChapterBattle = true; break;
            case StrConstants.Events.UnlockMetaReward: AgeAccount(user, now => now.AddMinutes(-config.unlockMetaRewardTime - 1)); break;
            case StrConstants.Events.UnlockPetSystem: AgeAccount(user, now => now.AddDays(-config.petUnlockDay)); break;
            case StrConstants.Events.UnlockFamilyActivity: AgeAccount(user, now => now.AddDays(-config.familyActivityUnlockDay)); break;
            case StrConstants.Events.UnlockFamilyActivityFamilyCombat: AgeAccount(user, now => now.AddDays(-config.familyActivityFamilyCombatUnlockDay)); break;
            case StrConstants.Events.UnlockLittleWorld: AgeAccount(user, now => now.AddDays(-config.littleWorldUnlockDay)); break;
            case StrConstants.Events.UnlockYouLiSetting: AgeAccount(user, now => now.AddDays(-config.youLiSetterUnlockDay)); break;
            default: throw new ArgumentException("not an unlock id: " + unlockId, nameof(unlockId));
        }
        if (!TutorialEventManager.IsUnlock(unlockId)) throw new InvalidOperationException(unlockId + " is still locked");
        EventManager.Instance.TriggerEvent(unlockId);
    }

    private static void CompleteStep(string stepId) =>
        (TutorialEventManager.Instance.ResourceManager ?? throw new InvalidOperationException("the tutorials are not started")).SetComplete(stepId);

    // Only ever older: an account already past the wait keeps its age. An account days old has also been shown
    // the meta reward, whose tutorial would otherwise start on the next second and cover the screen.
    private static void AgeAccount(Game.Data.Save.UserData user, Func<DateTime, DateTime> createdBy)
    {
        var now = GameTimeUnlockCtrl.NowSource?.Invoke() ?? TimeManager.Instance.GetNetworkTime();
        var created = createdBy(now);
        if (created < user.UserAccountData.accountCreationTime) user.UserAccountData.accountCreationTime = created;
        var config = GameConfigManager.GameGlobalConfig ?? new GameGlobalConfig();
        if ((now - user.UserAccountData.accountCreationTime).TotalMinutes >= config.unlockMetaRewardTime) CompleteStep(GameTimeUnlockCtrl.MetaRewardTutorialId);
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
            Unlock(StrConstants.Events.UnlockFamilyActivityFamilyCombat);
            Unlock(StrConstants.Events.UnlockFamilyActivity);
        }
        if (ctrl.Upcoming.Count == 0) return false;
        var timer = calendar.CoreGameTimer;
        var days = (new DateTime(ctrl.Upcoming[0].Year, 1, 1) - new DateTime(timer.year, timer.month, timer.day)).Days;
        if (days <= 0) return false;
        NoteManager.Instance.ToIncreaseTime((days + 0.5f) * (GameConfigManager.GameGlobalConfig?.SecondsToDaysRatio ?? 0.05f));
        return true;
    }

    /// <summary>The roaming boss's count runs out now, so the boss comes out on the next unpaused frame.</summary>
    public static void BringBossOut()
    {
        if (Game.CombatModes.ConquerBossManager.HasInstance) Game.CombatModes.ConquerBossManager.Instance.ConquerBossCtrl?.ExpireTimer();
    }

    /// <summary>Opens the alchemy room's role picker on the living roles, highest aptitude first.</summary>
    public static void ShowAlchemyPicker()
    {
        var roles = RoleManager.RoleStatCtrl.LivingRoles
            .OrderByDescending(r => int.TryParse(r.ZiZhi(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) ? v : 0)
            .ToList();
        UIManager.Instance.ShowPanel(StrConstants.PanelPaths.LianDanSelectRolePanel, roles).Forget("test alchemy picker");
    }

    /// <summary>Raises the highest role and the family's best breakthrough to the next rule level and reports it as a breakthrough does.</summary>
    public static bool BreakThroughToNextRuleLevel()
    {
        var family = DataManager.Instance.UserData?.UserFamilyData;
        var levels = MetaGameManager.GlobalFamilyRuleCtrl?.SelectFamilyRuleLv;
        var role = RoleManager.RoleStatCtrl.LivingRoles.OrderByDescending(r => r.Level()).FirstOrDefault();
        var next = levels?.FirstOrDefault(l => l > (family?.quickBreakthroughMaxLv ?? int.MaxValue)) ?? 0;
        if (family == null || role == null || next == 0) return false;
        role.SetValue(StrConstants.RoleAttributesName.Level, next.ToString(CultureInfo.InvariantCulture));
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
        return added;
    }

    /// <summary>Starts a childbirth as a happening result does, for the first role that can have children.</summary>
    public static bool StartChildbirth()
    {
        var groups = RoleManager.RoleGroupsCtrl;
        var parent = RoleManager.RoleStatCtrl.LivingRoles.FirstOrDefault(r => groups.IsContainRole(StrConstants.RoleGroupId.CanHaveChildren, r));
        if (parent == null) return false;
        EventManager.Instance.Trigger(StrConstants.Events.Keys.ChildbirthCostC, parent);
        return true;
    }

    /// <summary>A happening fight of the first two living roles against an enemy copy of the head.</summary>
    public static void StartFight()
    {
        var roles = RoleManager.RoleStatCtrl.LivingRoles;
        if (roles.Count == 0) return;
        var data = Newtonsoft.Json.JsonConvert.DeserializeObject<Game.Data.Save.RoleData>(Newtonsoft.Json.JsonConvert.SerializeObject(roles[0].RoleData))!;
        data.id = "test-enemy";
        data.AddMark(StrConstants.RoleAttributesName.IsEnemy);
        var enemy = new RoleStatTemp();
        enemy.Init(data, roles[0].EquipDic, null);
        var option = new HappeningOptionInfo { id = "test-fight", type = "Fight", resultIds = "101:5;102:5", successResultId = "101" };
        HappeningTriggerManager.HappeningQuestionCtrl.HappeningFightCtrl.ShowFightScene(option, roles.Take(2).Append(enemy).ToList(), _ => { });
    }

    /// <summary>The power popup with a tenth of the family power as its gain.</summary>
    public static void ShowPowerGrowth()
    {
        var power = IdleManager.Instance.FamilyPowerCtrl?.FamilyPower ?? BigInteger.Zero;
        UIManager.Instance.ShowPanel(StrConstants.PanelPaths.PowerGrowthPanel, power, BigInteger.Max(power / 10, 100)).Forget("test power popup");
    }

    /// <summary>Rolls a fresh piece of a random slot for the first living role, equips and saves it as a found piece is.</summary>
    public static UserEquipTemp? RollEquipForFirstRole()
    {
        var roles = RoleManager.RoleStatCtrl.LivingRoles;
        if (roles.Count == 0 || roles[0].Id is not { } id) return null;
        var role = roles[0];
        var slots = Enum.GetValues<EquipType>();
        var slot = slots[Game.Core.Tools.RandomTool.Range(0, slots.Length)];
        role.GetEquip(slot, out var old);
        var piece = UserEquipManager.RandomCtrl.GetTempEquip(old, slot, role.XiuLianLeiXing(), 0);
        if (piece is null) return null;
        role.AddEquip(piece);
        UserEquipManager.DataCtrl.SaveTempData(id, piece);
        return piece;
    }
}
