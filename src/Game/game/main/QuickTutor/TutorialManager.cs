using System.Text.RegularExpressions;
using Engine;
using Engine.Async;
using Game.Core;
using Game.Data.Config;

namespace Game.QuickTutor;

/// <summary>
/// Runs tutorial chains: a step is started by id, its targets are resolved by screen path or provider reference,
/// the overlay shows it, and a completed step is stored before the next one of its chain is shown.
/// </summary>
public sealed class TutorialManager
{
    public const string ClassNameGroup = "className";
    public const string MethodNameGroup = "methodName";
    public const string MethodParameterGroup = "methodParameter";
    public const string StrConstantsCommonSymbols = "/";
    public const int MaxFindCount = 60;

    private static readonly SingletonSlot<TutorialManager> Slot = new(() => new TutorialManager(), () => _resManager = null);
    private static ITutorialResourceManager? _resManager;

    private readonly Dictionary<string, TutorialSetupInfo> _tutorialInfoDic = new(StringComparer.Ordinal);
    private readonly Regex _methodRegex = new(@"^(?<className>(?:[\w.]+))\.(?<methodName>\w+)(?:\[(?<methodParameter>[^\[\]]*)\])?$", RegexOptions.Compiled);
    private readonly Queue<string> _pendingChains = new();
    private string? _currentId;
    // The step whose overlay is up and takes taps; null while the next step still looks for its targets.
    private string? _openId;
    // Moves on with every step started and every chain ended, so a step still looking for its targets when it was
    // replaced or its chain ended never opens the overlay afterwards.
    private int _stepGeneration;
    private int _currentFindCount;
    private bool _isChainRunning;
    private bool _isListening;
    private IDisposable? _dragEnd;

    public static TutorialManager Instance => Slot.Value;

    public static ITutorialResourceManager? TutorialResManager => _resManager;

    public string? CurrentId => _currentId;

    /// <summary>True from the start of a chain until its last step has ended.</summary>
    public bool IsChainRunning => _isChainRunning;

    /// <summary>True while the current step is on the overlay and takes taps (not while it still looks for its targets).</summary>
    public bool IsStepOpen => _openId != null && _openId == _currentId;

    public IReadOnlyDictionary<string, TutorialSetupInfo> Steps => _tutorialInfoDic;

    public void Init(ITutorialResourceManager resourceManager)
    {
        _resManager = resourceManager;
        _tutorialInfoDic.Clear();
        foreach (var info in resourceManager.GetTutorialInfo())
        {
            if (!_tutorialInfoDic.TryAdd(info.ID, info))
                DebugExtend.LogError($"TutorialManager: the step id '{info.ID}' appears twice in the tutorial table; the first row is kept");
        }
        if (_isListening) return;
        _isListening = true;
        EventManager.Instance.Listen(StrConstTutorial.Keys.OnTutorialBtnClick, OnTutorialBtnClick);
    }

    public static bool IsStepComplete(string id) => _resManager?.IsComplete(id) ?? false;

    /// <summary>Starts the step's chain unless the step is complete. A chain asked for while another runs waits for its end.</summary>
    public bool TutorialCheck(string id)
    {
        if (IsStepComplete(id)) return false;
        if (!_tutorialInfoDic.ContainsKey(id))
        {
            DebugExtend.LogError($"TutorialManager: the tutorial table has no step '{id}'");
            return false;
        }
        if (_isChainRunning)
        {
            // Two chains at once would share one overlay and one current step.
            if (_currentId != id && !_pendingChains.Contains(id)) _pendingChains.Enqueue(id);
            return false;
        }
        _isChainRunning = true;
        EventManager.Instance.Trigger(StrConstTutorial.Keys.OnTutorialPanelChangeState, true);
        StartTutorial(id).Forget("start a tutorial step");
        return true;
    }

    /// <summary>Shows one step: resolves its targets, applies the fallbacks and opens the overlay.</summary>
    public async Task StartTutorial(string id)
    {
        var generation = ++_stepGeneration;
        _currentId = id;
        _openId = null;
        if (!_tutorialInfoDic.TryGetValue(id, out var info))
        {
            DebugExtend.LogError($"TutorialManager: the tutorial table has no step '{id}'; the chain ends here");
            EndChain();
            return;
        }
        var maskPoints = new List<ITutorialPointInfo>();
        var maskResult = await GetTargetRectList(info.MaskPoints, maskPoints);
        var slidePoints = new List<ITutorialPointInfo>();
        var slideResult = await GetTargetRectList(info.SlideAnimPoints, slidePoints);
        if (generation != _stepGeneration || !_isChainRunning) return;
        if (info.MaskType > 0f && info.MaskType <= 1f && !maskResult) info.MaskType = TutorialSetupInfo.TransparentMask;
        if ((info.TutorialActionType == TutorialActionType.Drag && !slideResult) || (info.TutorialActionType == TutorialActionType.Click && !maskResult))
            info.TutorialActionType = TutorialActionType.TapAnywhere;
        if (!string.IsNullOrEmpty(info.StartTriggerEvent)) EventManager.Instance.TriggerEvent(info.StartTriggerEvent);
        if (info.TutorialActionType == TutorialActionType.Drag)
        {
            if (string.IsNullOrEmpty(info.EndTriggerEvent))
            {
                DebugExtend.LogError($"TutorialManager: drag step '{id}' has no end event; it ends on a tap instead");
                info.TutorialActionType = TutorialActionType.TapAnywhere;
            }
            else
            {
                // The end event is the table's; a drag step's end carries nothing read here.
                _dragEnd?.Dispose();
                _dragEnd = EventManager.Instance.Listen(new EventKey(info.EndTriggerEvent), OnDragTutorialEnd);
            }
        }
        StartTutorial(maskPoints, slidePoints, info.TutorialActionType, info.MaskType, info.TutorialContent, info.TutorialTextPos);
    }

