using System.Numerics;
using Engine;
using Engine.UI;
using Newtonsoft.Json.Linq;

namespace Game.Core;

/// <summary>
/// One style of a font: an outline or a projected shadow drawn behind the text. Stored as JSON beside the font
/// ("…Outline.mat" is the file "…Outline.mat.json"): <c>{ "kind": "outline" | "shadow", "color": "#RRGGBBAA", "distance": [x, y] }</c>.
/// </summary>
public sealed class FontMaterial
{
    public const string FileExtension = ".mat.json";

    private static bool _registered;

    public FontMaterial(string name, bool isShadow, Color color, Vector2 distance)
    {
        this.name = name;
        IsShadow = isShadow;
        Color = color;
        Distance = distance;
    }

    public string name { get; }

    /// <summary>A projection (one offset copy) rather than an outline (four offset copies).</summary>
    public bool IsShadow { get; }

    public Color Color { get; }

    public Vector2 Distance { get; }

    /// <summary>Makes the asset store able to load materials (once per run; registrations survive resets).</summary>
    public static void EnsureLoader()
    {
        if (_registered) return;
        _registered = true;
        Engine.Assets.Register(Load, FileExtension);
    }

    /// <summary>Puts the style on a text, replacing the effect of a previous style.</summary>
    public void ApplyTo(Text text)
    {
        var go = text.gameObject;
        var outline = go.GetComponent<Outline>();
        Shadow? shadow = null;
        foreach (var s in go.GetComponents<Shadow>())
            if (s is not Outline) shadow = s;
        Shadow effect;
        if (IsShadow)
        {
            if (outline != null) outline.enabled = false;
            effect = shadow ?? go.AddComponent<Shadow>();
        }
        else
        {
            if (shadow != null) shadow.enabled = false;
            effect = outline ?? go.AddComponent<Outline>();
        }
        effect.enabled = true;
        effect.effectColor = Color;
        effect.effectDistance = Distance;
        text.SetVerticesDirty();
    }

    private static FontMaterial? Load(AssetLoadContext ctx)
    {
        var root = JToken.Parse(ctx.ReadAllText()) as JObject;
        if (root == null)
        {
            ctx.Fail("a font material is a JSON object");
            return null;
        }
        var kind = (string?)root["kind"] ?? "outline";
        if (kind != "outline" && kind != "shadow")
        {
            ctx.Fail($"unknown material kind '{kind}'");
            return null;
        }
        if (!Color.TryParseHex((string?)root["color"], out var color))
        {
            ctx.Fail("\"color\" is not a #RRGGBBAA colour");
            return null;
        }
        var distance = new Vector2(1f, 1f);
        if (root["distance"] is JArray { Count: 2 } d && d[0].Type is JTokenType.Float or JTokenType.Integer && d[1].Type is JTokenType.Float or JTokenType.Integer)
            distance = new Vector2((float)d[0], (float)d[1]);
        else if (root["distance"] != null)
        {
            ctx.Fail("\"distance\" is not a pair of numbers");
            return null;
        }
        return new FontMaterial(ctx.Address[(ctx.Address.LastIndexOf('/') + 1)..], kind == "shadow", color, distance);
    }
}
