using System.Globalization;
using System.Numerics;
using Game.Core.Tools;
using Game.Data.Config;
using Game.Data.Save;

namespace Game.LittleWorlds.Server;

/// <summary>
/// What raising the world's quality pays (also a season that ends with a raise, and the collection at the last
/// quality): DaoGuo and WenXianShi, and the LingShi the player's veins still hold. The one place that decides
/// it, so the answers and a screen's preview cannot drift apart.
/// </summary>
public static class LittleWorldUpQualityReward
{
    public const string DaoGuoId = "20002";
    public const string WenXianShiId = "20003";
    public const string LingShiId = LittleWorldFamilyCtrl.LingShiId;
    public const string DaoGuoCount = "10";
    public const string WenXianShiCount = "100";

    /// <summary>The bonus in order: DaoGuo, WenXianShi, then the veins' LingShi when there is any.</summary>
    public static List<(string InfoId, string Count)> Entries(BigInteger totalLingMaiIncome)
    {
        var entries = new List<(string, string)> { (DaoGuoId, DaoGuoCount), (WenXianShiId, WenXianShiCount) };
        if (!totalLingMaiIncome.IsZero) entries.Add((LingShiId, totalLingMaiIncome.ToString(CultureInfo.InvariantCulture)));
        return entries;
    }

    /// <summary>The bonus for the world's current state: the LingShi left in the veins the family holds.</summary>
    public static List<(string InfoId, string Count)> Entries(TheLittleWorldData? world, string? familyUid) =>
        Entries(TotalLingMaiIncome(world, familyUid));

    /// <summary>The sum of <c>remainLingShi</c> over the family's veins; 0 without a world or a vein list.</summary>
    public static BigInteger TotalLingMaiIncome(TheLittleWorldData? world, string? familyUid)
    {
        var total = BigInteger.Zero;
        if (string.IsNullOrEmpty(familyUid)) return total;
        foreach (var vein in world?.lingMaiList ?? new List<TheLittleWorldLingMai>())
            if (vein != null && vein.uid == familyUid) total += StringTool.ToBigInter(vein.remainLingShi);
        return total;
    }

    /// <summary>Whether the world stands at the last quality.</summary>
    public static bool IsMaxLevel(TheLittleWorldData? world) => world != null && world.level >= StrConstants.LittleWorld.LittleWorldMaxLevel;

    /// <summary>Adds the bonus into a reward: counts of a resource already listed grow, others are appended.</summary>
    public static void AddTo(RewardConfig reward, BigInteger totalLingMaiIncome, Func<string, string, UserAssetData> newAsset)
    {
        reward.rewardAssets ??= new List<UserAssetData>();
        foreach (var (infoId, count) in Entries(totalLingMaiIncome))
        {
            var found = reward.rewardAssets.FirstOrDefault(a => a != null && string.Equals(a.infoId, infoId, StringComparison.Ordinal));
            if (found != null) found.count = (StringTool.ToBigInter(found.count) + StringTool.ToBigInter(count)).ToString(CultureInfo.InvariantCulture);
            else reward.rewardAssets.Add(newAsset(infoId, count));
        }
    }
}
