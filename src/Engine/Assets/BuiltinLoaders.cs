/*
 * Turns an asset's bytes into an engine object, with one static method per asset kind and no state
 * kept between calls. The load context supplies the bytes, the file path and the address from
 * which the object's name is taken. Sprites build on the texture loader and then apply an optional
 * JSON file. Unusable font or sound data is reported through the context's Fail and gives null,
 * while bad sprite settings are only logged and the sprite still loads.
 */
using System.Numerics;
using Engine.Audio;
using Engine.Rendering;
using Newtonsoft.Json.Linq;
using StbImageSharp;

namespace Engine;

/// <summary>The loaders the store starts with: images, sprites, fonts, text and sound.</summary>
internal static class BuiltinLoaders
{
    /// <summary>Suffix of the optional file beside an image that sets its sprite border, pivot and scale.</summary>
    public const string SpriteSettingsSuffix = ".sprite.json";

    public static Texture2D? LoadTexture(AssetLoadContext ctx)
    {
        var bytes = ctx.ReadAllBytes();
        // Uses an image already decoded for this path when there is one, and otherwise decodes
        // here, forcing four channels whatever the file holds.
        var image = AssetPrefetch.Take<ImageResult>(ctx.FilePath, bytes) ?? ImageResult.FromMemory(bytes, ColorComponents.RedGreenBlueAlpha);
        return new Texture2D(image.Width, image.Height, image.Data, AssetAddress.NameOf(ctx.Address));
    }

    public static Sprite? LoadSprite(AssetLoadContext ctx)
    {
        var texture = LoadTexture(ctx);
        if (texture == null) return null;
        var border = Vector4.Zero;
        var pivot = new Vector2(0.5f, 0.5f);
        var pixelsPerUnit = 100f;
        // The suffix follows the full file name, extension included: hero.png is paired with
        // hero.png.sprite.json.
        var settingsPath = ctx.FilePath + SpriteSettingsSuffix;
        if (File.Exists(settingsPath)) ReadSpriteSettings(ctx, settingsPath, texture, ref border, ref pivot, ref pixelsPerUnit);
        return new Sprite(texture, border: border, pivot: pivot, pixelsPerUnit: pixelsPerUnit, name: texture.name);
    }

    /// <summary>Reads the sprite settings file; a bad value is logged and left at its default.</summary>
    private static void ReadSpriteSettings(AssetLoadContext ctx, string path, Texture2D texture, ref Vector4 border, ref Vector2 pivot, ref float pixelsPerUnit)
    {
        // Only logs; the caller must leave the case or return before assigning, which is what
        // keeps the default.
        void Bad(string what) => EngineLog.Error($"Asset '{ctx.Address}': sprite settings '{Path.GetFileName(path)}': {what}; using the default");
        JObject json;
        try
        {
            // Throws on a root that is not an object too, so such a file leaves all three settings
            // at their defaults.
            json = JObject.Parse(File.ReadAllText(path));
        }
        catch (Exception e)
        {
            Bad($"does not parse ({e.Message})");
            return;
        }
        foreach (var (key, value) in json)
        {
            switch (key)
            {
                case "border":
                    if (!TryFloats(value, 4, out var b) || b.Any(v => v < 0)) { Bad("'border' must be [left, bottom, right, top] of non-negative pixels"); break; }
                    // Opposite sides may meet but not overlap: in an image 64 wide, left 32 and
                    // right 32 pass, while 40 and 30 make 70 and are rejected.
                    if (b[0] + b[2] > texture.width || b[1] + b[3] > texture.height) { Bad("'border' is larger than the image"); break; }
                    border = new Vector4(b[0], b[1], b[2], b[3]);
                    break;
                case "pivot":
                    if (!TryFloats(value, 2, out var p)) { Bad("'pivot' must be [x, y]"); break; }
                    pivot = new Vector2(p[0], p[1]);
                    break;
                case "pixelsPerUnit":
                    if (value is not JValue { Type: JTokenType.Integer or JTokenType.Float } v || v.Value<float>() <= 0) { Bad("'pixelsPerUnit' must be a positive number"); break; }
                    pixelsPerUnit = v.Value<float>();
                    break;
                default:
                    Bad($"unknown key '{key}'");
                    break;
            }
        }
    }

    /// <summary>
    /// Demands exact length and real JSON numbers, so "1" in quotes fails. After a false result the
    /// array may be empty or half filled and must not be used.
    /// </summary>
    private static bool TryFloats(JToken? token, int count, out float[] values)
    {
        values = Array.Empty<float>();
        if (token is not JArray a || a.Count != count) return false;
        values = new float[count];
        for (var i = 0; i < count; i++)
        {
            if (a[i].Type is not (JTokenType.Integer or JTokenType.Float)) return false;
            values[i] = a[i].Value<float>();
            // A number too large for a float, such as 1e39, becomes infinity and is refused here.
            if (!float.IsFinite(values[i])) return false;
        }
        return true;
    }

    public static Font? LoadFont(AssetLoadContext ctx)
    {
        var bytes = ctx.ReadAllBytes();
        // Checked before construction so that the reason reaches the context instead of a Font
        // being built from bad bytes.
        if (FontFile.Problem(bytes) is { } problem)
        {
            ctx.Fail(problem);
            return null;
        }
        return new Font(AssetAddress.NameOf(ctx.Address), bytes);
    }

    public static Material? LoadMaterial(AssetLoadContext ctx) =>
        Material.FromJson(AssetAddress.NameOf(ctx.Address), System.Text.Encoding.UTF8.GetString(ctx.ReadAllBytes()));

    /// <summary>
    /// Keeps the raw bytes; decoding waits until the text is first read, so binary files work too.
    /// </summary>
    public static TextAsset? LoadText(AssetLoadContext ctx) => new(AssetAddress.NameOf(ctx.Address), ctx.ReadAllBytes());

    public static AudioClip? LoadAudio(AssetLoadContext ctx)
    {
        if (WavDecoder.TryDecode(ctx.ReadAllBytes(), AssetAddress.NameOf(ctx.Address), out var clip, out var error)) return clip;
        ctx.Fail(error);
        return null;
    }
}
