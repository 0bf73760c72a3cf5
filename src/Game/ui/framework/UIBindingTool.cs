using Engine;
using Game.Core;

namespace Game.UI;

/// <summary>The lookup behind every generated getter: cached component, else found by node path and cached.</summary>
public static class UIBindingTool
{
    /// <summary>
    /// The component of type T on the node at <paramref name="path"/> below <paramref name="owner"/> ("" is the
    /// owner's own node), cached in <paramref name="field"/>. A missing node or component is logged with its path.
    /// </summary>
    public static T Resolve<T>(Component owner, ref T? field, string path) where T : class
    {
        if (field is EngineObject cached ? cached.IsAlive() : field != null) return field!;
        var node = path.Length == 0 ? owner.transform : owner.transform.Find(path);
        field = node?.gameObject.GetComponent<T>();
        if (field == null)
            DebugExtend.LogError($"{owner.name}: no {typeof(T).Name} at \"{path}\" (the template no longer matches its bindings)");
        return field!;
    }
}
