using System.Globalization;
using System.Numerics;
using System.Text;
using System.Text.RegularExpressions;
using Game.Core;
using Game.Core.Tools;
using Game.Data.Config;
using Game.Roles;

namespace Game.Happenings;

/// <summary>
/// Replaces the angle-bracket placeholders of happening texts and cells: with values already drawn in the running
/// happening, random numbers from a range, entries of random lists or values looked up for its roles. Drawn and
/// looked-up values are stored, so one happening shows and uses the same number everywhere.
/// </summary>
public static class PlaceholderParsingCtrl
{
    public static readonly Regex AngleBracketPattern = new("<.*?>", RegexOptions.Compiled);
    public const string NameFormat = "<color=#D17117>{0}</color>";
    public const string RangeMarker = "Range";
    public const string RandomMarker = "Random";
    public const string NameMarker = "Name";
    public const string PercentageMarker = "Percentage";
    public const string PercentageStyle = "Percentage";
    public const string DefaultStyle = "Default";
    public const string RandomBabyName = "RandomBabyName";
    public const string RangeWithoutBracket = "IndexOf [ is -1 :";
    public const string RandomOutOfRange = "RandomKeyValue Index was out of range key:{0},index:{1} {2}";

    /// <summary>A word in a placeholder and the number style it selects, tested in this order.</summary>
    public static readonly OrderedDictionary<string, string> FamilyAttrStyleDic = new(StringComparer.Ordinal)
    {
        ["Money"] = "Money",
        ["DaoGuo"] = "DaoGuo",
        ["WenXianShi"] = "WenXianShi",
        ["JinJieShi"] = "JinJieShi",
    };

    private static readonly CultureInfo Invariant = CultureInfo.InvariantCulture;

    public static string ParseString(string? text, RoleStatTemp? role, Dictionary<string, string>? values, bool isShow) =>
        ParseString(text, role is null ? null : new List<RoleStatTemp> { role }, values, isShow);

    /// <summary>The text with its placeholders replaced; values drawn or looked up are stored in <paramref name="values"/>.</summary>
    public static string ParseString(string? text, IReadOnlyList<RoleStatTemp>? roles, Dictionary<string, string>? values, bool isShow)
    {
        if (string.IsNullOrEmpty(text) || text.IndexOf('<') < 0) return text ?? string.Empty;
        values ??= new Dictionary<string, string>(StringComparer.Ordinal);
        var role0 = roles is { Count: > 0 } ? roles[0] : null;
        var sb = new StringBuilder(text);
        var done = new HashSet<string>(StringComparer.Ordinal);
        foreach (Match m in AngleBracketPattern.Matches(text))
        {
            var p = m.Value;
            if (!done.Add(p)) continue;
            var k = Key(p);
            if (values.TryGetValue(k, out var known))
            {
                Replace(sb, p, known, isShow);
            }
            else if (k.Contains(RangeMarker, StringComparison.OrdinalIgnoreCase))
            {
                var v = StringResolveUtil.GetRangeContent(k, role0, values);
                Replace(sb, p, v, isShow);
                var bracket = k.IndexOf('[');
                if (bracket >= 0) values[k[..bracket]] = v;
            }
            else
            {
                GetValue(roles, k, values);
                if (values.TryGetValue(k, out var found)) Replace(sb, p, found, isShow);
            }
        }
        return sb.ToString();
    }

