/*
 * Lists the public constants that a type declares as name and value pairs, and walks its public
 * nested types depth first, leaving out the root itself.
 */
using System.Reflection;

namespace Game.Tests.Constants;

/// <summary>Reads the constants of one group (not of its nested groups) by reflection.</summary>
internal static class ConstantReflection
{
    /// <summary>
    /// A const is read from metadata; a static readonly field is read live, which can run its
    /// type's initializer.
    /// </summary>
    public static IReadOnlyList<(string Name, object? Value)> Constants(Type group) =>
        group.GetFields(BindingFlags.Public | BindingFlags.Static | BindingFlags.DeclaredOnly)
            .Where(f => f.IsLiteral || f.IsInitOnly)
            .Select(f => (f.Name, f.IsLiteral ? f.GetRawConstantValue() : f.GetValue(null)))
            .ToList();

    public static IEnumerable<Type> AllGroups(Type root)
    {
        foreach (var nested in root.GetNestedTypes(BindingFlags.Public))
        {
            yield return nested;
            foreach (var deeper in AllGroups(nested))
                yield return deeper;
        }
    }
}
