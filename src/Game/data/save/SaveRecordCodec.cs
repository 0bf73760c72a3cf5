using Game.Core.Tools;
using Newtonsoft.Json;

namespace Game.Data.Save;

/// <summary>The stored text of a record: its JSON, gzip-compressed and Base64-encoded; plain JSON is read too.</summary>
public static class SaveRecordCodec
{
    public static string Encode(object record) => GZipTool.CompressJsonToBase64(SaveJson.Serialize(record));

    /// <summary>A record's JSON text reduced to a short digest: two texts with the same digest are the same record.</summary>
    public static byte[] Digest(string json) => System.Security.Cryptography.SHA256.HashData(System.Text.Encoding.UTF8.GetBytes(json));

    /// <summary>
    /// Reads a stored text. True with a record, or with null for an empty text (nothing stored); false when the
    /// text is damaged, with the reason: a compressed text that does not decompress, JSON that does not parse, or
    /// JSON <c>null</c>, which no write of ours produces, or a record whose fields are not of their kinds and ranges
    /// (<see cref="SaveRecordCheck"/>, against the context given: without one, only what needs no table or clock).
    /// </summary>
    public static bool TryDecode<T>(string? text, string plainLog, out T? record, out string problem, SaveRecordCheck.Context? context = null) where T : class
    {
        if (!TryRead(text, plainLog, out record, out problem) || record is null) return problem.Length == 0;
        if (SaveRecordCheck.Problem(record, context ?? SaveRecordCheck.Context.None) is { } wrong)
        {
            record = null;
            problem = FieldProblem(wrong);
            return false;
        }
        return true;
    }

    /// <summary>The reason of a record whose fields fail the check.</summary>
    public static string FieldProblem(string wrong) => "字段有误: " + wrong;

    /// <summary>
    /// Reads a stored text that failed the check with its damage mended: a value of the wrong kind costs only itself
    /// (<see cref="SaveJson.DeserializeMending{T}"/>) and the fields out of range are put in range. The record and
    /// what was changed, or false when the text is no record at all (it does not decompress or parse, or its root is
    /// not an object) or a field is one no value mends.
    /// </summary>
    public static bool TryDecodeInRange<T>(string? text, SaveRecordCheck.Context context, out T? record, out IReadOnlyList<string> changed) where T : class
    {
        changed = Array.Empty<string>();
        record = null;
        if (!TryJson(text, out var json)) return false;
        var mends = new List<SaveJson.Mend>();
        record = SaveJson.DeserializeMending<T>(json, mends);
        if (record is null) return false;
        if (SaveRecordCheck.PutInRange(record, context) is not { } done)
        {
            record = null;
            return false;
        }
        changed = mends.Select(m => m.Path + " " + m.What).Concat(done).ToList();
        return true;
    }

    /// <summary>The family date a stored progress text holds, when it reads as one; else null.</summary>
    public static string? GameDateOf(string? text)
    {
        if (!TryJson(text, out var json)) return null;
        var date = SaveJson.DeserializeMending<UserGameProgressData>(json, new List<SaveJson.Mend>())?.userFamilyData?.gameDate;
        return SaveRecordCheck.IsGameDate(date) ? date : null;
    }

    // The JSON of a stored text, decompressed where it is not plain; false for an empty text or one that does not decompress.
    private static bool TryJson(string? text, out string json)
    {
        json = string.Empty;
        if (string.IsNullOrWhiteSpace(text)) return false;
        if (LooksLikeJson(text))
        {
            json = text;
            return true;
        }
        try
        {
            json = GZipTool.DecompressJsonFromBase64(text);
            return true;
        }
        catch (Exception e) when (e is FormatException or InvalidDataException or ArgumentException)
        {
            return false;
        }
    }

    // The text's record before the check: null with no problem for an empty text.
    private static bool TryRead<T>(string? text, string plainLog, out T? record, out string problem) where T : class
    {
        record = null;
        problem = string.Empty;
        if (string.IsNullOrWhiteSpace(text)) return true;
        string json;
        if (LooksLikeJson(text))
        {
            if (plainLog.Length > 0) Engine.EngineLog.Info(plainLog);
            json = text;
        }
        else
        {
            try
            {
                json = GZipTool.DecompressJsonFromBase64(text);
            }
            catch (Exception e) when (e is FormatException or InvalidDataException or ArgumentException)
            {
                // Not JSON, so it was meant to be compressed: a cut-off or damaged compressed text.
                problem = "解压失败 (" + e.Message + ")";
                return false;
            }
        }
        try
        {
            record = SaveJson.Deserialize<T>(json);
        }
        catch (JsonException e)
        {
            problem = e.Message;
            return false;
        }
        if (record is null)
        {
            problem = "记录为空 (null)";
            return false;
        }
        return true;
    }

    /// <summary>
    /// A stored compressed text decoded off the game thread: the good record, or null for anything else (plain JSON,
    /// which is logged when read, an empty text or damage, which the reader reports).
    /// </summary>
    public static T? DecodeGoodCompressed<T>(string text) where T : class =>
        !string.IsNullOrWhiteSpace(text) && !LooksLikeJson(text) && TryDecode<T>(text, string.Empty, out var record, out _) ? record : null;

    /// <summary>Plain JSON starts with an object, an array, a string or a literal; Base64 of gzip starts "H4sI".</summary>
    private static bool LooksLikeJson(string text)
    {
        var t = text.AsSpan().TrimStart();
        return t.Length > 0 && (t[0] is '{' or '[' or '"' || t.StartsWith("null", StringComparison.Ordinal)
                                || t.StartsWith("true", StringComparison.Ordinal) || t.StartsWith("false", StringComparison.Ordinal));
    }
}
