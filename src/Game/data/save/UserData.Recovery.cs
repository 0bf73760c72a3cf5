using System.Globalization;
using Engine;
using Game.Core;
using Game.Core.Sdk;
using Game.Core.Server;
using Game.Core.Tools;

namespace Game.Data.Save;

/// <summary>
/// What start-up does when records were found damaged, unreadable or missing beside a family: an unreadable
/// record stops the start; otherwise the whole folder is copied aside before anything is written, what remains
/// rebuilds what was lost, and the player is told which records, what became of them and where the copy is.
/// </summary>
public partial class UserData
{
    /// <summary>Preferences that mirror the account record, so that its loss does not reset its name and age.</summary>
    public const string AccountCreationTimePref = "AccountCreationTime";
    public const string AccountUserNamePref = "AccountUserName";

    /// <summary>The terms of the recovery notice.</summary>
    public const string CopiedAsideKey = "SaveRecovery_CopiedAside";
    public const string CopyFailedKey = "SaveRecovery_CopyFailed";
    public const string RecordLineKey = "SaveRecovery_RecordLine";
    public const string RecoveredKey = "SaveRecovery_Recovered";
    public const string RepairedKey = "SaveRecovery_Repaired";
    public const string MissingKey = "SaveRecovery_Missing";
    public const string DamagedKey = "SaveRecovery_Damaged";
    public const string ValuesResetKey = "SaveRecovery_ValuesReset";
    public const string FamilyRebuiltKey = "SaveRecovery_FamilyRebuilt";
    public const string AccountRecoveredKey = "SaveRecovery_AccountRecovered";
    public const string FromPreferencesKey = "SaveRecovery_FromPreferences";
    public const string FromTimersKey = "SaveRecovery_FromTimers";
    public const string TutorialsDoneKey = "SaveRecovery_TutorialsDone";

    /// <summary>The family date's term (year, month, day), as the main screen shows it.</summary>
    private const string GameDateKey = "CoreGameMainPanel_GameTime";

    private static readonly (string Key, string Term)[] RecordNames =
    {
        (UserAccountDataKey, "SaveRecovery_Record_Account"), (UserPrefDataKey, "SaveRecovery_Record_Preferences"),
        (UserGameProgressDataKey, "SaveRecovery_Record_GameProgress"), (UserMetaProgressDataKey, "SaveRecovery_Record_MetaProgress"),
        (UserCoreAssetDataKey, "SaveRecovery_Record_CoreAssets"),
    };

    /// <summary>
    /// True when the members were lost but the progress record holds the family: entering the game founds its
    /// head again under the family's name, date and generation instead of asking for a new family.
    /// </summary>
    public bool IsFamilyToRebuild { get; private set; }

    /// <summary>The folder the save files were copied to at this start, or null.</summary>
    public string? AsideFolder { get; private set; }

    /// <summary>The family rebuild is done (its head founded).</summary>
    public void FamilyRebuilt() => IsFamilyToRebuild = false;

    private sealed record LoadedRecord(string Key, RecordLoadState State, bool HasValue);

    private sealed class Damage
    {
        public readonly List<LoadedRecord> Records = new();
        public readonly List<string> Notice = new();

        public bool Any => Records.Count > 0;
    }

    private static void ThrowIfUnreadable(params object[] storages)
    {
        var reasons = new List<string>();
        foreach (var storage in storages)
        {
            var state = StateOf(storage);
            if (state.Kind == RecordLoadKind.Unreadable) reasons.Add(state.Problem ?? string.Empty);
        }
        if (reasons.Count == 0) return;
        throw new SaveFolderUnreadableException(Application.persistentDataPath, string.Join("; ", reasons));
    }

    private static RecordLoadState StateOf(object storage) => storage switch
    {
        IUserDataStorage<UserAccountData> s => s.LoadState,
        IUserDataStorage<UserPrefData> s => s.LoadState,
        IUserDataStorage<UserGameProgressData> s => s.LoadState,
        IUserDataStorage<UserMetaProgressData> s => s.LoadState,
        IUserDataStorage<UserCoreAssetData> s => s.LoadState,
        _ => RecordLoadState.Good,
    };

