using System.Numerics;
using Game.CombatModes;
using Game.Core.Tools;
using Game.Data.Save;

namespace Game.LittleWorlds;

/// <summary>Figures of a saved vein.</summary>
public static class LittleWorldLingMaiExtend
{
    /// <summary>An ownerless vein's guard monster's power; else the power of the owner's formation that defends it, 0 without one.</summary>
    public static BigInteger GetLingMaiPower(TheLittleWorldLingMai vein)
    {
        var ctrl = LittleWorldManager.LittleWorldLingMaiCtrl;
        if (ctrl == null) return BigInteger.Zero;
        if (ctrl.IsOwnerlessLingMai(vein)) return vein.defendRoleData == null ? BigInteger.Zero : ctrl.GetMonsterData(vein.defendRoleData).Power();
        var tactical = ctrl.GetLingMaiTacticalDataTemp(vein);
        return tactical == null ? BigInteger.Zero : StringTool.ToBigInter(new TacticalShowToUIInfo(tactical).tacticalCombatPower);
    }
}
