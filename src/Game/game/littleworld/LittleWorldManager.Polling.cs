using Engine;
using Engine.Async;
using Game.Core;
using Game.Data.Save;
using Events = Game.StrConstants.Events;
using Keys = Game.StrConstants.LittleWorld;
using Polling = Game.StrConstants.Servers.LittleWorld.Polling;

namespace Game.LittleWorlds;

// The world's clock: a poll every 60 s of scaled frame time while a world is installed, and the notices of each answer
// applied to the snapshot in order.
public sealed partial class LittleWorldManager
{
    /// <summary>Seconds of frame time between two polls.</summary>
    public const float PollSeconds = 60f;

    private float _loopTimer;

    /// <summary>Seconds counted towards the next poll; kept while polling is off.</summary>
    public float LoopTimer => _loopTimer;

    protected override void Update() => SevrePolling(Time.deltaTime);

    /// <summary>Counts frame time while polling is on and sends a poll when 60 s are reached; a dropped poll waits for the next 60 s.</summary>
    public void SevrePolling(float deltaTime)
    {
        if (!isSevrePolling) return;
        _loopTimer += deltaTime;
        if (_loopTimer < PollSeconds) return;
        _loopTimer = 0f;
        GetTheLittleWorldDataSend();
    }

    public void GetTheLittleWorldDataSend() => LittleWorldServerMessageManager.Instance.PollingFun(PollingFunCallback).Forget("LittleWorld poll");

    /// <summary>
    /// Applies a poll's notices in order. A deportation of the player's family ends the answer (its new world replaces
    /// everything after it); a season's end installs its world in the background. The controllers refresh after.
    /// </summary>
    public async Task PollingFunCallback(LittleWorldSevrePollingFunData? answer)
    {
        if (answer == null) return;
        foreach (var notice in answer.pollingFunDataList ?? new List<LittleWorldSevrePollingFunData.PollingFunData>())
        {
            if (notice == null) continue;
            switch (notice.key)
            {
                case Polling.MyFamilyGotDeportation:
                    await MyFamilyGotDeportation(notice.value);
                    PollingRefreshData();
                    return;
                case Polling.OtherFamilyGotDeportation:
                    await OtherFamilyGotDeportation(notice.value);
                    break;
                case Polling.OtherFamilyOnLine:
                    await OtherFamilyOnLine(notice.value);
                    break;
                case Polling.ChangeEmptyLingMaiOwner:
                    await ChangeEmptyLingMaiOwner(notice.value);
                    break;
                case Polling.SeasonRefresh:
                    var season = Read<LittleWorldReceiveUserAssetsData>(notice.value);
                    if (_littleWorldDataCtrl != null) _littleWorldDataCtrl.LittleWorldRefreshSeasonCallback(season).Forget("LittleWorld season refresh");
                    break;
            }
        }
        PollingRefreshData();
    }

    /// <summary>After a poll: the family, sneak-in and war-report controllers look at the world again.</summary>
    public void PollingRefreshData()
    {
        _littleWorldFamilyCtrl?.OnSeversPolling();
        _familySneakIntoCtrl?.OnSeversPolling();
        _littleWorldWarReportCtrl?.OnSeversPolling();
    }

    /// <summary>"1001": the player's family was driven out; a new world replaces the old one.</summary>
    public async Task MyFamilyGotDeportation(string? json)
    {
        var notice = Read<LittleWorldFamilyDeportationFunData>(json);
        if (notice?.theLittleWorldData == null) return;
        await SetTheLittleWorldData(notice.theLittleWorldData, StrConstants.Servers.LittleWorldLoadDataFun);
        EventManager.Instance.TriggerEvent(Events.OnLittleWorldWarReportAdd, new List<object?> { LittleWorldAccount.Id, new List<WarReportData?> { notice.warReportData } });
    }

    /// <summary>"1002": one computer-run family drove out another and took its veins and formations.</summary>
    public Task OtherFamilyGotDeportation(string? json)
    {
        var notice = Read<LittleWorldFamilyDeportationFunData>(json);
        var world = _worldDataTemp;
        if (notice == null || world == null) return Task.CompletedTask;
        world.FamilyRemove(notice.otherFamilyUid);
        if (!world.TryGetFamily(notice.familyUid, out var winner)) return Task.CompletedTask;
        winner!.AddPrestige(_littleWorldRuleCtrl?.FamilyDeportationWinPrestigeAdd ?? 0);
        SetLingMaiAttr(notice.lingMaiAttrsList);
        return SetFamilyAttr(notice.familyAttrList);
    }

