using System.Globalization;
using System.Numerics;
using Game.Core.Tools;
using Game.Data.Config;
using Game.Data.Save;

namespace Game.LittleWorlds.Server;

/// <summary>
/// The rules a saved world must keep to be played as it stands: a level of the world table, a family list holding
/// the player's seat, and no negative prestige or LingShi. A world that breaks the first two is built again as the
/// server builds a new one; negative amounts are put at 0 in place.
/// </summary>
public static class LittleWorldSavedWorldCheck
{
    public const string RecordTerm = "SaveRecovery_Record_LittleWorld";
    public const string RebuiltTerm = "SaveRecovery_WorldRebuilt";
    public const string InRangeTerm = "SaveRecovery_WorldInRange";
    public const string LevelTerm = "SaveRecovery_WorldLevel";
    public const string NoFamiliesTerm = "SaveRecovery_WorldNoFamilies";
    public const string NoSeatTerm = "SaveRecovery_WorldNoSeat";
    public const string NegativeTerm = "SaveRecovery_WorldNegative";

    /// <summary>What the check found: the reason (logged and told), and the level and season of a rebuild, if one is needed.</summary>
    public sealed record Finding(string Reason, string Told, bool Rebuild, int Level, int Season);

    /// <summary>The first rule the world breaks, or none; negative amounts are put at 0 as they are found.</summary>
    public static Finding? Check(TheLittleWorldData world, GlobalInfo? tables, string? accountId)
    {
        var season = world.season >= 1 ? world.season : 1;
        var levels = tables?.globalLittleWorldInfos ?? new List<GlobalLittleWorldInfo>();
        if (!levels.Any(r => r != null && StringTool.TryToInt(r.level, out var l) && l == world.level))
            return new Finding("level " + world.level.ToString(CultureInfo.InvariantCulture) + " is not in the world table",
                StringTool.GetLocalization(LevelTerm, world.level.ToString(CultureInfo.InvariantCulture)), true, 1, season);
        if (world.familyList is not { Count: > 0 } families)
            return new Finding("it holds no family", StringTool.GetLocalization(NoFamiliesTerm), true, world.level, season);
        if (string.IsNullOrEmpty(accountId) || !families.Any(f => f != null && f.uid == accountId))
            return new Finding("the player's family is not in it", StringTool.GetLocalization(NoSeatTerm), true, world.level, season);
        var negatives = 0;
        foreach (var family in families.Where(f => f != null))
        {
            negatives += Floor(family.prestige, v => family.prestige = v);
            negatives += Floor(family.lingShi, v => family.lingShi = v);
        }
        foreach (var vein in (world.lingMaiList ?? new List<TheLittleWorldLingMai>()).Where(v => v != null))
            negatives += Floor(vein.remainLingShi, v => vein.remainLingShi = v);
        return negatives == 0 ? null
            : new Finding(negatives.ToString(CultureInfo.InvariantCulture) + " negative prestige or LingShi amounts put at 0", StringTool.GetLocalization(NegativeTerm), false, world.level, season);
    }

    /// <summary>1 when the amount was below 0 and is now "0".</summary>
    private static int Floor(string? amount, Action<string> set)
    {
        if (!BigInteger.TryParse(amount, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var value) || value >= 0) return 0;
        set("0");
        return 1;
    }
}
