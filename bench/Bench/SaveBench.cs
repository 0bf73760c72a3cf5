/*
 * Times encoding, saving and loading of save records against files in a temporary folder. Run
 * boots one user data object, fills it, saves it once and passes closures over that same object to
 * the harness, so the cases work on the same family. Game code that awaits goes through Pump,
 * which steps the engine loop by hand on the calling thread until the task ends. The load case
 * reads files that earlier saves left behind, so booting, filling and saving must come first.
 * Managers, engine loop and folder are cleaned up in the finally block, even when a case throws.
 */
using System.Globalization;
using Engine;
using Engine.Async;
using Game.Core;
using Game.Core.Sdk;
using Game.Core.Server;
using Game.Data.Config;
using Game.Data.Save;

namespace Bench;

/// <summary>Save cases: encoding and writing the five records of a family of 200 roles, and loading them back.</summary>
public static class SaveBench
{
    public static void Run()
    {
        // Setup is skipped only when the harness rejects both names, so a selection that accepts
        // just the long frame case still gets the booted data it needs.
        if (!BenchHarness.Selected("save") && !BenchHarness.Selected("save.autosave-frame.200roles")) return;
        // The GUID gives each run a folder of its own, so the recursive delete at the end removes
        // this run's files and no others.
        var folder = Path.Combine(Path.GetTempPath(), "xianxia-save-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        EngineLoop.Reset();
        using var quiet = EngineLog.AddSink(static (_, _) => { });
        // Set before Boot, because the size sum and the write stamps look for the saved .txt files
        // in this folder.
        Application.persistentDataPath = folder;
        try
        {
            var data = Boot();
            Populate(data, 200);
            // This first save puts the files on disk; the size line sums them and the load case
            // depends on them.
            data.AddChangeFlag(DataType.All);
            data.SaveAllMarkedNow();
            var bytes = Directory.GetFiles(folder, "*.txt").Sum(f => new FileInfo(f).Length);
            Console.WriteLine($"  family of 200 roles: {bytes / 1024} KB stored in the four record files");

            BenchHarness.Run("save.encode.200roles", 50, () =>
            {
                SaveRecordCodec.Encode(data.UserAccountData);
                SaveRecordCodec.Encode(data.UserPrefData);
                SaveRecordCodec.Encode(data.GameProgressStorage.Value!);
                SaveRecordCodec.Encode(data.MetaProgressStorage.Value!);
                SaveRecordCodec.Encode(data.CoreAssetStorage.Value!);
            });

            // Takes the same five objects as the encode case and also touches no file, so the two
            // timings can be compared directly.
            BenchHarness.Run("save.json.200roles", 50, () =>
            {
                SaveJson.Serialize(data.UserAccountData);
                SaveJson.Serialize(data.UserPrefData);
                SaveJson.Serialize(data.GameProgressStorage.Value!);
                SaveJson.Serialize(data.MetaProgressStorage.Value!);
                SaveJson.Serialize(data.CoreAssetStorage.Value!);
            });

            BenchHarness.Run("save.encode+write.200roles", 20, () =>
            {
                // Marking belongs inside the timed body: each iteration then asks for all records
                // to be written, whatever marks the previous save left.
                data.AddChangeFlag(DataType.All);
                data.SaveAllMarkedNow();
            }, "≤ 20 ms");

            BenchHarness.Run("save.load.200roles", 20, () => LoadAll(), "≤ 50 ms");

            if (BenchHarness.Selected("save.autosave-frame")) AutosaveFrames(data, folder);
        }
        finally
        {
            ManagerBase.ResetAll();
            EngineLoop.Reset();
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// Play on the main screen with 200 role figures while the frame loop writes the records of a family of 200
    /// roles: every record changes every frame, so each interval's writes happen. Reports the worst frame with a
    /// write and the worst without one.
    /// </summary>
    private static void AutosaveFrames(UserData data, string folder)
    {
        // BuildScene hands back a delegate that plays one frame; only calls to it are timed.
        var frame = MainScreenCases.BuildScene(200);
        // Adds up the last-write ticks of the record files, so a file rewritten at a later time
        // raises the sum and shows that the frame wrote. Sum over long is checked and throws on
        // overflow: with present-day ticks near 6.4e17 there is room for about fourteen files.
        long Stamp() => Directory.GetFiles(folder, "*.txt").Sum(f => File.GetLastWriteTimeUtc(f).Ticks);
        var withWrite = new List<double>();
        var without = new List<double>();
        // 130 × 60 gives 7,800 frames; the first 120 are dropped, which leaves 7,680 samples split
        // between the two lists.
        var seconds = 130;
        for (var i = 0; i < seconds * 60; i++)
        {
            data.AddChangeFlag(DataType.All);
            // Both stamps are taken outside the timed span, so the directory scans do not count
            // towards the frame's milliseconds.
            var before = Stamp();
            var t0 = System.Diagnostics.Stopwatch.GetTimestamp();
            frame();
            var ms = System.Diagnostics.Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
            var after = Stamp();
            if (i < 120) continue; // warm-up
            (after != before ? withWrite : without).Add(ms);
        }
        // Ascending order makes the last element the worst frame and the element at Count / 2 the
        // median, the upper of the two middle ones when the count is even. If no frame wrote, its
        // figures print as 0.
        withWrite.Sort();
        without.Sort();
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{"save.autosave-frame.200roles",-34} worst frame with a write {withWrite.LastOrDefault(),6:0.00} ms ({withWrite.Count} frames, median {(withWrite.Count > 0 ? withWrite[withWrite.Count / 2] : 0),5:0.00} ms), worst without {without.LastOrDefault(),6:0.00} ms (median {without[without.Count / 2],5:0.00} ms)   (target ≤ 8 ms)"));
    }

    /// <summary>
    /// Order matters here: configuration and global info are in place before the managers start,
    /// the SDK must report ready before its storage is handed to the cloud storage, and the user
    /// data is registered with DataManager before InitData runs. A failure inside is rethrown by
    /// Pump, so data is set when the method returns.
    /// </summary>
    private static UserData Boot()
    {
        UserData? data = null;
        Pump(async () =>
        {
            GameConfigManager.Override = new GameGlobalConfig();
            DataManager.Instance.GlobalInfo = new GlobalInfo
            {
                baseAssetInfos = new List<GlobalBaseAssetsInfo> { new() { id = "20001", defaultValue = "100" }, new() { id = "20002", defaultValue = "5" } },
                combatChapterInfos = new List<CombatChapterInfo> { new() { id = "Chapter01" } },
            };
            await SDKManager.Instance.Init();
            await TimeManager.Instance.Init();
            await EngineTask.WaitUntil(() => SDKManager.Instance.IsReady);
            UserDataCloudStorage.Use(SDKManager.Storage!);
            data = new UserData();
            DataManager.Instance.UserData = data;
            await data.InitData(SDKManager.Instance.GuestId!);
        });
        return data!;
    }

    /// <summary>The load path of start-up: read, decode and parse all five records.</summary>
    private static void LoadAll()
    {
        // Fresh storage objects are used in each call and their results dropped. The first two
        // loads run one after the other; the last three are started together and awaited as a
        // group.
        Pump(async () =>
        {
            await new UserDataCloudStorage<UserAccountData>().Load(UserData.UserAccountDataKey);
            await new UserDataLocalStorage<UserPrefData>().Load(UserData.UserPrefDataKey);
            await Task.WhenAll(
                new UserDataCloudStorage<UserGameProgressData>().Load(UserData.UserGameProgressDataKey),
                new UserDataCloudStorage<UserMetaProgressData>().Load(UserData.UserMetaProgressDataKey),
                new UserDataCloudStorage<UserCoreAssetData>().Load(UserData.UserCoreAssetDataKey));
        });
    }

    private static void Pump(Func<Task> body)
    {
        var previous = SynchronizationContext.Current;
        // Must precede the call to body, because an await captures the context that is current at
        // that moment; its continuations then run as the loop below steps frames.
        FrameSynchronizationContext.Install();
        try
        {
            var task = body();
            // Stops stepping after 10,000 steps of 0.016 s, which is 160 s of engine time.
            for (var i = 0; !task.IsCompleted && i < 10_000; i++) EngineLoop.Step(0.016f);
            // GetResult rethrows the task's own exception instead of wrapping it in an
            // AggregateException.
            task.GetAwaiter().GetResult();
        }
        finally
        {
            SynchronizationContext.SetSynchronizationContext(previous);
        }
    }

    private static void Populate(UserData data, int roles)
    {
        // The fixed seed yields the same attribute numbers in each run, which keeps the data
        // comparable between runs.
        var rnd = new Random(1);
        var core = data.CoreAssetStorage.Value!;
        for (var i = 0; i < roles; i++)
        {
            var role = new RoleData { id = "Role_" + i, attributes = new List<KeyValueInfo>(), markList = new List<string> { "IsInTactical" } };
            // Gives each role 28 entries, 5,600 for 200 roles. RoleIdChild appears twice on
            // purpose of the list form: attributes is a list, so both entries stay.
            foreach (var key in new[] { "Name", "Age", "MaxAge", "Level", "XiuWei", "XiuLianLeiXing", "TiPo", "GenGu", "FuYuan", "ShenShi", "WuXing",
                         "JianDaoZiZhi", "TiDaoZiZhi", "DanDaoZiZhi", "FuDaoZiZhi", "GuiDaoZiZhi", "Salary", "Generation", "RoleIdFather", "RoleIdMother",
                         "RoleIdPartner", "RoleIdChild", "RoleIdChild", "Trait", "Faction", "InfoId", "DaoZhongLv", "EquipmentLv" })
                role.attributes.Add(new KeyValueInfo(key, key == "Name" ? "弟子" + i : rnd.NextInt64(1, 99_999_999_999).ToString(CultureInfo.InvariantCulture)));
            core.userRoleDataList!.Add(role);
            for (var e = 0; e < 3; e++)
                core.userEquipDataList!.Add(new UserEquipData { infoId = "E" + e, equipType = (EquipType)e, roleId = role.id, tierLv = 2, rareLv = 3,
                    affixInfoDic = new Dictionary<string, int> { ["A1"] = 1, ["A2"] = 2, ["A3"] = 3 } });
        }
        var meta = data.MetaProgressStorage.Value!;
        for (var i = 0; i < 20; i++)
            meta.userTimeDataList!.Add(new UserTimeData { key = "T" + i, startTime = DateTime.UtcNow, targetEndTime = DateTime.UtcNow.AddHours(i) });
        for (var f = 0; f < 9; f++)
        {
            var family = new TheLittleWorldFamilyData { uid = "npc" + f, familyName = "家" + f };
            // The nine families refer to the same first ten role objects rather than to copies, so
            // roles must be at least 10 for the index to hold.
            for (var r = 0; r < 10; r++) family.userRoleDataList!.Add(core.userRoleDataList![r]);
            meta.theLittleWorldData!.familyList!.Add(family);
        }
    }
}
