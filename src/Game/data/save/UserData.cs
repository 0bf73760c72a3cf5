using Engine;
using Engine.Async;
using Game.Core;
using Game.Core.Sdk;
using Game.Core.Server;
using Game.Core.Tools;
using Game.Data.Config;

namespace Game.Data.Save;

/// <summary>
/// The player's whole persistent state: five save records, each in its storage. Features read and change the
/// records through the getters, mark what they changed and ask for a write with <see cref="Save"/>. During play a
/// marked record is written on the frame loop once its upload interval has passed (one record per frame, so the
/// writes of an interval never stack into one frame), at the end of the frame after <see cref="SaveAtOnce"/>, and
/// every marked record is written when the window closes or loses focus: a kill loses at most one interval.
/// </summary>
public partial class UserData
{
    public const string UserAccountDataKey = "SaveUserAccountData";
    public const string UserPrefDataKey = "SaveUserPrefDataKey";
    public const string UserGameProgressDataKey = "SaveUserGameProgressDataKey";
    public const string UserMetaProgressDataKey = "SaveUserMetaProgressDataKey";
    public const string UserCoreAssetDataKey = "SaveUserCoreAssetDataKey";
    public const string FirstMainTaskChainId = "3001";

    /// <summary>The reason a failed preferences write reports: a term, so the save notice tells it in the current language.</summary>
    public const string PreferencesWriteFailedReason = "SaveFailureNotice_PreferencesWrite";

    private IUserDataStorage<UserAccountData>? _userAccountDataStorage;
    private IUserDataStorage<UserPrefData>? _userPrefDataStorage;
    private IUserDataStorage<UserGameProgressData>? _userGameProgressDataStorage;
    private IUserDataStorage<UserMetaProgressData>? _userMetaProgressDataStorage;
    private IUserDataStorage<UserCoreAssetData>? _userCoreAssetDataStorage;
    /// <summary>Exit code when the last save before closing did not reach the disk.</summary>
    public const int ExitSaveFailed = 5;

    private static string? _writesHeld;

    static UserData() => ManagerBase.RegisterReset(static () => _writesHeld = null);

    /// <summary>Why no record is written for now (a start that stopped, perhaps after they were read), or null.</summary>
    public static string? WritesHeld => _writesHeld;

    /// <summary>Until <see cref="ResumeWrites"/>, no record is written (a start that stopped); the marks stay as they are.</summary>
    public static void HoldWrites(string reason)
    {
        if (_writesHeld is null) DebugExtend.LogWarning("暂不写入存档: " + reason);
        _writesHeld = reason;
    }

    /// <summary>Records are written again, the marked ones at the next save.</summary>
    public static void ResumeWrites()
    {
        if (_writesHeld is null) return;
        _writesHeld = null;
        DebugExtend.Log("存档写入恢复");
    }

    private bool _isSaving;
    private bool _flushHooked;
    private bool _isErased;
    private DataType? _atOnce;
    private int _autoSaveNext;

    public IUserDataStorage<UserAccountData> AccountStorage => _userAccountDataStorage ?? throw NotLoaded();
    public IUserDataStorage<UserPrefData> PrefStorage => _userPrefDataStorage ?? throw NotLoaded();
    public IUserDataStorage<UserGameProgressData> GameProgressStorage => _userGameProgressDataStorage ?? throw NotLoaded();
    public IUserDataStorage<UserMetaProgressData> MetaProgressStorage => _userMetaProgressDataStorage ?? throw NotLoaded();
    public IUserDataStorage<UserCoreAssetData> CoreAssetStorage => _userCoreAssetDataStorage ?? throw NotLoaded();

    public UserAccountData UserAccountData => AccountStorage.Value!;
    public UserPrefData UserPrefData => PrefStorage.Value!;

    /// <summary>The preferences record once it is loaded; null before.</summary>
    public UserPrefData? LoadedPrefData => _userPrefDataStorage?.Value;

    /// <summary>The account record once it is loaded; null before.</summary>
    public UserAccountData? LoadedAccountData => _userAccountDataStorage?.Value;

