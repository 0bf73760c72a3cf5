/*
 * Pins the JSON that LittleWorldJson writes for request bodies, answers and notices by comparing
 * it, character by character, with fixed texts. Records pairs a filled object with its expected
 * text, and the single test writes the object, reads the expected text back as the same type and
 * writes it again. The small builders Formation, Stones, Report and World make a new object on
 * each call, so rows share no mutable state. Changing a member's name, order or default in one of
 * these records breaks a row here.
 */
using Game.Data.Config;
using Game.Data.Save;
using Game.LittleWorlds;

namespace Game.Tests.LittleWorlds;

/// <summary>
/// The text form of every request body and answer: member order, nulls, escapes (Chinese as it is, \t, \u0001,
/// \u007F), dates month first, big amounts as text. Both sides of the channel and the saved world depend on it.
/// </summary>
public sealed class MessageFormatTests
{
    /// <summary>
    /// With day 2 in month 1 and hour 13, a swapped day and month or a 12-hour clock would change
    /// the text "01/02/2027 13:04:05".
    /// </summary>
    private static readonly DateTime When = new(2027, 1, 2, 13, 4, 5);
    private const string Odd = "林家\t\u0001\u007F\"\\/";

    /// <summary>
    /// The role list holds an id, a null and an empty text on purpose. They must come out as
    /// ["R0",null,""], so an empty seat written as null is not merged with one written as empty
    /// text, and neither is left out, which would shift the seats after it.
    /// </summary>
    private static TacticalData Formation() => new() { id = "31001", currLevel = "2", roleIds = new List<string?> { "R0", null, "" }, userType = "1001", userBuildId = "" };

    /// <summary>
    /// The amount is a string, so its digits pass through untouched whatever their number. The two
    /// members not set here still appear in the text with their defaults, "remainAdToday":0 and
    /// "lastUpdateTime":null: the writer does not skip default or null members.
    /// </summary>
    private static UserAssetData Stones(string count) => new() { id = "a1", infoId = "20001", count = count };

    /// <summary>
    /// Nests a thief and a reward inside a report, so one row checks objects several levels deep.
    /// The reward's count, 18446744073709551617, is two more than the largest unsigned 64-bit
    /// integer, so it would not survive a pass through ulong. Members left unset, such as roleData
    /// and punishConfig, are expected as null, and isReceiveRewards and isRead as false.
    /// </summary>
    private static WarReportData Report() => new()
    {
        id = "w1", time = "12.03.05", type = "40010", isWin = true, content = Odd,
        typeObjData = new WarReportData.TypeObjData { theThiefData = new TheThiefData { id = "t1", uid = "F1", roleId = "R1", startTime = When, completeTime = When, stealState = 2 } },
        rewardConfig = new RewardConfig { rewardAssets = new List<UserAssetData> { Stones("18446744073709551617") } },
    };

    /// <summary>
    /// Sets only some members, so the expected text also fixes the defaults of a family and a vein:
    /// a family starts on line, with empty lists, empty texts and a null position. The season end
    /// shows date arithmetic carried into text, 2 January plus 7 days giving "01/09/2027 13:04:05".
    /// Prestige is past the range of ulong and lingShi past that of int, yet both stay text. The
    /// vein's position is a ready-made string and is copied as it is.
    /// </summary>
    private static TheLittleWorldData World() => new()
    {
        id = "W1", level = 3, season = 2, seasonStartTime = When, seasonEndTime = When.AddDays(7), startTime = When,
        familyList = new List<TheLittleWorldFamilyData> { new() { uid = "F1", prestige = "98765432109876543210", lingShi = "3000000000", familyName = "林" } },
        lingMaiList = new List<TheLittleWorldLingMai> { new() { id = "V1", remainLingShi = "5", lingMaiInfoId = "LingMai1", uid = "", position = "(1.23, -0.57, 0.00)" } },
    };

