/*
 * Turns a condition text into a kind plus its operands in the constructor, so that IsMatch can
 * test many roles without parsing again. IsMatch picks whom to test, the given role or those
 * listed under a relation attribute, and IsMatchSingleRole decides by kind. Comparisons resolve
 * their texts through StringResolveUtil at each test, so their result follows the role's current
 * state. A malformed or unresolvable comparison does not throw here; it simply does not hold.
 */
using System.Globalization;
using System.Numerics;
using System.Text.RegularExpressions;
using Game.Core.Tools;
using Game.Data.Config;
using Game.Roles;

namespace Game.Happenings;

/// <summary>The kinds of one condition of the shared condition grammar.</summary>
public enum HappeningConditionType
{
    None = 0,
    IsSingle = 1,
    IsFree = 2,
    IsTianJiao = 3,
    CompareStr = 4,
    CompareInt = 5,
    Contains = 6,
    Exclusive = 7,
    Group = 8,
}

/// <summary>
/// One condition of the shared condition grammar, parsed once from its text: "*Group" (member of a role group),
/// "IsSingle", "IsFree", "IsTianJiao", "RoleIdX.condition" (holds for some role listed under the relation
/// attribute), "name op target" comparisons, "NoName" (neither a mark nor an attribute of that name) and a bare
/// name (a mark or an attribute of that name). An empty text always holds.
/// </summary>
public class HappeningConditionTemp
{
    /// <summary>
    /// Group 1 is the relation attribute and group 3 the condition after the first dot.
    /// "RoleIdXAll.IsFree" gives "RoleIdX" and "IsFree"; the "All" is left out of the attribute
    /// name.
    /// </summary>
    public static readonly Regex RelativeRegex = new(@"(^RoleId.*?)(All)?\.(.*?)$", RegexOptions.Compiled);
    /// <summary>
    /// The name is matched lazily, so the split falls at the first operator: "Age&gt;=18" gives
    /// "Age", "&gt;=" and "18". Odd pairs such as "&lt;&gt;" are accepted here too, but the
    /// comparisons answer false for them.
    /// </summary>
    public static readonly Regex CompareRegex = new(@"(.+?)([><=!]{1,2})(.+)", RegexOptions.Compiled);
    public const string StartNo = "No";
    public const string StartGroup = "*";

    /// <summary>The mark type of a TianJiao role.</summary>
    private const int TianJiaoMarkType = 1;

    private readonly HappeningConditionType _type;
    private readonly BigInteger _targetIntValue;
    private readonly string _targetValue = string.Empty;
    private readonly string _propName = string.Empty;
    private readonly string _operatorType = string.Empty;
    private readonly string _relativeRole = string.Empty;

    public HappeningConditionTemp(string? text)
    {
        Text = text ?? string.Empty;
        var t = Text;
        // The order of the tests decides the meaning, since each one that fits ends the parse.
        // Only a relation prefix loops, and each pass shortens the text, so the loop ends.
        while (true)
        {
            if (t.Length == 0) { _type = HappeningConditionType.None; return; }
            if (t.StartsWith(StartGroup, StringComparison.Ordinal)) { (_type, _propName) = (HappeningConditionType.Group, t[StartGroup.Length..]); return; }
            if (t == StrConstants.HappeningCondition.IsSingle) { _type = HappeningConditionType.IsSingle; return; }
            if (t == StrConstants.HappeningCondition.IsFree) { _type = HappeningConditionType.IsFree; return; }
            if (t == StrConstants.HappeningCondition.IsTianJiao) { _type = HappeningConditionType.IsTianJiao; return; }
            // Must come before the comparison test: "RoleIdX.Age>=18" would otherwise be read as a
            // comparison of a property named "RoleIdX.Age".
            var m = RelativeRegex.Match(t);
            if (m.Success)
            {
                // A further prefix in the rest replaces this one.
                _relativeRole = m.Groups[1].Value;
                // Nothing after the dot leaves an empty text, so the kind becomes None and any
                // listed role that can be found satisfies it.
                t = m.Groups[3].Value.Trim();
                continue;
            }
            m = CompareRegex.Match(t);
            if (m.Success)
            {
                _propName = m.Groups[1].Value.Trim();
                _operatorType = m.Groups[2].Value.Trim();
                _targetValue = m.Groups[3].Value.Trim();
                // A whole number is fixed now and compared as a number. Any other target stays
                // text and is resolved against the role at each test.
                _type = BigInteger.TryParse(_targetValue, NumberStyles.Integer, CultureInfo.InvariantCulture, out _targetIntValue)
                    ? HappeningConditionType.CompareInt
                    : HappeningConditionType.CompareStr;
                return;
            }
            // Comes after the comparison test, so "NoX>3" compares "NoX", while "NoX" alone asks
            // that "X" be absent. The prefix is case-sensitive.
            if (t.StartsWith(StartNo, StringComparison.Ordinal)) { (_type, _propName) = (HappeningConditionType.Exclusive, t[StartNo.Length..]); return; }
            (_type, _propName) = (HappeningConditionType.Contains, t);
            return;
        }
    }

