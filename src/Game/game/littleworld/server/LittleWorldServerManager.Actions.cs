using System.Globalization;
using Game.Data.Config;
using Game.Data.Save;
using Game.Core.Tools;
using Codes = Game.StrConstants.Servers;
using Keys = Game.StrConstants.LocalizationKeys;

namespace Game.LittleWorlds.Server;

// The player's own actions. The server adds what the rules grant and changes nothing: the client applies the
// answer. The acting family is always the account's, whatever the request names, and an action that does not fit
// the world the client holds is refused (logged, empty answer).
public sealed partial class LittleWorldServerManager
{
    private static Task<string> Nothing() => Task.FromResult(string.Empty);

    private static Task<string> Answer(object record) => Task.FromResult(LittleWorldJson.Serialize(record));

    private static Task<string> Refused(LittleWorldServerRequest request, string reason) => Task.FromResult(Refuse(request, reason));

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
        var me = Host.AccountId;
        if (!families.TryGetFamily(me, out _)) return Refused(request, "the player's family is not in the world");
        if (body.otherFamilyUid == me || !families.TryGetFamily(body.otherFamilyUid, out var target) || target == null)
            return Refused(request, "the target is no other family of the world");
        var thief = target.Data.thiefDataList?.FirstOrDefault(t => t != null && t.id == body.theThiefId);
        if (thief == null || thief.uid != me) return Refused(request, "the target holds no such thief of the player's");
        if (Host.Now < thief.completeTime) return Refused(request, "the sneak-in is not due yet");

