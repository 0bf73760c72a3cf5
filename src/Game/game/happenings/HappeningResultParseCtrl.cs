/*
 * Turns a happening row's change description into edits on roles and records for display. The row
 * overloads of HandleAttributeChange pass their description to one shared method, which has
 * GetRoleReviseTransfers write to the living roles, then folds the returned records into visible,
 * and last works out the family changes, which it only records. The class keeps no state between
 * calls: what accumulates lives in the caller's visible dictionary, so an option and its result
 * combine only when both calls get the same one. HappeningManager.HappeningSettingCtrl must be
 * ready first, as the multipliers come from there.
 */
using System.Globalization;
using System.Numerics;
using Game.Core;
using Game.Core.Tools;
using Game.Data.Config;
using Game.Roles;

namespace Game.Happenings;

/// <summary>
/// Applies a happening row's changes: per-role attribute changes at once (with the travel multipliers), family-wide
/// changes recorded for the next grant; and builds what the page shows of them.
/// </summary>
public class HappeningResultParseCtrl
{
    /// <summary>
    /// Key suffix that switches a role change from adding to assigning; it is cut off to get the
    /// attribute name.
    /// </summary>
    public const string Set = "Set";
    /// <summary>
    /// Key in visible that holds the list of role records; family records sit beside it under their
    /// own attribute keys.
    /// </summary>
    public const string ResultRoleReviseTemp = "ResultRoleReviseTemp";
    public const string Other = "Other";
    public const string PercentShowType = "Percent";

    private static readonly CultureInfo Invariant = CultureInfo.InvariantCulture;

    public List<string> HandleAttributeChange(HappeningEventInfo row, IReadOnlyList<RoleStatTemp> roles, Dictionary<string, string> shared, Dictionary<string, object> visible) =>
        HandleAttributeChange(row.HappeningAttrChangeTemp, roles, shared, visible);

    public List<string> HandleAttributeChange(HappeningOptionInfo row, IReadOnlyList<RoleStatTemp> roles, Dictionary<string, string> shared, Dictionary<string, object> visible) =>
        HandleAttributeChange(row.HappeningAttrChangeTemp, roles, shared, visible);

    public List<string> HandleAttributeChange(HappeningResultInfo row, IReadOnlyList<RoleStatTemp> roles, Dictionary<string, string> shared, Dictionary<string, object> visible) =>
        HandleAttributeChange(row.HappeningAttrChangeTemp, roles, shared, visible);

    /// <summary>Applies one description; returns one emotion per role (or one for the family when there are no roles).</summary>
    public List<string> HandleAttributeChange(HappeningAttrChangeTemp d, IReadOnlyList<RoleStatTemp> roles, Dictionary<string, string> shared, Dictionary<string, object> visible)
    {
        var emotions = new List<string>();
        if (roles.Count > 0)
        {
            var changed = GetRoleReviseTransfers(roles, d.AttrChangeDict, shared);
            // Merging also adds the roles of earlier records to changed, so the emotion lookup
            // below finds those roles too.
            MergeRoleAttrChanges(visible, changed);
            for (var i = 0; i < roles.Count; i++)
            {
                // An emotion given by the description for this position wins; otherwise it depends
                // on whether the role has a record.
                if (d.GetEmotionByIndex(i, out var e)) emotions.Add(e!);
                else emotions.Add(changed.ContainsKey(roles[i]) ? HappeningRoleAttrChangeDataTemp.Good : Other);
            }
        }
        var total = BigInteger.Zero;
        if (d.FamilyAttrAffectedDict is not null)
        {
            foreach (var (key, value) in d.FamilyAttrAffectedDict)
            {
                var v = GetChangeValue(value, shared);
                // Only gains are scaled: with a multiplier of 2, a gain of 50 counts as 100 while
                // a cost of -50 stays -50.
                if (v.IsZero) continue;
                if (v > 0 && key == StrConstants.HappeningContent.FamilyAttrLingShi) v *= HappeningManager.HappeningSettingCtrl.LingShiMultiplier;
                total += v;
                if (!RoleInfoManager.TryGetRoleAttributesInfo(key, out var info)) continue;
                // An option's cost and its result's change of the same family key add up; neither is lost.
                if (visible.TryGetValue(key, out var earlier) && earlier is HappeningAttrChangeDataTemp before) v += before.ChangeValue;
                // v now includes the earlier record, so -100 followed by 300 shows 200. A null
                // record also drops the earlier one from the page.
                var record = GetHappeningAttrChange(info, v);
                if (record is not null) visible[key] = record;
                else visible.Remove(key);
            }
        }
        // Empty only when there were no roles, since the loop above adds one emotion for each.
        if (emotions.Count == 0) emotions.Add(HappeningRoleAttrChangeDataTemp.CalculateEmotion(total));
        return emotions;
    }

