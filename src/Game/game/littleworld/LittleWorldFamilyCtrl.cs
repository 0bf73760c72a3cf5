using System.Numerics;
using Engine.Async;
using Game.CombatModes;
using Game.Cave;
using Game.Core;
using Game.Core.Tools;
using Game.Data.Config;
using Game.Data.Save;
using Game.Roles;
using Events = Game.StrConstants.Events;
using Codes = Game.StrConstants.Servers;
using UserType = Game.StrConstants.LittleWorld.LittleWorldTacticalUserType;

namespace Game.LittleWorlds;

/// <summary>
/// The client's view of the world's families: lookups, thieves, war reports, prestige ranks, challenge rewards and
/// names, and the change of the player's defending formation. Base of the controllers that act on a chosen family.
/// </summary>
public class LittleWorldFamilyCtrl
{
    /// <summary>The LingShi id.</summary>
    public const string LingShiId = "20001";

    public TheLittleWorldFamilyTemp? curSelectFamilyData;
    public TacticalData? changeTacticalData;
    public string? originalTacticalId;
    public string? changeDefendTacticalId;

    private bool _listening;

    private static TheLittleWorldTemp? World => LittleWorldManager.TheLittleWorldData;

    private static List<TheLittleWorldFamilyTemp> Families => World?.familyList ?? new List<TheLittleWorldFamilyTemp>();

    /// <summary>Registers the listeners, once.</summary>
    public virtual void Init()
    {
        if (_listening) return;
        _listening = true;
        var events = EventManager.Instance;
        events.StartListening(Events.OnLittleWorldFamilyChangeTactical, _ => OnChangeTactical().Forget("change the family's defence"));
        events.StartListening(Events.OnLittleWorldMyFamilyAddTactical, OnMyFamilyAddTactical);
        events.StartListening(Events.OnLittleWorldMyFamilyRemoveTactical, _ => { });
        events.StartListening(Events.OnLittleWorldFamilyChangeTacticalComplete, _ => events.TriggerEvent(Events.OnLittleWorldReturnToFinallyOpenBuildUI));
    }

    public virtual void EnterGame() { }

    public virtual void ExitGame() { }

    public virtual void SetSelectFamilyData(TheLittleWorldFamilyTemp? family) => curSelectFamilyData = family;

    public virtual void OnSeversPolling() { }

    public bool TryGetFamily(string? uid, out TheLittleWorldFamilyTemp? family)
    {
        family = Families.FirstOrDefault(f => f.uid == uid);
        return family != null;
    }

    public bool IsMyFamily(string? uid) => LittleWorldAccount.IsMine(uid);

    public bool IsMyFamily(TheLittleWorldFamilyTemp? family) => family != null && IsMyFamily(family.uid);

    public bool IsFamilyListHave(TheLittleWorldFamilyTemp? family) =>
        family != null && World != null && Families.Any(f => f.uid == family.uid);

    public List<TheLittleWorldFamilyTemp> GetAllFamilyData() => Families;

    public List<TheLittleWorldFamilyTemp> GetNotContainSelfAllFamilyData() => Families.Where(f => !IsMyFamily(f)).ToList();

    public List<TheLittleWorldFamilyTemp> GetFamilyListExclude(string? uid) => Families.Where(f => f.uid != uid).ToList();

    public List<TheLittleWorldFamilyTemp> GetNotContainSelfAllOnLineFamilyData() => Families.Where(f => !IsMyFamily(f) && f.Data.isOnLine).ToList();

    public List<TheLittleWorldFamilyTemp> GetNotContainSelfAllOffLineFamilyData() => Families.Where(f => !IsMyFamily(f) && !f.Data.isOnLine).ToList();

    public List<TheLittleWorldFamilyTemp> GetNotContainSelfAllOffLineIsSneakIntoFamilyData() =>
        Families.Where(f => !IsMyFamily(f) && !f.Data.isOnLine && IsSneakInto(f)).ToList();

    /// <summary>The other family with the lowest defending power; the earliest among equals.</summary>
    public TheLittleWorldFamilyTemp? GetNotContainSelfPowerMinFamilyData()
    {
        TheLittleWorldFamilyTemp? min = null;
        var minPower = BigInteger.Zero;
        foreach (var family in GetNotContainSelfAllFamilyData())
        {
            var power = LittleWorldFamilyExtend.GetFamilyPower(family);
            if (min != null && power >= minPower) continue;
            min = family;
            minPower = power;
        }
        return min;
    }

