using System.Globalization;
using System.Numerics;
using Engine;
using Game.Core.Sdk;
using Game.Core.Tools;
using Game.Data.Config;
using Game.Data.Save;
using Game.QuickTutor;
using Game.UI;
using Newtonsoft.Json.Linq;

namespace Game.Tests.Main;

/// <summary>
/// The trial table of records holding a value of the wrong kind, over the real storage and the booted game on the
/// played family: in every copy, the newest is read with only that value mended (the rest of the record whole, the
/// band naming the record and what was mended, the copies kept aside); in one copy only, the good copy is read; a
/// record whose root is not an object is no record.
/// </summary>
public sealed class WrongKindRecordBootTests : GameBootFixture
{
    private static string FixtureFolder => Path.Combine(RepositoryRoot(), "bench", "fixtures", "played");

    private static string Data => Application.persistentDataPath;

    private static string FileOf(string key) => LocalTextFiles.GetFilePath(key);

    private const string LingShi = "$.userAssetDataList[?(@.infoId=='20001')].count";

    /// <summary>
    /// One damaged value: the record, the field (a JSON path; "$" for the whole record), the value written, the path
    /// the band names, and what the record reads once mended (given the good record and the one read).
    /// </summary>
    private sealed record Trial(string Key, string Path, JToken Damaged, string Named, Action<JObject, JObject> Mended);

    private static string YearOf(JObject progress) => ((string)progress.SelectToken("$.userFamilyData.gameDate")!).Split('.')[2];

    private static BigInteger Count(JObject core, string path) => BigInteger.Parse((string)core.SelectToken(path)!, CultureInfo.InvariantCulture);

    /// <summary>The members are those of the good record, each with its id and name.</summary>
    private static void MembersWhole(JObject good, JObject read)
    {
        Assert.Equal(good["userRoleDataList"]!.Select(r => (string?)r["id"]), read["userRoleDataList"]!.Select(r => (string?)r["id"]));
        Assert.Equal(good["userRoleDataList"]!.Select(Name), read["userRoleDataList"]!.Select(Name));
    }

    private static string? Name(JToken role) => (string?)role["attributes"]!.FirstOrDefault(a => (string?)a["id"] == "Name")?["value"];

    /// <summary>The family's name, its year and (unless it was the damage) its chapter are kept.</summary>
    private static void FamilyGoesOn(JObject good, JObject read, bool chapter = true)
    {
        Assert.Equal(YearOf(good), YearOf(read));
        Assert.Equal((string?)good.SelectToken("$.userFamilyData.familyName"), (string?)read.SelectToken("$.userFamilyData.familyName"));
        Assert.Equal((int)good.SelectToken("$.userFamilyData.generation")!, (int)read.SelectToken("$.userFamilyData.generation")!);
        if (chapter) Assert.True(JToken.DeepEquals(good["chapterProgressData"], read["chapterProgressData"]), read["chapterProgressData"]?.ToString());
    }

