/*
 * Parses one bracketed command and applies its entries in order to the triggering role. An entry
 * with a key separator carries a value and targets an attribute, while a bare key is treated as a
 * mark first. Set and Add go through the role's own methods, but RemoveEntry edits the attribute
 * list directly and so has to raise the save flag itself.
 */
using System.Globalization;
using System.Numerics;
using System.Text.RegularExpressions;
using Game.Data.Config;
using Game.Roles;

namespace Game.Happenings;

/// <summary>Sets, removes or adds marks and attribute values of the role: "Set[k:v,Mark]", "Remove[…]", "Add[…]".</summary>
public class ChangeMarkFunction : IFunctionDispatcher
{
    public const string Params = "params";
    public const string Command = "command";
    public const string Set = "Set";
    public const string Remove = "Remove";
    public const string Add = "Add";

    /// <summary>
    /// An empty list or an empty entry fails the whole match, so "Set[]" and "Set[a,,b]" change
    /// nothing.
    /// </summary>
    public static readonly Regex Pattern = new(@"^(?<command>Set|Remove|Add)\[(?<params>[^,]+(?:,\s*[^,]+)*)\]$", RegexOptions.Compiled);

    public bool FunctionDispatch(string itemNameId, RoleStatTemp? triggerRole)
    {
        if (triggerRole is null) return false;
        var m = Pattern.Match(itemNameId);
        if (!m.Success) return false;
        var command = m.Groups[Command].Value;
        foreach (var p in FunctionDispatcher.SplitParams(m.Groups[Params].Value))
        {
            // Only the first separator splits, so "k:v:w" gives key "k" and value "v:w".
            var at = p.IndexOf(ConfigText.KeySeparator);
            var key = at < 0 ? p : p[..at];
            var value = at < 0 ? null : p[(at + 1)..];
            switch (command)
            {
                case Set:
                    if (value is null) triggerRole.AddMark(key);
                    else triggerRole.SetValue(key, value);
                    break;
                case Remove:
                    RemoveEntry(triggerRole, key, value);
                    break;
                case Add:
                    // "Add[k:-5]" adds -5; a value that is not a whole number is skipped and the
                    // remaining entries still run.
                    if (value is null) triggerRole.AddMark(key);
                    else if (BigInteger.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var n)) triggerRole.ValueAdd(key, n);
                    break;
            }
        }
        return true;
    }

    private static void RemoveEntry(RoleStatTemp role, string key, string? value)
    {
        var attributes = role.Self.attributes;
        if (value is not null)
        {
            // With a value given, all entries of that id holding exactly that value go; the id
            // ignores case, the value does not.
            attributes?.RemoveAll(a => string.Equals(a.id, key, StringComparison.OrdinalIgnoreCase) && a.value == value);
            Changed();
            return;
        }
        if (role.IsContain(key))
        {
            role.RemoveMark(key, true);
            return;
        }
        if (attributes is null) return;
        // Reached only when no mark bears the key. One entry goes per call, the last: from k:1,
        // k:2 only k:2 is removed.
        var last = attributes.FindLastIndex(a => string.Equals(a.id, key, StringComparison.OrdinalIgnoreCase));
        if (last < 0) return;
        attributes.RemoveAt(last);
        Changed();
    }

    // A removal is a change of the role like any other: the record must reach the next save.
    private static void Changed() => DataManager.Instance.UserData?.AddChangeFlag(Game.Data.Save.DataType.UserCoreAssetData);
}
