/*
 * Starts the built game with a content folder that holds no game, or with a language preference it
 * does not know, and checks that the same message reaches both the terminal and logs/game.log.
 * Each case prepares its inputs under a temp folder of its own, runs the game to its end through
 * GameProcess.Run and only then reads the log, which the game itself has to create.
 */
namespace Desktop.Tests;

/// <summary>What the real executable says about its start before any screen: in the terminal and in the data folder's log.</summary>
public sealed class StartupLogTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "desktop-startup-log-" + Guid.NewGuid().ToString("N"));

    public StartupLogTests() => Directory.CreateDirectory(_dir);

    public void Dispose()
    {
        try { Directory.Delete(_dir, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }

    /// <summary>
    /// Throws when the log does not exist, so reading it also proves that one was written.
    /// </summary>
    private string Log(string data) => File.ReadAllText(Path.Combine(data, "logs", "game.log"));

    [Theory]
    [InlineData("missing", "does not exist")]
    [InlineData("a file", "is a file, not a folder")]
    [InlineData("empty", "01FirstBundle/GameGlobalConfig.asset is missing")]
    [InlineData("without its settings", "01FirstBundle/GameGlobalConfig.asset is missing")]
    public void A_content_folder_that_holds_no_game_ends_with_the_usage_code_naming_it_before_a_window_opens(string kind, string why)
    {
        var content = Path.Combine(_dir, "content");
        // "missing" has no case: the content path is simply never created.
        switch (kind)
        {
            case "a file": File.WriteAllText(content, "not a folder"); break;
            case "empty": Directory.CreateDirectory(content); break;
            case "without its settings":
                Directory.CreateDirectory(Path.Combine(content, "fonts"));
                // A real font without the settings file must give the same answer as an empty
                // folder.
                File.Copy(Path.Combine(RepoPaths.Root, "content", "fonts", "NotoSansCJKsc-Regular.otf"), Path.Combine(content, "fonts", "NotoSansCJKsc-Regular.otf"));
                break;
        }
        var data = Path.Combine(_dir, "data");

        // The frame count bounds the run should the game start after all.
        var (exit, output) = GameProcess.Run("dotnet", RepoPaths.DesktopDll, "--data", data, "--content", content, "--frames", "600");

        Assert.True(exit == Program.ExitUsage, $"exit {exit}\n{output}");
        foreach (var said in new[] { output, Log(data) })
        {
            Assert.Contains("content folder " + content, said, StringComparison.Ordinal);
            Assert.Contains(why, said, StringComparison.Ordinal);
        }
        // It ended before the window: no graphics device was made and nothing but the log (beside the folder's lock) was written.
        Assert.DoesNotContain("Graphics:", output, StringComparison.Ordinal);
        // The cache folder and the lock file are filtered out, so they may exist or not; anything
        // else beside logs fails.
        Assert.Equal(new[] { "logs" }, Directory.GetFileSystemEntries(data).Select(Path.GetFileName).Where(n => n is not ("cache" or SingleInstanceLock.FileName)).ToArray());
    }

    [SkippableFact]
    public void An_unknown_language_preference_is_said_in_the_log_and_the_terminal()
    {
        // With CI_WINDOW_TESTS=1 the test runs even where no window can open, and so fails there
        // instead of being skipped unnoticed.
        Skip.If(Environment.GetEnvironmentVariable("CI_WINDOW_TESTS") != "1" && !DesktopWindowTests.CanOpenAWindow(), "no X display and no EGL for offscreen rendering");
        var data = Path.Combine(_dir, "data");
        Directory.CreateDirectory(data);
        File.WriteAllText(Path.Combine(data, "prefs.json"), "{ \"strings\": { \"Language\": \"tlh-Latn\" } }");

        var (exit, output) = GameProcess.Run("dotnet", RepoPaths.DesktopDll, "--data", data, "--frames", "30");

        // An unknown language is reported but does not stop the game.
        Assert.True(exit == 0, $"exit {exit}\n{output}");
        foreach (var said in new[] { output, Log(data) })
            Assert.Contains("preference Language 'tlh-Latn' names no language the game has", said, StringComparison.Ordinal);
    }
}