    /// <summary>Applies the per-role changes; the roles that recorded at least one change, with their records.</summary>
    public OrderedDictionary<RoleStatTemp, HappeningRoleAttrChangeDataTemp> GetRoleReviseTransfers(IReadOnlyList<RoleStatTemp> roles,
        IReadOnlyDictionary<string, List<string>> changes, Dictionary<string, string>? shared)
    {
        var result = new OrderedDictionary<RoleStatTemp, HappeningRoleAttrChangeDataTemp>();
        var setting = HappeningManager.HappeningSettingCtrl;
        for (var i = 0; i < roles.Count; i++)
        {
            var role = roles[i];
            // The index still advances past a skipped role, so the other roles keep the values
            // meant for their positions.
            if (role.IsDeadOrLeave) continue;
            var record = new HappeningRoleAttrChangeDataTemp(role);
            foreach (var (key, values) in changes)
            {
                if (values.Count == 0) continue;
                // The last value repeats for the remaining roles: "5", "3" over four roles gives
                // 5, 3, 3, 3. An empty text leaves that role's attribute alone.
                var text = values[Math.Min(i, values.Count - 1)];
                if (text.Length == 0) continue;
                var v = RoleValue(text, role, shared);
                string attr;
                // Must be read before the write below, because the record's change is the
                // difference between the two readings.
                var old = ReadInteger(role, key.EndsWith(Set, StringComparison.Ordinal) ? key[..^Set.Length] : key);
                if (key.EndsWith(Set, StringComparison.Ordinal))
                {
                    attr = key[..^Set.Length];
                    // Assignments take no multiplier and, unlike additions, go ahead with zero.
                    role.SetValue(attr, v);
                }
                else
                {
                    attr = key;
                    if (v.IsZero) continue;
                    if (v > 0)
                    {
                        if (attr == StrConstants.RoleAttributesName.XiuWei) v *= setting.XiuWeiMultiplier;
                        else if (GameConfigManager.RoleBaseAttr.Contains(attr)) v *= setting.ZhiZhiMultiplier;
                    }
                    role.ValueAdd(attr, v);
                }
                // Read back rather than computed, so the record shows what the role really holds
                // if it stored something other than old plus v.
                var now = ReadInteger(role, attr);
                // An attribute without an info row is still changed on the role; it just gets no
                // record.
                if (RoleInfoManager.TryGetRoleAttributesInfo(attr, out var info))
                    record.AttrChangeList.Add(new HappeningAttrChangeDataTemp(info, old, now, now - old, info.ProgressMax(role)));
            }
            if (record.AttrChangeList.Count > 0) result.TryAdd(role, record);
        }
        return result;
    }

