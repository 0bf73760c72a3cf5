using System.Runtime.InteropServices;
using Engine;

namespace Desktop;

public static class Program
{
    /// <summary>Exit code for a bad command line.</summary>
    public const int ExitUsage = 64;

    /// <summary>Exit code when another copy of the game already runs on the data folder.</summary>
    public const int ExitAlreadyRunning = 4;

    /// <summary>Exit code when the data folder cannot hold the saves: a file, not writable, read-only or full.</summary>
    public const int ExitDataFolderUnusable = 7;

    /// <summary>
    /// A start that cannot go on before the saves are touched: the reason goes to the terminal and, for a player who
    /// started from a shortcut, into the window's failure tip; the process ends with the given code. Nothing is
    /// written into the data folder (no log file).
    /// </summary>
    private static int Fail(HostOptions options, string contentDir, string reason, string folder, int code)
    {
        // A termination signal closes the tip as its quit does, with the failure's code (not the signal's).
        using var term = QuitOnSignal(PosixSignal.SIGTERM);
        using var interrupt = QuitOnSignal(PosixSignal.SIGINT);
        Console.Error.WriteLine($"Desktop: {reason}: {folder} (exit {code.ToString(System.Globalization.CultureInfo.InvariantCulture)})");
        try
        {
            Application.contentPath = contentDir;
            Application.isHeadless = false;
            Application.exitCode = code;
            using var log = EngineLog.AddSink((level, message) => Console.Error.WriteLine($"[{level}] {message}"));
            using var host = new DesktopHost(options, () => new Game.Core.StartupFailureBoot(reason, folder, code));
            host.Run();
            return host.ExitCode != 0 ? host.ExitCode : code;
        }
        catch (Exception e)
        {
            // No window to be had (no display): the terminal line above is all the player gets.
            Console.Error.WriteLine($"Desktop: the failure window could not be shown: {e.Message}");
            return code;
        }
    }

    // What start-up allocates to the main scene is about 75 MB; a new family's screens take a little more.
    private const long StartupAllocationBudget = 160L * 1024 * 1024;

    public static int Main(string[] args)
    {
        StartupClock.Mark();
        StartupCollections.Begin(StartupAllocationBudget);
        var options = HostOptions.Parse(args, out var error);
        if (options == null)
        {
            Console.Error.WriteLine($"Desktop: {error}");
            Console.Error.WriteLine(HostOptions.Usage);
            return ExitUsage;
        }
        if (options.ShowHelp)
        {
            Console.WriteLine(HostOptions.Usage);
            return 0;
        }

        UseOffscreenVideoWithoutDisplay();
        LimitSoftwareRasterThreads();
        KeepLargeBlocksOutOfTheHeap();

        var contentDir = Path.GetFullPath(options.ContentDir ?? Path.Combine(AppContext.BaseDirectory, "content"));
        string dataDir;
        try
        {
            dataDir = Path.GetFullPath(options.DataDir ?? Path.Combine(
                Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.Create), "xianxia"));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return Fail(options, contentDir, "存档目录无法使用 (" + e.Message + ")", options.DataDir ?? string.Empty, ExitDataFolderUnusable);
        }
        if (DataFolderCheck.Problem(dataDir) is { } unusable) return Fail(options, contentDir, unusable, dataDir, ExitDataFolderUnusable);

        // Before anything reads or writes the folder: a second copy would overwrite the first one's saves.
        using var instance = SingleInstanceLock.TryAcquire(dataDir, out var holder, out var lockProblem);
        if (instance == null)
        {
            if (lockProblem != null) return Fail(options, contentDir, lockProblem, dataDir, ExitDataFolderUnusable);
            var pid = holder > 0 ? holder.ToString(System.Globalization.CultureInfo.InvariantCulture) : null;
            Console.Error.WriteLine($"Desktop: the game is already running on the data folder {dataDir}{(pid != null ? " (process " + pid + ")" : string.Empty)}; this copy closes and leaves the saves untouched.");
            return Fail(options, contentDir, "游戏已在运行" + (pid != null ? " (进程 " + pid + ")" : string.Empty) + "，此窗口关闭，存档不受影响", dataDir, ExitAlreadyRunning);
        }

