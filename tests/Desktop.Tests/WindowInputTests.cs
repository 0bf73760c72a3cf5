using System.Diagnostics;
using System.Globalization;
using StbImageSharp;

namespace Desktop.Tests;

/// <summary>
/// The real window under X driven by xdotool, as a player's mouse drives it: a drag in steps moves the scene with
/// the pointer, and a click whose press and release fall between two frames still presses a button. Needs an X
/// display with xdotool and ImageMagick's import; skipped without them unless CI_WINDOW_TESTS=1 demands it.
/// </summary>
public sealed class WindowInputTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "window-input-test-" + Guid.NewGuid().ToString("N"));
    private Process? _game;

    public void Dispose()
    {
        if (_game is { HasExited: false })
        {
            _game.Kill(entireProcessTree: true);
            _game.WaitForExit();
        }
        _game?.Dispose();
        try { Directory.Delete(_dir, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }

    [SkippableFact]
    public void A_mouse_drag_in_the_window_moves_the_scene_by_the_pointers_travel_and_a_quick_click_presses_a_button()
    {
        var required = Environment.GetEnvironmentVariable("CI_WINDOW_TESTS") == "1";
        var usable = !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) && Tool("xdotool", "version").Exit == 0;
        Skip.If(!required && !usable, "no X display with xdotool (set CI_WINDOW_TESTS=1 to require this test)");
        Assert.True(usable, "CI_WINDOW_TESTS=1 but no X display or no xdotool");
        var window = StartShell();

        // The backdrop's hills, below the header and above the buttons: only the scene moves there.
        const int dragX = 270, dragY = 560, travel = 120;
        var before = Shot(window);
        Xdo("mousemove", "--window", window, N(dragX), N(dragY), "mousedown", "1");
        for (var i = 1; i <= 10; i++)
        {
            Thread.Sleep(40);
            Xdo("mousemove", "--window", window, N(dragX), N(dragY + travel * i / 10));
        }
        // The camera eases after the pointer while the button is held: hold still until it has caught up (on a
        // loaded machine the frames come slowly, so this waits for the scene to stand still, not for a time).
        WaitForStill(window, 90, 180, 360, 120);
        Xdo("mouseup", "1");
        WaitForChange(window, before, 170, 220, 360, 200);
        var after = WaitForStill(window, 90, 180, 360, 120);
        var (dx, dy) = BestShift(before, after, 90, 180, 360, 120, maxX: 20, minY: -40, maxY: travel + 40);
        Assert.True(Math.Abs(dx) <= 2 && Math.Abs(dy - travel) <= 4, $"the backdrop moved by ({dx}, {dy}), the pointer by (0, {travel})");

        // A bare click (press and release at once) on the language button switches the language.
        var button = Region(after, 400, 130, 110, 34);
        Xdo("mousemove", "--window", window, "455", "146", "click", "1");
        var switched = WaitForChange(window, after, 400, 130, 110, 34);
        Assert.NotEqual(button, Region(switched, 400, 130, 110, 34));
    }

    private string StartShell()
    {
        Directory.CreateDirectory(_dir);
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        psi.ArgumentList.Add(RepoPaths.DesktopDll);
        psi.ArgumentList.Add("--data");
        psi.ArgumentList.Add(Path.Combine(_dir, "data"));
        psi.Environment["XIANXIA_SHELL"] = "1";
        psi.Environment["ALSOFT_DRIVERS"] = "null";
        _game = Process.Start(psi)!;
        _game.OutputDataReceived += (_, _) => { };
        _game.ErrorDataReceived += (_, _) => { };
        _game.BeginOutputReadLine();
        _game.BeginErrorReadLine();

        var deadline = DateTime.UtcNow.AddSeconds(60);
        string? window = null;
        while (DateTime.UtcNow < deadline && !_game.HasExited)
        {
            var (exit, output) = Tool("xdotool", "search", "--onlyvisible", "--pid", N(_game.Id));
            window = exit == 0 ? output.Split('\n', StringSplitOptions.RemoveEmptyEntries).LastOrDefault()?.Trim() : null;
            // The shell is up once its title ribbon (red) is drawn.
            if (window != null && TryShot(window) is { } shot)
            {
                var (r, g, b) = shot.At(120, 60);
                if (r > 150 && g < 100 && b < 100)
                {
                    Thread.Sleep(500);
                    return window;
                }
            }
            Thread.Sleep(250);
        }
        Assert.Fail($"the shell's window did not come up (exited: {_game.HasExited})");
        return "";
    }

    /// <summary>Only against a hang: the window answers within it even when the machine is loaded.</summary>
    private static readonly TimeSpan HangGuard = TimeSpan.FromSeconds(60);

    /// <summary>The window once the region is the same in three shots in a row (the scene has stopped moving).</summary>
    private Image WaitForStill(string window, int x, int y, int w, int h)
    {
        var deadline = DateTime.UtcNow + HangGuard;
        var shot = Shot(window);
        var last = Region(shot, x, y, w, h);
        for (var same = 0; same < 2 && DateTime.UtcNow < deadline;)
        {
            Thread.Sleep(150);
            shot = Shot(window);
            var now = Region(shot, x, y, w, h);
            same = now == last ? same + 1 : 0;
            last = now;
        }
        return shot;
    }

    private Image WaitForChange(string window, Image from, int x, int y, int w, int h)
    {
        var deadline = DateTime.UtcNow + HangGuard;
        var was = Region(from, x, y, w, h);
        while (true)
        {
            Thread.Sleep(200);
            var shot = Shot(window);
            if (Region(shot, x, y, w, h) != was || DateTime.UtcNow > deadline)
            {
                Thread.Sleep(300); // let the move settle
                return Shot(window);
            }
        }
    }

    /// <summary>The shift of the after image against the before one that best matches a patch of it.</summary>
    private static (int Dx, int Dy) BestShift(Image before, Image after, int x0, int y0, int w, int h, int maxX, int minY, int maxY)
    {
        var best = (0, 0);
        var bestSum = long.MaxValue;
        for (var dy = minY; dy <= maxY; dy++)
        for (var dx = -maxX; dx <= maxX; dx++)
        {
            long sum = 0;
            for (var y = y0; y < y0 + h && sum < bestSum; y += 3)
            for (var x = x0; x < x0 + w; x += 3)
            {
                var a = before.At(x, y);
                var b = after.At(x + dx, y + dy);
                sum += Math.Abs(a.R - b.R) + Math.Abs(a.G - b.G) + Math.Abs(a.B - b.B);
            }
            if (sum < bestSum) (bestSum, best) = (sum, (dx, dy));
        }
        return best;
    }

    private static string Region(Image img, int x0, int y0, int w, int h)
    {
        var sb = new System.Text.StringBuilder();
        for (var y = y0; y < y0 + h; y += 2)
        for (var x = x0; x < x0 + w; x += 2)
        {
            var (r, g, b) = img.At(x, y);
            sb.Append((r >> 4).ToString("x", CultureInfo.InvariantCulture)).Append((g >> 4).ToString("x", CultureInfo.InvariantCulture)).Append((b >> 4).ToString("x", CultureInfo.InvariantCulture));
        }
        return sb.ToString();
    }

    private Image Shot(string window) => TryShot(window) ?? throw new InvalidOperationException("the window could not be captured");

    // Null while the window is not yet on screen.
    private Image? TryShot(string window)
    {
        var path = Path.Combine(_dir, "shot.png");
        File.Delete(path);
        var (exit, _) = Tool("import", "-window", window, path);
        if (exit != 0 || !File.Exists(path)) return null;
        return new Image(ImageResult.FromMemory(File.ReadAllBytes(path), ColorComponents.RedGreenBlueAlpha));
    }

    private static void Xdo(params string[] args)
    {
        var (exit, output) = Tool("xdotool", args);
        Assert.True(exit == 0, $"xdotool {string.Join(' ', args)}: {output}");
    }

    private static string N(int v) => v.ToString(CultureInfo.InvariantCulture);

    private static (int Exit, string Output) Tool(string file, params string[] args)
    {
        var psi = new ProcessStartInfo(file) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in args) psi.ArgumentList.Add(a);
        try
        {
            using var p = Process.Start(psi)!;
            var stdout = p.StandardOutput.ReadToEndAsync();
            var stderr = p.StandardError.ReadToEndAsync();
            if (!p.WaitForExit(TimeSpan.FromSeconds(20)))
            {
                p.Kill();
                return (-1, "timed out");
            }
            p.WaitForExit();
            return (p.ExitCode, stdout.GetAwaiter().GetResult() + stderr.GetAwaiter().GetResult());
        }
        catch (System.ComponentModel.Win32Exception e)
        {
            return (-1, e.Message);
        }
    }

    private sealed class Image(ImageResult img)
    {
        public (int R, int G, int B) At(int x, int y)
        {
            x = Math.Clamp(x, 0, img.Width - 1);
            y = Math.Clamp(y, 0, img.Height - 1);
            var i = (y * img.Width + x) * 4;
            return (img.Data[i], img.Data[i + 1], img.Data[i + 2]);
        }
    }
}
