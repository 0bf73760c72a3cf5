/*
 * Drives the booted game with simulated taps and prints memory figures after each visit to two
 * screens. Run prepares the unlocks and a baseline, then Visit repeats opening, closing, settling
 * and measuring. Waiting is done by advancing frames, since the game moves only when it is
 * stepped. OnUnloaded fills the shared Released list while Run is subscribed, and Measure prunes
 * it after collecting, so its count is meaningful only straight after a measurement.
 */
using System.Diagnostics;
using System.Globalization;
using Engine;
using Engine.Rendering;
using Game.Cave;
using Game.Core;
using Game.GameMain;
using Game.LittleWorlds;
using Game.QuickTutor;
using Game.Roles;
using Game.UI;
using TestKit;
using static Game.StrConstants;

namespace Bench;

/// <summary>
/// Memory kept by visits: on the booted game, the world map opened from the main screen and closed ten times, then
/// the cave ten times, by taps. After each visit, once a full collection has run: the resident memory, the managed
/// heap, the textures the asset store holds and the textures it released that something still reaches (a closed
/// screen's leftovers). A visit that keeps memory for good shows as a heap that grows visit after visit.
/// </summary>
public static class VisitMemoryBench
{
    public const int Visits = 10;

    private static readonly PointerDriver Pointer = new();
    /// <summary>
    /// Weak references, so that the list does not itself keep alive the textures it is meant to
    /// watch.
    /// </summary>
    private static readonly List<WeakReference> Released = new();

    public static void Run()
    {
        if (!BenchHarness.GroupSelected("memory.visits")) return;
        BenchHarness.OnBootedGame("visits", () =>
        {
            StepUntil(() => CoreGameManager.IsShowing && RoleManager.IsReady && LittleWorldManager.HasInstance, "the main screen");
            BenchHarness.Unlock(Events.UnlockDongFu);
            BenchHarness.Unlock(Events.UnlockLittleWorld);
            // What the main screen's next showing does after the unlock: the world's first load.
            Pointer.Idle(2);
            LittleWorldManager.Instance.VirtualDataInit();
            StepUntil(() => LittleWorldManager.IsLittleWorldLoadComplete && !TutorialManager.Instance.IsChainRunning
                && !Game.Happenings.HappeningTriggerManager.IsEventing && !GamePauseManager.IsGamePaused, "the world loaded and the unlocks played");
            Settle();
            // Subscribed only after the game has settled, so assets unloaded during boot and
            // unlocking are not counted.
            Assets.Unloaded += OnUnloaded;
            try
            {
                Report("main screen", 0, Measure());
                // The ready condition asks for more than a visible panel: the world's scene
                // controller must exist too. The last argument finds the close button on the panel
                // that is open at that time.
                Visit("world", "Botton/BottomMinorBtns/Btn_ShiJie", PanelPaths.LittleWorldMainPanel,
                    () => LittleWorldManager.IsLittleWorldLoadComplete && LittleWorldManager.LittleWorldSceneCtrl != null,
                    p => ((LittleWorldMainPanel)p).ButtonExtendCloseButton.transform);
                Visit("cave", "Botton/BottomMinorBtns/Btn_DongFu", PanelPaths.DongFuMainPanel,
                    () => DongFuManager.Instance.SceneEntity != null,
                    p => ((DongFuMainPanel)p).ButtonExtendCloseButton.transform);
            }
            finally
            {
                // The event is static and would otherwise go on calling into this class after the
                // bench, also when a visit throws.
                Assets.Unloaded -= OnUnloaded;
            }
        });
    }

