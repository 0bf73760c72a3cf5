using System.Globalization;
using Engine.Async;
using Game.Core;
using Game.Data.Config;
using Game.Roles;
using Keys = Game.StrConstants.Events.Keys;

namespace Game.Happenings;

/// <summary>
/// Runs the happening the trigger stack hands over. For now it notes the event and ends the happening on the next
/// frame; the question screen and the option flow build on the same members.
/// </summary>
public class HappeningQuestionCtrl
{
    public const string EventContentKey = "EventContent";
    public const string OptionContentKey = "OptionContent";
    public const string EquipTypeName = "EquipTypeName";
    public const string EquipName = "EquipName";
    public const string EquipRareLv = "EquipRareLv";
    public const string EquipTierLv = "EquipTierLv";

    private readonly HappeningParseCtrl _happeningParseCtrl = new();
    private Dictionary<string, Dictionary<string, string>>? _props;
    private UserEquipTemp? _equip;

    public HappeningParseCtrl HappeningParseCtrl => _happeningParseCtrl;

    public HappeningEventInfo? TriggeredEvent { get; set; }

    /// <summary>The happening's roles; position 0 is the main role.</summary>
    public List<RoleStatTemp> Roles { get; set; } = new();

    /// <summary>Placeholder values of the running happening: the shared map and one per option.</summary>
    public Dictionary<string, Dictionary<string, string>>? Props
    {
        get => _props;
        set => _props = value;
    }

    /// <summary>The values shared by every page of the happening; null when none exist.</summary>
    public Dictionary<string, string>? EventProps => _props is not null && _props.TryGetValue(EventContentKey, out var v) ? v : null;

    /// <summary>The offered piece; setting one also stores its four display values.</summary>
    public UserEquipTemp? Equip
    {
        get => _equip;
        set
        {
            _equip = value;
            if (value is null) return;
            _props ??= new Dictionary<string, Dictionary<string, string>>(StringComparer.Ordinal);
            if (!_props.TryGetValue(EventContentKey, out var shared)) _props[EventContentKey] = shared = new Dictionary<string, string>(StringComparer.Ordinal);
            shared[EquipTypeName] = UserEquipManager.GetEquipTypeName(value.Type);
            shared[EquipName] = value.EquipInfo.LocalName;
            shared[EquipRareLv] = value.RareLevel;
            shared[EquipTierLv] = value.TierLevel;
        }
    }

    /// <summary>Starts a happening and returns at once.</summary>
    public void ShowQuestion(HappeningEventInfo triggeredEvent, List<RoleStatTemp>? triggerEventsRole)
    {
        TriggeredEvent = triggeredEvent;
        Roles = triggerEventsRole ?? new List<RoleStatTemp>();
        _props = new Dictionary<string, Dictionary<string, string>>(StringComparer.Ordinal) { [EventContentKey] = new(StringComparer.Ordinal) };
        _equip = null;
        DebugExtend.Log(string.Format(CultureInfo.InvariantCulture, "Happening '{0}' ({1}) with {2} role(s): {3}",
            triggeredEvent.id, triggeredEvent.type, Roles.Count, string.Join(", ", Roles.Select(r => r.Name))));
        EndNextFrame(Roles.ToList()).Forget("end the happening");
    }

    private static async Task EndNextFrame(List<RoleStatTemp> roles)
    {
        await EngineTask.NextFrame();
        EventManager.Instance.Trigger(Keys.SingleTriggeredEventEnd, roles);
    }
}
