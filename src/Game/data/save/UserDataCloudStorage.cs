using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Async;
using Game.Core;
using Game.Core.Sdk;
using Game.Core.Tools;

namespace Game.Data.Save;

/// <summary>
/// A save record kept through the cloud storage backend (a local file and the cloud archive). At most one upload
/// per record type every 20 seconds unless immediate; play time is counted into the record's saveTime before each
/// upload. The mark is cleared only when the backend confirms the write of the latest change.
/// A record whose stored copy could not be read is never written over in that run, so a failed load cannot
/// replace the player's save with a new game.
/// </summary>
public sealed class UserDataCloudStorage<T> : IUserDataStorage<T> where T : UserDataBase
{
    private static ICloudStorage Storage => UserDataCloudStorage.Backend;

    public const float StorageIntervalSeconds = 20f;
    public const int LoadAttempts = 3;
    public const float LoadRetrySeconds = 2f;

    private static float _nextCloudSaveTime;

    private BigInteger _activeGameTimeTotal = BigInteger.Zero;
    private float _activeGameTime;
    private string _key = string.Empty;
    private bool _isPossibleChanges;
    private int _changeVersion;
    private T? _value;
    private bool _writeBlocked;
    // The digest of the text this run last stored; null before the first write.
    private byte[]? _storedDigest;
    private RecordLoadState _loadState = RecordLoadState.Good;

    static UserDataCloudStorage() => ManagerBase.RegisterReset(static () => _nextCloudSaveTime = 0f);

    public T? Value
    {
        get => _value;
        set
        {
            _value = value;
            Mark();
            _activeGameTimeTotal = value?.saveTime is { } text && StringTool.TryToBigInteger(text, out var total) ? total : BigInteger.Zero;
            _activeGameTime = Time.unscaledTime;
        }
    }

    public bool IsPossibleChanges => _isPossibleChanges;

    /// <summary>True when the stored copy could not be read or moved aside: this run never writes the record.</summary>
    public bool IsWriteBlocked => _writeBlocked;

    public bool IsSaveDue => _isPossibleChanges && _value is not null && !_writeBlocked && Time.unscaledTime > _nextCloudSaveTime;

    public bool IsNull() => _value is null;

    public RecordLoadState LoadState => _loadState;

    public void AddChangeFlag() => Mark();

    public void MarkIfChanged()
    {
        if (_isPossibleChanges || _value is null || _writeBlocked) return;
        if (_storedDigest is null || !_storedDigest.AsSpan().SequenceEqual(SaveRecordCodec.Digest(SaveJson.Serialize(_value)))) Mark();
    }

    public async Task<IUserDataStorage<T>> Load(string key)
    {
        _key = key;
        RestartInterval();
        for (var attempt = 1; ; attempt++)
        {
            var storage = Storage;
            var (ok, text) = await LoadOnce(storage, key);
            if (ok)
            {
                var decoded = await StartupPrefetch.TakeAsync<T>(PrefetchKey(key), text);
                await EngineTask.NextFrame();
                Read(storage, key, text, decoded);
                return this;
            }
            if ((storage as ILocalSaveCopies)?.UnreadableReason(key) is { } unreadable)
            {
                // Trying again does not make a file readable; the player must be told, and nothing written over it.
                _writeBlocked = true;
                _loadState = new RecordLoadState(RecordLoadKind.Unreadable, unreadable);
                DebugExtend.LogError("存档" + key + "无法读取 (" + unreadable + "): 本次运行不写入存档目录");
                return this;
            }
            if (attempt >= LoadAttempts)
            {
                _writeBlocked = true;
                DebugExtend.LogError("云端存档" + key + "读取失败 (" + text + "): 保留已存的存档, 本次运行不写入此记录");
                return this;
            }
            DebugExtend.LogError("云端存档" + key + "读取失败 (" + text + "), 保留本地存档并重试 " +
                                 attempt.ToString(CultureInfo.InvariantCulture) + "/" + LoadAttempts.ToString(CultureInfo.InvariantCulture));
            await EngineTask.Delay(LoadRetrySeconds, ignoreTimeScale: true);
        }
    }

