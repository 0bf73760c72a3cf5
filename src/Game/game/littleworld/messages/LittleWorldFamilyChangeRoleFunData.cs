using Game.Data.Save;

namespace Game.LittleWorlds;

/// <summary>A role change of a family; kept for the message format, nothing sends it.</summary>
public class LittleWorldFamilyChangeRoleFunData
{
    public RoleData? role;
}
