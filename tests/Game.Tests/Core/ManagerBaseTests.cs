/*
 * Checks the life of single-instance managers: found or created on first access, kept across scene
 * loads when self-created, replaced once destroyed, and dropped by a reset. Small manager types
 * nested at the end stand for real ones, so the base class is tested without game logic. Services
 * that hold their own instance go through the same `ManagerBase.ResetAll` by way of a table of
 * getters.
 */
using Engine;
using Game.Core;

namespace Game.Tests.Core;

public sealed class ManagerBaseTests : IDisposable
{
    public ManagerBaseTests()
    {
        EngineLoop.Reset();
        ManagerBase.ResetAll();
    }

    public void Dispose()
    {
        ManagerBase.ResetAll();
        EngineLoop.Reset();
    }

    [Fact]
    public void Two_accesses_create_exactly_one_object_named_after_the_type_that_survives_scene_loads()
    {
        var first = SampleManager.Instance;
        var second = SampleManager.Instance;
        Assert.Same(first, second);
        // Looks over the roots of all scenes and fails on none as well as on two.
        Assert.Single(SceneManager.AllRoots(), go => go.name == "SampleManager");
        SceneManager.LoadScene("Next");
        Assert.Same(first, SampleManager.Instance);
        Assert.False(first.IsDestroyed);
    }

    [Fact]
    public void An_existing_manager_in_the_scene_is_found_and_not_moved()
    {
        // The manager is placed before the first access, so `Instance` must search the scene. It
        // leaves the object where it is, so the scene load destroys it and the next access yields
        // another.
        var go = new GameObject("Placed");
        var placed = go.AddComponent<SampleManager>();
        Assert.Same(placed, SampleManager.Instance);
        SceneManager.LoadScene("Next");
        Assert.True(placed.IsDestroyed);
        Assert.NotSame(placed, SampleManager.Instance);
    }

    [Fact]
    public void A_destroyed_manager_is_replaced_on_next_access()
    {
        var first = SampleManager.Instance;
        EngineObject.Destroy(first.gameObject);
        // The cached reference still points to a C# object here, so the getter has to notice that
        // it is destroyed and not merely test for null.
        var second = SampleManager.Instance;
        Assert.NotSame(first, second);
        Assert.False(second.IsDestroyed);
    }

    [Fact]
    public void Awake_reaching_for_the_instance_sees_itself()
    {
        // `Awake` runs while the getter is still creating the object, so the getter is entered a
        // second time. It has to find the component already added, or it would create a second
        // one.
        var m = SelfAwareManager.Instance;
        Assert.Same(m, m.SeenInAwake);
        Assert.Single(SceneManager.AllRoots(), go => go.name == "SelfAwareManager");
    }

    [Fact]
    public void Instance_does_not_run_Init()
    {
        // Starting a manager stays a separate step for the caller; mere access must not trigger
        // it.
        Assert.False(SampleManager.Instance.InitRan);
    }

    [Fact]
    public void ResetAll_destroys_managers_and_clears_caches()
    {
        var first = SampleManager.Instance;
        ManagerBase.ResetAll();
        Assert.True(first.IsDestroyed);
        Assert.NotSame(first, SampleManager.Instance);
    }

    [Fact]
    public void Engine_reset_also_resets_managers()
    {
        var first = SampleManager.Instance;
        // Only the engine is reset here, so the managers must be reached through it.
        EngineLoop.Reset();
        Assert.True(first.IsDestroyed);
        Assert.NotSame(first, SampleManager.Instance);
    }

    [Fact]
    public void CreateSubController_makes_a_new_named_child_each_call()
    {
        var m = SampleManager.Instance;
        var a = m.CreateSubController<SubPart>();
        var b = m.CreateSubController<SubPart>();
        Assert.NotSame(a, b);
        Assert.Equal("SubPart", a.name);
        Assert.Same(m.transform, a.transform.parent);
        Assert.Same(m.transform, b.transform.parent);
    }

    // The services that keep their own single instance instead of deriving from ManagerBase.
    private static readonly Dictionary<string, Func<object>> Singletons = new()
    {
        ["TutorialManager"] = () => Game.QuickTutor.TutorialManager.Instance,
        ["GameLocalizationManager"] = () => GameLocalizationManager.Instance,
        ["JarvSDKManager"] = () => Game.Core.Sdk.JarvSDKManager.Instance,
        ["TipManager"] = () => TipManager.Instance,
        ["MiniGameSolution"] = () => Game.Core.Sdk.MiniGameSolution.Instance,
        ["WebApiClient"] = () => Game.Core.Tools.WebApiClient.Instance,
        ["MsgDispatcher"] = () => Game.Core.Sdk.MsgDispatcher.I,
        ["SdkLang"] = () => Game.Core.Sdk.SdkLang.I,
        ["TimeToolRunner"] = () => Game.Core.Tools.TimeToolRunner.Inst,
    };

    /// <summary>
    /// The theory takes names and looks up the getter when it runs. The table holds functions, so
    /// listing the rows creates no service, and each call reads the instance that is current at
    /// that moment. A further service with its own instance needs its own entry in the table.
    /// </summary>
    public static TheoryData<string> SingletonNames => new(Singletons.Keys);

    [Theory]
    [MemberData(nameof(SingletonNames))]
    public void Every_single_instance_service_is_dropped_by_the_shared_reset(string name)
    {
        var first = Singletons[name]();
        // Confirms that the getter returns a stable instance; otherwise the later inequality would
        // prove nothing about the reset.
        Assert.Same(first, Singletons[name]());

        ManagerBase.ResetAll();

        Assert.NotSame(first, Singletons[name]());
        // Services that are components also own an object in the engine, which must be destroyed;
        // for plain classes a new instance is all there is to check.
        if (first is Component component) Assert.True(component.IsDestroyed, name + "'s object outlived the reset");
    }

    [Fact]
    public void The_shared_reset_also_clears_the_state_kept_beside_the_instance()
    {
        Game.Core.Sdk.MiniGameSolution.Init(null);
        var listened = 0;
        Game.Core.Sdk.MsgDispatcher.AddEventListener("probe", _ => listened++);
        Assert.True(Game.Core.Sdk.MiniGameSolution.Initialized);

        ManagerBase.ResetAll();

        Assert.False(Game.Core.Sdk.MiniGameSolution.Initialized);
        // Sent after the reset: the counter stays at 0 only if the listener list was cleared
        // together with the instance.
        Game.Core.Sdk.MsgDispatcher.SendMessage("probe");
        Assert.Equal(0, listened);
        Assert.Null(Game.QuickTutor.TutorialManager.TutorialResManager);
    }

    public sealed class SampleManager : ManagerBase<SampleManager>
    {
        /// <summary>
        /// Set nowhere but in `Init`, so it shows whether that method was called.
        /// </summary>
        public bool InitRan;

        public override Task Init()
        {
            InitRan = true;
            return Task.CompletedTask;
        }
    }

    public sealed class SelfAwareManager : ManagerBase<SelfAwareManager>
    {
        public SelfAwareManager? SeenInAwake;

        /// <summary>
        /// Reads `Instance` in the middle of its own creation, which is the re-entry the test above
        /// relies on.
        /// </summary>
        protected override void Awake() => SeenInAwake = Instance;

        public override Task Init() => Task.CompletedTask;
    }

    /// <summary>
    /// Empty on purpose of use: the tests need just its type name, which becomes the child's name.
    /// </summary>
    public sealed class SubPart : Component
    {
    }
}
