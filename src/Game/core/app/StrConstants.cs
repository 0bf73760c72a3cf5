/*
 * Groups the literal text that separate areas of the game match on into nested static classes, one
 * per lookup domain. It holds no state and runs no code: the compiler copies each constant into
 * its users, so there is no set-up order, but another assembly sees a changed value only after it
 * is rebuilt. A value has meaning only inside its group. "1001", for example, is a formation owner
 * kind, a message type, a function code and a polling notice. As these are plain strings and not
 * enums, the compiler accepts a constant from the wrong group and the comparison just fails or
 * matches by accident.
 */
namespace Game;

/// <summary>
/// The shared vocabulary of asset addresses, keys, codes and event names. Code uses these constants
/// instead of spelling the text, so every part agrees on one spelling (misspellings included).
/// </summary>
public static partial class StrConstants
{
    /// <summary>Red-dot badge leaves and nodes; how they nest is defined by the badge tree asset.</summary>
    public static class BadgeNames
    {
        /// <summary>
        /// Badges are found by text, so a changed value here must change in the badge tree asset in
        /// the same step. A name with the Btn ending is a separate badge from the one without it:
        /// "Share" and "ShareBtn" do not match each other.
        /// </summary>
        public const string Share = "Share";
        public const string ShareBtn = "ShareBtn";
        public const string GameClub = "GameClub";
        public const string GameClubBtn = "GameClubBtn";
        public const string Shortcut = "Shortcut";
        public const string ShortcutBtn = "ShortcutBtn";
        public const string SlideBar = "SlideBar";
        public const string SlideBarBtn = "SlideBarBtn";
        public const string DailyReward = "DailyReward";
        public const string DailyRewardClaim = "DailyRewardClaim";
        public const string IdleReward = "IdleReward";
        public const string IdleRewardClaim = "IdleRewardClaim";
        public const string LeaderBoard = "LeaderBoard";
        public const string BreakThroughEntryBtn = "BreakThroughEntryBtn";
        public const string BeastTide = "BeastTide";
        public const string DongFu = "DongFu";
        public const string DongFuClearEnemy = "DongFuClearEnemy";
        public const string DongFuUpgradeEntry = "DongFuUpgradeEntry";
        public const string DongFuUpgrade = "DongFuUpgrade";
        /// <summary>
        /// The three reward badges differ only in their last digit, and the numbering starts at 1,
        /// so code that builds the name from a zero-based index has to add one first: index 0 gives
        /// "DongFuClaimReward1".
        /// </summary>
        public const string DongFuClaimReward1 = "DongFuClaimReward1";
        public const string DongFuClaimReward2 = "DongFuClaimReward2";
        public const string DongFuClaimReward3 = "DongFuClaimReward3";
        public const string DongFuBuildingBuild = "DongFuBuildingBuild";
        public const string DongFuCangJingGeEntry = "DongFuCangJingGeEntry";
        public const string DongFuCangJingGeUpgrade = "DongFuCangJingGeUpgrade";
        public const string DongFuCangJingGeAppoint = "DongFuCangJingGeAppoint";
        public const string DongFuLianDanFangEntry = "DongFuLianDanFangEntry";
        public const string DongFuLianDanFangUpgrade = "DongFuLianDanFangUpgrade";
        public const string DongFuLianDanFangAppoint = "DongFuLianDanFangAppoint";
        public const string DongFuLianDanFangLianDan = "DongFuLianDanFangLianDan";
        public const string DongFuLianDanFangUse = "DongFuLianDanFangUse";
        public const string DongFuShouHuShouEntry = "DongFuShouHuShouEntry";
        public const string DongFuShouHuShouUpgrade = "DongFuShouHuShouUpgrade";
        public const string DongFuShouHuShouBattle = "DongFuShouHuShouBattle";
        public const string DongFuJuLingZhenEntry = "DongFuJuLingZhenEntry";
        public const string DongFuJuLingZhenUpgrade = "DongFuJuLingZhenUpgrade";
        /// <summary>
        /// The same text is also used by LittleWorld.Tactical, where it is a data key and not a
        /// badge. A text search for "Tactical" therefore finds both uses, and changing one must not
        /// drag the other along.
        /// </summary>
        public const string Tactical = "Tactical";
        public const string TacticalUnlock = "TacticalUnlock";
        public const string TacticalConfigure = "TacticalConfigure";
        public const string TacticalConfigureEntry = "TacticalConfigureEntry";
        public const string TacticalConfigureUpgrade = "TacticalConfigureUpgrade";
        public const string TacticalConfigurePromote = "TacticalConfigurePromote";
        public const string UnreadMail = "UnreadMail";
        public const string LittleWorld = "LittleWorld";
        /// <summary>
        /// Servers has a constant with this same member name whose value is "1004". Check the class
        /// in front of the name: this one is badge text, that one is a message type, and both are
        /// strings, so a mix-up still compiles.
        /// </summary>
        public const string LittleWorldWarReport = "LittleWorldWarReport";
        public const string LittleWorldWarReportEntity = "LittleWorldWarReportEntity";
        public const string LittleWorldUpQuailty = "LittleWorldUpQuailty";
        public const string LittleWorldSearchFor = "LittleWorldSearchFor";
    }

