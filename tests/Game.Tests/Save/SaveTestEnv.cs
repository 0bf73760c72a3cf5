using Engine;
using Engine.Async;
using Game.Core;
using Game.Core.Sdk;
using Game.Core.Server;
using Game.Data.Config;
using Game.Data.Save;

namespace Game.Tests.Save;

/// <summary>
/// A fresh engine, fresh managers and a fresh persistent data folder per test; <see cref="Restart"/> throws the
/// engine state away but keeps the folder, as closing and starting the game again would.
/// </summary>
internal sealed class SaveTestEnv : IDisposable
{
    public const float Dt = 0.1f;

    public SaveTestEnv()
    {
        Folder = Path.Combine(Path.GetTempPath(), "xianxia-save-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Folder);
        ResetEngine();
        Log = new LogCapture();
    }

    public string Folder { get; }

    public LogCapture Log { get; private set; }

    public int ConfigVersion { get; set; } = 7;

    public static GlobalInfo Tables() => new()
    {
        baseAssetInfos = new List<GlobalBaseAssetsInfo>
        {
            new() { id = "20001", defaultValue = "100", adClaimValue = "100000", adLimitPerDay = "3" },
            new() { id = "20002", defaultValue = "5", adClaimValue = "1", adLimitPerDay = "2" },
        },
        taskInfos = new List<GlobalTaskInfo>
        {
            new() { id = "1001", taskType = "DailyTask", targetProgressCountListStr = "3", rewardCountListStr = "10", chainGroup = "Daily" },
            new() { id = "3001", taskType = "Chain", targetProgressCountListStr = "1,2", rewardCountListStr = "5,6", chainGroup = "MainTask" },
            new() { id = "3002", taskType = "Chain", targetProgressCountListStr = "1", rewardCountListStr = "5", chainGroup = "MainTask" },
        },
        combatChapterInfos = new List<CombatChapterInfo> { new() { id = "Chapter01" } },
        benMingWuEquipInfos = new List<GlobalEquipInfo>
        {
            new() { id = "BMW_Jian", rareLevel = 1, xiuLianType = "XiuLian_JianXiu" },
            new() { id = "BMW_Jian_Rare", rareLevel = 2, xiuLianType = "XiuLian_JianXiu" },
        },
        gongFaEquipInfos = new List<GlobalEquipInfo> { new() { id = "GF_1", rareLevel = 1 } },
    };

    /// <summary>The shipped terms in the game's own language, loaded before anything else as at start-up: the notices read them.</summary>
    private static void LoadTerms()
    {
        var content = Application.contentPath;
        Application.contentPath = RepoPaths.Content;
        try
        {
            GameTerms.Load();
        }
        finally
        {
            Application.contentPath = content;
        }
        Engine.Localization.TermStore.Instance.CurrentLanguage = StrConstants.LanguageCode.ZhCn;
    }

    /// <summary>Starts the services the save needs, hands their storage to the records and loads them, as start-up does.</summary>
    public UserData Boot()
    {
        LoadTerms();
        UserData? data = null;
        Run(async () =>
        {
            GameConfigManager.Override = new GameGlobalConfig { version = ConfigVersion };
            DataManager.Instance.GlobalInfo = Tables();
            await SDKManager.Instance.Init();
            await TimeManager.Instance.Init();
            await Game.UI.UIManager.Instance.Init();
            await EngineTask.WaitUntil(() => SDKManager.Instance.IsReady && TimeManager.Instance.IsNetworkConnected);
            UserDataCloudStorage.Use(SDKManager.Storage!);
            data = new UserData();
            DataManager.Instance.UserData = data;
            await data.InitData(SDKManager.Instance.GuestId!);
        });
        return data!;
    }

    /// <summary>Starts the services but lets the test choose the storage before the records load.</summary>
    public void StartServices(ICloudStorage? storage = null)
    {
        LoadTerms();
        Run(async () =>
        {
            GameConfigManager.Override = new GameGlobalConfig { version = ConfigVersion };
            DataManager.Instance.GlobalInfo = Tables();
            await SDKManager.Instance.Init();
            if (storage is not null) SDKManager.Instance.UseStorage(storage);
            UserDataCloudStorage.Use(SDKManager.Storage!);
            await TimeManager.Instance.Init();
        });
    }

    public UserData LoadRecords()
    {
        UserData? data = null;
        Run(async () =>
        {
            data = new UserData();
            DataManager.Instance.UserData = data;
            await data.InitData(SDKManager.Instance.GuestId!);
        });
        return data!;
    }

    /// <summary>Throws away all engine and manager state, keeping the files.</summary>
    public void Restart()
    {
        Log.Dispose();
        ResetEngine();
        Log = new LogCapture();
    }

    /// <summary>Runs an async body on the frame loop, stepping frames until it ends.</summary>
    public static void Run(Func<Task> body, int maxFrames = 2000)
    {
        var previous = SynchronizationContext.Current;
        FrameSynchronizationContext.Install();
        try
        {
            var task = body();
            for (var frames = 0; !task.IsCompleted && frames < maxFrames; frames++) EngineLoop.Step(Dt);
            if (!task.IsCompleted) throw new TimeoutException("The body did not finish.");
            task.GetAwaiter().GetResult();
        }
        finally
        {
            SynchronizationContext.SetSynchronizationContext(previous);
        }
    }

    public static void Steps(int frames, float dt = Dt)
    {
        for (var i = 0; i < frames; i++) EngineLoop.Step(dt);
    }

    /// <summary>Waits (in real time) for the background writes to reach the disk, then runs the frames that take their answers.</summary>
    public static void Settle()
    {
        var waited = System.Diagnostics.Stopwatch.StartNew();
        while (BackgroundFileWriter.IsBusy && waited.Elapsed < TimeSpan.FromSeconds(30)) Thread.Sleep(1);
        Steps(2);
    }

    public string FileOf(string key) => LocalTextFiles.GetFilePath(key);

    public void Dispose()
    {
        Log.Dispose();
        LocalTextFiles.WriteStepReached = null;
        LocalTextFiles.ReadStarting = null;
        ManagerBase.ResetAll();
        EngineLoop.Reset();
        try
        {
            Directory.Delete(Folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    private void ResetEngine()
    {
        LocalTextFiles.WriteStepReached = null;
        LocalTextFiles.ReadStarting = null;
        ManagerBase.ResetAll();
        EngineLoop.Reset();
        Application.persistentDataPath = Folder;
        Time.maximumDeltaTime = 1f;
    }
}