        LittleWorldReportText.Told? text = null;
        if (Host.Snapshot!.TryGetFamily(me, out var mine) && mine!.TryGetRole(thief.roleId, out var role) && role != null)
            text = LittleWorldReportText.Tell(Keys.LittleWorldWarReportContent_FamilySneakIntoWin,
                StringFormatUtil.PackColor(role.Self.GetAttribute(StrConstants.RoleAttributesName.Name) ?? string.Empty, RoleNameColor),
                LittleWorldReportText.Family(LittleWorldFamilyExtend.GetFamilyInfoName(target)));
        // The target's LingShi may pass any 32-bit range: it is read and shared out as a big integer.
        var loot = BigIntegerTool.MultiplyWithFloat(StringTool.ToBigInter(target.Data.lingShi), Host.RuleCtrl?.FamilyChallengeWinLingShiRate ?? 0f);
        var count = loot.ToString(CultureInfo.InvariantCulture);
        var taken = new List<UserAssetData> { NewAsset(LittleWorldUpQualityReward.LingShiId, count) };
        var reward = new RewardConfig { rewardAssets = taken.Select(CopyAsset).ToList() };
        return Answer(new LittleWorldFamilySneakIntoCompleteData
        {
            warReportData = text != null ? SetFamilyWarReportData(Codes.LittleWorldWarReportFamilySneakIntoWin, text, true, reward, null, null)
                : SetFamilyWarReportData(Codes.LittleWorldWarReportFamilySneakIntoWin, string.Empty, true, reward, null, null),
            gotSneakIntoFamilyDeductUserRes = taken,
            prestige = Host.RuleCtrl?.FamilySneakIntoCompletePrestigeAdd ?? 0,
        });
    }

    /// <summary>A deportation fight ended: the result as sent and the rule's prestige; the deportation is the client's.</summary>
    private Task<string> FamilyDeportationWin(LittleWorldServerRequest request)
    {
        var body = request.BodyAs<LittleWorldFamilyDeportationFunData>();
        if (!TryGetClientWorld(request, out _, out var refusal)) return Task.FromResult(refusal);
        var families = Host.FamilyCtrl!;
        if (body.familyUid == Host.AccountId || !families.TryGetFamily(body.familyUid, out _))
            return Refused(request, "the deported family is no other family of the world");
        return Answer(new LittleWorldFamilyDeportationEndData
        {
            isWin = body.isWin,
            prestige = Host.RuleCtrl?.FamilyDeportationWinPrestigeAdd ?? 0,
        });
    }

    /// <summary>The player let the thief go: no win, nothing paid, the rule's prestige.</summary>
    private Task<string> LittleWorldFamilySneakIntoReleaseThief(LittleWorldServerRequest request)
    {
        var body = request.BodyAs<LittleWorldFamilySneakIntoFightFunData>();
        if (!TryFindThiefReport(request, body, out var refusal)) return Task.FromResult(refusal);
        return Answer(new LittleWorldFamilySneakIntoFightEndFunData
        {
            isWin = false,
            assetDatasList = null,
            prestige = Host.RuleCtrl?.FamilySneakIntoFightWinPrestigeAdd ?? 0,
        });
    }

    /// <summary>The player fought the thief: one XianLing on a win, the rule's prestige either way.</summary>
    private Task<string> LittleWorldFamilySneakIntoFightEnd(LittleWorldServerRequest request)
    {
        var body = request.BodyAs<LittleWorldFamilySneakIntoFightFunData>();
        if (!TryFindThiefReport(request, body, out var refusal)) return Task.FromResult(refusal);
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

    /// <summary>The player's "4003" report the body names, whose thief is still inside the player's family.</summary>
    private bool TryFindThiefReport(LittleWorldServerRequest request, LittleWorldFamilySneakIntoFightFunData body, out string refusal)
    {
        refusal = string.Empty;
        if (!TryGetClientWorld(request, out _, out refusal)) return false;
        if (!Host.FamilyCtrl!.TryGetFamily(Host.AccountId, out var mine) || mine == null)
        {
            refusal = Refuse(request, "the player's family is not in the world");
            return false;
        }
        var report = mine.Data.warReportDataList?.FirstOrDefault(r => r != null && r.id == body.warReportId);
        if (report == null || report.type != Codes.LittleWorldWarReportFamilyGotSneakIntoing)
        {
            refusal = Refuse(request, "the player's family has no such sneak-in report");
            return false;
        }
        var thiefId = report.typeObjData?.theThiefData?.id;
        if (thiefId == null || (body.theThiefId != null && body.theThiefId != thiefId)
            || mine.Data.thiefDataList?.Any(t => t != null && t.id == thiefId) != true)
        {
            refusal = Refuse(request, "the report's thief is no longer inside the family");
            return false;
        }
        return true;
    }

    /// <summary>An ownerless vein was fought for: the result as sent and the rule's prestige.</summary>
    private Task<string> LingMaiCaptureMonsterWinFun(LittleWorldServerRequest request)
    {
        var body = request.BodyAs<LittleWorldLingMaiMonsterCaptureFunData>();
        if (!TryGetClientWorld(request, out var world, out var refusal)) return Task.FromResult(refusal);
        var vein = world.lingMaiList?.FirstOrDefault(v => v != null && v.id == body.lingMaiOnlyId);
        if (vein == null || !string.IsNullOrEmpty(vein.uid)) return Refused(request, "the vein is no ownerless vein of the world");
        return Answer(Occupied(body.isWin, body.lingMaiOnlyId));
    }

    /// <summary>Another family's vein was fought for: the result as sent and the rule's prestige.</summary>
    private Task<string> LingMaiCaptureOtherFamilyWinFun(LittleWorldServerRequest request)
    {
        var body = request.BodyAs<LittleWorldLingMaiCaptureOtherFamilyWinFunData>();
        if (!TryGetClientWorld(request, out var world, out var refusal)) return Task.FromResult(refusal);
        var vein = world.lingMaiList?.FirstOrDefault(v => v != null && v.id == body.lingMaiOnlyId);
        if (vein == null || string.IsNullOrEmpty(vein.uid) || vein.uid == Host.AccountId || !Host.FamilyCtrl!.TryGetFamily(vein.uid, out _))
            return Refused(request, "the vein is held by no other family");
        return Answer(Occupied(body.isWin, body.lingMaiOnlyId));
    }

    private LittleWorldLingMaiOccupyData Occupied(bool isWin, string? veinId) => new()
    {
        isWin = isWin,
        lingMaiId = veinId,
        prestige = Host.RuleCtrl?.LingMaiCaptureWinPrestigeAdd ?? 0,
    };
}
