using Engine;
using Engine.Rendering;

namespace Game.Core;

/// <summary>
/// Resolves the inline sprite tags of texts ("&lt;sprite name=WenXianShi&gt;") to the resource icons, so price and
/// amount lines show the icon of what they count. Each icon is loaded once and kept.
/// </summary>
public static class InlineResourceSprites
{
    private static readonly Dictionary<string, string> Paths = new(StringComparer.Ordinal)
    {
        ["LingShi"] = StrConstants.SpritePaths.Res20001,
        ["DaoGuo"] = StrConstants.SpritePaths.Res20002,
        ["WenXianShi"] = StrConstants.SpritePaths.Res20003,
        ["JinJieShi"] = StrConstants.SpritePaths.Res20004,
        ["XianLing"] = StrConstants.SpritePaths.Res20005,
    };

    private static readonly Dictionary<string, Sprite?> Loaded = new(StringComparer.Ordinal);

    public static Sprite? Resolve(string name)
    {
        if (Loaded.TryGetValue(name, out var sprite)) return sprite;
        if (!Paths.TryGetValue(name, out var path)) return null;
        sprite = Assets.Load<Sprite>(path).Result;
        Loaded[name] = sprite;
        return sprite;
    }
}