    /// <summary>The meta-progress record once it is loaded; null before.</summary>
    public UserMetaProgressData? LoadedMetaProgressData => _userMetaProgressDataStorage?.Value;
    public UserHappeningData? UserHappeningData => UserPrefData.userHappeningData;
    public UserFamilyData? UserFamilyData => GameProgressStorage.Value!.userFamilyData;
    public ChapterProgressData? ChapterProgressData => GameProgressStorage.Value!.chapterProgressData;
    public List<TacticalData>? UsableTacticalDataList => MetaProgressStorage.Value!.usableTacticalDataList;
    public List<UserTutorialData>? UserTutorialDataList => MetaProgressStorage.Value!.userTutorialDataList;
    public UserDongFuData? UserDongFuData => MetaProgressStorage.Value!.userDongFuData;
    public List<UserTimeData>? UserTimeDataList => MetaProgressStorage.Value!.userTimeDataList;
    public UserRewardData? UserRewardData => MetaProgressStorage.Value!.userRewardData;

    public TheLittleWorldData? TheLittleWorldData
    {
        get => MetaProgressStorage.Value!.theLittleWorldData;
        set => MetaProgressStorage.Value!.theLittleWorldData = value;
    }

    public List<UserAssetData>? UserAssetDataList => CoreAssetStorage.Value!.userAssetDataList;
    public List<RoleData>? UserRoleDataList => CoreAssetStorage.Value!.userRoleDataList;
    public List<RoleData>? UserPetDataList => CoreAssetStorage.Value!.userPetDataList;
    public List<UserTaskData>? UserTaskDataList => CoreAssetStorage.Value!.userTaskDataList;
    public List<string>? UserArchiveTaskIdList => CoreAssetStorage.Value!.archiveTaskIdList;
    public List<UserEquipData>? UserEquipDataList => CoreAssetStorage.Value!.userEquipDataList;

    /// <summary>The newborn waiting on its card, if any.</summary>
    public PendingChildbirthData? PendingChildbirth
    {
        get => CoreAssetStorage.Value!.pendingChildbirth;
        set => CoreAssetStorage.Value!.pendingChildbirth = value;
    }

    /// <summary>Loads, migrates and completes the five records.</summary>
    /// <summary>Starts decoding the stored records of the cloud storage off the game thread, for <see cref="InitData"/> to take.</summary>
    public static void PrefetchRecords()
    {
        UserDataCloudStorage<UserAccountData>.Prefetch(UserAccountDataKey);
        UserDataCloudStorage<UserCoreAssetData>.Prefetch(UserCoreAssetDataKey);
        UserDataCloudStorage<UserMetaProgressData>.Prefetch(UserMetaProgressDataKey);
        UserDataCloudStorage<UserGameProgressData>.Prefetch(UserGameProgressDataKey);
    }

    public async Task InitData(string guestId)
    {
        var account = await new UserDataCloudStorage<UserAccountData>().Load(UserAccountDataKey);
        var pref = await new UserDataLocalStorage<UserPrefData>().Load(UserPrefDataKey);

        var progress = new UserDataCloudStorage<UserGameProgressData>().Load(UserGameProgressDataKey);
        var meta = new UserDataCloudStorage<UserMetaProgressData>().Load(UserMetaProgressDataKey);
        var core = new UserDataCloudStorage<UserCoreAssetData>().Load(UserCoreAssetDataKey);
        await Task.WhenAll(progress, meta, core);
        // An unreadable record stops the start before any record is in place to be written.
        ThrowIfUnreadable(account, pref, await progress, await meta, await core);
        _userAccountDataStorage = account;
        _userPrefDataStorage = pref;
        _userGameProgressDataStorage = await progress;
        _userMetaProgressDataStorage = await meta;
        _userCoreAssetDataStorage = await core;
        var damage = SetAsideBeforeWriting();
        if (_userAccountDataStorage.IsNull()) _userAccountDataStorage.Value = await RegisterUser(guestId);
        else if (string.IsNullOrEmpty(_userAccountDataStorage.Value!.id) && !string.IsNullOrEmpty(guestId))
        {
            // An id that did not read (the damage is logged and the record kept aside): the device's id is the account's.
            DebugExtend.LogWarning("账号记录没有编号, 改用设备编号 " + guestId);
            _userAccountDataStorage.Value.id = guestId;
            _userAccountDataStorage.AddChangeFlag();
        }

        try
        {
            OldVersionDataHandler01.Handle(AccountStorage, PrefStorage, GameProgressStorage, MetaProgressStorage, CoreAssetStorage);
            OldVersionDataHandler02.Handle(AccountStorage, PrefStorage, GameProgressStorage, MetaProgressStorage, CoreAssetStorage);
            OldVersionDataHandler03.Handle(AccountStorage, PrefStorage, GameProgressStorage, MetaProgressStorage, CoreAssetStorage);
            OldVersionDataHandler04.Handle(AccountStorage, PrefStorage, GameProgressStorage, MetaProgressStorage, CoreAssetStorage, guestId);
        }
        catch (Exception e)
        {
            // The later handlers are skipped; the defaults step still completes the records.
            DebugExtend.LogError("存档迁移失败: " + e.GetType().Name + ": " + e.Message + "\n" + e.StackTrace);
        }

        InitPrefData();
        InitUserGameProgressData();
        InitUserMetaProgressData();
        InitUserCoreAssetData();
        RestoreFamilyName();
        Recover(damage);
        MirrorAccount();
        HookFlush();
    }

