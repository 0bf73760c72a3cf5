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
    /// Applies a poll's notices in order, all or none: every notice is read before any is applied, and a notice
    /// that fails while it is applied puts the world back as it was before the answer (the formations the server
    /// gave for this pass taken back too), so a half-applied answer is never kept or saved. Only what the notices
    /// can change is kept for that beforehand, and nothing for an answer that changes nothing. A deportation of the
    /// player's family ends the answer (its new world replaces everything after it); a season's end installs its
    /// world in the background once the rest is in. The controllers refresh after.
    /// </summary>
    public async Task PollingFunCallback(LittleWorldSevrePollingFunData? answer)
    {
        if (answer == null) return;
        if (!TryReadNotices(answer, out var notices)) return;
        var before = _worldDataTemp is { } world ? LittleWorldPollingBackup.Take(world.Data, notices) : null;
        var seasons = new List<LittleWorldReceiveUserAssetsData?>();
        try
        {
            foreach (var (key, record) in notices)
            {
                switch (key)
                {
                    case Polling.MyFamilyGotDeportation:
                        await MyFamilyGotDeportation((LittleWorldFamilyDeportationFunData?)record);
                        StartSeasons(seasons);
                        PollingRefreshData();
                        return;
                    case Polling.OtherFamilyGotDeportation:
                        await OtherFamilyGotDeportation((LittleWorldFamilyDeportationFunData?)record);
                        break;
                    case Polling.OtherFamilyOnLine:
                        OtherFamilyOnLine((OtherChangeOnLine?)record);
                        break;
                    case Polling.ChangeEmptyLingMaiOwner:
                        await ChangeEmptyLingMaiOwner((ChangeLingMaiOwner?)record);
                        break;
                    case Polling.SeasonRefresh:
                        seasons.Add((LittleWorldReceiveUserAssetsData?)record);
                        break;
                }
            }
        }
        catch (Exception e) when (before != null)
        {
            DebugExtend.Log("LittleWorld poll: a notice failed (" + e.GetType().Name + "), the world is put back as it was before the answer");
            await TakeBack(before, notices);
            throw;
        }
        StartSeasons(seasons);
        PollingRefreshData();
    }

    /// <summary>Each notice's record by its key, read before anything is applied; false (logged) when one does not read.</summary>
    private static bool TryReadNotices(LittleWorldSevrePollingFunData answer, out List<(string Key, object? Record)> notices)
    {
        notices = new List<(string, object?)>();
        foreach (var notice in answer.pollingFunDataList ?? new List<LittleWorldSevrePollingFunData.PollingFunData>())
        {
            if (notice?.key == null) continue;
            var type = notice.key switch
            {
                Polling.MyFamilyGotDeportation or Polling.OtherFamilyGotDeportation => typeof(LittleWorldFamilyDeportationFunData),
                Polling.OtherFamilyOnLine => typeof(OtherChangeOnLine),
                Polling.ChangeEmptyLingMaiOwner => typeof(ChangeLingMaiOwner),
                Polling.SeasonRefresh => typeof(LittleWorldReceiveUserAssetsData),
                _ => null,
            };
            if (type == null) continue;
            try
            {
                notices.Add((notice.key, string.IsNullOrEmpty(notice.value) ? null : LittleWorldJson.Deserialize(notice.value, type)));
            }
            catch (Exception e)
            {
                DebugExtend.LogError("LittleWorld poll: notice " + notice.key + " does not read (" + e.GetType().Name + ": " + e.Message + "); no notice of the answer is applied");
                return false;
            }
        }
        return true;
    }

    private void StartSeasons(List<LittleWorldReceiveUserAssetsData?> seasons)
    {
        if (_littleWorldDataCtrl == null) return;
        foreach (var season in seasons) _littleWorldDataCtrl.LittleWorldRefreshSeasonCallback(season).Forget("LittleWorld season refresh");
    }

    /// <summary>
    /// Installs the world as it was before a failed answer. The server added the formations of this pass to their
    /// families before it answered; they are taken out again, as their roles never came.
    /// </summary>
    private async Task TakeBack(LittleWorldPollingBackup before, List<(string Key, object? Record)> notices)
    {
        var world = _worldDataTemp is { } now ? before.Restore(now.Data) : null;
        if (world == null) return;
        foreach (var (_, record) in notices)
        {
            var awards = record switch
            {
                LittleWorldFamilyDeportationFunData d => d.familyAttrList,
                ChangeLingMaiOwner c => c.familyAttrList,
                _ => null,
            };
            foreach (var award in awards ?? new List<SetFamilyAttr>())
            {
                if (award?.attrs == null || !award.attrs.TryGetValue(Keys.Tactical, out var text)) continue;
                var given = Read<TacticalData>(text);
                var list = world.familyList?.FirstOrDefault(f => f != null && f.uid == award.familyUid)?.usableTacticalDataList;
                var at = list?.FindLastIndex(t => t != null && t.id == given?.id && (t.roleIds ?? new List<string?>()).SequenceEqual(given?.roleIds ?? new List<string?>())) ?? -1;
                if (at >= 0) list!.RemoveAt(at);
            }
        }
        await SetTheLittleWorldData(world, StrConstants.Servers.LittleWorldLoadDataFun);
    }
    /// <summary>After a poll: the family, sneak-in and war-report controllers look at the world again.</summary>
    public void PollingRefreshData()
    {
        _littleWorldFamilyCtrl?.OnSeversPolling();
        _familySneakIntoCtrl?.OnSeversPolling();
        _littleWorldWarReportCtrl?.OnSeversPolling();
    }

    /// <summary>"1001": the player's family was driven out; a new world replaces the old one.</summary>
    public Task MyFamilyGotDeportation(string? json) => MyFamilyGotDeportation(Read<LittleWorldFamilyDeportationFunData>(json));

    private async Task MyFamilyGotDeportation(LittleWorldFamilyDeportationFunData? notice)
    {
        if (notice?.theLittleWorldData == null) return;
        await SetTheLittleWorldData(notice.theLittleWorldData, StrConstants.Servers.LittleWorldLoadDataFun);
        EventManager.Instance.TriggerEvent(Events.OnLittleWorldWarReportAdd, new List<object?> { LittleWorldAccount.Id, new List<WarReportData?> { notice.warReportData } });
    }

    /// <summary>"1002": one computer-run family drove out another and took its veins and formations.</summary>
    public Task OtherFamilyGotDeportation(string? json) => OtherFamilyGotDeportation(Read<LittleWorldFamilyDeportationFunData>(json));

    private Task OtherFamilyGotDeportation(LittleWorldFamilyDeportationFunData? notice)
    {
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
        OtherFamilyOnLine(Read<OtherChangeOnLine>(json));
        return Task.CompletedTask;
    }

    private void OtherFamilyOnLine(OtherChangeOnLine? notice)
    {
        var world = _worldDataTemp;
        if (notice == null || world == null) return;
        if (!world.TryGetFamily(notice.onLineFamilyUid, out var family) || !world.TryGetFamily(LittleWorldAccount.Id, out var mine)) return;
        EventManager.Instance.TriggerEvent(Events.OnLittleWorldWarReportAdd, new List<object?> { LittleWorldAccount.Id, new List<WarReportData?> { notice.warReportData } });
        family!.Data.isOnLine = notice.isOnLine;
        if (!notice.isOnLine) return;
        var thieves = family.Data.thiefDataList;
        if (notice.thiefState != 0) RemoveFirstThief(thieves, mine!.uid);
        if (!world.TryGetFamily(notice.otherFamilyUid, out var thiefHome)) return;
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
    }

    /// <summary>
    /// "1004": a computer-run family took a vein; from the player it takes the vein's defending formation too, and
    /// the player's report of the loss is filed (a rival's loss comes with a blank report, which is not).
    /// </summary>
    public Task ChangeEmptyLingMaiOwner(string? json) => ChangeEmptyLingMaiOwner(Read<ChangeLingMaiOwner>(json));

    private Task ChangeEmptyLingMaiOwner(ChangeLingMaiOwner? notice)
    {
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
