/*
 * Drives MetaGameManager through game mode switches and checks the current mode, the visible
 * scenes and the background music after each one. Switch raises the game's own event, which the
 * manager handles during the call, so mode and music can be read straight away; some scene checks
 * step frames first. A probe stands in the manager's static CoreGame slot and records whether the
 * idle scene is shown. The remaining tests cover the scene cache: shared requests, hiding,
 * unloading and failed loads.
 */
using Engine;
using Engine.Audio;
using Game.Core;
using TestKit;

namespace Game.Tests.Shell;

/// <summary>The mode table: which scenes are shown and which music plays after each switch.</summary>
public sealed class MetaGameManagerTests : ShellTestBase
{
    private readonly CoreGameProbe _core = new();

    public MetaGameManagerTests()
    {
        // The silent backend goes in before the audio manager starts, so that the tests need no
        // sound device.
        AudioOutput.Backend = new NullAudioBackend();
        Assert.True(AudioManager.Instance.Init().IsCompletedSuccessfully);
        Assert.True(MetaGameManager.Instance.Init().IsCompletedSuccessfully);
        MetaGameManager.CoreGame = _core;
    }

    /// <summary>
    /// Starts as showing, like the idle scene before any switch, so a test can tell that the switch
    /// itself hid it.
    /// </summary>
    private sealed class CoreGameProbe : IGameScene
    {
        public bool IsShowing { get; set; } = true;
        public void Init() { }
        public GameObject Obj { get; } = new("CoreGame");
    }

    private static void Switch(SceneName mode) => EventManager.Instance.TriggerEvent(StrConstants.Events.OnGameSwitch, mode);

    /// <summary>
    /// Gives null when there is no music source or no clip, so a comparison with an expected name
    /// fails instead of throwing.
    /// </summary>
    private static string? Music => AudioManager.Instance.BgmSource?.clip?.name;

    /// <summary>
    /// Reads the clip from the audio manager's cache, so the address must already be loaded; a
    /// missing clip throws here.
    /// </summary>
    private static string ClipName(string address) => AudioManager.Instance.GetFromCatch(address)!.name;

    /// <summary>
    /// Asking has a side effect: GetScene requests a scene that is not cached yet. Tests that must
    /// prove a scene is absent therefore call IsSceneCached directly. The result is read after the
    /// task has completed, so this never blocks.
    /// </summary>
    private static bool Shown(string address)
    {
        var task = MetaGameManager.Instance.GetScene(address);
        return MetaGameManager.Instance.IsSceneCached(address) && task.IsCompletedSuccessfully && task.Result!.IsShowing;
    }

    [Fact]
    public void Idle_to_beast_tide_and_back()
    {
        Switch(SceneName.BeastTide);
        Assert.Equal(SceneName.BeastTide, MetaGameManager.CurrentGameName);
        Assert.False(_core.IsShowing);
        Assert.Equal(ClipName(StrConstants.AudioClipPath.BattleBgm1), Music);
        Assert.True(Shown(MetaGameManager.BeastTideSceneAddress));

        Switch(SceneName.Idle);
        Assert.True(_core.IsShowing);
        Assert.Equal(ClipName(StrConstants.AudioClipPath.Bgm1), Music);
        Assert.False(Shown(MetaGameManager.BeastTideSceneAddress));
        Assert.Empty(Log.Errors);
    }

    [Fact]
    public void Cave_combat_hides_the_cave_and_leaving_it_brings_the_cave_back()
    {
        // The cave shows its own scene, then switches the mode.
        MetaGameManager.Instance.SetSceneActive(MetaGameManager.DongFuSceneAddress, true);
        Frames(2);
        Switch(SceneName.DongFu);
        Assert.True(Shown(MetaGameManager.DongFuSceneAddress));
        Assert.Equal(ClipName(StrConstants.AudioClipPath.Bgm1), Music);

        // Cave combat borrows the beast tide arena, so the cave scene is hidden but not given up;
        // the return switch must show it again and hide the arena.
        Switch(SceneName.DongFuCombat);
        Assert.False(Shown(MetaGameManager.DongFuSceneAddress));
        Assert.True(Shown(MetaGameManager.BeastTideSceneAddress));
        Assert.Equal(ClipName(StrConstants.AudioClipPath.BattleBgm1), Music);

        Switch(SceneName.DongFu);
        Assert.True(Shown(MetaGameManager.DongFuSceneAddress));
        Assert.False(Shown(MetaGameManager.BeastTideSceneAddress));
        Assert.Equal(ClipName(StrConstants.AudioClipPath.Bgm1), Music);
        Assert.Empty(Log.Errors);
    }

    [Fact]
    public void Breakthrough_changes_no_music()
    {
        // Battle music is started first, so that an unwanted change by the breakthrough switch
        // would show up as a different clip.
        Switch(SceneName.HappeningFighting);
        Switch(SceneName.BreakThrough);
        Assert.Equal(ClipName(StrConstants.AudioClipPath.BattleBgm1), Music);
        Assert.Equal(SceneName.BreakThrough, MetaGameManager.CurrentGameName);
        // The tribulation brings its own scene: the switch only hides the idle one.
        Frames(2);
        Assert.False(_core.IsShowing);
    }