        UseStartupJitProfile(dataDir);
        Application.persistentDataPath = dataDir;
        Application.contentPath = contentDir;
        Application.isHeadless = false;
        // First, so that every line of the start reaches the file as well as the terminal.
        using var log = LogFileSink.Open(Path.Combine(dataDir, "logs"));
        if (!options.TestCard && ContentFolderCheck.Problem(contentDir) is { } noContent)
        {
            EngineLog.Error($"Desktop: the content folder {contentDir} cannot be used: {noContent} (exit {ExitUsage.ToString(System.Globalization.CultureInfo.InvariantCulture)})");
            return ExitUsage;
        }
        // What the loading screen reads is decoded on other cores while this thread makes the window; the rest once
        // it is drawn.
        if (!options.TestCard) Game.Core.GameBoot.PrefetchFirstFrameFiles();
        StartupClock.Phase("options and log file");
        AppDomain.CurrentDomain.UnhandledException += (_, e) =>
            EngineLog.Error($"Unhandled exception on a background thread: {e.ExceptionObject}");
        EngineLog.Info($"Starting {Application.productName} {Application.version}; data {dataDir}; content {Application.contentPath}");
        using var term = QuitOnSignal(PosixSignal.SIGTERM);
        using var interrupt = QuitOnSignal(PosixSignal.SIGINT);

