/*
 * Makes equipment icons from the game's JSON tables. Draw goes through SlotGlyphs, whose keys are
 * both part of the table's file name and the prefix of the icon's name, reads the rows and hands
 * each one to Icon. Icon turns the rarity into a colour pair and a row of dots. The table folder
 * is a relative path, so the result depends on the working directory.
 */
using System.Text.Json;
using SkiaSharp;
using static ArtGen.Program;

namespace ArtGen;

/// <summary>One icon per equipment row: the rarity's colours with the slot's glyph (the path's glyph for path rows).</summary>
public static class EquipArt
{
    private const string Tables = "content/tables/src/01GlobalInfos/JsonData";

    private static readonly (string Light, string Dark)[] Rarity =
    {
        ("#D9D9D9", "#8C8C8C"), ("#7BE07B", "#3C8C3C"), ("#6FB4FF", "#2F6FB5"), ("#C08CFF", "#7A3FB0"),
        ("#FFC94D", "#B07A1F"), ("#FF7B6B", "#B03A2E"), ("#FF6BC8", "#B02E7A"), ("#FFE36B", "#C89B00"),
    };

    private static readonly Dictionary<string, string> SlotGlyphs = new()
    {
        ["BenMingWu"] = "器", ["YiFu"] = "衣", ["XieZi"] = "靴", ["LingShi"] = "饰",
        ["FaBao"] = "宝", ["GongFa"] = "法", ["ShenTong"] = "通", ["ChuanCheng"] = "承",
    };

    private static readonly Dictionary<string, string> PathGlyphs = new() { ["XiuLian_JianXiu"] = "剑", ["XiuLian_FuXiu"] = "符" };

    public static void Draw()
    {
        foreach (var (slot, glyph) in SlotGlyphs)
        {
            var file = Path.Combine(Tables, $"GlobalEquipInfo{slot}.json");
            // A slot without a table is skipped silently and gets no icons, whereas malformed JSON
            // or a row lacking one of the three properties throws and stops the run.
            if (!File.Exists(file)) continue;
            using var doc = JsonDocument.Parse(File.ReadAllText(file));
            foreach (var row in doc.RootElement.EnumerateArray())
            {
                var id = row.GetProperty("id").GetString()!;
                // Clamped to 1 to 8 because Icon uses rare - 1 as an index into Rarity.
                var rare = Math.Clamp(row.GetProperty("rareLevel").GetInt32(), 1, Rarity.Length);
                var path = row.GetProperty("xiuLianType").GetString() ?? string.Empty;
                // A null xiuLianType, or one PathGlyphs does not list, falls back to the slot's
                // glyph.
                Icon($"icons/equip/{slot}_{id}.png", PathGlyphs.GetValueOrDefault(path, glyph), rare);
            }
        }
    }

    private static void Icon(string file, string glyph, int rare)
    {
        var light = SKColor.Parse(Rarity[rare - 1].Light);
        var dark = SKColor.Parse(Rarity[rare - 1].Dark);
        Save(file, 96, 96, c =>
        {
            var rr = new SKRoundRect(new SKRect(6, 6, 90, 90), 18, 18);
            using var fill = Radial(new SKPoint(38, 34), 70, light, dark);
            c.DrawRoundRect(rr, fill);
            using var rim = Stroke(SKColors.White.WithAlpha(210), 3);
            c.DrawRoundRect(rr, rim);
            for (var i = 0; i < rare; i++)
            {
                using var pip = Fill(SKColors.White.WithAlpha(220));
                // The dots are 9 apart and centred on x 48: four start at 34.5 and end at 61.5,
                // and eight run from 16.5 to 79.5, still inside the tile.
                c.DrawCircle(48 - (rare - 1) * 4.5f + i * 9, 80, 2.6f, pip);
            }
            Glyph(c, glyph, 48, 46, 44, SKColors.White, dark);
        });
    }
}