    /// <summary>
    /// Finds the records that will be written over a copy that failed to read or by a default beside a family,
    /// and before any such write copies every save file aside into a dated folder.
    /// </summary>
    private Damage SetAsideBeforeWriting()
    {
        var loaded = new[]
        {
            new LoadedRecord(UserAccountDataKey, AccountStorage.LoadState, !AccountStorage.IsNull()),
            new LoadedRecord(UserPrefDataKey, PrefStorage.LoadState, !PrefStorage.IsNull()),
            new LoadedRecord(UserGameProgressDataKey, GameProgressStorage.LoadState, !GameProgressStorage.IsNull()),
            new LoadedRecord(UserMetaProgressDataKey, MetaProgressStorage.LoadState, !MetaProgressStorage.IsNull()),
            new LoadedRecord(UserCoreAssetDataKey, CoreAssetStorage.LoadState, !CoreAssetStorage.IsNull()),
        };
        var hasFamily = CoreAssetStorage.Value?.userRoleDataList is { Count: > 0 }
                        || !string.IsNullOrWhiteSpace(GameProgressStorage.Value?.userFamilyData?.familyName);
        var damage = new Damage();
        var lostBesideFamily = hasFamily && loaded.Any(r => r.State.Kind == RecordLoadKind.Missing) && !IsFamilyAtItsFirstWrite();
        foreach (var record in loaded)
        {
            // A record missing beside a family is replaced by a default as surely as a damaged one.
            if (record.State.WasDamaged || (lostBesideFamily && record.State.Kind == RecordLoadKind.Missing)) damage.Records.Add(record);
        }
        if (!damage.Any) return damage;

        AsideFolder = SaveFolderSnapshot.Take(Application.persistentDataPath);
        damage.Notice.Add(AsideFolder is null
            ? StringTool.GetLocalization(CopyFailedKey, Application.persistentDataPath)
            : StringTool.GetLocalization(CopiedAsideKey, AsideFolder));
        foreach (var record in damage.Records)
        {
            var why = record.State.Problem is { Length: > 0 } p ? " (" + p + ")" : string.Empty;
            var (outcome, said) = record.State.Kind switch
            {
                RecordLoadKind.Recovered => (RecoveredKey, "已从上一份存档恢复"),
                RecordLoadKind.Repaired => (RepairedKey, "没有完好的副本, 已读取最新的一份并修正有误的值"),
                RecordLoadKind.Missing => (MissingKey, "缺失"),
                _ => (DamagedKey, "已损坏，没有可用的副本"),
            };
            // The preferences share their file with settings: only the values of the wrong kind went back to their defaults.
            var reset = record.Key == UserPrefDataKey && record.State is { Kind: RecordLoadKind.Repaired, Changed.Count: > 0 } ? record.State.Changed : null;
            if (reset != null) said = "已损坏, " + string.Join(", ", reset) + " 已恢复为默认值";
            // Any other repaired record tells what was mended.
            var mended = reset is null && record.State.Kind == RecordLoadKind.Repaired ? string.Join("; ", record.State.Changed ?? Array.Empty<string>()) : null;
            DebugExtend.LogError("存档" + record.Key + said + (mended is null ? string.Empty : ": " + mended) + why + "; 写入前已另存到 " + (AsideFolder ?? "(另存失败)"));
            var told = reset != null ? StringTool.GetLocalization(ValuesResetKey, string.Join(", ", reset))
                : mended is null ? StringTool.GetLocalization(outcome) : StringTool.GetLocalization(outcome, mended);
            damage.Notice.Add(StringTool.GetLocalization(RecordLineKey, StringTool.GetLocalization(NameOf(record.Key)), told));
        }
        return damage;
    }

