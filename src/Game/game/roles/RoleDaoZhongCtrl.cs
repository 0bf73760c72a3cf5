using System.Numerics;
using Game.Core;
using Game.Core.Tools;
using Game.Data.Config;
using Game.Data.Save;
using Keys = Game.StrConstants.Events.Keys;

namespace Game.Roles;

/// <summary>
/// DaoZhong levels 0 (locked) to 6: each level caps the capped attributes and prices the step to the next in
/// DaoGuo; a role may step up when 3 of its 6 main values reached the cap of its level.
/// </summary>
public class RoleDaoZhongCtrl
{
    public const string DaoZhongLvKey = StrConstants.RoleAttributesName.DaoZhongLv;
    public const int UnlockCount = 3;

    /// <summary>"RoleDaoZhongUpLevel": the DaoZhong page's upgrade button, with its role.</summary>
    public static readonly EventKey<RoleStatTemp> RoleDaoZhongUpLevel = new(StrConstants.Events.RoleDaoZhongUpLevel);

    private readonly int _maxLevel = 6;
    private readonly List<RoleDaoZhongInfo> _rows = new();
    private readonly IDisposable? _upLevelListener;

    public RoleDaoZhongCtrl(IEnumerable<RoleDaoZhongInfo>? rows, bool listen = true)
    {
        _rows.AddRange(rows ?? Enumerable.Empty<RoleDaoZhongInfo>());
        if (listen) _upLevelListener = EventManager.Instance.Listen(RoleDaoZhongUpLevel, UpLevel);
    }

    public int MaxLevel => _maxLevel;

    /// <summary>Stops answering "RoleDaoZhongUpLevel" (when the tables are read again).</summary>
    public void StopListening() => _upLevelListener?.Dispose();

    /// <summary>The first row of the level.</summary>
    public RoleDaoZhongInfo? GetInfo(int level)
    {
        foreach (var row in _rows)
            if (ToInt(row.level) == level) return row;
        return null;
    }

    public static int GetLevel(RoleData role) => role.GetAttribute<int>(DaoZhongLvKey);

    public RoleDaoZhongInfo? GetRoleCurDaoZhongInfo(RoleData role) => GetInfo(GetLevel(role));

    public bool IsUnlock(RoleData role) => GetLevel(role) > 0;

    public bool IsMaxLevel(RoleData role) => GetLevel(role) >= _maxLevel;

    public static bool IsDaoZhongRelatedAttributes(string? key) => key is not null && GameConfigManager.RoleBaseAttr.Contains(key);

    /// <summary>How many of the 6 main values reached the cap of the role's level; 3 unlock the next.</summary>
    public bool TryIsUpLevel(RoleData role, out int curUnlockValue, out int totalUnlockValue)
    {
        curUnlockValue = 0;
        totalUnlockValue = UnlockCount;
        var cap = ToInt(GetRoleCurDaoZhongInfo(role)?.attributeMax);
        if (role.ZiZhiValue() >= cap) curUnlockValue++;
        foreach (var key in GameConfigManager.RoleBaseAttrNoZiZhi)
            if (role.GetAttribute<int>(key) >= cap) curUnlockValue++;
        return curUnlockValue >= UnlockCount;
    }

    /// <summary>Listener of "RoleDaoZhongUpLevel": one paid step; short of DaoGuo the wallet says so.</summary>
    public void UpLevel(RoleStatTemp? role)
    {
        if (role == null) return;
        var level = GetLevel(role._self);
        if (level >= _maxLevel || !TryIsUpLevel(role._self, out _, out _)) return;
        var row = GetInfo(level);
        if (row == null) return;
        var cost = new BigInteger(ToInt(row.consumeDaoGuo));
        var wallet = UserResourcesManager.Instance;
        if (cost > wallet.DaoGuo)
        {
            wallet.ShowNeedMoreResourcesPanel(StrConstants.ResourcesId.DaoGuo);
            return;
        }
        wallet.DaoGuo -= cost;
        role.SetValue(DaoZhongLvKey, level + 1);
        EventManager.Instance.Trigger(Keys.RoleDaoZhongUpLevelCallBack, level < 1);
    }

    /// <summary>The red dot of the DaoZhong page: a step is possible and affordable.</summary>
    public bool IsShowBadgePoint(RoleData role)
    {
        var level = GetLevel(role);
        if (level >= _maxLevel || !TryIsUpLevel(role, out _, out _)) return false;
        var row = GetInfo(level);
        return row != null && ToInt(row.consumeDaoGuo) <= UserResourcesManager.Instance.DaoGuo;
    }

    /// <summary>
    /// The value a capped attribute may take: a decrease or no change as given; a value already at or above the
    /// cap does not rise; a rise stops at the cap. False when the key is not capped or the level has no row.
    /// </summary>
    public bool TryGetClampValue(RoleData role, string? key, BigInteger value, out BigInteger result)
    {
        result = value;
        if (!IsDaoZhongRelatedAttributes(key) || GetRoleCurDaoZhongInfo(role) is not { } row) return false;
        var cap = new BigInteger(ToInt(row.attributeMax));
        var old = StringTool.ToBigInteger(role.GetAttribute(key!), BigInteger.Zero);
        if (value <= old) result = value;
        else if (old >= cap) result = old;
        else if (value > cap) result = cap;
        return true;
    }

    /// <summary>The cap of the role's level for a capped attribute.</summary>
    public bool TryGetProgressMax(RoleData role, string? key, out BigInteger max)
    {
        max = BigInteger.Zero;
        if (!IsDaoZhongRelatedAttributes(key) || GetRoleCurDaoZhongInfo(role) is not { } row) return false;
        max = new BigInteger(ToInt(row.attributeMax));
        return true;
    }

    /// <summary>A generated enemy's level: the highest cap its third-largest main value reaches, unpaid.</summary>
    public void SetDaoZhong(RoleStatTemp role)
    {
        var self = role._self;
        var values = new[]
        {
            self.GetAttribute<int>("GenGu"), self.GetAttribute<int>("FuYuan"), self.GetAttribute<int>("WuXing"),
            self.GetAttribute<int>("ShenShi"), self.GetAttribute<int>("TiPo"), self.ZiZhiValue(),
        };
        Array.Sort(values);
        var minAtr = values[^3];
        RoleDaoZhongInfo? best = null;
        foreach (var row in _rows)
        {
            var max = ToInt(row.attributeMax);
            if (max > minAtr) continue;
            if (best == null || max > ToInt(best.attributeMax)) best = row;
        }
        if (best != null) self.SetValue(DaoZhongLvKey, best.level);
    }

    private static int ToInt(string? text) =>
        int.TryParse(text, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out var v) ? v : 0;
}
