using System.Globalization;
using System.Numerics;
using Game.Core.Tools;
using Game.Data.Save;

namespace Game.Data.Config;

/// <summary>
/// A bundle of assets to grant and show, in insertion order. The adders that take an id sum into the first entry
/// of that kind; a list appended as it is keeps its entries apart, so one kind may appear several times.
/// </summary>
public class RewardConfig
{
    /// <summary>Absent until the first add, unless a caller assigns a list.</summary>
    public List<UserAssetData>? rewardAssets;

    public void AddResources(string resourcesId, BigInteger count)
    {
        rewardAssets ??= new List<UserAssetData>();
        var found = Find(resourcesId);
        if (found is not null)
        {
            found.count = Text(StringTool.ToBigInter(found.count) + count);
            return;
        }
        rewardAssets.Add(new UserAssetData { id = resourcesId, infoId = resourcesId, count = Text(count) });
    }

    public void AddExisting(string infoId, string count)
    {
        rewardAssets ??= new List<UserAssetData>();
        var found = Find(infoId);
        if (found is not null)
        {
            found.count = Text(StringTool.ToBigInter(found.count) + StringTool.ToBigInter(count));
            return;
        }
        rewardAssets.Add(new UserAssetData(infoId, count));
    }

    public void AddAssetDataList(List<UserAssetData> assetList)
    {
        rewardAssets ??= new List<UserAssetData>();
        rewardAssets.AddRange(assetList);
    }

    private UserAssetData? Find(string infoId) => rewardAssets!.FirstOrDefault(a => string.Equals(a.infoId, infoId, StringComparison.Ordinal));

    private static string Text(BigInteger value) => value.ToString(CultureInfo.InvariantCulture);
}
