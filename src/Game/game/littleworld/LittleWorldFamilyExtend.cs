using Game.Data.Config;
using System.Numerics;
using Game.Core.Tools;
using Keys = Game.StrConstants.LocalizationKeys;

namespace Game.LittleWorlds;

/// <summary>Figures and names of a runtime family.</summary>
public static class LittleWorldFamilyExtend
{
    /// <summary>The combat power of the family's defending formation; 0 without one.</summary>
    public static BigInteger GetFamilyPower(TheLittleWorldFamilyTemp family) =>
        family.TryGetTacticalData(family.Data.defendTacticalId, out var tactical) && tactical != null ? tactical.GetCombatPower() : BigInteger.Zero;

    /// <summary>How many veins of the current world the family holds.</summary>
    public static int GetFamilyHaveLingMaiCount(TheLittleWorldFamilyTemp family) =>
        LittleWorldManager.TheLittleWorldData?.Data.lingMaiList?.Count(v => v != null && v.uid == family.uid) ?? 0;

    /// <summary>A computer-run family's display line as it was drawn; for the player's, "{user}的{family}家族".</summary>
    public static string GetFamilyInfoName(TheLittleWorldFamilyTemp family)
    {
        if (!family.IsMyFamily) return family.Data.familyInfo ?? string.Empty;
        var data = DataManager.Instance.UserData;
        return StringTool.GetLocalization(Keys.LeaderboardPanel_Detail_Rank, data?.LoadedAccountData?.username ?? string.Empty, data?.UserFamilyData?.familyName ?? string.Empty);
    }
}
