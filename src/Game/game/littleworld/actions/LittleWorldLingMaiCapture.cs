using System.Numerics;
using Game.Data.Config;
using Game.Data.Save;
using Game.Rewards;

namespace Game.LittleWorlds;

/// <summary>What both vein captures share: the vein and formation of their start event, and a won capture's effect.</summary>
public static class LittleWorldLingMaiCapture
{
    /// <summary>The reward-screen kinds of a won capture: the vein itself and the prestige it earned.</summary>
    public const string VeinRewardKind = "LittleWorldLingMai";
    public const string PrestigeRewardKind = "LittleWorldPrestige";
    public const string PrestigeIconPath = StrConstants.SpritePaths.FeatRank;
    public const string PrestigeRareLevel = "1";

    /// <summary>The [formation, vein] list of a capture's start event; the formation may be none.</summary>
    public static bool TryRead(object? argument, out object? formation, out TheLittleWorldLingMai? vein)
    {
        formation = null;
        vein = null;
        if (argument is not IList<object?> { Count: >= 2 } list) return false;
        formation = list[0];
        vein = list[1] as TheLittleWorldLingMai;
        return vein != null;
    }

    /// <summary>The player's family gains the capture prestige; the vein becomes the player's, with no defence.</summary>
    public static void ApplyWin(string? lingMaiId)
    {
        if (LittleWorldManager.TheLittleWorldData is not { } world) return;
        var me = LittleWorldAccount.Id;
        if (world.TryGetFamily(me, out var mine)) mine!.AddPrestige(Prestige);
        world.SetLingMai(lingMaiId, new Dictionary<string, string>
        {
            [StrConstants.LittleWorld.Uid] = me ?? string.Empty,
            [StrConstants.LittleWorld.DefendTacticalId] = string.Empty,
        });
    }

    /// <summary>The reward screen of a won capture, listing the vein (by its quality) and the prestige; runs the handler when it closes.</summary>
    public static void ShowWinReward(string? lingMaiId, Action? onClosed)
    {
        if (onClosed != null) LittleWorldResultScreen.OnRewardClosed(onClosed);
        RewardManager.Instance.RewardUserAndShowPanel(WinReward(lingMaiId));
    }

    /// <summary>What a won capture gave: one vein of its quality, and the prestige when the rules give any.</summary>
    public static RewardConfig WinReward(string? lingMaiId)
    {
        var entries = new List<UserAssetData>();
        if (LittleWorldManager.LittleWorldLingMaiCtrl is { } veins && veins.TryGetOnlyIdLingMaiData(lingMaiId, out var won)
            && veins.GetInfo(won!.lingMaiInfoId) is { } row)
            entries.Add(new ShownOnlyRewardEntry(VeinRewardKind, row.name ?? string.Empty, row.iconPath, row.level, BigInteger.One));
        if (Prestige > 0)
            entries.Add(new ShownOnlyRewardEntry(PrestigeRewardKind, StrConstants.LocalizationKeys.LittleWorldBuildMainPanel_Prestige, PrestigeIconPath, PrestigeRareLevel, Prestige));
        return new RewardConfig { rewardAssets = entries };
    }

    private static int Prestige => LittleWorldManager.LittleWorldRuleCtrl?.LingMaiCaptureWinPrestigeAdd ?? 0;
}
