using Game.Core;
using System.Reflection;

namespace Game.Data.Config;

/// <summary>Values of string constants looked up by their names, for table cells that name a constant.</summary>
public static class StrConstantLookup
{
    /// <summary>The value of the constant called <paramref name="name"/> in <paramref name="group"/>; a warning and an empty text when there is none.</summary>
    public static string GetValue(Type group, string? name)
    {
        if (!string.IsNullOrEmpty(name))
        {
            var field = group.GetField(name, BindingFlags.Public | BindingFlags.Static);
            if (field is { IsLiteral: true } && field.GetRawConstantValue() is string value) return value;
        }
        DebugExtend.LogWarning($"{group.Name} has no constant '{name}'");
        return string.Empty;
    }
}
