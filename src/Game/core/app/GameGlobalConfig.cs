/*
 * Carries the game's settings as public fields whose initialisers are the defaults, with get-only
 * properties reading the same fields. FromJson lays a JSON text over a fresh instance and turns
 * null lists into empty ones, which Validate and the colour lookups rely on. GameConfigManager
 * then logs what Validate reports, keeps the object and hands parts of it to other tools. A
 * reported problem does not stop that load, whereas a text that does not parse does.
 */
using System.Globalization;
using Engine;
using Game.Battle;
using Game.Core.Tools;
using Newtonsoft.Json;
using Newtonsoft.Json.Converters;

namespace Game.Core;

/// <summary>
/// Tuning values and feature switches that are not table rows: debug switches, network time and cloud storage,
/// the genealogy chart, the length of a day, first-role values, unlock thresholds, number colours and the battle
/// text styles. Authored as JSON; the values below are those a new settings file starts with.
/// </summary>
public class GameGlobalConfig
{
    public int version = 1;
    public bool isEnableCameraScreenAdaptation = true;
    public bool isEnableDebug = true;
    /// <summary>
    /// GameConfigManager passes this on as a lambda that reads the field, so a later change is seen
    /// by the next call; isEnableDebug is handed over once, when the settings are applied.
    /// </summary>
    public bool isEnableZhSuffix = true;
    public bool isEnableNetworkTime;
    public bool isCloseCloudStorage = true;
    public bool isEnableMemoryDebug;
    public float genealogyNodeWidth = 5f;
    public float genealogyCompanionWidth = 5f;
    public float genealogyNodeHeight = 2.8f;
    public float genealogyMinScale = 0.3f;
    public float genealogyMaxScale = 1f;
    public float secondsToDaysRatio = 0.05f;
    public string gameDateDefault = "1.1.1";
    public string firstRoleAge = "22";
    public string firstRoleLevel = "2";
    public int roleCreateBaseAttrMin = 40;
    public int roleCreateZiZhiMin = 40;
    /// <summary>
    /// The initialisers of these four number colours are also the reset values: GameConfigManager
    /// builds a fresh instance on reset and assigns its colours back to StringFormatUtil.
    /// </summary>
    public Color lightGreen = new(0.13f, 0.55f, 0.13f, 1f);
    public Color lightRed = new(0.8f, 0.16f, 0.16f, 1f);
    public Color darkGreen = Color.green;
    public Color darkRed = Color.red;
    /// <summary>
    /// Order matters: index 0 is the default colour and 1 to 3 are the value bands. All four start
    /// white, so the bands look alike until a settings file sets them.
    /// </summary>
    public List<Color> attrColorList = new() { Color.white, Color.white, Color.white, Color.white };
    public float eventCd = 6f;
    public int dongFuChildUnlockCount = 5;
    public int autoHappeningChildUnlockCount = 10;
    public int idleEnemyChildUnlockCount = 5;
    public int chapterBattleChildUnlockCount = 8;
    public int quickBreakthroughUnlockCount = 40;
    public int unlockMiniGameRewardTime = 10;
    public int unlockMetaRewardTime = 20;
    public int petUnlockDay = 1;
    public int familyActivityUnlockDay = 2;
    public int familyActivityFamilyCombatUnlockDay = 3;
    public int littleWorldUnlockDay = 3;
    public int youLiSetterUnlockDay = 2;
    /// <summary>The text that opens the developer cheat panel from the profile screen's developer box; compared exactly.</summary>
    public string cheatPanelPassword = "mallow582";
    public BattleEffectConfigList battleEffectConfig = new();

    /// <summary>Attribute values below this use colour band 1, up to <see cref="HighAttrValue"/> band 2, above band 3.</summary>
    public const int MidAttrValue = 50;
    /// <summary>
    /// Lowest value of band 3: 79 still takes band 2 and 80 takes band 3. It has to stay above
    /// MidAttrValue, or band 2 could never be chosen.
    /// </summary>
    public const int HighAttrValue = 80;

    private const int AttrColorCount = 4;

