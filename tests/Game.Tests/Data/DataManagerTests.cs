/*
 * Fake tables are written for every address in ContentChecker.Tables, the asset manager is
 * initialised over them, and the table loading is then driven directly through GlobalInfo or
 * through DataManager. Step one loads the fixed tables in batches; step two needs step one
 * finished and adds the sheet of the current day. Loads that should succeed go through
 * GameTestContent.Run, while those that should fail are kept as tasks, stepped, and inspected for
 * their exception and recorded error.
 */
using ContentCheck;
using Game.Core;
using Game.Core.Tools;
using Game.Data.Config;
using JsonPath = Game.StrConstants.JsonPath;

namespace Game.Tests.Data;

/// <summary>Loading the tables through the asset manager from a small fake set of tables.</summary>
public sealed class DataManagerTests : IDisposable
{
    /// <summary>
    /// Table addresses in the list and in the overrides lack this prefix; the addresses in load
    /// errors carry it.
    /// </summary>
    private const string Root = GlobalInfo.TableRoot;
    private readonly GameTestContent _content = new();

    public void Dispose() => _content.Dispose();

    /// <summary>Every table as an empty array (packed), with the given replacements (plain JSON); then the asset manager.</summary>
    private void WriteTables(Dictionary<string, string>? overrides = null, bool packed = true)
    {
        // Collects overridden and empty tables alike, since the group config must list them all
        // before the asset manager starts.
        var files = new List<string>();
        foreach (var (address, _) in ContentChecker.Tables)
        {
            var file = Root + address;
            files.Add(file);
            // An override is written exactly as given, whatever the packed flag says, so a caller
            // wanting a packed one compresses it first. An address outside the table list is never
            // written.
            if (overrides is not null && overrides.TryGetValue(address, out var text)) _content.Write(file, text);
            else _content.Write(file, packed ? GZipTool.CompressJsonToBase64("[]") : "[]");
        }
        _content.WriteGroupConfig(files.ToArray());
        GameTestContent.Run(AssetsManager.Instance.Init());
    }

    [Fact]
    public void Step_one_loads_the_batches_in_order_each_after_the_one_before_is_assigned()
    {
        WriteTables(new()
        {
            [JsonPath.RoleRealmInfoJson] = GZipTool.CompressJsonToBase64("[{\"id\":\"1\",\"level\":\"1\",\"unknownKey\":5},{\"id\":\"2\"}]"),
            [JsonPath.GlobalDongFuInfo] = "[{\"id\":\"1\",\"membersLimit\":\"4\"}]",
        });
        var info = new GlobalInfo();
        var started = new List<string>();
        var mainAssignedWhenCaveStarted = false;
        var caveAssignedWhenLittleWorldStarted = false;
        // The lists are sampled at the moment a later batch starts. Once the run is over they are
        // all assigned, and the order could no longer be seen.
        info.TableLoadStarted += address =>
        {
            started.Add(address);
            if (address == JsonPath.GlobalDongFuShouHuShouInfo) mainAssignedWhenCaveStarted = info.familyNameInfos is not null && info.baseAssetInfos is not null;
            if (address == JsonPath.GlobalLittleWorldInfo) caveAssignedWhenLittleWorldStarted = info.dongFuShouHuShouStatsInfos is not null;
        };

        GameTestContent.Run(info.InitInfoStep1());

        // Day sheets belong to step two, so their addresses are filtered out; the default tables
        // stay in the expected list.
        var expected = ContentChecker.Tables.Select(t => t.Address).Where(a => !a.Contains("Day0")).ToList();
        // The main batch as listed, then cave, LittleWorld and equipment: the order of the table list.
        Assert.Equal(expected, started);
        Assert.True(mainAssignedWhenCaveStarted);
        Assert.True(caveAssignedWhenLittleWorldStarted);
        Assert.Equal(new[] { "1", "2" }, info.roleRealmInfos!.Select(r => r.id));
        // The second row has no level, which leaves the field null, and the unknown key in the
        // first row is ignored.
        Assert.Null(info.roleRealmInfos![1].level);
        Assert.Equal("4", info.globalDongFuInfos!.Single().membersLimit);
        // An empty table still gives an assigned, empty list; null means that the table's batch
        // was not assigned.
        Assert.NotNull(info.roleEquipSlotInfos);
        Assert.Empty(info.roleEquipSlotInfos!);
        Assert.Equal(0, GlobalInfo.LoopDay);
        _content.AssertNoErrorsExcept();
    }

