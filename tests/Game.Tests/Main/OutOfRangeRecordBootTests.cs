using Engine;
using Game.Core;
using Game.Core.Sdk;
using Game.Core.Tools;
using Game.Data.Config;
using Game.Data.Save;
using Game.GameMain;
using Game.QuickTutor;
using Game.UI;
using Newtonsoft.Json.Linq;

namespace Game.Tests.Main;

/// <summary>
/// The trial table of records whose values parse but break the rules' ranges, over the real storage and the booted
/// game on the played family: with its previous copies, the newest good one is read, the player is told by the band
/// and after two more starts every copy still holds the good value; with none, the record is read with the field put
/// in range and nothing else of it lost.
/// </summary>
public sealed class OutOfRangeRecordBootTests : GameBootFixture
{
    private static string FixtureFolder => Path.Combine(RepositoryRoot(), "bench", "fixtures", "played");

    private static string Data => Application.persistentDataPath;

    private static string FileOf(string key) => LocalTextFiles.GetFilePath(key);

    /// <summary>
    /// One damaged value: the record, the field (a JSON path), the value written (or made from the good one), and
    /// what the record reads with no copy to fall back on.
    /// </summary>
    private sealed record Trial(string Key, string Path, JToken? Damaged, Action<JObject, JObject> InRange, Func<JToken, JToken>? From = null)
    {
        public JToken DamagedFrom(JToken good) => From?.Invoke(good.DeepClone()) ?? Damaged!;
    }

    /// <summary>The list with null entries put in at its start and its end.</summary>
    private static JToken WithNulls(JToken list)
    {
        var array = (JArray)list;
        array.Insert(0, JValue.CreateNull());
        array.Add(JValue.CreateNull());
        return array;
    }

    private static string YearOf(JObject progress) => ((string)progress.SelectToken("$.userFamilyData.gameDate")!).Split('.')[2];

    /// <summary>The family's calendar and chapters go on from where they were: the rest of the record is kept.</summary>
    private static void FamilyGoesOn(JObject good, JObject read)
    {
        Assert.Equal(YearOf(good), YearOf(read));
        Assert.Equal((string?)good.SelectToken("$.userFamilyData.familyName"), (string?)read.SelectToken("$.userFamilyData.familyName"));
        Assert.True(JToken.DeepEquals(good["chapterProgressData"], read["chapterProgressData"]), read["chapterProgressData"]?.ToString());
    }

