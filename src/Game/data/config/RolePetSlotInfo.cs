/*
 * Holds one pet slot row as raw cell text; InitInfo must run before PriceDic is read, because
 * until then the dictionary is empty rather than null.
 */
namespace Game.Data.Config;

/// <summary>A pet slot: its unlock condition and price.</summary>
public class RolePetSlotInfo : GlobalInfoBase
{
    public string? condition;
    public string? conditionStr;
    public string? price;

    public Dictionary<string, string> PriceDic { get; private set; } = new();

    public RolePetSlotInfo InitInfo()
    {
        PriceDic = ConfigText.ToDictionary(price, Where("price"));
        return this;
    }

    public string GetConditionLocal() => ConfigTerms.Localize(conditionStr) + ConfigTerms.Localize("Common_Unlock");
}