    /// <summary>Keys of a role's attribute bag.</summary>
    public static class RoleAttributesName
    {
        /// <summary>
        /// Attribute keys are compared as exact, case-sensitive text, so "Id" and "id" would be two
        /// different entries in an ordinary string-keyed bag. "InfoId" further down is a key of its
        /// own and does not stand in for "Id".
        /// </summary>
        public const string Id = "Id";
        public const string Age = "Age";
        public const string Gender = "Gender";
        public const string MaxAge = "MaxAge";
        public const string Name = "Name";
        public const string Male = "Male";
        public const string Female = "Female";
        public const string Generation = "Generation";
        /// <summary>
        /// Four keys link a role to other roles, all with the prefix "RoleId". When a role is
        /// removed or its id changes, review all four relations, since a link kept under one key
        /// says nothing about its counterpart on the other role.
        /// </summary>
        public const string RoleIdChild = "RoleIdChild";
        public const string RoleIdPartner = "RoleIdPartner";
        public const string RoleIdMother = "RoleIdMother";
        public const string RoleIdFather = "RoleIdFather";
        public const string AvatarIndex = "AvatarIndex";
        public const string RoleInfection = "RoleInfection";
        public const string ChildbirthLevel = "ChildbirthLevel";
        public const string Salary = "Salary";
        public const string Level = "Level";
        public const string XiuWei = "XiuWei";
        /// <summary>
        /// This key names the attribute that holds a cultivation kind; the kinds themselves are in
        /// the class XiuLianLeiXing, with values such as "XiuLian_JianXiu". Key and class share a
        /// name, so keep the key side and the value side apart when reading a comparison.
        /// </summary>
        public const string XiuLianLeiXing = "XiuLianLeiXing";
        public const string XiuWeiThreshold = "XiuWeiThreshold";
        public const string ZiZhi = "ZiZhi";
        /// <summary>
        /// One key for each of the five cultivation kinds, next to the general "ZiZhi". The key
        /// cannot be made by joining strings with the kind: "XiuLian_JianXiu" pairs with
        /// "JianDaoZiZhi", so a mapping between them has to be written out. A new kind needs a new
        /// key here as well.
        /// </summary>
        public const string JianDaoZiZhi = "JianDaoZiZhi";
        public const string TiDaoZiZhi = "TiDaoZiZhi";
        public const string GuiDaoZiZhi = "GuiDaoZiZhi";
        public const string DanDaoZiZhi = "DanDaoZiZhi";
        public const string FuDaoZiZhi = "FuDaoZiZhi";
        public const string Trait = "Trait";
        public const string Faction = "Faction";
        public const string GenGu = "GenGu";
        public const string TiPo = "TiPo";
        public const string FuYuan = "FuYuan";
        public const string ShenShi = "ShenShi";
        public const string WuXing = "WuXing";
        public const string DaoZhongLv = "DaoZhongLv";
        public const string EquipmentLv = "EquipmentLv";
        public const string WeaponDuration = "WeaponDuration";
        public const string MaxHp = "MaxHp";
        public const string Attack = "Attack";
        public const string Defense = "Defense";
        /// <summary>
        /// This key and the next two have exactly the same text as the formula ids
        /// DodgeChanceFormula, CriticalChanceFormula and CriticalRateFormula. The other combat keys
        /// do not: "Attack" pairs with "AttackFormula".
        /// </summary>
        public const string DodgeChance = "DodgeChance";
        public const string CriticalChance = "CriticalChance";
        public const string CriticalRate = "CriticalRate";
        public const string PetType = "PetType";
        public const string PetName = "PetName";
        public const string PetMaxAge = "PetMaxAge";
        public const string InfoId = "InfoId";
        public const string UnlockPetSlotNum = "UnlockPetSlotNum";
        public const string ActivePetId = "ActivePetId";
        public const string IsOutsider = "IsOutsider";
        public const string IsDead = "IsDead";
        public const string IsLeave = "IsLeave";
        public const string IsPet = "IsPet";
        public const string IsEnemy = "IsEnemy";
        public const string IsFriend = "IsFriend";
        public const string IsWaitRealmUpgrade = "IsWaitRealmUpgrade";
        public const string IsPauseUpgrade = "IsPauseUpgrade";
        /// <summary>
        /// The four IsIn keys are independent entries. Nothing in the names makes them exclude one
        /// another, so code that moves a role from one place to another must clear the old flag
        /// itself.
        /// </summary>
        public const string IsInLianDanFang = "IsInLianDanFang";
        public const string IsInLianQiShi = "IsInLianQiShi";
        public const string IsInCangJingGe = "IsInCangJingGe";
        public const string IsInTactical = "IsInTactical";
    }

    /// <summary>Kinds of the collect-fly reward animation.</summary>
    public static class CollectNames
    {
        /// <summary>
        /// Each kind is "Collect" followed by the name of a wallet resource: LingShi, DaoGuo,
        /// WenXianShi and ZhenHunShi. ResourcesId also has XianLing and AdId, which have no kind
        /// here, so a lookup from resource to animation must cope with finding none.
        /// </summary>
        public const string CollectLingShi = "CollectLingShi";
        public const string CollectDaoGuo = "CollectDaoGuo";
        public const string CollectWenXianShi = "CollectWenXianShi";
        public const string CollectZhenHunShi = "CollectZhenHunShi";
    }

    /// <summary>Rich-text colours of family names on the LittleWorld map.</summary>
    public static class Colors
    {
        /// <summary>
        /// Rich text needs the leading "#" to read the value as hex red, green and blue: FF, 93, 36
        /// is 255, 147, 54. The colour for other families keeps the same red and blue and lowers
        /// green to 54.
        /// </summary>
        public const string LittleWorldBelongToNameMyColor = "#FF9336";
        public const string LittleWorldBelongToNameOtherColor = "#FF3636";
    }

