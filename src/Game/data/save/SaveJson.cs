using System.Collections;
using System.Collections.Concurrent;
using System.Globalization;
using System.Linq.Expressions;
using System.Numerics;
using System.Reflection;
using System.Text;
using Game.Core;
using Newtonsoft.Json;
using Newtonsoft.Json.Serialization;

namespace Game.Data.Save;

/// <summary>
/// The JSON text of save records and the other records stored or sent the same way: public instance fields by
/// name, the type's own fields in declaration order before its base type's, null written as null, no white space,
/// non-ASCII text unescaped, dates as "MM/dd/yyyy HH:mm:ss", floats in the invariant general form. Both sides of a
/// stored text depend on this shape, so it is written by hand rather than left to a mapper's defaults.
/// </summary>
public static class SaveJson
{
    public const int MaxDepth = 100;
    public const string DateFormat = "MM/dd/yyyy HH:mm:ss";

    private static readonly ConcurrentDictionary<Type, FieldInfo[]> Fields = new();
    private static readonly FieldsResolver Resolver = new();
    private static readonly JsonSerializer Reader = JsonSerializer.Create(ReaderSettings());

    private static JsonSerializerSettings ReaderSettings() => new()
    {
        ContractResolver = Resolver,
        // Constructors fill some lists (the library's four slots); a stored list must replace them, not add to them.
        ObjectCreationHandling = ObjectCreationHandling.Replace,
        MissingMemberHandling = MissingMemberHandling.Ignore,
        DateParseHandling = DateParseHandling.None,
        FloatParseHandling = FloatParseHandling.Double,
        Culture = CultureInfo.InvariantCulture,
        MaxDepth = MaxDepth,
        Converters = { new SaveDateConverter() },
    };

    /// <summary>The JSON text of a value.</summary>
    public static string Serialize(object? value)
    {
        var sb = new StringBuilder(4096);
        Write(sb, value, 0);
        return sb.ToString();
    }

    /// <summary>
    /// Reads a record; an empty or blank text is no record. Malformed JSON throws <see cref="JsonException"/>
    /// (the caller decides what a broken save means); a date that cannot be read becomes the minimum date, logged.
    /// </summary>
    public static T? Deserialize<T>(string? text) where T : class => (T?)Deserialize(text, typeof(T));

    /// <summary>As <see cref="Deserialize{T}"/> for a type known only when the program runs.</summary>
    public static object? Deserialize(string? text, Type type)
    {
        if (string.IsNullOrWhiteSpace(text)) return null;
        using var reader = NewReader(text);
        var value = Reader.Deserialize(reader, type);
        // Trailing garbage after the object (a half-overwritten file) is damage, not a record.
        while (reader.Read())
        {
            if (reader.TokenType != JsonToken.Comment)
                throw new JsonReaderException("Unexpected content after the end of the record.");
        }
        return value;
    }

    /// <summary>A value of the wrong kind the lenient read passed over: where it stood, and what it was put to.</summary>
    public sealed record Mend(string Path, string What);

