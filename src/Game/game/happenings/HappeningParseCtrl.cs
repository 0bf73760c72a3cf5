using Game.Data.Config;
using Game.Roles;

namespace Game.Happenings;

/// <summary>
/// Turns the rows of a running happening into its pages: the event page (text, emotions, options) and, after a
/// choice, the result. Changes and function cells run in a fixed order on the way.
/// </summary>
public class HappeningParseCtrl
{
    public const string EventContent = "EventContent";
    public const string EmotionList = "EmotionList";
    public const string OptionContent = "OptionContent";
    public const string ResultContent = "ResultContent";
    public const string ResultEventId = "ResultEventId";

    private readonly HappeningOptionParseCtrl _happeningOptionParseCtrl = new();
    private readonly HappeningResultParseCtrl _happeningResultParseCtrl = new();
    private readonly ResultRateCalculatorCtrl _resultRateCalculatorCtrl = new();

    public HappeningOptionParseCtrl HappeningOptionParseCtrl => _happeningOptionParseCtrl;
    public HappeningResultParseCtrl HappeningResultParseCtrl => _happeningResultParseCtrl;
    public ResultRateCalculatorCtrl ResultRateCalculatorCtrl => _resultRateCalculatorCtrl;

    /// <summary>The event page: its changes first, then its function, then its text and options.</summary>
    public Dictionary<string, object> ParseEventContent(HappeningEventInfo info, List<RoleStatTemp> roles,
        Dictionary<string, Dictionary<string, string>> props, Dictionary<string, object> visible)
    {
        if (!props.TryGetValue(EventContent, out var shared)) props[EventContent] = shared = new Dictionary<string, string>(StringComparer.Ordinal);
        var emotions = _happeningResultParseCtrl.HandleAttributeChange(info, roles, shared, visible);
        InvokeFunction(roles, PlaceholderParsingCtrl.ParseString(info.function, roles, shared, false));
        var page = new Dictionary<string, object>(StringComparer.Ordinal)
        {
            [EventContent] = PlaceholderParsingCtrl.ParseString(info.Content, roles, shared, true),
            [EmotionList] = emotions,
        };
        _happeningOptionParseCtrl.ParseOptions(info, roles, props, shared, page);
        return page;
    }

    /// <summary>
    /// The chosen option's function and changes, then the picked result's function, changes and text, or the event
    /// it chains to. An option without results ends with its own effects.
    /// </summary>
    public void ParseResultContent(HappeningOptionInfo option, List<RoleStatTemp> roles, Dictionary<string, string> shared,
        Dictionary<string, object> page, Dictionary<string, object> visible)
    {
        InvokeFunction(roles, PlaceholderParsingCtrl.ParseString(option.function, roles, shared, false));
        _happeningResultParseCtrl.HandleAttributeChange(option, roles, shared, visible);
        if (string.IsNullOrEmpty(option.resultIds)) return;
        var id = GetRandomResultId(option, roles, shared, option.resultIds);
        if (HappeningManager.Instance.TryGetResultInfoById(id, out var result))
        {
            InvokeFunction(roles, PlaceholderParsingCtrl.ParseString(result.function, roles, shared, false));
            page[EmotionList] = _happeningResultParseCtrl.HandleAttributeChange(result, roles, shared, visible);
            page[ResultContent] = PlaceholderParsingCtrl.ParseString(result.Content, roles, shared, true);
        }
        else if (HappeningManager.Instance.TryGetEventInfoById(id, out _))
        {
            page[ResultEventId] = id!;
        }
    }

    /// <summary>The picked result entry: weights for role 0 alone on an impact option with roles, else summed over all roles.</summary>
    public string? GetRandomResultId(HappeningOptionInfo option, IReadOnlyList<RoleStatTemp> roles, Dictionary<string, string> shared, string? resultIds)
    {
        var cell = PlaceholderParsingCtrl.ParseString(resultIds, roles, shared, false);
        var forRoles = option.type == HappeningOptionParseCtrl.ImpactType && roles.Count > 0 ? new List<RoleStatTemp> { roles[0] } : roles;
        return _resultRateCalculatorCtrl.GetRandomId(cell, forRoles);
    }

    /// <summary>
    /// Runs a function cell: entry i for role i (the last entry for later roles); without roles entry 0 with none.
    /// Roles the commands add or remove do not change who runs this cell.
    /// </summary>
    public void InvokeFunction(IReadOnlyList<RoleStatTemp> roles, string? cell)
    {
        if (string.IsNullOrEmpty(cell)) return;
        var entries = cell.Split(Data.Config.ConfigText.EntrySeparator);
        if (roles.Count == 0)
        {
            FunctionDispatcher.HandleTriggerEvents(entries[0], null);
            return;
        }
        var copy = roles.ToList();
        for (var i = 0; i < copy.Count; i++) FunctionDispatcher.HandleTriggerEvents(entries[Math.Min(i, entries.Length - 1)], copy[i]);
    }
}
