namespace Game.Rewards;

/// <summary>One entry of the idle reward's pick list: the resource, its amount per counted minute and its weight.</summary>
public struct PerSecondRewardTempData
{
    public string rewardAssetId;
    public int rewardAssetValue;
    public int weight;
}
