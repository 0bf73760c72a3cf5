using Engine;
using Newtonsoft.Json;

namespace Game.Core;

/// <summary>Reads and writes colours as "#RRGGBBAA" text, the form the settings files are authored in.</summary>
public sealed class ColorHexJsonConverter : JsonConverter<Color>
{
    public override Color ReadJson(JsonReader reader, Type objectType, Color existingValue, bool hasExistingValue, JsonSerializer serializer)
    {
        if (reader.TokenType == JsonToken.String && Color.TryParseHex((string?)reader.Value, out var color)) return color;
        throw new JsonSerializationException($"'{reader.Value}' is not a colour (#RRGGBB or #RRGGBBAA)");
    }

    public override void WriteJson(JsonWriter writer, Color value, JsonSerializer serializer) => writer.WriteValue("#" + value.ToHex(true));
}