    /// <summary>Folds a page's new records into the shown ones: a newer change of an attribute replaces the older.</summary>
    public static void MergeRoleAttrChanges(Dictionary<string, object> visible, OrderedDictionary<RoleStatTemp, HappeningRoleAttrChangeDataTemp> changed)
    {
        if (!visible.TryGetValue(ResultRoleReviseTemp, out var stored) || stored is not List<HappeningRoleAttrChangeDataTemp> earlier)
        {
            visible[ResultRoleReviseTemp] = changed.Values.ToList();
            return;
        }
        foreach (var before in earlier)
        {
            // Roles found only in the earlier list are appended after the newly changed ones.
            if (!changed.TryGetValue(before.Role, out var now))
            {
                changed.Add(before.Role, before);
                continue;
            }
            // Earlier {A +5, B +2} and new {A +3} give A +3, B +2: role changes are replaced by
            // id, not summed as family changes are.
            foreach (var change in before.AttrChangeList)
                if (now.AttrChangeList.All(c => c.Id != change.Id)) now.AttrChangeList.Add(change);
        }
        visible[ResultRoleReviseTemp] = changed.Values.ToList();
    }

    /// <summary>A family value: an integer, or an expression over the shared values; 0 when it does not evaluate.</summary>
    public static BigInteger GetChangeValue(string? value, Dictionary<string, string>? shared)
    {
        if (string.IsNullOrEmpty(value)) return BigInteger.Zero;
        if (BigInteger.TryParse(value, NumberStyles.AllowLeadingSign, Invariant, out var n)) return n;
        // No role is passed, so a family expression can draw on the shared values but not on a
        // role's.
        var text = PlaceholderParsingCtrl.ParseString(value, (IReadOnlyList<RoleStatTemp>?)null, shared, false);
        return FormulaTool.CalculateStringToBigInteger(text);
    }

    /// <summary>The record of a family change; null when the row is missing or its conditions fail.</summary>
    public static HappeningAttrChangeDataTemp? GetHappeningAttrChange(RoleAttributesInfo? info, BigInteger change)
    {
        if (info is null || !StringCompareUtil.IsMatchConditions(info.conditions, null)) return null;
        BigInteger old = BigInteger.Zero, now = BigInteger.Zero;
        // Only percent rows carry before and after values: a current 40 with a change of 15 gives
        // 40 and 55. Others keep both at zero and show the change alone.
        if (info.showType == PercentShowType)
        {
            var current = StringResolveUtil.GetContent(info.valueKey ?? string.Empty, null);
            old = BigInteger.TryParse(current, NumberStyles.AllowLeadingSign, Invariant, out var c) ? c : BigInteger.Zero;
            now = old + change;
        }
        return new HappeningAttrChangeDataTemp(info, old, now, change, BigInteger.Zero);
    }

    /// <summary>A per-role value: an integer, or an expression over the role's placeholders rounded half to even.</summary>
    private static BigInteger RoleValue(string text, RoleStatTemp role, Dictionary<string, string>? shared)
    {
        if (BigInteger.TryParse(text, NumberStyles.AllowLeadingSign, Invariant, out var n)) return n;
        var resolved = PlaceholderParsingCtrl.ParseString(text, role, shared, false);
        // Whole numbers are tried before the float formula, which would lose digits on large
        // values.
        if (BigInteger.TryParse(resolved, NumberStyles.AllowLeadingSign, Invariant, out n)) return n;
        var f = FormulaTool.CalculateStringToFloat(resolved);
        // 2.5 becomes 2 and 3.5 becomes 4. BigInteger cannot be built from NaN or infinity, so
        // these give 0, which an addition skips but a Set key writes.
        return float.IsFinite(f) ? new BigInteger(Math.Round((double)f, MidpointRounding.ToEven)) : BigInteger.Zero;
    }

    /// <summary>
    /// Reads an attribute's text as a whole number, dropping any fraction toward zero: "12.9" gives
    /// 12 and "-12.9" gives -12. Text that is not a finite number counts as 0.
    /// </summary>
    private static BigInteger ReadInteger(RoleStatTemp role, string key)
    {
        var text = role.GetAttribute(key);
        if (BigInteger.TryParse(text, NumberStyles.AllowLeadingSign, Invariant, out var v)) return v;
        return double.TryParse(text, NumberStyles.Float, Invariant, out var d) && double.IsFinite(d) ? new BigInteger(Math.Truncate(d)) : BigInteger.Zero;
    }
}