    /// <summary>Separators, operators and formats shared by the text parsers.</summary>
    public static class CommonSymbols
    {
        /// <summary>
        /// The char constants are numbers in C#. Dot + Comma gives the int 46 + 44 = 90, not the
        /// text ".,", so join them through a string or an interpolation.
        /// </summary>
        public const char Dot = '.';
        public const string MoneySymbol = "$";
        public const char Comma = ',';
        public const char Separator = ':';
        public const char SemicolonSplit = ';';
        /// <summary>
        /// A bare line feed, not the platform's line ending. Splitting text that has Windows line
        /// ends on it leaves a "\r" at the end of each piece, which then breaks exact comparisons
        /// unless it is trimmed.
        /// </summary>
        public const string NewLine = "\n";
        /// <summary>
        /// The char form serves digit arithmetic: '7' - '0' is 7. It is a different type from
        /// ZeroValue, and a char never equals a string through Equals.
        /// </summary>
        public const char ZeroCharValue = '0';
        public const string ZeroValue = "0";
        public const string OneValue = "1";
        /// <summary>
        /// Fixed-point format with two decimals: 3.14159 becomes "3.14" and 2 becomes "2.00". The
        /// decimal mark follows the culture in use, so pass the invariant culture when the text
        /// will be parsed again.
        /// </summary>
        public const string F2Format = "F2";
        /// <summary>
        /// Pads whole numbers to at least two digits: 7 becomes "07", -7 becomes "-07" and 123
        /// stays "123". It works for integer types only; a float or double formatted with it throws
        /// a FormatException.
        /// </summary>
        public const string D2Format = "D2";
        /// <summary>
        /// The single sign is contained in "==", "!=", "&gt;=" and "&lt;=". A parser that searches
        /// for operators has to try the two-character ones first: splitting "a&gt;=5" at "&gt;"
        /// leaves "=5" as the right side, which is not a number.
        /// </summary>
        public const string EqualSign1 = "=";
        public const string EqualSign2 = "==";
        public const string NotEqualSign = "!=";
        public const string GreaterThanSign = ">";
        public const string LessThanSign = "<";
        public const string GreaterThanOrEqualSign = ">=";
        public const string LessThanOrEqualSign = "<=";
        public const char SquareBracketLeft = '[';
        /// <summary>
        /// Only the sign itself; appending it does not scale the number. A ratio of 0.25 has to be
        /// multiplied by 100 before it is joined, or the text reads "0.25%" instead of "25%".
        /// </summary>
        public const string PercentageSuffix = "%";
        public const string MinusSign = "-";
        public const string PlusSign = "+";
        /// <summary>
        /// Green and Red here are hex colours for rich text. HappeningEffectType has members with
        /// the same names whose values are the words "Green" and "Red", so the two sets cannot
        /// replace each other.
        /// </summary>
        public const string Green = "#00FF00";
        public const string Red = "#FF0000";
        /// <summary>
        /// A string, while AndSplit is a char, so the two may need different Split overloads. In a
        /// regular expression the bar means "or" and must be escaped to match itself.
        /// </summary>
        public const string VerticalLine = "|";
        public const string Animation = "animation";
        public const string Any = "Any";
        public const char AndSplit = '&';
    }

    /// <summary>Keys of the SDK manager's text store.</summary>
    public static class DataKeys
    {
        /// <summary>
        /// The store keeps text, so a number saved under this key has to be parsed on reading, and
        /// a missing or unreadable entry needs a fallback.
        /// </summary>
        public const string TestOffsetHours = "TestOffsetHours";
    }

    /// <summary>Ids of configuration formulas.</summary>
    public static class FormulaId
    {
        public const string XiuWeiFormula = "XiuWeiFormula";
        public const string HpFormula = "HpFormula";
        public const string AttackFormula = "AttackFormula";
        public const string DefenseFormula = "DefenseFormula";
        /// <summary>
        /// The ids from here to CriticalRateFormula lack the "Formula" ending that their member
        /// names have, as does HappeningPrice in its value. Do not build an id by adding "Formula"
        /// to an attribute key: that gives "DodgeChanceFormula", which is no constant's value.
        /// </summary>
        public const string DodgeChanceFormula = "DodgeChance";
        public const string CriticalChanceFormula = "CriticalChance";
        public const string CriticalRateFormula = "CriticalRate";
        public const string SalaryFormula = "SalaryFormula";
        public const string LianDanSpeedAddFormula = "LianDanSpeedAddFormula";
        public const string HappeningPrice = "HappeningPrice";
        public const string BeastTidePowerFormula = "BeastTidePowerFormula";
    }

    /// <summary>
    /// Names of the conditions a happening can ask for. They are matched as whole text, so
    /// "TacticalFull" here and "RoleFull" in TacticalEffectPrecondition are separate checks, and a
    /// condition added here has no effect until the code that evaluates conditions handles its
    /// text.
    /// </summary>
    public static class HappeningCondition
    {
        public const string IsSingle = "IsSingle";
        public const string IsFree = "IsFree";
        public const string IsTianJiao = "IsTianJiao";
        public const string TacticalFull = "TacticalFull";
    }

