using Engine;

namespace Game.Core.Sdk;

/// <summary>
/// The share registry: share contents under keys, shared through the handle. The entries are one table for the
/// whole run, seen by every registry object.
/// </summary>
public sealed class MiniShareApp
{
    private static readonly Dictionary<string, V2ShareInfo> _dict = new(StringComparer.Ordinal);

    static MiniShareApp() => ManagerBase.RegisterReset(static () => _dict.Clear());

    public IShareHandle handle;

    public MiniShareApp(IShareHandle shareHandle) => handle = shareHandle;

    public bool HasShareInfo(string key) => _dict.ContainsKey(key);

    /// <summary>Adds an entry; a key already present keeps its entry and logs an error.</summary>
    public void AddShareInfo(string key, V2ShareInfo shareInfo)
    {
        if (!_dict.TryAdd(key, shareInfo)) EngineLog.Error("添加" + key + "失败,已存在分享信息");
    }

    public void RemoveShareInfo(string key)
    {
        if (!_dict.Remove(key)) EngineLog.Error("移除" + key + "失败,不存在分享信息");
    }

    /// <summary>Shares the key's content through the handle; an unknown key logs an error and calls neither callback.</summary>
    public void Share(string key, Action? success, Action? fail)
    {
        if (!_dict.TryGetValue(key, out var info))
        {
            EngineLog.Error("没有这个分享键" + key);
            return;
        }
        handle.Share(info, success, fail);
        MiniGameSolution.DebugLog("分享内容" + info);
    }
}
