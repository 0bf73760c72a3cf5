using System.Globalization;
using Game.Data.Config;
using Game.Data.Save;
using Game.Core.Tools;
using Codes = Game.StrConstants.Servers;
using Keys = Game.StrConstants.LocalizationKeys;

namespace Game.LittleWorlds.Server;

// The player's own actions. The server adds what the rules grant and changes nothing: the client applies the
// answer.
public sealed partial class LittleWorldServerManager
{
    private static Task<string> Nothing() => Task.FromResult(string.Empty);

    private static Task<string> Answer(object record) => Task.FromResult(LittleWorldJson.Serialize(record));

    // The client applies the new defence, records its thief and pays the report itself.
    private Task<string> ChangeFamilyDefendTactical(LittleWorldServerRequest request) => Nothing();
    private Task<string> FamilySneakInto(LittleWorldServerRequest request) => Nothing();
    private Task<string> LingMaiChangeTacticalFun(LittleWorldServerRequest request) => Nothing();
    private Task<string> WarReportReceiveReward(LittleWorldServerRequest request) => Nothing();

    /// <summary>The player's thief got away: the rule's share of the target's LingShi, a "4007" report and prestige.</summary>
    private Task<string> FamilySneakIntoComplete(LittleWorldServerRequest request)
    {
        var body = request.BodyAs<LittleWorldFamilySneakIntoFunData>();
        if (!TryGetClientWorld(request, out _, out var refusal)) return Task.FromResult(refusal);
        var families = Host.FamilyCtrl!;
        var me = request.Request.uid;
        if (!families.TryGetFamily(me, out _)) return Nothing();
        if (!families.TryGetFamily(body.otherFamilyUid, out var target) || target == null) return Nothing();
        var thief = target.Data.thiefDataList?.FirstOrDefault(t => t != null && t.id == body.theThiefId);

        var text = string.Empty;
        if (thief != null && Host.Snapshot!.TryGetFamily(me, out var mine) && mine!.TryGetRole(thief.roleId, out var role) && role != null)
            text = StringTool.GetLocalization(Keys.LittleWorldWarReportContent_FamilySneakIntoWin,
                StringFormatUtil.PackColor(role.Self.GetAttribute(StrConstants.RoleAttributesName.Name) ?? string.Empty, RoleNameColor),
                LittleWorldFamilyExtend.GetFamilyInfoName(target));
        var loot = (int)((float)StringTool.ToInt(target.Data.lingShi) * (Host.RuleCtrl?.FamilyChallengeWinLingShiRate ?? 0f));
        var taken = new List<UserAssetData> { NewAsset(LittleWorldUpQualityReward.LingShiId, loot.ToString(CultureInfo.InvariantCulture)) };
        var reward = new RewardConfig { rewardAssets = taken.Select(CopyAsset).ToList() };
        return Answer(new LittleWorldFamilySneakIntoCompleteData
        {
            warReportData = SetFamilyWarReportData(Codes.LittleWorldWarReportFamilySneakIntoWin, text, true, reward, null, null),
            gotSneakIntoFamilyDeductUserRes = taken,
            prestige = Host.RuleCtrl?.FamilySneakIntoCompletePrestigeAdd ?? 0,
        });
    }

    /// <summary>A deportation fight ended: the result as sent and the rule's prestige; the deportation is the client's.</summary>
    private Task<string> FamilyDeportationWin(LittleWorldServerRequest request)
    {
        var body = request.BodyAs<LittleWorldFamilyDeportationFunData>();
        return Answer(new LittleWorldFamilyDeportationEndData
        {
            isWin = body.isWin,
            prestige = Host.RuleCtrl?.FamilyDeportationWinPrestigeAdd ?? 0,
        });
    }

    /// <summary>The player let the thief go: no win, nothing paid, the rule's prestige.</summary>
    private Task<string> LittleWorldFamilySneakIntoReleaseThief(LittleWorldServerRequest request) =>
        Answer(new LittleWorldFamilySneakIntoFightEndFunData
        {
            isWin = false,
            assetDatasList = null,
            prestige = Host.RuleCtrl?.FamilySneakIntoFightWinPrestigeAdd ?? 0,
        });

    /// <summary>The player fought the thief: one XianLing on a win, the rule's prestige either way.</summary>
    private Task<string> LittleWorldFamilySneakIntoFightEnd(LittleWorldServerRequest request)
    {
        var body = request.BodyAs<LittleWorldFamilySneakIntoFightFunData>();
        var assets = new List<UserAssetData>();
        if (body.isWin) assets.Add(NewAsset(XianLingId, "1"));
        return Answer(new LittleWorldFamilySneakIntoFightEndFunData
        {
            isWin = body.isWin,
            assetDatasList = assets,
            prestige = Host.RuleCtrl?.FamilySneakIntoFightWinPrestigeAdd ?? 0,
        });
    }

    /// <summary>The XianLing id.</summary>
    public const string XianLingId = "20005";

    /// <summary>An ownerless vein was fought for: the result as sent and the rule's prestige.</summary>
    private Task<string> LingMaiCaptureMonsterWinFun(LittleWorldServerRequest request)
    {
        var body = request.BodyAs<LittleWorldLingMaiMonsterCaptureFunData>();
        return Answer(Occupied(body.isWin, body.lingMaiOnlyId));
    }

    /// <summary>Another family's vein was fought for: the result as sent and the rule's prestige.</summary>
    private Task<string> LingMaiCaptureOtherFamilyWinFun(LittleWorldServerRequest request)
    {
        var body = request.BodyAs<LittleWorldLingMaiCaptureOtherFamilyWinFunData>();
        return Answer(Occupied(body.isWin, body.lingMaiOnlyId));
    }

    private LittleWorldLingMaiOccupyData Occupied(bool isWin, string? veinId) => new()
    {
        isWin = isWin,
        lingMaiId = veinId,
        prestige = Host.RuleCtrl?.LingMaiCaptureWinPrestigeAdd ?? 0,
    };
}
