using System.Globalization;
using System.Numerics;
using System.Text;
using Engine.Async;
using Game.Analytics;
using Game.Core;
using Game.Data.Config;
using Game.Data.Save;
using Game.GameMain;
using Game.Roles;
using Game.UI;
using static Game.StrConstants;

namespace Game.Happenings;

/// <summary>
/// Runs one happening at a time: the type's opening, the event page, the chosen option by its type, the result
/// page or a chained event, the family-wide grants, the chronicle note and the emotions. Any failure on the way
/// is logged and ends the happening, so the game never stays paused.
/// </summary>
public class HappeningQuestionCtrl : IDisposable
{
    public const string EventContentKey = "EventContent";
    public const string OptionContentKey = "OptionContent";
    public const string EquipTypeName = "EquipTypeName";
    public const string EquipName = "EquipName";
    public const string EquipRareLv = "EquipRareLv";
    public const string EquipTierLv = "EquipTierLv";
    public const string PlayHappeningEffect = "PlayHappeningEffect";
    public const float OpeningTime = 1.1f;
    public const int CollectItems = 10;
    public const float CollectLead = 0.1f;
    public static readonly Vector2 CollectStart = new(0f, 200f);

    /// <summary>The six question screens; one of them is the running happening's page.</summary>
    public static readonly string[] QuestionPanels =
    {
        PanelPaths.HappeningQuestionPanel, PanelPaths.HappeningFuZeQuestionPanel, PanelPaths.HappeningJieNanQuestionPanel,
        PanelPaths.HappeningQiYuQuestionPanel, PanelPaths.HappeningXianYuanQuestionPanel, PanelPaths.HappeningZaoHuaQuestionPanel,
    };

    /// <summary>The success chance in per cent of an option for the given roles (summed over them).</summary>
    public static float GetOptionSuccessRate(HappeningOptionInfo option, IReadOnlyList<RoleStatTemp> roles)
    {
        var ctrl = HappeningTriggerManager.HappeningQuestionCtrl;
        // The weights are read with the values the option drew (shared by now), as the result pick reads them; a weight
        // left with its placeholder would count as nothing and show a wrong chance.
        var cell = PlaceholderParsingCtrl.ParseString(option.resultIds, roles, ctrl.EventProps ?? new Dictionary<string, string>(StringComparer.Ordinal), false);
        return ctrl.HappeningParseCtrl.HappeningOptionParseCtrl.GetSuccessRate(cell, option.successResultId, roles, false);
    }

    private readonly HappeningParseCtrl _happeningParseCtrl = new();
    private readonly HappeningSelectRoleCtrl _selectRoleCtrl = new();
    private readonly HappeningFightCtrl _happeningFightCtrl = new();
    private readonly Dictionary<string, object> _visibleAttributeChanges = new(StringComparer.Ordinal);
    private Dictionary<string, Dictionary<string, string>>? _props;
    private Dictionary<string, object>? _eventContent;
    private StringBuilder _oneNote = new();
    private UserEquipTemp? _equip;
    private HappeningTypeInfo? _typeInfo;
    private bool _isShowToast;
    private int _run;
    private readonly List<IDisposable> _listening = new();

    public HappeningQuestionCtrl()
    {
        _listening.Add(EventManager.Instance.Listen(Events.Keys.QuestionSelect, OnSelectOption));
        _listening.Add(EventManager.Instance.Listen(Events.Keys.RoleAvatarAndNameClicked, OnRoleAvatarClicked));
    }

    public HappeningParseCtrl HappeningParseCtrl => _happeningParseCtrl;
    public HappeningSelectRoleCtrl HappeningSelectRoleCtrl => _selectRoleCtrl;
    public HappeningFightCtrl HappeningFightCtrl => _happeningFightCtrl;

    public HappeningEventInfo? TriggeredEvent { get; set; }

