using System.Reflection;

namespace Engine.Templates;

/// <summary>
/// Component types that templates may name, by their unqualified type name. The engine's own are known from the
/// start; the game adds its assembly with <see cref="RegisterAssembly"/>. Registrations survive
/// <see cref="EngineLoop.Reset"/>, since they describe code, not state. An assembly may be registered from a
/// worker thread (start-up scans the game's while the window is made); lookups read the registrations complete.
/// </summary>
public static class TemplateRegistry
{
    private static readonly object Gate = new();
    private static readonly HashSet<Assembly> Assemblies = new();
    private static volatile Dictionary<string, List<Type>> _byName = new(StringComparer.Ordinal);

    static TemplateRegistry() => RegisterAssembly(typeof(Component).Assembly);

    /// <summary>Adds every concrete component type of an assembly (again is a no-op).</summary>
    public static void RegisterAssembly(Assembly assembly)
    {
        ArgumentNullException.ThrowIfNull(assembly);
        lock (Gate)
        {
            if (Assemblies.Contains(assembly)) return;
            Type?[] types;
            try
            {
                types = assembly.GetTypes();
            }
            catch (ReflectionTypeLoadException e)
            {
                types = e.Types;
            }
            // A new table in place of the old one: a lookup on another thread sees one or the other, whole.
            var byName = new Dictionary<string, List<Type>>(_byName.Count + types.Length / 4, StringComparer.Ordinal);
            foreach (var (name, known) in _byName) byName[name] = new List<Type>(known);
            foreach (var t in types)
            {
                if (t == null || t.IsAbstract || t.IsGenericTypeDefinition || !typeof(Component).IsAssignableFrom(t)) continue;
                if (typeof(Transform).IsAssignableFrom(t)) continue; // set through "rect" / "pos", never listed
                if (!byName.TryGetValue(t.Name, out var list)) byName[t.Name] = list = new List<Type>(1);
                list.Add(t);
            }
            _byName = byName;
            Assemblies.Add(assembly);
        }
    }

    /// <summary>The component type with this name, or null with the reason (unknown or ambiguous).</summary>
    public static Type? Resolve(string name, out string? error)
    {
        error = null;
        if (_byName.TryGetValue(name, out var list))
        {
            if (list.Count == 1) return list[0];
            error = $"component type '{name}' is ambiguous: {string.Join(", ", list.Select(t => t.FullName))}";
            return null;
        }
        error = name is nameof(Transform) or nameof(RectTransform)
            ? $"'{name}' is not listed as a component; set it with the node's \"rect\" or \"pos\"/\"scale\"/\"rot\""
            : $"unknown component type '{name}'";
        return null;
    }
}
