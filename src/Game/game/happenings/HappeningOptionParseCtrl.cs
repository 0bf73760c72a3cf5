using System.Globalization;
using System.Text;
using Game.Core.Tools;
using Game.Data.Config;
using Game.Roles;

namespace Game.Happenings;

/// <summary>Filters and builds an event's options and computes the success percentage an option shows.</summary>
public class HappeningOptionParseCtrl
{
    public const string ImpactType = "Impact";
    public const string AdPrefix = "Ad";

    /// <summary>
    /// Builds the options whose conditions hold for role 0 into the page under "OptionContent"; each option's drawn
    /// values go to the happening's values under "OptionContent" and its position.
    /// </summary>
    public void ParseOptions(HappeningEventInfo info, IReadOnlyList<RoleStatTemp> roles, Dictionary<string, Dictionary<string, string>> props,
        Dictionary<string, string> shared, Dictionary<string, object> page)
    {
        var role0 = roles.Count > 0 ? roles[0] : null;
        var ids = string.IsNullOrEmpty(info.optionIds) ? new List<string>() : info.optionIds.Split(ConfigText.EntrySeparator).ToList();
        for (var i = ids.Count - 1; i >= 0; i--)
        {
            var entry = ids[i];
            if (!entry.Contains(ConfigText.KeySeparator)) continue;
            var parts = entry.Split(ConfigText.KeySeparator);
            if (StringCompareUtil.IsMatchConditions(parts[1], role0)) ids[i] = parts[0];
            else ids.RemoveAt(i);
        }
        var n = ids.Count;
        var cache = new Dictionary<string, List<string>?>(StringComparer.Ordinal);
        var options = new List<HappeningOptionTemp>();
        for (var i = 0; i < n; i++)
        {
            if (!HappeningManager.Instance.TryGetOptionInfoById(ids[i], out var row)) continue;
            var sb = new StringBuilder(row.Content);
            var own = PlaceholderParsingCtrl.ParseString(sb, roles, shared, cache, n, i, true);
            var option = new HappeningOptionTemp(row.id!, sb.ToString());
            if (own.Count > 0) props[HappeningQuestionCtrl.OptionContentKey + i.ToString(CultureInfo.InvariantCulture)] = own;
            if (!string.IsNullOrEmpty(row.successResultId) && row.type == ImpactType && roles.Count > 0)
            {
                var cell = PlaceholderParsingCtrl.ParseString(row.resultIds, roles, shared, false);
                var rate = GetSuccessRate(cell, row.successResultId, roles, true);
                option.chance = rate < 2 ? 1 : rate;
            }
            // "Ad", one separator and the placement name; any other text is a normal option.
            if (row.isAd is { } adCell && adCell.StartsWith(AdPrefix, StringComparison.Ordinal))
            {
                option.isAd = true;
                option.additional = adCell.Length > AdPrefix.Length + 1 ? adCell[(AdPrefix.Length + 1)..] : string.Empty;
            }
            option.spendResourceDict[StrConstants.ResourcesId.LingShi] = Amount(row.lingShi, own);
            option.spendResourceDict[StrConstants.ResourcesId.DaoGuo] = Amount(row.daoGuo, own);
            options.Add(option);
        }
        if (options.Count > 0) page[HappeningQuestionCtrl.OptionContentKey] = options;
    }

    private static int Amount(string? cell, Dictionary<string, string> own)
    {
        var text = PlaceholderParsingCtrl.ParseString(cell, (IReadOnlyList<RoleStatTemp>?)null, own, false);
        return int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var v) ? v : 0;
    }

    /// <summary>The success share of a result cell in percent, 1 to 100; for role 0 alone or summed over the roles.</summary>
    public int GetSuccessRate(string? resultIds, string? successId, IReadOnlyList<RoleStatTemp>? roles, bool isCalculateTheFirst)
    {
        if (string.IsNullOrEmpty(resultIds)) return 100;
        var entries = resultIds.Split(ConfigText.EntrySeparator);
        if (entries.Length < 2) return 100;
        var forRoles = isCalculateTheFirst && roles is { Count: > 0 } ? new List<RoleStatTemp> { roles[0] } : roles;
        // Every entry counts towards the total, a repeated id too; the success weight is its last entry's.
        var total = 0f;
        var s = 0f;
        foreach (var entry in entries)
        {
            var w = ResultRateCalculatorCtrl.WeightOf(entry, entries.Length, forRoles);
            total += w;
            if (successId is not null && ResultRateCalculatorCtrl.IdOf(entry) == successId) s = w;
        }
        var share = total == 0f ? s : (double)s / total;
        if (share < 0.01) return 1;
        // Rounded first so that float noise (3/10 as 30.000001) does not climb to the next whole percent.
        return (int)Math.Ceiling(Math.Round(100.0 * Math.Min(share, 1.0), 4));
    }
}
