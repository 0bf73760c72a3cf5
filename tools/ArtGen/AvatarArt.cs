/*
 * Renders the avatar art with SkiaSharp and writes the JSON configs that refer to it. Draw is the
 * entry point: it calls one painter per kind of picture, each of which passes a drawing callback
 * to Save, and ends with WriteConfigs. Only file names tie the pictures to the configs, so
 * PortraitFile serves both, and the pet and animal names are formed the same way in Draw and
 * WriteConfigs. Colours and shapes follow from the set, stage and kind indexes without randomness,
 * so a rerun draws the same pictures.
 */
using System.Text;
using SkiaSharp;
using static ArtGen.Program;

namespace ArtGen;

/// <summary>
/// Role portraits (sets of young, adult and old pictures per sex, two babies, two backgrounds), pet and animal
/// portraits, the aptitude icons and the talent rarity backgrounds, plus the readable avatar configs that list them.
/// </summary>
public static class AvatarArt
{
    /// <summary>
    /// The painters use literal coordinates laid out for 128 pixels, so changing this alone resizes
    /// the canvas and not the drawing.
    /// </summary>
    private const int Size = 128;
    public const int SetsPerSex = 8;
    /// <summary>
    /// Sets 0 to 5 go into the main role config and sets 6 and 7 into the special boy and girl
    /// lists. It must not exceed SetsPerSex, since Enumerable.Range rejects a negative count.
    /// </summary>
    private const int RootSets = 6;

    private static readonly SKColor[] Robes =
    {
        Palette.Jade, Palette.Cinnabar, Palette.Purple, Palette.Mist, Palette.Gold, Palette.JadeDark, Palette.GoldDark, Palette.InkLight,
    };

    private static readonly SKColor[] Hair = { SKColor.Parse("#1E1B22"), SKColor.Parse("#3B2A20"), SKColor.Parse("#2A2F3E"), SKColor.Parse("#4A3A2A") };

    /// <summary>
    /// Name is both the file stem and the config name. The position is passed to Creature as its
    /// kind, so reordering changes the ears.
    /// </summary>
    private static readonly (string Name, string Fur)[] PetKinds =
    {
        ("pet_fox", "#E07B39"), ("pet_turtle", "#4E8F5A"), ("pet_phoenix", "#D9462B"), ("pet_baize", "#E8E4D8"),
    };

    public static void Draw()
    {
        for (var sex = 0; sex < 2; sex++)
            for (var set = 0; set < SetsPerSex; set++)
                for (var stage = 0; stage < 3; stage++)
                    Portrait(PortraitFile(sex == 0, set, stage), sex == 0, set, stage);
        // The tutorials' speaker: an old sage in a dark jade robe.
        Portrait("avatars/tutorial_guide.png", true, 5, 2);
        Baby("avatars/baby_male.png", Palette.Mist);
        Baby("avatars/baby_female.png", Palette.CinnabarLight);
        Backdrop("avatars/bg_male.png", Palette.JadeLight, Palette.JadeDark);
        Backdrop("avatars/bg_female.png", Palette.CinnabarLight, Palette.Cinnabar);
        // The numbers 01 and 02 are matched by a fixed range in WriteConfigs; a changed count has
        // to change there too.
        for (var i = 0; i < 2; i++)
        {
            Creature($"avatars/pet_{i + 1:00}.png", i == 0 ? Palette.Gold : Palette.GrayLight, i);
            Creature($"avatars/animal_{i + 1:00}.png", i == 0 ? SKColor.Parse("#8B5A2B") : Palette.Gray, i + 2);
        }
        // The pet table's kinds: a portrait per avatar name and a small icon for the reward lists.
        for (var i = 0; i < PetKinds.Length; i++)
        {
            var (name, fur) = PetKinds[i];
            Creature($"avatars/{name}.png", SKColor.Parse(fur), i);
            Creature($"icons/{name}.png", SKColor.Parse(fur), i);
        }
        var ziZhi = new[] { ("JianDaoZiZhi", "剑", Palette.Mist), ("TiDaoZiZhi", "体", Palette.Cinnabar), ("DanDaoZiZhi", "丹", Palette.Jade), ("FuDaoZiZhi", "符", Palette.Gold), ("GuiDaoZiZhi", "鬼", Palette.Purple) };
        foreach (var (key, glyph, color) in ziZhi) Icon($"../Sprites/CommonBundle/Common/ZizhiIcon/{key}.png", glyph, color);
        var rarity = new[] { "#9E9E9E", "#4CAF50", "#2196F3", "#9C27B0", "#FF9800", "#F44336" };
        for (var i = 0; i < rarity.Length; i++) RarityBg($"../Sprites/CommonBundle/Common/TalentIRarityBg/RareLevel{i + 1}Bg.png", SKColor.Parse(rarity[i]));
        WriteConfigs();
    }

    /// <summary>
    /// The set is zero-based but numbered from one in the name: (false, 2, 1) gives
    /// avatars/female_03_adult.png. A stage outside 0 to 2 throws.
    /// </summary>
    public static string PortraitFile(bool male, int set, int stage) =>
        $"avatars/{(male ? "male" : "female")}_{set + 1:00}_{new[] { "young", "adult", "old" }[stage]}.png";