    /// <summary>
    /// True when the progress record holds the family as a new family's first save writes it, and no earlier copy of
    /// the record holds it. A record missing beside it was never written (the run ended within the family's first
    /// save), which is no damage; beside a family that has played, or been written before, a missing record was lost.
    /// </summary>
    private bool IsFamilyAtItsFirstWrite()
    {
        if (GameProgressStorage.LoadState.Kind != RecordLoadKind.Good || string.IsNullOrWhiteSpace(GameProgressStorage.Value?.userFamilyData?.familyName))
            return false;
        // Records copied without their previous copies, or from a build that kept none, hold a family of any age.
        if (!IsAtItsFounding(GameProgressStorage.Value!)) return false;
        if (UserDataCloudStorage.Backend is not ILocalSaveCopies copies) return false;
        foreach (var suffix in LocalTextFiles.BackupSuffixes)
        {
            var text = copies.ReadBackup(UserGameProgressDataKey, suffix);
            if (string.IsNullOrWhiteSpace(text)) continue;
            // A copy that does not read says nothing of when the family was founded: it may have held it.
            if (!SaveRecordCodec.TryDecodeInRange<UserGameProgressData>(text, SaveRecordCheck.Context.Current(), out var earlier, out _)) return false;
            if (!string.IsNullOrWhiteSpace(earlier?.userFamilyData?.familyName)) return false;
        }
        DebugExtend.Log("家族刚建立, 尚未写入的存档不算损坏");
        return true;
    }

    /// <summary>
    /// True when the family's progress is what a new family starts with: the first generation on the starting date,
    /// no travel, no breakthrough, nothing unlocked, no family activity begun, the first chapter and no boss beaten.
    /// The play seconds and the record's play time are left out: they also count the founding screens.
    /// </summary>
    private static bool IsAtItsFounding(UserGameProgressData progress)
    {
        var family = progress.userFamilyData!;
        var start = UserFamilyData.Get();
        if (family.generation != start.generation || !SameDay(family.gameDate, start.gameDate)) return false;
        if (family.travelCount != 0 || family.quickBreakthroughMaxLv > start.quickBreakthroughMaxLv
            || family.familyActivityStartYear != start.familyActivityStartYear
            || family.isUnlockTheIdleEnemy || family.isUnlockTheChapterBattle) return false;
        var chapter = progress.chapterProgressData;
        if (chapter is null) return true;
        if (!string.IsNullOrEmpty(chapter.combatChapterId) && chapter.combatChapterId != SaveTables.FirstCombatChapterId()) return false;
        var firstBoss = SaveTables.Tables?.combatConquerBossInfos is { Count: > 0 } bosses ? bosses[0].id : null;
        return string.IsNullOrEmpty(chapter.conquerBossId) || chapter.conquerBossId == firstBoss;
    }

    /// <summary>Two family dates (day.month.year) that name the same day, however their numbers are padded.</summary>
    private static bool SameDay(string? a, string? b)
    {
        if (!SaveRecordCheck.IsGameDate(a) || !SaveRecordCheck.IsGameDate(b)) return false;
        static int[] Parts(string date) => date.Split('.').Select(p => int.Parse(p, NumberStyles.None, CultureInfo.InvariantCulture)).ToArray();
        return Parts(a!).SequenceEqual(Parts(b!));
    }

    /// <summary>Rebuilds from what remains what the lost records held, and tells the player.</summary>
    private void Recover(Damage damage)
    {
        if (!damage.Any) return;
        var lost = damage.Records.Where(r => r.State.Kind is not (RecordLoadKind.Recovered or RecordLoadKind.Repaired)).Select(r => r.Key).ToHashSet();
        if (lost.Contains(UserAccountDataKey)) RecoverAccount(damage);
        if (lost.Contains(UserMetaProgressDataKey) && UserRoleDataList is { Count: > 0 }) RecoverMeta(damage);
        // Lost, or read without a member left in it.
        var membersGone = lost.Contains(UserCoreAssetDataKey) || damage.Records.Any(r => r.Key == UserCoreAssetDataKey && r.State.Kind == RecordLoadKind.Repaired);
        if (membersGone && UserRoleDataList is not { Count: > 0 } && UserFamilyData is { } family
            && !string.IsNullOrWhiteSpace(family.familyName))
        {
            IsFamilyToRebuild = true;
            var line = StringTool.GetLocalization(FamilyRebuiltKey, family.familyName, GameDate(family.gameDate), family.generation.ToString(CultureInfo.InvariantCulture));
            DebugExtend.LogWarning("家族成员与资产已丢失，由家族记录重建: " + family.familyName + ", " + family.gameDate + ", " + family.generation.ToString(CultureInfo.InvariantCulture));
            damage.Notice.Add(line);
        }
        SaveRecoveryStatus.Report(string.Join("\n", damage.Notice));
    }