    public Task Save(bool isImmediately)
    {
        Write(isImmediately, inline: false);
        return Task.CompletedTask;
    }

    /// <summary>Writes a marked record inside the call, whatever the interval: the last save before closing.</summary>
    public void SaveNow() => Write(true, inline: true);

    // The frame pays only for the JSON text; where the storage allows it, compression and the file go to the worker.
    private void Write(bool isImmediately, bool inline)
    {
        if (!_isPossibleChanges || _value is null) return;
        if (_writeBlocked)
        {
            DebugExtend.LogWarning("存档" + _key + "未写入: 已存的存档无法读取, 保留原样");
            return;
        }
        if (!isImmediately && Time.unscaledTime <= _nextCloudSaveTime) return;
        if (!FitToWrite()) return;
        var storage = Storage;
        UpdatePlayTime();
        var sentVersion = _changeVersion;
        var json = SaveJson.Serialize(_value);
        var digest = SaveRecordCodec.Digest(json);
        Action<bool> done = ok =>
        {
            if (ok) _storedDigest = digest;
            // A change made while the write was under way is not in the text that was stored.
            if (ok && sentVersion == _changeVersion) _isPossibleChanges = false;
        };
        if (!inline && storage is IBackgroundSave background)
        {
            RestartInterval();
            background.SaveInBackground(_key, () => GZipTool.CompressJsonToBase64(json), done);
            return;
        }
        var text = GZipTool.CompressJsonToBase64(json);
        RestartInterval();
        storage.Save(_key, text, done);
    }

    /// <summary>
    /// A record the check would not read back is not written as it is: its fields out of range are put in range
    /// first (logged), so a good previous copy is never rotated out by a failing one. One of the wrong kind (the
    /// game's own fault) is not written at all: the write is reported failed and the copies on disk stay as they are.
    /// </summary>
    private bool FitToWrite()
    {
        var context = SaveRecordCheck.Context.Current();
        if (SaveRecordCheck.Problem(_value!, context) is not { } wrong) return true;
        if (SaveRecordCheck.PutInRange(_value!, context, mendKinds: false) is { } changed)
        {
            DebugExtend.LogError("存档" + _key + "写入前修正: " + string.Join("; ", changed));
            return true;
        }
        DebugExtend.LogError("存档" + _key + "未写入: 记录有误 (" + wrong + ")");
        SaveWriteStatus.ReportFailure(_key, SaveRecordCodec.FieldProblem(wrong));
        return false;
    }

    public async Task<bool> CleanData()
    {
        var storage = Storage;
        var done = new TaskCompletionSource<bool>();
        storage.Save(_key, " ", ok => done.TrySetResult(ok));
        return await done.Task;
    }

    private static Task<(bool Ok, string Text)> LoadOnce(ICloudStorage storage, string key)
    {
        var done = new TaskCompletionSource<(bool, string)>();
        storage.Load(key, (ok, text) => done.TrySetResult((ok, text ?? string.Empty)), 0);
        return done.Task;
    }

    /// <summary>Starts decoding the stored file of a record off the game thread, for <see cref="Load"/> to take.</summary>
    public static void Prefetch(string key)
    {
        var path = LocalTextFiles.GetFilePath(key);
        StartupPrefetch.Start(PrefetchKey(key), () => File.Exists(path) ? File.ReadAllText(path, System.Text.Encoding.UTF8) : null,
            static text => SaveRecordCodec.DecodeGoodCompressed<T>(text));
    }

    private static string PrefetchKey(string key) => "record " + key;