    /// <summary>
    /// The order in the text belongs to the type, not to the initializer: "request with body" sets
    /// familyUid before isWin, yet isWin is written first. A body is serialized to a string and
    /// then again as part of its carrier, so escapes double: a tab is \t in a body and \\t inside a
    /// request's funJson. Rows 1002 and 1008 use the same type with different members set; the
    /// dates that 1008 leaves unset come out as "01/01/0001 00:00:00" and not as null. To add a
    /// row, give a label, the object and the text in member order.
    /// </summary>
    public static TheoryData<string, object, string> Records => new()
    {
        { "request", new TheLittleWorldRequestData { messageType = "1003", funType = "3001" }, @"{""messageType"":""1003"",""uid"":null,""funType"":""3001"",""funJson"":null}" },
        { "request with body", new TheLittleWorldRequestData { messageType = "1001", uid = "me", funType = "1009", funJson = LittleWorldJson.Serialize(new LittleWorldFamilyDeportationFunData { familyUid = Odd, isWin = true }) }, @"{""messageType"":""1001"",""uid"":""me"",""funType"":""1009"",""funJson"":""{\""isWin\"":true,\""familyUid\"":\""林家\\t\\u0001\\u007F\\\""\\\\/\"",\""otherFamilyUid\"":null,\""warReportData\"":null,\""lingMaiAttrsList\"":null,\""familyAttrList\"":null,\""theLittleWorldData\"":null}""}" },
        { "1001", new LittleWorldFamilyChangeTacticalFunData { originalTacticalId = "", defendTacticalId = "31001", tacticalData = Formation() }, @"{""originalTacticalId"":"""",""defendTacticalId"":""31001"",""tacticalData"":{""id"":""31001"",""currLevel"":""2"",""roleIds"":[""R0"",null,""""],""userType"":""1001"",""userBuildId"":""""}}" },
        { "2001", new LittleWorldLingMaiChangeTacticalFunData { lingMaiOnlyId = "V1", originalTacticalId = null, defendTacticalId = "31001", tacticalData = Formation() }, @"{""lingMaiOnlyId"":""V1"",""originalTacticalId"":null,""defendTacticalId"":""31001"",""tacticalData"":{""id"":""31001"",""currLevel"":""2"",""roleIds"":[""R0"",null,""""],""userType"":""1001"",""userBuildId"":""""}}" },
        { "1002", new LittleWorldFamilySneakIntoFunData { otherFamilyUid = Odd, roleId = "R1", startTime = When, endTime = When.AddMinutes(30) }, @"{""otherFamilyUid"":""林家\t\u0001\u007F\""\\/"",""roleId"":""R1"",""theThiefId"":null,""startTime"":""01/02/2027 13:04:05"",""endTime"":""01/02/2027 13:34:05""}" },
        { "1008", new LittleWorldFamilySneakIntoFunData { otherFamilyUid = "F1", theThiefId = "t1" }, @"{""otherFamilyUid"":""F1"",""roleId"":null,""theThiefId"":""t1"",""startTime"":""01/01/0001 00:00:00"",""endTime"":""01/01/0001 00:00:00""}" },
        { "poll 1002", new LittleWorldFamilyDeportationFunData
            {
                familyUid = "F1", otherFamilyUid = "F2",
                lingMaiAttrsList = new List<LittleWorldSetLingMaiAttr> { new() { lingMaiId = "V1", attrs = new Dictionary<string, string> { ["uid"] = "F1", ["defendTacticalId"] = "" } } },
                familyAttrList = new List<SetFamilyAttr> { new() { familyUid = "F1", attrs = new Dictionary<string, string> { ["Tactical"] = LittleWorldJson.Serialize(Formation()) } } },
            }, @"{""isWin"":false,""familyUid"":""F1"",""otherFamilyUid"":""F2"",""warReportData"":null,""lingMaiAttrsList"":[{""lingMaiId"":""V1"",""attrs"":{""uid"":""F1"",""defendTacticalId"":""""}}],""familyAttrList"":[{""familyUid"":""F1"",""attrs"":{""Tactical"":""{\""id\"":\""31001\"",\""currLevel\"":\""2\"",\""roleIds\"":[\""R0\"",null,\""\""],\""userType\"":\""1001\"",\""userBuildId\"":\""\""}""}}],""theLittleWorldData"":null}" },
        { "2004", new LittleWorldLingMaiMonsterCaptureFunData { isWin = true, lingMaiOnlyId = "V1", userId = "me" }, @"{""isWin"":true,""lingMaiOnlyId"":""V1"",""userId"":""me""}" },
        { "2005", new LittleWorldLingMaiCaptureOtherFamilyWinFunData { isWin = false, lingMaiOnlyId = "V1", whoFamilyUid = "me" }, @"{""isWin"":false,""lingMaiOnlyId"":""V1"",""whoFamilyUid"":""me""}" },
        { "1014", new LittleWorldFamilySneakIntoFightFunData { isWin = true, warReportId = "w1", theThiefId = "t1" }, @"{""isWin"":true,""warReportId"":""w1"",""theThiefId"":""t1""}" },
        { "4101", new LittleWorldWarReportFunData { familyUid = "me", warReportId = "w1" }, @"{""familyUid"":""me"",""warReportId"":""w1""}" },
        { "10002", new LittleWorldTestSendFunData { @or = true }, @"{""familyUid"":null,""lingMaiId"":null,""or"":true}" },
        { "change role", new LittleWorldFamilyChangeRoleFunData { role = WorldFixture.Role("R1", ("Name", Odd)) }, @"{""role"":{""id"":""R1"",""attributes"":[{""value"":""林家\t\u0001\u007F\""\\/"",""id"":""Name""}],""markList"":[]}}" },
        { "challenge win", new LittleWorldFamilyChallengeWinFunData { whoFamilyUid = "F1", whoLossAssetsDataList = new List<UserAssetData> { Stones("-123456789012345678901234567890") } }, @"{""whoFamilyUid"":""F1"",""whoLossAssetsDataList"":[{""id"":""a1"",""infoId"":""20001"",""count"":""-123456789012345678901234567890"",""remainAdToday"":0,""lastUpdateTime"":null}]}" },
        { "assets answer", new LittleWorldReceiveUserAssetsData
            {
                assetDatasList = new List<UserAssetData> { Stones("123456789012345678901234567890") },
                warReportDataList = new List<WarReportData> { Report() },
                theLittleWorldData = World(),
                removeWarReportIdList = new List<string> { "w0" },
                thiefDataList = new List<TheThiefData> { new() { id = "t2", uid = "F2", roleId = "R2", startTime = When, completeTime = When } },
            }, @"{""assetDatasList"":[{""id"":""a1"",""infoId"":""20001"",""count"":""123456789012345678901234567890"",""remainAdToday"":0,""lastUpdateTime"":null}],""warReportDataList"":[{""id"":""w1"",""time"":""12.03.05"",""type"":""40010"",""isWin"":true,""content"":""林家\t\u0001\u007F\""\\/"",""typeObjData"":{""roleData"":null,""theThiefData"":{""id"":""t1"",""uid"":""F1"",""roleId"":""R1"",""startTime"":""01/02/2027 13:04:05"",""completeTime"":""01/02/2027 13:04:05"",""stealState"":2}},""rewardConfig"":{""rewardAssets"":[{""id"":""a1"",""infoId"":""20001"",""count"":""18446744073709551617"",""remainAdToday"":0,""lastUpdateTime"":null}]},""punishConfig"":null,""isReceiveRewards"":false,""isRead"":false}],""theLittleWorldData"":{""id"":""W1"",""familyList"":[{""uid"":""F1"",""thiefDataList"":[],""isOnLine"":true,""fuDiInfoId"":"""",""defendTacticalId"":"""",""position"":null,""prestige"":""98765432109876543210"",""familyInfo"":"""",""lingShi"":""3000000000"",""usableTacticalDataList"":[],""userRoleDataList"":[],""userEquipDataList"":[],""warReportDataList"":[],""familyName"":""林""}],""lingMaiList"":[{""id"":""V1"",""remainLingShi"":""5"",""lingMaiInfoId"":""LingMai1"",""lingShiRewardPerSecond"":0,""uid"":"""",""defendTacticalId"":null,""defendRoleData"":null,""position"":""(1.23, -0.57, 0.00)""}],""level"":3,""isExpelled"":false,""season"":2,""seasonStartTime"":""01/02/2027 13:04:05"",""seasonEndTime"":""01/09/2027 13:04:05"",""startTime"":""01/02/2027 13:04:05""},""removeWarReportIdList"":[""w0""],""thiefDataList"":[{""id"":""t2"",""uid"":""F2"",""roleId"":""R2"",""startTime"":""01/02/2027 13:04:05"",""completeTime"":""01/02/2027 13:04:05"",""stealState"":0}]}" },
        { "empty assets answer", new LittleWorldReceiveUserAssetsData(), @"{""assetDatasList"":[],""warReportDataList"":null,""theLittleWorldData"":null,""removeWarReportIdList"":null,""thiefDataList"":null}" },
        { "poll answer", new LittleWorldSevrePollingFunData { pollingFunDataList = new List<LittleWorldSevrePollingFunData.PollingFunData>
            { new() { key = "1003", value = LittleWorldJson.Serialize(new OtherChangeOnLine { isOnLine = true, thiefState = 3, onLineFamilyUid = "F1", otherFamilyUid = "", warReportData = null }) } } }, @"{""pollingFunDataList"":[{""key"":""1003"",""value"":""{\""isOnLine\"":true,\""thiefState\"":3,\""onLineFamilyUid\"":\""F1\"",\""otherFamilyUid\"":\""\"",\""warReportData\"":null}""}]}" },
        { "1008 answer", new LittleWorldFamilySneakIntoCompleteData { warReportData = Report(), gotSneakIntoFamilyDeductUserRes = new List<UserAssetData> { Stones("-300") }, prestige = 50 }, @"{""warReportData"":{""id"":""w1"",""time"":""12.03.05"",""type"":""40010"",""isWin"":true,""content"":""林家\t\u0001\u007F\""\\/"",""typeObjData"":{""roleData"":null,""theThiefData"":{""id"":""t1"",""uid"":""F1"",""roleId"":""R1"",""startTime"":""01/02/2027 13:04:05"",""completeTime"":""01/02/2027 13:04:05"",""stealState"":2}},""rewardConfig"":{""rewardAssets"":[{""id"":""a1"",""infoId"":""20001"",""count"":""18446744073709551617"",""remainAdToday"":0,""lastUpdateTime"":null}]},""punishConfig"":null,""isReceiveRewards"":false,""isRead"":false},""gotSneakIntoFamilyDeductUserRes"":[{""id"":""a1"",""infoId"":""20001"",""count"":""-300"",""remainAdToday"":0,""lastUpdateTime"":null}],""prestige"":50}" },
        { "1009 answer", new LittleWorldFamilyDeportationEndData { isWin = true, prestige = 200 }, @"{""isWin"":true,""rewardList"":null,""warReportData"":null,""prestige"":200}" },
        { "1014 answer", new LittleWorldFamilySneakIntoFightEndFunData { isWin = true, assetDatasList = new List<UserAssetData> { Stones("300") }, prestige = -100 }, @"{""isWin"":true,""assetDatasList"":[{""id"":""a1"",""infoId"":""20001"",""count"":""300"",""remainAdToday"":0,""lastUpdateTime"":null}],""prestige"":-100}" },
        { "2004 answer", new LittleWorldLingMaiOccupyData { isWin = true, lingMaiId = "V1", prestige = 150 }, @"{""isWin"":true,""lingMaiId"":""V1"",""prestige"":150}" },
        { "1004 notice", new ChangeLingMaiOwner { occupyState = 1, lingMaiId = "V1", familyUid = "F1", otherFamilyUid = "me", warReportData = Report(), lingMaiAttrsList = new List<LittleWorldSetLingMaiAttr>(), familyAttrList = null }, @"{""occupyState"":1,""lingMaiId"":""V1"",""familyUid"":""F1"",""otherFamilyUid"":""me"",""warReportData"":{""id"":""w1"",""time"":""12.03.05"",""type"":""40010"",""isWin"":true,""content"":""林家\t\u0001\u007F\""\\/"",""typeObjData"":{""roleData"":null,""theThiefData"":{""id"":""t1"",""uid"":""F1"",""roleId"":""R1"",""startTime"":""01/02/2027 13:04:05"",""completeTime"":""01/02/2027 13:04:05"",""stealState"":2}},""rewardConfig"":{""rewardAssets"":[{""id"":""a1"",""infoId"":""20001"",""count"":""18446744073709551617"",""remainAdToday"":0,""lastUpdateTime"":null}]},""punishConfig"":null,""isReceiveRewards"":false,""isRead"":false},""lingMaiAttrsList"":[],""familyAttrList"":null}" },
        { "deportation win", new LittleWorldFamilyDeportationWinData { familyUid = "F1", lingMiaIdList = new List<string> { "V1" } }, @"{""familyUid"":""F1"",""lingMiaIdList"":[""V1""],""theLittleWorldData"":null}" },
        { "3004 answer", World(), @"{""id"":""W1"",""familyList"":[{""uid"":""F1"",""thiefDataList"":[],""isOnLine"":true,""fuDiInfoId"":"""",""defendTacticalId"":"""",""position"":null,""prestige"":""98765432109876543210"",""familyInfo"":"""",""lingShi"":""3000000000"",""usableTacticalDataList"":[],""userRoleDataList"":[],""userEquipDataList"":[],""warReportDataList"":[],""familyName"":""林""}],""lingMaiList"":[{""id"":""V1"",""remainLingShi"":""5"",""lingMaiInfoId"":""LingMai1"",""lingShiRewardPerSecond"":0,""uid"":"""",""defendTacticalId"":null,""defendRoleData"":null,""position"":""(1.23, -0.57, 0.00)""}],""level"":3,""isExpelled"":false,""season"":2,""seasonStartTime"":""01/02/2027 13:04:05"",""seasonEndTime"":""01/09/2027 13:04:05"",""startTime"":""01/02/2027 13:04:05""}" },
    };

    /// <summary>
    /// Two checks per row: the writer gives exactly the expected text, and the reader loses nothing
    /// that the writer would show. The label only serves the failure message.
    /// </summary>
    [Theory]
    [MemberData(nameof(Records))]
    public void A_record_is_written_in_its_fixed_form_and_read_back_to_the_same_text(string what, object record, string golden)
    {
        // The row holds the record as a plain object, yet the members of its actual type must be
        // written, as the expected text demands.
        var text = LittleWorldJson.Serialize(record);
        // On a mismatch the message carries the full text produced, so a wanted change of form can
        // be checked by eye and copied into the row.
        Assert.True(golden == text, what + ":\n" + text);
        // Reads the expected text and not the one just written, so reading is tested against the
        // fixed form. The type must come from the record itself, because the table only knows
        // object.
        var read = LittleWorldJson.Deserialize(golden, record.GetType());
        // Comparing texts spares the record types an equality of their own. If reading cut the
        // count "18446744073709551617" short or dropped a null from a role list, the second text
        // would differ. A member lost in reading shows only where its value is not the default, so
        // give new rows values such as level 3 or stealState 2.
        Assert.Equal(golden, LittleWorldJson.Serialize(read));
    }
}