    /// <summary>
    /// Field names and option types for happening content share this class, so a value alone does
    /// not tell which of the two it is. The member name does: those that begin with OptionType are
    /// types.
    /// </summary>
    public static class HappeningContent
    {
        public const string EventContent = "EventContent";
        /// <summary>
        /// The four option types drop the member's prefix in their value: the text is "Impact", not
        /// "OptionTypeImpact". OptionContent, by contrast, equals its own name.
        /// </summary>
        public const string OptionTypeImpact = "Impact";
        public const string OptionTypeChoose = "Choose";
        public const string OptionTypeDrawingLots = "DrawingLots";
        public const string OptionTypeFight = "Fight";
        public const string OptionContent = "OptionContent";
        public const string ResultContent = "ResultContent";
        public const string ResultEventId = "ResultEventId";
        public const string ResultRoleReviseTemp = "ResultRoleReviseTemp";
        public const string EmotionList = "EmotionList";
        /// <summary>
        /// This text is also the beginning of the four names after it. A StartsWith test on
        /// "FamilyAttr" accepts "FamilyAttrLingShi" too, so compare for equality when the general
        /// entry is meant.
        /// </summary>
        public const string FamilyAttr = "FamilyAttr";
        public const string FamilyAttrLingShi = "FamilyAttrLingShi";
        public const string FamilyAttrDaoGuo = "FamilyAttrDaoGuo";
        public const string FamilyAttrWenXianShi = "FamilyAttrWenXianShi";
        public const string FamilyAttrJinJieShi = "FamilyAttrJinJieShi";
    }

    /// <summary>Colours of a happening's opening effect.</summary>
    public static class HappeningEffectType
    {
        /// <summary>
        /// Colour words, not hex codes: they choose an effect and cannot be put into a rich-text
        /// colour tag.
        /// </summary>
        public const string Gray = "Gray";
        public const string Green = "Green";
        public const string Blue = "Blue";
        public const string Purple = "Purple";
        public const string Gold = "Gold";
        public const string Red = "Red";
    }

    /// <summary>
    /// Emoji categories for happenings, chosen by text.
    /// </summary>
    public static class HappeningEmojis
    {
        public const string Good = "Good";
        public const string Bad = "Bad";
        public const string Love = "Love";
        public const string Dead = "Dead";
        public const string Money = "Money";
        public const string Other = "Other";
        /// <summary>
        /// A four-letter word, not a null reference. A null check lets it through, so "no emoji"
        /// has to be tested by comparing with this constant.
        /// </summary>
        public const string Null = "Null";
    }

    /// <summary>
    /// Ids of particular happening entries that code refers to directly. Each must agree with the
    /// id in the configuration data; if the data is renamed alone, the code still compiles but no
    /// longer finds or recognises the entry.
    /// </summary>
    public static class HappeningEventInfoId
    {
        /// <summary>
        /// The value is "spendMoney", which differs from the member name in wording and in its
        /// lower-case start. Search the data for the value; nameof would give "BorrowMoney", which
        /// does not match.
        /// </summary>
        public const string BorrowMoney = "spendMoney";
        public const string MustExecute = "MustExecute";
        public const string RewardAd = "RewardAd";
        public const string ShiJian_Age_6_18_09 = "ShiJian_Age_6_18_09";
    }

    /// <summary>Result functions of happenings.</summary>
    public static class HappeningFunctionID
    {
        /// <summary>
        /// Each value selects one handler by name. A new function therefore needs three things that
        /// agree: the constant, the code that runs for it, and the text in the happening data.
        /// </summary>
        public const string DefaultFunction = "DefaultFunction";
        public const string AddMembersFunction = "AddMembersFunction";
        public const string DeathFunction = "DeathFunction";
        public const string ChangeMarkFunction = "ChangeMarkFunction";
        public const string TriggerEventFunction = "TriggerEventFunction";
        public const string ResetPropFunction = "ResetPropFunction";
        public const string PetFunction = "PetFunction";
        public const string XiuLianFunction = "XiuLianFunction";
        public const string PartnerFunction = "PartnerFunction";
        public const string EnemyFunction = "EnemyFunction";
    }

    /// <summary>
    /// How an option is paid for. The comparison is on case-sensitive text, so "free" or "AD" in
    /// data matches none of these.
    /// </summary>
    public static class HappeningOptionType
    {
        public const string Free = "Free";
        public const string Ad = "Ad";
        public const string Coin = "Coin";
    }

    /// <summary>Placeholders filled into happening texts.</summary>
    public static class HappeningPlaceholder
    {
        /// <summary>
        /// Values are bare names with no surrounding marks. "Name" is also the end of "FamilyName",
        /// "EquipName" and "EquipTypeName", so a plain Replace of "Name" by "Li" would turn
        /// "FamilyName" into "FamilyLi". Match the whole placeholder with its delimiters.
        /// </summary>
        public const string Name = "Name";
        public const string Random = "Random";
        public const string Range = "Range";
        public const string Float = "Float";
        /// <summary>
        /// HappeningTMPStyle.Percentage has the same text. Here it names what is filled in, there
        /// how a number is styled, so the position in the text has to decide which is meant.
        /// </summary>
        public const string Percentage = "Percentage";
        public const string NewPet = "NewPet";
        public const string RandomBabyName = "RandomBabyName";
        public const string RoleCount = "RoleCount";
        public const string DongFuRoleLimit = "DongFuRoleLimit";
        public const string ChildrenCount = "ChildrenCount";
        public const string FamilyName = "FamilyName";
        public const string CurrentYear = "CurrentYear";
        public const string OriginalPrice = "OriginalPrice";
        public const string DiscountPrice = "DiscountPrice";
        public const string QuickBreakthroughMaxLv = "QuickBreakthroughMaxLv";
        public const string EquipTypeName = "EquipTypeName";
        public const string EquipName = "EquipName";
        public const string EquipTierLv = "EquipTierLv";
        public const string EquipRareLv = "EquipRareLv";
    }

