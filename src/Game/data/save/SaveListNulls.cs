using System.Collections;
using System.Collections.Concurrent;
using System.Linq.Expressions;
using System.Reflection;

namespace Game.Data.Save;

/// <summary>
/// Finds the null entries of every list a record holds, at any depth (a family of the world, a thief of a family).
/// Only a list declared with nullable entries (a formation's empty places) holds them by design; in any other no
/// write of ours stores one and every reader of an entry would fail on it, so a list with one is damage: put in
/// range, its null entries go, and a list of slots (one a new record starts filled) keeps its length with the slot
/// emptied instead.
/// </summary>
internal static class SaveListNulls
{
    private const int MaxDepth = SaveJson.MaxDepth;

    /// <summary>A field to walk: its name, a compiled read, and for a list of slots the value of an empty slot.</summary>
    private sealed record Field(string Name, Func<object, object?> Get, bool IsList, bool NullsAllowed, object? EmptySlot);

    private static readonly ConcurrentDictionary<Type, Field[]> Fields = new();

    /// <summary>Calls found with the path of each list that holds a null entry, the list, and its empty slot for a list of slots.</summary>
    public static void Find(object record, Action<string, IList, object?> found) => Walk(record, string.Empty, found, 0);

    /// <summary>Takes the null entries out of a list, or empties them where it is a list of slots.</summary>
    public static void Drop(IList list, object? emptySlot)
    {
        for (var i = list.Count - 1; i >= 0; i--)
        {
            if (list[i] is not null) continue;
            if (emptySlot is not null) list[i] = emptySlot;
            else list.RemoveAt(i);
        }
    }

    private static void Walk(object value, string path, Action<string, IList, object?> found, int depth)
    {
        if (depth > MaxDepth) return;
        foreach (var field in FieldsOf(value.GetType()))
        {
            var child = field.Get(value);
            if (child is null) continue;
            var where = path.Length == 0 ? field.Name : path + "." + field.Name;
            if (!field.IsList)
            {
                Walk(child, where, found, depth + 1);
                continue;
            }
            var list = (IList)child;
            var hasNull = false;
            for (var i = 0; i < list.Count; i++)
            {
                if (list[i] is { } item)
                {
                    if (IsWalked(item.GetType())) Walk(item, where + "[" + i.ToString(System.Globalization.CultureInfo.InvariantCulture) + "]", found, depth + 1);
                }
                else
                {
                    hasNull = true;
                }
            }
            if (!hasNull || field.NullsAllowed) continue;
            found(where, list, field.EmptySlot);
        }
    }

    /// <summary>The record types of the saves: classes of the game's data namespaces.</summary>
    private static bool IsWalked(Type type) =>
        type.IsClass && type != typeof(string) && type.Namespace is { } ns && ns.StartsWith("Game.Data", StringComparison.Ordinal)
        && !typeof(IEnumerable).IsAssignableFrom(type);

    private static Field[] FieldsOf(Type type) => Fields.GetOrAdd(type, static t =>
    {
        if (!IsWalked(t)) return Array.Empty<Field>();
        object? fresh = null;
        try
        {
            fresh = t.GetConstructor(Type.EmptyTypes) is not null ? Activator.CreateInstance(t) : null;
        }
        catch (TargetInvocationException)
        {
            // Without a new instance no list counts as one of slots.
        }
        var result = new List<Field>();
        var nullability = new NullabilityInfoContext();
        foreach (var f in SaveJson.FieldsOf(t))
        {
            var isList = f.FieldType.IsGenericType && f.FieldType.GetGenericTypeDefinition() == typeof(List<>);
            if (!isList && !IsWalked(f.FieldType)) continue;
            // A list declared with nullable entries (a formation's empty places) holds nulls by design.
            var nullsAllowed = isList && nullability.Create(f).GenericTypeArguments is [{ ReadState: NullabilityState.Nullable }];
            object? emptySlot = null;
            if (isList && fresh is not null && f.GetValue(fresh) is IList { Count: > 0 } slots && slots[0] is { } first) emptySlot = first;
            var target = Expression.Parameter(typeof(object), "target");
            var read = Expression.Convert(Expression.Field(Expression.Convert(target, f.DeclaringType!), f), typeof(object));
            result.Add(new Field(f.Name, Expression.Lambda<Func<object, object?>>(read, target).Compile(), isList, nullsAllowed, emptySlot));
        }
        return result.ToArray();
    });
}
