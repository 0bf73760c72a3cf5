/*
 * Turns objects and sequences into JSON text and back through Newtonsoft.Json. The shorter ToJson
 * and FromJson overloads fill in defaults and pass on to the one that takes every argument. The
 * sequence overloads go through DelegateToJson, which deals with null or empty sources, then hand
 * a finished list to the plain ToJson. Writes with the shared settings reuse one serializer and a
 * writer held per thread.
 */
using Newtonsoft.Json;

namespace Game.Analytics;

/// <summary>
/// Writes values as JSON text and reads them back with one set of mapper settings. No failure escapes: a failed or
/// empty write gives "[]", a failed read gives null; neither is reported.
/// </summary>
public static class JsonHelper
{
    public const string EmptyJson = "[]";

    /// <summary>Unknown members are ignored, null members left out, loops cut, dates as "yyyy-MM-dd HH:mm:ss".</summary>
    public static readonly JsonSerializerSettings JsonSettings = new()
    {
        MissingMemberHandling = MissingMemberHandling.Ignore,
        NullValueHandling = NullValueHandling.Ignore,
        ReferenceLoopHandling = ReferenceLoopHandling.Ignore,
        DateFormatString = "yyyy-MM-dd HH:mm:ss",
        Culture = System.Globalization.CultureInfo.InvariantCulture,
    };

    /// <summary>
    /// Must stay below JsonSettings, since static fields are initialised in the order written. It
    /// takes the settings as they are then; later changes reach reads but not this serializer.
    /// </summary>
    private static readonly JsonSerializer DefaultSerializer = JsonSerializer.Create(JsonSettings);

    /// <summary>
    /// Has no initializer because that would run on one thread only; ToJson creates it at each
    /// thread's first use.
    /// </summary>
    [ThreadStatic] private static StringWriter? _writer;

    public static string ToJson(object? obj) => ToJson(obj, Formatting.None, null);

    public static string ToJson(object? obj, JsonSerializerSettings? jsonSettings) => ToJson(obj, Formatting.None, jsonSettings);

    public static string ToJson(object? obj, Formatting format, JsonSerializerSettings? jsonSettings)
    {
        if (obj is null) return EmptyJson;
        try
        {
            // Settings are compared by reference: null or JsonSettings itself takes the reused
            // writer below.
            if (jsonSettings is not null && !ReferenceEquals(jsonSettings, JsonSettings)) return JsonConvert.SerializeObject(obj, format, jsonSettings);
            // One reused writer for the common case: a report costs the text of its JSON and nothing more.
            var writer = _writer ??= new StringWriter(System.Globalization.CultureInfo.InvariantCulture);
            // Clearing before the write, not after, also drops partial text left by a write that
            // threw.
            writer.GetStringBuilder().Clear();
            // Disposal flushes the JSON writer before the text is read; CloseOutput is false
            // because a closed StringWriter refuses the next write.
            using (var json = new JsonTextWriter(writer) { Formatting = format, CloseOutput = false })
                DefaultSerializer.Serialize(json, obj);
            return writer.ToString();
        }
        catch (Exception)
        {
            return EmptyJson;
        }
    }

    /// <summary>
    /// With object as the type an array parses at the first attempt, so "[1,2]" gives a JArray of
    /// both numbers, not the first element.
    /// </summary>
    public static object? FromJson(string? json) => FromJson<object>(json, Formatting.None, null);

    public static object? FromJson(string? json, JsonSerializerSettings? jsonSettings) => FromJson<object>(json, Formatting.None, jsonSettings);

    public static object? FromJson(string? json, Formatting format, JsonSerializerSettings? jsonSettings) => FromJson<object>(json, format, jsonSettings);

    public static T? FromJson<T>(string? json) => FromJson<T>(json, Formatting.None, null);

    public static T? FromJson<T>(string? json, JsonSerializerSettings? jsonSettings) => FromJson<T>(json, Formatting.None, jsonSettings);

    /// <summary>Reads a <typeparamref name="T"/>; a JSON array read as one value gives its first element.</summary>
    public static T? FromJson<T>(string? json, Formatting format, JsonSerializerSettings? jsonSettings)
    {
        _ = format;
        // For a value type default is not null: blank text read as int gives 0.
        if (string.IsNullOrWhiteSpace(json)) return default;
        var settings = jsonSettings ?? JsonSettings;
        try
        {
            return JsonConvert.DeserializeObject<T>(json, settings);
        }
        catch (JsonSerializationException)
        {
            // JSON whose shape does not fit T is tried again as a list: [{"Id":1},{"Id":2}] read
            // as a class gives the element with Id 1, and "[]" gives default. Malformed text
            // raises JsonReaderException and skips this retry.
            try
            {
                var list = JsonConvert.DeserializeObject<List<T>>(json, settings);
                return list is { Count: > 0 } ? list[0] : default;
            }
            catch (Exception)
            {
                return default;
            }
        }
        catch (Exception)
        {
            return default;
        }
    }

