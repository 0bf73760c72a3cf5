using System.Globalization;
using System.Numerics;
using Engine.Async;
using Game.CombatModes;
using Game.Core;
using Game.Core.Tools;
using Game.Data.Config;
using Game.Data.Save;
using Events = Game.StrConstants.Events;
using Codes = Game.StrConstants.Servers;
using Keys = Game.StrConstants.LocalizationKeys;
using UserType = Game.StrConstants.LittleWorld.LittleWorldTacticalUserType;

namespace Game.LittleWorlds;

/// <summary>
/// The spirit veins of the world: owners, texts, defending formations and guard monsters, spirit stones left, and
/// the three vein actions started on the formation screen (two captures and the change of a vein's defence).
/// </summary>
public sealed class LittleWorldLingMaiCtrl
{
    /// <summary>Enemy kinds whose id starts so are vein guards.</summary>
    public const string GuardKindPrefix = "2";

    public TheLittleWorldLingMai? curSelectLingMaiData;
    public TacticalData? changeTacticalData;
    public string? originalTacticalId;
    public string? changeDefendTacticalId;

    public LittleWorldLingMaiCtrl()
    {
        var events = EventManager.Instance;
        events.StartListening(Events.OnLittleWorldLingMaiMonsterCapture, _ => OnMonsterCapture());
        events.StartListening(Events.OnLittleWorldLingMaiOtherLingMaiCapture, _ => OnOtherFamiltCapture());
        events.StartListening(Events.OnLittleWorldLingMaiChangeTactical, _ => OnLingMaiChangeTactical().Forget("change a vein's defence"));
    }

    private static GlobalInfo? Tables => DataManager.Instance.GlobalInfo ?? GlobalInfo.Current;

    private static List<TheLittleWorldLingMai> Veins =>
        (LittleWorldManager.TheLittleWorldData?.Data.lingMaiList ?? new List<TheLittleWorldLingMai>()).Where(v => v != null).ToList();

    public void SetSelectLingMai(TheLittleWorldLingMai? vein) => curSelectLingMaiData = vein;

    public GlobalLittleWorldLingMaiInfo? GetInfo(string? infoId) => Tables?.globalLittleWorldLingMaiInfos?.FirstOrDefault(r => r.id == infoId);

    public Task<GlobalLittleWorldLingMaiInfo?> OnLevelGetLingMaiInfo(string? level) =>
        Task.FromResult(Tables?.globalLittleWorldLingMaiInfos?.FirstOrDefault(r => r.level == level));

    public string GetQualityName(TheLittleWorldLingMai vein) => GetInfo(vein.lingMaiInfoId)?.name is { Length: > 0 } name ? StringTool.GetLocalization(name) : string.Empty;

    public string GetLingShiIncome(TheLittleWorldLingMai vein) => StringTool.GetLocalization(Keys.RoleInfoPanel_Salary, GetInfo(vein.lingMaiInfoId)?.lingShiPerSecond);

    /// <summary>The owner's family name; the ownerless text when the vein has no owner in the world.</summary>
    public string GetBelongToName(TheLittleWorldLingMai vein)
    {
        if (!string.IsNullOrEmpty(vein.uid) && LittleWorldManager.LittleWorldFamilyCtrl is { } families && families.TryGetFamily(vein.uid, out var owner))
            return owner!.Data.familyName ?? string.Empty;
        return StringTool.GetLocalization(Keys.LittleWorldBuildMainPanel_Ownerless);
    }

    /// <summary>"(x,y)" of the map position times 100, truncated toward zero.</summary>
    public string GetLingMaiPos(TheLittleWorldLingMai vein)
    {
        var p = StringTool.ToVector3(vein.position);
        return string.Format(CultureInfo.InvariantCulture, "({0},{1})", Truncate(p.X * 100f), Truncate(p.Y * 100f));
    }

    private static int Truncate(float value) => float.IsFinite(value) ? (int)Math.Clamp(MathF.Truncate(value), int.MinValue, int.MaxValue) : 0;

    public TacticalDataTemp? GetLingMaiTacticalDataTemp(TheLittleWorldLingMai vein)
    {
        if (string.IsNullOrEmpty(vein.uid) || LittleWorldManager.LittleWorldFamilyCtrl is not { } families || !families.TryGetFamily(vein.uid, out var owner)) return null;
        return owner!.TryGetTacticalData(vein.defendTacticalId, out var tactical) ? tactical : null;
    }

    public LingMaiEnemyTemp GetMonsterData(RoleData role) => new(role);

    /// <summary>A guard kind for a new guard monster, at random among the kinds whose id starts with "2".</summary>
    public string? GetMonsterInfoId(TheLittleWorldLingMai? vein) => GuardKinds().GetRandomObject(1).FirstOrDefault()?.id;

    /// <summary>The enemy kinds a guard monster may be, in table order.</summary>
    public static List<CombatEnemyTypeInfo> GuardKinds() => (Tables?.combatEnemyTypeInfos ?? new List<CombatEnemyTypeInfo>())
        .Where(k => k.id != null && k.id.StartsWith(GuardKindPrefix, StringComparison.Ordinal)).ToList();

    /// <summary>Whether a guard of this kind reaches the formation in the arena.</summary>
    public static bool CanWalk(CombatEnemyTypeInfo kind) => kind.moveSpeed > 0f;