    private static readonly Dictionary<string, Trial> Trials = new()
    {
        ["LingShi count abc"] = new(UserData.UserCoreAssetDataKey, LingShi, "abc", "资产 20001 的数量 'abc' 不是整数",
            (good, read) =>
            {
                // At 0, then what a minute of play brings; every other amount and member as it was.
                Assert.InRange(Count(read, LingShi), 0, Count(good, LingShi) / 10);
                Assert.Equal(Count(good, "$.userAssetDataList[?(@.infoId=='20002')].count"), Count(read, "$.userAssetDataList[?(@.infoId=='20002')].count"));
                MembersWhole(good, read);
            }),
        ["a member's markList x"] = new(UserData.UserCoreAssetDataKey, "$.userRoleDataList[3].markList", "x", "userRoleDataList[3].markList 类型有误",
            (good, read) =>
            {
                MembersWhole(good, read);
                Assert.Equal(JTokenType.Array, read.SelectToken("$.userRoleDataList[3].markList")!.Type);
                Assert.InRange(Count(read, LingShi), Count(good, LingShi), Count(good, LingShi) * 11 / 10);
            }),
        ["an asset entry x"] = new(UserData.UserCoreAssetDataKey, "$.userAssetDataList[0]", "x", "userAssetDataList[0] 类型有误, 已移除",
            (good, read) =>
            {
                // The entry goes as a null one would; the start gives the asset again, the others as they were.
                Assert.Single(read["userAssetDataList"]!, a => (string?)a["infoId"] == (string?)good.SelectToken("$.userAssetDataList[0].infoId"));
                Assert.InRange(Count(read, LingShi), Count(good, LingShi), Count(good, LingShi) * 11 / 10);
                MembersWhole(good, read);
            }),
        ["travelCount x"] = new(UserData.UserGameProgressDataKey, "$.userFamilyData.travelCount", "x", "userFamilyData.travelCount 类型有误",
            (good, read) =>
            {
                Assert.InRange((int)read.SelectToken("$.userFamilyData.travelCount")!, 0, 1);
                FamilyGoesOn(good, read);
            }),
        ["chapterProgressData x"] = new(UserData.UserGameProgressDataKey, "$.chapterProgressData", "x", "chapterProgressData 类型有误",
            (good, read) =>
            {
                // The chapter a new family starts at; the family itself as it was.
                Assert.Equal(SaveTables.FirstCombatChapterId(), (string?)read.SelectToken("$.chapterProgressData.combatChapterId"));
                Assert.Equal((int)good.SelectToken("$.userFamilyData.travelCount")!, (int)read.SelectToken("$.userFamilyData.travelCount")!);
                FamilyGoesOn(good, read, chapter: false);
            }),
        ["the date another text"] = new(UserData.UserGameProgressDataKey, "$.userFamilyData.gameDate", "the thirteenth of spring", "gameDate 'the thirteenth of spring'",
            (good, read) =>
            {
                // No copy holds a good date: the family's founding date.
                Assert.Equal(UserFamilyData.Get().gameDate!.Split('.')[2], YearOf(read));
                Assert.Equal((int)good.SelectToken("$.userFamilyData.travelCount")!, (int)read.SelectToken("$.userFamilyData.travelCount")!);
                Assert.Equal((string?)good.SelectToken("$.userFamilyData.familyName"), (string?)read.SelectToken("$.userFamilyData.familyName"));
            }),
        ["the account id a number"] = new(UserData.UserAccountDataKey, "$.id", 12345, "id 类型有误",
            (good, read) =>
            {
                Assert.Equal(SDKManager.Instance.GuestId, (string?)read["id"]);
                Assert.Equal((string?)good["username"], (string?)read["username"]);
                Assert.Equal((string?)good["accountCreationTime"], (string?)read["accountCreationTime"]);
            }),
    };

    /// <summary>Each trial in every copy, and in the record's file only (its previous copies good).</summary>
    public static TheoryData<string, bool> Table()
    {
        var data = new TheoryData<string, bool>();
        foreach (var name in Trials.Keys)
        foreach (var everyCopy in new[] { true, false })
            data.Add(name, everyCopy);
        return data;
    }

    private static JObject Read(string text) =>
        JObject.Parse(text.TrimStart().StartsWith('{') ? text : GZipTool.DecompressJsonFromBase64(text));

    private static string Pack(JToken record) => GZipTool.CompressJsonToBase64(record.ToString(Newtonsoft.Json.Formatting.None));

    private static IEnumerable<string> Copies(string path) => new[] { path }.Concat(LocalTextFiles.BackupSuffixes.Select(s => path + s));

    private static RecordLoadState StateOf(string key)
    {
        var data = DataManager.Instance.UserData!;
        return key switch
        {
            UserData.UserAccountDataKey => data.AccountStorage.LoadState,
            UserData.UserCoreAssetDataKey => data.CoreAssetStorage.LoadState,
            UserData.UserGameProgressDataKey => data.GameProgressStorage.LoadState,
            _ => data.MetaProgressStorage.LoadState,
        };
    }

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

