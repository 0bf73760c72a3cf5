using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

namespace Engine;

/// <summary>
/// Deep copies of object hierarchies. A copy gets new objects and new components whose saved fields (public
/// ones not marked non-serialized, and private ones marked <see cref="SerializeFieldAttribute"/>) are copied:
/// references to objects inside the copied hierarchy point to their counterparts, references outside it and to
/// shared assets stay, lists and serializable plain objects are copied, listeners are not.
/// </summary>
internal static class ObjectCloner
{
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> Plans = new();

    [ThreadStatic] private static Dictionary<EngineObject, EngineObject>? _lastMap;

    public static GameObject Clone(GameObject source, Transform? parent, bool worldPositionStays)
    {
        var map = new Dictionary<EngineObject, EngineObject>(ReferenceEqualityComparer.Instance);
        var copies = new List<(Component src, Component dst)>();
        var root = CloneNode(source, map, copies);

        foreach (var (src, dst) in copies) CopyFields(src, dst, map);

        if (parent != null)
        {
            parent.AttachChildSilently(root.transform);
            Transform.Touch();
        }
        else
        {
            SceneManager.ActiveSceneForNewObjects.AddRoot(root);
        }
        if (worldPositionStays && parent != null && root.transform is not RectTransform)
        {
            var p = source.transform.position;
            root.transform.position = p;
        }
        foreach (var (_, dst) in copies)
        {
            if (dst is not Transform) Lifecycle.Guard(dst, "OnCloned", dst.OnCloned);
        }
        _lastMap = map;
        root.RefreshActivity();
        return root;
    }

    /// <summary>The copy of <paramref name="original"/> made by the last <see cref="Clone"/> on this thread.</summary>
    public static Component Counterpart(Component original, GameObject copyRoot)
    {
        if (_lastMap != null && _lastMap.TryGetValue(original, out var c)) return (Component)c;
        throw new InvalidOperationException("No counterpart for the component.");
    }

    private static GameObject CloneNode(GameObject src, Dictionary<EngineObject, EngineObject> map, List<(Component, Component)> copies)
    {
        var dst = new GameObject(src.name, src.transform is RectTransform, prototype: false, detached: true)
        {
            layer = src.layer,
            tag = src.tag,
        };
        if (!src.activeSelf) dst.SetActiveSilently(false);
        map[src] = dst;
        map[src.transform] = dst.transform;
        copies.Add((src.transform, dst.transform));
        var list = src.ComponentList;
        for (var i = 1; i < list.Count; i++)
        {
            var sc = list[i];
            if (sc.IsDestroyed) continue;
            var dc = (Component)Activator.CreateInstance(sc.GetType())!;
            dst.AttachSilently(dc);
            map[sc] = dc;
            copies.Add((sc, dc));
        }
        foreach (var child in src.transform.ChildList)
        {
            var cc = CloneNode(child.gameObject, map, copies);
            dst.transform.AttachChildSilently(cc.transform);
        }
        return dst;
    }

    private static FieldInfo[] PlanFor(Type type) => Plans.GetOrAdd(type, static t =>
    {
        var fields = new List<FieldInfo>();
        for (var x = t; x != null && x != typeof(object) && x != typeof(EngineObject); x = x.BaseType)
        {
            foreach (var f in x.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (f.IsInitOnly || f.IsLiteral) continue;
                if (f.GetCustomAttribute<NonSerializedAttribute>() != null) continue;
                if (typeof(Delegate).IsAssignableFrom(f.FieldType)) continue;
                if (!f.IsPublic && f.GetCustomAttribute<SerializeFieldAttribute>() == null) continue;
                if (f.Name.Contains("k__BackingField", StringComparison.Ordinal)) continue;
                fields.Add(f);
            }
        }
        return fields.ToArray();
    });

    /// <summary>The fields that templates may set and copies carry, for a type.</summary>
    internal static FieldInfo[] SavedFields(Type type) => PlanFor(type);

    private static void CopyFields(object src, object dst, Dictionary<EngineObject, EngineObject> map)
    {
        foreach (var f in PlanFor(src.GetType()))
        {
            var v = f.GetValue(src);
            f.SetValue(dst, CopyValue(v, map, 0));
        }
    }

    private static object? CopyValue(object? v, Dictionary<EngineObject, EngineObject> map, int depth)
    {
        switch (v)
        {
            case null:
                return null;
            case string:
                return v;
            case EngineObject eo:
                return map.TryGetValue(eo, out var mapped) ? mapped : eo;
            case IAssetObject:
            case Delegate:
                return v;
        }
        var type = v.GetType();
        if (type.IsValueType || depth > 16) return v;
        if (v is Array arr)
        {
            var copy = Array.CreateInstance(type.GetElementType()!, arr.Length);
            for (var i = 0; i < arr.Length; i++) copy.SetValue(CopyValue(arr.GetValue(i), map, depth + 1), i);
            return copy;
        }
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
        {
            var src = (IList)v;
            var copy = (IList)Activator.CreateInstance(type, src.Count)!;
            foreach (var item in src) copy.Add(CopyValue(item, map, depth + 1));
            return copy;
        }
        if (type.GetCustomAttribute<SerializableAttribute>() != null && type.GetConstructor(Type.EmptyTypes) != null && v is not IDictionary)
        {
            var copy = Activator.CreateInstance(type)!;
            foreach (var f in PlanFor(type)) f.SetValue(copy, CopyValue(f.GetValue(v), map, depth + 1));
            return copy;
        }
        return v;
    }
}
