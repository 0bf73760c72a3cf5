using Engine;

namespace Game.Core.Sdk;

/// <summary>
/// The local-file side shared by the storages that keep one file per key. A file becomes the previous copy
/// (".bak") at the next write only when it is known to hold a record: written by this run or read and decoded by
/// it. Any other file found in the way is set aside, so a damaged file never replaces a good previous copy.
/// </summary>
public abstract class LocalSaveCopies : ILocalSaveCopies
{
    private readonly HashSet<string> _knownGood = new(StringComparer.Ordinal);

    public bool HasLocalFile(string key) => File.Exists(LocalTextFiles.GetFilePath(key));

    public void ConfirmGood(string key) => _knownGood.Add(key);

    public bool SetAside(string key)
    {
        _knownGood.Remove(key);
        var path = LocalTextFiles.GetFilePath(key);
        return !File.Exists(path) || LocalTextFiles.SetAside(path) is not null;
    }

    public string ReadBackup(string key)
    {
        try
        {
            return LocalTextFiles.ReadBackup(LocalTextFiles.GetFilePath(key));
        }
        catch (Exception e)
        {
            EngineLog.Error("读取失败: " + e.Message);
            return string.Empty;
        }
    }

    public void SetAsideBackup(string key) => LocalTextFiles.SetAside(LocalTextFiles.GetFilePath(key) + LocalTextFiles.BackupSuffix);

    /// <summary>Reads the key's file; a read error is logged and reads as empty.</summary>
    protected static string ReadLocal(string key)
    {
        try
        {
            return LocalTextFiles.Read(LocalTextFiles.GetFilePath(key));
        }
        catch (Exception e)
        {
            EngineLog.Error("读取失败: " + e.Message);
            return string.Empty;
        }
    }

    /// <summary>
    /// Writes the key's file; false (logged and reported to <see cref="SaveWriteStatus"/>) when it failed. A blank
    /// value is the erase of a record: the file and its previous copy are deleted rather than left blank.
    /// </summary>
    protected bool WriteLocal(string key, string value)
    {
        var path = LocalTextFiles.GetFilePath(key);
        try
        {
            if (string.IsNullOrWhiteSpace(value))
            {
                LocalTextFiles.Delete(path);
                _knownGood.Remove(key);
            }
            else
            {
                LocalTextFiles.Write(path, value, keepPrevious: _knownGood.Contains(key));
                _knownGood.Add(key);
            }
            SaveWriteStatus.ReportSuccess(key);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            EngineLog.Error("写入失败: " + e.Message);
            SaveWriteStatus.ReportFailure(key, e.Message);
            return false;
        }
    }
}
