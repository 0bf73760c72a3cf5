using System.Numerics;
using Engine;
using Engine.Async;
using Engine.Templates;

namespace Game.Core;

/// <summary>
/// Shows one-shot visual effects at a world position: keeps each effect template after its first load and takes
/// the instances from the object pools, which return them after the given delay.
/// </summary>
public sealed class EffectManager : ManagerBase<EffectManager>
{
    private Dictionary<string, GameObject?> _effectPrefabDict = new(StringComparer.Ordinal);

    public override Task Init()
    {
        _effectPrefabDict = new Dictionary<string, GameObject?>(StringComparer.Ordinal);
        return Task.CompletedTask;
    }

    /// <summary>Loads an effect template ahead of its first use; a path already known does nothing.</summary>
    public void PreloadEffect(string assetPath)
    {
        if (_effectPrefabDict.ContainsKey(assetPath)) return;
        LoadTemplate(assetPath).Forget("preload effect " + assetPath);
    }

    /// <summary>
    /// An instance of the effect at the world position, returned to its pool after <paramref name="delay"/>
    /// seconds (0 or less: the caller returns it). Null (logged) when the template cannot be loaded.
    /// </summary>
    public async Task<GameObject?> ShowEffect(string assetPath, Vector3 worldPosition, float delay = 1f)
    {
        if (!_effectPrefabDict.TryGetValue(assetPath, out var prefab) || prefab == null) prefab = await LoadTemplate(assetPath);
        if (prefab == null)
        {
            DebugExtend.LogError($"EffectManager: the effect {assetPath} could not be loaded");
            return null;
        }
        var effect = ObjPoolManager.Instance.GetFromPool(prefab, delay, 1);
        effect.transform.position = worldPosition;
        return effect;
    }

    private async Task<GameObject?> LoadTemplate(string assetPath)
    {
        var template = await AssetsManager.Instance.LoadAssetAsync<TemplateAsset>(assetPath);
        // Another call may have stored the path meanwhile; its entry stays. A failed load is not stored, so a
        // later call tries again instead of failing for the rest of the run.
        if (_effectPrefabDict.TryGetValue(assetPath, out var existing) && existing != null) return existing;
        if (template == null) return null;
        _effectPrefabDict[assetPath] = template.Prototype;
        return template.Prototype;
    }
}