    public void AddChangeFlag(DataType dataType)
    {
        switch (dataType)
        {
            case DataType.All:
                _userAccountDataStorage?.AddChangeFlag();
                _userCoreAssetDataStorage?.AddChangeFlag();
                _userGameProgressDataStorage?.AddChangeFlag();
                _userMetaProgressDataStorage?.AddChangeFlag();
                _userPrefDataStorage?.AddChangeFlag();
                break;
            case DataType.UserAccountData: _userAccountDataStorage?.AddChangeFlag(); break;
            case DataType.UserCoreAssetData: _userCoreAssetDataStorage?.AddChangeFlag(); break;
            case DataType.UserGameProgressData: _userGameProgressDataStorage?.AddChangeFlag(); break;
            case DataType.UserMetaProgressData: _userMetaProgressDataStorage?.AddChangeFlag(); break;
            case DataType.UserPrefData: _userPrefDataStorage?.AddChangeFlag(); break;
        }
    }

    /// <summary>Marks dataType, then writes every marked record unless a write is under way (then only the mark stays).</summary>
    public async Task Save(DataType dataType, bool isImmediately)
    {
        AddChangeFlag(dataType);
        if (_isSaving || _userAccountDataStorage is null || _writesHeld is not null || _isErased) return;
        var started = Time.time;
        _isSaving = true;
        try
        {
            await Task.WhenAll(
                PrefStorage.Save(isImmediately),
                AccountStorage.Save(isImmediately),
                GameProgressStorage.Save(isImmediately),
                MetaProgressStorage.Save(isImmediately),
                CoreAssetStorage.Save(isImmediately));
            if (Time.time - started < 0.1f) await EngineTask.Delay(0.1f);
        }
        finally
        {
            _isSaving = false;
        }
    }

    /// <summary>True while a write asked for at once, a whole save or a background file write is still under way.</summary>
    internal bool HasWriteUnderWay => _isSaving || _atOnce is not null || BackgroundFileWriter.IsBusy;

    /// <summary>
    /// Marks dataType and writes it at the end of this frame whatever the upload interval: for the changes that
    /// must never be lost (a new family, a breakthrough, a spend). Several requests in one
    /// frame make one write.
    /// </summary>
    public void SaveAtOnce(DataType dataType)
    {
        AddChangeFlag(dataType);
        _atOnce = _atOnce is null || _atOnce == dataType ? dataType : DataType.All;
    }