    /// <summary>"1003": a family came on or went off line, settling the player's thief inside it when it came on.</summary>
    public Task OtherFamilyOnLine(string? json)
    {
        var notice = Read<OtherChangeOnLine>(json);
        var world = _worldDataTemp;
        if (notice == null || world == null) return Task.CompletedTask;
        if (!world.TryGetFamily(notice.onLineFamilyUid, out var family) || !world.TryGetFamily(LittleWorldAccount.Id, out var mine)) return Task.CompletedTask;
        EventManager.Instance.TriggerEvent(Events.OnLittleWorldWarReportAdd, new List<object?> { LittleWorldAccount.Id, new List<WarReportData?> { notice.warReportData } });
        family!.Data.isOnLine = notice.isOnLine;
        if (!notice.isOnLine) return Task.CompletedTask;
        var thieves = family.Data.thiefDataList;
        if (notice.thiefState != 0) RemoveFirstThief(thieves, mine!.uid);
        // A thief whose role or home family is gone came back with nothing: its record goes.
        else if (!string.IsNullOrEmpty(notice.otherFamilyUid)) RemoveFirstThief(thieves, notice.otherFamilyUid);
        if (!world.TryGetFamily(notice.otherFamilyUid, out var thiefHome)) return Task.CompletedTask;
        var gain = _littleWorldRuleCtrl?.FamilySneakIntoFightWinPrestigeAdd ?? 0;
        switch (notice.thiefState)
        {
            case 1:
            case 3:
                thiefHome!.AddPrestige(gain);
                break;
            case 2:
                family.AddPrestige(gain);
                break;
        }
        return Task.CompletedTask;
    }

    /// <summary>
    /// "1004": a computer-run family took a vein; from the player it takes the vein's defending formation too, and
    /// the player's report of the loss is filed (a rival's loss comes with a blank report, which is not).
    /// </summary>
    public Task ChangeEmptyLingMaiOwner(string? json)
    {
        var notice = Read<ChangeLingMaiOwner>(json);
        var world = _worldDataTemp;
        if (notice == null || world == null || !world.TryGetFamily(notice.familyUid, out var owner)) return Task.CompletedTask;
        if (notice.warReportData is { id.Length: > 0 } report)
            EventManager.Instance.TriggerEvent(Events.OnLittleWorldWarReportAdd, new List<object?> { LittleWorldAccount.Id, new List<WarReportData?> { report } });
        owner!.AddPrestige(_littleWorldRuleCtrl?.LingMaiCaptureWinPrestigeAdd ?? 0);
        if (notice.occupyState == 1 && world.TryGetFamily(notice.otherFamilyUid, out var former)
            && _littleWorldLingMaiCtrl != null && _littleWorldLingMaiCtrl.TryGetOnlyIdLingMaiData(notice.lingMaiId, out var vein))
            former!.UpdateTactical(vein!.defendTacticalId, null, string.Empty, string.Empty);
        SetLingMaiAttr(notice.lingMaiAttrsList);
        return SetFamilyAttr(notice.familyAttrList);
    }

    /// <summary>Sets each listed vein's owner and defence.</summary>
    public void SetLingMaiAttr(List<LittleWorldSetLingMaiAttr>? list)
    {
        if (list == null || _worldDataTemp == null) return;
        foreach (var item in list)
        {
            if (item == null) continue;
            _worldDataTemp.SetLingMai(item.lingMaiId, new Dictionary<string, string>(item.attrs ?? new Dictionary<string, string>()));
        }
    }

    /// <summary>Gives each listed family its new equipment, then roles (who put the equipment on), then formation.</summary>
    public async Task SetFamilyAttr(List<SetFamilyAttr>? list)
    {
        if (list == null || _worldDataTemp == null) return;
        foreach (var item in list)
        {
            if (item == null || !_worldDataTemp.TryGetFamily(item.familyUid, out var family)) continue;
            var roles = new List<RoleData>();
            var equips = new List<UserEquipData>();
            TacticalData? tactical = null;
            foreach (var (key, value) in item.attrs ?? new Dictionary<string, string>())
            {
                switch (key)
                {
                    case Keys.Tactical:
                        tactical = Read<TacticalData>(value);
                        break;
                    case Keys.Role:
                        roles = Read<List<RoleData>>(value) ?? roles;
                        break;
                    case Keys.Equip:
                        equips = Read<List<UserEquipData>>(value) ?? equips;
                        break;
                }
            }
            family!.AddEquip(equips);
            await family.AddRole(roles);
            if (tactical != null) family.AddTactical(tactical);
        }
    }

    private static T? Read<T>(string? json) where T : class => string.IsNullOrEmpty(json) ? null : LittleWorldJson.Deserialize<T>(json);

    private static void RemoveFirstThief(List<TheThiefData>? thieves, string? uid)
    {
        var at = thieves?.FindIndex(t => t != null && t.uid == uid) ?? -1;
        if (at >= 0) thieves!.RemoveAt(at);
    }
}
