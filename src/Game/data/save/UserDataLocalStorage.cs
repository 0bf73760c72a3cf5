using System.Globalization;
using Game.Core;
using Game.Core.Sdk;
using Game.Core.Tools;

namespace Game.Data.Save;

/// <summary>A save record kept in the local preference store (the preferences record).</summary>
public sealed class UserDataLocalStorage<T> : IUserDataStorage<T> where T : UserDataBase
{
    private string _key = string.Empty;
    private bool _isPossibleChanges;
    private T? _value;
    private RecordLoadState _loadState = RecordLoadState.Good;
    // The digest of the text this run last stored; null before the first write.
    private byte[]? _storedDigest;

    public T? Value
    {
        get => _value;
        set
        {
            _value = value;
            _isPossibleChanges = true;
        }
    }

    public bool IsPossibleChanges => _isPossibleChanges;

    public bool IsNull() => _value is null;

    public RecordLoadState LoadState => _loadState;

    public void AddChangeFlag() => _isPossibleChanges = true;

    public void MarkIfChanged()
    {
        if (_isPossibleChanges || _value is null) return;
        if (_storedDigest is null || !_storedDigest.AsSpan().SequenceEqual(SaveRecordCodec.Digest(SaveJson.Serialize(_value)))) _isPossibleChanges = true;
    }

    public Task<IUserDataStorage<T>> Load(string key)
    {
        _key = key;
        var prefs = MiniGameSolution.PlayerPrefs;
        var text = prefs.GetString(key, string.Empty);
        string problem;
        if (prefs.UnreadableReason is { } unreadable)
        {
            // The store's defaults are no record of the player's: the start stops rather than write over the file.
            _value = null;
            _loadState = new RecordLoadState(RecordLoadKind.Unreadable, unreadable);
            DebugExtend.LogError("存档" + key + "无法读取 (" + unreadable + "): 本次运行不写入存档目录");
        }
        else if (string.IsNullOrWhiteSpace(text) && !prefs.HasKey(key))
        {
            _value = null;
            // Not found in a store that was damaged is lost, not missing: it may have been what did not read.
            _loadState = prefs.DamageReason is { } damaged
                ? new RecordLoadState(RecordLoadKind.Lost, damaged)
                : new RecordLoadState(RecordLoadKind.Missing);
        }
        else if (string.IsNullOrWhiteSpace(text))
        {
            problem = "记录为空";
            SetAside(prefs, key, text, problem);
        }
        else if (SaveRecordCodec.TryDecode<T>(text, "本地json未经压缩, 不进行解压", out var record, out problem))
        {
            _value = record;
            // The store's other values of the wrong kind went back to their defaults: the file was damaged all the same.
            if (prefs.DamageReason is { } damaged) _loadState = new RecordLoadState(RecordLoadKind.Repaired, damaged, Changed: prefs.DamagedKeys.ToList());
        }
        else
        {
            SetAside(prefs, key, text, problem);
        }
        return Task.FromResult<IUserDataStorage<T>>(this);
    }

    public bool IsSaveDue => _isPossibleChanges && _value is not null;

    // Kept under a side key, so the damaged text survives the new record written over the key.
    private void SetAside(ICustomPlayerPrefs prefs, string key, string text, string problem)
    {
        var aside = key + ".corrupt-" + DateTime.UtcNow.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        prefs.SetString(aside, text);
        prefs.Save();
        DebugExtend.LogError("本地存档" + key + "已损坏 (" + problem + "), 另存为 " + aside + ", 使用默认值");
        _value = null;
        _loadState = new RecordLoadState(RecordLoadKind.Lost, problem);
    }

    public Task Save(bool isImmediately)
    {
        if ((!isImmediately && !_isPossibleChanges) || _value is null) return Task.CompletedTask;
        _isPossibleChanges = false;
        try
        {
            var json = SaveJson.Serialize(_value);
            MiniGameSolution.PlayerPrefs.SetString(_key, GZipTool.CompressJsonToBase64(json));
            _storedDigest = SaveRecordCodec.Digest(json);
        }
        catch
        {
            _isPossibleChanges = true;
            throw;
        }
        return Task.CompletedTask;
    }

    public void SaveNow() => Save(true);

    public Task<bool> CleanData()
    {
        MiniGameSolution.PlayerPrefs.DeleteKey(_key);
        return Task.FromResult(true);
    }
}