    /// <summary>
    /// Each row holds an address, the text written there and a fragment of the expected reason. In
    /// the last row two cells fail: the reason details one and counts the rest, 2 - 1 = 1.
    /// </summary>
    public static TheoryData<string, string, string> BadTables => new()
    {
        { JsonPath.RoleRealmInfoJson, "[{\"id\":\"1\"", "Unexpected end" },
        { JsonPath.RoleRealmInfoJson, "{\"id\":\"1\"}", "JSON array" },
        { JsonPath.GlobalDongFuInfo, "H4sI-not-base64", "neither packed" },
        { JsonPath.GlobalEquipInfoYiFu, "[{\"id\":\"7\"},{\"id\":\"8\"},{\"id\":\"7\"}]", "id '7'" },
        { JsonPath.GlobalFormulasInfoJson, "", "empty" },
        // A cell that does not convert to its field fails the table, rather than playing on with a default.
        { JsonPath.CombatChapterInfoJson, "[{\"id\":\"1\",\"idleEnemiesCount\":\"many\"}]", "[0].idleEnemiesCount" },
        { JsonPath.CombatChapterInfoJson, "[{\"id\":\"1\",\"idleEnemiesCount\":\"x\"},{\"id\":\"2\",\"idleEnemiesRefreshTime\":\"y\"}]", "(and 1 more cells that do not convert)" },
    };

    [Theory]
    [MemberData(nameof(BadTables))]
    public void A_bad_table_stops_the_start_up_with_its_address_and_reason(string address, string text, string reason)
    {
        WriteTables(new() { [address] = text });
        TableLoadError? raised = null;
        var manager = DataManager.Instance;
        // Subscribed before Init so that a failure raised early is not missed.
        manager.LoadFailed += e => raised = e;

        var init = manager.Init();
        GameTestContent.Steps(20);

        Assert.True(init.IsFaulted);
        // A task wraps its failure in an AggregateException, so the real one is the inner
        // exception.
        Assert.IsType<TableLoadException>(init.Exception!.InnerException);
        var error = manager.LoadError!;
        Assert.Equal(Root + address, error.Address);
        Assert.Contains(reason, error.Reason, StringComparison.Ordinal);
        // The event and the property must hand out the same error object, not two equal ones.
        Assert.Same(error, raised);
        Assert.Contains(_content.Log.Errors, e => e.EndsWith(Root + address, StringComparison.Ordinal));
        // Current points at the manager's instance even though the load failed.
        Assert.Same(manager.GlobalInfo, GlobalInfo.Current);
    }

    /// <summary>
    /// The table behind baseAssetInfos is a valid empty array here, yet the list stays null: a
    /// batch is assigned as a whole or not at all.
    /// </summary>
    [Fact]
    public void A_failed_main_batch_leaves_its_lists_unassigned_and_loads_no_later_batch()
    {
        WriteTables(new() { [JsonPath.RoleRealmInfoJson] = "not json" });
        var init = DataManager.Instance.Init();
        GameTestContent.Steps(20);
        Assert.True(init.IsFaulted);
        var info = DataManager.Instance.GlobalInfo!;
        Assert.Null(info.baseAssetInfos);
        Assert.Null(info.globalDongFuInfos);
        Assert.Null(info.roleEquipSlotInfos);
    }