    /// <summary>Resolves target texts into point infos; false unless every text resolved (earlier results stay).</summary>
    public async Task<bool> GetTargetRectList(List<string>? targets, List<ITutorialPointInfo> result)
    {
        if (targets is not { Count: > 0 }) return false;
        foreach (var text in targets)
        {
            if (text.Contains(StrConstantsCommonSymbols, StringComparison.Ordinal))
            {
                var rect = FindRect(text);
                _currentFindCount = 0;
                while (rect == null)
                {
                    rect = FindRect(text);
                    if (rect != null) break;
                    _currentFindCount++;
                    await EngineTask.NextFrame();
                    if (_currentFindCount >= MaxFindCount) return false;
                }
                result.Add(new TutorialPointRectTransInfo(rect));
                continue;
            }
            switch (GetTransByRef(text))
            {
                case ITutorialPointInfo one:
                    result.Add(one);
                    break;
                case IEnumerable<ITutorialPointInfo> many:
                    result.AddRange(many);
                    break;
                default:
                    DebugExtend.LogError("TargetRect IsError " + text);
                    return false;
            }
        }
        return true;
    }

    private static RectTransform? FindRect(string path)
    {
        var root = _resManager?.GetUIRootTransform();
        return root == null ? null : root.Find(path) as RectTransform;
    }

    /// <summary>The result of the provider a reference names, or null when it does not match or names no registered provider.</summary>
    public object? GetTransByRef(string reference)
    {
        var m = _methodRegex.Match(reference);
        if (!m.Success) return null;
        if (!TutorialProviderRegistry.TryGet(m.Groups[ClassNameGroup].Value, m.Groups[MethodNameGroup].Value, out var provider)) return null;
        var parameter = m.Groups[MethodParameterGroup];
        try
        {
            return provider(parameter.Success ? parameter.Value : null);
        }
        catch (Exception e)
        {
            EngineLog.Exception(e, $"tutorial target provider '{reference}'");
            return null;
        }
    }

    /// <summary>Opens the overlay for a resolved step.</summary>
    public void StartTutorial(List<ITutorialPointInfo> maskPoints, List<ITutorialPointInfo> slidePoints, TutorialActionType actionType, float maskType, string? text, string? textPos)
    {
        var panel = _resManager?.GetTutorialPanel();
        if (panel == null)
        {
            // A step the player never saw stays open (its unlocks with it); the chain ends so the game is not held paused.
            DebugExtend.LogError($"TutorialManager: the tutorial overlay is not loaded; step '{_currentId}' was not shown and stays incomplete");
            _dragEnd?.Dispose();
            _dragEnd = null;
            _currentId = null;
            EndChain();
            return;
        }
        panel.Base_Open(new object?[] { maskPoints, slidePoints, actionType, maskType, text ?? "", textPos ?? "" });
        _openId = _currentId;
    }

    /// <summary>Completes the current step, then shows the next one of the chain or closes the overlay.</summary>
    public async Task EndTutorial()
    {
        var id = _currentId;
        // Only the step on screen ends: a tap the overlay reports between two steps, or a second report of the same
        // tap, would complete a step the player never saw and leave its overlay to open after the chain.
        if (id == null || _openId != id) return;
        _openId = null;
        EventManager.Instance.Trigger(StrConstTutorial.Keys.EndCurrentTutorial);
        _resManager?.SetComplete(id);
        _tutorialInfoDic.TryGetValue(id, out var info);
        if (string.IsNullOrEmpty(info?.NextId))
        {
            EndChain();
            return;
        }
        await EngineTask.NextFrame();
        await StartTutorial(info.NextId);
    }

    private void EndChain()
    {
        _stepGeneration++;
        _openId = null;
        _isChainRunning = false;
        EventManager.Instance.Trigger(StrConstTutorial.Keys.OnTutorialPanelChangeState, false);
        _resManager?.GetTutorialPanel()?.Base_Close();
        if (_pendingChains.Count > 0) StartPendingChain().Forget("start a waiting tutorial");
    }

    private async Task StartPendingChain()
    {
        await EngineTask.NextFrame();
        while (!_isChainRunning && _pendingChains.TryDequeue(out var id))
            TutorialCheck(id);
    }

    public void OnTutorialBtnClick(ITutorialPointInfo? _)
    {
        if (_currentId == null || !_tutorialInfoDic.TryGetValue(_currentId, out var info)) return;
        if (info.TutorialActionType == TutorialActionType.Drag) return;
        if (!string.IsNullOrEmpty(info.EndTriggerEvent)) EventManager.Instance.TriggerEvent(info.EndTriggerEvent);
        EndTutorial().Forget("end a tutorial step");
    }

    public void OnDragTutorialEnd()
    {
        _dragEnd?.Dispose();
        _dragEnd = null;
        EndTutorial().Forget("end a tutorial step");
    }
}