    /// <summary>
    /// Ids of the random pools used by happenings. AllXiuLianLeiXing names a pool and is not the
    /// same text as XiuLianLeiXing.All, which is "XiuLian_All".
    /// </summary>
    public static class HappeningRandomInfoId
    {
        public const string BoyNames = "BoyNames";
        public const string GirlNames = "GirlNames";
        public const string FamilyNames = "FamilyNames";
        public const string AllXiuLianLeiXing = "AllXiuLianLeiXing";
    }

    /// <summary>Rich-text number styles of happening texts.</summary>
    public static class HappeningTMPStyle
    {
        public const string Salary = "Salary";
        public const string Money = "Money";
        /// <summary>
        /// The plus form is the base name with "NeedPlus" added, but only some styles have one.
        /// "Percentage" leads to "PercentageNeedPlus", while "Salary" or "DaoGuo" would lead to a
        /// name not defined here. MoneyShort exists only in its plus form, so check before
        /// composing a style name.
        /// </summary>
        public const string MoneyNeedPlus = "MoneyNeedPlus";
        public const string MoneyNeedPlusLight = "MoneyNeedPlusLight";
        public const string MoneyShortNeedPlus = "MoneyShortNeedPlus";
        public const string Percentage = "Percentage";
        public const string PercentageNeedPlus = "PercentageNeedPlus";
        public const string Default = "Default";
        public const string DefaultNeedPlus = "DefaultNeedPlus";
        public const string DefaultNeedPlusLight = "DefaultNeedPlusLight";
        public const string DaoGuo = "DaoGuo";
        public const string WenXianShi = "WenXianShi";
        public const string JinJieShi = "JinJieShi";
    }

    /// <summary>
    /// Categories of happenings. "MustExecute" is also the text of
    /// HappeningEventInfoId.MustExecute, so a category and an entry id can be equal as strings;
    /// compare each with the field it belongs to.
    /// </summary>
    public static class HappeningType
    {
        public const string Hide = "Hide";
        public const string MustExecute = "MustExecute";
        public const string JieNan = "JieNan";
        public const string ShiJian = "ShiJian";
        public const string QiYu = "QiYu";
        public const string FuZe = "FuZe";
        public const string XianYuan = "XianYuan";
        public const string ZaoHua = "ZaoHua";
    }

    /// <summary>
    /// Kinds of info entries. These values begin in lower case, unlike their member names, so
    /// nameof cannot replace them.
    /// </summary>
    public static class InfoTypes
    {
        public const string Resource = "resource";
        public const string CoreUpgrade = "coreUpgrade";
    }

    /// <summary>Language codes of the localisation font sets.</summary>
    public static class LanguageCode
    {
        /// <summary>
        /// Codes mix two shapes: a language alone, such as "en", and a language with a region, such
        /// as "es-ES". Comparing a system culture name directly can miss: "en-US" is not "en", and
        /// "es" is not "es-ES". Reduce or map the culture name first and keep a fallback for codes
        /// not listed.
        /// </summary>
        public const string En = "en";
        public const string EsEs = "es-ES";
        public const string Ru = "ru";
        public const string Ja = "ja";
        public const string De = "de";
        public const string Pt = "pt";
        public const string Ko = "ko";
        public const string Fr = "fr";
        /// <summary>
        /// Simplified and Traditional Chinese are told apart by region, so cutting the code down to
        /// its first two letters would merge both into "zh", which matches neither.
        /// </summary>
        public const string ZhCn = "zh-CN";
        public const string ZhTw = "zh-TW";
        public const string Vi = "vi";
        public const string Id = "id";
        public const string Tr = "tr";
        public const string Th = "th";
        public const string It = "it";
        public const string Tl = "tl";
    }

    /// <summary>LittleWorld keys, scene modes and formation owner kinds.</summary>
    public static class LittleWorld
    {
        /// <summary>
        /// An int among strings, so it can be used in level comparisons directly but must be
        /// converted before it is joined with keys or compared with stored text.
        /// </summary>
        public const int LittleWorldMaxLevel = 10;
        public const string Uid = "uid";
        public const string DefendTacticalId = "defendTacticalId";
        public const string Tactical = "Tactical";
        public const string Role = "Role";
        public const string Equip = "Equip";
        public const string WarReportNameColor = "#D17117";

        /// <summary>
        /// Modes in which the LittleWorld scene or its interludes can run. Several names extend
        /// others, such as "FamilySneakInto" and "FamilySneakIntoFight", so test for equality; a
        /// prefix test would treat the fight as the plain mode.
        /// </summary>
        public static class LittleWorldScene
        {
            public const string FamilyTactical = "FamilyTactical";
            public const string FamilyChallenge = "FamilyChallenge";
            public const string FamilyDeportation = "FamilyDeportation";
            public const string FamilySneakInto = "FamilySneakInto";
            public const string FamilySneakIntoFight = "FamilySneakIntoFight";
            public const string LingMaiMonsterCapture = "LingMaiMonsterCapture";
            public const string LingMaiTactical = "LingMaiTactical";
            public const string LingMaiOtherFamiltCapture = "LingMaiOtherFamiltCapture";
            public const string DeportationWinInterludeAni = "DeportationWinInterludeAni";
            public const string LingMaiOccupyWinInterludeAni = "LingMaiOccupyWinInterludeAni";
            public const string FamilyDeportationAfterPlayEffect = "FamilyDeportationAfterPlayEffect";
        }