        try
        {
            StartupClock.Phase("signal handlers");
            using var host = new DesktopHost(options, () => options.TestCard ? new DemoBoot() : new Game.Core.GameBoot(),
                options.TestCard ? null : Game.Core.GameBoot.PrefetchAfterFirstFrame);
            host.Run();
            // A failed start-up or a last save that did not reach the disk ends with the game's failure code.
            var code = host.ExitCode != 0 ? host.ExitCode : Application.exitCode;
            EngineLog.Info($"Exiting with code {code}");
            return code;
        }
        catch (Exception e)
        {
            EngineLog.Exception(e, "Unhandled exception");
            return 1;
        }
        finally
        {
            Closed.Set();
        }
    }

    /// <summary>
    /// Multi-core JIT: the methods compiled during one start are written down, and the next start compiles them on
    /// other cores ahead of use while this thread builds the window and the first screens.
    /// </summary>
    private static void UseStartupJitProfile(string dataDir)
    {
        try
        {
            var dir = Path.Combine(dataDir, "cache");
            Directory.CreateDirectory(dir);
            System.Runtime.ProfileOptimization.SetProfileRoot(dir);
            System.Runtime.ProfileOptimization.StartProfile("startup.jitprofile");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Start-up is only slower without it.
        }
    }

    private static int _signals;

    /// <summary>Set once the window has closed and the last save has run: the process only returns its code after it.</summary>
    private static readonly ManualResetEventSlim Closed = new();

    /// <summary>How long a further signal waits for the close before it ends the process, in case the frame loop is stuck.</summary>
    public static readonly TimeSpan StuckCloseWait = TimeSpan.FromSeconds(30);

    /// <summary>The exit code of a process ended by a further signal because the close did not finish.</summary>
    public const int ExitStuckClose = 128 + 15;

    /// <summary>
    /// A termination signal (logout, Ctrl+C) closes through the normal path, so the quitting event runs and the
    /// game can save. A further signal waits for that close and its last save (a second SIGTERM comes soon after the
    /// first from many session managers); only when the close has not ended within <see cref="StuckCloseWait"/>, the
    /// frame loop being stuck, does the process end without it.
    /// </summary>
    private static IDisposable? QuitOnSignal(PosixSignal signal)
    {
        try
        {
            return PosixSignalRegistration.Create(signal, ctx =>
            {
                ctx.Cancel = true;
                var count = Interlocked.Increment(ref _signals);
                if (count == 1)
                {
                    EngineLog.Info($"{ctx.Signal} received; closing");
                    Application.Quit();
                    return;
                }
                EngineLog.Info($"{ctx.Signal} received again; waiting for the last save");
                if (count == 2) EndIfCloseIsStuck();
            });
        }
        catch (PlatformNotSupportedException)
        {
            return null;
        }
    }

    private static void EndIfCloseIsStuck()
    {
        var watch = new Thread(() =>
        {
            if (Closed.Wait(StuckCloseWait)) return;
            EngineLog.Error($"The close did not end within {StuckCloseWait.TotalSeconds:0} s of a second signal; ending without it");
            Environment.Exit(ExitStuckClose);
        }) { IsBackground = true, Name = "stuck close watch" };
        watch.Start();
    }

    /// <summary>
    /// With no X or Wayland display, SDL must be told to use its offscreen driver (EGL) before it starts.
    /// SDL reads the C environment, which the managed one does not write through to on Unix.
    /// </summary>
    private static void UseOffscreenVideoWithoutDisplay()
    {
        if (!OperatingSystem.IsLinux()) return;
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return;
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"))) return;
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("SDL_VIDEODRIVER"))) return;
        Environment.SetEnvironmentVariable("SDL_VIDEODRIVER", "offscreen");
        try
        {
            _ = NativeSetEnv("SDL_VIDEODRIVER", "offscreen", 1);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // SDL then tries its other drivers and may still fall back to offscreen on its own.
        }
    }

    /// <summary>Raster threads the software GL renderer is asked for, unless the player's environment names a count.</summary>
    public const int SoftwareRasterThreads = 4;

    /// <summary>
    /// The software GL renderer starts a raster thread per core and wakes them all for every draw. A frame of the
    /// game mostly redraws a few small rectangles (a float, the calendar), where the wake-ups of fifteen threads cost
    /// more than the pixels; four threads draw a whole frame well inside a sixtieth of a second and a partial one for
    /// less processor time. Hardware drivers do not read the setting. Must be set before the GL context exists.
    /// </summary>
    private static void LimitSoftwareRasterThreads()
    {
        if (!OperatingSystem.IsLinux()) return;
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("LP_NUM_THREADS"))) return;
        var count = SoftwareRasterThreads.ToString(System.Globalization.CultureInfo.InvariantCulture);
        Environment.SetEnvironmentVariable("LP_NUM_THREADS", count);
        try
        {
            _ = NativeSetEnv("LP_NUM_THREADS", count, 0);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // The renderer then keeps its own count.
        }
    }

    /// <summary>Blocks from this size on are mapped on their own and unmapped when freed.</summary>
    public const int OwnMappingBytes = 4 * 1024 * 1024;

    /// <summary>
    /// The C library maps a large block (a texture's storage in the software GL renderer, a glyph page) on its own
    /// and unmaps it when freed, until it has freed one: from then on blocks up to that size come from the heap,
    /// whose freed space it keeps. Each texture a closed screen gave back then stayed resident, and visits to the
    /// world map kept adding to the window's memory. A fixed threshold keeps the first behaviour; smaller blocks,
    /// allocated and freed every frame, stay in the heap. Unset where the C library is not glibc.
    /// </summary>
    private static void KeepLargeBlocksOutOfTheHeap()
    {
        if (!OperatingSystem.IsLinux()) return;
        const int MmapThreshold = -3;
        try
        {
            if (NativeMallopt(MmapThreshold, OwnMappingBytes) != 1)
                Console.Error.WriteLine("Desktop: the C library did not take the threshold of blocks mapped on their own; freed textures may stay resident");
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Not glibc: its allocator keeps its own rules.
        }
    }

    [DllImport("libc", EntryPoint = "mallopt")]
    private static extern int NativeMallopt(int parameter, int value);

    [DllImport("libc", EntryPoint = "setenv", CharSet = CharSet.Ansi, BestFitMapping = false, ThrowOnUnmappableChar = true)]
    private static extern int NativeSetEnv(string name, string value, int overwrite);
}
