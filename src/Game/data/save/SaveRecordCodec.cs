using Game.Core.Tools;
using Newtonsoft.Json;

namespace Game.Data.Save;

/// <summary>The stored text of a record: its JSON, gzip-compressed and Base64-encoded; plain JSON is read too.</summary>
public static class SaveRecordCodec
{
    public static string Encode(object record) => GZipTool.CompressJsonToBase64(SaveJson.Serialize(record));

    /// <summary>
    /// Reads a stored text. True with a record (or null for an empty text); false when the text is damaged
    /// (neither Base64-gzip nor whole JSON), with the reason.
    /// </summary>
    public static bool TryDecode<T>(string? text, string plainLog, out T? record, out string problem) where T : class
    {
        record = null;
        problem = string.Empty;
        if (string.IsNullOrWhiteSpace(text)) return true;
        if (!GZipTool.TryDecompressJsonFromBase64(text, out var json))
        {
            Engine.EngineLog.Info(plainLog);
            json = text;
        }
        try
        {
            record = SaveJson.Deserialize<T>(json);
            return true;
        }
        catch (JsonException e)
        {
            problem = e.Message;
            return false;
        }
    }
}
