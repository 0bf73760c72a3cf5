/*
 * Keeps a test value together with the list of variant codes it stands for. Assigning Value
 * rebuilds that list, and the Variant methods only search it, so several of them can answer true
 * for one value.
 */
namespace Game.Core.Sdk;

/// <summary>One A/B test item: its current value and the variants that value stands for.</summary>
public class AbTestItem
{
    public const string AValue = "0";
    public const string BValue = "1";
    public const string CValue = "2";
    public const string DValue = "3";
    public const string EValue = "4";
    public const string FValue = "5";

    private readonly Dictionary<string, List<string>>? _multivaluedDic;
    private string _value = AValue;
    private List<string> _variants = new() { AValue };

    public AbTestItem(string defaultValue) => Value = defaultValue;

    public AbTestItem(Dictionary<string, string> multivaluedDic, string defaultValue)
    {
        // An empty entry becomes an empty list, for which no variant matches. With "0,2" both
        // Variant0 and Variant2 are true; parts are not trimmed, so "0, 2" matches only Variant0.
        _multivaluedDic = multivaluedDic.ToDictionary(p => p.Key, p => p.Value.Length == 0 ? new List<string>() : p.Value.Split(',').ToList());
        Value = defaultValue;
    }

    public string Value
    {
        get => _value;
        set
        {
            _value = value;
            // A value without a table entry stands for itself alone.
            _variants = _multivaluedDic is not null && _multivaluedDic.TryGetValue(value, out var list) ? list : new List<string> { value };
        }
    }

    public bool Variant0() => _variants.Contains(AValue);
    public bool Variant1() => _variants.Contains(BValue);
    public bool Variant2() => _variants.Contains(CValue);
    public bool Variant3() => _variants.Contains(DValue);
    public bool Variant4() => _variants.Contains(EValue);
    public bool Variant5() => _variants.Contains(FValue);
}