    public int Version => version;
    public bool IsEnableCameraScreenAdaptation => isEnableCameraScreenAdaptation;
    public bool IsEnableDebug => isEnableDebug;
    public bool IsEnableZhSuffix => isEnableZhSuffix;
    public bool IsEnableNetworkTime => isEnableNetworkTime;
    public bool IsCloseCloudStorage => isCloseCloudStorage;
    public bool IsEnableMemoryDebug => isEnableMemoryDebug;
    public float GenealogyNodeWidth => genealogyNodeWidth;
    public float GenealogyCompanionWidth => genealogyCompanionWidth;
    public float GenealogyNodeHeight => genealogyNodeHeight;
    public float GenealogyMinScale => genealogyMinScale;
    public float GenealogyMaxScale => genealogyMaxScale;
    public float SecondsToDaysRatio => secondsToDaysRatio;
    public string GameDateDefault => gameDateDefault;
    public string FirstRoleAge => firstRoleAge;
    public string FirstRoleLevel => firstRoleLevel;
    public int RoleCreateBaseAttrMin => roleCreateBaseAttrMin;
    public int RoleCreateZiZhiMin => roleCreateZiZhiMin;
    public Color LightGreen => lightGreen;
    public Color LightRed => lightRed;
    public Color DarkGreen => darkGreen;
    public Color DarkRed => darkRed;
    public List<Color> AttrColorList => attrColorList;
    public float EventCd => eventCd;
    public int DongFuChildUnlockCount => dongFuChildUnlockCount;
    public int AutoHappeningChildUnlockCount => autoHappeningChildUnlockCount;
    public int IdleEnemyChildUnlockCount => idleEnemyChildUnlockCount;
    public int ChapterBattleChildUnlockCount => chapterBattleChildUnlockCount;
    public int QuickBreakthroughUnlockCount => quickBreakthroughUnlockCount;
    public int UnlockMiniGameRewardTime => unlockMiniGameRewardTime;
    public int UnlockMetaRewardTime => unlockMetaRewardTime;
    public int PetUnlockDay => petUnlockDay;
    public int FamilyActivityUnlockDay => familyActivityUnlockDay;
    public int FamilyActivityFamilyCombatUnlockDay => familyActivityFamilyCombatUnlockDay;
    public int LittleWorldUnlockDay => littleWorldUnlockDay;
    public int YouLiSetterUnlockDay => youLiSetterUnlockDay;
    public BattleEffectConfigList BattleEffectConfig => battleEffectConfig;
    public List<BattleEffectConfig> BattleEffectConfigs => battleEffectConfig.battleEffectConfigs;

    public Color GetNumLightColor(bool isGreen) => isGreen ? lightGreen : lightRed;

    public Color GetNumDarkColor(bool isGreen) => isGreen ? darkGreen : darkRed;

    /// <summary>The colour band of an attribute value: band 1 below 50, band 2 from 50 to 79, band 3 from 80.</summary>
    public Color GetAttrColorByValue(int value)
    {
        // The second test only sees values of 50 or more: 49 gives 1, 65 gives 2 and 80 gives 3.
        // Negative values fall in band 1, and index 0 is never picked here.
        var band = value < MidAttrValue ? 1 : value < HighAttrValue ? 2 : 3;
        // A list short of its four entries was reported when the file loaded; white keeps the text readable.
        return band < attrColorList.Count ? attrColorList[band] : Color.white;
    }

    public string GetAttrColorHexByValue(int value) => GetAttrColorByValue(value).ColorToHex();

    /// <summary>
    /// Takes entry 0, which no band uses; an empty list, such as FromJson makes from an explicit
    /// null, gives white instead of an index error.
    /// </summary>
    public string GetDefaultColorHex() => (attrColorList.Count > 0 ? attrColorList[0] : Color.white).ColorToHex();

    /// <summary>The settings of a JSON text; unknown keys are ignored and missing keys keep their defaults.</summary>
    public static GameGlobalConfig FromJson(string json)
    {
        // Json.NET returns null for an empty text or a bare null. Throwing one of its own
        // exception types lets GameConfigManager.Init report that like malformed JSON. Prefetch
        // also hands this method over to run off the game thread, so keep it free of shared game
        // state.
        var config = JsonConvert.DeserializeObject<GameGlobalConfig>(json, JsonSettings)
            ?? throw new JsonSerializationException("the settings text holds no object");
        // Lists replace rather than extend the defaults.
        config.attrColorList ??= new List<Color>();
        // The outer object is filled in before its list, because the next line reads through it
        // and would fail on an explicit null.
        config.battleEffectConfig ??= new BattleEffectConfigList();
        config.battleEffectConfig.battleEffectConfigs ??= new List<BattleEffectConfig>();
        return config;
    }

    public string ToJson() => JsonConvert.SerializeObject(this, Formatting.Indented, JsonSettings);

