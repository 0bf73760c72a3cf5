using Game.Data.Save;

namespace Game.Data.Config;

/// <summary>Stand-in: a reward is stored through its asset list.</summary>
public class RewardConfig
{
    public List<UserAssetData>? rewardAssets;
}
