using Engine;

namespace Game.Core.Sdk;

/// <summary>The local-file side shared by the storages that keep one file per key.</summary>
public abstract class LocalSaveCopies : ILocalSaveCopies
{
    public bool SetAside(string key)
    {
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

    /// <summary>Writes the key's file; false (and a log line) when it failed.</summary>
    protected static bool WriteLocal(string key, string value)
    {
        try
        {
            LocalTextFiles.Write(LocalTextFiles.GetFilePath(key), value);
            return true;
        }
        catch (Exception e)
        {
            EngineLog.Error("写入失败: " + e.Message);
            return false;
        }
    }
}