    // A record decoded ahead from the same text (good and compressed) is checked again against the tables and the clock.
    private void Read(ICloudStorage storage, string key, string text, T? decoded)
    {
        var copies = storage as ILocalSaveCopies;
        var context = SaveRecordCheck.Context.Current();
        string problem;
        if (string.IsNullOrWhiteSpace(text))
        {
            // Nothing stored; but a file that is there and blank is damage, not a new player.
            if (copies is null || !copies.HasLocalFile(key))
            {
                _loadState = new RecordLoadState(RecordLoadKind.Missing);
                return;
            }
            problem = "文件为空";
        }
        else if (decoded is not null ? IsGood(decoded, context, out problem) : SaveRecordCodec.TryDecode(text, PlainLog(key), out decoded, out problem, context))
        {
            Value = decoded;
            copies?.ConfirmGood(key);
            _loadState = RecordLoadState.Good;
            return;
        }

        DebugExtend.LogError("存档" + key + "已损坏: " + problem);
        _loadState = new RecordLoadState(RecordLoadKind.Lost, problem);
        if (copies is null)
        {
            _writeBlocked = true;
            return;
        }
        if (!copies.SetAside(key))
        {
            // The damaged file is still in place; writing would destroy the only copy.
            _writeBlocked = true;
            return;
        }
        // Should no copy be good, the newest that reads is read with its damage mended.
        var failed = new List<(string From, string Text)> { (string.Empty, text) };
        foreach (var suffix in LocalTextFiles.BackupSuffixes)
        {
            var backup = copies.ReadBackup(key, suffix);
            if (string.IsNullOrWhiteSpace(backup)) continue;
            if (SaveRecordCodec.TryDecode<T>(backup, PlainLog(key), out var previous, out var backupProblem, context))
            {
                DebugExtend.LogError("存档" + key + "已从上一份存档恢复 (" + suffix + ")");
                Value = previous;
                _loadState = new RecordLoadState(RecordLoadKind.Recovered, problem, suffix);
                return;
            }
            DebugExtend.LogError("存档" + key + "的上一份 (" + suffix + ") 也已损坏: " + backupProblem);
            copies.SetAsideBackup(key, suffix);
            failed.Add((suffix, backup));
        }
        // A family date that does not read is taken from the newest copy whose date does.
        if (typeof(T) == typeof(UserGameProgressData))
            context = context with { EarlierGameDate = failed.Select(f => SaveRecordCodec.GameDateOf(f.Text)).FirstOrDefault(d => d is not null) };
        foreach (var (from, copy) in failed)
        {
            if (!SaveRecordCodec.TryDecodeInRange<T>(copy, context, out var inRange, out var changed)) continue;
            DebugExtend.LogError("存档" + key + "没有完好的副本, 读取" + (from.Length == 0 ? "存档文件" : from) + "并修正: " + string.Join("; ", changed));
            Value = inRange;
            _loadState = new RecordLoadState(RecordLoadKind.Repaired, problem, from, changed);
            return;
        }
        DebugExtend.LogError("存档" + key + "没有可用的存档, 从新记录开始");
    }
    private static bool IsGood(T record, SaveRecordCheck.Context context, out string problem)
    {
        problem = SaveRecordCheck.Problem(record, context) is { } wrong ? SaveRecordCodec.FieldProblem(wrong) : string.Empty;
        return problem.Length == 0;
    }

    private static string PlainLog(string key) => "远端json" + key + "未经压缩, 不进行解压";

    private void Mark()
    {
        _isPossibleChanges = true;
        _changeVersion++;
    }

    private static void RestartInterval() => _nextCloudSaveTime = Time.unscaledTime + StorageIntervalSeconds;

    private void UpdatePlayTime()
    {
        var now = Time.unscaledTime;
        var elapsed = now - _activeGameTime;
        if (elapsed > 0f) _activeGameTimeTotal += new BigInteger(MathF.Floor(elapsed));
        if (_value is not null) _value.saveTime = _activeGameTimeTotal.ToString(CultureInfo.InvariantCulture);
        _activeGameTime = now;
    }
}

/// <summary>
/// The storage backend every save record reads and writes through, handed over once by start-up when the SDK
/// services have chosen and connected it.
/// </summary>
public static class UserDataCloudStorage
{
    private static ICloudStorage? _backend;

    static UserDataCloudStorage() => ManagerBase.RegisterReset(static () => _backend = null);

    /// <summary>The backend handed over; reading it before start-up has done so is a fault.</summary>
    public static ICloudStorage Backend => _backend ?? throw new InvalidOperationException("The save storage is not set up.");

    /// <summary>Hands the backend over (start-up does, once the storage is ready).</summary>
    public static void Use(ICloudStorage backend) => _backend = backend;
}