    public bool IsOwnerlessLingMai(TheLittleWorldLingMai vein) => string.IsNullOrEmpty(vein.uid);

    public bool IsMyLingMai(TheLittleWorldLingMai vein) => LittleWorldAccount.IsMine(vein.uid);

    /// <summary>Whether the vein still yields.</summary>
    public bool IsLingShiKuJie(TheLittleWorldLingMai vein) => StringTool.ToBigInter(vein.remainLingShi) > 0;

    /// <summary>Takes n spirit stones from a yielding vein, never below 0.</summary>
    public void ChangeRemainingLingShiCount(TheLittleWorldLingMai vein, BigInteger n)
    {
        var left = StringTool.ToBigInter(vein.remainLingShi);
        if (left <= 0) return;
        left -= n;
        if (left < 0) left = 0;
        vein.remainLingShi = left.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Empties the vein and gives what it held.</summary>
    public BigInteger GetAllRemainingLingShi(TheLittleWorldLingMai vein)
    {
        var left = StringTool.ToBigInter(vein.remainLingShi);
        vein.remainLingShi = "0";
        return left;
    }

    public bool TryGetOnlyIdLingMaiData(string? id, out TheLittleWorldLingMai? vein)
    {
        vein = Veins.FirstOrDefault(v => v.id == id);
        return vein != null;
    }

    public TheLittleWorldLingMai? GetUidLingMaiData(string? uid) => Veins.FirstOrDefault(v => v.uid == uid);

    public List<TheLittleWorldLingMai> GetFamilyLingMai(string? uid) => Veins.Where(v => v.uid == uid).ToList();

    public List<TheLittleWorldLingMai> GetEmptyLingMai() => Veins.Where(IsOwnerlessLingMai).ToList();

    public List<TheLittleWorldLingMai> GetNotEmptyLingMai() => Veins.Where(v => !IsOwnerlessLingMai(v)).ToList();

    public List<TheLittleWorldLingMai> GetNotContainSelfLingMais() => Veins.Where(v => !IsMyLingMai(v)).ToList();

    /// <summary>The weakest vein not the player's; the earliest among equals.</summary>
    public bool TryGetNotContainSelfPowerMinLingMaiData(out TheLittleWorldLingMai? vein)
    {
        vein = GetNotContainSelfLingMais().OrderBy(LittleWorldLingMaiExtend.GetLingMaiPower).FirstOrDefault();
        return vein != null;
    }

    /// <summary>One vein, at random, not the player's and strictly weaker than the player's defending formation.</summary>
    public bool TryGetThanSelfFamilyPowerLow(out TheLittleWorldLingMai? vein)
    {
        vein = null;
        if (LittleWorldManager.LittleWorldFamilyCtrl is not { } families || !families.TryGetFamily(LittleWorldAccount.Id, out var mine)) return false;
        var myPower = LittleWorldFamilyExtend.GetFamilyPower(mine!);
        var weaker = GetNotContainSelfLingMais().Where(v => LittleWorldLingMaiExtend.GetLingMaiPower(v) < myPower).ToList();
        if (weaker.Count == 0) return false;
        vein = weaker[RandomTool.Range(0, weaker.Count)];
        return true;
    }

    private void OnMonsterCapture() =>
        EventManager.Instance.TriggerEvent(Events.OnLittleWorldLingMaiMonsterCaptureStart, new List<object?> { SelectedTactical, curSelectLingMaiData });

    private void OnOtherFamiltCapture() =>
        EventManager.Instance.TriggerEvent(Events.OnLittleWorldLingMaiOtherLingMaiCaptureStart, new List<object?> { SelectedTactical, curSelectLingMaiData });

    private static TacticalDataTemp? SelectedTactical => TacticalManager.HasInstance ? TacticalManager.TacticalDataCtrl.LaseSelectTacticalData : null;

    /// <summary>Makes the formation last chosen on the formation screen the defence of the selected vein.</summary>
    private async Task OnLingMaiChangeTactical()
    {
        var vein = curSelectLingMaiData;
        var chosen = SelectedTactical;
        if (vein == null || chosen == null) return;
        originalTacticalId = vein.defendTacticalId;
        changeDefendTacticalId = chosen.Id;
        if (!TacticalManager.TacticalDataCtrl.TryGetTacticalData(changeDefendTacticalId, out var record) || record == null) return;
        changeTacticalData = record;
        await LittleWorldServerMessageManager.Instance.LingMaiChangeTactical(
            new List<object?> { Codes.LittleWorldFamilyLingMaiChangeTacticalFun, vein.id, originalTacticalId, changeDefendTacticalId, changeTacticalData },
            () => LingMaiChangeTacticalCallback(vein, originalTacticalId, record));
    }

    private static Task LingMaiChangeTacticalCallback(TheLittleWorldLingMai vein, string? original, TacticalData record)
    {
        var world = LittleWorldManager.TheLittleWorldData;
        world?.SetLingMai(vein.id, new Dictionary<string, string> { [StrConstants.LittleWorld.DefendTacticalId] = record.id ?? string.Empty });
        if (world != null && world.TryGetFamily(LittleWorldAccount.Id, out var mine)) mine!.UpdateTactical(original, record, UserType.LingMai, vein.id);
        EventManager.Instance.TriggerEvent(Events.OnLittleWorldReturnToFinallyOpenBuildUI);
        return Task.CompletedTask;
    }
}
