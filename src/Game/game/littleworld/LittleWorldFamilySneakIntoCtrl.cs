namespace Game.LittleWorlds;

/// <summary>The controller of the sneak-in: it keeps the family the player chose to sneak into.</summary>
public class LittleWorldFamilySneakIntoCtrl : LittleWorldFamilyCtrl
{
}