    private static readonly Dictionary<string, Trial> Trials = new()
    {
        ["LingShi negative"] = new(UserData.UserCoreAssetDataKey, "$.userAssetDataList[?(@.infoId=='20001')].count", "-99999999999999999999",
            (good, read) =>
            {
                // Put at 0, then what a minute of play brings.
                var lingShi = System.Numerics.BigInteger.Parse((string)read.SelectToken("$.userAssetDataList[?(@.infoId=='20001')].count")!, System.Globalization.CultureInfo.InvariantCulture);
                Assert.InRange(lingShi, 0, System.Numerics.BigInteger.Parse((string)good.SelectToken("$.userAssetDataList[?(@.infoId=='20001')].count")!, System.Globalization.CultureInfo.InvariantCulture) / 10);
                Assert.Equal(good["userRoleDataList"]!.Count(), read["userRoleDataList"]!.Count());
                Assert.Equal((string?)good.SelectToken("$.userAssetDataList[?(@.infoId=='20002')].count"), (string?)read.SelectToken("$.userAssetDataList[?(@.infoId=='20002')].count"));
            }),
        ["role without id"] = new(UserData.UserCoreAssetDataKey, "$.userRoleDataList[0].id", JValue.CreateNull(),
            // The one id its family's links name and no member holds.
            (good, read) => Assert.Equal((string?)good.SelectToken("$.userRoleDataList[0].id"), (string?)read.SelectToken("$.userRoleDataList[0].id"))),
        ["task without id"] = new(UserData.UserCoreAssetDataKey, "$.userTaskDataList[0].id", JValue.CreateNull(),
            (good, read) => Assert.DoesNotContain(read["userTaskDataList"]!, t => string.IsNullOrEmpty((string?)t["id"]))),
        ["created in 2999"] = new(UserData.UserAccountDataKey, "$.accountCreationTime", "01/01/2999 00:00:00",
            // No value mends a creation time: the account's mirror in the preferences gives it back.
            (good, read) => Assert.Equal((string?)good["accountCreationTime"], (string?)read["accountCreationTime"])),
        ["library level -4"] = new(UserData.UserMetaProgressDataKey, "$.userDongFuData.cangJingGeData.level", -4,
            (good, read) => Assert.Equal(0, (int)read.SelectToken("$.userDongFuData.cangJingGeData.level")!)),
        ["abode level 999"] = new(UserData.UserMetaProgressDataKey, "$.userDongFuData.dongFuLevelData.dongFuLevel", 999,
            (good, read) => Assert.Equal(DataManager.Instance.GlobalInfo!.globalDongFuInfos!.Count, (int)read.SelectToken("$.userDongFuData.dongFuLevelData.dongFuLevel")!)),
        ["tutorial without id"] = new(UserData.UserMetaProgressDataKey, "$.userTutorialDataList[0].id", JValue.CreateNull(),
            (good, read) =>
            {
                // The entry goes and its tutorial (whichever it was) counts as done: none replays.
                foreach (var done in good["userTutorialDataList"]!.Skip(1))
                    Assert.Contains(read["userTutorialDataList"]!, t => (string?)t["id"] == (string?)done["id"] && (bool)t["isComplete"]!);
                Assert.Contains(read["userTutorialDataList"]!, t => (string?)t["id"] == (string?)good.SelectToken("$.userTutorialDataList[0].id") && (bool)t["isComplete"]!);
            }),
        ["world level 11"] = new(UserData.UserMetaProgressDataKey, "$.theLittleWorldData.level", 11,
            (good, read) => Assert.Equal(0, (int)read.SelectToken("$.theLittleWorldData.level")!)),
        ["world level -3"] = new(UserData.UserMetaProgressDataKey, "$.theLittleWorldData.level", -3,
            (good, read) => Assert.Equal(0, (int)read.SelectToken("$.theLittleWorldData.level")!)),
        ["travel count -1"] = new(UserData.UserGameProgressDataKey, "$.userFamilyData.travelCount", -1,
            (good, read) =>
            {
                Assert.InRange((int)read.SelectToken("$.userFamilyData.travelCount")!, 0, 1);
                FamilyGoesOn(good, read);
            }),
        ["play time -30"] = new(UserData.UserGameProgressDataKey, "$.userFamilyData.playSeconds", -30,
            (good, read) =>
            {
                Assert.InRange((int)read.SelectToken("$.userFamilyData.playSeconds")!, 0, 120);
                FamilyGoesOn(good, read);
            }),
        ["generation 0"] = new(UserData.UserGameProgressDataKey, "$.userFamilyData.generation", 0,
            (good, read) =>
            {
                Assert.Equal(1, (int)read.SelectToken("$.userFamilyData.generation")!);
                FamilyGoesOn(good, read);
            }),
        ["nulls among the world's families"] = new(UserData.UserMetaProgressDataKey, "$.theLittleWorldData.familyList", null,
            (good, read) => Assert.True(JToken.DeepEquals(good.SelectToken("$.theLittleWorldData.familyList"), read.SelectToken("$.theLittleWorldData.familyList"))),
            WithNulls),
        ["nulls among the members"] = new(UserData.UserCoreAssetDataKey, "$.userRoleDataList", null,
            (good, read) => Assert.Equal(good["userRoleDataList"]!.Select(r => (string?)r["id"]), read["userRoleDataList"]!.Select(r => (string?)r["id"])),
            WithNulls),
        ["a library slot null"] = new(UserData.UserMetaProgressDataKey, "$.userDongFuData.cangJingGeData.cangJingGeRoleIds[1]", JValue.CreateNull(),
            // A list of slots keeps its length: the slot is emptied.
            (good, read) =>
            {
                var slots = read.SelectToken("$.userDongFuData.cangJingGeData.cangJingGeRoleIds")!;
                Assert.Equal(good.SelectToken("$.userDongFuData.cangJingGeData.cangJingGeRoleIds")!.Count(), slots.Count());
                Assert.Equal("", (string?)slots[1]);
            }),
    };

