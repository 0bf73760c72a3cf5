/*
 * Draws icons as a coloured shape with, in most cases, one character on top, and saves each
 * through Program.Save. Draw holds the lists of file, character and colours and passes them to the
 * shape methods; Ribbon is the shape without a character. FamilyRuleIcons takes its list from a
 * JSON table instead and feeds the same Badge method as the feature and faction icons. The
 * characters are drawn with the typeface Main loads beforehand. Output paths are relative to the
 * output folder, but the table is read relative to the working directory, so the tool has to start
 * in the repository root.
 */
using SkiaSharp;
using static ArtGen.Program;

namespace ArtGen;

/// <summary>Resource and feature icons: a shaped badge with a glyph.</summary>
public static class IconArt
{
    public static void Draw()
    {
        // The light colour starts the gradient; the dark one ends it and also outlines the white
        // character, so it has to contrast with white.
        Gem("icons/res_20001.png", Palette.MistLight, Palette.Mist, "灵");           // LingShi, spirit stones
        Fruit("icons/res_20002.png");                                                 // DaoGuo
        Stone("icons/res_20003.png", "问");                                           // WenXianShi
        Gem("icons/res_20004.png", Palette.PurpleLight, Palette.Purple, "阶");        // JinJieShi
        Orb("icons/res_20005.png");                                                   // XianLing
        // The same four at the addresses the war report's resource lines name.
        Gem("../Sprites/CommonBundle/ResourcesIcon/LingShi.png", Palette.MistLight, Palette.Mist, "灵");
        Fruit("../Sprites/CommonBundle/ResourcesIcon/DaoGuo.png");
        Stone("../Sprites/CommonBundle/ResourcesIcon/WenXianShi.png", "问");
        Orb("../Sprites/CommonBundle/ResourcesIcon/XianLing.png");
        // Each row carries its own file name, so rows can be added or reordered without affecting
        // the other icons.
        foreach (var (file, glyph, light, dark) in new[]
                 {
                     ("icons/feat_travel.png", "游", Palette.JadeLight, Palette.Jade),
                     ("icons/feat_cave.png", "府", Palette.GoldLight, Palette.Gold),
                     ("icons/feat_battle.png", "战", Palette.CinnabarLight, Palette.Cinnabar),
                     ("icons/feat_family.png", "族", Palette.MistLight, Palette.Mist),
                     ("icons/feat_task.png", "任", Palette.GoldLight, Palette.GoldDark),
                     ("icons/feat_world.png", "界", Palette.PurpleLight, Palette.Purple),
                     ("icons/feat_rank.png", "榜", Palette.GoldLight, Palette.Gold),
                     ("icons/feat_mail.png", "信", Palette.MistLight, Palette.Mist),
                     ("icons/feat_setting.png", "设", Palette.GrayLight, Palette.Gray),
                     ("icons/feat_lock.png", "锁", Palette.GrayLight, Palette.Gray),
                 })
            Badge(file, glyph, light, dark);
        // Faction icons, at the addresses the faction table names.
        foreach (var (n, glyph, light, dark) in new[]
                 {
                     (1, "剑", Palette.MistLight, Palette.Mist),
                     (2, "体", Palette.CinnabarLight, Palette.Cinnabar),
                     (3, "丹", Palette.JadeLight, Palette.Jade),
                     (4, "符", Palette.GoldLight, Palette.GoldDark),
                     (5, "鬼", Palette.PurpleLight, Palette.Purple),
                 })
            Badge($"../01FirstBundle/Sprites/Faction/faction_{n}.png", glyph, light, dark);
        FamilyRuleIcons();
        // Role mark badges: a ribbon behind the rank name.
        Ribbon("../Sprites/CommonBundle/Common/RoleMark/RoleMark_RenJie.png", Palette.MistLight, Palette.Mist);
        Ribbon("../Sprites/CommonBundle/Common/RoleMark/RoleMark_TianJiao.png", Palette.GoldLight, Palette.GoldDark);
        Ribbon("../Sprites/CommonBundle/Common/RoleMark/RoleMark_ShenRen.png", Palette.CinnabarLight, Palette.Cinnabar);
    }

    // One card picture per family rule, at the address the rule card asks for: the rule's kind as a glyph on its
    // rarity's colour, read from the rule table so a new rule gets its picture.
    private static void FamilyRuleIcons()
    {
        // Maps a rule's kind to its character. A kind without an entry still gets a picture, with
        // the fallback character below.
        var glyphs = new Dictionary<string, string>
        {
            ["FamilyRuleUserResources"] = "资", ["FamilyRuleXiuLianSpeedBoost"] = "修", ["FamilyRuleRoleAttrBoost"] = "力", ["FamilyRuleChildbirthBoost"] = "嗣",
        };
        // Index 0 is rarity 1. Adding a pair also raises the upper limit of the clamp below, which
        // uses the array's length.
        var colours = new[] { (Palette.MistLight, Palette.Mist), (Palette.JadeLight, Palette.Jade), (Palette.PurpleLight, Palette.Purple), (Palette.GoldLight, Palette.GoldDark) };
        // A missing or malformed table throws here, and nothing catches it: the run stops before
        // the ribbons and the art that Main draws after this class.
        using var table = System.Text.Json.JsonDocument.Parse(File.ReadAllText("content/tables/src/01GlobalInfos/JsonData/GlobalFamilyRuleInfo.json"));
        foreach (var rule in table.RootElement.EnumerateArray())
        {
            // The id becomes part of the file name, so two rules with the same id write to one
            // file and the later one stays. GetProperty throws when a field is absent.
            var id = rule.GetProperty("id").GetString()!;
            var glyph = glyphs.GetValueOrDefault(rule.GetProperty("familyRule").GetString() ?? string.Empty, "律");
            // The level is stored as text. "3" picks the third pair, "9" is clamped to 4, "0" is
            // raised to 1, and null or text that is no number gives 1.
            var rarity = int.TryParse(rule.GetProperty("rareLevel").GetString(), out var r) ? Math.Clamp(r, 1, colours.Length) : 1;
            var (light, dark) = colours[rarity - 1];
            Badge($"../Sprites/CommonBundle/FamilyRuleIcon/FamilyRuleIcon{id}.png", glyph, light, dark);
        }
    }