        /// <summary>
        /// What a LittleWorld search is looking for. Two values equal scene modes, but
        /// "LingMaiCapture" does not: the scene modes split it into a monster and an other-family
        /// capture. A search purpose therefore cannot be passed on as a scene mode without a
        /// mapping.
        /// </summary>
        public static class LittleWorldSceneSearchFor
        {
            public const string FamilyDeportation = "FamilyDeportation";
            public const string LingMaiCapture = "LingMaiCapture";
            public const string FamilySneakInto = "FamilySneakInto";
        }

        /// <summary>
        /// Tells whether a formation belongs to a family or to a LingMai. The values equal the
        /// message types LittleWorldFamilyMessage and LittleWorldLingMaiMessage in Servers, but
        /// they describe an owner, so change either set without assuming the other follows.
        /// </summary>
        public static class LittleWorldTacticalUserType
        {
            public const string Family = "1001";
            public const string LingMai = "1002";
        }

        /// <summary>
        /// The value equals BadgeNames.LittleWorldWarReport, so both refer to the same text; if one
        /// is changed, compare the other.
        /// </summary>
        public static class TipsDot
        {
            public const string LittleWorldWarReport = "LittleWorldWarReport";
        }
    }

    /// <summary>Operations a controller passes to a screen's InvokeMethod.</summary>
    public static class PanelsMethods
    {
        /// <summary>
        /// The receiving screen must handle the exact string in its InvokeMethod, and the compiler
        /// cannot check that link. Rename or add an operation on both the sending and the receiving
        /// side. Names starting with "LittleWorldMainPanel" carry their target screen in the text.
        /// </summary>
        public const string UpdateUI = "UpdateUI";
        public const string PlayDamageEffect = "PlayDamageEffect";
        public const string PlayHappeningEffect = "PlayHappeningEffect";
        public const string UpdateCoreGamePanelTime = "UpdateCoreGamePanelTime";
        public const string UpdateCoreGamePanelActivity = "UpdateCoreGamePanelActivity";
        public const string UpdateLianDanProgress = "UpdateLianDanProgress";
        public const string LittleWorldMainPanelRefreshSneakIntoState = "LittleWorldMainPanelRefreshSneakIntoState";
        public const string LittleWorldMainPanelSetSneakIntoRoleData = "LittleWorldMainPanelSetSneakIntoRoleData";
        public const string LittleWorldMainPanelUpdateSneakIntoProgress = "LittleWorldMainPanelUpdateSneakIntoProgress";
        public const string LittleWorldMainPanelUpdateTips = "LittleWorldMainPanelUpdateTips";
        public const string LittleWorldMainPanelUpdateSeasonRefreshProgress = "LittleWorldMainPanelUpdateSeasonRefreshProgress";
    }

    /// <summary>
    /// Ids of the progress entries for income, population and age. "10001" is also ResourcesId.AdId
    /// and a test function code in Servers, so the number alone does not identify a progress entry.
    /// </summary>
    public static class ProgressId
    {
        public const string IncomeId = "10001";
        public const string PopulationId = "10002";
        public const string AgeId = "10003";
    }

    /// <summary>Ad scene ids reported with rewarded ads; ids with "{0}" are formats.</summary>
    public static class ReportAdSceneId
    {
        public const string TravelEvent = "travel_event";
        /// <summary>
        /// Must go through string.Format before it is reported: with the argument 7 it becomes
        /// "unlock_tactical_7". Passing the constant itself would send the braces as part of the id
        /// and put all cases under one meaningless scene.
        /// </summary>
        public const string UnlockTactical = "unlock_tactical_{0}";
        public const string GetMoreResources = "get_more_resources_{0}";
        public const string AdOptionNitiangaiming = "ad_option_nitiangaiming";
        public const string RestartGame = "restart_game";
        public const string ADOptionChuanyin = "ad_option_chuanyin";
        public const string UnlockPetSlot = "unlock_pet_slot";
        public const string DoubleDailyReward = "double_daily_reward";
        public const string ChooseDanFang = "choose_dan_fang_{0}";
        public const string UpgradeBuilding = "upgrade_building_{0}";
        public const string BuildingSpeedUp = "building_speed_up_{0}";
        /// <summary>
        /// The reported text differs from the member name. Reports are grouped by the text, so
        /// renaming the member changes nothing there, while editing the value starts a new series.
        /// </summary>
        public const string AddLingQi = "add_tiandilingqi";
        public const string ChooseWorldRule = "choose_world_rule";
    }

    /// <summary>Analytics event names; names with "{0}" are formats.</summary>
    public static class ReportEvents
    {
        /// <summary>
        /// Most member names here repeat the event text letter for letter, which is why they do not
        /// follow the usual C# casing. The text itself mixes styles: "level_win" beside
        /// "createRole".
        /// </summary>
        public const string family_start = "family_start";
        public const string level_start = "level_start";
        public const string level_win = "level_win";
        public const string level_lose = "level_lose";
        /// <summary>
        /// The exception to that pattern: the value has a slot the member name does not show.
        /// Formatting with 5 gives "role_realm_upgrade_5", so each argument value produces its own
        /// event.
        /// </summary>
        public const string role_realm_upgrade = "role_realm_upgrade_{0}";
        public const string createRole = "createRole";
        public const string enterGame = "enterGame";
    }

