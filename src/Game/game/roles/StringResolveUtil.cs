using System.Globalization;
using System.Text.RegularExpressions;
using Game.Cave;
using Game.Data.Config;
using Game.Data.Save;
using Game.Happenings;
using Game.GameMain;
using Game.Roles;

namespace Game.Core.Tools;

/// <summary>
/// Turns a word of a configuration text into its current value as text: a role's attribute or battle stat, a named
/// formula, a random list, a conditional text or one of the named game values. A word that names nothing comes
/// back unchanged, which callers read as "not found".
/// </summary>
public static class StringResolveUtil
{
    public static readonly Regex ContentByRoleListPattern = new(@"\d+$", RegexOptions.Compiled);
    public static readonly Regex RangePattern1 = new(@"^.*\[(\d+(\.\d+)?),(\d+(\.\d+)?)\]$", RegexOptions.Compiled);
    public static readonly Regex RangePattern2 = new(@"^.*\[(.*)\,(.*)\]$", RegexOptions.Compiled);
    public static readonly Regex RangePattern3 = new(@"^.*\[(\d+(\.\d+)?)\]$", RegexOptions.Compiled);
    public static readonly Regex RangePattern4 = new(@"^.*\[(.*)\]$", RegexOptions.Compiled);

    public const string FloatMarker = "Float";
    private const string FloatFormat = "G7";
    private const string TwoDecimals = "F2";

    private static readonly CultureInfo Invariant = CultureInfo.InvariantCulture;

    // Named formulas being resolved right now: a formula that names itself, directly or through others, would
    // otherwise recurse until the stack runs out.
    private static readonly HashSet<string> Resolving = new(StringComparer.Ordinal);

    /// <summary>
    /// A float as formula text: at most seven significant digits, always in plain decimal notation, since a
    /// formula text with an exponent ("1E+07") is not plain arithmetic and would count as 0.
    /// </summary>
    public static string ToFloatText(float value)
    {
        if (!float.IsFinite(value)) return value.ToString(FloatFormat, Invariant);
        // The decimal conversion keeps seven significant digits, as the general format does, without an exponent.
        if (MathF.Abs(value) < DecimalLimit) return ((decimal)value).ToString(Invariant);
        // Beyond the decimal range: the general format's seven digits, followed by the zeros its exponent stands for.
        var g = value.ToString(FloatFormat, Invariant);
        var e = g.IndexOf('E', StringComparison.Ordinal);
        if (e < 0) return g;
        var mantissa = g[..e];
        var exponent = int.Parse(g.AsSpan(e + 1), NumberStyles.AllowLeadingSign, Invariant);
        var point = mantissa.IndexOf('.', StringComparison.Ordinal);
        var fractionDigits = point < 0 ? 0 : mantissa.Length - point - 1;
        return mantissa.Replace(".", string.Empty, StringComparison.Ordinal) + new string('0', Math.Max(0, exponent - fractionDigits));
    }

    private const float DecimalLimit = 7.9e27f;

    /// <summary>The value of a word for a role (or without one); the word itself when it names nothing.</summary>
    public static string GetContent(string key, RoleStatTemp? role)
    {
        if (role is not null && role.TryGetAttribute(key, out string? attribute)) return attribute ?? string.Empty;

        var formula = GlobalFormulasInfo.FindById(key);
        if (formula is not null)
        {
            if (!Resolving.Add(key))
            {
                DebugExtend.LogError($"GlobalFormulasInfo '{key}': its value formula refers back to itself");
                return key;
            }
            try
            {
                return ToFloatText(StringCalculateUtil.CalculateString(formula.valueFormula, role, null));
            }
            finally
            {
                Resolving.Remove(key);
            }
        }

        var randomValues = RoleInfoManager.HappeningRandomValueCtrl;
        if (randomValues.IsContainsKey(key)) return randomValues.GetStr(key);

        if (HappeningManager.Instance.TryGetConditionValueInfoById(key, out var conditionValue)) return conditionValue.GetValue(role);

        return GetNamedValue(key, role) ?? key;
    }

    /// <summary>
    /// The value of a word for one role of a list: a trailing number picks the role by index (the first role when
    /// the index is past the end); without one the first role is used.
    /// </summary>
    public static string GetContentByRoleList(string key, IReadOnlyList<RoleStatTemp>? roles)
    {
        var first = roles is { Count: > 0 } ? roles[0] : null;
        var m = ContentByRoleListPattern.Match(key);
        if (!m.Success) return GetContent(key, first);
        var index = int.Parse(m.Value, NumberStyles.None, Invariant);
        var role = roles is not null && index < roles.Count ? roles[index] : first;
        var bare = key[..m.Index];
        var value = GetContent(bare, role);
        return value != bare ? value : key;
    }

    /// <summary>
    /// A placeholder's value: "[a,b]" a random number between a and b (numbers or formulas), "[v]" a number or a
    /// formula. With "Float" in the text the value has two decimals, otherwise it is rounded up to a whole number.
    /// </summary>
    public static string GetRangeContent(string text, RoleStatTemp? role, Dictionary<string, string>? props)
    {
        float value;
        if (text.Contains(','))
        {
            float min, max;
            Match m;
            if ((m = RangePattern1.Match(text)).Success)
            {
                if (!TryFloat(m.Groups[1].Value, out min) || !TryFloat(m.Groups[3].Value, out max)) return "0";
            }
            else if ((m = RangePattern2.Match(text)).Success)
            {
                min = StringCalculateUtil.CalculateString(m.Groups[1].Value, role, null);
                max = StringCalculateUtil.CalculateString(m.Groups[2].Value, role, null);
            }
            else
            {
                return "0";
            }
            value = RandomTool.Range(min, max);
        }
        else
        {
            Match m;
            if ((m = RangePattern3.Match(text)).Success)
            {
                if (!TryFloat(m.Groups[1].Value, out value)) return "0";
            }
            else if ((m = RangePattern4.Match(text)).Success)
            {
                value = StringCalculateUtil.CalculateString(m.Groups[1].Value, role, props);
            }
            else
            {
                return "0";
            }
        }
        return text.Contains(FloatMarker, StringComparison.OrdinalIgnoreCase)
            ? value.ToString(TwoDecimals, Invariant)
            : ToFloatText(MathF.Ceiling(value));
    }

    private static string? GetNamedValue(string key, RoleStatTemp? role)
    {
        switch (key)
        {
            case "Faction": return Family()?.familyFaction ?? string.Empty;
            case "FamilyName": return Family()?.familyName ?? string.Empty;
            case "QuickBreakthroughMaxLv": return (Family()?.quickBreakthroughMaxLv ?? 0).ToString(Invariant);
            case "RoleCount": return RoleManager.RoleCount.ToString(Invariant);
            case "CurrentYear": return NoteManager.Instance.CurrentYear.ToString(Invariant);
            case "DongFuRoleLimit": return DongFuManager.DongFuRoleLimit;
            case StrConstants.ResourcesId.LingShi: return UserResourcesManager.Instance.LingShi.ToString(Invariant);
        }
        // Role-dependent values; without a role the word stays unresolved.
        if (role is null) return null;
        return key switch
        {
            "Id" => role.Id ?? string.Empty,
            "ChildrenCount" => role.ChildCount.ToString(Invariant),
            "ZiZhi" => role.ZiZhi() ?? string.Empty,
            _ => null,
        };
    }

    private static UserFamilyData? Family() => DataManager.Instance.UserData?.UserFamilyData;

    private static bool TryFloat(string text, out float value) => float.TryParse(text, NumberStyles.Float, Invariant, out value);
}