    /// <summary>One family, at random, whose defending power is strictly below the player's.</summary>
    public bool TryGetThanSelfFamilyPowerLow(out TheLittleWorldFamilyTemp? family)
    {
        family = null;
        if (!TryGetFamily(LittleWorldAccount.Id, out var mine)) return false;
        var myPower = LittleWorldFamilyExtend.GetFamilyPower(mine!);
        var weaker = GetNotContainSelfAllFamilyData().Where(f => LittleWorldFamilyExtend.GetFamilyPower(f) < myPower).ToList();
        if (weaker.Count == 0) return false;
        family = weaker[RandomTool.Range(0, weaker.Count)];
        return true;
    }

    /// <summary>The player's thief that is out: its role must still live in the family.</summary>
    public TheThiefData? GetMySneakIntoData()
    {
        var me = LittleWorldAccount.Id;
        if (me == null || !TryGetFamily(me, out _)) return null;
        var thief = Families.SelectMany(f => f.Data.thiefDataList ?? new List<TheThiefData>()).FirstOrDefault(t => t != null && t.uid == me);
        if (thief == null || !RoleManager.IsReady) return null;
        return RoleManager.RoleStatCtrl.LivingRoles.Any(r => r.Id == thief.roleId) ? thief : null;
    }

    public TheLittleWorldFamilyTemp? GetMySneakIntoFamily()
    {
        var me = LittleWorldAccount.Id;
        return me == null ? null : Families.FirstOrDefault(f => f.Data.thiefDataList?.Any(t => t != null && t.uid == me) == true);
    }

    /// <summary>Whether the player may send a thief there: none of the player's is out, and the family holds none.</summary>
    public bool IsSneakInto(TheLittleWorldFamilyTemp? family)
    {
        if (family == null || GetMySneakIntoData() != null) return false;
        return family.Data.thiefDataList == null || family.Data.thiefDataList.Count == 0;
    }

    /// <summary>True for a uid no family has.</summary>
    public bool IsHaveThief(string? uid) => !TryGetFamily(uid, out var family) || family!.Data.thiefDataList is { Count: > 0 };

    public bool IsHaveWarReport() =>
        TryGetFamily(LittleWorldAccount.Id, out var mine) && mine!.Data.warReportDataList?.Any(r => r != null && !r.isRead) == true;

    /// <summary>Unread first, then the latest date first; equal keys keep their saved order.</summary>
    public List<WarReportData> GetWarReportDataList(string? uid)
    {
        if (!TryGetFamily(uid, out var family)) return new List<WarReportData>();
        return (family!.Data.warReportDataList ?? new List<WarReportData>()).Where(r => r != null)
            .OrderBy(r => r.isRead).ThenByDescending(r => DateDigits(r.time)).ToList();
    }

    /// <summary>Unread first, then the highest type code first; equal keys keep their saved order. Null for a missing family.</summary>
    public List<WarReportData>? GetWarReportPriorityHighDataList(string? uid)
    {
        if (!TryGetFamily(uid, out var family)) return null;
        return (family!.Data.warReportDataList ?? new List<WarReportData>()).Where(r => r != null)
            .OrderBy(r => r.isRead).ThenByDescending(r => StringTool.ToInt(r.type)).ToList();
    }

    public List<UserAssetData> GetUnreadWarReportReward(TheLittleWorldFamilyTemp? family) =>
        (family?.Data.warReportDataList ?? new List<WarReportData>())
            .Where(r => r != null && !r.isRead && r.rewardConfig?.rewardAssets != null)
            .SelectMany(r => r.rewardConfig!.rewardAssets!).ToList();

    /// <summary>1 is the highest; families with no prestige rank last; ties share the last place of their group.</summary>
    public int GetPrestigeRank(string? uid)
    {
        if (!TryGetFamily(uid, out var family)) return 0;
        var all = Families;
        var text = family!.Data.prestige;
        if (string.IsNullOrEmpty(text) || text == "0") return all.Count;
        var own = StringTool.ToBigInter(text);
        return all.Count(f => StringTool.ToBigInter(f.Data.prestige) >= own);
    }

    /// <summary>Whether the ending season raises the world: below the last quality and the player's rank within the level's threshold.</summary>
    public async Task<bool> IsSeasonRefreshUpQauilty()
    {
        var world = World;
        if (world == null || world.Data.level >= StrConstants.LittleWorld.LittleWorldMaxLevel) return false;
        var info = await LittleWorldManager.GetOnLevelLittleInfo(world.Data.level);
        return StringTool.ToInt(info?.upQualityPretigeRank) >= GetPrestigeRank(LittleWorldAccount.Id);
    }