    /// <summary>Resource ids of the wallet.</summary>
    public static class ResourcesId
    {
        /// <summary>
        /// Wallet ids are strings; parse them before any numeric comparison. The ad entry lies
        /// outside the 20001 to 20005 run of the others, so a loop over that run skips it.
        /// </summary>
        public const string AdId = "10001";
        public const string LingShi = "20001";
        public const string DaoGuo = "20002";
        public const string WenXianShi = "20003";
        public const string ZhenHunShi = "20004";
        public const string XianLing = "20005";
    }

    /// <summary>
    /// How an attribute's value is shown: as text, as a percentage or as a reward. The values omit
    /// the "ShowType" of the member names, and "Percent" is not the text style "Percentage".
    /// </summary>
    public static class RoleAttrShowType
    {
        public const string ShowTypeStr = "Str";
        public const string ShowTypePercent = "Percent";
        public const string ShowTypeReward = "Reward";
    }

    /// <summary>
    /// Names of role selections, such as those able to have children or to upgrade. "CanUpgrade" is
    /// not a prefix of "CanBigUpgrade", but it is close enough to misread, so check which one a
    /// rule means.
    /// </summary>
    public static class RoleGroupId
    {
        public const string Consanguinity = "Consanguinity";
        public const string CanHaveChildren = "CanHaveChildren";
        public const string YoungNoPet = "YoungNoPet";
        public const string CanUpgrade = "CanUpgrade";
        public const string CanBigUpgrade = "CanBigUpgrade";
    }

    /// <summary>
    /// What a formation effect requires before it applies. "None" is a real value meaning no
    /// requirement, so it has to be handled as a case of its own and not treated like an unknown
    /// name.
    /// </summary>
    public static class TacticalEffectPrecondition
    {
        public const string RealmLevelAndXiuLian = "RealmLevelAndXiuLian";
        public const string XiuLianLeiXing = "XiuLianLeiXing";
        public const string RoleFull = "RoleFull";
        public const string None = "None";
    }

    /// <summary>Formation group ids, one per cultivation kind.</summary>
    public static class TacticalGroupId
    {
        /// <summary>
        /// The numbers run JianXiu, TiXiu, DanXiu, FuXiu, GuiXiu, while the class XiuLianLeiXing
        /// lists FuXiu and GuiXiu before DanXiu. Pair the two by kind, never by position: the third
        /// entry here is DanXiu and there it is FuXiu. "XiuLian_All" has no group.
        /// </summary>
        public const string JianXiu = "31001";
        public const string TiXiu = "32001";
        public const string DanXiu = "33001";
        public const string FuXiu = "34001";
        public const string GuiXiu = "35001";
    }

    /// <summary>Scene object tags.</summary>
    public static class Tags
    {
        /// <summary>
        /// The tag Unity gives an object that has none set. "Player" is built into Unity as well,
        /// but "Enemy" is not and has to be in the project's tag list before it can be used.
        /// </summary>
        public const string Untagged = "Untagged";
        public const string Enemy = "Enemy";
        public const string Player = "Player";
    }

    /// <summary>
    /// Names the chains that tasks can belong to. The group says which chain, while TaskType.Chain
    /// says that a task is part of one.
    /// </summary>
    public static class TaskChainGroup
    {
        public const string MainTask = "MainTask";
    }

    /// <summary>
    /// Events and states that can advance a task. The text in the task data must match exactly, and
    /// a new condition also needs code that reports progress under the same text; otherwise the
    /// task stays where it is.
    /// </summary>
    public static class TaskConditionType
    {
        public const string KillEnemyCount = "KillEnemyCount";
        public const string PassChapter = "PassChapter";
        public const string Travel = "Travel";
        public const string JuLing = "JuLing";
        public const string HaveChild = "HaveChild";
        public const string CostWenXianShi = "CostWenXianShi";
        public const string NewEquip = "NewEquip";
        public const string FamilyRoleCount = "FamilyRoleCount";
        public const string UpgradeTactical = "UpgradeTactical";
    }

    /// <summary>
    /// When progress counts: at any time, or only while the task is active. The choice matters for
    /// tasks reached late, because under "Active" earlier progress is not credited.
    /// </summary>
    public static class TaskProgressCountType
    {
        public const string Always = "Always";
        public const string Active = "Active";
    }

    public static class TaskType
    {
        public const string DailyTask = "DailyTask";
        public const string AchievementTask = "AchievementTask";
        public const string Chain = "Chain";
    }

    /// <summary>Keys of persistent timers; keys with "{0}" are formats.</summary>
    public static class TimerKeys
    {
        public const string TimeToZeroKey = "TimeToZeroKey";
        /// <summary>
        /// Format the key with the building's identifier before use: 3 gives
        /// "DongFuTimer_Building_3". Used unformatted, every building would share a single timer.
        /// Since the timers persist, a changed format leaves timers saved under the old key
        /// unfound.
        /// </summary>
        public const string DongFuTimerBuildingKey = "DongFuTimer_Building_{0}";
        public const string LittleWorldTimerFamilySneakIntoKey = "LittleWorldTimer_FamilySneakInto_{0}";
    }

    /// <summary>Cultivation kinds.</summary>
    public static class XiuLianLeiXing
    {
        public const string JianXiu = "XiuLian_JianXiu";
        public const string TiXiu = "XiuLian_TiXiu";
        public const string FuXiu = "XiuLian_FuXiu";
        public const string GuiXiu = "XiuLian_GuiXiu";
        public const string DanXiu = "XiuLian_DanXiu";
        /// <summary>
        /// Stands for every kind at once and not for a sixth kind, so leave it out when looping
        /// over kinds to look up a formation group or an aptitude key.
        /// </summary>
        public const string All = "XiuLian_All";
    }

