/*
 * Turns one rule row into display strings and sprite paths. The constructor calls the static
 * helpers straight away; GetContent chooses an argument formatter by the row's content key, and
 * the list it returns fills the placeholders of the localized text. GlobalFamilyRuleCtrl keeps the
 * finished objects by rule id and hands the same ones to both the offer and the list of chosen
 * rules. The helpers keep no state and answer missing arguments or unlisted rarities with
 * fallbacks.
 */
using System.Globalization;
using Game.Core.Tools;
using Game.Data.Config;
using Game.Roles;

namespace Game.Family;

/// <summary>
/// What the rule screens show of one family rule: its title key, its description with the numbers filled in and
/// coloured, its rarity look and its icon. Built once per rule in the language then current.
/// </summary>
public sealed class GlobalFamilyRuleItemTemp
{
    /// <summary>
    /// Maps the group id in a rule's arguments to its localization key. Lookup is case-sensitive,
    /// and "Any" must stay equal to the constant that FamilyRuleXiuLianSpeedBoost compares with.
    /// </summary>
    public static readonly Dictionary<string, string> crowdNameDict = new(StringComparer.Ordinal)
    {
        ["JianXiu"] = "XiuLian_JianXiu",
        ["TiXiu"] = "XiuLian_TiXiu",
        ["DanXiu"] = "XiuLian_DanXiu",
        ["FuXiu"] = "XiuLian_FuXiu",
        ["GuiXiu"] = "XiuLian_GuiXiu",
        ["TianJiao"] = "RoleEntity_RoleMark2",
        ["Any"] = "XiuLian_All",
    };

    /// <summary>
    /// These content keys serve twice: GetContent selects the formatter by them and also looks up
    /// the text under them, so each must match the table's content column and the localization key.
    /// </summary>
    public const string GlobalFamilyRuleInfoGetResources = "GlobalFamilyRuleInfo_GetResources";
    public const string GlobalFamilyRuleInfoRuleRoleAttrBoost = "GlobalFamilyRuleInfo_RuleRoleAttrBoost";
    public const string GlobalFamilyRuleInfoRuleXiuLianSpeedBoost = "GlobalFamilyRuleInfo_RuleXiuLianSpeedBoost";
    public const string GlobalFamilyRuleInfoRuleChildbirthLevelBoost = "GlobalFamilyRuleInfo_RuleChildbirthLevelBoost";
    public const string GlobalFamilyRuleInfoRuleChildbirthTianJiaoBoost = "GlobalFamilyRuleInfo_RuleChildbirthTianJiaoBoost";
    public const string FamilyRuleIconPath = StrConstants.SpritePaths.FamilyRuleIconFormat;
    /// <summary>
    /// Rarities are compared as text, and being constants these can stand in the switch patterns
    /// below.
    /// </summary>
    public const string One = "1";
    public const string Two = "2";
    public const string Three = "3";
    public const string Four = "4";
    public const string Five = "5";
    public const string Six = "6";
    public const string Seven = "7";

    private const string Green = "#1DAE00";
    /// <summary>
    /// Keeps digits and signs the same whatever culture the player's system uses.
    /// </summary>
    private static readonly CultureInfo Invariant = CultureInfo.InvariantCulture;

    /// <summary>
    /// The fields are writable, but the controller shares one cached instance per rule, so a change
    /// made by one screen shows in the others.
    /// </summary>
    public string id;
    public string? titleName;
    public string content;
    public int rareLevel;
    public string? rareNameColor;
    public string rareLevelName;
    public string rareLevelIconBgPath;
    public string iconPath;
    public string familyRuleItemUIBg;
    public string familyRuleRareLevelBgPath;

    public GlobalFamilyRuleItemTemp(GlobalFamilyRuleInfo row)
    {
        id = row.id ?? string.Empty;
        titleName = row.name;
        content = GetContent(row.content, row.args);
        // The numeric form exists for ordering: UnlockedFamilyRule sorts by it, highest first. The
        // helpers below take the row's text instead.
        rareLevel = StringTool.ToInt(row.rareLevel);
        rareNameColor = row.rareNameColor;
        rareLevelName = GetRareLevelName(row.rareLevel);
        rareLevelIconBgPath = GetRareLevelIconBgPath(row.rareLevel);
        iconPath = GetFamilyRuleIconPath(id);
        familyRuleItemUIBg = GetFamilyRuleItemUIBg(row.rareLevel);
        familyRuleRareLevelBgPath = GetRareLevelNameBgPath(row.rareLevel);
    }

    /// <summary>The translated description of the content key, with the arguments its key asks for.</summary>
    public static string GetContent(string? contentKey, string? args)
    {
        // The childbirth TianJiao rule shares the speed formatter because its arguments are read
        // the same way, a group and then a ratio. An unlisted key gets no arguments.
        var format = contentKey switch
        {
            GlobalFamilyRuleInfoGetResources => GetContentAddUserResources(args),
            GlobalFamilyRuleInfoRuleRoleAttrBoost => GetContentAddAttribute(args),
            GlobalFamilyRuleInfoRuleXiuLianSpeedBoost or GlobalFamilyRuleInfoRuleChildbirthTianJiaoBoost => GetContentAddXiuLianSpeed(args),
            GlobalFamilyRuleInfoRuleChildbirthLevelBoost => GetContentRuleChildbirthBoost(args),
            _ => new List<object?>(),
        };
        // List order is placeholder order, so reordering a formatter's items would put values in
        // the wrong places of the translated sentence.
        return StringTool.GetLocalization(contentKey ?? string.Empty, format.ToArray());
    }

