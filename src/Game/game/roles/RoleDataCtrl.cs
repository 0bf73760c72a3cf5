using Game.Core;
using Game.Core.Tools;
using Game.Data.Config;
using Game.Data.Save;
using Names = Game.StrConstants.RoleAttributesName;

namespace Game.Roles;

/// <summary>
/// The family's saved role list and the making of new roles: defaults and rolls, cultivation data, talents and
/// equipment. Generation neither registers nor saves a role; the life cycle does that.
/// </summary>
public sealed class RoleDataCtrl
{
    /// <summary>Number of values one base attribute or aptitude draw can add to its minimum (0 to 19).</summary>
    public const int RandomAttrSpan = 20;

    private static readonly string[] BaseAttributes = { Names.TiPo, Names.GenGu, Names.FuYuan, Names.WuXing, Names.ShenShi };
    private static readonly string[] Aptitudes = { Names.JianDaoZiZhi, Names.TiDaoZiZhi, Names.GuiDaoZiZhi, Names.DanDaoZiZhi, Names.FuDaoZiZhi };

    private readonly List<RoleData> _unsaved = new();
    private readonly int _roleCreateBaseAttrMin;
    private readonly int _roleCreateZiZhiMin;

    public RoleDataCtrl()
    {
        var config = GameConfigManager.HasInstance ? GameConfigManager.GameGlobalConfig : null;
        _roleCreateBaseAttrMin = config?.RoleCreateBaseAttrMin ?? 40;
        _roleCreateZiZhiMin = config?.RoleCreateZiZhiMin ?? 40;
    }

    /// <summary>The saved roles; without loaded save data (tools, tests) a list of this controller stands in.</summary>
    public List<RoleData> RoleDataList => DataManager.Instance.UserData?.UserRoleDataList ?? _unsaved;

    public string HeadId => RoleDataList.Count > 0 ? RoleDataList[0].id ?? string.Empty : string.Empty;

    public static int GetRandomAttrValue() => RandomTool.Range(0, RandomAttrSpan);

    /// <summary>A record over the lists (not copied) with a fresh id.</summary>
    public static RoleData GetNewRoleData(List<KeyValueInfo>? attributes, List<string>? marks) =>
        new(attributes ?? new List<KeyValueInfo>(), marks ?? new List<string>()) { id = RandomTool.NewGuid() };

    /// <summary>
    /// A new runtime role: the caller's attributes completed by defaults (every default is drawn, in table order,
    /// so a seed replays the same role whatever the caller fixed), cultivation data, talents and equipment.
    /// </summary>
    public RoleStatTemp GenerateRoleData(List<KeyValueInfo>? attributes, List<string>? marks, bool isFamily)
    {
        attributes ??= new List<KeyValueInfo>();
        if (!Has(attributes, Names.Gender))
            attributes.Add(new KeyValueInfo(Names.Gender, RandomTool.Range(0, 2) == 1 ? Names.Male : Names.Female));
        var isMale = string.Equals(First(attributes, Names.Gender), Names.Male, StringComparison.Ordinal);
        var defaults = new List<KeyValueInfo>
        {
            new(Names.Age, "1"),
            new(Names.Name, RoleInfoManager.GetRandomFullName(isMale, isFamily)),
            new(Names.AvatarIndex, RoleInfoManager.RoleAvatarConfigCtrl.GetAvatar(isMale)),
        };
        foreach (var key in BaseAttributes) defaults.Add(new KeyValueInfo(key, _roleCreateBaseAttrMin + GetRandomAttrValue()));
        foreach (var key in Aptitudes) defaults.Add(new KeyValueInfo(key, _roleCreateZiZhiMin + GetRandomAttrValue()));
        defaults.Add(new KeyValueInfo(Names.DaoZhongLv, "0"));
        defaults.Add(new KeyValueInfo(Names.ChildbirthLevel, RandomTool.Range(0, 3)));
        defaults.Add(new KeyValueInfo(Names.UnlockPetSlotNum, "1"));
        defaults.Add(new KeyValueInfo(Names.XiuLianLeiXing, RoleInfoManager.HappeningRandomValueCtrl.GetStr(StrConstants.HappeningRandomInfoId.AllXiuLianLeiXing)));
        defaults.Add(new KeyValueInfo(Names.EquipmentLv, "-1"));
        foreach (var entry in defaults)
            if (!Has(attributes, entry.id!)) attributes.Add(entry);
        var data = GetNewRoleData(attributes, marks);
        RoleManager.RoleXiuLianAttrCtrl.SetXiuLianData(data);
        if (RoleManager.IsReady && !data.TryGetAttribute(Names.Trait, out _))
        {
            RoleManager.RoleTalentCtrl.AddRandomTalent(data);
            RoleManager.RoleTalentCtrl.AddTalentResultToRole(data);
        }
        var role = new RoleStatTemp(data);
        RoleManager.RoleEquipCtrl.AddRandomEquip(role);
        return role;
    }