    /// <summary>
    /// The frame loop's save: the records asked for at once, else the first record whose interval has passed.
    /// A write that failed keeps its mark and is tried again after the next interval.
    /// </summary>
    internal void AutoSave()
    {
        if (_isSaving || _userAccountDataStorage is null || _writesHeld is not null || _isErased) return;
        if (_atOnce is { } atOnce)
        {
            _atOnce = null;
            var all = atOnce == DataType.All;
            if (all || atOnce == DataType.UserPrefData)
            {
                Flush(_userPrefDataStorage, "preferences");
                // On disk before the records queued after it: a new family's first save never leaves them without it.
                if (MiniGameSolution.PlayerPrefs.IsDirty) SavePreferences();
            }
            if (all || atOnce == DataType.UserAccountData) Flush(_userAccountDataStorage, "account");
            if (all || atOnce == DataType.UserGameProgressData) Flush(_userGameProgressDataStorage, "game progress");
            if (all || atOnce == DataType.UserMetaProgressData) Flush(_userMetaProgressDataStorage, "meta progress");
            if (all || atOnce == DataType.UserCoreAssetData) Flush(_userCoreAssetDataStorage, "core assets");
            return;
        }
        // Taken in turn from after the last one written, so a record changed every frame cannot starve the others.
        for (var i = 0; i < 5; i++)
        {
            var slot = (_autoSaveNext + i) % 5;
            var wrote = slot switch
            {
                0 => SaveDue(_userPrefDataStorage),
                1 => SaveDue(_userAccountDataStorage),
                2 => SaveDue(_userGameProgressDataStorage),
                3 => SaveDue(_userMetaProgressDataStorage),
                _ => SaveDue(_userCoreAssetDataStorage),
            };
            if (!wrote) continue;
            _autoSaveNext = slot + 1;
            return;
        }
    }

    private static bool SaveDue<T>(IUserDataStorage<T>? storage) where T : UserDataBase
    {
        if (storage is null || !storage.IsSaveDue) return false;
        try
        {
            storage.Save(isImmediately: false).Forget("saving a record");
        }
        catch (Exception e)
        {
            DebugExtend.LogError("存档写入失败: " + e.Message);
        }
        return true;
    }

    /// <summary>
    /// Writes every marked record now, inside the call, whatever the upload interval: the last chance before the
    /// window closes or the player leaves it. A record whose write fails stays marked.
    /// </summary>
    public void SaveAllMarkedNow()
    {
        if (_userAccountDataStorage is null || _writesHeld is not null || _isErased) return;
        BackgroundFileWriter.Drain();
        Flush(_userPrefDataStorage, "preferences", inline: true);
        Flush(_userAccountDataStorage, "account", inline: true);
        Flush(_userGameProgressDataStorage, "game progress", inline: true);
        Flush(_userMetaProgressDataStorage, "meta progress", inline: true);
        Flush(_userCoreAssetDataStorage, "core assets", inline: true);
        SavePreferences();
    }

    /// <summary>
    /// Marks every record that differs from what this run last stored, whatever marked it or not (the day's play
    /// seconds count on without a mark): closing writes every value that changed.
    /// </summary>
    private void MarkChangedRecords()
    {
        if (_userAccountDataStorage is null || _writesHeld is not null || _isErased) return;
        _userPrefDataStorage?.MarkIfChanged();
        _userAccountDataStorage.MarkIfChanged();
        _userGameProgressDataStorage?.MarkIfChanged();
        _userMetaProgressDataStorage?.MarkIfChanged();
        _userCoreAssetDataStorage?.MarkIfChanged();
    }

    private static void SavePreferences()
    {
        if (!MiniGameSolution.PlayerPrefs.Save())
        {
            DebugExtend.LogError("偏好设置写入失败, 下次保存重试");
            SaveWriteStatus.ReportFailure(UserPrefDataKey, PreferencesWriteFailedReason);
        }
        else
        {
            SaveWriteStatus.ReportSuccess(UserPrefDataKey);
        }
    }

    /// <summary>True once the records were erased: nothing writes one of them again in this run, not even the last save at quit.</summary>
    public bool IsErased => _isErased;

    /// <summary>Erases the five records (their files, previous copies and cloud copies); from then on this run saves nothing.</summary>
    public async Task CleanData()
    {
        _isErased = true;
        // A write already queued must land before the erase, not after it.
        BackgroundFileWriter.Drain();
        await PrefStorage.CleanData();
        await AccountStorage.CleanData();
        await GameProgressStorage.CleanData();
        await MetaProgressStorage.CleanData();
        await CoreAssetStorage.CleanData();
    }