    [Fact]
    public void Init_registers_the_formulas_and_plain_tables_load_like_packed_ones()
    {
        WriteTables(new() { [JsonPath.GlobalFormulasInfoJson] = "[{\"id\":\"Double\",\"valueFormula\":\"x1*2\"}]" }, packed: false);
        GameTestContent.Run(DataManager.Instance.Init());
        Assert.Null(DataManager.Instance.LoadError);
        // The lookup is static, so finding the formula shows that Init registered it as well as
        // loading its table.
        Assert.Equal("x1*2", GlobalFormulasInfo.FindById("Double")!.valueFormula);
        Assert.Same(DataManager.Instance.GlobalInfo, GlobalInfo.Current);
    }

    /// <summary>
    /// Whole days are counted modulo 4, plus one: 3.2 gives 3 and sheet 4, 4.0 wraps to sheet 1,
    /// and 9.5 gives 9, remainder 1, sheet 2. A clock before the creation time gives sheet 1.
    /// </summary>
    [Theory]
    [InlineData(0.0, 1)]
    [InlineData(0.99, 1)]
    [InlineData(1.0, 2)]
    [InlineData(3.2, 4)]
    [InlineData(4.0, 1)]
    [InlineData(9.5, 2)]
    [InlineData(-0.5, 1)]
    [InlineData(-3.0, 1)]
    public void The_day_sheet_follows_whole_days_since_the_account_was_created(double days, int loopDay)
    {
        // Creation at noon shows that full 24-hour spans count, not calendar dates: 0.99 days
        // later it is already 2 March, but the sheet is still 1.
        var created = new DateTime(2024, 3, 1, 12, 0, 0);
        Assert.Equal(loopDay, GlobalInfo.ComputeLoopDay(created.AddDays(days), created));
    }

    [Fact]
    public void Step_two_appends_the_day_sheet_after_the_default_records()
    {
        WriteTables(new()
        {
            ["01GlobalInfos/JsonData/HappeningEventInfoDefault.json"] = "[{\"id\":\"d1\"},{\"id\":\"d2\"}]",
            ["01GlobalInfos/JsonData/HappeningEventInfoDay03.json"] = "[{\"id\":\"x3\"}]",
            ["01GlobalInfos/JsonData/HappeningResultInfoDay03.json"] = "[{\"id\":\"r3\"}]",
        });
        GameTestContent.Run(DataManager.Instance.Init());
        var info = DataManager.Instance.GlobalInfo!;
        var created = new DateTime(2024, 1, 1);

        // 2.5 days hold two whole days, so sheet 3 is due, matching the Day03 tables written
        // above. Init has to finish first, as it loads the default records.
        GameTestContent.Run(info.InitInfoStep2(created.AddDays(2.5), created));

        Assert.Equal(3, GlobalInfo.LoopDay);
        Assert.Equal(new[] { "d1", "d2", "x3" }, info.happeningEventInfos!.Select(e => e.id));
        // The default result table is empty, so the day's record stands alone.
        Assert.Equal(new[] { "r3" }, info.happeningResultInfos!.Select(e => e.id));
        Assert.Empty(info.happeningOptionInfos!);
    }

    [Fact]
    public void A_day_sheet_that_repeats_a_default_id_is_reported()
    {
        WriteTables(new()
        {
            ["01GlobalInfos/JsonData/HappeningEventInfoDefault.json"] = "[{\"id\":\"d1\"}]",
            ["01GlobalInfos/JsonData/HappeningEventInfoDay01.json"] = "[{\"id\":\"d1\"}]",
        });
        GameTestContent.Run(DataManager.Instance.Init());
        var info = DataManager.Instance.GlobalInfo!;

        // Equal times make zero whole days and select sheet 1, the one that repeats d1.
        var step = info.InitInfoStep2(new DateTime(2024, 1, 1), new DateTime(2024, 1, 1));
        GameTestContent.Steps(20);

        var e = Assert.IsType<TableLoadException>(step.Exception!.InnerException);
        // The blame falls on the day sheet that brought the repeat, not on the default table.
        Assert.Equal(Root + "01GlobalInfos/JsonData/HappeningEventInfoDay01.json", e.Error.Address);
        Assert.Contains("'d1'", e.Error.Reason, StringComparison.Ordinal);
    }
}
