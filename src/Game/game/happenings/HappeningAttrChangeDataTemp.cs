/*
 * Carries one attribute's change to the result page, with null texts of the attribute row turned
 * into empty ones. The numbers are kept as given; nothing checks that they agree with each other.
 */
using System.Numerics;
using Game.Data.Config;

namespace Game.Happenings;

/// <summary>One attribute change as the result page shows it.</summary>
public class HappeningAttrChangeDataTemp
{
    public HappeningAttrChangeDataTemp(RoleAttributesInfo attrInfo, BigInteger oldValue, BigInteger newValue, BigInteger changeValue, BigInteger maxValue)
    {
        AttrInfo = attrInfo;
        Id = attrInfo.id ?? string.Empty;
        Name = attrInfo.name ?? string.Empty;
        ShowType = attrInfo.showType ?? string.Empty;
        OldValue = oldValue;
        NewValue = newValue;
        ChangeValue = changeValue;
        MaxValue = maxValue;
    }

    public string Id { get; }
    public string Name { get; }
    public string ShowType { get; }
    public BigInteger OldValue { get; }
    /// <summary>
    /// The only value that can be set after construction; setting it leaves ChangeValue as it was.
    /// </summary>
    public BigInteger NewValue { get; set; }
    public BigInteger ChangeValue { get; }
    public BigInteger MaxValue { get; }
    public RoleAttributesInfo AttrInfo { get; }
}
