/*
 * Checks the helpers that turn realm levels and rarity levels into display names and colour
 * formats. The constructor installs a small GlobalInfo and a term lookup, both static, and the
 * tests call the static helpers that read them. A level without a row falls back to the first
 * realm, and a key without a term is shown as it stands.
 */
using Game.Data.Config;

namespace Game.Tests.Data;

public sealed class NameHelperTests : ConfigTestBase
{
    public NameHelperTests()
    {
        // Levels 1 to 10 form main realm 1 and levels 11 and 12 form main realm 2, so level 11 is
        // layer 1 of R2.
        var realms = Enumerable.Range(1, 12).Select(l => new RoleRealmInfo
        {
            level = l.ToString(System.Globalization.CultureInfo.InvariantCulture),
            mainLevel = l <= 10 ? "1" : "2",
            realmLevel = (l <= 10 ? l : l - 10).ToString(System.Globalization.CultureInfo.InvariantCulture),
            name = l <= 10 ? "R1" : "R2",
            realmName = "L" + l,
            colorGradient = l <= 10 ? "<g1>{0}</g1>" : "<g2>{0}</g2>",
        }).ToList();
        GlobalInfo.Current = new GlobalInfo
        {
            roleRealmInfos = realms,
            rareLevelInfos = new() { new() { level = "3", colorGradient = "Rare3" } },
        };
        ConfigTerms.Lookup = k => k switch
        {
            "R1" => "炼气", "R2" => "筑基", "XiuLian_RealmSuffix" => "{0}层", "L11" => "筑基初期", "EightRareLevelName_3" => "上品", _ => null,
        };
    }

    /// <summary>
    /// The first realm shows its layer even when full is false; the second shows it only when full
    /// is true. Level 99 has no row and is named like level 1.
    /// </summary>
    [Theory]
    [InlineData("10", false, "炼气10层")]
    [InlineData("11", false, "筑基")]
    [InlineData("11", true, "筑基1层")]
    [InlineData("abc", false, "炼气1层")] // not a number counts as 0 and names the first row
    [InlineData("99", true, "炼气1层")]
    public void Realm_names_by_level(string level, bool full, string expected) =>
        Assert.Equal(expected, RoleFightingExtend.GetRealmLevelName(level, full));

    [Fact]
    public void Realm_names_in_their_colour_formats()
    {
        // The first helper wraps the main realm's name, the second the name of the single level,
        // taken from the term for L11.
        Assert.Equal("<g2>筑基</g2>", RoleFightingExtend.GetRealmLevelNameWithColorGradient("12", false));
        Assert.Equal("<g2>筑基初期</g2>", RoleRealmLevelTool.GetLevelName("11"));
        Assert.Equal("2", RoleFightingExtend.MainLevel("11"));
        Assert.Equal("1", RoleFightingExtend.MainLevel("404"));
    }

    [Fact]
    public void Realm_lookup_is_exact_and_falls_back_to_the_first_row()
    {
        // Levels are compared as text, so "011" does not match "11". TryFindByLevel reports the
        // miss, while FindByLevel answers with the first row.
        Assert.False(RoleRealmInfo.TryFindByLevel("011", out _));
        Assert.True(RoleRealmInfo.TryFindByLevel("11", out var row));
        Assert.Equal("R2", row!.name);
        Assert.Equal("1", RoleRealmInfo.FindByLevel("011")!.level);
    }

    [Fact]
    public void Rarity_names_and_gradients()
    {
        Assert.Equal("上品", RareLevelsTool.GetRareLevelName("3"));
        Assert.Equal("EightRareLevelName_4", RareLevelsTool.GetRareLevelName("4"));
        Assert.Equal("<gradient=Rare3>剑</gradient>", RareLevelsTool.ToGradientColor("3", "剑"));
        Assert.Null(RareLevelsTool.GetRareLevelInfo("4"));
    }

    [Fact]
    public void Helpers_without_tables_answer_with_defaults()
    {
        // Without tables there is no first row to fall back to, so the lookup gives null, the name
        // is empty and the text comes back without a gradient tag.
        GlobalInfo.Current = null;
        Assert.Null(RoleRealmInfo.FindByLevel("1"));
        Assert.Equal(string.Empty, RoleRealmLevelTool.GetRealmLevelName("1"));
        Assert.Equal("x", RareLevelsTool.ToGradientColor("1", "x"));
    }
}
