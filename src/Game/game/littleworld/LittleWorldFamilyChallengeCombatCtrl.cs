namespace Game.LittleWorlds;

/// <summary>The controller of the challenge: it keeps the family the player chose to challenge.</summary>
public class LittleWorldFamilyChallengeCombatCtrl : LittleWorldFamilyCtrl
{
}
