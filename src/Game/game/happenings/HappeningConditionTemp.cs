using System.Globalization;
using System.Numerics;
using System.Text.RegularExpressions;
using Game.Core.Tools;
using Game.Data.Config;
using Game.Roles;

namespace Game.Happenings;

/// <summary>
/// One condition of the shared condition grammar, parsed once from its text: "*Group" (member of a role group),
/// "IsSingle", "IsFree", "IsTianJiao", "RoleIdX.condition" (the condition holds for a role listed under the
/// relation attribute), "property op target" comparisons, "NoName" (neither a mark nor an attribute of that
/// name) and a bare name (a mark or an attribute of that name). An empty text always matches.
/// </summary>
public class HappeningConditionTemp
{
    public const string GroupPrefix = "*";
    public const string NotPrefix = "No";
    public const string IsSingleKey = StrConstants.HappeningCondition.IsSingle;
    public const string IsFreeKey = StrConstants.HappeningCondition.IsFree;
    /// <summary>Also the name of the mark a TianJiao role carries.</summary>
    public const string IsTianJiaoKey = StrConstants.HappeningCondition.IsTianJiao;

    public static readonly Regex RelationPattern = new(@"(^RoleId.*?)(All)?\.(.*?)$", RegexOptions.Compiled);
    public static readonly Regex ComparePattern = new(@"(.+?)([><=!]{1,2})(.+)", RegexOptions.Compiled);

    private enum Kind { Always, Group, IsSingle, IsFree, IsTianJiao, Relation, Compare, Lacks, Has }

    private readonly Kind _kind;
    private readonly string _name = string.Empty;
    private readonly string _operator = string.Empty;
    private readonly string _target = string.Empty;
    private readonly HappeningConditionTemp? _relationCondition;

    public HappeningConditionTemp(string? text)
    {
        Text = text ?? string.Empty;
        var t = Text;
        Match m;
        if (t.Length == 0) _kind = Kind.Always;
        else if (t.StartsWith(GroupPrefix, StringComparison.Ordinal)) (_kind, _name) = (Kind.Group, t[GroupPrefix.Length..]);
        else if (t == IsSingleKey) _kind = Kind.IsSingle;
        else if (t == IsFreeKey) _kind = Kind.IsFree;
        else if (t == IsTianJiaoKey) _kind = Kind.IsTianJiao;
        else if ((m = RelationPattern.Match(t)).Success)
        {
            _kind = Kind.Relation;
            _name = m.Groups[1].Value;
            _relationCondition = new HappeningConditionTemp(m.Groups[3].Value);
        }
        else if ((m = ComparePattern.Match(t)).Success)
        {
            _kind = Kind.Compare;
            _name = m.Groups[1].Value.Trim();
            _operator = m.Groups[2].Value.Trim();
            _target = m.Groups[3].Value.Trim();
        }
        else if (t.StartsWith(NotPrefix, StringComparison.Ordinal)) (_kind, _name) = (Kind.Lacks, t[NotPrefix.Length..]);
        else (_kind, _name) = (Kind.Has, t);
    }

    /// <summary>The condition text as written.</summary>
    public string Text { get; }

    public bool IsMatch(RoleStatTemp? role)
    {
        switch (_kind)
        {
            case Kind.Always: return true;
            case Kind.Compare: return Compare(role);
        }
        if (role is null) return false;
        switch (_kind)
        {
            case Kind.Group: return RoleManager.RoleGroupsCtrl.IsContainRole(_name, role);
            case Kind.IsSingle: return role.IsSingle;
            case Kind.IsFree: return !role.IsDeadOrLeave;
            case Kind.IsTianJiao: return role.IsContain(IsTianJiaoKey);
            case Kind.Relation:
                foreach (var id in role.GetAttributeList(_name))
                    if (RoleManager.GetRoleById(id, out var other) && _relationCondition!.IsMatch(other)) return true;
                return false;
            case Kind.Lacks: return !Has(role, _name);
            default: return Has(role, _name);
        }
    }

    private static bool Has(RoleStatTemp role, string name) => role.IsContain(name) || role.TryGetAttribute(name, out string? _);

    private bool Compare(RoleStatTemp? role)
    {
        if (ConfigText.TryBigInteger(_target, out var target)) return CompareNumbers(role, target);
        var resolvedTarget = StringResolveUtil.GetContent(_target, role);
        if (int.TryParse(resolvedTarget, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n)) return CompareNumbers(role, n);
        var value = StringResolveUtil.GetContent(_name, role);
        return _operator switch
        {
            "=" or "==" => string.Equals(value, resolvedTarget, StringComparison.OrdinalIgnoreCase),
            "!=" => !string.Equals(value, resolvedTarget, StringComparison.OrdinalIgnoreCase),
            _ => false,
        };
    }

    private bool CompareNumbers(RoleStatTemp? role, BigInteger target)
    {
        if (!ConfigText.TryBigInteger(StringResolveUtil.GetContent(_name, role), out var value)) return false;
        return _operator switch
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
