using Engine.Async;
using Game.Data.Save;

namespace Game.LittleWorlds;

/// <summary>The text form of every LittleWorld message and of the JSON nested in one: the save records' form.</summary>
public static class LittleWorldJson
{
    public static string Serialize(object? value) => SaveJson.Serialize(value);

    public static T? Deserialize<T>(string? text) where T : class => SaveJson.Deserialize<T>(text);

    public static object? Deserialize(string? text, Type type) => SaveJson.Deserialize(text, type);

    /// <summary>A copy sharing no object with the original: written, one frame, read back.</summary>
    public static async Task<T?> DeepCopy<T>(T? value) where T : class
    {
        if (value == null) return null;
        var text = Serialize(value);
        await EngineTask.NextFrame();
        return Deserialize<T>(text);
    }
}