    public static TheoryData<string, bool> Table()
    {
        var data = new TheoryData<string, bool>();
        foreach (var name in Trials.Keys)
        foreach (var withCopies in new[] { true, false })
            data.Add(name, withCopies);
        return data;
    }

    private static JObject Read(string text) =>
        JObject.Parse(text.TrimStart().StartsWith('{') ? text : GZipTool.DecompressJsonFromBase64(text));

    /// <summary>The record as the running game holds it.</summary>
    private static JObject Live(string key)
    {
        var data = DataManager.Instance.UserData!;
        object record = key switch
        {
            UserData.UserAccountDataKey => data.UserAccountData,
            UserData.UserCoreAssetDataKey => data.CoreAssetStorage.Value!,
            UserData.UserMetaProgressDataKey => data.MetaProgressStorage.Value!,
            _ => data.GameProgressStorage.Value!,
        };
        return JObject.Parse(SaveJson.Serialize(record));
    }

    /// <summary>A new start on the data folder, up to a minute into the played family's main scene.</summary>
    private void Start() => StartOnData(60);

    private void StartAndClose()
    {
        Start();
        Application.NotifyQuitting();
    }

    [Theory]
    [MemberData(nameof(Table))]
    public void A_value_out_of_range_is_damage_told_by_the_band_and_never_replaces_a_good_copy(string name, bool withCopies)
    {
        var trial = Trials[name];
        CopyFolder(FixtureFolder, Data);
        PlayedSaveTests.MakeAccountRecent(Data, Game.Core.Server.TimeManager.DeviceTime());
        // Two runs: the record and both previous copies are good ones of this family.
        StartAndClose();
        StartAndClose();
        var path = FileOf(trial.Key);
        Assert.True(File.Exists(path + LocalTextFiles.OlderBackupSuffix), "no third generation of " + trial.Key);
        var good = Read(File.ReadAllText(path));
        var goodValue = good.SelectToken(trial.Path)!.DeepClone();
        var damagedValue = trial.DamagedFrom(goodValue);
        if (!withCopies)
            foreach (var suffix in LocalTextFiles.BackupSuffixes) File.Delete(path + suffix);
        var damaged = (JObject)good.DeepClone();
        damaged.SelectToken(trial.Path)!.Replace(damagedValue);
        var damagedText = GZipTool.CompressJsonToBase64(damaged.ToString(Newtonsoft.Json.Formatting.None));
        File.WriteAllText(path, damagedText);
        Log.Lines.Clear();

        Start();

        // Told: the log names the record and the field, the band names the record and what became of it.
        var data = DataManager.Instance.UserData!;
        Assert.Contains(Log.Errors, e => e.Contains("存档" + trial.Key + "已损坏: 字段有误", StringComparison.Ordinal));
        // The check saw it before the migrations ran, which read every entry.
        Assert.DoesNotContain(Log.Errors, e => e.Contains("存档迁移失败", StringComparison.Ordinal));
        var band = SaveRecoveryNotice.Shown;
        Assert.NotNull(band);
        Assert.Contains(data.AsideFolder!, band!.Message, StringComparison.Ordinal);
        var state = trial.Key switch
        {
            UserData.UserAccountDataKey => data.AccountStorage.LoadState,
            UserData.UserCoreAssetDataKey => data.CoreAssetStorage.LoadState,
            UserData.UserGameProgressDataKey => data.GameProgressStorage.LoadState,
            _ => data.MetaProgressStorage.LoadState,
        };
        var live = Live(trial.Key);
        if (withCopies)
        {
            Assert.Equal(RecordLoadKind.Recovered, state.Kind);
            Assert.Contains(StringTool.GetLocalization(UserData.RecoveredKey), band.Message, StringComparison.Ordinal);
            Assert.True(JToken.DeepEquals(goodValue, live.SelectToken(trial.Path)), live.SelectToken(trial.Path)?.ToString());
        }
        else if (trial.Key == UserData.UserAccountDataKey)
        {
            Assert.Equal(RecordLoadKind.Lost, state.Kind);
            Assert.Contains(StringTool.GetLocalization(UserData.FromPreferencesKey), band.Message, StringComparison.Ordinal);
            trial.InRange(good, live);
        }
        else
        {
            Assert.Equal(RecordLoadKind.Repaired, state.Kind);
            Assert.Contains(StringTool.GetLocalization(UserData.RepairedKey).Split('{')[0], band.Message, StringComparison.Ordinal);
            trial.InRange(good, live);
        }
        // The family plays on as it was: its members, and no tutorial comes back.
        Assert.Equal(PlayedSaveTests.Members, Game.Roles.RoleManager.RoleCount);
        Assert.False(TutorialManager.Instance.IsChainRunning, "a tutorial replays");
        // The damaged file is kept, byte for byte, in the folder copied aside.
        Assert.Contains(Directory.GetFiles(data.AsideFolder!), f => File.ReadAllText(f) == damagedText);

        // Two more starts: the damage never reaches a copy; all three generations are there and read as good.
        Application.NotifyQuitting();
        StartAndClose();
        Assert.Null(SaveRecoveryNotice.Shown);
        StartAndClose();
        var context = SaveRecordCheck.Context.Current();
        foreach (var copy in new[] { path }.Concat(LocalTextFiles.BackupSuffixes.Select(s => path + s)))
        {
            var text = File.ReadAllText(copy);
            Assert.False(JToken.DeepEquals(damagedValue, Read(text).SelectToken(trial.Path)), copy + " holds the damaged value");
            var wrong = trial.Key switch
            {
                UserData.UserAccountDataKey => SaveRecordCodec.TryDecode<UserAccountData>(text, "", out _, out var problem, context) ? null : problem,
                UserData.UserCoreAssetDataKey => SaveRecordCodec.TryDecode<UserCoreAssetData>(text, "", out _, out var problem, context) ? null : problem,
                UserData.UserGameProgressDataKey => SaveRecordCodec.TryDecode<UserGameProgressData>(text, "", out _, out var problem, context) ? null : problem,
                _ => SaveRecordCodec.TryDecode<UserMetaProgressData>(text, "", out _, out var problem, context) ? null : problem,
            };
            Assert.True(wrong is null, copy + ": " + wrong);
        }
    }

