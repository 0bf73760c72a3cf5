using Engine.Async;
using Game.Core;
using Game.Core.Tools;
using Game.Data.Config;
using Game.Data.Save;
using Game.GameMain;
using Game.Roles;
using Game.UI;
using Keys = Game.StrConstants.Events.Keys;

namespace Game.Happenings;

/// <summary>
/// Runs happenings one at a time from a stack of waiting ones (last queued first). After each happening, and on
/// every role change, regroups the roles, refreshes the executable events, ends the game when the bloodline is
/// cut off, and starts or queues the next one. The one source of "RoleGroupsUpdate".
/// </summary>
public sealed class HappeningTriggerManager : ManagerBase<HappeningTriggerManager>
{
    public const int SelectionTries = 5;
    public const string FindFailMessage = "Find Event Or Role Fail !!!";

    private static bool _isEventing;
    private HappeningQuestionCtrl? _happeningQuestionCtrl;
    private readonly Stack<KeyValue<HappeningEventInfo, List<RoleStatTemp>>> _waitingHappenings = new();
    private string _triggeringEventId = string.Empty;
    private readonly List<IDisposable> _listening = new();
    // Taps on figures are answered once for the life of the run, however often the manager is initialised.
    private bool _ticking;

    static HappeningTriggerManager() => ManagerBase.RegisterReset(static () => _isEventing = false);

    /// <summary>A happening has started and not ended; a change fires "TriggeredEventChangeSate".</summary>
    public static bool IsEventing
    {
        get => _isEventing;
        private set
        {
            if (_isEventing == value) return;
            _isEventing = value;
            EventManager.Instance.Trigger(Keys.TriggeredEventChangeSate, value);
        }
    }

    public static HappeningQuestionCtrl HappeningQuestionCtrl => Instance._happeningQuestionCtrl ??= new HappeningQuestionCtrl();

    /// <summary>The waiting happenings, top first (a copy).</summary>
    public IReadOnlyList<KeyValue<HappeningEventInfo, List<RoleStatTemp>>> WaitingHappenings => _waitingHappenings.ToList();

    public string TriggeringEventId => _triggeringEventId;

    public override async Task Init()
    {
        // The opening effects play on this layer; content without it (table fixtures) runs without effects.
        if (Engine.Assets.Exists(StrConstants.PanelPaths.EffectPlayerPanel)) await UIManager.Instance.ShowPanel(StrConstants.PanelPaths.EffectPlayerPanel);
        _waitingHappenings.Clear();
        // One controller answers the page's events; an earlier one stops listening first.
        _happeningQuestionCtrl?.Dispose();
        _happeningQuestionCtrl = new HappeningQuestionCtrl();
        ResetTriggerInterTime();
        if (_listening.Count == 0)
        {
            _listening.Add(this.Listen(Keys.SingleTriggeredEventEnd, SingleTriggeredEventEnd));
            _listening.Add(this.Listen(Keys.RoleAttributeChange, OnRoleAttributeChange));
        }
        FightingUnlockCtrl.AddWaitingHappening = id => AddWaitingHappening(id, null);
    }

    public void EnterGame()
    {
        if (_ticking) return;
        _ticking = true;
        GameUpdateManager.SubscribeSecondUpdate(ToUpdate);
    }

    public void ExitGame()
    {
        if (_ticking) GameUpdateManager.UnSubscribeSecondUpdate(ToUpdate);
        _ticking = false;
        _waitingHappenings.Clear();
        ResetTriggerInterTime();
    }

    /// <summary>
    /// Queues a named event (with its roles, or the roles its groups give now) and starts a happening unless one
    /// runs. A null or empty id queues nothing: the top waiting happening starts, or a random one.
    /// </summary>
    public bool AddWaitingHappening(string? eventId, List<RoleStatTemp>? roles)
    {
        if (!string.IsNullOrEmpty(eventId))
        {
            if (!HappeningManager.Instance.TryGetEventInfoById(eventId, out var info)) return false;
            if (roles is null) RoleManager.RoleGroupsCtrl.GetRoleList(info, out roles, false, false, false);
            _waitingHappenings.Push(new KeyValue<HappeningEventInfo, List<RoleStatTemp>>(info, roles));
        }
        return !IsEventing && TriggerEvent();
    }