    /// <summary>The happening's roles; position 0 is the main role. Kept after the end until the next start.</summary>
    public List<RoleStatTemp> Roles { get; set; } = new();

    /// <summary>True from the start of a happening until its end.</summary>
    public bool IsRunning => _isShowToast;

    /// <summary>The text the chronicle will get for the running happening.</summary>
    public string Note => _oneNote.ToString();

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
            var shared = Shared();
            shared[EquipTypeName] = UserEquipManager.GetEquipTypeName(value.Type);
            shared[EquipName] = value.EquipInfo.LocalName;
            shared[EquipRareLv] = value.RareLevel;
            shared[EquipTierLv] = value.TierLevel;
        }
    }

    private Dictionary<string, string> Shared()
    {
        _props ??= new Dictionary<string, Dictionary<string, string>>(StringComparer.Ordinal);
        if (!_props.TryGetValue(EventContentKey, out var shared)) _props[EventContentKey] = shared = new Dictionary<string, string>(StringComparer.Ordinal);
        return shared;
    }

    /// <summary>Starts a happening and returns at once; dropped while one runs.</summary>
    public void ShowQuestion(HappeningEventInfo triggeredEvent, List<RoleStatTemp>? triggerEventsRole)
    {
        if (_isShowToast) return;
        _isShowToast = true;
        var run = ++_run;
        TriggeredEvent = triggeredEvent;
        Roles = triggerEventsRole ?? new List<RoleStatTemp>();
        _props = new Dictionary<string, Dictionary<string, string>>(StringComparer.Ordinal) { [EventContentKey] = new(StringComparer.Ordinal) };
        _oneNote = new StringBuilder();
        _eventContent = null;
        _equip = null;
        _visibleAttributeChanges.Clear();
        Guard(Open(run), run, "open the happening " + triggeredEvent.id);
    }

    private async Task Open(int run)
    {
        var ev = TriggeredEvent!;
        if (!HappeningManager.Instance.TryGetTypeInfoById(ev.type, out var type)) throw new InvalidDataException($"the happening {ev.id} names the unknown type '{ev.type}'");
        _typeInfo = type;
        if (!string.IsNullOrEmpty(type.AudioClipPath)) AudioManager.Instance.PlaySFX(type.AudioClipPath);
        var effects = await UIManager.Instance.GetPanel(PanelPaths.EffectPlayerPanel);
        if (run != _run) return;
        effects?.InvokeMethod(PlayHappeningEffect, new object?[] { type.effectName });
        if (Roles.Count == 0) EventManager.Instance.Trigger(Events.Keys.UpdateGenealogyCenter, null);
        else if (RoleManager.RoleEntityCtrl.GetRoleEntity(Roles[0].Id, out _)) EventManager.Instance.Trigger(Events.Keys.UpdateGenealogyCenter, Roles[0].Id);
        await EngineTask.Delay(OpeningTime);
        if (run != _run) return;
        await ProcessingEvent(run);
    }

    private async Task ProcessingEvent(int run)
    {
        _eventContent = _happeningParseCtrl.ParseEventContent(TriggeredEvent!, Roles, _props!, _visibleAttributeChanges);
        _oneNote.Append(_eventContent.TryGetValue(EventContentKey, out var text) ? text as string : null);
        var options = _eventContent.TryGetValue(OptionContentKey, out var o) ? o as List<HappeningOptionTemp> : null;
        await ShowPage(run, text as string, options);
    }

    private async Task ShowPage(int run, string? text, List<HappeningOptionTemp>? options)
    {
        var path = _typeInfo?.PanelPath;
        if (string.IsNullOrEmpty(path)) path = PanelPaths.HappeningQuestionPanel;
        await UIManager.Instance.ShowPanel(path, TriggeredEvent!.Title, text, Roles, _visibleAttributeChanges, options, _equip);
        if (run != _run) return;
        // A screen that did not load leaves nothing to answer: the happening ends instead of waiting for ever.
        if (!UIManager.Instance.IsPanelShowing(path, out _)) throw new InvalidOperationException("the question screen " + path + " did not open");
    }

    private void OnSelectOption(int index)
    {
        if (!_isShowToast) return;
        var run = _run;
        Guard(Select(run, index), run, "answer the happening");
    }

    private async Task Select(int run, int index)
    {
        AwardFamilyRewards();
        var props = _props!;
        if (props.TryGetValue(OptionContentKey + index.ToString(CultureInfo.InvariantCulture), out var own))
            foreach (var (k, v) in own) Shared()[k] = v;
        foreach (var key in props.Keys.Where(k => k != EventContentKey).ToList()) props.Remove(key);
        if (_eventContent is null || !_eventContent.TryGetValue(OptionContentKey, out var o) || o is not List<HappeningOptionTemp> options)
        {
            EndToast(run);
            return;
        }
        if (index < options.Count) await ProcessingOptions(run, options[index].id);
    }

    private async Task ProcessingOptions(int run, string optionId)
    {
        if (!HappeningManager.Instance.TryGetOptionInfoById(optionId, out var option)) throw new InvalidDataException("the happening names the unknown option " + optionId);
        var ev = TriggeredEvent!;
        switch (option.type)
        {
            case HappeningContent.OptionTypeChoose:
            {
                RoleManager.RoleGroupsCtrl.GetRoleList(ev, out var candidates, true, true, false);
                candidates = candidates.Where(c => !Roles.Contains(c)).ToList();
                var done = new TaskCompletionSource<List<RoleStatTemp>>();
                _selectRoleCtrl.StartSelect(option, ev.HiddenRoleCount, candidates, picked => done.TrySetResult(picked));
                var picked = await done.Task;
                if (run != _run) return;
                Roles.AddRange(picked);
                await ProcessingResult(run, option);
                break;
            }
            case HappeningContent.OptionTypeImpact:
                await ProcessingResult(run, option);
                break;
            case HappeningContent.OptionTypeDrawingLots:
                // Drawn among the roles not yet in the happening, so every drawn slot brings a new role.
                if (RoleManager.RoleGroupsCtrl.GetRoleList(ev, out var drawn, true, false, false, Roles)) Roles.AddRange(drawn);
                await ProcessingResult(run, option);
                break;
            case HappeningContent.OptionTypeFight:
            {
                var done = new TaskCompletionSource<HappeningOptionInfo>();
                _happeningFightCtrl.ShowFightScene(option, Roles, narrowed => done.TrySetResult(narrowed));
                var narrowed = await done.Task;
                if (run != _run) return;
                await ProcessingResult(run, narrowed);
                break;
            }
            default:
                throw new InvalidDataException($"the option {option.id} has the unknown type '{option.type}'");
        }
    }

    private async Task ProcessingResult(int run, HappeningOptionInfo option)
    {
        _happeningParseCtrl.ParseResultContent(option, Roles, Shared(), _eventContent!, _visibleAttributeChanges);
        if (_eventContent!.TryGetValue(HappeningParseCtrl.ResultContent, out var result) && result is string text)
        {
            _oneNote.Append('\n').Append(text);
            foreach (var key in _eventContent.Keys.Where(k => k != HappeningParseCtrl.EmotionList).ToList()) _eventContent.Remove(key);
            await ShowPage(run, text, null);
            return;
        }
        if (_eventContent.TryGetValue(HappeningParseCtrl.ResultEventId, out var next) && next is string id && HappeningManager.Instance.TryGetEventInfoById(id, out var chained))
        {
            _oneNote.Append('\n');
            TriggeredEvent = chained;
            _eventContent.Clear();
            await ProcessingEvent(run);
            return;
        }
        AwardFamilyRewards();
        EndToast(run);
    }

    /// <summary>Grants the recorded family-wide changes: resources through the wallet, anything else to every living member.</summary>
    public void AwardFamilyRewards()
    {
        foreach (var (key, value) in _visibleAttributeChanges)
        {
            if (!key.StartsWith(HappeningContent.FamilyAttr, StringComparison.Ordinal) || value is not HappeningAttrChangeDataTemp change) continue;
            var valueKey = change.AttrInfo.valueKey ?? string.Empty;
            if (valueKey is ResourcesId.LingShi or ResourcesId.DaoGuo or ResourcesId.WenXianShi or ResourcesId.ZhenHunShi)
                ToChangeResource(valueKey, change.ChangeValue).Forget("grant " + valueKey);
            else RoleManager.RoleStatCtrl.ChangeAllFamilyMembers(valueKey, change.ChangeValue);
        }
        _visibleAttributeChanges.Clear();
    }

    // Not waited for: a gain reaches the wallet after its collect flight, also when the happening has ended by then.
    private static async Task ToChangeResource(string id, BigInteger num)
    {
        if (num > BigInteger.Zero)
        {
            CollectTweenManager.Instance.ShowCollectTween(id, CollectStart, CollectItems);
            await EngineTask.Delay(CollectLead);
        }
        UserResourcesManager.Instance.AddResourceCount(id, num);
        var report = Core.Sdk.SDKManager.ReportBase;
        if (num > BigInteger.Zero) report.Report_item_get(Mode_type.Tour, Item_System.Cost6, new UserAssetData(id, num.ToString(CultureInfo.InvariantCulture)));
        else report.Report_item_cost(Mode_type.Tour, Item_System.Cost2, id, num);
    }

    private void EndToast(int run)
    {
        if (run != _run || !_isShowToast) return;
        NoteManager.Instance.ToAddNote(Roles, _oneNote.ToString());
        var n = Roles.Count;
        if (_eventContent is not null && _eventContent.TryGetValue(HappeningParseCtrl.EmotionList, out var e) && e is List<string> emotions)
        {
            if (n == 0) Roles = RoleManager.RoleStatCtrl.LivingRoles.ToList();
            for (var i = 0; i < Roles.Count && emotions.Count > 0; i++)
                if (RoleManager.RoleEntityCtrl.GetRoleEntity(Roles[i].Id, out var entity))
                    EmojiCanvasManager.Instance.ShowEmoji(emotions[Math.Min(i, emotions.Count - 1)], entity!.transform);
        }
        CleanData();
        EventManager.Instance.TriggerEvent(Events.SingleTriggeredEventEnd, n > 0 ? Roles.ToList() : null);
    }

    private void CleanData()
    {
        _isShowToast = false;
        TriggeredEvent = null;
        _props = null;
        _eventContent = null;
        _oneNote = new StringBuilder();
        _equip = null;
    }

    // A failed step is logged and ends the happening, so the pause it holds is always freed.
    private void Guard(Task step, int run, string what) => GuardAsync(step, run, what).Forget(what);

    private async Task GuardAsync(Task step, int run, string what)
    {
        try
        {
            await step;
        }
        catch (Exception e)
        {
            DebugExtend.LogError($"Happening: could not {what}: {e.Message}");
            if (run != _run || !_isShowToast) return;
            _selectRoleCtrl.Abort();
            foreach (var path in QuestionPanels) if (UIManager.Instance.IsPanelShowing(path, out var p)) p!.Hide();
            _visibleAttributeChanges.Clear();
            EndToast(run);
        }
    }

    private static void OnRoleAvatarClicked(object? role) => RoleManager.Instance.ShowRoleInfoPanel(role);

    /// <summary>Stops listening; a controller made again by a later start-up replaces this one.</summary>
    public void Dispose()
    {
        foreach (var l in _listening) l.Dispose();
        _listening.Clear();
        _selectRoleCtrl.Dispose();
        _happeningFightCtrl.Dispose();
    }
}