    private static string? Problem(string key, string text)
    {
        var context = SaveRecordCheck.Context.Current();
        return key switch
        {
            UserData.UserAccountDataKey => SaveRecordCodec.TryDecode<UserAccountData>(text, "", out _, out var problem, context) ? null : problem,
            UserData.UserCoreAssetDataKey => SaveRecordCodec.TryDecode<UserCoreAssetData>(text, "", out _, out var problem, context) ? null : problem,
            UserData.UserGameProgressDataKey => SaveRecordCodec.TryDecode<UserGameProgressData>(text, "", out _, out var problem, context) ? null : problem,
            _ => SaveRecordCodec.TryDecode<UserMetaProgressData>(text, "", out _, out var problem, context) ? null : problem,
        };
    }

    /// <summary>A new start on the data folder, up to a minute into the played family's main scene.</summary>
    private void Start() => StartOnData(60);

    private void StartAndClose()
    {
        Start();
        Application.NotifyQuitting();
    }

    /// <summary>The played family after two runs: each record with both previous copies, all good.</summary>
    private string ThreeGenerations(string key)
    {
        CopyFolder(FixtureFolder, Data);
        PlayedSaveTests.MakeAccountRecent(Data, Game.Core.Server.TimeManager.DeviceTime());
        StartAndClose();
        StartAndClose();
        var path = FileOf(key);
        Assert.True(File.Exists(path + LocalTextFiles.OlderBackupSuffix), "no third generation of " + key);
        return path;
    }

    [Theory]
    [MemberData(nameof(Table))]
    public void A_value_of_the_wrong_kind_costs_only_itself(string name, bool everyCopy)
    {
        var trial = Trials[name];
        var path = ThreeGenerations(trial.Key);
        var good = Read(File.ReadAllText(path));
        var damagedTexts = new List<string>();
        foreach (var copy in everyCopy ? Copies(path) : new[] { path })
        {
            var record = Read(File.ReadAllText(copy));
            record.SelectToken(trial.Path)!.Replace(trial.Damaged.DeepClone());
            var text = Pack(record);
            File.WriteAllText(copy, text);
            damagedTexts.Add(text);
        }
        var goodBackup = everyCopy ? null : Read(File.ReadAllText(path + LocalTextFiles.BackupSuffix));
        Log.Lines.Clear();

        Start();

        var data = DataManager.Instance.UserData!;
        var band = SaveRecoveryNotice.Shown;
        Assert.NotNull(band);
        Assert.Contains(data.AsideFolder!, band!.Message, StringComparison.Ordinal);
        Assert.Contains(Log.Errors, e => e.Contains("存档" + trial.Key + "已损坏", StringComparison.Ordinal));
        Assert.DoesNotContain(Log.Errors, e => e.Contains("存档迁移失败", StringComparison.Ordinal));
        var live = Live(trial.Key);
        var recordName = StringTool.GetLocalization(trial.Key switch
        {
            UserData.UserAccountDataKey => "SaveRecovery_Record_Account",
            UserData.UserCoreAssetDataKey => "SaveRecovery_Record_CoreAssets",
            _ => "SaveRecovery_Record_GameProgress",
        });
        if (everyCopy)
        {
            // The newest copy read with the one value mended; the band names the record and what was mended.
            Assert.Equal(RecordLoadKind.Repaired, StateOf(trial.Key).Kind);
            Assert.Contains(recordName + "：" + StringTool.GetLocalization(UserData.RepairedKey).Split('{')[0], band.Message, StringComparison.Ordinal);
            Assert.Contains(trial.Named, band.Message, StringComparison.Ordinal);
            trial.Mended(good, live);
        }
        else
        {
            Assert.Equal(RecordLoadKind.Recovered, StateOf(trial.Key).Kind);
            Assert.Contains(recordName + "：" + StringTool.GetLocalization(UserData.RecoveredKey), band.Message, StringComparison.Ordinal);
            // The amount goes on from the previous copy's with what a minute of play brings.
            if (trial.Path == LingShi) Assert.InRange(Count(live, LingShi), Count(goodBackup!, LingShi), Count(goodBackup!, LingShi) * 11 / 10);
            else Assert.True(JToken.DeepEquals(goodBackup!.SelectToken(trial.Path), live.SelectToken(trial.Path)), live.SelectToken(trial.Path)?.ToString());
        }
        Assert.Equal(PlayedSaveTests.Members, Game.Roles.RoleManager.RoleCount);
        Assert.False(TutorialManager.Instance.IsChainRunning, "a tutorial replays");
        // Every damaged copy is kept, byte for byte, in the folder copied aside.
        foreach (var text in damagedTexts)
            Assert.Contains(Directory.GetFiles(data.AsideFolder!), f => File.ReadAllText(f) == text);

        // Two more starts: every copy reads as good and none holds the damage.
        Application.NotifyQuitting();
        StartAndClose();
        Assert.Null(SaveRecoveryNotice.Shown);
        StartAndClose();
        foreach (var copy in Copies(path))
        {
            var text = File.ReadAllText(copy);
            Assert.False(JToken.DeepEquals(trial.Damaged, Read(text).SelectToken(trial.Path)), copy + " holds the damaged value");
            var wrong = Problem(trial.Key, text);
            Assert.True(wrong is null, copy + ": " + wrong);
        }
    }

