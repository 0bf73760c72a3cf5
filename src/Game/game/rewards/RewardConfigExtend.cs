using Engine.Async;
using Game.Core;
using Game.Core.Tools;
using Game.Data.Config;
using Game.Data.Save;

namespace Game.Rewards;

/// <summary>Granting a bundle: only the wallet currencies (kinds whose id starts with "2") are added.</summary>
public static class RewardConfigExtend
{
    /// <summary>Adds the bundle's currencies to the wallet and saves the core-asset record at once; an absent list does nothing.</summary>
    public static void SaveToUser(this RewardConfig config)
    {
        if (config.rewardAssets is null) return;
        var wallet = UserResourcesManager.Instance;
        foreach (var entry in config.rewardAssets)
        {
            if (!IsKnown(entry)) continue;
            var id = entry.GetInfo()!.id!;
            if (!id.StartsWith('2')) continue;
            wallet.AddResourceCount(id, StringTool.ToBigInter(entry.count));
        }
        DataManager.Instance.UserData?.Save(DataType.UserCoreAssetData, true).Forget("reward save");
    }

    /// <summary>
    /// Whether the entry names a kind of the base-asset table. Entries from outside (server mail) may not; such an
    /// entry is logged and left out of the grant, the cells and the collect-fly.
    /// </summary>
    public static bool IsKnown(UserAssetData entry)
    {
        if (entry.GetInfo() is not null) return true;
        DebugExtend.LogError("奖励条目 " + (entry.infoId ?? "(null)") + " 不在资源表中, 已跳过");
        return false;
    }
}