    /// <summary>
    /// The option form: replaces in the builder and returns the values drawn for this option's text. Options of one
    /// page share the random-list cache, so option i shows entry i of a list and no two show the same.
    /// </summary>
    public static Dictionary<string, string> ParseString(StringBuilder sb, IReadOnlyList<RoleStatTemp>? roles, Dictionary<string, string> values,
        Dictionary<string, List<string>?> randomCache, int optionCount, int optionIndex, bool isShow)
    {
        var own = new Dictionary<string, string>(StringComparer.Ordinal);
        var text = sb.ToString();
        if (text.IndexOf('<') < 0) return own;
        var role0 = roles is { Count: > 0 } ? roles[0] : null;
        var done = new HashSet<string>(StringComparer.Ordinal);
        foreach (Match m in AngleBracketPattern.Matches(text))
        {
            var p = m.Value;
            if (!done.Add(p)) continue;
            var k = Key(p);
            if (values.TryGetValue(k, out var known))
            {
                Replace(sb, p, known, isShow);
            }
            else if (k.Contains(RangeMarker, StringComparison.OrdinalIgnoreCase))
            {
                var bracket = k.IndexOf('[');
                if (bracket < 0)
                {
                    DebugExtend.LogError(RangeWithoutBracket + k);
                    Replace(sb, p, "0", isShow);
                    continue;
                }
                var v = StringResolveUtil.GetRangeContent(k, role0, own);
                Replace(sb, p, v, isShow);
                own[k[..bracket]] = v;
            }
            else if (k.Contains(RandomMarker, StringComparison.OrdinalIgnoreCase))
            {
                if (!randomCache.TryGetValue(k, out var list)) randomCache[k] = list = GetRandomContent(role0, k, optionCount);
                if (list is not null && optionIndex < list.Count)
                {
                    own[k] = list[optionIndex];
                    Replace(sb, p, list[optionIndex], isShow);
                }
                else
                {
                    DebugExtend.LogError(string.Format(Invariant, RandomOutOfRange, k, optionIndex, list?.Count ?? 0));
                }
            }
            else
            {
                GetValue(roles, k, values);
                if (values.TryGetValue(k, out var found)) Replace(sb, p, found, isShow);
            }
        }
        return own;
    }

    /// <summary>Replaces every occurrence of the placeholder; for display, numbers are styled, names coloured, other words localised.</summary>
    public static void Replace(StringBuilder sb, string placeholder, string value, bool isShow)
    {
        if (isShow) value = ShowValue(placeholder, value);
        sb.Replace(placeholder, value);
    }

    private static string ShowValue(string p, string v)
    {
        if (double.TryParse(v, NumberStyles.Float, Invariant, out var number))
        {
            foreach (var (word, style) in FamilyAttrStyleDic)
                if (p.Contains(word, StringComparison.OrdinalIgnoreCase))
                    return StringFormatUtil.SetNumStyle(new BigInteger(Math.Ceiling(number)), style);
            if (p.Contains(RangeMarker, StringComparison.OrdinalIgnoreCase) && BigInteger.TryParse(v, NumberStyles.Integer, Invariant, out var whole))
                return StringFormatUtil.SetNumStyle(whole, p.Contains(PercentageMarker, StringComparison.OrdinalIgnoreCase) ? PercentageStyle : DefaultStyle);
            return v;
        }
        if (p.Contains(NameMarker, StringComparison.OrdinalIgnoreCase)) return string.Format(Invariant, NameFormat, v);
        return StringTool.GetLocalization(v);
    }

    /// <summary>Looks a key up for the roles and stores what it resolves to; a random key stores a drawn entry.</summary>
    public static void GetValue(IReadOnlyList<RoleStatTemp>? roles, string key, Dictionary<string, string> values)
    {
        var role0 = roles is { Count: > 0 } ? roles[0] : null;
        if (key.StartsWith(RandomMarker, StringComparison.OrdinalIgnoreCase))
        {
            // A random entry needs role 0 (a baby name its sex); without roles the value is empty.
            var list = role0 is null ? null : GetRandomContent(role0, key, 1);
            values[key] = list is { Count: > 0 } ? list[0] : string.Empty;
            return;
        }
        var resolved = StringResolveUtil.GetContentByRoleList(key, roles);
        if (resolved != key) values[key] = resolved;
    }

    /// <summary>count distinct entries of the list the key names ("Random" + list id; a baby name by role 0's sex).</summary>
    public static List<string>? GetRandomContent(RoleStatTemp? role, string key, int count)
    {
        string id;
        if (key == RandomBabyName)
        {
            if (role is null) return null;
            id = role.IsMale ? StrConstants.HappeningRandomInfoId.BoyNames : StrConstants.HappeningRandomInfoId.GirlNames;
        }
        else
        {
            id = key.Length > RandomMarker.Length ? key[RandomMarker.Length..] : string.Empty;
        }
        return RoleInfoManager.HappeningRandomValueCtrl.GetRandomList(id, count);
    }

    private static string Key(string placeholder) => placeholder[1..^1];
}
