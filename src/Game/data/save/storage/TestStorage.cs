using Engine;

namespace Game.Core.Sdk;

/// <summary>The local-only backend: one file per key, always connected.</summary>
public sealed class TestStorage : LocalSaveCopies, ICloudStorage, IBackgroundSave
{
    public TestStorage() => EngineLog.Info("关闭云存储");

    public bool IsConnect() => true;

    public bool IsReady() => true;

    /// <summary>Answers whether the file was written, so a failed write leaves the record marked for the next save.</summary>
    public void Save(string key, string value, Action<bool>? onComplete) => onComplete?.Invoke(WriteLocal(key, value));

    /// <summary>An unreadable file answers false with the reason, never an empty record.</summary>
    public void Load(string key, Action<bool, string>? onComplete, int retryCount)
    {
        var text = ReadLocal(key);
        if (text is null) onComplete?.Invoke(false, UnreadableReason(key) ?? string.Empty);
        else onComplete?.Invoke(true, text);
    }
}
