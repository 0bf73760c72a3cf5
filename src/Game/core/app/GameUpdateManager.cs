using Engine;

namespace Game.Core;

/// <summary>
/// The tick bus: hands the frame, late-frame and fixed-step callbacks to subscribers and adds a once-per-second
/// tick counted in unscaled time, so pausing or slowing the game does not slow it. The lists are class-wide and
/// keep subscriptions made before the manager's object exists.
/// </summary>
public sealed class GameUpdateManager : ManagerBase<GameUpdateManager>
{
    private static readonly ListenerList<Action> _onEveryFrame = new();
    private static readonly ListenerList<Action> _onEveryFrameLate = new();
    private static readonly ListenerList<Action> _onEveryFrameFixed = new();
    private static readonly ListenerList<Action> _onEverySecond = new();

    // Starts full, so the first frame after the manager exists ticks at once.
    private float _updateInterval = 1f;

    static GameUpdateManager() => ManagerBase.RegisterReset(ClearSubscriptions);

    public override Task Init() => Task.CompletedTask;

    /// <summary>Subscribes (or moves to the end) a one-second handler; with returnImmediately it also runs once now.</summary>
    public static void SubscribeSecondUpdate(Action action, bool returnImmediately = false) => Subscribe(_onEverySecond, action, returnImmediately);

    public static void UnSubscribeSecondUpdate(Action action) => _onEverySecond.RemoveLast(action);

    /// <summary>Subscribes (or moves to the end) a frame handler; with isImmediately it also runs once now.</summary>
    public static void SubscribeFrameUpdate(Action action, bool isImmediately = false) => Subscribe(_onEveryFrame, action, isImmediately);

    public static void UnSubscribeFrameUpdate(Action action) => _onEveryFrame.RemoveLast(action);

    public static void SubscribeFrameLateUpdate(Action action) => Subscribe(_onEveryFrameLate, action, false);

    public static void UnSubscribeFrameLateUpdate(Action action) => _onEveryFrameLate.RemoveLast(action);

    public static void SubscribeFrameFixedUpdate(Action action) => Subscribe(_onEveryFrameFixed, action, false);

    public static void UnSubscribeFrameFixedUpdate(Action action) => _onEveryFrameFixed.RemoveLast(action);

    protected override void Update()
    {
        // A throwing frame handler ends this update: no time is counted and no second tick fires this frame.
        Run(_onEveryFrame);
        _updateInterval += Time.unscaledDeltaTime;
        if (_updateInterval < 1f) return;
        _updateInterval = 0f; // the excess is dropped on purpose
        Run(_onEverySecond);
    }

    protected override void LateUpdate() => Run(_onEveryFrameLate);

    protected override void FixedUpdate() => Run(_onEveryFrameFixed);

    private static void Subscribe(ListenerList<Action> list, Action action, bool runNow)
    {
        list.RemoveLast(action);
        list.Add(action);
        if (runNow) action();
    }

    private static void Run(ListenerList<Action> list)
    {
        foreach (var action in list.Snapshot()) action();
    }

    private static void ClearSubscriptions()
    {
        _onEveryFrame.Clear();
        _onEveryFrameLate.Clear();
        _onEveryFrameFixed.Clear();
        _onEverySecond.Clear();
    }
}
