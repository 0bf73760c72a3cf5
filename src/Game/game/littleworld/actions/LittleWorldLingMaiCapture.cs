using Engine.Async;
using Game.Data.Save;
using Game.UI;

namespace Game.LittleWorlds;

/// <summary>What both vein captures share: the vein and formation of their start event, and a won capture's effect.</summary>
public static class LittleWorldLingMaiCapture
{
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

    /// <summary>The reward screen of a won capture; runs the handler when it closes.</summary>
    public static void ShowWinReward(Action? onClosed)
    {
        if (onClosed != null) LittleWorldResultScreen.OnRewardClosed(onClosed);
        UIManager.Instance.ShowPanel(StrConstants.PanelPaths.RewardPanel).Forget("show the reward screen");
    }

    private static int Prestige => LittleWorldManager.LittleWorldRuleCtrl?.LingMaiCaptureWinPrestigeAdd ?? 0;
}
