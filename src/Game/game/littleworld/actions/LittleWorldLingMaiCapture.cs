using Game.Core.Tools;
using Game.Data.Save;
using Game.Core;

namespace Game.LittleWorlds;

/// <summary>What both vein captures share: the vein and formation of their start event, and a won capture's effect.</summary>
public static class LittleWorldLingMaiCapture
{
    /// <summary>The tip of a won capture: {0} the vein's quality, {1} the prestige.</summary>
    public const string CaptureWinTerm = "LittleWorldTips_CaptureWin";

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

    /// <summary>
    /// The player's family gains the capture prestige; the vein becomes the player's, with no defence. The player
    /// is told what the capture gave (the vein by its quality, the prestige) in place of an empty reward screen.
    /// </summary>
    public static void ApplyWin(string? lingMaiId)
    {
        var prestige = LittleWorldManager.LittleWorldRuleCtrl?.LingMaiCaptureWinPrestigeAdd ?? 0;
        if (LittleWorldManager.LittleWorldLingMaiCtrl is { } veins && veins.TryGetOnlyIdLingMaiData(lingMaiId, out var won))
            TipManager.ShowTip(StringTool.GetLocalization(CaptureWinTerm, veins.GetQualityName(won!), prestige));
        if (LittleWorldManager.TheLittleWorldData is not { } world) return;
        var me = LittleWorldAccount.Id;
        if (world.TryGetFamily(me, out var mine)) mine!.AddPrestige(prestige);
        world.SetLingMai(lingMaiId, new Dictionary<string, string>
        {
            [StrConstants.LittleWorld.Uid] = me ?? string.Empty,
            [StrConstants.LittleWorld.DefendTacticalId] = string.Empty,
        });
    }
}
