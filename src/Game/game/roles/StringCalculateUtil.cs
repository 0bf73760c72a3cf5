using System.Globalization;
using System.Numerics;
using System.Text.RegularExpressions;
using Game.Roles;

namespace Game.Core.Tools;

/// <summary>
/// Evaluates formula texts whose words are game values ("XiuWei*2+RoleCount"): each word is replaced by its
/// value and the arithmetic is left to <see cref="FormulaTool"/>. A word is replaced only where it stands as a
/// whole word, so "XiuWei" does not eat into "XiuWeiThreshold".
/// </summary>
public static class StringCalculateUtil
{
    public static readonly Regex CalculatePattern1 = new(@"\b[A-Za-z]+\b", RegexOptions.Compiled);
    public static readonly Regex CalculatePattern2 = new(@"^[0-9()+\-*\/.\s]+$", RegexOptions.Compiled);

    private static readonly CultureInfo Invariant = CultureInfo.InvariantCulture;

    /// <summary>Each word is the sum of its values over the roles (a value that is not a number adds nothing).</summary>
    public static float CalculateString(string? formula, IReadOnlyList<RoleStatTemp>? roles)
    {
        if (string.IsNullOrEmpty(formula)) return 0f;
        var values = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (Match word in CalculatePattern1.Matches(formula))
        {
            if (values.ContainsKey(word.Value)) continue;
            float sum = 0f;
            if (roles is { Count: > 0 })
            {
                foreach (var role in roles)
                    if (TryFloat(StringResolveUtil.GetContent(word.Value, role), out var v)) sum += v;
            }
            else if (TryFloat(StringResolveUtil.GetContent(word.Value, null), out var v))
            {
                sum = v;
            }
            values[word.Value] = StringResolveUtil.ToFloatText(sum);
        }
        return FormulaTool.CalculateStringToFloat(ReplaceWords(formula, values));
    }

    /// <summary>The formula for one role as a float; 0 (not logged) when a word does not resolve to a number.</summary>
    public static float CalculateString(string? formula, RoleStatTemp? role, Dictionary<string, string>? props)
    {
        if (string.IsNullOrEmpty(formula)) return 0f;
        return GetFormula(formula, role, props, out var resolved) ? FormulaTool.CalculateStringToFloat(resolved) : 0f;
    }

    /// <summary>The formula for one role computed exactly ("+", "-", "*" only); 0 when a word does not resolve to a number.</summary>
    public static BigInteger CalculateStringToBigInteger(string? formula, RoleStatTemp? role, Dictionary<string, string>? props)
    {
        if (string.IsNullOrEmpty(formula)) return BigInteger.Zero;
        return GetFormula(formula, role, props, out var resolved) ? FormulaTool.CalculateStringToBigInteger(resolved) : BigInteger.Zero;
    }

    /// <summary>The formula with its words replaced (props first, then game values); true when what is left is plain arithmetic.</summary>
    public static bool GetFormula(string? formula, RoleStatTemp? role, Dictionary<string, string>? props, out string resolved)
    {
        resolved = formula ?? string.Empty;
        if (resolved.Length == 0) return false;
        var values = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (Match word in CalculatePattern1.Matches(resolved))
        {
            if (values.ContainsKey(word.Value)) continue;
            values[word.Value] = props is not null && props.TryGetValue(word.Value, out var prop) ? prop : StringResolveUtil.GetContent(word.Value, role);
        }
        resolved = ReplaceWords(resolved, values);
        return CalculatePattern2.IsMatch(resolved);
    }

    private static string ReplaceWords(string formula, Dictionary<string, string> values) =>
        CalculatePattern1.Replace(formula, m => values.TryGetValue(m.Value, out var v) ? v : m.Value);

    private static bool TryFloat(string text, out float value) => float.TryParse(text, NumberStyles.Float, Invariant, out value);
}