    [Theory]
    [InlineData(SceneName.BeastTide)]
    [InlineData(SceneName.ConquerBoss)]
    [InlineData(SceneName.DongFuCombat)]
    [InlineData(SceneName.LittleWorldLingMaiMonsterCombat)]
    public void The_formation_fight_modes_show_the_arena(SceneName mode)
    {
        Switch(mode);
        Frames(2);
        Assert.True(Shown(MetaGameManager.BeastTideSceneAddress));
        // The arena keeps its own static flag beside the scene object's state; both must follow
        // the switch, and the flag must be cleared on the way back to idle.
        Assert.True(Game.Battle.BeastTideSceneEntity.IsShowingStatic);
        Assert.Equal(ClipName(StrConstants.AudioClipPath.BattleBgm1), Music);

        Switch(SceneName.Idle);
        Frames(1);
        Assert.False(Game.Battle.BeastTideSceneEntity.IsShowingStatic);
        Assert.True(_core.IsShowing);
        Assert.Empty(Log.Errors);
    }

    [Fact]
    public void The_world_map_without_a_world_shows_its_empty_scene_and_its_back_button_returns_to_idle()
    {
        // The task is not awaited, because entering the map depends on frames that this test steps
        // itself; it must have finished after three.
        var enter = Game.LittleWorlds.LittleWorldManager.Instance.EnterMap();
        Frames(3);
        Assert.True(enter.IsCompletedSuccessfully);
        Assert.Equal(SceneName.LittleWorld, MetaGameManager.CurrentGameName);
        Assert.False(_core.IsShowing);
        Assert.Equal(ClipName(StrConstants.AudioClipPath.Bgm1), Music);
        var map = EngineObject.FindObjectOfType<Game.LittleWorlds.LittleWorldSceneEntity>();
        Assert.NotNull(map);
        Assert.True(map!.IsShowing);
        Assert.Equal(0, map.BuildParent!.childCount);
        // The missing world is reported by one ordinary log line, not as an error, which is why
        // the error list can still be empty at the end.
        Assert.Single(Log.Lines, l => l.Message == Game.LittleWorlds.LittleWorldSceneCtrl.NoWorldLine);

        var screen = EngineObject.FindObjectOfType<Game.UI.LittleWorldMainPanel>();
        Assert.True(screen!.IsShowing);
        // The tap goes through the ray cast and needs an event system to deliver it to the button.
        TestScreen.EnsureEventSystem();
        Tap(screen.ButtonExtendCloseButton.transform);
        Frames(1);
        Assert.Equal(SceneName.Idle, MetaGameManager.CurrentGameName);
        Assert.True(_core.IsShowing);
        // Leaving the map unloads it, unlike the cave, which is merely hidden: both the cache
        // entry and the scene object must be gone after the frame.
        Assert.False(MetaGameManager.Instance.IsSceneCached(MetaGameManager.LittleWorldSceneAddress));
        Assert.Null(EngineObject.FindObjectOfType<Game.LittleWorlds.LittleWorldSceneEntity>());
        Assert.Empty(Log.Errors);
    }

    [Fact]
    public void Hiding_a_scene_that_was_never_loaded_loads_nothing()
    {
        MetaGameManager.Instance.SetSceneActive(MetaGameManager.LittleWorldSceneAddress, false);
        Frames(1);
        Assert.False(MetaGameManager.Instance.IsSceneCached(MetaGameManager.LittleWorldSceneAddress));
        // A reference count of 0 shows that hiding did not even start a load in the background.
        Assert.Equal(0, Engine.Assets.ReferenceCount(MetaGameManager.LittleWorldSceneAddress));
    }

    [Fact]
    public async Task Two_requests_for_one_scene_create_one_object()
    {
        var a = MetaGameManager.Instance.GetScene(MetaGameManager.BeastTideSceneAddress);
        // The second request is made before the first is awaited and must share its result; two
        // loads would leave two root objects.
        var b = MetaGameManager.Instance.GetScene(MetaGameManager.BeastTideSceneAddress);
        Assert.Same(await a, await b);
        Assert.Single(SceneManager.AllRoots(), r => r.GetComponent<Game.Battle.BeastTideSceneEntity>() != null);
        MetaGameManager.Instance.UnloadScene(MetaGameManager.BeastTideSceneAddress);
        Frames(1);
        Assert.DoesNotContain(SceneManager.AllRoots(), r => r.GetComponent<Game.Battle.BeastTideSceneEntity>() != null);
    }

    [Fact]
    public async Task A_scene_that_fails_to_load_does_not_block_later_requests()
    {
        const string missing = "03CoreBattleGameBundle/Prefabs/Nowhere.prefab";
        Assert.Null(await MetaGameManager.Instance.GetScene(missing));
        Assert.False(MetaGameManager.Instance.IsSceneCached(missing));
        // The failed load must not stay behind as a pending or cached entry: the repeated request
        // completes at once, with null again.
        var again = MetaGameManager.Instance.GetScene(missing);
        Assert.True(again.IsCompleted);
        Assert.Null(await again);
    }

    [Fact]
    public void A_switch_without_a_mode_is_logged_and_changes_nothing()
    {
        Switch(SceneName.DongFu);
        // The payload is a string that spells a mode name, not a SceneName value, so it must be
        // rejected instead of parsed.
        EventManager.Instance.TriggerEvent(StrConstants.Events.OnGameSwitch, "BeastTide");
        Assert.Equal(SceneName.DongFu, MetaGameManager.CurrentGameName);
        Assert.Single(Log.Errors);
    }
}
