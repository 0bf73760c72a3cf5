using Game.Core.Tools;
using Game.Data.Save;
using Keys = Game.StrConstants.LocalizationKeys;

namespace Game.UI;

/// <summary>Texts the LittleWorld action screens share.</summary>
public static class LittleWorldActionTexts
{
    /// <summary>The LingShi of a reward list, as the reward line shows it.</summary>
    public static string Reward(List<UserAssetData>? reward)
    {
        var sum = System.Numerics.BigInteger.Zero;
        foreach (var asset in reward ?? new List<UserAssetData>())
            if (asset?.infoId == LittleWorlds.LittleWorldFamilyCtrl.LingShiId) sum += StringTool.ToBigInter(asset.count);
        return StringTool.GetLocalization(Keys.LittleWorldAction_Reward, sum.ToShortString());
    }
}