    /// <summary>The new-game reset after a game over; returns at once.</summary>
    public void ResetData() => ResetDataCore().Forget("new-game reset");

    internal async Task ResetDataCore()
    {
        var core = CoreAssetStorage.Value!;
        core.userRoleDataList?.Clear();
        core.userPetDataList?.Clear();
        core.userEquipDataList?.Clear();
        core.pendingChildbirth = null;
        ResetTaskData();

        var oldProgress = GameProgressStorage.Value;
        var progress = UserGameProgressData.Get();
        progress.saveTime = oldProgress?.saveTime;
        GameProgressStorage.Value = progress;

        var meta = MetaProgressStorage.Value!;
        foreach (var tactical in meta.usableTacticalDataList ?? new List<TacticalData>())
        {
            tactical.roleIds = new List<string?>();
            tactical.userType = "";
            tactical.userBuildId = "";
        }
        meta.userDongFuData = UserDongFuData.Get();

        var pref = PrefStorage.Value!;
        pref.userHappeningData = new UserHappeningData
        {
            happeningPriorityMap = new Dictionary<string, int>(),
            userNoteDataList = new List<UserNoteData>(),
        };
        pref.userUsedAvatarIdList?.Clear();
        await Save(DataType.All, true);
    }

    public void ResetTaskData()
    {
        var core = CoreAssetStorage.Value!;
        core.archiveTaskIdList = null;
        core.userTaskDataList = null;
        InitTaskData();
    }

    private static async Task<UserAccountData> RegisterUser(string guestId)
    {
        var account = new UserAccountData
        {
            id = guestId,
            username = IdGenerator.GenerateChineseName(),
            // The device clock as the game's clock reads it (local, or the server's zone), so the two compare.
            accountCreationTime = TimeManager.DeviceTime(),
            installedVersion = GameConfigManager.GameGlobalConfig?.Version ?? 1,
        };
        await EngineTask.Delay(0.1f);
        DebugExtend.Log("Register new user " + guestId);
        return account;
    }

    private void InitPrefData()
    {
        if (PrefStorage.IsNull()) PrefStorage.Value = UserPrefData.Get();
    }

    private void InitUserGameProgressData()
    {
        if (GameProgressStorage.IsNull()) GameProgressStorage.Value = UserGameProgressData.Get();
    }

    private void InitUserMetaProgressData()
    {
        if (MetaProgressStorage.IsNull()) MetaProgressStorage.Value = UserMetaProgressData.Get();
    }

    private void InitUserCoreAssetData()
    {
        if (CoreAssetStorage.IsNull()) CoreAssetStorage.Value = UserCoreAssetData.Get();
        var core = CoreAssetStorage.Value!;
        core.userAssetDataList ??= new List<UserAssetData>();
        var owned = new HashSet<string?>(core.userAssetDataList.Select(a => a.infoId));
        foreach (var info in SaveTables.Tables?.baseAssetInfos ?? new List<GlobalBaseAssetsInfo>())
        {
            if (owned.Contains(info.id)) continue;
            core.userAssetDataList.Add(new UserAssetData(info));
        }
        InitTaskData();
    }

    private void InitTaskData()
    {
        var core = CoreAssetStorage.Value!;
        core.archiveTaskIdList ??= new List<string>();
        var isFresh = false;
        if (core.userTaskDataList is null || core.userTaskDataList.Count == 0)
        {
            core.userTaskDataList = new List<UserTaskData>();
            isFresh = true;
        }
        var tasks = core.userTaskDataList;
        var infos = SaveTables.Tables?.taskInfos ?? new List<GlobalTaskInfo>();
        foreach (var info in infos)
        {
            info.InitInfo();
            if (tasks.Any(t => t.id == info.id)) continue;
            if (info.taskType == StrConstants.TaskType.Chain)
            {
                var early = IsTrue(info.accumulateEarly) && !core.archiveTaskIdList.Contains(info.id ?? string.Empty);
                if ((isFresh && info.id == FirstMainTaskChainId) || early) tasks.Add(new UserTaskData(info));
            }
            else
            {
                tasks.Add(new UserTaskData(info));
            }
        }

        var unclaimedKept = 0;
        foreach (var task in tasks.OrderBy(t => StringTool.ToInt(t.id)).ToList())
        {
            var info = infos.FirstOrDefault(i => i.id == task.id);
            if (info is null) tasks.Remove(task);
            else if (IsTrue(info.accumulateEarly)) continue;
            else if (task.isClaimed) tasks.Remove(task);
            else if (unclaimedKept++ > 0) tasks.Remove(task);
        }

        var hasMainLine = tasks.Any(t => infos.FirstOrDefault(i => i.id == t.id)?.chainGroup == StrConstants.TaskChainGroup.MainTask);
        if (!hasMainLine && infos.FirstOrDefault(i => i.id == FirstMainTaskChainId) is { } first) tasks.Add(new UserTaskData(first));
    }