    /// <summary>
    /// Later shapes cover earlier ones, so the order is shoulders, collar, head, hair, then face;
    /// drawing the head after the hair would hide the hair over the forehead.
    /// </summary>
    private static void Portrait(string file, bool male, int set, int stage)
    {
        // The offset of 3 gives the two sexes different robes in the same set: set 5 is JadeDark
        // for a male and, as 8 % 8 = 0, Jade for a female.
        var robe = Robes[(set + (male ? 0 : 3)) % Robes.Length];
        var hair = stage == 2 ? SKColor.Parse("#D8D6DC") : Hair[set % Hair.Length];
        Save(file, Size, Size, c =>
        {
            using var shoulders = Fill(robe);
            c.DrawOval(new SKRect(18, 88, 110, 150), shoulders);
            // Capped before the cast, since a red of 230 plus 40 would wrap to 14 as a byte.
            using var collar = Fill(robe.WithAlpha(255).WithRed((byte)Math.Min(255, robe.Red + 40)));
            c.DrawRect(new SKRect(56, 86, 72, 110), collar);
            var headR = stage == 0 ? 26f : 28f;
            using var skin = Fill(SKColor.Parse("#F1CFAE"));
            c.DrawCircle(64, 58, headR, skin);
            using var hairPaint = Fill(hair);
            using (var top = new SKPath())
            {
                // Half an oval, swept from 180 degrees over the top. Its centre is at y 56 for
                // both head sizes, so the hair ends just above the eyes at 60.
                top.AddArc(new SKRect(64 - headR - 2, 58 - headR - 4, 64 + headR + 2, 58 + headR), 180, 180);
                c.DrawPath(top, hairPaint);
            }
            if (male)
            {
                c.DrawCircle(64, 58 - headR - 4, 8 + set % 3 * 2, hairPaint);
                if (stage == 2)
                {
                    using var beard = new SKPath();
                    beard.MoveTo(52, 72);
                    // The curve gets halfway to its control point, to y 86, which is the chin of a
                    // head of radius 28.
                    beard.QuadTo(64, 100, 76, 72);
                    beard.Close();
                    c.DrawPath(beard, hairPaint);
                }
            }
            else
            {
                c.DrawOval(new SKRect(64 - headR - 8, 50, 64 - headR + 8, 50 + 34 + set % 3 * 6), hairPaint);
                c.DrawOval(new SKRect(64 + headR - 8, 50, 64 + headR + 8, 50 + 34 + set % 3 * 6), hairPaint);
                using var pin = Fill(Palette.Gold);
                c.DrawCircle(64 + 14, 58 - headR + 2, 4, pin);
            }
            using var eye = Fill(Palette.Ink);
            c.DrawCircle(54, 60, 2.6f, eye);
            c.DrawCircle(74, 60, 2.6f, eye);
            if (stage == 2)
            {
                using var wrinkle = Stroke(Palette.Gray, 1.2f);
                c.DrawLine(48, 52, 58, 52, wrinkle);
                c.DrawLine(70, 52, 80, 52, wrinkle);
            }
            using var mouth = Stroke(SKColor.Parse("#A4584A"), 1.6f);
            // Angles run clockwise from the right, so 20 to 160 degrees is the lower arc: a smile.
            c.DrawArc(new SKRect(58, 64, 70, 74), 20, 140, false, mouth);
        });
    }

    private static void Baby(string file, SKColor wrap)
    {
        Save(file, Size, Size, c =>
        {
            using var cloth = Fill(wrap);
            c.DrawOval(new SKRect(26, 70, 102, 140), cloth);
            using var skin = Fill(SKColor.Parse("#F6D8BC"));
            c.DrawCircle(64, 62, 24, skin);
            using var eye = Stroke(Palette.Ink, 1.8f);
            // Unlike the mouth in Portrait, 200 to 340 degrees is the upper arc, so the eyes look
            // closed.
            c.DrawArc(new SKRect(50, 58, 58, 64), 200, 140, false, eye);
            c.DrawArc(new SKRect(70, 58, 78, 64), 200, 140, false, eye);
            using var cheek = Fill(Palette.CinnabarLight.WithAlpha(120));
            c.DrawCircle(50, 70, 4, cheek);
            c.DrawCircle(78, 70, 4, cheek);
        });
    }

    private static void Backdrop(string file, SKColor light, SKColor dark)
    {
        Save(file, Size, Size, c =>
        {
            using var fill = Radial(new SKPoint(64, 54), 80, light, dark);
            c.DrawCircle(64, 64, 62, fill);
            using var ring = Stroke(Palette.Gold, 3);
            c.DrawCircle(64, 64, 61, ring);
        });
    }

