/*
 * Tests RolePetCtrl on a four-row table, without the shipped data. A key is first resolved to the
 * rows it allows, one row is drawn from them, and a pet is made from that row. The draws go
 * through the shared RandomTool, which one test seeds and Dispose resets.
 */
using Game.Core.Tools;
using Game.Data.Config;
using Game.GameMain;
using Game.Roles;
using Game.Tests.Shell;
using Names = Game.StrConstants.RoleAttributesName;

namespace Game.Tests.Roles;

/// <summary>Which pet a key names, and the pets made from a row, on a small table of its own.</summary>
public sealed class PetRowTests : ShellTestBase
{
    // "1" is both a rarity (of 7 and 8) and the id of a rarity-2 pet.
    private static RolePetCtrl Pets() => new(new[]
    {
        new RolePetInfo { id = "7", rareLevel = "1", name = "Pet_7", minAge = "10", maxAge = "20", avatarName = "pet_a" },
        new RolePetInfo { id = "1", rareLevel = "2", name = "Pet_1", minAge = "10", maxAge = "20" },
        new RolePetInfo { id = "8", rareLevel = "1", name = "Pet_8", minAge = "10", maxAge = "20" },
        new RolePetInfo { id = "5003", rareLevel = "3", name = "Pet_5003", minAge = "10", maxAge = "20" },
    });

    // A seeded source would make the draws of the tests after this one the same every run.
    public override void Dispose()
    {
        RandomTool.Source = new Random();
        base.Dispose();
    }

    /// <summary>
    /// Key 1 is a rarity first, so it draws 7 or 8 and not the pet with id 1. Key 00 matches as a
    /// part of 5003, and x9 matches nothing, so any pet may come, as for an empty key.
    /// </summary>
    [Theory]
    [InlineData("", new[] { "7", "1", "8", "5003" })]
    [InlineData("2", new[] { "1" })]
    [InlineData("5003", new[] { "5003" })]
    [InlineData("1", new[] { "7", "8" })]
    [InlineData("00", new[] { "5003" })]
    [InlineData("x9", new[] { "7", "1", "8", "5003" })]
    public void A_key_names_any_pet_a_rarity_an_id_or_part_of_an_id_and_a_rarity_wins_over_an_id(string key, string[] allowed)
    {
        var pets = Pets();
        RandomTool.Seed(3);
        // The 200 draws are gathered into a set, so the check fails both when a disallowed row
        // appears and when an allowed one is not drawn.
        var drawn = Enumerable.Range(0, 200).Select(_ => pets.GetPetInfo(key)!.id!).ToHashSet();
        Assert.Equal(allowed.OrderBy(s => s), drawn.OrderBy(s => s));
    }

    [Fact]
    public void A_new_pet_lives_from_its_row_s_age_range_past_the_current_year_and_is_kept_for_adoption()
    {
        var pets = Pets();
        // The lifetime is added to this year, so it must be set before the pets are made.
        NoteManager.Instance.CurrentYear = 100;
        var ages = new HashSet<int>();
        for (var i = 0; i < 300; i++)
        {
            var pet = pets.GetTempPetData("7")!;
            ages.Add(pet.GetAttribute<int>(Names.MaxAge));
            Assert.Equal("7", pet.GetAttribute(Names.InfoId));
            Assert.Equal("1", pet.GetAttribute(Names.PetType));
            Assert.Equal("pet_a", pet.GetAttribute(Names.AvatarIndex));
            Assert.Equal(Names.Male, pet.GetAttribute(Names.Gender));
            Assert.Equal(1, pet.GetAttribute<int>(Names.Age));
            Assert.True(pet.IsContain(Names.IsPet) && pet.IsContain(Names.IsLeave));
            // 36 characters is the GUID form with hyphens.
            Assert.True(Guid.TryParse(pet.id, out _) && pet.id!.Length == 36);
        }
        // The row's maximum is exclusive: 100 + 10 to 100 + 19 gives 110 to 119, and 120 does not
        // occur.
        Assert.Equal(Enumerable.Range(110, 10), ages.OrderBy(a => a));
    }

    [Fact]
    public void A_repeated_pet_id_fails_the_start()
    {
        var rows = new[] { new RolePetInfo { id = "9" }, new RolePetInfo { id = "9" } };
        // The duplicate is caught in the constructor, before any pet can be requested.
        Assert.Throws<InvalidOperationException>(() => new RolePetCtrl(rows));
    }

    [Fact]
    public void An_empty_pet_table_gives_no_pet_and_says_so()
    {
        // A null table is accepted by the constructor; the request then returns null instead of
        // throwing.
        Assert.Null(new RolePetCtrl(null).GetTempPetData("50001"));
        Assert.Contains(Log.Errors, e => e.Contains("pet table is empty", StringComparison.Ordinal));
    }

    /// <summary>
    /// Positive values get a plus sign and zero gets none; decimals appear only when needed, as in
    /// -12.5%.
    /// </summary>
    [Theory]
    [InlineData(0.05f, "+5%")]
    [InlineData(-0.125f, "-12.5%")]
    [InlineData(0.08f, "+8%")]
    [InlineData(0f, "0%")]
    public void A_boost_shows_as_a_signed_percentage(float fraction, string expected) => Assert.Equal(expected, RolePetCtrl.FormatBoost(fraction));
}
