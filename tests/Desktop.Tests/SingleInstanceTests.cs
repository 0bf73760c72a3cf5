/*
 * Checks the data-folder lock from two sides: against a real second process of the game, and
 * against the operating system's own file lock. Each test first takes the lock in this process
 * through SingleInstanceLock, then lets a child process run into it. xUnit builds a new instance
 * per test, so each test works in a folder of its own, which Dispose deletes afterwards.
 */
using System.Diagnostics;

namespace Desktop.Tests;

/// <summary>One game per data folder: a second copy refuses before it touches anything in the folder.</summary>
public sealed class SingleInstanceTests : IDisposable
{
    private readonly string _data = Path.Combine(Path.GetTempPath(), "desktop-lock-test-" + Guid.NewGuid().ToString("N"));

    public SingleInstanceTests() => Directory.CreateDirectory(_data);

    public void Dispose()
    {
        // A folder that cannot be deleted because of an IOException is left behind rather than
        // failing the test; other exceptions still surface.
        try
        {
            Directory.Delete(_data, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    [Fact]
    public async Task A_second_copy_on_the_same_data_folder_says_so_and_exits_without_touching_the_saves()
    {
        var save = Path.Combine(_data, "SaveUserCoreAssetDataKey.txt");
        File.WriteAllText(save, "H4sIAAAA-the-first-copy's-save");
        var stamp = File.GetLastWriteTimeUtc(save);
        // Held to the end of the method, so the lock is still taken while the second copy starts
        // and exits.
        using var first = SingleInstanceLock.TryAcquire(_data, out _);
        Assert.NotNull(first);

        var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        psi.ArgumentList.Add(RepoPaths.DesktopDll);
        psi.ArgumentList.Add("--data");
        psi.ArgumentList.Add(_data);
        psi.ArgumentList.Add("--frames");
        psi.ArgumentList.Add("1");
        using var second = Process.Start(psi)!;
        // Reading starts before the wait: a child that filled the stderr pipe with nobody reading
        // would block and never exit.
        var stderrTask = second.StandardError.ReadToEndAsync();
        Assert.True(second.WaitForExit(GameProcess.HangGuard), "the second copy did not exit");
        second.WaitForExit();
        var stderr = await stderrTask;

        Assert.Equal(Program.ExitAlreadyRunning, second.ExitCode);
        Assert.Contains("already running", stderr, StringComparison.Ordinal);
        // Both sides are sorted because directory listings have no guaranteed order; an extra or
        // missing entry fails the comparison.
        Assert.Equal(new[] { SingleInstanceLock.FileName, Path.GetFileName(save) }.Order(), Directory.GetFileSystemEntries(_data).Select(Path.GetFileName).Order());
        Assert.Equal(stamp, File.GetLastWriteTimeUtc(save));
    }

    [Fact]
    public void The_lock_is_held_until_its_holder_lets_go()
    {
        var first = SingleInstanceLock.TryAcquire(_data, out _);
        Assert.NotNull(first);
        // With -n, flock fails at once instead of waiting, and it runs "true" only once it has the
        // lock, so exit code 0 would mean the lock was free.
        using (var child = Process.Start(new ProcessStartInfo("flock") { ArgumentList = { "-n", "-x", Path.Combine(_data, SingleInstanceLock.FileName), "true" }, UseShellExecute = false })!)
        {
            child.WaitForExit();
            Assert.NotEqual(0, child.ExitCode); // another process sees the lock at the operating-system level
        }
        first!.Dispose();
        using var again = SingleInstanceLock.TryAcquire(_data, out _);
        Assert.NotNull(again);
    }
}
