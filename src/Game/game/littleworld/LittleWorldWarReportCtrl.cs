using Engine.Async;
using Game.Core;
using Game.Data.Save;
using Game.Rewards;
using Game.UI;
using Events = Game.StrConstants.Events;
using Codes = Game.StrConstants.Servers;
using Paths = Game.StrConstants.PanelPaths;

namespace Game.LittleWorlds;

/// <summary>
/// The player's war reports: kept in each family's own list, added and removed as answers come in, shown in the
/// list and detail screens, the most important unread one brought forward on entering the world, and collected
/// through the server, keeping at most ten read reports.
/// </summary>
public sealed class LittleWorldWarReportCtrl
{
    /// <summary>Read reports a family keeps; collecting one more drops the oldest read one.</summary>
    public const int MaxReadReports = 10;

    /// <summary>Seconds between opening the list and the most important report on entering the world.</summary>
    public const float ShowDetailDelay = 0.5f;

    /// <summary>The report last shown in the detail screen (a reference into the family's list).</summary>
    public WarReportData? curSelectWarReportData;

    public LittleWorldWarReportCtrl()
    {
        var events = EventManager.Instance;
        events.StartListening(Events.OnLittleWorldLingWarReportListShowPanel, _ => ShowWarReportListPanel());
        events.StartListening(Events.OnLittleWorldLingWarReportReceiveRewardShowPanel, ShowReceiveRewardPanel);
        events.StartListening(Events.OnLittleWorldLingWarReportReceiveRewards, _ => ReceiveRewards());
        events.StartListening(Events.OnLittleWorldWarReportAdd, AddWarReportData);
        events.StartListening(Events.OnLittleWorldWarReportRemove, RemoveWarReportData);
        events.StartListening(Events.OnLittleWorldEnterSceneShowWarReport, _ => ShowWarReport().Forget("show the war reports"));
    }

    private static LittleWorldFamilyCtrl? Families => LittleWorldManager.LittleWorldFamilyCtrl;

    public void EnterGame() { }

    /// <summary>Entering the world: an ended season is asked for, and unread reports open.</summary>
    public void EnterScene()
    {
        if (LittleWorldManager.LittleWorldDataCtrl is { IsSeasonRefresh: true, IsSeasonRefreshing: false })
            EventManager.Instance.TriggerEvent(Events.OnLittleWorldRefreshSeason);
        ShowWarReport().Forget("show the war reports");
    }

    /// <summary>After a poll, on the map: a new season or the player's deportation opens at once; other reports wait.</summary>
    public void OnSeversPolling()
    {
        if (!RefreshTipsDot() || MetaGameManager.CurrentGameName != SceneName.LittleWorld) return;
        var top = GetPriorityHighWarReport();
        if (top == null || (top.type != Codes.LittleWorldWarReportFamilyDeportation && top.type != Codes.LittleWorldWarReportNewSeason)) return;
        ShowReceiveRewardPanel(top);
        EventManager.Instance.TriggerEvent(Events.OnLittleWorldHideAllPanel);
    }

    /// <summary>Whether the player's family has a report not yet read.</summary>
    public bool RefreshTipsDot() => Families?.IsHaveWarReport() ?? false;

    public List<WarReportData> GetWarReportDatas() => Families?.GetWarReportDataList(LittleWorldAccount.Id) ?? new List<WarReportData>();

    public WarReportData? GetPriorityHighWarReport() => Families?.GetWarReportPriorityHighDataList(LittleWorldAccount.Id)?.FirstOrDefault();

    /// <summary>Opens the list and, half a second later, the most important report.</summary>
    public async Task ShowWarReport()
    {
        if (!RefreshTipsDot()) return;
        ShowWarReportListPanel();
        await EngineTask.Delay(ShowDetailDelay);
        ShowReceiveRewardPanel(GetPriorityHighWarReport());
    }

    public void ShowWarReportListPanel() =>
        UIManager.Instance.ShowPanel(Paths.LittleWorldWarReportPanel, GetWarReportDatas()).Forget("show the war reports");

    public void ShowReceiveRewardPanel(object? argument)
    {
        if (argument is not WarReportData report) return;
        curSelectWarReportData = report;
        UIManager.Instance.ShowPanel(Paths.LittleWorldWarReportDetailsPanel, report).Forget("show a war report");
    }

    /// <summary>[family uid, reports]: appends the reports in order.</summary>
    public void AddWarReportData(object? argument)
    {
        if (argument is not System.Collections.IList { Count: >= 2 } items || items[1] is not System.Collections.IEnumerable reports) return;
        if (Families == null || !Families.TryGetFamily(items[0] as string, out var family)) return;
        var list = family!.Data.warReportDataList ??= new List<WarReportData>();
        foreach (var report in reports.OfType<WarReportData>()) list.Add(report);
    }

    /// <summary>[family uid, ids]: removes the first report of each id.</summary>
    public void RemoveWarReportData(object? argument)
    {
        if (argument is not System.Collections.IList { Count: >= 2 } items || items[1] is not System.Collections.IEnumerable ids) return;
        if (Families == null || !Families.TryGetFamily(items[0] as string, out var family) || family!.Data.warReportDataList is not { } list) return;
        foreach (var id in ids.OfType<string>())
        {
            var at = list.FindIndex(r => r != null && r.id == id);
            if (at >= 0) list.RemoveAt(at);
        }
    }

    /// <summary>Collects the shown report once: marked read and received, the oldest read report over ten dropped, its reward paid.</summary>
    public void ReceiveRewards()
    {
        var report = curSelectWarReportData;
        if (report == null || report.isReceiveRewards) return;
        LittleWorldServerMessageManager.Instance.WarReportReceiveReward(
            new List<object?> { Codes.LittleWorldWarReportReceiveReward, LittleWorldAccount.Id, report.id }, WarReportReceiveRewardCallback)
            .Forget("collect a war report");
    }

    private Task WarReportReceiveRewardCallback()
    {
        var report = curSelectWarReportData;
        if (report == null || report.isReceiveRewards) return Task.CompletedTask;
        report.isReceiveRewards = true;
        report.isRead = true;
        if (Families != null && Families.TryGetFamily(LittleWorldAccount.Id, out var mine) && mine!.Data.warReportDataList is { } list)
        {
            var read = list.Where(r => r != null && r.isRead).ToList();
            if (read.Count > MaxReadReports) list.Remove(read[0]);
        }
        EventManager.Instance.TriggerEvent(Events.OnLittleWorldWarReportPanelRefresh, GetWarReportDatas());
        if (report.rewardConfig?.rewardAssets is { Count: > 0 } && RewardManager.HasInstance) RewardManager.Instance.RewardUserAndShowPanel(report.rewardConfig);
        return Task.CompletedTask;
    }
}
