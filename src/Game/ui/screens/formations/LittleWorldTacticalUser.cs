using Game.CombatModes;
using Game.Core;
using Game.LittleWorlds;
using UserType = Game.StrConstants.LittleWorld.LittleWorldTacticalUserType;

namespace Game.UI;

/// <summary>The LittleWorld user of one of the player's formations, as the formation card names it.</summary>
public static class LittleWorldTacticalUser
{
    /// <summary>The abode name of the player's seat, or a vein's quality and place; null when the world does not know the user.</summary>
    public static string? NameOf(TacticalShowToUIInfo info)
    {
        try
        {
            if (!TacticalManager.HasInstance || !TacticalManager.TacticalDataCtrl.TryGetTacticalData(info.tacticalId, out var record) || record == null) return null;
            var families = LittleWorldManager.LittleWorldFamilyCtrl;
            var veins = LittleWorldManager.LittleWorldLingMaiCtrl;
            if (record.userType == UserType.Family)
                return families != null && families.TryGetFamily(LittleWorldAccount.Id, out var mine) ? families.GetDongFuName(mine) : null;
            if (record.userType == UserType.LingMai)
                return veins != null && veins.TryGetOnlyIdLingMaiData(record.userBuildId, out var vein) ? veins.GetQualityName(vein!) + veins.GetLingMaiPos(vein!) : null;
            return null;
        }
        catch (Exception e)
        {
            // The card then shows no user line; the formation list stays usable.
            DebugExtend.LogError("LittleWorld user of formation " + info.tacticalId + " could not be named: " + e.Message);
            return null;
        }
    }
}
