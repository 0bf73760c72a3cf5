using Game.Core;
using Newtonsoft.Json;

namespace Game.Data.Config;

/// <summary>
/// Maps a table's JSON array to its records: fields by name, unknown keys ignored, missing keys left at their
/// defaults. A cell that cannot be converted to its field's type is logged with the table (or collected) and left at
/// the default, so a check can report every bad cell of a table; the game's table loader fails a table that has one.
/// </summary>
public static class ConfigJson
{
    /// <summary>The records of a JSON array in file order; an empty text or a text that is not an array gives an empty list.</summary>
    public static List<T> DeserializeList<T>(string json, string tableName)
    {
        if (TryDeserializeList<T>(json, tableName, out var list, out var error)) return list;
        DebugExtend.LogError($"{tableName}: {error}");
        return new List<T>();
    }

    /// <summary>
    /// As <see cref="DeserializeList{T}"/>, but a text that is not a JSON array of records is reported as an
    /// error instead of giving an empty list; bad cells are still logged and left at their defaults.
    /// </summary>
    public static bool TryDeserializeList<T>(string? json, string tableName, out List<T> list, out string error) =>
        TryDeserializeListCollectingErrors(json, tableName, out list, out error, null);

    /// <summary>
    /// As <see cref="TryDeserializeList{T}(string?, string, out List{T}, out string)"/>; with
    /// <paramref name="cellErrors"/> the bad cells' messages are added there instead of logged, so a table parsed off
    /// the game thread is logged by it afterwards.
    /// </summary>
    public static bool TryDeserializeListCollectingErrors<T>(string? json, string tableName, out List<T> list, out string error, List<string>? cellErrors)
    {
        list = new List<T>();
        error = string.Empty;
        if (string.IsNullOrWhiteSpace(json))
        {
            error = "the table is empty, not a JSON array";
            return false;
        }
        var settings = new JsonSerializerSettings
        {
            MissingMemberHandling = MissingMemberHandling.Ignore,
            DateParseHandling = DateParseHandling.None,
            Error = (_, e) =>
            {
                // Only cell-level failures are absorbed; a broken document still fails below.
                if (e.ErrorContext.Member is null or int) return;
                var message = $"{tableName}: {e.ErrorContext.Path}: {e.ErrorContext.Error.Message}";
                if (cellErrors != null) cellErrors.Add(message);
                else DebugExtend.LogError(message);
                e.ErrorContext.Handled = true;
            },
        };
        try
        {
            var result = JsonConvert.DeserializeObject<List<T>>(json, settings);
            if (result is null)
            {
                error = "the table is not a JSON array";
                return false;
            }
            list = result;
            return true;
        }
        catch (JsonException ex)
        {
            error = ex.Message;
            return false;
        }
    }
}