    private static void Ribbon(string file, SKColor light, SKColor dark)
    {
        Save(file, 160, 56, c =>
        {
            using var path = new SKPath();
            // Both ends are cut in by 12 px at mid-height, to x 144 on the right and x 16 on the
            // left, giving a swallowtail at each side.
            path.MoveTo(4, 8); path.LineTo(156, 8); path.LineTo(144, 28); path.LineTo(156, 48); path.LineTo(4, 48); path.LineTo(16, 28); path.Close();
            using var fill = Gradient(new SKPoint(0, 8), new SKPoint(0, 48), light, dark);
            c.DrawPath(path, fill);
            using var rim = Stroke(SKColors.White.WithAlpha(200), 2);
            c.DrawPath(path, rim);
        });
    }

    private static void Gem(string file, SKColor light, SKColor dark, string glyph)
    {
        Save(file, 128, 128, c =>
        {
            using var path = new SKPath();
            path.MoveTo(64, 8); path.LineTo(112, 44); path.LineTo(92, 116); path.LineTo(36, 116); path.LineTo(16, 44); path.Close();
            using var fill = Gradient(new SKPoint(30, 10), new SKPoint(100, 118), light, dark);
            c.DrawPath(path, fill);
            using var facet = Fill(SKColors.White.WithAlpha(70));
            using var f = new SKPath();
            // A translucent triangle from the tip down to y 44 suggests a cut face. It lies over
            // the fill but under the rim, which keeps the outline even along the top.
            f.MoveTo(64, 8); f.LineTo(80, 44); f.LineTo(48, 44); f.Close();
            c.DrawPath(f, facet);
            using var rim = Stroke(SKColors.White.WithAlpha(200), 3);
            c.DrawPath(path, rim);
            // Centred at y 74, below the canvas middle, so that the 46 px character stays clear of
            // the facet above it.
            Glyph(c, glyph, 64, 74, 46, SKColors.White, dark);
        });
    }

    private static void Fruit(string file)
    {
        Save(file, 128, 128, c =>
        {
            // The light spot is up and to the left of the disc's centre by about 20 px. The
            // farthest point of the disc is then about 66 px away, so a radius of 70 spreads the
            // three colours over nearly the whole fruit.
            using var fill = Radial(new SKPoint(50, 56), 70, SKColor.Parse("#FFD2B0"), SKColor.Parse("#F08A6A"), SKColor.Parse("#C2504A"));
            c.DrawCircle(64, 70, 46, fill);
            using var leaf = Fill(Palette.Jade);
            // Overlaps the disc's top edge at y 24 and is drawn before the rim, so the white
            // outline runs across the leaf.
            c.DrawOval(new SKRect(62, 10, 100, 34), leaf);
            using var rim = Stroke(SKColors.White.WithAlpha(200), 3);
            c.DrawCircle(64, 70, 46, rim);
            Glyph(c, "道", 64, 72, 44, SKColors.White, SKColor.Parse("#9A3A35"));
        });
    }

    private static void Stone(string file, string glyph)
    {
        Save(file, 128, 128, c =>
        {
            // The fill and the rim share this shape, so the outline follows the body when the
            // rectangle or radius changes.
            var rr = new SKRoundRect(new SKRect(16, 20, 112, 112), 26, 26);
            using var fill = Gradient(new SKPoint(0, 20), new SKPoint(0, 112), Palette.GoldLight, Palette.GoldDark);
            c.DrawRoundRect(rr, fill);
            using var rim = Stroke(SKColors.White.WithAlpha(210), 3);
            c.DrawRoundRect(rr, rim);
            Glyph(c, glyph, 64, 66, 56, SKColors.White, Palette.GoldDark);
        });
    }

    private static void Orb(string file)
    {
        Save(file, 128, 128, c =>
        {
            // Alpha reaches 0 at the circle's own radius, so the halo has no hard edge; the opaque
            // core then hides its middle.
            using var glow = Radial(new SKPoint(64, 64), 62, SKColors.White.WithAlpha(200), Palette.JadeLight.WithAlpha(120), Palette.Jade.WithAlpha(0));
            c.DrawCircle(64, 64, 62, glow);
            // Off-centre towards the upper left. The far side of the core is about 49 px away,
            // beyond the radius of 40, so it ends in plain Jade.
            using var core = Radial(new SKPoint(56, 54), 40, SKColors.White, Palette.JadeLight, Palette.Jade);
            c.DrawCircle(64, 64, 36, core);
            Glyph(c, "仙", 64, 66, 38, SKColors.White, Palette.JadeDark);
        });
    }

    private static void Badge(string file, string glyph, SKColor light, SKColor dark)
    {
        Save(file, 128, 128, c =>
        {
            // From this point the farthest spot on the rounded square, its lower right corner, is
            // about 85 px away, so a radius of 86 lets the dark colour arrive just there.
            using var fill = Radial(new SKPoint(52, 46), 86, light, dark);
            var rr = new SKRoundRect(new SKRect(10, 10, 118, 118), 30, 30);
            c.DrawRoundRect(rr, fill);
            using var rim = Stroke(Palette.GoldLight, 4);
            c.DrawRoundRect(rr, rim);
            Glyph(c, glyph, 64, 66, 58, SKColors.White, dark);
        });
    }
}