    /// <summary>The LingShi a challenge or deportation of the family pays: its LingShi times the rule's rate.</summary>
    public List<UserAssetData> GetChallengeReward(TheLittleWorldFamilyTemp? family)
    {
        var stones = StringTool.ToInt(family?.Data.lingShi);
        var rate = LittleWorldManager.LittleWorldRuleCtrl?.FamilyChallengeWinLingShiRate ?? 0f;
        var amount = new BigInteger(rate * stones);
        return new List<UserAssetData> { new(LingShiId, amount.ToString(System.Globalization.CultureInfo.InvariantCulture)) };
    }

    public string GetFamilyInfoName(TheLittleWorldFamilyTemp? family) => family == null ? string.Empty : LittleWorldFamilyExtend.GetFamilyInfoName(family);

    /// <summary>The family's abode name; the player's is that of the current abode level.</summary>
    public string GetDongFuName(TheLittleWorldFamilyTemp? family)
    {
        if (family == null) return string.Empty;
        var id = family.IsMyFamily ? DongFuManager.HasInstance ? DongFuManager.DongFuLevelCtrl?.DongFuBuildingUpgradeTemp?.CurrentBuildingInfo?.id : null : family.Data.fuDiInfoId;
        var name = DongFuManager.HasInstance ? DongFuManager.Instance.GetGlobalDongFuInfo(id)?.name : null;
        return string.IsNullOrEmpty(name) ? string.Empty : StringTool.GetLocalization(name);
    }

    public TacticalDataTemp? GetFamilyTacticalDataTemp(TheLittleWorldFamilyTemp? family) =>
        family != null && family.TryGetTacticalData(family.Data.defendTacticalId, out var tactical) ? tactical : null;

    /// <summary>The first count roles: the family's built roles, or the player's living roles.</summary>
    public List<RoleStatTemp> GetFamilyRoleDatas(TheLittleWorldFamilyTemp? family, int count)
    {
        if (family == null) return new List<RoleStatTemp>();
        var roles = family.IsMyFamily ? RoleManager.IsReady ? RoleManager.RoleStatCtrl.LivingRoles.ToList() : new List<RoleStatTemp>() : family.RoleList;
        return roles.Take(Math.Max(0, count)).ToList();
    }

    private void OnMyFamilyAddTactical(object? argument)
    {
        if (argument is not TacticalDataTemp tactical || !TryGetFamily(LittleWorldAccount.Id, out var mine)) return;
        if (!TacticalManager.TacticalDataCtrl.TryGetTacticalData(tactical.Id, out var record)) return;
        mine!.UpdateTactical(string.Empty, record, UserType.Family, string.Empty);
    }

    /// <summary>Makes the formation last chosen on the formation screen the selected (the player's) family's defence.</summary>
    private async Task OnChangeTactical()
    {
        var family = curSelectFamilyData;
        if (family == null || !TacticalManager.HasInstance) return;
        var chosen = TacticalManager.TacticalDataCtrl.LaseSelectTacticalData;
        originalTacticalId = family.Data.defendTacticalId;
        changeDefendTacticalId = chosen?.Id;
        if (!TacticalManager.TacticalDataCtrl.TryGetTacticalData(changeDefendTacticalId, out var record) || record == null) return;
        changeTacticalData = record;
        await LittleWorldServerMessageManager.Instance.LittleWorldFamilyChangeTacticalFun(
            new List<object?> { Codes.LittleWorldFamilyChangeTacticalFun, family.uid, originalTacticalId, changeDefendTacticalId, changeTacticalData },
            () =>
            {
                DebugExtend.Log("新的阵法Id==" + record.id);
                family.ChangeTacticalTemp(originalTacticalId, record);
                EventManager.Instance.TriggerEvent(Events.OnLittleWorldReturnToFinallyOpenBuildUI);
                return Task.CompletedTask;
            });
    }

    // The digits of "year.MM.dd", as one number: later dates are larger.
    private static BigInteger DateDigits(string? time)
    {
        var digits = new string((time ?? string.Empty).Where(char.IsAsciiDigit).ToArray());
        return digits.Length == 0 ? BigInteger.Zero : BigInteger.Parse(digits, System.Globalization.CultureInfo.InvariantCulture);
    }
}