    /// <summary>The condition text as written.</summary>
    public string Text { get; }

    public HappeningConditionType ConditionType => _type;
    public string PropName => _propName;
    public BigInteger TargetIntValue => _targetIntValue;

    /// <summary>The attribute listing the roles tested instead of the role itself; empty when none.</summary>
    public string RelativeRole => _relativeRole;

    /// <summary>
    /// With a relation, one matching role is enough. A null role, an empty list or ids that lead to
    /// no role give false, even when the condition itself is empty.
    /// </summary>
    public bool IsMatch(RoleStatTemp? role)
    {
        if (_relativeRole.Length == 0) return IsMatchSingleRole(role);
        if (role is null) return false;
        foreach (var id in role.GetAttributeList(_relativeRole))
            if (RoleManager.GetRoleById(id, out var other) && IsMatchSingleRole(other)) return true;
        return false;
    }

    private bool IsMatchSingleRole(RoleStatTemp? role)
    {
        // These kinds are decided before the null check because they can be judged without a role.
        // For the others a null role means false, including Exclusive: "NoX" does not hold for
        // nobody.
        switch (_type)
        {
            case HappeningConditionType.None: return true;
            case HappeningConditionType.CompareInt: return CompareInt(role, _targetIntValue);
            case HappeningConditionType.CompareStr: return CompareStr(role);
        }
        if (role is null) return false;
        return _type switch
        {
            HappeningConditionType.IsSingle => role.IsSingle,
            HappeningConditionType.IsFree => !role.IsDeadOrLeave,
            HappeningConditionType.IsTianJiao => role.GetRoleMarkType() == TianJiaoMarkType,
            HappeningConditionType.Group => RoleManager.RoleGroupsCtrl.IsContainRole(_propName, role),
            HappeningConditionType.Exclusive => !IsContains(role),
            _ => IsContains(role),
        };
    }

    /// <summary>
    /// Having the attribute is enough; its value is discarded.
    /// </summary>
    private bool IsContains(RoleStatTemp role) => role.IsContain(_propName) || role.TryGetAttribute(_propName, out string? _);

    private bool CompareStr(RoleStatTemp? role)
    {
        var resolvedTarget = StringResolveUtil.GetContent(_targetValue, role);
        // A target that resolves to a number switches to the numeric comparison, which is what
        // lets "<" or ">=" work against another property.
        if (int.TryParse(resolvedTarget, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n)) return CompareInt(role, n);
        var value = StringResolveUtil.GetContent(_propName, role);
        // Text knows only equal and unequal, ignoring case; an ordering operator on text gives
        // false.
        return _operatorType switch
        {
            "=" or "==" => string.Equals(value, resolvedTarget, StringComparison.OrdinalIgnoreCase),
            "!=" => !string.Equals(value, resolvedTarget, StringComparison.OrdinalIgnoreCase),
            _ => false,
        };
    }

    private bool CompareInt(RoleStatTemp? role, BigInteger target)
    {
        // A property that does not resolve to a number fails every operator, "!=" included.
        if (!ConfigText.TryBigInteger(StringResolveUtil.GetContent(_propName, role), out var value)) return false;
        return _operatorType switch
        {
            ">=" => value >= target,
            "=" or "==" => value == target,
            "<" => value < target,
            ">" => value > target,
            "!=" => value != target,
            "<=" => value <= target,
            _ => false,
        };
    }
}
