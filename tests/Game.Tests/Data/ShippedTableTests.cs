/*
 * Checks the table data in the repository from several sides: addresses against source files, rows
 * against record types, derived values, the content checker, and packed files against their
 * sources. ShippedTables does the reading, by address and record type. The tables filled into one
 * GlobalInfo are shared by the tests of this class, while the row and packing tests read the files
 * themselves. Several tests use an empty Log.Errors as their verdict, since mapping and parsing
 * problems are reported there.
 */
using Game.Data.Config;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using TablePack;

namespace Game.Tests.Data;

/// <summary>The shipped tables: they load, their records derive their values, and they keep every rule of the content check.</summary>
public sealed class ShippedTableTests : ConfigTestBase
{
    /// <summary>
    /// Loading waits for the first use of G and happens once. The records are mutable and shared,
    /// so what InitInfo writes in one test stays visible to later users of G.
    /// </summary>
    private static readonly Lazy<GlobalInfo> Tables = new(ShippedTables.LoadAll);
    private static GlobalInfo G => Tables.Value;

    [Fact]
    public void Every_address_has_a_source_and_every_source_an_address()
    {
        var addresses = ShippedTables.Addresses().ToHashSet();
        var sources = TablePacker.FindSources(ShippedTables.RepoRoot).ToHashSet();
        // Both directions are needed: the first finds an address without a file, the second a file
        // that no address reaches.
        Assert.Empty(addresses.Except(sources));
        Assert.Empty(sources.Except(addresses));
        // This count has to change whenever a table source is added or removed.
        Assert.Equal(75, sources.Count);
    }

    [Fact]
    public void Every_table_maps_to_its_records_without_errors_and_with_unique_ids()
    {
        foreach (var address in ShippedTables.Addresses())
        {
            // Rows come back as an untyped IList because the record type is known only at run
            // time; the common base class is enough to reach the id.
            var rows = ShippedTables.LoadRows(address).Cast<GlobalInfoBase>().ToList();
            Assert.True(rows.Count > 0, $"{address} is empty");
            Assert.All(rows, r => Assert.False(string.IsNullOrEmpty(r.id), $"{address}: a row has no id"));
            var repeated = rows.GroupBy(r => r.id).Where(g => g.Count() > 1).Select(g => g.Key).ToList();
            Assert.True(repeated.Count == 0, $"{address}: repeated ids {string.Join(", ", repeated)}");
        }
        Assert.Empty(Log.Errors);
    }

    [Fact]
    public void Records_derive_their_values_from_the_shipped_rows_without_errors()
    {
        // Set before the loops so that a record that consults the current tables while deriving
        // its values finds the shipped ones.
        GlobalInfo.Current = G;
        foreach (var r in G.happeningEventInfos!) r.InitInfo();
        // Discarded reads such as this one run the property getter, so an error raised while it
        // derives its value reaches the log.
        foreach (var r in G.happeningOptionInfos!) { r.InitInfo(); _ = r.HappeningAttrChangeTemp; }
        foreach (var r in G.happeningResultInfos!) { r.InitInfo(); _ = r.HappeningAttrChangeTemp; }
        foreach (var r in G.happeningTypeInfos!) r.InitInfo();
        foreach (var r in G.happeningConditionValueInfos!) r.InitInfo();
        foreach (var r in G.roleAttributesInfos!) r.InitInfo();
        // Groups need the whole table because their exclusions are worked out from the other rows.
        foreach (var r in G.roleGroupsInfos!) r.Init(G.roleGroupsInfos);
        foreach (var r in G.roleRealmUpgradeInfos!) r.InitInfo();
        foreach (var r in G.roleEnemyPresetInfos!) r.InitInfo();
        foreach (var r in G.rolePetInfos!) { r.InitInfo(); _ = r.PetMaxAge; }
        foreach (var r in G.rolePetSlotInfos!) r.InitInfo();
        foreach (var r in G.familyFactionInfos!) _ = r.AttributeBonusDic;
        foreach (var r in G.combatTacticalInfos!) r.InitInfo();
        foreach (var r in G.combatChapterInfos!) _ = r.RewardDic;
        foreach (var r in G.equipAffixInfos!) r.InitInfo();
        foreach (var r in G.globalDongFuInfos!) r.InitInfo();
        foreach (var r in G.globalFamilyActivityInfos!) { r.InitInfo(); _ = r.RewardDic; }
        foreach (var r in G.taskInfos!) r.InitInfo();
        foreach (var r in G.tutorialInfos!) { _ = r.MaskType; _ = r.TutorialActionType; }
        foreach (var r in G.formulaInfos!) r.InitInfo();
        Assert.Empty(Log.Errors);
        Assert.Empty(Log.Warnings);
        // The two lists must be equally long so that each target count has a reward count at the
        // same index.
        Assert.All(G.taskInfos!, t => Assert.Equal(t.TargetProgressCountList.Count, t.RewardCountList.Count));
        // The round trip through the enum's name exposes a text that was parsed to some other
        // member without an error.
        Assert.All(G.tutorialInfos!, t => Assert.Equal(t.tutorialActionType, t.TutorialActionType.ToString()));
    }

    [Fact]
    public void The_shipped_tables_keep_every_content_rule()
    {
        // References, formulas, terms, allowed words, rows the code names, numbering, placeholders and the other
        // table rules live in the checker, which reports each problem by file and key.
        var problems = ContentCheck.ContentChecker.Check(RepoPaths.Content);
        // The problems are joined into the failure message so that one run shows all of them.
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    [Fact]
    public void Packed_tables_decode_to_their_sources()
    {
        var root = ShippedTables.RepoRoot;
        Assert.Empty(TablePacker.Check(root));
        foreach (var rel in TablePacker.FindSources(root))
        {
            var packed = File.ReadAllText(Path.Combine(root, TablePacker.PackedFolder, rel));
            var source = File.ReadAllText(Path.Combine(root, TablePacker.SourceFolder, rel));
            // Tokens are compared instead of text, so whitespace and property order do not count
            // as differences.
            Assert.True(JToken.DeepEquals(Parse(TablePacker.Unpack(packed)), Parse(source)), $"{rel}: packed file and source disagree");
        }
    }

    private static JToken Parse(string json)
    {
        // Date parsing is off so that date-like strings stay strings; otherwise two different
        // spellings of one moment could compare as equal.
        using var reader = new JsonTextReader(new StringReader(json)) { DateParseHandling = DateParseHandling.None };
        return JToken.ReadFrom(reader);
    }
}
