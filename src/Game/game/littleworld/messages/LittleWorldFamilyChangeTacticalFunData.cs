using Game.Data.Save;

namespace Game.LittleWorlds;

/// <summary>Body of the family's defending-formation change.</summary>
public class LittleWorldFamilyChangeTacticalFunData
{
    public string? originalTacticalId;
    public string? defendTacticalId;
    public TacticalData? tacticalData;
}