    /// <summary>The account's creation time and name from their mirror in the preferences, else from the oldest timer.</summary>
    private void RecoverAccount(Damage damage)
    {
        var account = UserAccountData;
        var prefs = MiniGameSolution.PlayerPrefs;
        var source = FromPreferencesKey;
        // A time ahead of the clock would keep the features of the account's age shut: it is no source either.
        var latest = TimeManager.DeviceTime() + SaveRecordCheck.ClockSlack;
        if (!SaveJson.TryParseDate(prefs.GetString(AccountCreationTimePref, string.Empty), out var created) || created > latest)
        {
            var starts = UserTimeDataList?.Select(t => t.startTime).Where(t => t != DateTime.MinValue && t <= latest).ToList();
            if (starts is not { Count: > 0 })
            {
                DebugExtend.LogWarning("账号记录丢失, 无法恢复创建时间");
                return;
            }
            created = starts.Min();
            source = FromTimersKey;
        }
        account.accountCreationTime = created;
        var name = prefs.GetString(AccountUserNamePref, string.Empty);
        if (!string.IsNullOrWhiteSpace(name)) account.username = name;
        AccountStorage.AddChangeFlag();
        var at = created.ToString("yyyy-MM-dd HH:mm", CultureInfo.InvariantCulture);
        DebugExtend.LogWarning("账号已恢复 (" + source + ", 创建于 " + at + ")");
        damage.Notice.Add(StringTool.GetLocalization(AccountRecoveredKey, StringTool.GetLocalization(source), at));
    }

    /// <summary>A family that plays on does not start its first tutorial again: every tutorial counts as done.</summary>
    private void RecoverMeta(Damage damage)
    {
        var list = UserTutorialDataList;
        if (list is null) return;
        foreach (var row in SaveTables.Tables?.tutorialInfos ?? new List<Config.GlobalTutorialInfo>())
        {
            if (string.IsNullOrEmpty(row.id)) continue;
            var entry = list.FirstOrDefault(t => t.id == row.id);
            if (entry is null) list.Add(entry = new UserTutorialData(row));
            entry.isComplete = true;
        }
        MetaProgressStorage.AddChangeFlag();
        DebugExtend.LogWarning("引导已记为完成；洞府、计时与奖励记录已重置");
        damage.Notice.Add(StringTool.GetLocalization(TutorialsDoneKey));
    }

    /// <summary>Keeps the account's creation time and name in the preferences as well.</summary>
    private void MirrorAccount()
    {
        var account = UserAccountData;
        var prefs = MiniGameSolution.PlayerPrefs;
        var created = account.accountCreationTime.ToString(SaveJson.DateFormat, CultureInfo.InvariantCulture);
        if (prefs.GetString(AccountCreationTimePref, string.Empty) != created) prefs.SetString(AccountCreationTimePref, created);
        var name = account.username ?? string.Empty;
        if (prefs.GetString(AccountUserNamePref, string.Empty) != name) prefs.SetString(AccountUserNamePref, name);
    }

    private static string NameOf(string key) => RecordNames.FirstOrDefault(r => r.Key == key).Term ?? key;

    /// <summary>A saved family date (day.month.year) as the main screen tells it; one that does not read is shown as saved.</summary>
    private static string GameDate(string? saved)
    {
        if (!SaveRecordCheck.IsGameDate(saved)) return saved ?? string.Empty;
        var parts = saved!.Split('.').Select(p => int.Parse(p, NumberStyles.None, CultureInfo.InvariantCulture)).ToArray();
        return StringTool.GetLocalization(GameDateKey, parts[2].ToString(CultureInfo.InvariantCulture),
            parts[1].ToString("00", CultureInfo.InvariantCulture), parts[0].ToString("00", CultureInfo.InvariantCulture));
    }
}
