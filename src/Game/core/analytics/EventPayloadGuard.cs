using System.Runtime.InteropServices;
using System.Text;
using System.Text.Json;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Game.Analytics;

/// <summary>
/// Makes an event's payload safe to keep: members that carry a credential are masked wherever they stand, and a
/// payload too long to be an event (a save text handed over by mistake) is cut and marked.
/// </summary>
public static class EventPayloadGuard
{
    public const string Mask = "***";

    /// <summary>Longest payload kept, in UTF-8 bytes.</summary>
    public const int MaxPayloadBytes = 8 * 1024;

    private static readonly HashSet<string> SecretNames = new(StringComparer.OrdinalIgnoreCase) { "token", "password", "sign", "openid", "unionid" };

    /// <summary>True for a member name whose value is never written.</summary>
    public static bool IsSecretName(string name) => SecretNames.Contains(name);

    /// <summary>
    /// The payload as a JSON value to embed: the object or array with secrets masked and every other value written
    /// as the event gave it (numbers, dates and escapes untouched; only the spacing between tokens goes), or a JSON
    /// string of the text when it is no JSON object or array; above <see cref="MaxPayloadBytes"/> a JSON string of
    /// its start and a mark with the full length.
    /// </summary>
    public static string ToSafeJsonValue(string? payload)
    {
        var text = payload ?? string.Empty;
        var trimmed = text.AsSpan().TrimStart();
        var value = trimmed.Length > 0 && (trimmed[0] == '{' || trimmed[0] == '[')
            ? Masked(text, out _) ?? MaskedLenient(text) ?? JsonConvert.ToString(text)
            : JsonConvert.ToString(text);
        var bytes = Encoding.UTF8.GetByteCount(value);
        return bytes <= MaxPayloadBytes ? value : JsonConvert.ToString(Cut(value, bytes));
    }

    private static readonly JsonDocumentOptions StrictOptions = new() { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip };

    /// <summary>The JSON text rewritten from its own tokens with secrets masked, or null when it is not strict JSON.</summary>
    private static string? Masked(string text, out bool masked)
    {
        masked = false;
        try
        {
            using var document = JsonDocument.Parse(text, StrictOptions);
            var sb = new StringBuilder(text.Length);
            masked = Write(document.RootElement, sb);
            return sb.ToString();
        }
        catch (System.Text.Json.JsonException)
        {
            return null;
        }
    }

    // Copies an element token by token: a value keeps its own text, a secret member's value becomes the mask.
    private static bool Write(JsonElement element, StringBuilder sb)
    {
        var masked = false;
        switch (element.ValueKind)
        {
            case JsonValueKind.Object:
                sb.Append('{');
                var first = true;
                foreach (var property in element.EnumerateObject())
                {
                    if (!first) sb.Append(',');
                    first = false;
                    sb.Append('"').Append(Encoding.UTF8.GetString(JsonMarshal.GetRawUtf8PropertyName(property))).Append("\":");
                    if (IsSecretName(property.Name))
                    {
                        sb.Append('"').Append(Mask).Append('"');
                        masked = true;
                    }
                    else
                    {
                        masked |= Write(property.Value, sb);
                    }
                }
                sb.Append('}');
                break;
            case JsonValueKind.Array:
                sb.Append('[');
                var firstItem = true;
                foreach (var item in element.EnumerateArray())
                {
                    if (!firstItem) sb.Append(',');
                    firstItem = false;
                    masked |= Write(item, sb);
                }
                sb.Append(']');
                break;
            case JsonValueKind.String when NestedMasked(element) is { } nested:
                sb.Append(JsonConvert.ToString(nested));
                masked = true;
                break;
            default:
                sb.Append(element.GetRawText());
                break;
        }
        return masked;
    }

    // JSON held in a text value, rewritten only when a secret in it was masked.
    private static string? NestedMasked(JsonElement element)
    {
        string inner;
        try
        {
            inner = element.GetString() ?? string.Empty;
        }
        catch (InvalidOperationException)
        {
            return null;
        }
        if (inner.Length < 2 || (inner[0] != '{' && inner[0] != '[')) return null;
        var rewritten = Masked(inner, out var masked);
        return masked ? rewritten : null;
    }

    /// <summary>
    /// Text that only a lenient reader takes (single quotes, bare names): parsed without turning dates or decimals
    /// into other values, and masked; null when it does not parse at all.
    /// </summary>
    private static string? MaskedLenient(string text)
    {
        try
        {
            var token = Lenient(text);
            MaskSecrets(token);
            return token.ToString(Formatting.None);
        }
        catch (JsonReaderException)
        {
            return null;
        }
    }

    private static JToken Lenient(string text)
    {
        using var reader = new JsonTextReader(new StringReader(text))
        {
            DateParseHandling = DateParseHandling.None,
            FloatParseHandling = FloatParseHandling.Decimal,
        };
        return JToken.ReadFrom(reader);
    }

    private static string Cut(string value, int bytes)
    {
        // Cut on a character boundary inside the limit, leaving room for the mark.
        var keep = Math.Min(value.Length, MaxPayloadBytes - 64);
        while (Encoding.UTF8.GetByteCount(value.AsSpan(0, keep)) > MaxPayloadBytes - 64) keep = keep * 3 / 4;
        if (keep > 0 && char.IsHighSurrogate(value[keep - 1])) keep--;
        return value[..keep] + "…[cut: " + bytes.ToString(System.Globalization.CultureInfo.InvariantCulture) + " bytes]";
    }

    /// <summary>Masks secret members in place; true when one was masked. JSON held in a text value is searched too.</summary>
    private static bool MaskSecrets(JToken token)
    {
        var masked = false;
        switch (token)
        {
            case JObject o:
                foreach (var p in o.Properties())
                {
                    if (IsSecretName(p.Name))
                    {
                        p.Value = Mask;
                        masked = true;
                    }
                    else
                    {
                        masked |= MaskSecrets(p.Value);
                    }
                }
                break;
            case JArray a:
                foreach (var item in a) masked |= MaskSecrets(item);
                break;
            case JValue { Type: JTokenType.String, Value: string inner } v when inner.Length > 1 && (inner[0] == '{' || inner[0] == '['):
                try
                {
                    var nested = Lenient(inner);
                    if (MaskSecrets(nested))
                    {
                        v.Value = nested.ToString(Formatting.None);
                        masked = true;
                    }
                }
                catch (JsonReaderException)
                {
                    // Plain text that only starts like JSON.
                }
                break;
        }
        return masked;
    }
}