    /// <summary>Writes whatever <paramref name="func"/> makes of the elements; "[]" for no source or no elements.</summary>
    public static string DelegateToJson<TSource>(IEnumerable<TSource?>? source, Func<TSource?[], string> func, bool isFilterNull)
    {
        ArgumentNullException.ThrowIfNull(func);
        if (source is null) return EmptyJson;
        // Unfiltered, an array source reaches func uncopied. The length is checked after
        // filtering, so func never gets an empty array.
        var array = isFilterNull ? source.Where(e => e is not null).ToArray() : source as TSource?[] ?? source.ToArray();
        return array.Length == 0 ? EmptyJson : func(array);
    }

    public static string DelegateToJson<TSource, TResult>(IEnumerable<TSource?>? source, Func<TSource?[], IEnumerable<TResult>> func, bool isFilterNull)
    {
        ArgumentNullException.ThrowIfNull(func);
        // ToList runs the lazy result before ToJson starts, so a selector that itself calls ToJson
        // has finished with the thread's shared writer by then.
        return DelegateToJson(source, a => ToJson(func(a).ToList()), isFilterNull);
    }

    public static string ToJson<TSource>(IEnumerable<TSource?>? source, Func<TSource?, bool> predicate, bool isFilterNull) =>
        DelegateToJson(source, a => ToJson(a.Where(predicate).ToList()), isFilterNull);

    public static string ToJson<TSource>(IEnumerable<TSource?>? source, Func<TSource?, int, bool> predicate, bool isFilterNull) =>
        DelegateToJson(source, a => ToJson(a.Where(predicate).ToList()), isFilterNull);

    public static string ToJson<TSource, TResult>(IEnumerable<TSource?>? source, Func<TSource, TResult> selector, bool isFilterNull) =>
        DelegateToJson(source, a => ToJson(Present(a).Select(selector).ToList()), isFilterNull);

    /// <summary>
    /// Indexes are taken before nulls are skipped here: [a, null, c] passes 0 and 2, or 0 and 1
    /// when isFilterNull has already removed the null.
    /// </summary>
    public static string ToJson<TSource, TResult>(IEnumerable<TSource?>? source, Func<TSource, int, TResult> selector, bool isFilterNull) =>
        DelegateToJson(source, a => ToJson(a.Select((e, i) => (e, i)).Where(t => t.e is not null).Select(t => selector(t.e!, t.i)).ToList()), isFilterNull);

    public static string ToJson<TSource, TResult>(IEnumerable<TSource?>? source, Func<TSource?, bool> predicate, Func<TSource?, TResult> selector, bool isFilterNull) =>
        DelegateToJson(source, a => ToJson(a.Where(predicate).Select(selector).ToList()), isFilterNull);

    public static string ToJson<TSource, TResult>(IEnumerable<TSource?>? source, Func<TSource?, int, bool> predicate, Func<TSource?, TResult> selector, bool isFilterNull) =>
        DelegateToJson(source, a => ToJson(a.Where(predicate).Select(selector).ToList()), isFilterNull);

    /// <summary>
    /// The selector's index counts matches, not source positions: if only the second and fourth
    /// elements match, it gets 0 and 1.
    /// </summary>
    public static string ToJson<TSource, TResult>(IEnumerable<TSource?>? source, Func<TSource?, bool> predicate, Func<TSource?, int, TResult> selector, bool isFilterNull) =>
        DelegateToJson(source, a => ToJson(a.Where(predicate).Select(selector).ToList()), isFilterNull);

    public static string ToJson<TSource, TResult>(IEnumerable<TSource?>? source, Func<TSource?, int, bool> predicate, Func<TSource?, int, TResult> selector, bool isFilterNull) =>
        DelegateToJson(source, a => ToJson(a.Where(predicate).Select(selector).ToList()), isFilterNull);

    /// <summary>
    /// Gives selectors that take no null a sequence without nulls, even when isFilterNull is false.
    /// </summary>
    private static IEnumerable<TSource> Present<TSource>(IEnumerable<TSource?> array)
    {
        foreach (var e in array)
            if (e is not null) yield return e;
    }
}
