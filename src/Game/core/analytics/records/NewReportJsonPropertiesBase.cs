using System.Globalization;
using System.Text;
using Engine;

namespace Game.Analytics.JsonProperties;

/// <summary>
/// Base of every report record. A record's JSON holds its set properties in declaration order, then
/// <c>game_name</c>: text as JSON strings, integers bare; an absent or empty value is left out, and a record with no
/// value gives empty text. Each record writes its own properties through a walk generated from the record table,
/// into one builder shared by all records, so writing a report costs no reflection and no builder of its own.
/// </summary>
public abstract class NewReportJsonPropertiesBase : NewReportJsonProperties
{
    public const string GAMENAME = "game_name";
    public const string MODENAME = "mode_name";

    private const char fh1 = '"';
    private const char fh2 = '{';
    private const char fh3 = '}';
    private const char fh4 = ',';
    private const char fh5 = ':';

    // Shared by every record: ToJson runs on the frame loop's thread only.
    private static readonly StringBuilder JosnStr = new(1024);
    private static readonly Type stringType = typeof(string);
    private static int _pairs;

    public virtual string? game_name { get; set; }

    /// <summary>Empties every property but <c>game_name</c>: text becomes empty, numbers absent.</summary>
    public virtual void ClearProperties() => ClearOwnProperties();

    /// <summary>The event key: the record's class name.</summary>
    public virtual string GetEventKey() => GetType().Name;

    public virtual string ToJson()
    {
        try
        {
            JosnStr.Clear();
            JosnStr.Append(fh2);
            _pairs = 0;
            WriteOwnProperties();
            Text(GAMENAME, game_name);
            if (_pairs == 0) return string.Empty;
            JosnStr.Append(fh3);
            return JosnStr.ToString();
        }
        catch (Exception e)
        {
            EngineLog.Error("上报数据类转换异常：" + e);
            return string.Empty;
        }
    }

    /// <summary>False only for an absent <c>game_name</c> or <c>mode_name</c>.</summary>
    public static bool PropertyVerification(string? PName, object? PValue) => !((PName == GAMENAME || PName == MODENAME) && PValue is null);

    /// <summary>The text type; text properties are the ones whose value is written quoted.</summary>
    public static Type StringType => stringType;

    /// <summary>Writes the record's own properties in declaration order with <see cref="Text"/> and <see cref="Int"/>.</summary>
    protected abstract void WriteOwnProperties();

    protected abstract void ClearOwnProperties();

    protected static void Text(string name, string? value)
    {
        if (string.IsNullOrEmpty(value)) return;
        Name(name);
        JosnStr.Append(fh1);
        AppendEscaped(value);
        JosnStr.Append(fh1);
    }

    protected static void Int(string name, int? value)
    {
        if (value is not { } v) return;
        Name(name);
        JosnStr.Append(CultureInfo.InvariantCulture, $"{v}");
    }

    protected static void Bool(string name, bool? value)
    {
        if (value is not { } v) return;
        Name(name);
        JosnStr.Append(v ? "true" : "false");
    }

    private static void Name(string name)
    {
        if (_pairs++ > 0) JosnStr.Append(fh4);
        JosnStr.Append(fh1).Append(name).Append(fh1).Append(fh5);
    }

    private static void AppendEscaped(string value)
    {
        var start = 0;
        for (var i = 0; i < value.Length; i++)
        {
            var c = value[i];
            if (c >= ' ' && c != '"' && c != '\\') continue;
            JosnStr.Append(value, start, i - start);
            switch (c)
            {
                case '"': JosnStr.Append("\\\""); break;
                case '\\': JosnStr.Append("\\\\"); break;
                case '\n': JosnStr.Append("\\n"); break;
                case '\r': JosnStr.Append("\\r"); break;
                case '\t': JosnStr.Append("\\t"); break;
                case '\b': JosnStr.Append("\\b"); break;
                case '\f': JosnStr.Append("\\f"); break;
                default: JosnStr.Append("\\u").Append(((int)c).ToString("x4", CultureInfo.InvariantCulture)); break;
            }
            start = i + 1;
        }
        JosnStr.Append(value, start, value.Length - start);
    }
}
