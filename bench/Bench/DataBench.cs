/*
 * Times a load of the shipped tables from reset managers, through the harness the benchmarks
 * share. Run finds the content folder, remembers the process-wide state that loading replaces, and
 * puts it back when measuring ends, even after an exception. LoadOnce is the measured body: it
 * does its own resetting, so a repeat does not meet the tables of the previous pass.
 */
using Engine;
using Engine.Async;
using Game.Core;
using Game.Data.Config;

namespace Bench;

/// <summary>
/// The first loading step with the shipped tables: every table read through the asset manager, decoded, mapped
/// to its records, the formulas registered, then the records' derived values built (their InitInfo).
/// </summary>
public static class DataBench
{
    public static void Run()
    {
        if (!BenchHarness.Selected("data.step1")) return;
        var content = BenchHarness.FindContent();
        if (content is null)
        {
            Console.WriteLine("data.step1: content folder not found");
            return;
        }
        // Captured before the first load, because LoadOnce overwrites both the content path and
        // the synchronization context; the finally block restores from these two.
        var previous = Application.contentPath;
        var context = SynchronizationContext.Current;
        var sink = EngineLog.AddSink((_, _) => { });
        try
        {
            BenchHarness.Run("data.step1.load+initinfo", 2, () => LoadOnce(content), "≤ 500 ms");
        }
        finally
        {
            sink.Dispose();
            ManagerBase.ResetAll();
            EngineLoop.Reset();
            Application.contentPath = previous;
            SynchronizationContext.SetSynchronizationContext(context);
        }
    }

    private static void LoadOnce(string content)
    {
        EngineLoop.Reset();
        ManagerBase.ResetAll();
        FrameSynchronizationContext.Install();
        Application.contentPath = content;
        BenchHarness.Complete(AssetsManager.Instance.Init());
        BenchHarness.Complete(DataManager.Instance.Init());
        // Readable only once DataManager has completed its Init. A table left null makes its loop
        // below throw, so an incomplete load cannot pass as a fast one.
        var g = DataManager.Instance.GlobalInfo!;
        foreach (var r in g.happeningEventInfos!) r.InitInfo();
        foreach (var r in g.happeningOptionInfos!) r.InitInfo();
        foreach (var r in g.happeningResultInfos!) r.InitInfo();
        foreach (var r in g.happeningTypeInfos!) r.InitInfo();
        foreach (var r in g.happeningConditionValueInfos!) r.InitInfo();
        foreach (var r in g.roleAttributesInfos!) r.InitInfo();
        // This record type is handed the whole table, not just called on itself.
        foreach (var r in g.roleGroupsInfos!) r.Init(g.roleGroupsInfos);
        foreach (var r in g.roleRealmUpgradeInfos!) r.InitInfo();
        foreach (var r in g.roleEnemyPresetInfos!) r.InitInfo();
        foreach (var r in g.rolePetInfos!) r.InitInfo();
        foreach (var r in g.rolePetSlotInfos!) r.InitInfo();
        foreach (var r in g.combatTacticalInfos!) r.InitInfo();
        foreach (var r in g.equipAffixInfos!) r.InitInfo();
        foreach (var r in g.globalDongFuInfos!) r.InitInfo();
        foreach (var r in g.globalFamilyActivityInfos!) r.InitInfo();
        foreach (var r in g.taskInfos!) r.InitInfo();
    }
}
