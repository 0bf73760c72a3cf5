using System.Runtime.InteropServices;
using Engine;
using StbImageSharp;

namespace Desktop.Tests;

/// <summary>
/// Runs the real executable (a window under X, or SDL's offscreen driver without a display) and checks what it drew.
/// Skipped on machines that can do neither, unless CI_WINDOW_TESTS=1 demands it.
/// </summary>
public sealed class DesktopWindowTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "desktop-window-test-" + Guid.NewGuid().ToString("N"));

    public DesktopWindowTests() => EngineLoop.Reset();

    public void Dispose()
    {
        EngineLoop.Reset();
        try { Directory.Delete(_dir, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }

    [SkippableFact]
    public void Test_card_draws_text_shapes_and_background()
    {
        var required = Environment.GetEnvironmentVariable("CI_WINDOW_TESTS") == "1";
        Skip.If(!required && !CanOpenAWindow(), "no X display and no EGL for offscreen rendering (set CI_WINDOW_TESTS=1 to require this test)");
        var dll = RepoPaths.DesktopDll;
        Assert.True(File.Exists(dll), "Desktop executable not built: " + dll);
        Directory.CreateDirectory(_dir);
        var png = Path.Combine(_dir, "shot.png");

        var (exit, output) = Run(dll, "--test-card", "--frames", "20", "--fixed-step", "--screenshot", png, "--data", Path.Combine(_dir, "data"));

        Assert.True(exit == 0, $"exit code {exit}\n{output}");
        Assert.DoesNotContain("[Error]", output, StringComparison.Ordinal);
        Assert.True(File.Exists(png), "no screenshot\n" + output);
        Assert.True(File.Exists(Path.Combine(_dir, "data", "logs", "game.log")), "no log file in the data folder");

        var img = ImageResult.FromMemory(File.ReadAllBytes(png), ColorComponents.RedGreenBlueAlpha);
        Assert.Equal((540, 1110), (img.Width, img.Height));
        var shot = new Shot(img);
        var background = shot.At(520, 1090);
        Assert.True(Near(background, (20, 18, 23), 6), $"background is {background}");

        // Title line: white glyph pixels on the background, with the background showing between them.
        var (light, bg) = shot.Count(30, 40, 400, 50, p => p.R > 200 && p.G > 200 && p.B > 200, p => Near(p, background, 6));
        Assert.True(light > 800, $"title has {light} light pixels");
        Assert.True(bg > 6000, $"title box has {bg} background pixels");
        // Gold subtitle (灵石 12.5万).
        var (gold, _) = shot.Count(30, 100, 150, 40, p => p.R > 200 && p.G > 160 && p.B < 130, _ => false);
        Assert.True(gold > 200, $"subtitle has {gold} gold pixels");

        Assert.True(Near(shot.At(85, 210), (219, 51, 51), 4), $"red quad is {shot.At(85, 210)}");
        // Rounded panel: the very corner is background, inside is the panel colour.
        Assert.True(Near(shot.At(31, 281), background, 8), $"rounded corner is {shot.At(31, 281)}");
        Assert.True(Near(shot.At(100, 380), (89, 77, 140), 4), $"rounded panel is {shot.At(100, 380)}");
        // Nine-slice frame: gold edge stretched along the side, dark middle.
        Assert.True(Near(shot.At(31, 515), (255, 214, 89), 6), $"frame edge is {shot.At(31, 515)}");
        Assert.True(Near(shot.At(300, 590), (31, 26, 41), 6), $"frame middle is {shot.At(300, 590)}");
        // Clip: the text line stops at the box's right edge.
        var (past, _) = shot.Count(512, 840, 28, 50, p => !Near(p, background, 6), _ => false);
        Assert.Equal(0, past);
    }

    [SkippableFact]
    public void An_unchanged_game_frame_is_not_drawn_again_and_the_screenshot_is_the_frame_on_screen()
    {
        var required = Environment.GetEnvironmentVariable("CI_WINDOW_TESTS") == "1";
        Skip.If(!required && !CanOpenAWindow(), "no X display and no EGL for offscreen rendering (set CI_WINDOW_TESTS=1 to require this test)");
        Directory.CreateDirectory(_dir);
        var png = Path.Combine(_dir, "loading.png");

        // Unpaced frames: the start-up's loading bar moves over some tens of them (more on a loaded machine), then the
        // create-role screen stands still for the rest.
        var (exit, output) = Run(RepoPaths.DesktopDll, "--frames", "300", "--fixed-step", "--screenshot", png, "--data", Path.Combine(_dir, "data"));

        Assert.True(exit == 0, $"exit code {exit}\n{output}");
        var stats = System.Text.RegularExpressions.Regex.Match(output, @"Frame stats over (\d+) frames: .*; (\d+) rendered, (\d+) unchanged");
        Assert.True(stats.Success, "no frame stats line\n" + output);
        var (rendered, unchanged) = (int.Parse(stats.Groups[2].Value, System.Globalization.CultureInfo.InvariantCulture), int.Parse(stats.Groups[3].Value, System.Globalization.CultureInfo.InvariantCulture));
        Assert.True(unchanged > rendered, $"{rendered} rendered, {unchanged} unchanged\n{output}");
        Assert.DoesNotContain("ALSA lib", output, StringComparison.Ordinal);
        // The sound device is opened once the loading screen shows, and before the game's start goes on.
        var first = output.IndexOf("First frame drawn", StringComparison.Ordinal);
        var audio = output.IndexOf("Audio: ", StringComparison.Ordinal);
        var step = output.IndexOf("Start-up step", StringComparison.Ordinal);
        Assert.True(first >= 0 && audio > first && step > audio, $"first frame at {first}, audio at {audio}, first start-up step at {step}\n{output}");
        Assert.Single(System.Text.RegularExpressions.Regex.Matches(output, "Audio: "));

        // The screenshot after those kept frames is the screen as drawn: a fresh data folder stops on the create-role
        // screen, its title ribbon over the ink backdrop.
        var shot = new Shot(ImageResult.FromMemory(File.ReadAllBytes(png), ColorComponents.RedGreenBlueAlpha));
        var ribbon = shot.At(270, 90);
        Assert.True(ribbon.R > 150 && ribbon.G < 110 && ribbon.B < 110, $"title ribbon is {ribbon}");
    }

    internal static bool CanOpenAWindow()
    {
        if (!OperatingSystem.IsLinux()) return true;
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return true;
        // SDL's offscreen driver renders through EGL (Mesa).
        if (!NativeLibrary.TryLoad("libEGL.so.1", out var egl)) return false;
        NativeLibrary.Free(egl);
        return true;
    }

    private static (int Exit, string Output) Run(string dll, params string[] args) => GameProcess.Run("dotnet", new[] { dll }.Concat(args).ToArray());

    private static bool Near((byte R, byte G, byte B) p, (int R, int G, int B) want, int tolerance) =>
        Math.Abs(p.R - want.R) <= tolerance && Math.Abs(p.G - want.G) <= tolerance && Math.Abs(p.B - want.B) <= tolerance;

    private static bool Near((byte R, byte G, byte B) p, (byte R, byte G, byte B) want, int tolerance) =>
        Near(p, ((int)want.R, (int)want.G, (int)want.B), tolerance);

    private sealed class Shot(ImageResult img)
    {
        public (byte R, byte G, byte B) At(int x, int y)
        {
            var i = (y * img.Width + x) * 4;
            return (img.Data[i], img.Data[i + 1], img.Data[i + 2]);
        }

        /// <summary>Pixels in a box matching each of two tests.</summary>
        public (int A, int B) Count(int x0, int y0, int w, int h, Func<(byte R, byte G, byte B), bool> a, Func<(byte R, byte G, byte B), bool> b)
        {
            int na = 0, nb = 0;
            for (var y = y0; y < y0 + h; y++)
                for (var x = x0; x < x0 + w; x++)
                {
                    var p = At(x, y);
                    if (a(p)) na++;
                    if (b(p)) nb++;
                }
            return (na, nb);
        }
    }
}
