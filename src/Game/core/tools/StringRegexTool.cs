using System.Numerics;
using System.Text.RegularExpressions;

namespace Game.Core.Tools;

/// <summary>Reads all digit runs of a text as one number (war-report ids are ordered this way).</summary>
public static class StringRegexTool
{
    // ECMAScript: \d is 0-9 only, so other scripts' digits do not sneak in.
    public static readonly Regex numbersOnly = new(@"\d+", RegexOptions.Compiled | RegexOptions.ECMAScript);

    /// <summary>The digit runs joined in order; 0 for a text without digits.</summary>
    public static BigInteger ExtractNum(string? text)
    {
        if (string.IsNullOrEmpty(text)) return BigInteger.Zero;
        var digits = string.Concat(numbersOnly.Matches(text).Select(m => m.Value));
        return digits.Length == 0 ? BigInteger.Zero : StringTool.ToBigInter(digits);
    }
}
