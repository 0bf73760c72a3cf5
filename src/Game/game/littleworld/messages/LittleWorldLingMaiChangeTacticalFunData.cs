using Game.Data.Save;

namespace Game.LittleWorlds;

/// <summary>Body of a vein's defending-formation change.</summary>
public class LittleWorldLingMaiChangeTacticalFunData
{
    public string? lingMaiOnlyId;
    public string? originalTacticalId;
    public string? defendTacticalId;
    public TacticalData? tacticalData;
}
