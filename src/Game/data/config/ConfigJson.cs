using Engine;
using Newtonsoft.Json;

namespace Game.Data.Config;

/// <summary>
/// Maps a table's JSON array to its records: fields by name, unknown keys ignored, missing keys left at their
/// defaults. A cell that cannot be converted to its field's type is logged with the table and left at the default,
/// so one bad cell does not cost the whole table.
/// </summary>
public static class ConfigJson
{
    /// <summary>The records of a JSON array in file order; an empty text or a text that is not an array gives an empty list.</summary>
    public static List<T> DeserializeList<T>(string json, string tableName)
    {
        var settings = new JsonSerializerSettings
        {
            MissingMemberHandling = MissingMemberHandling.Ignore,
            Error = (_, e) =>
            {
                // Only cell-level failures are absorbed; a broken document still fails below.
                if (e.ErrorContext.Member is null) return;
                EngineLog.Error($"{tableName}: {e.ErrorContext.Path}: {e.ErrorContext.Error.Message}");
                e.ErrorContext.Handled = true;
            },
        };
        try
        {
            return JsonConvert.DeserializeObject<List<T>>(json, settings) ?? new List<T>();
        }
        catch (JsonException ex)
        {
            EngineLog.Error($"{tableName}: {ex.Message}");
            return new List<T>();
        }
    }
}
