using System.Numerics;
using Game.Data.Config;

namespace Game.Happenings;

/// <summary>One attribute change as a happening page shows it.</summary>
public class HappeningAttrChangeDataTemp
{
    private readonly string _id;
    private readonly string _name;
    private readonly string _showType;
    private readonly BigInteger _oldValue;
    private BigInteger _newValue;
    private readonly BigInteger _changeValue;
    private readonly BigInteger _maxValue;
    private readonly RoleAttributesInfo _attrInfo;

    public HappeningAttrChangeDataTemp(RoleAttributesInfo attrInfo, BigInteger oldValue, BigInteger newValue, BigInteger changeValue, BigInteger maxValue)
    {
        _attrInfo = attrInfo;
        _id = attrInfo.id ?? string.Empty;
        _name = attrInfo.name ?? string.Empty;
        _showType = attrInfo.showType ?? string.Empty;
        _oldValue = oldValue;
        _newValue = newValue;
        _changeValue = changeValue;
        _maxValue = maxValue;
    }

    public string Id => _id;
    public string Name => _name;
    public string ShowType => _showType;
    public BigInteger OldValue => _oldValue;

    public BigInteger NewValue
    {
        get => _newValue;
        set => _newValue = value;
    }

    public BigInteger ChangeValue => _changeValue;
    public BigInteger MaxValue => _maxValue;
    public RoleAttributesInfo AttrInfo => _attrInfo;
}