    [Fact]
    public void A_record_decoded_ahead_before_the_tables_is_checked_against_them_before_it_is_taken()
    {
        CopyFolder(FixtureFolder, Data);
        PlayedSaveTests.MakeAccountRecent(Data, Game.Core.Server.TimeManager.DeviceTime());
        var path = FileOf(UserData.UserMetaProgressDataKey);
        var meta = Read(File.ReadAllText(path));
        meta.SelectToken("$.userDongFuData.cangJingGeData.level")!.Replace(-4);
        File.WriteAllText(path, GZipTool.CompressJsonToBase64(meta.ToString(Newtonsoft.Json.Formatting.None)));
        GameBoot.PrefetchStartupFiles();
        // The decodes are queued to worker threads that may not have begun: idle counts only once the last record
        // (asked for after the screens and tables) is under way, else the start takes them while they still run.
        Assert.True(SpinWait.SpinUntil(() => StartupPrefetch.IsPending("record " + UserData.UserGameProgressDataKey)
            && StartupPrefetch.IsIdle && Engine.AssetPrefetch.IsIdle, TimeSpan.FromSeconds(30)), "nothing decoded ahead");

        Boot();
        StepUntil(() => CoreGameManager.IsShowing && LoadingManager.Instance.IsLoadingCompleted, what: "the played family's main scene");

        var data = DataManager.Instance.UserData!;
        Assert.Equal(RecordLoadKind.Recovered, data.MetaProgressStorage.LoadState.Kind);
        Assert.Equal(0, data.UserDongFuData!.cangJingGeData!.level);
        Assert.NotNull(SaveRecoveryNotice.Shown);
    }

    private static void CopyFolder(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (var f in Directory.GetFiles(from)) File.Copy(f, Path.Combine(to, Path.GetFileName(f)), overwrite: true);
    }
}
