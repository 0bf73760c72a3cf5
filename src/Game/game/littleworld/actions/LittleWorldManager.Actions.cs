namespace Game.LittleWorlds;

// The player's vein captures and the fight against a thief, made with the map's controllers.
public sealed partial class LittleWorldManager
{
    private LittleWorldLingMaiMonsterCombatCtrl? _lingMaiMonsterCombatCtrl;
    private LittleWorldLingMaiOtherFamiltCaptureCombatCtrl? _lingMaiOtherFamiltCaptureCombatCtrl;
    private LittleWorldFamilySneakIntoingFightCtrl? _familySneakIntoingFightCtrl;

    public static LittleWorldLingMaiMonsterCombatCtrl? LingMaiMonsterCombatCtrl => Live?._lingMaiMonsterCombatCtrl;

    public static LittleWorldLingMaiOtherFamiltCaptureCombatCtrl? LingMaiOtherFamiltCaptureCombatCtrl => Live?._lingMaiOtherFamiltCaptureCombatCtrl;

    // No accessor of its own for the game; the tests reach the thief fight here.
    internal static LittleWorldFamilySneakIntoingFightCtrl? FamilySneakIntoingFightCtrl => Live?._familySneakIntoingFightCtrl;

}
