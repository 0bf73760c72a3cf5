/*
 * Copies a hierarchy in two passes: Clone has CloneNode build the objects and components while
 * recording each original and its counterpart in a map, then runs a per-type copier over the
 * recorded pairs. Plans are built by reflection on first use, compiled to delegates and cached per
 * type. The compiled copiers assign simple fields directly and send the rest to Remap or
 * CopyValue, which may come back to PlanFor for nested plain objects. Placement, the OnCloned
 * callbacks and RefreshActivity follow in that order.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Linq.Expressions;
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
    private delegate void FieldCopier(object src, object dst, Dictionary<EngineObject, EngineObject> map, int depth);

    /// <summary>Per type: the saved fields, a compiled copier over them and a compiled constructor.</summary>
    private sealed class Plan(FieldInfo[] fields, FieldCopier copy, Func<object> create)
    {
        public readonly FieldInfo[] Fields = fields;
        public readonly FieldCopier Copy = copy;
        public readonly Func<object> Create = create;
    }

    private static readonly ConcurrentDictionary<Type, Plan> Plans = new();

    private static readonly MethodInfo CopyValueMethod =
        typeof(ObjectCloner).GetMethod(nameof(CopyValue), BindingFlags.Static | BindingFlags.NonPublic)!;

    private static readonly MethodInfo RemapMethod =
        typeof(ObjectCloner).GetMethod(nameof(Remap), BindingFlags.Static | BindingFlags.NonPublic)!;

    [ThreadStatic] private static Dictionary<EngineObject, EngineObject>? _lastMap;

    public static GameObject Clone(GameObject source, Transform? parent, bool worldPositionStays)
    {
        var map = new Dictionary<EngineObject, EngineObject>(64, ReferenceEqualityComparer.Instance);
        var copies = new List<(Component src, Component dst)>(64);
        // The whole tree is walked before the copy is attached, so a parent that lies inside
        // source does not lead to the copy being copied again.
        var root = CloneNode(source, map, copies);

        // Needs the complete map: a field of the first object may refer to a component far down
        // the tree, whose counterpart must already exist.
        foreach (var (src, dst) in copies) PlanFor(src.GetType()).Copy(src, dst, map, 0);

        if (parent != null)
        {
            parent.AttachChildSilently(root.transform);
            // The copiers and AttachChildSilently write without bumping Version, so cached
            // matrices and rectangles could otherwise still look current.
            Transform.Touch();
        }
        else
        {
            SceneManager.ActiveSceneForNewObjects.AddRoot(root);
        }
        // Only the position is kept; rotation and scale stay at their copied local values. With a
        // parentless source at (5, 0) and an unrotated, unscaled parent at (3, 0), the copy gets
        // local (2, 0); without the flag it keeps local (5, 0) and lands at (8, 0).
        if (worldPositionStays && parent != null && root.transform is not RectTransform)
        {
            var p = source.transform.position;
            root.transform.position = p;
        }
        // OnCloned sees the fields copied and the object placed, but activity not yet refreshed.
        // Guard logs an exception, so the remaining callbacks still run.
        foreach (var (_, dst) in copies)
        {
            if (dst is not Transform) Lifecycle.Guard(dst, "OnCloned", static x => x.OnCloned());
        }
        // Set before RefreshActivity, so code run by that call can already use Counterpart.
        _lastMap = map;
        root.RefreshActivity();
        return root;
    }

    /// <summary>The copy of <paramref name="original"/> made by the last <see cref="Clone"/> on this thread.</summary>
    public static Component Counterpart(Component original)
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
        // Index 0 is skipped because the transform already came with the new GameObject and was
        // paired above.
        for (var i = 1; i < list.Count; i++)
        {
            var sc = list[i];
            // A destroyed component gets no map entry, so copied references to it keep pointing at
            // the original.
            if (sc.IsDestroyed) continue;
            var dc = (Component)PlanFor(sc.GetType()).Create();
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

    private static Plan PlanFor(Type type) => Plans.GetOrAdd(type, static t =>
    {
        var fields = CollectFields(t);
        return new Plan(fields, CompileCopier(t, fields), CompileConstructor(t));
    });

    private static FieldInfo[] CollectFields(Type t)
    {
        var fields = new List<FieldInfo>();
        // Walks the base types one level at a time because GetFields does not return private
        // fields inherited from a base. Stopping at EngineObject leaves the fields declared there
        // out of the copy.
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
    }

    /// <summary>Makes a type's copy plan ahead of its first copy (any thread).</summary>
    internal static void Warm(Type type) => PlanFor(type);

    /// <summary>The fields that templates may set and copies carry, for a type.</summary>
    internal static FieldInfo[] SavedFields(Type type) => PlanFor(type).Fields;

    /// <summary>
    /// Builds one delegate that copies every saved field of a class. Values that need no copying (value types,
    /// strings, sealed asset types) are assigned directly; references to scene objects go through the map; the
    /// rest through <see cref="CopyValue"/>, as the reflective version did per field.
    /// </summary>
    private static FieldCopier CompileCopier(Type type, FieldInfo[] fields)
    {
        // Value types get an empty copier, since assignments would land in an unboxed local and
        // not in dst.
        if (type.IsValueType || fields.Length == 0) return static (_, _, _, _) => { };
        var src = Expression.Parameter(typeof(object), "src");
        var dst = Expression.Parameter(typeof(object), "dst");
        var map = Expression.Parameter(typeof(Dictionary<EngineObject, EngineObject>), "map");
        var depth = Expression.Parameter(typeof(int), "depth");
        var s = Expression.Variable(type, "s");
        var d = Expression.Variable(type, "d");
        var body = new List<Expression>
        {
            Expression.Assign(s, Expression.Convert(src, type)),
            Expression.Assign(d, Expression.Convert(dst, type)),
        };
        foreach (var f in fields)
        {
            var ft = f.FieldType;
            Expression read = Expression.Field(s, f);
            Expression value;
            if (IsCopiedAsIs(ft))
                value = read;
            else if (typeof(EngineObject).IsAssignableFrom(ft))
                value = Expression.Convert(Expression.Call(RemapMethod, read, map), ft);
            else
                value = Expression.Convert(Expression.Call(CopyValueMethod, Expression.Convert(read, typeof(object)), map, depth), ft);
            body.Add(Expression.Assign(Expression.Field(d, f), value));
        }
        return Expression.Lambda<FieldCopier>(Expression.Block(new[] { s, d }, body), src, dst, map, depth).Compile();
    }

    /// <summary>
    /// A struct is assigned whole, so references inside it are not remapped and still point to the
    /// originals.
    /// </summary>
    private static bool IsCopiedAsIs(Type ft) =>
        ft.IsValueType || ft == typeof(string) || (ft.IsSealed && typeof(IAssetObject).IsAssignableFrom(ft) && !typeof(EngineObject).IsAssignableFrom(ft));

    private static Func<object> CompileConstructor(Type type)
    {
        // Non-public constructors count too. For an abstract class or one without a parameterless
        // constructor the failure comes only when Create runs, so Warm and SavedFields still work
        // on it.
        var ctor = type.IsAbstract || type.IsValueType ? null : type.GetConstructor(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
        if (ctor == null) return () => Activator.CreateInstance(type)!; // value types, or the usual error when used
        return Expression.Lambda<Func<object>>(Expression.Convert(Expression.New(ctor), typeof(object))).Compile();
    }

    private static EngineObject? Remap(EngineObject? v, Dictionary<EngineObject, EngineObject> map) =>
        v != null && map.TryGetValue(v, out var mapped) ? mapped : v;

    /// <summary>
    /// Plain objects are not recorded in the map, so two fields sharing one copied instance end up
    /// with two separate copies.
    /// </summary>
    private static object? CopyValue(object? v, Dictionary<EngineObject, EngineObject> map, int depth)
    {
        switch (v)
        {
            case null:
                return null;
            case string:
                return v;
            // Tested before IAssetObject, so an engine object that is also an asset is still
            // remapped when it belongs to the copied tree.
            case EngineObject eo:
                return map.TryGetValue(eo, out var mapped) ? mapped : eo;
            case IAssetObject:
            case Delegate:
                return v;
        }
        var type = v.GetType();
        // Bounds cyclic data: a serializable object whose field refers to itself is copied at
        // depths 0 to 16, and the 17th copy then points to the original.
        if (type.IsValueType || depth > 16) return v;
        if (v is Array arr)
        {
            var element = type.GetElementType()!;
            // Elements that are never copied need no per-element walk.
            if (arr.Rank == 1 && (element.IsValueType || element == typeof(string))) return arr.Clone();
            var copy = Array.CreateInstance(element, arr.Length);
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
        // Dictionaries, types not marked serializable and types without a public parameterless
        // constructor fall through and stay shared with the source.
        if (type.GetCustomAttribute<SerializableAttribute>() != null && type.GetConstructor(Type.EmptyTypes) != null && v is not IDictionary)
        {
            var plan = PlanFor(type);
            var copy = plan.Create();
            plan.Copy(v, copy, map, depth + 1);
            return copy;
        }
        return v;
    }
}
