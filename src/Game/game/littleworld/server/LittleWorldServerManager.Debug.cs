/*
 * Builds three event answers on demand, each as serialised JSON for the client to apply. A handler
 * checks that a world and its controllers are present, picks another family through the host's
 * random range, and has SetFamilyWarReportData write the report. A guard that fails answers with
 * the empty text. The deportation only describes its result, while a placed thief and a vein's new
 * formation are also written into the family records held here. The vein handler shares
 * AwardFormation and the _appended list with the polling pass.
 */
using System.Globalization;
using Game.Data.Config;
using Game.Data.Save;
using Game.Core.Tools;
using Codes = Game.StrConstants.Servers;
using Keys = Game.StrConstants.LocalizationKeys;

namespace Game.LittleWorlds.Server;

// The developer's forced events against the player's family: a deportation, a sneak-in and a vein taken. They skip
// every roll and strength test and answer as the regular events do.
public sealed partial class LittleWorldServerManager
{
    /// <summary>"10001": a computer-run family on line drives the player's family out; a new world of the same level and season.</summary>
    private async Task<string> LittleWorldTestFamilyGotDeportationFun(LittleWorldServerRequest request)
    {
        // Checked first because ClientWorld, read further down, throws when no snapshot is
        // installed.
        if (Host.Snapshot == null || Host.FamilyCtrl is not { } families) return string.Empty;
        var deporters = families.GetNotContainSelfAllOnLineFamilyData();
        if (deporters.Count == 0) return string.Empty;
        var deporter = deporters[Host.Range(0, deporters.Count)];
        if (!families.TryGetFamily(Host.AccountId, out var mine) || mine == null) return string.Empty;
        // Unread war report rewards are collected from the present family record, because the
        // answer replaces the whole world and they travel on in the new report.
        var unread = families.GetUnreadWarReportReward(mine);
        // CopyAsset gives each entry a new id and keeps its resource and count. With nothing
        // unread the reward stays null instead of an empty list.
        var reward = unread.Count > 0 ? new RewardConfig { rewardAssets = unread.Select(CopyAsset).ToList() } : null;
        var world = ClientWorld;
        var next = await LittleWorldServerVirtualDataCtrl.CreateTheLittleWorldData(world.level, world.season);
        var report = SetFamilyWarReportData(Codes.LittleWorldWarReportFamilyDeportation,
            StringTool.GetLocalization(Keys.LittleWorldWarReportContent_FamilyDeportation, LittleWorldFamilyExtend.GetFamilyInfoName(deporter)),
            false, reward, null, null);
        return LittleWorldJson.Serialize(new LittleWorldReceiveUserAssetsData
        {
            assetDatasList = new List<UserAssetData>(),
            warReportDataList = new List<WarReportData> { report },
            theLittleWorldData = next,
        });
    }

