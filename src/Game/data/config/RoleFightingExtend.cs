using System.Globalization;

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
        var n = int.TryParse(level, NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) ? v : 0;
        return isFullName || n <= 10 ? RoleRealmLevelTool.GetRealmLevelFullName(level) : RoleRealmLevelTool.GetRealmLevelName(level);
    }

    public static string GetRealmLevelNameWithColorGradient(string? level, bool isFullName)
    {
        var row = RoleRealmInfo.FindByLevel(level);
        var name = GetRealmLevelName(level, isFullName);
        return FormatGradient(row?.colorGradient, name);
    }

    internal static string FormatGradient(string? format, string text)
    {
        if (string.IsNullOrEmpty(format)) return text;
        try
        {
            return string.Format(CultureInfo.InvariantCulture, format, text);
        }
        catch (FormatException)
        {
            Engine.EngineLog.Error($"RoleRealmInfo colorGradient '{format}' is not a format with one placeholder");
            return text;
        }
    }
}