    /// <summary>
    /// Reads a record as <see cref="Deserialize{T}"/> does, but a value of the wrong kind (a text where a number,
    /// a list or an object stands) costs only itself: a field takes the value of a new record's field (an empty
    /// list where it has none), an entry of a list or a map is left out, and each is told in <paramref name="mends"/>.
    /// Text that is not well-formed JSON, or whose root is not an object, is no record: null.
    /// </summary>
    public static T? DeserializeMending<T>(string text, List<Mend> mends) where T : class
    {
        if (!IsWellFormedObject(text)) return null;
        var passed = new List<(string Path, object? Owner, object? Member)>();
        var serializer = JsonSerializer.Create(ReaderSettings());
        serializer.Error += (_, args) =>
        {
            // Taken where it happened: the smallest unit that holds the value.
            if (!ReferenceEquals(args.CurrentObject, args.ErrorContext.OriginalObject)) return;
            args.ErrorContext.Handled = true;
            passed.Add((args.ErrorContext.Path ?? string.Empty, args.CurrentObject, args.ErrorContext.Member));
        };
        T? record;
        try
        {
            using var reader = NewReader(text);
            record = (T?)serializer.Deserialize(reader, typeof(T));
        }
        catch (JsonException)
        {
            // A value the reader cannot step past (it gives up on the text rather than loop).
            return null;
        }
        if (record is null) return null;
        foreach (var (path, owner, member) in passed)
        {
            if (member is string name && owner is not null && owner is not IDictionary && owner.GetType().GetField(name) is { IsInitOnly: false, IsLiteral: false } field && !field.IsStatic)
            {
                var value = NewFormOf(owner.GetType(), field);
                field.SetValue(owner, value);
                mends.Add(new Mend(path, "类型有误, 改为 " + Shown(value)));
            }
            else
            {
                mends.Add(new Mend(path, "类型有误, 已移除"));
            }
        }
        return record;
    }

    // What a new record holds in the field: its type's own new form (Get) where it has one, else a new instance's.
    private static object? NewFormOf(Type owner, FieldInfo field)
    {
        object? fresh = null;
        try
        {
            var get = owner.GetMethod("Get", BindingFlags.Public | BindingFlags.Static, Type.EmptyTypes);
            fresh = get is not null && get.ReturnType == owner ? get.Invoke(null, null)
                : owner.GetConstructor(Type.EmptyTypes) is not null ? Activator.CreateInstance(owner) : null;
        }
        catch (TargetInvocationException)
        {
            // Without a new form the field takes its type's default.
        }
        var value = fresh is null ? null : field.GetValue(fresh);
        if (value is null && field.FieldType.IsGenericType && field.FieldType.GetGenericTypeDefinition() == typeof(List<>))
            value = Activator.CreateInstance(field.FieldType);
        if (value is null && field.FieldType.IsValueType) value = Activator.CreateInstance(field.FieldType);
        return value;
    }

    private static string Shown(object? value) => value switch
    {
        null => "null",
        IList { Count: 0 } => "[]",
        IList list => "[" + list.Count.ToString(CultureInfo.InvariantCulture) + " 项]",
        string s => "'" + s + "'",
        IFormattable f => f.ToString(null, CultureInfo.InvariantCulture),
        bool b => b ? "true" : "false",
        _ => "{}",
    };

    // Every token reads, the root is an object and nothing but comments follows it.
    private static bool IsWellFormedObject(string text)
    {
        if (string.IsNullOrWhiteSpace(text)) return false;
        try
        {
            using var reader = NewReader(text);
            if (!reader.Read() || reader.TokenType != JsonToken.StartObject) return false;
            reader.Skip();
            // A text cut inside the object ends the skip early.
            if (reader.TokenType != JsonToken.EndObject || reader.Depth != 0) return false;
            while (reader.Read())
                if (reader.TokenType != JsonToken.Comment) return false;
            return true;
        }
        catch (JsonException)
        {
            return false;
        }
    }

    private static JsonTextReader NewReader(string text) => new(new StringReader(text))
    {
        DateParseHandling = DateParseHandling.None,
        FloatParseHandling = FloatParseHandling.Double,
        Culture = CultureInfo.InvariantCulture,
        MaxDepth = MaxDepth,
    };

