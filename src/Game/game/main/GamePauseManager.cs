using Game.Core;
using static Game.StrConstants;

namespace Game.GameMain;

/// <summary>
/// The pause lock: a list of names, one per cause that holds the idle game still (a modal screen, a screen load,
/// a happening, a tutorial step, the hidden core game, loading or game over). The game is paused exactly while
/// the list is not empty. Actions that must wait for the running game are queued and run one per late frame.
/// </summary>
public sealed class GamePauseManager : ManagerBase<GamePauseManager>
{
    /// <summary>The lock name of the loading and game-over states.</summary>
    public const string GameLoadingLock = "GameLoadingLock";

    /// <summary>Fired by the tutorial engine: true when a tutorial chain starts, false when its last step ends.</summary>
    public const string OnTutorialPanelChangeState = "OnTutorialPanelChangeState";

    private static readonly EventKey<bool>[] PanelName =
    {
        Events.Keys.TriggeredEventChangeSate,
        Events.Keys.StartLoadPanelAsset,
        Events.Keys.OnBreakThroughChangeActive,
        Events.Keys.OnFamilyActivityChangeActive,
        Game.QuickTutor.StrConstTutorial.Keys.OnTutorialPanelChangeState,
        UIEvents.Keys.OnRoleInfoPanelChangeActive,
        UIEvents.Keys.OnTacticalConfiguredPanelChangeActive,
        UIEvents.Keys.OnTacticalSelectPanelChangeActive,
        UIEvents.Keys.OnTacticalUpgradeAndDeploymentPanelChangeActive,
        UIEvents.Keys.OnVictoryOrFailPanelChangeActive,
        UIEvents.Keys.OnBeastTideDetailPanelChangeActive,
        UIEvents.Keys.OnBeastTideTacticalPanelChangeActive,
        UIEvents.Keys.OnBreakThroughReadyPanelChangeActive,
        UIEvents.Keys.OnLeaderboardPanelChangeActive,
        UIEvents.Keys.OnRewardPanelChangeActive,
        UIEvents.Keys.OnBearChildPanelChangeActive,
        UIEvents.Keys.OnUserProfilePanelChangeActive,
        UIEvents.Keys.OnDailyRewardPanelChangeActive,
        UIEvents.Keys.OnIdleRewardPanelChangeActive,
        UIEvents.Keys.OnSelectRolePanelChangeActive,
        UIEvents.Keys.OnBeastTideFailPanelChangeActive,
        UIEvents.Keys.OnShareRewardPanelChangeActive,
        UIEvents.Keys.OnShotcutPanelChangeActive,
        UIEvents.Keys.OnSlideBarRewardPanelChangeActive,
        UIEvents.Keys.OnOneClickBreakThroughPanelChangeActive,
        UIEvents.Keys.OnLingQiKuJiePanelChangeActive,
        UIEvents.Keys.OnSelectFamilyRulePanelChangeActive,
        UIEvents.Keys.OnGameClubRewardPanelChangeActive,
        UIEvents.Keys.OnYouLiSettingPanelChangeActive,
        UIEvents.Keys.OnLittleWorldWarReportDetailsPanelChangeActive,
        UIEvents.Keys.OnMailPanelChangeActive,
        UIEvents.Keys.OnServerAccountErrorPanelChangeActive,
    };

    private bool _isGamePaused = true;
    private List<string>? _displayingPanelNames;
    private Queue<Action?>? _unpauseQueue;
    private static readonly string[] PanelNames = Array.ConvertAll(PanelName, k => k.Name);

    /// <summary>The names the lock listens to, in order (the show and hide events carry a bool).</summary>
    public static IReadOnlyList<string> ListenedEvents => PanelNames;

    /// <summary>The pause flag; true until the list first becomes empty (also before the manager exists).</summary>
    public static bool IsGamePaused => Instance._isGamePaused;

    /// <summary>True when no name is held.</summary>
    public bool IsPlayerCanSwitch => _displayingPanelNames is not { Count: > 0 };

    /// <summary>The held names, in the order they were taken.</summary>
    public IReadOnlyList<string> HeldNames => (IReadOnlyList<string>?)_displayingPanelNames ?? Array.Empty<string>();

    public int QueuedCount => _unpauseQueue?.Count ?? 0;

    public override Task Init()
    {
        _unpauseQueue = new Queue<Action?>();
        _displayingPanelNames = new List<string> { GameLoadingLock };
        foreach (var key in PanelName)
        {
            var lockName = key.Name;
            this.Listen(key, isActive => ChangeDisplayState(isActive, lockName));
        }
        this.Listen(Events.Keys.OnCoreGameChangeActive, shown => ChangeDisplayState(!shown, Events.OnCoreGameChangeActive));
        return Task.CompletedTask;
    }

    /// <summary>Takes (true) or releases (false) a lock name; the only writer of the list.</summary>
    public void ChangeDisplayState(bool isActive, string panel)
    {
        _displayingPanelNames ??= new List<string>();
        if (_displayingPanelNames.Contains(panel))
        {
            if (!isActive) _displayingPanelNames.Remove(panel);
        }
        else if (isActive)
        {
            _displayingPanelNames.Add(panel);
        }
        PauseGame(_displayingPanelNames.Count > 0);
    }

    /// <summary>Sets the flag and announces a change with "GamePauseSwitch".</summary>
    public void PauseGame(bool value)
    {
        if (value == _isGamePaused) return;
        _isGamePaused = value;
        EventManager.Instance.Trigger(Events.Keys.GamePauseSwitch, value);
    }

    /// <summary>
    /// Holds the loading lock: the game's exit calls it when a family's game ends, so the queued actions of that
    /// game are dropped here and never run in the next one.
    /// </summary>
    public void Pause()
    {
        ClearUnpauseQueue();
        ChangeDisplayState(true, GameLoadingLock);
    }

    public void Unpause() => ChangeDisplayState(false, GameLoadingLock);

    public void AddUnpauseQueue(Action action)
    {
        _unpauseQueue ??= new Queue<Action?>();
        _unpauseQueue.Enqueue(action);
    }

    /// <summary>
    /// Drops every queued action: called when a game ends, so actions queued for one family never run in the
    /// next family's game.
    /// </summary>
    public void ClearUnpauseQueue() => _unpauseQueue?.Clear();

    /// <summary>Runs at most one queued action while unpaused (an action may pause again and hold back the rest).</summary>
    public void InvokeUnpauseQueue()
    {
        if (_unpauseQueue is not { Count: > 0 } || _isGamePaused) return;
        var action = _unpauseQueue.Dequeue();
        action?.Invoke();
    }

    // The late-frame step of the lock.
    protected override void LateUpdate() => InvokeUnpauseQueue();
}