    [Fact]
    public void A_date_that_does_not_read_is_taken_from_the_newest_copy_whose_date_reads()
    {
        var path = ThreeGenerations(UserData.UserGameProgressDataKey);
        var good = Read(File.ReadAllText(path));
        // The record's date is damaged; its previous copies hold a good date but a wrong-kind count.
        var record = (JObject)good.DeepClone();
        record.SelectToken("$.userFamilyData.gameDate")!.Replace("yesterday");
        File.WriteAllText(path, Pack(record));
        string? backupDate = null;
        foreach (var suffix in LocalTextFiles.BackupSuffixes)
        {
            var copy = Read(File.ReadAllText(path + suffix));
            backupDate ??= (string?)copy.SelectToken("$.userFamilyData.gameDate");
            copy.SelectToken("$.userFamilyData.travelCount")!.Replace("x");
            File.WriteAllText(path + suffix, Pack(copy));
        }

        Start();

        var data = DataManager.Instance.UserData!;
        Assert.Equal(RecordLoadKind.Repaired, data.GameProgressStorage.LoadState.Kind);
        Assert.Equal(backupDate!.Split('.')[2], data.UserFamilyData!.gameDate!.Split('.')[2]);
        Assert.Equal((int)good.SelectToken("$.userFamilyData.travelCount")!, data.UserFamilyData.travelCount);
        Assert.Contains("gameDate 'yesterday'", SaveRecoveryNotice.Shown!.Message, StringComparison.Ordinal);
    }

    public static TheoryData<string, bool> NotAnObject => new()
    {
        { "[]", true },
        { "\"a text\"", true },
        { "12", true },
        { "[]", false },
    };

    [Theory]
    [MemberData(nameof(NotAnObject))]
    public void A_record_whose_root_is_not_an_object_is_no_record(string root, bool everyCopy)
    {
        var key = UserData.UserGameProgressDataKey;
        var path = ThreeGenerations(key);
        var good = Read(File.ReadAllText(path));
        foreach (var copy in everyCopy ? Copies(path) : new[] { path }) File.WriteAllText(copy, GZipTool.CompressJsonToBase64(root));

        Start();

        var data = DataManager.Instance.UserData!;
        var band = SaveRecoveryNotice.Shown;
        Assert.NotNull(band);
        if (everyCopy)
        {
            // No copy is a record: the progress starts anew, under the family's name its members keep.
            Assert.Equal(RecordLoadKind.Lost, data.GameProgressStorage.LoadState.Kind);
            Assert.Contains(StringTool.GetLocalization(UserData.DamagedKey), band!.Message, StringComparison.Ordinal);
            Assert.Equal((string?)good.SelectToken("$.userFamilyData.familyName"), data.UserFamilyData!.familyName);
        }
        else
        {
            Assert.Equal(RecordLoadKind.Recovered, data.GameProgressStorage.LoadState.Kind);
            Assert.Equal(YearOf(good), data.UserFamilyData!.gameDate!.Split('.')[2]);
        }
        Assert.Equal(PlayedSaveTests.Members, Game.Roles.RoleManager.RoleCount);
    }

    private static void CopyFolder(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (var f in Directory.GetFiles(from)) File.Copy(f, Path.Combine(to, Path.GetFileName(f)), overwrite: true);
    }
}