    private static void Write(StringBuilder sb, object? value, int depth)
    {
        if (depth > MaxDepth) throw new JsonSerializationException(string.Format(CultureInfo.InvariantCulture,
            "Max allowed object depth reached while trying to export from type {0}", value?.GetType()));
        switch (value)
        {
            case null:
                sb.Append("null");
                return;
            case string s:
                WriteString(sb, s);
                return;
            case bool b:
                sb.Append(b ? "true" : "false");
                return;
            case float f:
                sb.Append(float.IsFinite(f) ? f.ToString(CultureInfo.InvariantCulture) : "0");
                return;
            case double d:
                sb.Append(double.IsFinite(d) ? d.ToString(CultureInfo.InvariantCulture) : "0");
                return;
            case DateTime dt:
                sb.Append('"').Append(dt.ToString(DateFormat, CultureInfo.InvariantCulture)).Append('"');
                return;
            case Enum e:
                sb.Append(Convert.ToInt64(e, CultureInfo.InvariantCulture).ToString(CultureInfo.InvariantCulture));
                return;
            case int or long or short or byte or sbyte or uint or ulong or ushort or decimal or BigInteger:
                sb.Append(((IFormattable)value).ToString(null, CultureInfo.InvariantCulture));
                return;
            case char c:
                WriteString(sb, c.ToString());
                return;
            case IDictionary dict:
                WriteDictionary(sb, dict, depth);
                return;
            case IEnumerable list:
                sb.Append('[');
                var first = true;
                foreach (var item in list)
                {
                    if (!first) sb.Append(',');
                    first = false;
                    Write(sb, item, depth + 1);
                }
                sb.Append(']');
                return;
            default:
                WriteObject(sb, value, depth);
                return;
        }
    }

    private static void WriteDictionary(StringBuilder sb, IDictionary dict, int depth)
    {
        sb.Append('{');
        var first = true;
        foreach (DictionaryEntry entry in dict)
        {
            if (!first) sb.Append(',');
            first = false;
            WriteString(sb, Convert.ToString(entry.Key, CultureInfo.InvariantCulture) ?? string.Empty);
            sb.Append(':');
            Write(sb, entry.Value, depth + 1);
        }
        sb.Append('}');
    }

    private static void WriteObject(StringBuilder sb, object value, int depth)
    {
        sb.Append('{');
        var first = true;
        foreach (var member in MembersOf(value.GetType()))
        {
            var field = member.Get(value);
            // A field added after the fixed form (marked to be left out while unset) is not written while unset.
            if (field is null && member.OmitNull) continue;
            if (!first) sb.Append(',');
            first = false;
            sb.Append(member.Name);
            Write(sb, field, depth + 1);
        }
        sb.Append('}');
    }

    /// <summary>A written member: its name as JSON text with the colon, and a compiled read of its field.</summary>
    private sealed record Member(string Name, Func<object, object?> Get, bool OmitNull);

    private static readonly ConcurrentDictionary<Type, Member[]> Members = new();

    // Reading the fields through compiled delegates instead of reflection keeps writing a whole world cheap.
    private static Member[] MembersOf(Type type) => Members.GetOrAdd(type, static t => FieldsOf(t).Select(f =>
    {
        var name = new StringBuilder();
        WriteString(name, f.Name);
        name.Append(':');
        var target = Expression.Parameter(typeof(object), "target");
        var read = Expression.Convert(Expression.Field(Expression.Convert(target, f.DeclaringType!), f), typeof(object));
        var omit = f.GetCustomAttribute<JsonPropertyAttribute>() is { NullValueHandling: NullValueHandling.Ignore };
        return new Member(name.ToString(), Expression.Lambda<Func<object, object?>>(read, target).Compile(), omit);
    }).ToArray());

    private static void WriteString(StringBuilder sb, string s)
    {
        sb.Append('"');
        foreach (var c in s)
        {
            switch (c)
            {
                case '"': sb.Append("\\\""); break;
                case '\\': sb.Append("\\\\"); break;
                case '\b': sb.Append("\\b"); break;
                case '\t': sb.Append("\\t"); break;
                case '\n': sb.Append("\\n"); break;
                case '\f': sb.Append("\\f"); break;
                case '\r': sb.Append("\\r"); break;
                default:
                    if (c < ' ' || c == '\u007f') sb.Append("\\u").Append(((int)c).ToString("X4", CultureInfo.InvariantCulture));
                    else sb.Append(c);
                    break;
            }
        }
        sb.Append('"');
    }

