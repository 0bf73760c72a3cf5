namespace Game.LittleWorlds;

// The player's vein captures and the fight against a thief, made with the map's controllers.
public sealed partial class LittleWorldManager
{
    private LittleWorldLingMaiMonsterCombatCtrl? _lingMaiMonsterCombatCtrl;
    private LittleWorldLingMaiOtherFamiltCaptureCombatCtrl? _lingMaiOtherFamiltCaptureCombatCtrl;
    private LittleWorldFamilySneakIntoingFightCtrl? _familySneakIntoingFightCtrl;

    public static LittleWorldLingMaiMonsterCombatCtrl? LingMaiMonsterCombatCtrl => Live?._lingMaiMonsterCombatCtrl;

    public static LittleWorldLingMaiOtherFamiltCaptureCombatCtrl? LingMaiOtherFamiltCaptureCombatCtrl => Live?._lingMaiOtherFamiltCaptureCombatCtrl;

    public static LittleWorldFamilySneakIntoingFightCtrl? FamilySneakIntoingFightCtrl => Live?._familySneakIntoingFightCtrl;

    private void InitActionData()
    {
        _lingMaiMonsterCombatCtrl = new LittleWorldLingMaiMonsterCombatCtrl();
        _lingMaiOtherFamiltCaptureCombatCtrl = new LittleWorldLingMaiOtherFamiltCaptureCombatCtrl();
        _familySneakIntoingFightCtrl = new LittleWorldFamilySneakIntoingFightCtrl();
    }
}