    /// <summary>Appends a record to the saved list; the family keeps the highest generation saved.</summary>
    public void SaveTempData(RoleData data)
    {
        DataManager.Instance.UserData?.UserFamilyData?.SetGeneration(data.GetAttribute<int>(Names.Generation));
        RoleDataList.Add(data);
        MarkCoreAssets();
    }

    /// <summary>Saves the record and the items in the role's slots.</summary>
    public void SaveTempData(RoleStatTemp role)
    {
        SaveTempData(role.Self);
        if (Happenings.UserEquipManager.IsReady) Happenings.UserEquipManager.DataCtrl.SaveTempData(role);
    }

    /// <summary>The save side of a death: pets go, the active pet is cleared, the role is marked dead.</summary>
    public void RoleDeath(RoleStatTemp role)
    {
        var pets = DataManager.Instance.UserData?.UserPetDataList;
        if (pets != null)
            foreach (var pet in role.PetList) pets.Remove(pet);
        role.Self.attributes?.RemoveAll(kv => string.Equals(kv.id, Names.ActivePetId, StringComparison.OrdinalIgnoreCase));
        role.AddMark(Names.IsDead);
        MarkCoreAssets();
    }

    public void RoleDelete(RoleStatTemp role)
    {
        RoleDataList.Remove(role.Self);
        MarkCoreAssets();
    }

    private static void MarkCoreAssets() => DataManager.Instance.UserData?.AddChangeFlag(DataType.UserCoreAssetData);

    private static bool Has(List<KeyValueInfo> list, string key) =>
        list.Exists(kv => string.Equals(kv.id, key, StringComparison.OrdinalIgnoreCase));

    private static string? First(List<KeyValueInfo> list, string key) =>
        list.Find(kv => string.Equals(kv.id, key, StringComparison.OrdinalIgnoreCase))?.value;
}

/// <summary>Level, XiuWei and lifespan of a new record, and the family faction's attribute bonus.</summary>
public sealed class RoleXiuLianAttrCtrl
{
    public const int MaxAgeMin = 70;
    public const int MaxAgeMaxExclusive = 100;
    public const int MinLifeLeft = 20;

    // Null: the strong generator of the big-integer draw. The world server's roles draw from its seeded source.
    [ThreadStatic] private static Random? _xiuWeiSource;

    /// <summary>Until disposed, new roles draw their XiuWei from the given source, so a seeded world replays.</summary>
    public static IDisposable DrawXiuWeiFrom(Random source)
    {
        var previous = _xiuWeiSource;
        _xiuWeiSource = source;
        return new Restore(() => _xiuWeiSource = previous);
    }

    private sealed class Restore(Action undo) : IDisposable
    {
        public void Dispose() => undo();
    }

    public void SetXiuLianData(RoleData data)
    {
        var level = int.TryParse(data.GetAttribute(Names.Level), System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out var l) ? l : 1;
        var upper = XiuLianDataTool.GetXiuWeiThresholdByLevel(level);
        var lower = XiuLianDataTool.GetXiuWeiThresholdByLevel(level - 1);
        data.SetValue(Names.Level, level);
        data.SetValue(Names.XiuWeiThreshold, upper);
        data.SetValue(Names.XiuWei, _xiuWeiSource is { } source ? BigIntegerTool.Random(lower, upper, source) : BigIntegerTool.Random(lower, upper));
        SetFactionAddition(data);
        SetMaxAge(data);
    }

    /// <summary>Enemies and departed roles (marked leaving) get no bonus.</summary>
    public static void SetFactionAddition(RoleData data)
    {
        if (data.IsLeave) return;
        var faction = RoleInfoManager.RoleFactionCtrl.GetCurrentFactionInfo();
        if (faction == null) return;
        foreach (var (key, bonus) in faction.AttributeBonusDic) data.ValueAdd(key, bonus);
    }

    /// <summary>A drawn lifespan plus that of the breakthroughs below the role's realm, at least 20 years ahead.</summary>
    public static void SetMaxAge(RoleData data)
    {
        if (data.TryGetAttribute(Names.MaxAge, out _)) return;
        var age = data.GetAttribute<int>(Names.Age);
        var max = RandomTool.Range(MaxAgeMin, MaxAgeMaxExclusive);
        var main = data.MainLevel();
        var rows = GlobalInfo.Current?.roleRealmUpgradeInfos ?? new List<RoleRealmUpgradeInfo>();
        var n = rows.Count > 0 ? rows[0].InitInfo().UpgradeLevelInfos.Length : 0;
        foreach (var row in rows)
        {
            if (string.Equals(row.id, main, StringComparison.Ordinal)) break;
            var methods = row.InitInfo().UpgradeLevelInfos;
            var index = RandomTool.Range(0, n);
            if (index >= methods.Length)
            {
                DebugExtend.LogError($"RoleXiuLianAttrCtrl: breakthrough row '{row.id}' has {methods.Length} methods, fewer than the first row's {n}");
                continue;
            }
            max += methods[index].maxAge;
        }
        if (max < age + MinLifeLeft) max = age + MinLifeLeft;
        data.SetValue(Names.MaxAge, max);
    }
}
