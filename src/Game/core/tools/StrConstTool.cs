using System.Reflection;
using Engine;

namespace Game.Core.Tools;

/// <summary>Looks up a named string constant of a constants group (cells that name an asset instead of giving its address).</summary>
public static class StrConstTool
{
    /// <summary>The value of the group's public string constant of that exact name; otherwise warns and gives the empty text.</summary>
    public static string GetConstantValue(Type group, string constantName)
    {
        var field = group.GetField(constantName, BindingFlags.Public | BindingFlags.Static);
        if (field is { IsLiteral: true } && field.FieldType == typeof(string) && field.GetRawConstantValue() is string value) return value;
        EngineLog.Warning("Constant " + constantName + " not found or is not a string.");
        return string.Empty;
    }
}
