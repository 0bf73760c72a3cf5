using System.Globalization;
using System.Numerics;

namespace Game.Data.Config;

/// <summary>An equipment affix: the battle skill it grants and its value at each of the eight rarity levels.</summary>
public class EquipAffixInfo : GlobalInfoBase
{
    public string? content;
    public string? battleSkill;
    public string? args;
    public string? equipType;
    public string? xiuLianLeiXing;
    public float lv1;
    public float lv2;
    public float lv3;
    public float lv4;
    public float lv5;
    public float lv6;
    public float lv7;
    public float lv8;

    public List<float>? RareList { get; private set; }

    public EquipAffixInfo InitInfo()
    {
        RareList ??= new List<float> { lv1, lv2, lv3, lv4, lv5, lv6, lv7, lv8 };
        return this;
    }

    public BigInteger GetPower(int rareLevel) => new BigInteger(rareLevel) * 100;

    /// <summary>The localised affix text with its value at the level, in the level's colour.</summary>
    public string GetContent(int rareLevel, bool isDark)
    {
        InitInfo();
        var v = RareList![Math.Clamp(rareLevel - 1, 0, RareList.Count - 1)];
        var rare = RareLevelsTool.GetRareLevelInfo(rareLevel.ToString(CultureInfo.InvariantCulture));
        var color = (isDark ? rare?.darkColor : rare?.lightColor) ?? string.Empty;
        return $"<color={color}>{ConfigTerms.Localize(content, ShownValue(v))}</color>";
    }

    /// <summary>
    /// The value as every affix text shows it: 1 or more whole, a fraction as a percentage. The table keeps each
    /// skill's values in a form its text reads right this way (whole seconds of freeze, say).
    /// </summary>
    public static string ShownValue(float v) => v >= 1
        ? v.ToString("0", CultureInfo.InvariantCulture)
        : (v * 100).ToString("0.##", CultureInfo.InvariantCulture) + "%";

    public const string FreezeSkill = "FirstFreezeSkill";
    public const string CritSkill = "FirstFewAttacksCrit";
}
