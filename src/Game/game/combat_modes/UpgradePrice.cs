using System.Numerics;
using Game.Core.Tools;
using Game.Data.Config;

namespace Game.CombatModes;

/// <summary>The price of a formation's next step: the resource, its icon and the amount.</summary>
public sealed class UpgradePrice
{
    public string ResourceTypeId { get; }
    public string? ResourceIconPath { get; }
    public BigInteger ResourceCount { get; }

    public UpgradePrice(string resourceTypeId, BigInteger resourceCount)
    {
        ResourceTypeId = resourceTypeId;
        ResourceCount = resourceCount;
        ResourceIconPath = GlobalInfo.Current?.baseAssetInfos?.FirstOrDefault(r => r.id == resourceTypeId)?.iconPath;
    }

    /// <summary>The amount as decimal text; text that is no number counts as 0.</summary>
    public UpgradePrice(string resourceTypeId, string? resourceCount) : this(resourceTypeId, StringTool.ToBigInter(resourceCount)) { }
}
