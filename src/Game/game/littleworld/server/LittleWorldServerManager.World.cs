using Engine.Async;
using Game.Core.Tools;
using Game.Data.Config;
using Game.Data.Save;
using Codes = Game.StrConstants.Servers;
using Keys = Game.StrConstants.LocalizationKeys;

namespace Game.LittleWorlds.Server;

// The world-management requests: load, poll, season, quality, reset and restart, and the view of the thieves.
// None reads the request; each answers what the client applies. A request that does not fit the world the
// client holds is refused (logged, empty answer) before anything changes.
public sealed partial class LittleWorldServerManager
{
    /// <summary>The world load: a new copy of the saved world, its load-time steps, the copy in the answer.</summary>
    private async Task<string> LittleWorldLoadDataFun(LittleWorldServerRequest request)
    {
        var answer = new LittleWorldReceiveUserAssetsData();
        await InitTheLittleWorldData();
        LoadCheckFamilyOnLineState().Forget("check who is on line at the world load");
        FamilySneakInto(out var assets, out var reports, out var removed);
        answer.assetDatasList = assets;
        answer.warReportDataList = reports;
        answer.removeWarReportIdList = removed;
        answer.theLittleWorldData = TheLittleWorldData;
        await Host.NextFrame();
        return LittleWorldJson.Serialize(answer);
    }

    /// <summary>One polling pass over the installed world, its events in order.</summary>
    private async Task<string> GetTheLittleWorldData(LittleWorldServerRequest request)
    {
        if (Host.Snapshot == null) return Refuse(request, "no world is installed");
        var answer = new LittleWorldSevrePollingFunData();
        answer.pollingFunDataList!.AddRange(await ChangeLittleWorldData());
        return LittleWorldJson.Serialize(answer);
    }

    /// <summary>The season's end: the "4001" report (unread rewards, the raise bonus) and the next season's world.</summary>
    private async Task<string> LittleWorldRefreshSeason(LittleWorldServerRequest request)
    {
        if (!TryGetClientWorld(request, out var world, out var refusal)) return refusal;
        var families = Host.FamilyCtrl!;
        if (!families.TryGetFamily(Host.AccountId, out var mine) || mine == null) return Refuse(request, "the player's family is not in the world");
        var report = NewSeasonReport(world, families.GetUnreadWarReportReward(mine), await families.IsSeasonRefreshUpQauilty());
        var next = await LittleWorldServerVirtualDataCtrl.SeasonRefresh(world);
        var answer = new LittleWorldReceiveUserAssetsData
        {
            warReportDataList = new List<WarReportData> { report },
            theLittleWorldData = next,
        };
        return LittleWorldJson.Serialize(answer);
    }

    /// <summary>
    /// The "4001" report of a season's end. Its reward holds copies of the unread reports' rewards, so adding the
    /// raise bonus never changes what an old report still pays.
    /// </summary>
    private WarReportData NewSeasonReport(TheLittleWorldData world, List<UserAssetData> unread, bool raised)
    {
        RewardConfig? reward = null;
        if (unread.Count > 0) reward = new RewardConfig { rewardAssets = unread.Where(a => a != null).Select(CopyAsset).ToList() };
        var key = Keys.LittleWorldWarReportContent_ResetContent;
        if (raised || LittleWorldUpQualityReward.IsMaxLevel(world))
        {
            key = Keys.LittleWorldWarReportContent_ResetUpQuailtyContent;
            reward ??= new RewardConfig();
            LittleWorldUpQualityReward.AddTo(reward, LittleWorldUpQualityReward.TotalLingMaiIncome(world, Host.AccountId), NewAsset);
        }
        return SetFamilyWarReportData(Codes.LittleWorldWarReportNewSeason, StringTool.GetLocalization(key), true, reward, null, null);
    }

    /// <summary>One quality up within the season, with the bonus.</summary>
    private async Task<string> LittleWorldUpQuality(LittleWorldServerRequest request)
    {
        if (!TryGetClientWorld(request, out var world, out var refusal)) return refusal;
        var next = await LittleWorldServerVirtualDataCtrl.UpQuality(world);
        return LittleWorldJson.Serialize(new LittleWorldReceiveUserAssetsData { assetDatasList = Bonus(world), theLittleWorldData = next });
    }

    /// <summary>At the last quality: the bonus and the next season's world.</summary>
    private async Task<string> LittleWorldUpQualityCollectionReward(LittleWorldServerRequest request)
    {
        if (!TryGetClientWorld(request, out var world, out var refusal)) return refusal;
        var next = await LittleWorldServerVirtualDataCtrl.SeasonRefresh(world);
        return LittleWorldJson.Serialize(new LittleWorldReceiveUserAssetsData { assetDatasList = Bonus(world), theLittleWorldData = next });
    }

    // Read from the world before the raise: the LingShi its veins still held.
    private List<UserAssetData> Bonus(TheLittleWorldData world) =>
        LittleWorldUpQualityReward.Entries(world, Host.AccountId).Select(e => NewAsset(e.InfoId, e.Count)).ToList();

