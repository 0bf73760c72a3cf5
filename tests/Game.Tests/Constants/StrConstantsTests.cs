/*
 * Pins the texts, counts and shapes of the constant groups nested in StrConstants, so that an edit
 * to a constant shows up as a failing test. A table of irregular values is compared with literals,
 * while the remaining tests read whole groups through ConstantReflection and check their size,
 * their naming rule, their address form or their repeated values. Those tests work on one group at
 * a time, and a nested group counts as a group of its own. A deliberate change to a constant
 * therefore often needs a matching change to a row or a number here.
 */
using Engine;
using static Game.StrConstants;

namespace Game.Tests.Constants;

public sealed class StrConstantsTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so the static engine loop is reset before
    /// every row of a theory and, through Dispose, after it.
    /// </summary>
    public StrConstantsTests() => EngineLoop.Reset();

    public void Dispose() => EngineLoop.Reset();

    // Values that are easy to "correct" by accident: misspellings, odd casing, values that differ
    // from their names, formats, and codes that other constants share.
    public static TheoryData<string, object, object> IrregularValues => new()
    {
        { "Events.OnRewardPanelCloseBtnClick", Events.OnRewardPanelCloseBtnClick, "OnRewardPanelClose" },
        { "Events.OnRoleAdd", Events.OnRoleAdd, "RoleAdd" },
        { "Events.NewProgress", Events.NewProgress, "UpdateChapter" },
        { "Events.OnTacticalAdvanced", Events.OnTacticalAdvanced, "TacticalAdvanced" },
        { "Events.TaskTipEvent", Events.TaskTipEvent, "TaskTipEvent_{0}" },
        { "Events.TriggeredEventChangeSate", Events.TriggeredEventChangeSate, "TriggeredEventChangeSate" },
        { "Events.OnLittleWorldRefresScene", Events.OnLittleWorldRefresScene, "OnLittleWorldRefresScene" },
        { "Events.OnLittleWorldRefreshScene", Events.OnLittleWorldRefreshScene, "OnLittleWorldRefreshScene" },
        { "Events.TamberServerLoginFail", Events.TamberServerLoginFail, "TamberServerLoginFail" },
        { "UIEvents.OnCoreGameMainPanelGameCuleBtnClicked", UIEvents.OnCoreGameMainPanelGameCuleBtnClicked, "OnCoreGameMainPanelGameCuleBtnClicked" },
        { "UIEvents.OnShotcutPanelAddShotCutBtnClicked", UIEvents.OnShotcutPanelAddShotCutBtnClicked, "OnShotcutPanelAddShotCutBtnClicked" },
        { "UIEvents.OnMultiplySelectRolePanelConfrimBtnClicked", UIEvents.OnMultiplySelectRolePanelConfrimBtnClicked, "OnMultiplySelectRolePanelConfrimBtnClicked" },
        { "UIEvents.OnLeaderboardPanelcloseClicked", UIEvents.OnLeaderboardPanelcloseClicked, "OnLeaderboardPanelcloseClicked" },
        { "UIEvents.OnLeaderboardPanel1ValueChanged", UIEvents.OnLeaderboardPanel1ValueChanged, "OnLeaderboardPanel1ValueChanged" },
        { "UIEvents.OnCoreGameMainBtnClicked", UIEvents.OnCoreGameMainBtnClicked, "OnCoreGameMainBtnClicked" },
        { "UIEvents.OnRoleInfoDiaryPageDiaryValueChanged", UIEvents.OnRoleInfoDiaryPageDiaryValueChanged, "OnRoleInfoDiaryPageDiaryValueChanged" },
        { "UIEvents.OnMainReadyPanelStartBtnBtnClick", UIEvents.OnMainReadyPanelStartBtnBtnClick, "OnMainReadyPanelStartBtnBtnClick" },
        { "UIEvents.OnLittleWorldFamiylMainPanelChangeActive", UIEvents.OnLittleWorldFamiylMainPanelChangeActive, "OnLittleWorldFamiylMainPanelChangeActive" },
        { "Servers.LittleWorldWarReportFamilySneakIntoFightFail", Servers.LittleWorldWarReportFamilySneakIntoFightFail, "40010" },
        { "Servers.LittleWorldSevrePollingFun", Servers.LittleWorldSevrePollingFun, "3002" },
        { "Servers.LittleWorldTestLingMaiGotoccupyFun", Servers.LittleWorldTestLingMaiGotoccupyFun, "10003" },
        { "Servers.LittleWorldFamilyMessage", Servers.LittleWorldFamilyMessage, "1001" },
        { "Servers.LittleWorldFamilyChangeTacticalFun", Servers.LittleWorldFamilyChangeTacticalFun, "1001" },
        { "Servers.LittleWorld.Polling.SeasonRefresh", Servers.LittleWorld.Polling.SeasonRefresh, "1005" },
        { "LittleWorld.LittleWorldTacticalUserType.Family", LittleWorld.LittleWorldTacticalUserType.Family, "1001" },
        { "ResourcesId.AdId", ResourcesId.AdId, "10001" },
        { "ProgressId.IncomeId", ProgressId.IncomeId, "10001" },
        { "HappeningEventInfoId.BorrowMoney", HappeningEventInfoId.BorrowMoney, "spendMoney" },
        { "FormulaId.DodgeChanceFormula", FormulaId.DodgeChanceFormula, "DodgeChance" },
        { "ReportAdSceneId.AddLingQi", ReportAdSceneId.AddLingQi, "add_tiandilingqi" },
        { "ReportEvents.role_realm_upgrade", ReportEvents.role_realm_upgrade, "role_realm_upgrade_{0}" },
        { "InfoTypes.CoreUpgrade", InfoTypes.CoreUpgrade, "coreUpgrade" },
        { "LanguageCode.EsEs", LanguageCode.EsEs, "es-ES" },
        { "LocalizationKeys.DongDuEnemy_Name", LocalizationKeys.DongDuEnemy_Name, "DongDuEnemy_Name" },
        { "LocalizationKeys.LittleWorldRankPanel_Pretige", LocalizationKeys.LittleWorldRankPanel_Pretige, "LittleWorldRankPanel_Pretige" },
        { "LocalizationKeys.LittleWorldWarReportContent_ResetUpQuailtyContent", LocalizationKeys.LittleWorldWarReportContent_ResetUpQuailtyContent, "LittleWorldWarReportContent_ResetUpQuailtyContent" },
        { "LocalizationKeys.RoleAttributesInfo_0", LocalizationKeys.RoleAttributesInfo_0, "RoleAttributesInfo_{0}" },
        { "BadgeNames.LittleWorldUpQuailty", BadgeNames.LittleWorldUpQuailty, "LittleWorldUpQuailty" },
        { "LittleWorld.LittleWorldScene.LingMaiOtherFamiltCapture", LittleWorld.LittleWorldScene.LingMaiOtherFamiltCapture, "LingMaiOtherFamiltCapture" },
        { "LittleWorld.Uid", LittleWorld.Uid, "uid" },
        { "LittleWorld.LittleWorldMaxLevel", LittleWorld.LittleWorldMaxLevel, 10 },
        { "CommonSymbols.Separator", CommonSymbols.Separator, ':' },
        { "CommonSymbols.ZeroCharValue", CommonSymbols.ZeroCharValue, '0' },
        { "CommonSymbols.ZeroValue", CommonSymbols.ZeroValue, "0" },
        { "CommonSymbols.NewLine", CommonSymbols.NewLine, "\n" },
        { "CommonSymbols.Animation", CommonSymbols.Animation, "animation" },
        { "TimerKeys.DongFuTimerBuildingKey", TimerKeys.DongFuTimerBuildingKey, "DongFuTimer_Building_{0}" },
        { "AssetGroupNames.Built_In_Data", AssetGroupNames.Built_In_Data, "Built In Data" },
        { "PanelPaths.TacticalUI39041", PanelPaths.TacticalUI39041, "02UIBundle/Prefabs/UI/Panels/TacticalModule/TacticalDataElements/Tactical/TacticalUI_39041.prefab" },
        { "PanelPaths.MailItem", PanelPaths.MailItem, "02UIBundle/Prefabs/UI/Panels/MailPanel/MailElenments/MailItem.prefab" },
        { "PanelPaths.DongFuLianDanFangPanel", PanelPaths.DongFuLianDanFangPanel, "05MetaDonFuBundle/Prefabs/Panels/LianDan/DongFuLianDanFangPanel.prefab" },
        { "PanelPaths.SettingsFamilyInfoUI", PanelPaths.SettingsFamilyInfoUI, "02UIBundle/Prefabs/UI/Panels/SettingsPanel/SettingsPanel/SettingsFamilyInfoUI.prefab" },
        { "AudioClipPath.ThunderStrike", AudioClipPath.ThunderStrike, "04AudiosBundle/SFXBundle/Thunderstrike.mp3" },
        { "AudioClipPath.PopUpJieNan", AudioClipPath.PopUpJieNan, "04AudiosBundle/SFXBundle/PopUp_JieNan.mp3" },
        { "JsonPath.FamilyRuleChanceInfoJson", JsonPath.FamilyRuleChanceInfoJson, "01GlobalInfos/JsonData/GlobalRareChanceInfoFamilyRule.json" },
        { "JsonPath.LeaderboardRewardInfo", JsonPath.LeaderboardRewardInfo, "01GlobalInfos/JsonData/LeaderboardRewardInfo.json" },
        { "JsonPath.HappeningEventInfoJson", JsonPath.HappeningEventInfoJson, "01GlobalInfos/JsonData/HappeningEventInfo{0}.json" },
    };

    /// <summary>
    /// Each row sets the constant itself against a literal, so changing the constant's value alone
    /// fails the row. Both travel as object and their types count as well: LittleWorldMaxLevel must
    /// be the number 10 and not the text "10", and CommonSymbols.ZeroCharValue must be the
    /// character '0' while ZeroValue is the string "0". The misspelt texts are the expected ones,
    /// so correcting a spelling in a value breaks its row.
    /// </summary>
    [Theory]
    [MemberData(nameof(IrregularValues))]
    public void Irregular_values_are_kept_as_written(string constant, object actual, object expected)
    {
        // The label is plain text that nothing compares with the constant beside it, so it has to
        // be kept in step by hand when a constant is renamed.
        _ = constant; // labels the row in the test report
        Assert.Equal(expected, actual);
    }

    /// <summary>
    /// The count is exact, so adding a constant fails the row just as removing one does, and the
    /// number must change with the group. It covers public const and static readonly fields
    /// declared directly in the type. Nested groups are not included: LittleWorld counts 7 without
    /// the 11 of LittleWorld.LittleWorldScene, which has its own row. A swap of one constant for
    /// another keeps the count and is not noticed by this test.
    /// </summary>
    [Theory]
    [InlineData(typeof(AssetGroupNames), 49)]
    [InlineData(typeof(PanelPaths), 188)]
    [InlineData(typeof(JsonPath), 63)]
    [InlineData(typeof(AudioClipPath), 14)]
    [InlineData(typeof(BadgeNames), 48)]
    [InlineData(typeof(LocalizationKeys), 232)]
    [InlineData(typeof(RoleAttributesName), 60)]
    [InlineData(typeof(Servers), 50)]
    [InlineData(typeof(Servers.LittleWorld.Polling), 5)]
    [InlineData(typeof(CommonSymbols), 28)]
    [InlineData(typeof(FormulaId), 11)]
    [InlineData(typeof(HappeningContent), 15)]
    [InlineData(typeof(HappeningPlaceholder), 19)]
    [InlineData(typeof(HappeningTMPStyle), 13)]
    [InlineData(typeof(LanguageCode), 16)]
    [InlineData(typeof(LittleWorld), 7)]
    [InlineData(typeof(LittleWorld.LittleWorldScene), 11)]
    [InlineData(typeof(PanelsMethods), 11)]
    [InlineData(typeof(ReportAdSceneId), 13)]
    [InlineData(typeof(TaskConditionType), 9)]
    [InlineData(typeof(Events), 135)]
    [InlineData(typeof(UIEvents), 540)]
    public void Group_holds_every_listed_constant(Type group, int count) =>
        Assert.Equal(count, ConstantReflection.Constants(group).Count);

    /// <summary>
    /// In these groups the field name and its text must be identical, case included, so a rename
    /// has to change both. The misspelt BadgeNames.LittleWorldUpQuailty passes because its value
    /// carries the same spelling. Events is not in the list because some of its names differ from
    /// their values; EventNameTests names those exceptions.
    /// </summary>
    [Theory]
    [InlineData(typeof(BadgeNames))]
    [InlineData(typeof(RoleAttributesName))]
    [InlineData(typeof(CollectNames))]
    [InlineData(typeof(DataKeys))]
    [InlineData(typeof(HappeningCondition))]
    [InlineData(typeof(HappeningEffectType))]
    [InlineData(typeof(HappeningEmojis))]
    [InlineData(typeof(HappeningFunctionID))]
    [InlineData(typeof(HappeningOptionType))]
    [InlineData(typeof(HappeningPlaceholder))]
    [InlineData(typeof(HappeningRandomInfoId))]
    [InlineData(typeof(HappeningTMPStyle))]
    [InlineData(typeof(HappeningType))]
    [InlineData(typeof(LittleWorld.LittleWorldScene))]
    [InlineData(typeof(LittleWorld.LittleWorldSceneSearchFor))]
    [InlineData(typeof(LittleWorld.TipsDot))]
    [InlineData(typeof(PanelsMethods))]
    [InlineData(typeof(RoleGroupId))]
    [InlineData(typeof(TacticalEffectPrecondition))]
    [InlineData(typeof(Tags))]
    [InlineData(typeof(TaskChainGroup))]
    [InlineData(typeof(TaskConditionType))]
    [InlineData(typeof(TaskProgressCountType))]
    [InlineData(typeof(TaskType))]
    [InlineData(typeof(UIEvents))]
    public void Group_whose_names_are_its_values(Type group)
    {
        // Equals compares boxed values, so a constant that is not a string counts as a mismatch
        // whatever its name.
        var mismatched = ConstantReflection.Constants(group).Where(c => !Equals(c.Name, c.Value)).ToList();
        Assert.Empty(mismatched);
    }

    /// <summary>
    /// Ties the constant's name to the last part of its address, so moving a prefab to another
    /// folder changes only the value, while renaming the file means renaming the constant too.
    /// </summary>
    [Fact]
    public void Screen_addresses_name_their_template_file()
    {
        foreach (var (name, value) in ConstantReflection.Constants(typeof(PanelPaths)))
        {
            var path = Assert.IsType<string>(value);
            Assert.EndsWith(".prefab", path);
            // Takes the text after the last slash and drops the seven characters of ".prefab",
            // which the check above has shown to be there. For TacticalUI39041 the address ends in
            // "TacticalUI_39041.prefab", which gives "TacticalUI_39041"; the expected name is
            // built from "TacticalUI_" and "39041". A name such as MailItem is expected unchanged.
            var file = path[(path.LastIndexOf('/') + 1)..^".prefab".Length];
            // Formation cards are the one family whose files carry an underscore.
            var expected = name.StartsWith("TacticalUI3", StringComparison.Ordinal) ? "TacticalUI_" + name["TacticalUI".Length..] : name;
            Assert.Equal(expected, file);
        }
    }

    [Fact]
    public void Table_addresses_lie_in_the_table_folder()
    {
        // Only the two ends of the address are checked, so a format passes as well:
        // HappeningEventInfoJson ends in "HappeningEventInfo{0}.json". Whether the table exists is
        // not tested here.
        foreach (var (_, value) in ConstantReflection.Constants(typeof(JsonPath)))
        {
            var path = Assert.IsType<string>(value);
            Assert.StartsWith("01GlobalInfos/JsonData/", path);
            Assert.EndsWith(".json", path);
        }
    }

    [Fact]
    public void No_constant_is_empty_and_values_repeat_only_where_codes_overlap()
    {
        // Message types and the first function codes share their texts; nothing else in a group may.
        var allowed = new HashSet<string>
        {
            "Servers:1001", "Servers:1002", "Servers:1003", "Servers:1004",
        };
        // AllGroups yields the nested types at every depth but not StrConstants itself, so a
        // constant declared directly on the root would not be looked at.
        foreach (var group in ConstantReflection.AllGroups(typeof(StrConstants)))
        {
            var constants = ConstantReflection.Constants(group);
            foreach (var (name, value) in constants)
            {
                Assert.NotNull(value);
                // Only strings can be empty; a number or a character passes whatever its value,
                // zero included.
                Assert.False(value is string s && s.Length == 0, $"{group.Name}.{name} is empty");
            }
            // Repeats are sought within one group, so "1001" in Servers and in
            // LittleWorld.LittleWorldTacticalUserType do not clash. Inside Servers,
            // LittleWorldFamilyMessage and LittleWorldFamilyChangeTacticalFun are both "1001",
            // which gives the key "Servers:1001" and is let through by the allowed set. Values are
            // compared with their types, so '0' and "0" in CommonSymbols are no repeat. The key
            // uses the type's short name, so renaming Servers means changing the allowed entries
            // too.
            var repeated = constants.GroupBy(c => c.Value).Where(g => g.Count() > 1)
                .Select(g => $"{group.Name}:{g.Key}").Where(k => !allowed.Contains(k)).ToList();
            Assert.Empty(repeated);
        }
    }
}