    /// <summary>Message types, function codes and war-report types of the in-process LittleWorld messages. Message types and function codes overlap on purpose: they are read in different fields.</summary>
    public static class Servers
    {
        // Message types
        public const string LittleWorldFamilyMessage = "1001";
        /// <summary>
        /// As a message type "1002" means LingMai; as a function code the same text means a family
        /// sneaking in. Read the type and the function from their own fields, and do not put both
        /// sets into one switch, where equal case labels do not compile.
        /// </summary>
        public const string LittleWorldLingMaiMessage = "1002";
        public const string LittleWorldDataMessage = "1003";
        public const string LittleWorldWarReport = "1004";

        // Function codes
        public const string LittleWorldFamilyChangeTacticalFun = "1001";
        public const string LittleWorldFamilySneakIntoFun = "1002";
        public const string LittleWorldFamilyDeportationFun = "1003";
        public const string LittleWorldFamilyChallengeFun = "1004";
        public const string LittleWorldFamilyAddRoleFun = "1005";
        public const string LittleWorldFamilyRemoveRoleFun = "1006";
        public const string LittleWorldFamilyChallengeWinFun = "1007";
        public const string LittleWorldFamilySneakIntoCompleteFun = "1008";
        public const string LittleWorldFamilyDeportationWinFun = "1009";
        public const string LittleWorldFamilyRefreshRoleFun = "1010";
        public const string LittleWorldFamilyGotSneakIntoOtherWin = "1011";
        public const string LittleWorldFamilyGotSneakIntoOtherFail = "1012";
        public const string LittleWorldFamilySneakIntoReleaseThief = "1013";
        public const string LittleWorldFamilySneakIntoFightEnd = "1014";
        public const string LittleWorldFamilySneakIntoFightWin = "1015";
        public const string LittleWorldFamilySneakIntoFightFail = "1016";
        /// <summary>
        /// The codes fall into blocks: 1001 to 1016 for family actions, 2001 to 2005 for LingMai,
        /// 3001 to 3008 for data and season work, and 10001 to 10003 for tests. Give a new code an
        /// unused number within its block.
        /// </summary>
        public const string LittleWorldFamilyLingMaiChangeTacticalFun = "2001";
        public const string LittleWorldFamilyLingMaiCaptureOtherFamilyFun = "2002";
        public const string LittleWorldFamilyLingMaiCaptureMonsterFun = "2003";
        public const string LittleWorldFamilyLingMaiCaptureMonsterWinFun = "2004";
        public const string LittleWorldFamilyLingMaiCaptureOtherFamilyWinFun = "2005";
        public const string LittleWorldLoadDataFun = "3001";
        public const string LittleWorldSevrePollingFun = "3002";
        public const string LittleWorldRefreshSeason = "3003";
        public const string LittleWorldRestart = "3004";
        public const string LittleWorldUpQuality = "3005";
        public const string LittleWorldResetCur = "3006";
        public const string LittleWorldFamilySneakIntoViewSituation = "3007";
        public const string LittleWorldUpQualityCollectionReward = "3008";
        public const string LittleWorldTestFamilyGotDeportationFun = "10001";
        public const string LittleWorldTestFamilyGotSneakIntoFun = "10002";
        public const string LittleWorldTestLingMaiGotoccupyFun = "10003";

        // War-report types; "40010" really has five digits.
        public const string LittleWorldWarReportNewSeason = "4001";
        /// <summary>
        /// Report types are matched as whole text. As strings, "40010" sorts before "4002", and as
        /// numbers it lies above "4101", so neither ordering nor a range check from 4001 to 4013
        /// covers them all.
        /// </summary>
        public const string LittleWorldWarReportFamilyDeportation = "4002";
        public const string LittleWorldWarReportFamilyGotSneakIntoing = "4003";
        public const string LittleWorldWarReportLingMaiOccupied = "4004";
        public const string LittleWorldWarReportFamilyGotSneakIntoComplete = "4005";
        public const string LittleWorldWarReportFamilyGotChallenge = "4006";
        public const string LittleWorldWarReportFamilySneakIntoWin = "4007";
        public const string LittleWorldWarReportFamilySneakIntoFightWin = "4008";
        public const string LittleWorldWarReportFamilySneakIntoReleaseWin = "4009";
        public const string LittleWorldWarReportFamilySneakIntoFightFail = "40010";
        public const string LittleWorldWarReportFamilyGotSneakIntoFightFail = "4011";
        public const string LittleWorldWarReportFamilyGotSneakIntoFightWin = "4012";
        public const string LittleWorldWarReportFamilyGotSneakIntoReleaseThief = "4013";
        public const string LittleWorldWarReportReceiveReward = "4101";

        /// <summary>
        /// Inside Servers this class hides the outer LittleWorld, so LittleWorld.Uid written there
        /// does not compile; use StrConstants.LittleWorld.Uid instead.
        /// </summary>
        public static class LittleWorld
        {
            /// <summary>Keys of the notices in a polling answer.</summary>
            public static class Polling
            {
                /// <summary>
                /// These keys reuse "1001" to "1005", which are also message types or function
                /// codes. They apply only to notices inside a polling answer: there "1004" is a
                /// change of LingMai owner, while as a message type it is a war report.
                /// </summary>
                public const string MyFamilyGotDeportation = "1001";
                public const string OtherFamilyGotDeportation = "1002";
                public const string OtherFamilyOnLine = "1003";
                public const string ChangeEmptyLingMaiOwner = "1004";
                public const string SeasonRefresh = "1005";
            }
        }
    }
}
