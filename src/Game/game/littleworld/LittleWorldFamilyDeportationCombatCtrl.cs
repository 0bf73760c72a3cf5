namespace Game.LittleWorlds;

/// <summary>The controller of the deportation: it keeps the family the player chose to deport.</summary>
public class LittleWorldFamilyDeportationCombatCtrl : LittleWorldFamilyCtrl
{
}
