using System.Numerics;
using Game.Core.Tools;
using Game.Data.Save;
using Game.Roles;

namespace Game.Data.Config;

/// <summary>Definition of one role attribute (its id is the attribute key): display, limits and progress maximum.</summary>
public class RoleAttributesInfo : GlobalInfoBase
{
    public string? name;
    public string? showType;
    public string? conditions;
    public string? min;
    public string? max;
    public string? valueKey;
    public string? progressMax;

    public float _minFloat;
    public float _maxFloat;
    public BigInteger _minBigInt;
    public BigInteger _maxBigInt;
    public bool _limitMin;
    public bool _limitMax;

    public RoleAttributesInfo InitInfo()
    {
        _limitMin = !string.IsNullOrEmpty(min);
        if (_limitMin)
        {
            _minFloat = ConfigText.ToFloat(min, 0f, Where("min"));
            _minBigInt = ParseIntegerPart(min, Where("min"));
        }
        _limitMax = !string.IsNullOrEmpty(max);
        if (_limitMax)
        {
            _maxFloat = ConfigText.ToFloat(max, 0f, Where("max"));
            _maxBigInt = ParseIntegerPart(max, Where("max"));
        }
        return this;
    }

    // A limit such as "0.75" is a float limit only: its integer limit is 0. Only a limit that is no number at all is logged.
    private static BigInteger ParseIntegerPart(string? text, string where)
    {
        if (ConfigText.TryBigInteger(text, out var v)) return v;
        if (ConfigText.TryFloat(text, out _)) return BigInteger.Zero;
        return ConfigText.ToBigInteger(text, BigInteger.Zero, where);
    }

    /// <summary>
    /// The value within the table limits. <paramref name="override"/> stands for the DaoZhong limit of the role: it is
    /// asked only for attributes with a maximum, with the value as it came in, and its answer wins when it gives one.
    /// </summary>
    public BigInteger ClampValue(BigInteger value, Func<string?, BigInteger, BigInteger?>? @override = null)
    {
        if (_limitMin && value < _minBigInt) return _minBigInt;
        if (!_limitMax) return value;
        var c = value > _maxBigInt ? _maxBigInt : value;
        return @override?.Invoke(valueKey, value) ?? c;
    }

    /// <summary>The value within the table limits, the role's DaoZhong level replacing the maximum where it applies.</summary>
    public BigInteger ClampValue(RoleData role, BigInteger value) =>
        ClampValue(value, (key, v) => RoleInfoManager.RoleDaoZhongCtrl.TryGetClampValue(role, key, v, out var r) ? r : null);

    /// <summary>
    /// The top of the attribute's progress bar: the DaoZhong cap when the role's level sets one, else the
    /// progressMax cell as a number or as a formula of the role; 0 when the cell is empty.
    /// </summary>
    public BigInteger ProgressMax(RoleStatTemp role)
    {
        if (RoleInfoManager.RoleDaoZhongCtrl.TryGetProgressMax(role._self, valueKey, out var max)) return max;
        if (string.IsNullOrEmpty(progressMax)) return BigInteger.Zero;
        if (ConfigText.TryBigInteger(progressMax, out var n)) return n;
        return StringCalculateUtil.CalculateStringToBigInteger(progressMax, role, null);
    }

    public float ClampValue(float value)
    {
        if (_limitMin && value < _minFloat) return _minFloat;
        if (_limitMax && value > _maxFloat) return _maxFloat;
        return value;
    }
}