    /// <summary>
    /// A progress record made anew beside a family that still has roles (its own record was damaged or lost)
    /// takes the family's surname from what remains: the player's LittleWorld entry, else the head's name.
    /// </summary>
    private void RestoreFamilyName()
    {
        var family = UserFamilyData;
        var roles = UserRoleDataList;
        if (family is null || !string.IsNullOrWhiteSpace(family.familyName) || roles is not { Count: > 0 }) return;
        var accountId = UserAccountData.id;
        var name = TheLittleWorldData?.familyList?.FirstOrDefault(f => f.uid == accountId && !string.IsNullOrWhiteSpace(f.familyName))?.familyName;
        if (string.IsNullOrWhiteSpace(name))
        {
            var head = roles
                .Where(r => !string.IsNullOrWhiteSpace(r.GetAttribute(StrConstants.RoleAttributesName.Name)))
                .OrderBy(r => StringTool.ToInt(r.GetAttribute(StrConstants.RoleAttributesName.Generation)))
                .FirstOrDefault();
            name = head is null ? null : SurnameOf(head.GetAttribute(StrConstants.RoleAttributesName.Name)!);
        }
        if (string.IsNullOrWhiteSpace(name)) return;
        family.familyName = name;
        GameProgressStorage.AddChangeFlag();
        DebugExtend.LogWarning("家族姓氏缺失, 由现有家族恢复为 " + name);
    }

    /// <summary>The longest surname of the surname table that starts the name, else its first character.</summary>
    private static string SurnameOf(string fullName)
    {
        var known = SaveTables.Tables?.familyNameInfos?
            .Select(i => i.familyName)
            .Where(n => !string.IsNullOrEmpty(n) && n.Length < fullName.Length && fullName.StartsWith(n, StringComparison.Ordinal))
            .OrderByDescending(n => n!.Length)
            .FirstOrDefault();
        return known ?? fullName[..1];
    }

    private static bool IsTrue(string? text) => bool.TryParse(text, out var b) && b;

    private void HookFlush()
    {
        if (_flushHooked) return;
        _flushHooked = true;
        EngineLoop.AddHook(FrameStage.AfterLateUpdate, AutoSave);
        Application.quitting += () =>
        {
            MarkChangedRecords();
            SaveAllMarkedNow();
            if (SaveWriteStatus.IsFailing)
            {
                // Every record not written, each with its reason; a reason that is a term (the preferences write) as its text.
                var failed = SaveWriteStatus.Failures.Select(f =>
                    StringTool.GetLocalizationOr(NameOf(f.Key), f.Key) + ": " + StringTool.GetLocalizationOr(f.Value, f.Value));
                DebugExtend.LogError("最后一次保存失败: " + string.Join("; ", failed));
                Application.exitCode = ExitSaveFailed;
            }
        };
        Application.focusChanged += focused =>
        {
            if (!focused) SaveAllMarkedNow();
        };
    }

    private static void Flush<T>(IUserDataStorage<T>? storage, string name, bool inline = false) where T : UserDataBase
    {
        if (storage is null || !storage.IsPossibleChanges) return;
        try
        {
            if (inline) storage.SaveNow();
            else storage.Save(isImmediately: true).Forget("saving the " + name + " record");
        }
        catch (Exception e)
        {
            DebugExtend.LogError("存档写入失败 (" + name + "): " + e.Message);
        }
    }

    private static InvalidOperationException NotLoaded() => new("The save records are not loaded yet.");
}
