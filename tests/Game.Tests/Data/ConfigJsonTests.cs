/*
 * Feeds small JSON tables through Rows, the base class's call into ConfigJson, and checks both the
 * typed records and what was logged. A bad cell costs only that cell, while a table that is no
 * readable array gives an empty list.
 */
using Game.Data.Config;

namespace Game.Tests.Data;

public sealed class ConfigJsonTests : ConfigTestBase
{
    [Fact]
    public void Bad_typed_cell_is_logged_and_left_at_its_default_without_losing_the_row()
    {
        var rows = Rows<CombatEnemyTypeInfo>("""
            [ { "id": "1", "attackRange": "far", "moveSpeed": 2.5, "unknownColumn": 1 },
              { "id": "2", "attackRange": "1.5" } ]
            """);
        Assert.Equal(2, rows.Count);
        Assert.Equal((0f, 2.5f), (rows[0].attackRange, rows[0].moveSpeed));
        Assert.Equal(1.5f, rows[1].attackRange);
        Assert.Contains(Log.Errors, e => e.Contains("CombatEnemyTypeInfo") && e.Contains("attackRange"));
    }

    [Fact]
    public void Missing_keys_stay_at_defaults_and_numbers_map_to_text_columns()
    {
        var rows = Rows<RoleRealmInfo>("""[ { "id": 3, "level": 3, "weaponDuration": "1.25" } ]""");
        Assert.Equal(("3", "3", 1.25f, null as string), (rows[0].id, rows[0].level, rows[0].weaponDuration, rows[0].xiuwei));
        Assert.Empty(Log.Errors);
    }

    [Theory]
    [InlineData("[]")]
    [InlineData("")]
    [InlineData("{ \"id\": 1 }")]
    [InlineData("[ { \"id\": ")]
    public void Empty_or_broken_tables_give_an_empty_list(string json)
    {
        var rows = Rows<GlobalTaskInfo>(json);
        Assert.NotNull(rows);
        Assert.Empty(rows);
        // Only the lone object and the cut-off array must log an error; for the other two inputs
        // the log is not checked.
        if (json is not "[]" and not "") Assert.NotEmpty(Log.Errors);
    }

    /// <summary>
    /// FaBao can be given by its name or by the number 4. Sword is no name of the enum, so the cell
    /// ends as BenMingWu and an error is logged.
    /// </summary>
    [Theory]
    [InlineData("\"FaBao\"", EquipType.FaBao)]
    [InlineData("4", EquipType.FaBao)]
    [InlineData("\"Sword\"", EquipType.BenMingWu)]
    public void Enum_cells_read_names_and_numbers(string cell, EquipType expected)
    {
        var rows = Rows<RoleEquipSlotInfo>($"[{{\"id\":\"1\",\"equipType\":{cell}}}]");
        Assert.Equal(expected, rows[0].equipType);
        Assert.Equal(cell.Contains("Sword"), Log.Errors.Any());
    }
    [Fact]
    public void Vein_row_keeps_its_own_chance_and_reward_columns()
    {
        var vein = Rows<GlobalLittleWorldLingMaiInfo>("""[ { "id": "V", "dodgeChance": 0.05, "criticalRate": 1.6, "reward": "20005:1", "hp": 10 } ]""")[0];
        // The vein type has its own members under the base's names, so the same object read
        // through the base type shows 0, 0 and null. Code that holds a vein as its base does not
        // see these table values.
        GlobalStatsBaseInfo asBase = vein;
        Assert.Equal((0.05f, 1.6f, "20005:1", 10f), (vein.dodgeChance, vein.criticalRate, vein.reward, vein.hp));
        Assert.Equal((0f, 0f, null as string), (asBase.dodgeChance, asBase.criticalRate, asBase.reward));
        Assert.Empty(Log.Errors);
    }
}