    /// <summary>A new first-level, first-season world for the client to adopt.</summary>
    private async Task<string> LittleWorldResetCur(LittleWorldServerRequest request)
    {
        var world = await LittleWorldServerVirtualDataCtrl.CreateTheLittleWorldData(1, 1);
        return LittleWorldJson.Serialize(new LittleWorldReceiveUserAssetsData { theLittleWorldData = world });
    }

    /// <summary>A new first-level, first-season world, answered as the bare record.</summary>
    private async Task<string> LittleWorldRestart(LittleWorldServerRequest request) =>
        LittleWorldJson.Serialize(await LittleWorldServerVirtualDataCtrl.NewData());

    /// <summary>
    /// The thieves inside the player's family, over the client's world: with none, a computer-run family sends
    /// one (or, after an hour or more away, half the time takes its share at once); with thieves, those that
    /// stayed an hour or more leave with what the report made for them put at stake.
    /// </summary>
    private Task<string> FamilySneakIntoViewSituation(LittleWorldServerRequest request)
    {
        if (!TryGetClientWorld(request, out _, out var refusal)) return Task.FromResult(refusal);
        var families = Host.FamilyCtrl!;
        if (!families.TryGetFamily(Host.AccountId, out var mine) || mine == null)
            return Task.FromResult(Refuse(request, "the player's family is not in the world"));
        var answer = new LittleWorldReceiveUserAssetsData
        {
            warReportDataList = new List<WarReportData>(),
            removeWarReportIdList = new List<string>(),
            thiefDataList = new List<TheThiefData>(),
        };
        var now = Host.Now;
        var data = mine.Data;
        var thieves = data.thiefDataList ??= new List<TheThiefData>();
        if (thieves.Count == 0)
        {
            var intruders = families.GetNotContainSelfAllFamilyData().Where(f => Roles(f.Data.userRoleDataList).Count > 0).ToList();
            if (intruders.Count == 0) return Task.FromResult(string.Empty);
            var away = now - Host.LastOnLineTime;
            var amount = AmountAtStake();
            var intruder = intruders[Host.Range(0, intruders.Count)];
            var roles = Roles(intruder.Data.userRoleDataList);
            var role = roles[Host.Range(0, roles.Count)];
            var sneakIn = PrepareSneakIn(intruder.uid, role, amount, now);
            var report = NewSneakIn(sneakIn, role, SneakInText(families.GetFamilyInfoName(intruder), role, amount), away, out var placed, answer.assetDatasList!);
            if (placed != null) answer.thiefDataList.Add(placed);
            answer.warReportDataList.Add(report);
            return Task.FromResult(LittleWorldJson.Serialize(answer));
        }
        // One punishment and one payload for the whole request: every "4005" lists all the losses settled here.
        var punishment = new RewardConfig { rewardAssets = new List<UserAssetData>() };
        var payload = new WarReportData.TypeObjData();
        foreach (var thief in thieves.ToList())
        {
            if (thief == null || !families.TryGetFamily(thief.uid, out var home) || home == null || now - thief.startTime < ThiefStay) continue;
            thieves.Remove(thief);
            var reports = data.warReportDataList ?? new List<WarReportData>();
            foreach (var old in reports)
                if (old?.type == Codes.LittleWorldWarReportFamilyGotSneakIntoing && old.id != null) answer.removeWarReportIdList.Add(old.id);
            // The report made when this thief was placed carries its record.
            var made = reports.FirstOrDefault(r => r?.type == Codes.LittleWorldWarReportFamilyGotSneakIntoing && r.typeObjData?.theThiefData?.id == thief.id);
            if (made == null) continue;
            foreach (var loss in made.punishConfig?.rewardAssets ?? new List<UserAssetData>())
            {
                if (loss == null) continue;
                answer.assetDatasList!.Add(CopyAsset(loss));
                punishment.rewardAssets.Add(CopyAsset(loss));
            }
            if (made.typeObjData?.roleData is not { } role) continue;
            payload.roleData = role;
            var taken = -StringTool.ToBigInter(made.punishConfig?.rewardAssets?.FirstOrDefault(a => a?.infoId == LittleWorldUpQualityReward.LingShiId)?.count);
            answer.warReportDataList.Add(SetFamilyWarReportData(Codes.LittleWorldWarReportFamilyGotSneakIntoComplete,
                StringTool.GetLocalization(Keys.LittleWorldWarReportContent_FamilyGotSneakIntoComplete, SneakInText(families.GetFamilyInfoName(home), role, taken)),
                false, null, punishment, payload));
        }
        return Task.FromResult(LittleWorldJson.Serialize(answer));
    }

    /// <summary>The client's installed world; a request without one is refused.</summary>
    private bool TryGetClientWorld(LittleWorldServerRequest request, out TheLittleWorldData world, out string refusal)
    {
        world = null!;
        refusal = string.Empty;
        var snapshot = Host.Snapshot;
        if (snapshot == null || Host.FamilyCtrl == null)
        {
            refusal = Refuse(request, "no world is installed");
            return false;
        }
        world = snapshot.Data;
        return true;
    }
}
