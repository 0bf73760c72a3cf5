using System.Collections.Concurrent;
using System.Reflection;

namespace Engine.Templates;

/// <summary>
/// A component member a template key sets. A key names a saved field ("alpha"), a saved private field without
/// its underscore ("sprite" for "_sprite") or a public settable property; a trailing underscore ("type_")
/// reaches a member whose name is a reserved key.
/// </summary>
internal sealed class TemplateMember
{
    private static readonly ConcurrentDictionary<(Type, string), (TemplateMember?, string?)> Cache = new();

    private readonly FieldInfo? _field;
    private readonly PropertyInfo? _property;

    private TemplateMember(FieldInfo field)
    {
        _field = field;
        ValueType = field.FieldType;
    }

    private TemplateMember(PropertyInfo property)
    {
        _property = property;
        ValueType = property.PropertyType;
    }

    public Type ValueType { get; }

    public void Set(object target, object? value)
    {
        if (_field != null) _field.SetValue(target, value);
        else _property!.SetValue(target, value);
    }

    public static TemplateMember? Find(Type type, string key, out string? error)
    {
        var (member, e) = Cache.GetOrAdd((type, key), static k => Lookup(k.Item1, k.Item2));
        error = e;
        return member;
    }

    private static (TemplateMember?, string?) Lookup(Type type, string key)
    {
        var name = key.Length > 1 && key.EndsWith('_') ? key[..^1] : key;
        var fields = ObjectCloner.SavedFields(type);
        foreach (var f in fields)
            if (f.Name == name) return (new TemplateMember(f), null);
        foreach (var f in fields)
            if (f.Name.Length == name.Length + 1 && f.Name[0] == '_' && f.Name.AsSpan(1).SequenceEqual(name)) return (new TemplateMember(f), null);

        // "new" properties hide base ones with the same name: take the most derived.
        var p = type.GetProperties(BindingFlags.Instance | BindingFlags.Public)
            .Where(x => x.Name == name)
            .OrderByDescending(x => Depth(x.DeclaringType))
            .FirstOrDefault();
        if (p != null && p.GetIndexParameters().Length == 0 && p.SetMethod is { IsPublic: true }
            && p.DeclaringType != typeof(EngineObject) && p.DeclaringType != typeof(Component))
        {
            // An auto-property's backing field is never copied, so instances would lose the value.
            var backing = p.DeclaringType!.GetField($"<{p.Name}>k__BackingField", BindingFlags.Instance | BindingFlags.NonPublic);
            if (backing != null) return (null, $"property '{p.Name}' of {type.Name} is not copied to instances (it has no saved field)");
            return (new TemplateMember(p), null);
        }
        return (null, $"unknown field '{key}' on {type.Name}");
    }

    private static int Depth(Type? t)
    {
        var d = 0;
        for (; t != null; t = t.BaseType) d++;
        return d;
    }
}
