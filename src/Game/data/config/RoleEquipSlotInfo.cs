namespace Game.Data.Config;

/// <summary>An equipment slot and the condition that unlocks it.</summary>
public class RoleEquipSlotInfo : GlobalInfoBase
{
    public string? condition;
    public string? conditionStr;
    public EquipType equipType;

    public string GetConditionLocal() => ConfigTerms.Localize(conditionStr) + ConfigTerms.Localize("Common_Unlock");
}
