/*
 * Checks the stored form of the five save records and that they come back unchanged. Four of them
 * are files reached through SaveTestEnv, while the preferences record is a string inside
 * Preferences; all are gzip-compressed JSON in base64. StoredJson looks at what is on disk and
 * Snapshot at what is in memory, so the tests can compare either side of a Restart and Boot.
 * SaveFixtures supplies the populated data where a new game's values would be too plain.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using Engine;
using Game.Core.Tools;
using Game.Data.Save;

namespace Game.Tests.Save;

public sealed class SaveRoundTripTests : IDisposable
{
    /// <summary>
    /// The preferences record is left out because it has no file of its own; it is read through
    /// Preferences instead.
    /// </summary>
    private static readonly string[] CloudKeys =
    {
        UserData.UserAccountDataKey, UserData.UserGameProgressDataKey, UserData.UserMetaProgressDataKey, UserData.UserCoreAssetDataKey,
    };

    private readonly SaveTestEnv _env = new();

    public void Dispose() => _env.Dispose();

    private string StoredJson(string key) => GZipTool.DecompressJsonFromBase64(File.ReadAllText(_env.FileOf(key)));

    [Fact]
    public void A_new_game_writes_all_five_records_as_base64_gzip_json_of_their_fields()
    {
        var data = _env.Boot();
        // No AddChangeFlag is needed: a new game's records are already marked when Boot returns.
        data.SaveAllMarkedNow();

        foreach (var key in CloudKeys) Assert.True(File.Exists(_env.FileOf(key)), key);
        var account = StoredJson(UserData.UserAccountDataKey);
        // Anchored at both ends, so an added, missing or reordered field fails the test. Only
        // values that differ from run to run, such as the id and the times, are left as patterns.
        Assert.Matches(new Regex("^\\{\"id\":\"guest-[0-9a-f]{32}\",\"username\":\"[^\"]*\",\"installedVersion\":7," +
                                 "\"accountCreationTime\":\"\\d{2}/\\d{2}/\\d{4} \\d{2}:\\d{2}:\\d{2}\",\"saveTime\":\"\\d+\"\\}$"), account);

        var progress = StoredJson(UserData.UserGameProgressDataKey);
        Assert.StartsWith("{\"userFamilyData\":{\"generation\":1,\"gameDate\":\"1.1.1\",", progress);
        // Null fields are written out as null, not omitted, and the expected text depends on that.
        Assert.Contains("\"chapterProgressData\":{\"combatChapterId\":\"Chapter01\",\"conquerBossId\":null,\"saveTime\":null}", progress);

        var meta = StoredJson(UserData.UserMetaProgressDataKey);
        Assert.Contains("\"cangJingGeData\":{\"level\":0,\"cangJingGeRoleIds\":[\"\",\"\",\"\",\"\"]}", meta);
        Assert.Contains("\"dongFuLevelData\":{\"dongFuLevel\":1,", meta);
        Assert.Contains("\"seasonStartTime\":\"01/01/0001 00:00:00\"", meta);

        var core = StoredJson(UserData.UserCoreAssetDataKey);
        Assert.Contains("\"infoId\":\"20001\",\"count\":\"100\",\"remainAdToday\":3,\"lastUpdateTime\":null", core);
        Assert.Contains("\"id\":\"3001\"", core);

        var pref = Preferences.GetString(UserData.UserPrefDataKey);
        Assert.Equal("{\"isAudioBgmEnable\":true,\"isAudioSfxEnable\":true,\"laseSelectTacticalId\":null,\"isLittleWorldRestart\":false," +
                     "\"userHappeningData\":{\"userNoteDataList\":[],\"happeningPriorityMap\":{}},\"userUsedAvatarIdList\":[]," +
                     "\"ShowEvaluateTimer\":null,\"isShowEvaluate\":false,\"Replaytimes\":0,\"saveTime\":null}",
            GZipTool.DecompressJsonFromBase64(pref));
    }

    [Fact]
    public void A_populated_save_reads_back_exactly_after_a_restart()
    {
        var data = _env.Boot();
        SaveFixtures.Populate(data, roles: 12);
        data.AddChangeFlag(DataType.All);
        data.SaveAllMarkedNow();
        // Taken after the save, so that anything saving itself changes in the records is part of
        // the comparison.
        var before = Snapshot(data);

        _env.Restart();
        var loaded = _env.Boot();

        Assert.Equal(before, Snapshot(loaded));
        var big = loaded.UserAssetDataList!.Single(a => a.infoId == "20001").count;
        Assert.Equal("123456789012345678901234567890", big);
        // Index 3 is the fixture's role R3 and attribute 1 its Name, which confirms that list
        // order and non-ASCII text both survive.
        Assert.Equal("弟子3", loaded.UserRoleDataList![3].attributes![1].value);
    }

    [Fact]
    public void Plain_json_is_read_and_written_back_compressed()
    {
        _env.Boot().SaveAllMarkedNow();
        // The value changes from 0 to 1 so that reading it later proves this edited file was used;
        // a new record would give 0.
        var plain = StoredJson(UserData.UserMetaProgressDataKey).Replace("\"firstEnterGame\":0", "\"firstEnterGame\":1", StringComparison.Ordinal);
        File.WriteAllText(_env.FileOf(UserData.UserMetaProgressDataKey), plain);
        // With the backup gone, the 1 expected below can only come from the plain file.
        File.Delete(_env.FileOf(UserData.UserMetaProgressDataKey) + ".bak");

        _env.Restart();
        var data = _env.Boot();
        Assert.Equal(1, data.UserRewardData!.firstEnterGame);
        Assert.Contains(_env.Log.Lines, l => l.Message.Contains("未经压缩", StringComparison.Ordinal));

        // Works without AddChangeFlag because reading plain JSON leaves the record marked;
        // otherwise the file would stay uncompressed and the next check would fail.
        data.SaveAllMarkedNow();
        Assert.True(GZipTool.TryDecompressJsonFromBase64(File.ReadAllText(_env.FileOf(UserData.UserMetaProgressDataKey)), out _));
    }

    [Fact]
    public void The_stored_text_does_not_depend_on_the_current_culture()
    {
        // The culture belongs to the thread and would leak into later tests, hence the restore in
        // finally.
        var previous = CultureInfo.CurrentCulture;
        try
        {
            var data = _env.Boot();
            SaveFixtures.Populate(data, roles: 2);
            // German writes a decimal comma, and ar-SA uses a non-Gregorian calendar by default,
            // so between them they disturb both numbers and dates.
            CultureInfo.CurrentCulture = new CultureInfo("de-DE");
            var german = Snapshot(data);
            CultureInfo.CurrentCulture = new CultureInfo("ar-SA");
            Assert.Equal(german, Snapshot(data));
            // Equal snapshots could still share the same wrong format, so this pins the decimal
            // point itself.
            Assert.Contains("\"Replaytimes\":1.5", SaveJson.Serialize(data.UserPrefData), StringComparison.Ordinal);
        }
        finally
        {
            CultureInfo.CurrentCulture = previous;
        }
    }

    [Fact]
    public void The_guest_id_is_made_once_and_kept()
    {
        var first = _env.Boot();
        var id = first.UserAccountData.id;
        first.SaveAllMarkedNow();
        _env.Restart();
        var second = _env.Boot();
        // Needed because two missing ids would also compare as equal.
        Assert.False(string.IsNullOrEmpty(id));
        Assert.Equal(id, second.UserAccountData.id);
        Assert.Equal(id, Game.Core.Sdk.SDKManager.Instance.GuestId);
    }

    [Fact]
    public void The_new_game_reset_keeps_play_time_formations_and_the_wallet()
    {
        var data = _env.Boot();
        SaveFixtures.Populate(data, roles: 3);
        // Set by hand to a recognisable value, so that keeping it can be told from stamping a new
        // one during the reset.
        data.GameProgressStorage.Value!.saveTime = "500";
        SaveTestEnv.Run(() => data.ResetDataCore());

        Assert.Empty(data.UserRoleDataList!);
        Assert.Equal("500", data.GameProgressStorage.Value!.saveTime);
        var formation = Assert.Single(data.UsableTacticalDataList!);
        Assert.Equal("T1", formation.id);
        // The formation itself survives, but its members R0 and R1 are taken out, since the reset
        // removes the roles they refer to.
        Assert.Empty(formation.roleIds!);
        Assert.Equal("123456789012345678901234567890", data.UserAssetDataList!.Single(a => a.infoId == "20001").count);
    }

    /// <summary>
    /// Serializes the five records in a fixed order and joins them, so one string comparison covers
    /// values, field order and list order. A field the serializer skips would go unnoticed.
    /// </summary>
    private static string Snapshot(UserData data) => string.Join("\n",
        SaveJson.Serialize(data.UserAccountData), SaveJson.Serialize(data.UserPrefData), SaveJson.Serialize(data.GameProgressStorage.Value),
        SaveJson.Serialize(data.MetaProgressStorage.Value), SaveJson.Serialize(data.CoreAssetStorage.Value));
}
