using System.Globalization;
using System.Runtime.CompilerServices;
using Newtonsoft.Json.Linq;

namespace Engine.Rendering;

/// <summary>
/// How a UI image is drawn beyond its own colour: a tint, and a greyscale switch used to grey out locked or dead
/// things. Loaded from a small JSON asset (".mat"): {"shader": "...", "color": [r, g, b, a], "greyscale": true,
/// "floats": {"_Fill": 0}}. A sprite drawn with a "_Fill" float shows only that share of itself, from the bottom.
/// The shader name is carried for reference only; the UI renderer honours the tint and the greyscale switch.
/// </summary>
public sealed class Material : IAssetObject
{
    private static readonly ConditionalWeakTable<Texture2D, GreyCopy> GreyCopies = new();

    public Material(string name = "", string shaderName = "", Color? color = null, bool greyscale = false)
    {
        this.name = name;
        this.shaderName = shaderName;
        this.color = color ?? Color.white;
        this.greyscale = greyscale;
    }

    public string name { get; set; }

    private Dictionary<int, float>? _floats;
    private static readonly Dictionary<string, int> PropertyIds = new(StringComparer.Ordinal);

    /// <summary>The id of a named shader property (the same name always gives the same id).</summary>
    public static int PropertyToID(string property)
    {
        lock (PropertyIds)
        {
            if (!PropertyIds.TryGetValue(property, out var id)) PropertyIds[property] = id = PropertyIds.Count + 1;
            return id;
        }
    }

    /// <summary>A copy with its own float properties (an object's own instance of a shared material).</summary>
    public Material(Material source) : this(source.name, source.shaderName, source.color, source.greyscale)
    {
        if (source._floats != null) _floats = new Dictionary<int, float>(source._floats);
    }

    public bool HasProperty(int id) => _floats != null && _floats.ContainsKey(id);

    public float GetFloat(int id) => _floats != null && _floats.TryGetValue(id, out var v) ? v : 0f;

    public float GetFloat(string property) => GetFloat(PropertyToID(property));

    public void SetFloat(int id, float value) => (_floats ??= new Dictionary<int, float>())[id] = value;

    public void SetFloat(string property, float value) => SetFloat(PropertyToID(property), value);

    /// <summary>The shader the asset names; informational.</summary>
    public string shaderName { get; set; }

    /// <summary>Multiplied with the image's own colour.</summary>
    public Color color { get; set; }

    /// <summary>When true the image's texture and colour are drawn as their luminance.</summary>
    public bool greyscale { get; set; }

    /// <summary>Reads a material asset; a broken file or value is logged and yields null or the field's default.</summary>
    public static Material? FromJson(string name, string json)
    {
        JObject root;
        try
        {
            root = JObject.Parse(json);
        }
        catch (Exception e)
        {
            EngineLog.Error($"Material '{name}' does not parse: {e.Message}");
            return null;
        }
        var material = new Material(name);
        foreach (var (key, value) in root)
        {
            switch (key)
            {
                case "shader":
                    if (value?.Type == JTokenType.String) material.shaderName = value.Value<string>() ?? "";
                    else EngineLog.Error($"Material '{name}': 'shader' must be a string");
                    break;
                case "color":
                    if (value is JArray { Count: 4 } a && a.All(t => t.Type is JTokenType.Integer or JTokenType.Float))
                        material.color = new Color(a[0].Value<float>(), a[1].Value<float>(), a[2].Value<float>(), a[3].Value<float>());
                    else EngineLog.Error($"Material '{name}': 'color' must be [r, g, b, a]; using white");
                    break;
                case "greyscale":
                    if (value?.Type == JTokenType.Boolean) material.greyscale = value.Value<bool>();
                    else EngineLog.Error($"Material '{name}': 'greyscale' must be true or false");
                    break;
                case "floats":
                    if (value is JObject floats)
                    {
                        foreach (var (property, number) in floats)
                        {
                            if (number?.Type is JTokenType.Integer or JTokenType.Float) material.SetFloat(property, number.Value<float>());
                            else EngineLog.Error($"Material '{name}': the float '{property}' must be a number");
                        }
                    }
                    else EngineLog.Error($"Material '{name}': 'floats' must be an object of numbers");
                    break;
                default:
                    EngineLog.Error($"Material '{name}': unknown key '{key}'");
                    break;
            }
        }
        return material;
    }

    /// <summary>A colour as drawn by this material (tinted; as luminance when greyscale).</summary>
    public Color Apply(Color c)
    {
        c *= color;
        if (!greyscale) return c;
        var l = Luminance(c.r, c.g, c.b);
        return new Color(l, l, l, c.a);
    }

    /// <summary>
    /// The texture as drawn by this material: a greyscale copy, made once per texture and pixel version, when
    /// greyscale is on; the texture itself otherwise (also when its pixels were released).
    /// </summary>
    public Texture2D? Apply(Texture2D? texture)
    {
        if (!greyscale || texture?.Pixels is not { } pixels) return texture;
        if (GreyCopies.TryGetValue(texture, out var copy) && copy.Version == texture.Version) return copy.Texture;
        var grey = new byte[pixels.Length];
        for (var i = 0; i < pixels.Length; i += 4)
        {
            var l = (byte)Math.Clamp(MathF.Round(Luminance(pixels[i], pixels[i + 1], pixels[i + 2])), 0f, 255f);
            grey[i] = grey[i + 1] = grey[i + 2] = l;
            grey[i + 3] = pixels[i + 3];
        }
        var result = new Texture2D(texture.width, texture.height, grey, texture.name + " (grey)") { Smooth = texture.Smooth };
        GreyCopies.AddOrUpdate(texture, new GreyCopy(texture.Version, result));
        return result;
    }

    public override string ToString() => string.Create(CultureInfo.InvariantCulture, $"Material {name} ({shaderName})");

    private static float Luminance(float r, float g, float b) => 0.299f * r + 0.587f * g + 0.114f * b;

    private sealed record GreyCopy(int Version, Texture2D Texture);
}