    /// <summary>"10002": a thief of another family gets away at once (the body's flag set) or is placed in the player's family.</summary>
    private Task<string> LittleWorldTestFamilyGotSneakIntoFun(LittleWorldServerRequest request)
    {
        if (Host.Snapshot == null || Host.FamilyCtrl is not { } families) return Nothing();
        if (request.Body is not LittleWorldTestSendFunData body) return Nothing();
        if (!families.TryGetFamily(Host.AccountId, out var mine) || mine == null) return Nothing();
        // Only families with at least one saved role stay in the list, so the role pick below has
        // something to index.
        var intruders = families.GetNotContainSelfAllFamilyData().Where(f => Roles(f.Data.userRoleDataList).Count > 0).ToList();
        if (intruders.Count == 0) return Nothing();
        var intruder = intruders[Host.Range(0, intruders.Count)];
        var roles = Roles(intruder.Data.userRoleDataList);
        var role = roles[Host.Range(0, roles.Count)];
        var amount = AmountAtStake();
        // The loss is the negated stake: a wallet of 1000 at a rate of 0.25 gives a stake of 250
        // and the count "-250". Without a rule controller the rate is 0 and so is the loss. The
        // report text shows the positive amount.
        var loss = (-amount).ToString(CultureInfo.InvariantCulture);
        var punishment = new RewardConfig { rewardAssets = new List<UserAssetData> { NewAsset(LittleWorldUpQualityReward.LingShiId, loss) } };
        var payload = new WarReportData.TypeObjData();
        var thief = new TheThiefData { id = Host.NewGuid(), uid = intruder.uid, roleId = role.id };
        var text = new object?[] { LittleWorldFamilyExtend.GetFamilyInfoName(intruder), RoleName(role), amount.ToString(CultureInfo.InvariantCulture) };
        var assets = new List<UserAssetData>();
        WarReportData report;
        if (body.or)
        {
            payload.roleData = role;
            // The loss goes into the answer's assets only when the thief escapes at once; a placed
            // thief leaves that list empty and its loss is named only in the report's punishment.
            assets.Add(NewAsset(LittleWorldUpQualityReward.LingShiId, loss));
            report = SetFamilyWarReportData(Codes.LittleWorldWarReportFamilyGotSneakIntoComplete,
                StringTool.GetLocalization(Keys.LittleWorldWarReportContent_FamilyGotSneakIntoComplete, text), false, null, punishment, payload);
        }
        else
        {
            // A missing list is created and stored on the family record itself, so the thief added
            // below stays there after the answer is sent.
            var thieves = mine.Data.thiefDataList ??= new List<TheThiefData>();
            // One thief at a time: with any already present, the answer is empty and no second one
            // is added.
            if (thieves.Count > 0) return Nothing();
            thieves.Add(thief);
            // The payload holds the same object as the family's list, so the report and the record
            // agree on the thief's id.
            payload.theThiefData = thief;
            payload.roleData = role;
            report = SetFamilyWarReportData(Codes.LittleWorldWarReportFamilyGotSneakIntoing,
                StringTool.GetLocalization(Keys.LittleWorldWarReportContent_FamilyGotSneakIntoing, text), true, null, punishment, payload);
        }
        return Task.FromResult(LittleWorldJson.Serialize(new LittleWorldReceiveUserAssetsData
        {
            assetDatasList = assets,
            warReportDataList = new List<WarReportData> { report },
        }));
    }

    /// <summary>"10003": a computer-run family on line takes the named vein from its owner (any vein: a developer's tool), with a new defence.</summary>
    private async Task<string> LittleWorldTestLingMaiGotoccupyFun(LittleWorldServerRequest request)
    {
        if (Host.Snapshot == null || Host.FamilyCtrl is not { } families || Host.LingMaiCtrl is not { } veins) return string.Empty;
        if (request.Body is not LittleWorldTestSendFunData body || !veins.TryGetOnlyIdLingMaiData(body.lingMaiId, out var vein) || vein == null) return string.Empty;
        var takers = families.GetNotContainSelfAllOnLineFamilyData();
        if (takers.Count == 0) return string.Empty;
        var taker = takers[Host.Range(0, takers.Count)];
        // A vein whose uid matches no family, such as an ownerless one, stops here, before
        // AwardFormation changes the taker's formations.
        if (!families.TryGetFamily(vein.uid, out var owner) || owner == null) return string.Empty;
        // Stays blank when a rival owned the vein; only the player's own loss gets a written
        // report.
        var report = new WarReportData();
        if (vein.uid == Host.AccountId)
            report = SetFamilyWarReportData(Codes.LittleWorldWarReportLingMaiOccupied,
                StringTool.GetLocalization(Keys.LittleWorldWarReportContent_LingMaiOccupied, veins.GetQualityName(vein), veins.GetLingMaiPos(vein),
                    LittleWorldFamilyExtend.GetFamilyInfoName(taker)), false, null, null, null);
        // The new formation is already in the taker's saved list when this returns. The vein's own
        // uid is not changed here: the new owner travels in veinAttr. If no formation could be
        // generated, the defence id is empty and familyAttr carries no attributes.
        var (veinAttr, familyAttr) = await AwardFormation(taker, vein);
        // Outside a polling pass nothing takes this formation back.
        _appended.Clear();
        // State 0 is sent whoever held the vein, whereas the polling steps send 1 for the
        // player's, 2 for a rival's and 3 for an ownerless one.
        return LittleWorldJson.Serialize(new ChangeLingMaiOwner
        {
            occupyState = 0,
            lingMaiId = vein.id,
            familyUid = taker.uid,
            otherFamilyUid = request.Request.uid,
            warReportData = report,
            lingMaiAttrsList = new List<LittleWorldSetLingMaiAttr> { veinAttr },
            familyAttrList = new List<SetFamilyAttr> { familyAttr },
        });
    }
}