    /// <summary>Values the game cannot work with, each as "field: reason".</summary>
    public List<string> Validate()
    {
        var problems = new List<string>();
        void Need(bool ok, string field, string reason)
        {
            if (!ok) problems.Add(field + ": " + reason);
        }

        Need(version >= 1, nameof(version), "must be 1 or more");
        // The conditions state what must hold, so a NaN, for which these comparisons are false, is
        // reported too.
        Need(genealogyNodeWidth > 0, nameof(genealogyNodeWidth), "must be above 0");
        Need(genealogyCompanionWidth > 0, nameof(genealogyCompanionWidth), "must be above 0");
        Need(genealogyNodeHeight > 0, nameof(genealogyNodeHeight), "must be above 0");
        Need(genealogyMinScale > 0 && genealogyMinScale <= genealogyMaxScale, nameof(genealogyMinScale), "must be above 0 and not above genealogyMaxScale");
        Need(secondsToDaysRatio > 0, nameof(secondsToDaysRatio), "must be above 0");
        Need(IsGameDate(gameDateDefault), nameof(gameDateDefault), $"'{gameDateDefault}' is not year.month.day");
        Need(IsWholeNumber(firstRoleAge, 0), nameof(firstRoleAge), $"'{firstRoleAge}' is not a whole number");
        Need(IsWholeNumber(firstRoleLevel, 1), nameof(firstRoleLevel), $"'{firstRoleLevel}' is not a level");
        Need(roleCreateBaseAttrMin >= 0, nameof(roleCreateBaseAttrMin), "must not be negative");
        Need(roleCreateZiZhiMin >= 0, nameof(roleCreateZiZhiMin), "must not be negative");
        Need(attrColorList.Count >= AttrColorCount, nameof(attrColorList), $"needs {AttrColorCount} colours (default and three value bands), has {attrColorList.Count}");
        Need(eventCd >= 0, nameof(eventCd), "must not be negative");
        // Each pair ties a value to its field name for the message. A new threshold is checked
        // only once it is added here; zero passes.
        foreach (var (name, value) in new[]
                 {
                     (nameof(dongFuChildUnlockCount), dongFuChildUnlockCount), (nameof(autoHappeningChildUnlockCount), autoHappeningChildUnlockCount),
                     (nameof(idleEnemyChildUnlockCount), idleEnemyChildUnlockCount), (nameof(chapterBattleChildUnlockCount), chapterBattleChildUnlockCount),
                     (nameof(quickBreakthroughUnlockCount), quickBreakthroughUnlockCount), (nameof(unlockMiniGameRewardTime), unlockMiniGameRewardTime),
                     (nameof(unlockMetaRewardTime), unlockMetaRewardTime), (nameof(petUnlockDay), petUnlockDay),
                     (nameof(familyActivityUnlockDay), familyActivityUnlockDay), (nameof(familyActivityFamilyCombatUnlockDay), familyActivityFamilyCombatUnlockDay),
                     (nameof(littleWorldUnlockDay), littleWorldUnlockDay), (nameof(youLiSetterUnlockDay), youLiSetterUnlockDay),
                 })
            Need(value >= 0, name, "must not be negative");

        // The first loop fills this set and the second looks up the kinds missing from it, so the
        // loops cannot be swapped. Add returns false on a repeat, which is how a double style is
        // found.
        var seen = new HashSet<BattleDamageName>();
        foreach (var style in BattleEffectConfigs)
        {
            var where = $"{nameof(battleEffectConfig)}[{style.name}]";
            // StringEnumConverter also accepts plain numbers by default, so a style can arrive
            // with a value that is no member of the enum.
            Need(Enum.IsDefined(style.name), where, "names no kind of battle text");
            Need(seen.Add(style.name), where, "is styled twice");
            Need(style.fontSize > 0, where + ".fontSize", "must be above 0");
        }
        foreach (var kind in Enum.GetValues<BattleDamageName>())
            Need(seen.Contains(kind), $"{nameof(battleEffectConfig)}[{kind}]", "has no style");
        return problems;
    }

    private static bool IsGameDate(string? text)
    {
        var parts = text?.Split('.');
        // A null text fails the length pattern. NumberStyles.None admits digits only, so "1.-1.1"
        // and "1. 1.1" fail, and "1.0.1" fails because parts start at 1. Months and days have no
        // upper limit: "1.13.40" passes.
        return parts is { Length: 3 } && parts.All(p => int.TryParse(p, NumberStyles.None, CultureInfo.InvariantCulture, out var v) && v >= 1);
    }

    /// <summary>
    /// Looser than the date parts: surrounding spaces and a leading sign parse, so " 22 " passes,
    /// while "-1" parses but falls below a minimum of 0. Null, empty or too large for an int gives
    /// false.
    /// </summary>
    private static bool IsWholeNumber(string? text, int min) =>
        int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) && v >= min;

    /// <summary>
    /// Shared by FromJson and ToJson, so what is written has the colour and enum form that is read.
    /// Replace matters because attrColorList starts filled: Json.NET would otherwise append,
    /// putting four colours from a file at 4 to 7 while the bands went on reading the white
    /// defaults at 1 to 3.
    /// </summary>
    private static readonly JsonSerializerSettings JsonSettings = new()
    {
        Converters = { new ColorHexJsonConverter(), new StringEnumConverter() },
        ObjectCreationHandling = ObjectCreationHandling.Replace,
        MissingMemberHandling = MissingMemberHandling.Ignore,
        Culture = CultureInfo.InvariantCulture,
    };
}