    /// <summary>Public instance fields: the type's own in declaration order, then its base type's.</summary>
    internal static FieldInfo[] FieldsOf(Type type) => Fields.GetOrAdd(type, static t =>
    {
        var result = new List<FieldInfo>();
        for (var current = t; current is not null && current != typeof(object); current = current.BaseType)
        {
            result.AddRange(current.GetFields(BindingFlags.Public | BindingFlags.Instance | BindingFlags.DeclaredOnly)
                .Where(f => f.GetCustomAttribute<NonSerializedAttribute>() is null && !f.IsInitOnly && !f.IsLiteral)
                .OrderBy(f => f.MetadataToken));
        }
        return result.ToArray();
    });

    /// <summary>Reads public instance fields by exact name, nothing else.</summary>
    private sealed class FieldsResolver : DefaultContractResolver
    {
        protected override List<MemberInfo> GetSerializableMembers(Type objectType) =>
            FieldsOf(objectType).Cast<MemberInfo>().ToList();

        protected override JsonProperty CreateProperty(MemberInfo member, MemberSerialization memberSerialization)
        {
            var property = base.CreateProperty(member, memberSerialization);
            property.Readable = true;
            property.Writable = true;
            return property;
        }

        protected override JsonObjectContract CreateObjectContract(Type objectType)
        {
            var contract = base.CreateObjectContract(objectType);
            // Member names are case-sensitive in stored texts.
            foreach (var p in contract.Properties) p.PropertyName = p.UnderlyingName;
            return contract;
        }
    }

    /// <summary>
    /// A field that is stored as a text and must be read as one (an id others are linked by): a number or a flag in
    /// its place is damage, not a text to convert.
    /// </summary>
    public sealed class TextOnly : JsonConverter
    {
        public override bool CanConvert(Type objectType) => objectType == typeof(string);

        public override bool CanWrite => false;

        public override object? ReadJson(JsonReader reader, Type objectType, object? existingValue, JsonSerializer serializer) => reader.TokenType switch
        {
            JsonToken.Null => null,
            JsonToken.String => (string?)reader.Value,
            _ => throw new JsonSerializationException("'" + Convert.ToString(reader.Value, CultureInfo.InvariantCulture) + "' is not a text. Path '" + reader.Path + "'."),
        };

        public override void WriteJson(JsonWriter writer, object? value, JsonSerializer serializer) => throw new NotSupportedException();
    }

    /// <summary>Dates of stored texts; one that cannot be read is the minimum date and a logged error, not a failed load.</summary>
    private sealed class SaveDateConverter : JsonConverter
    {
        public override bool CanConvert(Type objectType) => objectType == typeof(DateTime) || objectType == typeof(DateTime?);

        public override object? ReadJson(JsonReader reader, Type objectType, object? existingValue, JsonSerializer serializer)
        {
            if (reader.TokenType == JsonToken.Null) return objectType == typeof(DateTime?) ? null : DateTime.MinValue;
            var text = reader.Value is IFormattable f ? f.ToString(null, CultureInfo.InvariantCulture) : reader.Value?.ToString();
            if (reader.TokenType == JsonToken.String && TryParseDate(text, out var time)) return time;
            DebugExtend.LogError("存档日期无法读取, 使用默认值: '" + text + "' at " + reader.Path);
            return DateTime.MinValue;
        }

        public override void WriteJson(JsonWriter writer, object? value, JsonSerializer serializer) =>
            writer.WriteValue(((DateTime)value!).ToString(DateFormat, CultureInfo.InvariantCulture));
    }

    private static readonly string[] DateFormats = { DateFormat, "M/d/yyyy H:mm:ss", "yyyy-MM-dd HH:mm:ss", "yyyy-MM-ddTHH:mm:ss", "yyyy-MM-ddTHH:mm:ss.FFFFFFFK" };

    internal static bool TryParseDate(string? text, out DateTime time) =>
        DateTime.TryParseExact(text, DateFormats, CultureInfo.InvariantCulture, DateTimeStyles.None, out time);
}
