/*
 * Derives a role's cultivation path, aptitude, realm and level names from attributes looked up by
 * key. The extension methods on RoleStatTemp and RoleData read the attribute and, where a mapping
 * or table row is needed, pass its text to the static overload that takes a string. Level lookups
 * go through RoleRealmInfo.FindByLevel, which falls back to the first realm row, so an unknown
 * level borrows that row's realm, name and colour. Nothing is cached here: each call reads the
 * role and the table again.
 */
using Game.Core;
using System.Globalization;
using System.Numerics;
using Game.Data.Save;
using Game.Roles;
using Names = Game.StrConstants.RoleAttributesName;

namespace Game.Data.Config;

/// <summary>Cultivation keys and names of a role, from its cultivation path and level texts.</summary>
public static class RoleFightingExtend
{
    /// <summary>The aptitude attribute of a cultivation path; sword aptitude for any other path or none.</summary>
    public static string ZiZhiName(string? xiuLianLeiXing) => xiuLianLeiXing switch
    {
        "XiuLian_JianXiu" => "JianDaoZiZhi",
        "XiuLian_TiXiu" => "TiDaoZiZhi",
        "XiuLian_DanXiu" => "DanDaoZiZhi",
        "XiuLian_FuXiu" => "FuDaoZiZhi",
        "XiuLian_GuiXiu" => "GuiDaoZiZhi",
        _ => "JianDaoZiZhi",
    };

    /// <summary>The main realm of a level (the first realm row's when the level has no row).</summary>
    public static string MainLevel(string? level) => RoleRealmInfo.FindByLevel(level)?.mainLevel ?? string.Empty;

    /// <summary>The full name for levels up to 10 or when asked for; the short realm name above that.</summary>
    public static string GetRealmLevelName(string? level, bool isFullName)
    {
        // Text that is null or not a whole number counts as 0 and so takes the full name. Level
        // "10" still gets the full name, "11" the short one unless isFullName is set.
        var n = int.TryParse(level, NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) ? v : 0;
        return isFullName || n <= 10 ? RoleRealmLevelTool.GetRealmLevelFullName(level) : RoleRealmLevelTool.GetRealmLevelName(level);
    }

    public static string GetRealmLevelNameWithColorGradient(string? level, bool isFullName)
    {
        var row = RoleRealmInfo.FindByLevel(level);
        var name = GetRealmLevelName(level, isFullName);
        // The row is null only when the realm table is missing or empty; the name then passes
        // through without a gradient.
        return FormatGradient(row?.colorGradient, name);
    }

    public static string? XiuLianLeiXing(this RoleStatTemp role) => role.GetAttribute(Names.XiuLianLeiXing);

    public static string? XiuLianLeiXing(this RoleData role) => role.GetAttribute(Names.XiuLianLeiXing);

    public static string ZiZhiName(this RoleStatTemp role) => ZiZhiName(role.XiuLianLeiXing());

    public static string ZiZhiName(this RoleData role) => ZiZhiName(role.XiuLianLeiXing());

    /// <summary>The text of the aptitude attribute of the role's cultivation path.</summary>
    public static string? ZiZhi(this RoleStatTemp role) => role.GetAttribute(role.ZiZhiName());

    /// <summary>
    /// Takes two reads: the path picks the aptitude key, then that key is read as an int. A role on
    /// XiuLian_TiXiu reads TiDaoZiZhi; the result is 0 when the attribute cannot be read.
    /// </summary>
    public static int ZiZhiValue(this RoleStatTemp role) => role.GetAttribute<int>(role.ZiZhiName());

    public static int ZiZhiValue(this RoleData role) => role.GetAttribute<int>(role.ZiZhiName());

    public static int Level(this RoleStatTemp role) => role.GetAttribute<int>(Names.Level);

    public static string? LevelStr(this RoleStatTemp role) => role.GetAttribute(Names.Level);

    public static string MainLevel(this RoleStatTemp role) => MainLevel(role.LevelStr());

    public static string MainLevel(this RoleData role) => MainLevel(role.GetAttribute(Names.Level));

    public static int TiPo(this RoleStatTemp role) => role.GetAttribute<int>(Names.TiPo);

    public static BigInteger XiuWei(this RoleStatTemp role) => role.GetAttribute<BigInteger>(Names.XiuWei);

    public static BigInteger XiuWeiThreshold(this RoleStatTemp role) => role.GetAttribute<BigInteger>(Names.XiuWeiThreshold);

    public static float Salary(this RoleStatTemp role) => role.GetAttribute<float>(Names.Salary);

    public static string GetRealmLevelName(this RoleStatTemp role, bool isFullName) => GetRealmLevelName(role.LevelStr(), isFullName);

    public static string GetRealmLevelNameWithColorGradient(this RoleStatTemp role, bool isFullName) =>
        GetRealmLevelNameWithColorGradient(role.LevelStr(), isFullName);

    /// <summary>
    /// Also used by RoleRealmLevelTool.GetLevelName. The text replaces {0}, so "[{0}]" with "A"
    /// gives "[A]".
    /// </summary>
    internal static string FormatGradient(string? format, string text)
    {
        if (string.IsNullOrEmpty(format)) return text;
        try
        {
            return string.Format(CultureInfo.InvariantCulture, format, text);
        }
        catch (FormatException)
        {
            // A stray brace or an index above 0 makes string.Format throw; returning the plain
            // text means a bad table cell costs the colour, not the name.
            DebugExtend.LogError($"RoleRealmInfo colorGradient '{format}' is not a format with one placeholder");
            return text;
        }
    }
}
