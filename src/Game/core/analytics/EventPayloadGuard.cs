using System.Text;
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
    /// The payload as a JSON value to embed: the parsed object or array with secrets masked, or a JSON string of
    /// the text when it is no JSON object or array; above <see cref="MaxPayloadBytes"/> a JSON string of its start
    /// and a mark with the full length.
    /// </summary>
    public static string ToSafeJsonValue(string? payload)
    {
        var text = payload ?? string.Empty;
        var trimmed = text.AsSpan().TrimStart();
        string value;
        if (trimmed.Length > 0 && (trimmed[0] == '{' || trimmed[0] == '['))
        {
            try
            {
                var token = JToken.Parse(text);
                MaskSecrets(token);
                value = token.ToString(Formatting.None);
            }
            catch (JsonReaderException)
            {
                value = JsonConvert.ToString(text);
            }
        }
        else
        {
            value = JsonConvert.ToString(text);
        }
        var bytes = Encoding.UTF8.GetByteCount(value);
        return bytes <= MaxPayloadBytes ? value : JsonConvert.ToString(Cut(value, bytes));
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
                    var nested = JToken.Parse(inner);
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