    public static List<object?> GetContentAddUserResources(string? args)
    {
        var a = StringTool.ToList(args);
        var asset = GlobalInfo.Current?.baseAssetInfos.FindById(Arg(a, 0));
        // The amount is inserted as the table's own text without parsing, so its size is not
        // limited here. An asset id without a row gives an empty name key.
        return new List<object?> { StringTool.GetLocalization(asset?.name ?? string.Empty), "<color=" + Green + ">" + Arg(a, 1) + "</color>" };
    }

    public static List<object?> GetContentAddAttribute(string? args)
    {
        var a = StringTool.ToList(args);
        return new List<object?> { GroupName(Arg(a, 0)), RoleInfoManager.GetAttrName(Arg(a, 1)), AttributeValue(Arg(a, 2)) };
    }

    public static List<object?> GetContentAddXiuLianSpeed(string? args)
    {
        var a = StringTool.ToList(args);
        return new List<object?> { GroupName(Arg(a, 0)), GreenPercent(StringTool.ToFloat(Arg(a, 1))) };
    }

    public static List<object?> GetContentRuleChildbirthBoost(string? args)
    {
        var list = new List<object?>();
        // Each argument is formatted by what it parses as, whole number, then ratio, then
        // localization key: "3" shows as +3 and "0.25" as +25%.
        foreach (var arg in StringTool.ToList(args))
        {
            if (StringTool.TryToInt(arg, out var n)) list.Add("<color=" + Green + ">+" + n.ToString(Invariant) + "</color>");
            else if (StringTool.TryToFloat(arg, out var r)) list.Add(GreenPercent(r));
            else list.Add(StringTool.GetLocalization(arg));
        }
        return list;
    }

    /// <summary>A whole number: red below 1, else green with a plus; a real number: red percent at most 0, else green.</summary>
    public static string AttributeValue(string c)
    {
        // Whole numbers must be tried first: "5" also reads as a real number and would then show
        // as +500%. Zero counts as red here.
        if (StringTool.TryToInt(c, out var n))
            return n < 1 ? "<color=red>" + n.ToString(Invariant) + "</color>" : "<color=" + Green + ">+" + n.ToString(Invariant) + "</color>";
        // Percentages round down, not towards zero: 0.125 shows as +12%, while -0.125 shows as
        // -13% in red. Text that is no number gives an empty string.
        if (StringTool.TryToFloat(c, out var r))
            return r <= 0f ? "<color=red>" + Percent(r) + "%</color>" : GreenPercent(r);
        return string.Empty;
    }

    public static string GetFamilyRuleIconPath(string ruleId) => string.Format(Invariant, FamilyRuleIconPath, ruleId);

    /// <summary>
    /// An unlisted rarity uses the background of rarity 4, whereas the name background below falls
    /// back to rarity 1.
    /// </summary>
    public static string GetFamilyRuleItemUIBg(string? rareLevel) => string.Format(Invariant, StrConstants.SpritePaths.FamilyRuleUIBgFormat, IsRuleRarity(rareLevel) ? rareLevel : Four);

    public static string GetRareLevelNameBgPath(string? rareLevel) => string.Format(Invariant, StrConstants.SpritePaths.FamilyRuleRareLevelBgFormat, IsRuleRarity(rareLevel) ? rareLevel : One);

    /// <summary>
    /// Rarity "1" has no case of its own; it shares the default with null and unlisted text.
    /// </summary>
    public static string GetRareLevelIconBgPath(string? rareLevel) => rareLevel switch
    {
        Two => StrConstants.SpritePaths.BmpKelvoDjk3,
        Three => StrConstants.SpritePaths.BmpKelvoDjk4,
        Four => StrConstants.SpritePaths.BmpKelvoDjk6,
        _ => StrConstants.SpritePaths.BmpKelvoDjk2,
    };

    /// <summary>Rule rarities 1 to 4 are levels 4 to 7 of the shared rarity scale; any other text names level 4.</summary>
    public static string GetRareLevelName(string? rareLevel) => RareLevelsTool.GetRareLevelName(rareLevel switch
    {
        Two => Five,
        Three => Six,
        Four => Seven,
        _ => Four,
    });

    /// <summary>
    /// Exact text match, so null or a padded form such as "01" is not a rule rarity.
    /// </summary>
    private static bool IsRuleRarity(string? rareLevel) => rareLevel is One or Two or Three or Four;

    private static string GroupName(string groupId) =>
        StringTool.GetLocalization(crowdNameDict.TryGetValue(groupId, out var key) ? key : string.Empty);

    // Single precision, as the tables' values are read.
    private static string Percent(float r) => MathF.Floor(r * 100f).ToString(Invariant);

    private static string GreenPercent(float r) => "<color=" + Green + ">+" + Percent(r) + "%</color>";

    /// <summary>
    /// A short argument list yields empty text instead of an index exception, so a row lacking
    /// arguments can still be built.
    /// </summary>
    private static string Arg(List<string> args, int index) => index < args.Count ? args[index] : string.Empty;
}