    /// <summary>Queues a random executable event of a type with the given roles; nothing when the type has none.</summary>
    public void AddWaitingHappeningByType(string? type, List<RoleStatTemp>? roles)
    {
        var info = HappeningManager.HappeningInfoCtrl.GetExecutableHappeningByType(type);
        if (info is not null) AddWaitingHappening(info.id, roles);
    }

    /// <summary>Starts the top waiting happening, or a freshly selected one; false when none could be selected.</summary>
    public bool TriggerEvent()
    {
        IsEventing = true;
        if (_waitingHappenings.Count == 0)
        {
            if (!GetExecutableEventAndRoles(out var info, out var roles))
            {
                DebugExtend.LogError(FindFailMessage);
                ResetTriggerInterTime();
                return false;
            }
            _waitingHappenings.Push(new KeyValue<HappeningEventInfo, List<RoleStatTemp>>(info!, roles));
        }
        var top = _waitingHappenings.Pop();
        _triggeringEventId = top.key.id ?? string.Empty;
        HappeningQuestionCtrl.ShowQuestion(top.key, top.value);
        return true;
    }

    public void ResetTriggerInterTime()
    {
        IsEventing = false;
        _triggeringEventId = string.Empty;
    }

    /// <summary>Up to five draws of an event whose roles can be found (with the travel settings).</summary>
    public bool GetExecutableEventAndRoles(out HappeningEventInfo? info, out List<RoleStatTemp> roles)
    {
        roles = new List<RoleStatTemp>();
        for (var i = 0; i < SelectionTries; i++)
        {
            if (!HappeningManager.HappeningInfoCtrl.GetExecutableHappeningInfo(out info)) continue;
            if (RoleManager.RoleGroupsCtrl.GetRoleList(info!, out roles, false, false, true)) return true;
        }
        info = null;
        return false;
    }

    /// <summary>Queues at most one must-execute happening, and none while one already waits.</summary>
    public void CheckMustExecuteEvent()
    {
        var list = HappeningManager.HappeningInfoCtrl.SearchByType(HappeningInfoCtrl.MustExecuteType);
        if (list is null || list.Count == 0) return;
        foreach (var info in list)
        {
            if (IsEventing && info.id == _triggeringEventId) continue;
            if (!RoleManager.RoleGroupsCtrl.GetRoleList(info, out var roles, false, false, false)) continue;
            if (_waitingHappenings.Any(p => p.key.id == info.id)) return;
            _waitingHappenings.Push(new KeyValue<HappeningEventInfo, List<RoleStatTemp>>(info, roles));
            return;
        }
    }

    private void ToUpdate()
    {
        if (!GamePauseManager.IsGamePaused && _waitingHappenings.Count > 0) TriggerEvent();
    }

    private void SingleTriggeredEventEnd(object? roles)
    {
        ResetTriggerInterTime();
        EventManager.Instance.Trigger(Keys.RoleAttributeChange, roles);
    }

    private void OnRoleAttributeChange(object? roles) => RoleAttributeChange(roles).Forget("regroup the roles");

    private async Task RoleAttributeChange(object? roles)
    {
        if (!RoleManager.IsReady) return;
        // A request made during a full pass is dropped: the pass's own ending reports the groups.
        if (!await RoleManager.RoleGroupsCtrl.UpdateAllRoleGroup(roles)) return;
        EventManager.Instance.Trigger(Keys.RoleGroupsUpdate);
        // Outside a game there is no family: neither happenings nor a lost line.
        if (RoleManager.RoleDataCtrl is null || !HappeningManager.IsReady) return;
        HappeningManager.HappeningInfoCtrl.UpdateExecutableHappenings();
        if (RoleManager.IsBloodlineCutOff)
        {
            EventManager.Instance.Trigger(Keys.OnCoreGameFail);
            return;
        }
        if (GamePauseManager.IsGamePaused || _waitingHappenings.Count == 0) CheckMustExecuteEvent();
        else TriggerEvent();
        DataManager.Instance.UserData?.Save(DataType.UserCoreAssetData, false).Forget("save after a role change");
    }
}
