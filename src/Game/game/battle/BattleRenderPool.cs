using Engine;
using Engine.Templates;
using Game.Core;

namespace Game.Battle;

/// <summary>
/// Pooled renders of battle units. A template is loaded once (a role unit does it ahead, when it is made), after
/// which taking a render completes on the frame it is asked for. A render that lands after its load was cancelled
/// goes straight back to its pool.
/// </summary>
public static class BattleRenderPool
{
    /// <summary>Makes the template's pool when it has none yet.</summary>
    public static async Task PreloadAsync(string path)
    {
        if (ObjPoolManager.Instance.HasPool(ObjPoolManager.PoolNameOf(path))) return;
        var template = await AssetsManager.Instance.LoadAssetAsync<TemplateAsset>(path);
        if (template != null) ObjPoolManager.Instance.CreatePool(template.Prototype, 1);
    }

    /// <summary>A render of the template under the parent, or null when it cannot be loaded; throws when cancelled.</summary>
    public static async Task<T?> TakeAsync<T>(string path, Transform parent, CancellationToken token) where T : PoolObjBase
    {
        token.ThrowIfCancellationRequested();
        var obj = await ObjPoolManager.Instance.GetFromPool(path, parent, 1f, -1f, 1);
        if (obj == null) return null;
        if (token.IsCancellationRequested || !parent.IsAlive())
        {
            ObjPoolManager.Instance.Recycle(obj);
            token.ThrowIfCancellationRequested();
            return null;
        }
        if (obj is T typed) return typed;
        var found = obj.GetComponent<T>();
        if (found == null)
        {
            DebugExtend.LogError($"{path} carries no {typeof(T).Name}");
            ObjPoolManager.Instance.Recycle(obj);
        }
        return found;
    }
}
