using System.Numerics;
using Engine.Async;
using Game.Core;
using Game.Core.Tools;
using Game.Data.Save;
using Game.Devtools;
using Events = Game.StrConstants.Events;

namespace Game.LittleWorlds;

// The cheat panel's LittleWorld tests: each sends one request and applies its answer as the regular events are.
public sealed partial class LittleWorldManager : ILittleWorldCheats
{
    private static LittleWorldServerMessageManager Client => LittleWorldServerMessageManager.Instance;

    // The cheat panel's LittleWorld buttons serve a world once one is in; a reset of the game takes them back.
    private void OfferCheats()
    {
        ManagerBase.RegisterReset(static () => CheatPanel.LittleWorld = null);
        CheatPanel.LittleWorld = this;
    }

    public void TestFamilyGotSneakIntoFun(bool isSneakInto) =>
        Client.TestFamilyGotSneakIntoFun(new List<object?> { StrConstants.Servers.LittleWorldTestFamilyGotSneakIntoFun, isSneakInto }, TestFamilyGotSneakIntoFunCallback)
            .Forget("test: a sneak-in into the player's family");

    public void TestFamilyGotDeportationFun() => Client.TestFamilyGotDeportationFun(TestFamilyGotDeportationFunCallback).Forget("test: the player's family driven out");

    public void TestLingMaiGotoccupyFun() => Client.TestLingMaiGotoccupyFun(TestLingMaiGotoccupyFunCallback).Forget("test: a vein taken");

    public void TestLittleWorldUpQuality()
    {
        if (_littleWorldDataCtrl is { } world) Client.LittleWorldUpQuality(world.LittleWorldUpQualityCallback).Forget("test: the world's quality raised");
    }

    public void TestLittleWorldRefreshSeason()
    {
        if (_littleWorldDataCtrl is { } world) Client.LittleWorldRefreshSeason(world.LittleWorldRefreshSeasonCallback).Forget("test: a new season");
    }

    /// <summary>The player's LingShi changes by the answer's "20001" assets; its report is filed.</summary>
    public Task TestFamilyGotSneakIntoFunCallback(LittleWorldReceiveUserAssetsData? answer)
    {
        if (answer == null) return Task.CompletedTask;
        var change = (answer.assetDatasList ?? new List<UserAssetData>())
            .Where(a => a?.infoId == LittleWorldFamilyCtrl.LingShiId).Aggregate(BigInteger.Zero, (sum, a) => sum + StringTool.ToBigInter(a.count));
        if (!change.IsZero) UserResourcesManager.Instance.LingShi += change;
        AddReports(answer.warReportDataList);
        return Task.CompletedTask;
    }

    /// <summary>The new world is installed, its report filed, the controllers look again and the map redraws.</summary>
    public async Task TestFamilyGotDeportationFunCallback(LittleWorldReceiveUserAssetsData? answer)
    {
        if (answer == null) return;
        if (answer.theLittleWorldData != null) await SetTheLittleWorldData(answer.theLittleWorldData, StrConstants.Servers.LittleWorldTestFamilyGotDeportationFun);
        AddReports(answer.warReportDataList);
        PollingRefreshData();
        EventManager.Instance.TriggerEvent(Events.OnLittleWorldRefresScene);
    }

    /// <summary>The vein and its taker change as in a poll; a report is filed only when the vein was the player's.</summary>
    public async Task TestLingMaiGotoccupyFunCallback(ChangeLingMaiOwner? answer)
    {
        if (answer == null) return;
        if (!string.IsNullOrEmpty(answer.warReportData?.id)) AddReports(new List<WarReportData> { answer.warReportData! });
        SetLingMaiAttr(answer.lingMaiAttrsList);
        await SetFamilyAttr(answer.familyAttrList);
        OnRefreshScene().Forget("refresh the map");
    }

    private static void AddReports(List<WarReportData>? reports) =>
        EventManager.Instance.TriggerEvent(Events.OnLittleWorldWarReportAdd, new List<object?> { LittleWorldAccount.Id, reports ?? new List<WarReportData>() });
}