    /// <summary>
    /// Kind only spreads the ear tips, mirrored about x 64: kind 0 puts them at 48 and 80, kind 3
    /// at 42 and 86.
    /// </summary>
    private static void Creature(string file, SKColor fur, int kind)
    {
        Save(file, Size, Size, c =>
        {
            using var body = Fill(fur);
            c.DrawOval(new SKRect(30, 64, 98, 118), body);
            c.DrawCircle(64, 56, 26, body);
            using var ear = Fill(fur.WithAlpha(230));
            using (var p = new SKPath())
            {
                p.MoveTo(44, 42); p.LineTo(48 - kind * 2, 18); p.LineTo(58, 36); p.Close();
                p.MoveTo(84, 42); p.LineTo(80 + kind * 2, 18); p.LineTo(70, 36); p.Close();
                c.DrawPath(p, ear);
            }
            using var eye = Fill(Palette.Ink);
            c.DrawCircle(55, 56, 3, eye);
            c.DrawCircle(73, 56, 3, eye);
        });
    }

    private static void Icon(string file, string glyph, SKColor color)
    {
        Save(file, 64, 64, c =>
        {
            using var disc = Fill(color);
            c.DrawCircle(32, 32, 30, disc);
            using var ring = Stroke(Palette.Parchment, 2);
            c.DrawCircle(32, 32, 27, ring);
            Glyph(c, glyph, 32, 33, 34, Palette.Parchment, Palette.Ink);
        });
    }

    private static void RarityBg(string file, SKColor color)
    {
        Save(file, 200, 56, c =>
        {
            using var fill = Gradient(new SKPoint(0, 0), new SKPoint(200, 0), color.WithAlpha(230), color.WithAlpha(90));
            c.DrawRoundRect(new SKRect(2, 2, 198, 54), 10, 10, fill);
            using var edge = Stroke(color, 2);
            // The border of 12 equals the 2 pixel inset plus the corner radius of 10, so the
            // rounded corners lie inside it.
            c.DrawRoundRect(new SKRect(2, 2, 198, 54), 10, 10, edge);
        }, border: (12, 12, 12, 12));
    }

    // The avatar configs: readable JSON naming each set and its sprite addresses.
    private static void WriteConfigs()
    {
        // Values are pasted in unescaped, so names and files must hold no quotes or backslashes.
        // The art/ prefix goes before the same relative path that is given to Save.
        string Set(string name, params string[] files) =>
            "{ \"name\": \"" + name + "\", \"sprites\": [" + string.Join(", ", files.Select(f => "\"art/" + f + "\"")) + "] }";
        // The upper bound is excluded: (true, 6, 8) yields Male07 and Male08. The sprites are
        // listed by stage: young, adult, old.
        string Sets(bool male, int from, int to) => string.Join(",\n      ", Enumerable.Range(from, to - from).Select(s =>
            Set((male ? "Male" : "Female") + (s + 1).ToString("00", System.Globalization.CultureInfo.InvariantCulture),
                PortraitFile(male, s, 0), PortraitFile(male, s, 1), PortraitFile(male, s, 2))));
        var root = new StringBuilder();
        root.Append("{\n  \"rolePropConfigs\": [],\n  \"spriteAvatarInfos\": {\n");
        root.Append("    \"babyAvatars\": ").Append(Set("BabyAvatars", "avatars/baby_male.png", "avatars/baby_female.png")).Append(",\n");
        root.Append("    \"avatarBg\": ").Append(Set("AvatarBg", "avatars/bg_male.png", "avatars/bg_female.png")).Append(",\n");
        root.Append("    \"maleAvatars\": [\n      ").Append(Sets(true, 0, RootSets)).Append("\n    ],\n");
        root.Append("    \"femaleAvatars\": [\n      ").Append(Sets(false, 0, RootSets)).Append("\n    ]\n  }\n}\n");
        WriteContent("01RoleAvatarBundle/Config/RoleAvatarConfig.asset", root.ToString());
        string List(string sets) => "{\n  \"specialAvatars\": [\n    " + sets + "\n  ]\n}\n";
        WriteContent("02RoleAvatarBundle/Config/AvatarBoyList01.asset", List(Sets(true, RootSets, SetsPerSex)));
        WriteContent("02RoleAvatarBundle/Config/AvatarGrilList02.asset", List(Sets(false, RootSets, SetsPerSex)));
        // Creatures have no age stages, so one picture fills all three places that a role set uses
        // for them.
        string Creatures(string prefix, string name) => string.Join(",\n    ", Enumerable.Range(1, 2).Select(i =>
        {
            var f = $"avatars/{prefix}_{i:00}.png";
            return Set(name + i.ToString("00", System.Globalization.CultureInfo.InvariantCulture), f, f, f);
        }));
        // Each entry brings its own leading comma because the list is appended after the result of
        // Creatures, which is never empty.
        var kinds = string.Concat(PetKinds.Select(k => ",\n    " + Set(k.Name, $"avatars/{k.Name}.png", $"avatars/{k.Name}.png", $"avatars/{k.Name}.png")));
        WriteContent("02NPCAvatarBundle/Config/AvatarPetList.asset", List(Creatures("pet", "Pet") + kinds));
        WriteContent("02NPCAvatarBundle/Config/AvatarAnimalList.asset", List(Creatures("animal", "Animal")));
    }
}
