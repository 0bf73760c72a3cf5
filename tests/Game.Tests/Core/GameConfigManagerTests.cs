/*
 * Checks the global settings by two routes. Tests of loading write a settings file and its group
 * config into the test content, then start the asset manager and the config manager, so they see
 * the static config, the log and the tools set up from it. The tests of colour bands, validation
 * and round trips build or parse a `GameGlobalConfig` directly and start no manager.
 */
using Engine;
using Game.Core;
using Game.Core.Tools;

namespace Game.Tests.Core;

/// <summary>The global settings file: loading, the tools it configures, colour bands and validation.</summary>
public sealed class GameConfigManagerTests : IDisposable
{
    private readonly GameTestContent _content = new();

    public void Dispose() => _content.Dispose();

    /// <summary>
    /// Both files are written before the asset manager starts, and that one starts before the
    /// config manager, whose `Init` fills the static returned here. A failed load throws out of
    /// `Run`, so the return line is reached only with a config in place.
    /// </summary>
    private GameGlobalConfig Load(string json)
    {
        _content.Write(GameConfigManager.GameGlobalConfigPath, json);
        _content.WriteGroupConfig(GameConfigManager.GameGlobalConfigPath);
        GameTestContent.Run(AssetsManager.Instance.Init());
        GameTestContent.Run(GameConfigManager.Instance.Init());
        return GameConfigManager.GameGlobalConfig!;
    }

    [Fact]
    public void The_shipped_settings_load_without_problems_and_configure_the_tools()
    {
        var shipped = File.ReadAllText(Path.Combine(RepoPaths.Content, GameConfigManager.GameGlobalConfigPath));
        // Shows that nothing is loaded yet, so the checks below cannot pass on a config left by
        // another test.
        Assert.Null(GameConfigManager.GameGlobalConfig);

        var config = Load(shipped);

        _content.AssertNoErrorsExcept();
        Assert.Null(GameConfigManager.Instance.LoadError);
        Assert.Empty(config.Validate());
        Assert.Equal(config.isEnableDebug, DebugExtend.IsEnableDebugOnOther);
        Assert.Equal(config.DarkGreen, StringFormatUtil.DarkGreen);
        Assert.Equal(config.LightRed, StringFormatUtil.LightRed);
        Assert.Equal(config.IsEnableZhSuffix, BigIntegerTool.IsEnableZhSuffix());
        // 95 lies in the top band, from 80 up, which takes entry 3 of the colour list.
        Assert.Equal(config.AttrColorList[3], IntExtend.AttributeColorLookup(95));
        // A fixed count: adding or removing an effect in the shipped settings means changing this
        // number too.
        Assert.Equal(10, config.BattleEffectConfigs.Count);
    }

    [Fact]
    public void Debug_off_in_the_file_silences_the_debug_log()
    {
        // A single field is enough for a load, so the other fields may be absent from the file.
        Load("{\"isEnableDebug\": false}");
        DebugExtend.Log("hidden");
        Assert.DoesNotContain(_content.Log.Lines, l => l.Message.Contains("hidden", StringComparison.Ordinal));
    }

    /// <summary>
    /// The three texts fail in different ways: JSON that is cut off, an array as the root, and a
    /// word where a number is expected.
    /// </summary>
    [Theory]
    [InlineData("{\"version\": ")]
    [InlineData("[1, 2]")]
    [InlineData("{\"secondsToDaysRatio\": \"fast\"}")]
    public void A_file_that_does_not_load_fails_the_start_with_its_address_and_no_defaults_stand_in(string json)
    {
        _content.Write(GameConfigManager.GameGlobalConfigPath, json);
        _content.WriteGroupConfig(GameConfigManager.GameGlobalConfigPath);
        // The steps of `Load` are repeated here so that only the config manager's start sits
        // inside the throwing assertion; a failure of the asset manager would fail the test
        // instead of satisfying it.
        GameTestContent.Run(AssetsManager.Instance.Init());

        var error = Assert.ThrowsAny<Exception>(() => GameTestContent.Run(GameConfigManager.Instance.Init()));

        Assert.StartsWith(GameConfigManager.GameGlobalConfigPath + ": ", error.Message, StringComparison.Ordinal);
        Assert.Equal(error.Message, GameConfigManager.Instance.LoadError);
        Assert.Contains(_content.Log.Errors, e => e.Contains(GameConfigManager.GameGlobalConfigPath, StringComparison.Ordinal));
        Assert.Null(GameConfigManager.GameGlobalConfig);
    }

    /// <summary>
    /// Rows sit on both sides of each edge: entry 1 up to 49, entry 2 from 50 to 79, entry 3 from
    /// 80. A negative value falls into the lowest band, and entry 0 serves as the default colour.
    /// </summary>
    [Theory]
    [InlineData(-5, 1)]
    [InlineData(49, 1)]
    [InlineData(50, 2)]
    [InlineData(79, 2)]
    [InlineData(80, 3)]
    [InlineData(100, 3)]
    public void Attribute_values_take_the_colour_of_their_band(int value, int entry)
    {
        var colours = new List<Color> { new(0.1f, 0.1f, 0.1f), new(1f, 0f, 0f), new(0f, 1f, 0f), new(0f, 0f, 1f) };
        var config = new GameGlobalConfig { attrColorList = colours };
        Assert.Equal(colours[entry].ColorToHex(), config.GetAttrColorHexByValue(value));
        // 0.1 * 255 is 25.5, which comes out as 26, or 1A in hex.
        Assert.Equal("#1A1A1A", config.GetDefaultColorHex());
    }

    [Theory]
    [InlineData("{\"attrColorList\": [\"#FFFFFF\"]}", "attrColorList")]
    [InlineData("{\"gameDateDefault\": \"1.1\"}", "gameDateDefault")]
    [InlineData("{\"genealogyMinScale\": 2}", "genealogyMinScale")]
    [InlineData("{\"secondsToDaysRatio\": 0}", "secondsToDaysRatio")]
    [InlineData("{\"firstRoleAge\": \"old\"}", "firstRoleAge")]
    [InlineData("{\"battleEffectConfig\": {\"battleEffectConfigs\": [{\"name\": \"Normal\", \"fontSize\": 0}]}}", "battleEffectConfig[Normal].fontSize")]
    public void Validation_names_the_field_that_is_unusable(string json, string field)
    {
        var problems = GameGlobalConfig.FromJson(json).Validate();
        // The colon after the name makes the whole field name match, not just a prefix of it.
        // Other problems may be listed as well, since one matching entry is enough.
        Assert.Contains(problems, p => p.StartsWith(field + ":", StringComparison.Ordinal));
    }

    [Fact]
    public void The_base_attributes_without_aptitudes_are_the_first_five()
    {
        // Compares as sequences, so reordering the base attributes breaks this as surely as
        // removing one.
        Assert.Equal(GameConfigManager.RoleBaseAttr.Take(5), GameConfigManager.RoleBaseAttrNoZiZhi);
        Assert.Equal(10, GameConfigManager.RoleBaseAttr.Count);
    }

    [Fact]
    public void Colours_round_trip_through_the_settings_text()
    {
        var config = new GameGlobalConfig { darkRed = new Color(1f, 0f, 0f, 0.5f) };
        var again = GameGlobalConfig.FromJson(config.ToJson());
        // Hex texts are compared instead of raw floats because 0.5 is no whole number of 255ths
        // and may shift slightly when stored as text.
        Assert.Equal(config.darkRed.ToHex(true), again.darkRed.ToHex(true));
        Assert.Equal(config.BattleEffectConfigs.Count, again.BattleEffectConfigs.Count);
    }
}