    private static void Visit(string what, string button, string screen, Func<bool> ready, Func<UIPanel, Transform> close)
    {
        if (!BenchHarness.Selected("memory.visits." + what)) return;
        (long Rss, long Heap) first = default;
        // Growth is taken against visit 1 rather than the main screen's baseline, so what the
        // first opening loads once does not count as a leak.
        for (var visit = 1; visit <= Visits; visit++)
        {
            Open(button, screen, ready, what);
            Frames(120);
            // The panel is gone once TryGetPanel fails. Each attempt taps close and then waits up
            // to 600 frames; after five attempts without success the sixth check throws.
            for (var attempt = 0; UIManager.Instance.TryGetPanel(screen, out _); attempt++)
            {
                if (attempt == 5) throw new InvalidOperationException(what + " did not close");
                // Reports the world opened by itself cover its close button; the player closes them first.
                if (what == "world") EventManager.Instance.TriggerEvent(Events.OnLittleWorldHideAllPanel);
                Frames(30);
                Close(screen, close);
                for (var i = 0; i < 600 && UIManager.Instance.TryGetPanel(screen, out _); i++) Pointer.Idle(1);
            }
            StepUntil(() => CoreGameManager.IsShowing, "the main screen after the " + what);
            Settle();
            var now = Measure();
            if (visit == 1) first = (now.Rss, now.Heap);
            Report("memory.visits." + what, visit, now);
            if (visit == Visits)
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"  {what}: visit {Visits} is {(now.Rss - first.Rss) / 1048576.0:+0.0;-0.0} MB resident, {(now.Heap - first.Heap) / 1048576.0:+0.0;-0.0} MB managed above visit 1 (target ≤ 40 MB)"));
        }
    }

    /// <summary>
    /// Taps the button up to six times, attempts 0 to 5, and waits up to 600 frames after each for
    /// the panel to show. Between attempts it lets a running tutorial or event finish, as these can
    /// keep the tap from its target. Main screen and button are looked up anew each time, and
    /// success also requires the ready condition.
    /// </summary>
    private static void Open(string button, string screen, Func<bool> ready, string what)
    {
        for (var attempt = 0; ; attempt++)
        {
            var main = UIManager.Instance.TryGetPanel(PanelPaths.CoreGameMainPanel, out var m) ? m! : throw new InvalidOperationException("no main screen");
            var control = main.transform.Find(button) ?? throw new InvalidOperationException("no " + button);
            Pointer.Tap(control);
            for (var i = 0; i < 600; i++)
            {
                if (UIManager.Instance.IsPanelShowing(screen, out _))
                {
                    StepUntil(ready, what);
                    return;
                }
                Pointer.Idle(1);
            }
            if (attempt == 5)
                throw new InvalidOperationException(what + " did not open; under the button: " + PointerDriver.TopAt(PointerDriver.ScreenPoint(control))?.name
                    + ", world loaded " + LittleWorldManager.IsLittleWorldLoadComplete + ", tutorial " + TutorialManager.Instance.IsChainRunning);
            StepUntil(() => !TutorialManager.Instance.IsChainRunning && !Game.Happenings.HappeningTriggerManager.IsEventing, "the main screen free");
        }
    }

    // Apart, so that no local of the visit loop keeps the closed screen.
    private static void Close(string screen, Func<UIPanel, Transform> close)
    {
        var panel = UIManager.Instance.TryGetPanel(screen, out var p) ? p! : throw new InvalidOperationException("no " + screen);
        Pointer.Tap(close(panel));
    }

    private static void OnUnloaded(string address, object asset)
    {
        // Limited to the two types that Measure counts as stored, so both columns of the report
        // speak of the same kind of asset.
        if (asset is Texture2D or Sprite) Released.Add(new WeakReference(asset));
    }

    private static (long Rss, long Heap, int Stored, int Reachable) Measure()
    {
        // Two rounds are needed: objects with finalizers survive the first collection, and the
        // second can reclaim them once those finalizers have run.
        for (var i = 0; i < 2; i++)
        {
            GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);
            GC.WaitForPendingFinalizers();
        }
        // Must follow the collections; what remains are released textures and sprites that
        // something still references.
        Released.RemoveAll(w => !w.IsAlive);
        using var process = Process.GetCurrentProcess();
        // False asks for no further collection, as the heap has just been collected in full.
        return (process.WorkingSet64, GC.GetTotalMemory(false), Assets.LoadedCount<Texture2D>() + Assets.LoadedCount<Sprite>(), Released.Count);
    }

    private static void Report(string name, int visit, (long Rss, long Heap, int Stored, int Reachable) m) =>
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{name,-24} visit {visit,2}: resident {m.Rss / 1048576.0,7:0.0} MB, managed {m.Heap / 1048576.0,7:0.0} MB, textures held {m.Stored,4}, released but reachable {m.Reachable,4}"));

    /// <summary>A minute of frames on the main screen, so what a visit starts (saves, the idle battle's waves) has run.</summary>
    private static void Settle() => Frames(600);

    /// <summary>
    /// Builds the draw list after each frame so that drawing takes part in what is measured.
    /// Renderer and list are local and can be collected after the call.
    /// </summary>
    private static void Frames(int count)
    {
        var renderer = new FrameRenderer();
        var list = new DrawList();
        for (var i = 0; i < count; i++)
        {
            Pointer.Idle(1);
            renderer.Build(list);
        }
    }

    /// <summary>
    /// Advances the game until the condition holds and plays what would block it on the way: it
    /// answers a visible tutorial panel by raising its click event and lets HappeningPlayer act on
    /// an event. The condition is tested first, so one already met costs no frame. Past 20,000
    /// frames it throws, naming what was awaited.
    /// </summary>
    private static void StepUntil(Func<bool> condition, string what)
    {
        for (var i = 0; !condition(); i++)
        {
            if (i > 20_000) throw new InvalidOperationException("the game did not reach " + what);
            if (TutorialManager.Instance.IsChainRunning && TutorialManager.TutorialResManager?.GetTutorialPanel() is { IsShowing: true })
                EventManager.Instance.TriggerEvent(StrConstTutorial.OnTutorialBtnClick);
            if (Game.Happenings.HappeningTriggerManager.IsEventing) Game.Tests.Happenings.HappeningPlayer.TryAct();
            Pointer.Idle(1);
        }
    }
}
