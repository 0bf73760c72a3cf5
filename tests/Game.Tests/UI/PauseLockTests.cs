/*
 * Checks the pause lock through the events that take and release it. The constructor brings it
 * from its paused start to a running game, and each test then fires show and hide events by name
 * and reads the paused flag, the recorded switches or the queued actions. A name holds the lock
 * from its true event to its false one, except the core-game event, which works the other way
 * round. Queued actions wait for the lock to open and are then spread over frames.
 */
using Engine;
using Game.Core;
using Game.GameMain;
using static Game.StrConstants;

namespace Game.Tests.UI;

/// <summary>
/// Covers who holds the pause lock, when it reports a switch, and what becomes of actions queued
/// while it is held.
/// </summary>
public sealed class PauseLockTests : IDisposable
{
    private readonly GameTestContent _content = new();
    /// <summary>
    /// Values sent with the pause switch event, in order: true for paused, false for running.
    /// </summary>
    private readonly List<object?> _switches = new();
    private readonly GamePauseManager _lock;

    public PauseLockTests()
    {
        // Checked before the instance is touched: the game counts as paused until a game has been
        // started.
        Assert.True(GamePauseManager.IsGamePaused);
        _lock = GamePauseManager.Instance;
        GameTestContent.Run(_lock.Init());
        // Listening starts before Unpause, so the first switch to running is recorded too.
        EventManager.Instance.Listen(Events.Keys.GamePauseSwitch, v => _switches.Add(v));
        EventManager.Instance.Trigger(Events.Keys.OnCoreGameChangeActive, true);
        _lock.Unpause();
    }

    public void Dispose() => _content.Dispose();

    private static void Fire(string name, bool value) => EventManager.Instance.TriggerEvent(name, value);

    [Fact]
    public void The_game_runs_again_only_when_every_holder_has_released()
    {
        Assert.Equal(new object?[] { false }, _switches);
        _switches.Clear();
        Fire(UIEvents.OnMailPanelChangeActive, true);
        Fire(UIEvents.OnRewardPanelChangeActive, true);
        Fire(UIEvents.OnMailPanelChangeActive, true);
        // Mail was taken twice but one release is enough, because holds go by name and are not
        // counted. Reward still holds the lock here.
        Fire(UIEvents.OnMailPanelChangeActive, false);
        Assert.True(GamePauseManager.IsGamePaused);
        Fire(UIEvents.OnRewardPanelChangeActive, false);
        Assert.False(GamePauseManager.IsGamePaused);
        Fire(UIEvents.OnRewardPanelChangeActive, false);
        // Six events make two switches: true at the first hold, false at the last release. The
        // extra reward release at the end reports nothing.
        Assert.Equal(new object?[] { true, false }, _switches);
    }

    [Fact]
    public void Hiding_the_core_game_holds_the_lock()
    {
        // The core game holds the lock while it is hidden, so here false takes it and true
        // releases it.
        Fire(Events.OnCoreGameChangeActive, false);
        Assert.Contains(Events.OnCoreGameChangeActive, _lock.HeldNames);
        Assert.True(GamePauseManager.IsGamePaused);
        Fire(Events.OnCoreGameChangeActive, true);
        Assert.False(GamePauseManager.IsGamePaused);
    }

    [Fact]
    public void Queued_actions_run_one_per_frame_in_order_once_unpaused()
    {
        var ran = new List<(int Action, int Frame)>();
        Fire(UIEvents.OnMailPanelChangeActive, true);
        for (var i = 0; i < 3; i++)
        {
            // A copy per turn; the closures would otherwise share i and all report 3.
            var n = i;
            _lock.AddUnpauseQueue(() => ran.Add((n, Time.frameCount)));
        }
        GameTestContent.Steps(3);
        Assert.Empty(ran);
        Fire(UIEvents.OnMailPanelChangeActive, false);
        GameTestContent.Steps(4);
        Assert.Equal(new[] { 0, 1, 2 }, ran.Select(r => r.Action));
        // Frames are compared with that of the first action, so the test fixes the spacing of one
        // frame each but not how soon the first one runs.
        Assert.Equal(new[] { ran[0].Frame, ran[0].Frame + 1, ran[0].Frame + 2 }, ran.Select(r => r.Frame));
    }

    [Fact]
    public void Actions_queued_in_one_game_never_run_in_the_next()
    {
        var ran = 0;
        Fire(UIEvents.OnMailPanelChangeActive, true);
        _lock.AddUnpauseQueue(() => ran++);
        _lock.Pause(); // the game ends
        // Mail lets go while the ended game is still paused, so it cannot hold up the next one and
        // hide an action that was kept.
        Fire(UIEvents.OnMailPanelChangeActive, false);
        _lock.Unpause(); // the next game starts
        GameTestContent.Steps(3);
        Assert.Equal(0, ran);
        Assert.Equal(0, _lock.QueuedCount);
    }

    // The designed list, in its order; written out here so a name lost or misspelt in the lock is caught.
    private static readonly string[] DesignedEvents =
    {
        "TriggeredEventChangeSate", "StartLoadPanelAsset", "OnBreakThroughChangeActive", "OnFamilyActivityChangeActive",
        "OnTutorialPanelChangeState", "OnRoleInfoPanelChangeActive", "OnTacticalConfiguredPanelChangeActive",
        "OnTacticalSelectPanelChangeActive", "OnTacticalUpgradeAndDeploymentPanelChangeActive", "OnVictoryOrFailPanelChangeActive",
        "OnBeastTideDetailPanelChangeActive", "OnBeastTideTacticalPanelChangeActive", "OnBreakThroughReadyPanelChangeActive",
        "OnLeaderboardPanelChangeActive", "OnRewardPanelChangeActive", "OnBearChildPanelChangeActive",
        "OnUserProfilePanelChangeActive", "OnDailyRewardPanelChangeActive", "OnIdleRewardPanelChangeActive",
        "OnSelectRolePanelChangeActive", "OnBeastTideFailPanelChangeActive", "OnShareRewardPanelChangeActive",
        "OnShotcutPanelChangeActive", "OnSlideBarRewardPanelChangeActive", "OnOneClickBreakThroughPanelChangeActive",
        "OnLingQiKuJiePanelChangeActive", "OnSelectFamilyRulePanelChangeActive", "OnGameClubRewardPanelChangeActive",
        "OnYouLiSettingPanelChangeActive", "OnLittleWorldWarReportDetailsPanelChangeActive", "OnMailPanelChangeActive",
        "OnServerAccountErrorPanelChangeActive",
    };

    [Fact]
    public void The_lock_listens_to_its_thirty_two_events()
    {
        Assert.Equal(32, DesignedEvents.Length);
        // Compares order as well as content, so a reordered list fails too.
        Assert.Equal(DesignedEvents, GamePauseManager.ListenedEvents);
        // Each name of the table takes and releases the lock when fired, whatever the lock's own list says.
        foreach (var name in DesignedEvents)
        {
            Fire(name, true);
            Assert.True(GamePauseManager.IsGamePaused, name);
            // Released before the next name is tried, so each name is shown to take the lock by
            // itself.
            Fire(name, false);
            Assert.False(GamePauseManager.IsGamePaused, name);
        }
    }
}
