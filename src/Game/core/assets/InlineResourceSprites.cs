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
        ["LingShi"] = "art/icons/res_20001.png",
        ["DaoGuo"] = "art/icons/res_20002.png",
        ["WenXianShi"] = "art/icons/res_20003.png",
        ["JinJieShi"] = "art/icons/res_20004.png",
        ["XianLing"] = "art/icons/res_20005.png",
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
