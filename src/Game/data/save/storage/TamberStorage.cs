using Game.Core.Server;

namespace Game.Core.Sdk;

/// <summary>
/// The production backend: every record in a local file and in the SDK's cloud archive. Connected once the
/// game-server login has succeeded. Loads are answered from the local file when it holds a text.
/// </summary>
public sealed class TamberStorage : LocalSaveCopies, ICloudStorage
{
    private readonly Dictionary<string, Action<bool>?> _saveCallbacks = new();
    private readonly Dictionary<string, Action<bool, string>?> _loadCallbacks = new();

    public TamberStorage(string openid)
    {
        TamberHttpServerManager.Init(openid, TamberHttpServerManager.GameId);
        JarvSDKManager.I.UploadCloudArchiveCallBack += SaveCallBack;
        JarvSDKManager.I.PullCloudArchiveCallBack += PullCloudArchiveCallBack;
    }

    public bool IsConnect() => TamberHttpServerManager.IsSDKInitialized;

    public bool IsReady() => TamberHttpServerManager.IsSDKInitialized;

    public void Save(string key, string value, Action<bool>? onComplete)
    {
        if (!string.IsNullOrEmpty(key)) _saveCallbacks[key] = onComplete;
        WriteLocal(key, value);
        JarvSDKManager.I.Sdk.UploadCloudArchive(key, value);
    }

    public void Load(string key, Action<bool, string>? onComplete, int retryCount)
    {
        var text = ReadLocal(key);
        if (text is null)
        {
            // An unreadable local file is not replaced by the cloud's copy: the pull would write over it.
            onComplete?.Invoke(false, UnreadableReason(key) ?? string.Empty);
            return;
        }
        if (string.IsNullOrWhiteSpace(text))
        {
            if (!string.IsNullOrEmpty(key)) _loadCallbacks[key] = onComplete;
            JarvSDKManager.I.Sdk.PullCloudArchive(key);
            return;
        }
        onComplete?.Invoke(true, text);
    }

    public void SaveCallBack(UpLoadCloudArchiveResult result)
    {
        if (string.IsNullOrEmpty(result.key) || !_saveCallbacks.Remove(result.key, out var callback)) return;
        callback?.Invoke(result.code == 1);
    }

    public void PullCloudArchiveCallBack(PullCloudArchiveResult result)
    {
        if (string.IsNullOrEmpty(result.key) || !_loadCallbacks.Remove(result.key, out var callback)) return;
        if (result.code == 1)
        {
            callback?.Invoke(true, result.value?.Trim()!);
            if (result.value is not null) WriteLocal(result.key, result.value);
        }
        else
        {
            callback?.Invoke(false, result.msg ?? string.Empty);
        }
    }
}
