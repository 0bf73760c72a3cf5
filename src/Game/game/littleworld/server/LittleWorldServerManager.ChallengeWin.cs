using System.Globalization;
using Game.Core.Tools;
using Game.Data.Save;

namespace Game.LittleWorlds.Server;

// A won challenge is paid from the challenged family's LingShi, so repeated challenges cannot print LingShi.
public sealed partial class LittleWorldServerManager
{
    /// <summary>
    /// A challenge was won: the challenged family loses the challenge reward (never more than it holds), and the
    /// answer names what it lost, which the client pays the player.
    /// </summary>
    private Task<string> LittleWorldFamilyChallengeWinFun(LittleWorldServerRequest request)
    {
        var body = request.BodyAs<LittleWorldFamilyChallengeWinFunData>();
        if (!TryGetClientWorld(request, out _, out var refusal)) return Task.FromResult(refusal);
        var families = Host.FamilyCtrl!;
        if (body.whoFamilyUid == Host.AccountId || !families.TryGetFamily(body.whoFamilyUid, out var target) || target == null)
            return Refused(request, "the challenged family is no other family of the world");
        var before = StringTool.ToBigInter(target.Data.lingShi);
        var assets = new ServerModule.LittleWorldFamilyCtrl(() => Host.SavedWorld, Host);
        assets.FamilyChangeAssets(target.Data, families.GetChallengeReward(target));
        var taken = before - StringTool.ToBigInter(target.Data.lingShi);
        return Answer(new LittleWorldFamilyChallengeWinFunData
        {
            whoFamilyUid = body.whoFamilyUid,
            whoLossAssetsDataList = new List<UserAssetData> { NewAsset(LittleWorlds.LittleWorldFamilyCtrl.LingShiId, taken.ToString(CultureInfo.InvariantCulture)) },
        });
    }
}
