using Engine;
using Game.Core.Tools;

namespace Game.Core.Sdk;

/// <summary>
/// The local-file side shared by the storages that keep one file per key. A file becomes the previous copy
/// (".bak") at the next write only when it is known to hold a record: written by this run or read and decoded by
/// it. Any other file found in the way is set aside, so a damaged file never replaces a good previous copy.
/// </summary>
public abstract class LocalSaveCopies : ILocalSaveCopies
{
    // Read by the background writer as well as the frame loop.
    private readonly HashSet<string> _knownGood = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> _unreadable = new(StringComparer.Ordinal);

    public bool HasLocalFile(string key) => File.Exists(LocalTextFiles.GetFilePath(key));

    public void ConfirmGood(string key)
    {
        lock (_knownGood) _knownGood.Add(key);
    }

    /// <summary>
    /// Writes the key's file on the background writer: produce (the compression) runs there too; onComplete gets
    /// true once the file is written, on the frame loop. The outcome reaches <see cref="SaveWriteStatus"/> there.
    /// </summary>
    public void SaveInBackground(string key, Func<string> produce, Action<bool>? onComplete)
    {
        var path = LocalTextFiles.GetFilePath(key);
        var moved = new List<(string Place, string? Target)>();
        BackgroundFileWriter.Enqueue(() => TryWrite(key, path, produce(), moved), error =>
        {
            TellMoved(moved);
            Report(key, error);
            onComplete?.Invoke(error is null);
        });
    }

    public bool SetAside(string key)
    {
        lock (_knownGood) _knownGood.Remove(key);
        var path = LocalTextFiles.GetFilePath(key);
        return !File.Exists(path) || LocalTextFiles.SetAside(path) is not null;
    }

    public string ReadBackup(string key) => ReadBackup(key, LocalTextFiles.BackupSuffix);

    public string ReadBackup(string key, string suffix)
    {
        try
        {
            return LocalTextFiles.ReadBackup(LocalTextFiles.GetFilePath(key), suffix);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            EngineLog.Error("读取失败: " + e.Message);
            return string.Empty;
        }
    }

    public void SetAsideBackup(string key) => SetAsideBackup(key, LocalTextFiles.BackupSuffix);

    public void SetAsideBackup(string key, string suffix) => LocalTextFiles.SetAside(LocalTextFiles.GetFilePath(key) + suffix);

    public string? UnreadableReason(string key)
    {
        lock (_unreadable) return _unreadable.TryGetValue(key, out var reason) ? reason : null;
    }

    /// <summary>
    /// Reads the key's file. A file that is there but cannot be read (no permission, an I/O error) is not an empty
    /// one: the reason is logged and kept (<see cref="UnreadableReason"/>) and null is returned.
    /// </summary>
    protected string? ReadLocal(string key)
    {
        var path = LocalTextFiles.GetFilePath(key);
        try
        {
            var text = LocalTextFiles.Read(path);
            lock (_unreadable) _unreadable.Remove(key);
            return text;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            var reason = Path.GetFileName(path) + ": " + e.Message;
            EngineLog.Error("读取失败: " + reason);
            lock (_unreadable) _unreadable[key] = reason;
            return null;
        }
    }

    /// <summary>
    /// Writes the key's file; false (logged and reported to <see cref="SaveWriteStatus"/>) when it failed. A blank
    /// value is the erase of a record: the file and its previous copy are deleted rather than left blank.
    /// </summary>
    protected bool WriteLocal(string key, string value)
    {
        // A background write of the same key that is still queued must not land after this one.
        BackgroundFileWriter.Drain();
        var moved = new List<(string Place, string? Target)>();
        var error = TryWrite(key, LocalTextFiles.GetFilePath(key), value, moved);
        TellMoved(moved);
        Report(key, error);
        return error is null;
    }

    private string? TryWrite(string key, string path, string value, List<(string Place, string? Target)> moved)
    {
        try
        {
            if (string.IsNullOrWhiteSpace(value))
            {
                LocalTextFiles.Delete(path);
                lock (_knownGood) _knownGood.Remove(key);
                return null;
            }
            bool keepPrevious;
            lock (_knownGood) keepPrevious = _knownGood.Contains(key);
            LocalTextFiles.Write(path, value, keepPrevious, (place, target) => moved.Add((place, target)));
            lock (_knownGood) _knownGood.Add(key);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            return e.Message;
        }
    }

    public const string ObstacleMovedKey = "SaveRecovery_ObstacleMoved";
    public const string ObstacleHeldKey = "SaveRecovery_ObstacleHeld";

    /// <summary>The player is told, once for each, of what stood in a save file's place and was moved or written around.</summary>
    private static void TellMoved(List<(string Place, string? Target)> moved)
    {
        foreach (var (place, target) in moved)
        {
            var name = Path.GetFileName(place);
            SaveRecoveryStatus.Add(target is null ? StringTool.GetLocalization(ObstacleHeldKey, name) : StringTool.GetLocalization(ObstacleMovedKey, name, Path.GetFileName(target)));
        }
    }

    private static void Report(string key, string? error)
    {
        if (error is null)
        {
            SaveWriteStatus.ReportSuccess(key);
            return;
        }
        EngineLog.Error("写入失败: " + error);
        SaveWriteStatus.ReportFailure(key, error);
    }
}
