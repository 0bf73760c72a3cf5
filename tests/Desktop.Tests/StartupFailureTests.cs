using System.Diagnostics;

namespace Desktop.Tests;

/// <summary>
/// A data folder the game cannot use: the real executable says why and where, in the window and the terminal,
/// exits with its documented code and leaves the folder as it was. The full and the read-only disks are small
/// file systems that .ci/run mounts where it runs as root (XIANXIA_TEST_FULL_DISK, XIANXIA_TEST_READONLY_DISK);
/// without them those cases are covered by the probe's seam.
/// </summary>
public sealed class StartupFailureTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "desktop-startup-failure-" + Guid.NewGuid().ToString("N"));

    public StartupFailureTests() => Directory.CreateDirectory(_dir);

    public void Dispose()
    {
        DataFolderCheck.WriteProbe = null;
        try { Directory.Delete(_dir, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }

    private static string? MountedDisk(string variable)
    {
        var path = Environment.GetEnvironmentVariable(variable);
        return !string.IsNullOrEmpty(path) && Directory.Exists(path) ? path : null;
    }

    /// <summary>The folder of a case, or null when this machine cannot make it.</summary>
    private string? FolderFor(string kind)
    {
        switch (kind)
        {
            case "a file":
                var file = Path.Combine(_dir, "data");
                File.WriteAllText(file, "not a folder");
                return file;
            case "full":
                return MountedDisk("XIANXIA_TEST_FULL_DISK") is { } full ? Path.Combine(full, "data") : null;
            default:
                if (MountedDisk("XIANXIA_TEST_READONLY_DISK") is { } readOnly) return readOnly;
                // Root writes whatever the mode says; elsewhere than Unix the case needs the mounted disk.
                if (Environment.UserName == "root" || OperatingSystem.IsWindows()) return null;
                var locked = Path.Combine(_dir, "locked");
                Directory.CreateDirectory(locked);
                File.SetUnixFileMode(locked, UnixFileMode.UserRead | UnixFileMode.UserExecute);
                return locked;
        }
    }

    [Theory]
    [InlineData("a file", "不是文件夹")]
    [InlineData("read-only", "存档目录")]
    [InlineData("full", "磁盘已满")]
    public void An_unusable_data_folder_is_said_in_the_window_and_ends_with_its_code(string kind, string reason)
    {
        var folder = FolderFor(kind);
        if (folder is null) return; // covered by the probe's seam below
        var parent = Path.GetDirectoryName(folder)!;
        var entries = Directory.GetFileSystemEntries(parent).Order().ToArray();
        var inside = Directory.Exists(folder) ? Directory.GetFileSystemEntries(folder).Order().ToArray() : Array.Empty<string>();
        var shot = Path.Combine(Path.GetTempPath(), "desktop-failure-shot-" + Guid.NewGuid().ToString("N") + ".png");

        var (exit, output) = Run("--data", folder, "--frames", "20", "--screenshot", shot);

        Assert.True(exit == Program.ExitDataFolderUnusable, $"exit {exit}\n{output}");
        Assert.Contains(reason, output, StringComparison.Ordinal);
        Assert.Contains(folder, output, StringComparison.Ordinal);
        Assert.DoesNotContain("Unhandled", output, StringComparison.Ordinal);
        Assert.DoesNotContain("already running", output, StringComparison.Ordinal);
        Assert.Equal(entries, Directory.GetFileSystemEntries(parent).Order().ToArray());
        if (Directory.Exists(folder)) Assert.Equal(inside, Directory.GetFileSystemEntries(folder).Order().ToArray());
        // The failure tip is drawn: the window was opened and shows it.
        if (DesktopWindowTests.CanOpenAWindow()) Assert.True(File.Exists(shot), output);
        File.Delete(shot);
    }

    [Theory]
    [InlineData("a file", Program.ExitDataFolderUnusable)]
    [InlineData("another copy", Program.ExitAlreadyRunning)]
    public async Task A_termination_signal_to_the_failure_tip_ends_with_the_failures_code(string kind, int code)
    {
        var folder = kind == "a file" ? FolderFor(kind)! : Path.Combine(_dir, "data");
        Directory.CreateDirectory(Path.GetDirectoryName(folder)!);
        if (kind != "a file") Directory.CreateDirectory(folder);
        using var held = kind == "a file" ? null : SingleInstanceLock.TryAcquire(folder, out _);

        var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        psi.ArgumentList.Add(RepoPaths.DesktopDll);
        psi.ArgumentList.Add("--data");
        psi.ArgumentList.Add(folder);
        psi.Environment["ALSOFT_DRIVERS"] = "null";
        using var p = Process.Start(psi)!;
        var stdout = p.StandardOutput.ReadToEndAsync();
        // The tip's terminal line comes once its signal handlers are in place; the window stays until it is quit.
        string? line;
        var said = new System.Text.StringBuilder();
        while ((line = await p.StandardError.ReadLineAsync()) != null && !line.Contains("(exit ", StringComparison.Ordinal)) said.AppendLine(line);
        Assert.True(line != null, "no failure line\n" + said);
        using (var kill = Process.Start(new ProcessStartInfo("kill") { ArgumentList = { "-TERM", p.Id.ToString(System.Globalization.CultureInfo.InvariantCulture) }, UseShellExecute = false })!)
            kill.WaitForExit();
        var rest = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(TimeSpan.FromMinutes(1))) p.Kill(entireProcessTree: true);
        p.WaitForExit();
        Assert.True(p.ExitCode == code, $"exit {p.ExitCode}\n{said}{line}\n{await rest}{await stdout}");
    }

    private static void CopyFolder(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (var f in Directory.GetFiles(from)) File.Copy(f, Path.Combine(to, Path.GetFileName(f)));
        foreach (var d in Directory.GetDirectories(from)) CopyFolder(d, Path.Combine(to, Path.GetFileName(d)));
    }

    [Fact]
    public void A_screen_template_cut_short_in_the_content_folder_stops_the_start_with_its_code_and_writes_no_save()
    {
        var content = Path.Combine(_dir, "content");
        CopyFolder(Path.Combine(RepoPaths.Root, "content"), content);
        const string file = "02UIBundle/Prefabs/UI/Panels/CoreGameMain/CoreGameMainPanel.template.json";
        var template = Path.Combine(content, file);
        File.WriteAllBytes(template, File.ReadAllBytes(template)[..500]);
        var data = Path.Combine(_dir, "data");
        CopyFolder(Path.Combine(RepoPaths.Root, "bench", "fixtures", "played"), data);
        var saves = Directory.GetFiles(data, "Save*").ToDictionary(f => f, File.ReadAllBytes);

        var (exit, output) = Run("--data", data, "--content", content, "--frames", "240");

        Assert.True(exit == 6, $"exit {exit}\n{output}");
        var log = File.ReadAllText(Path.Combine(data, "logs", "game.log"));
        Assert.Contains("启动失败 StartupScreens: " + file + ": JSON does not parse", log, StringComparison.Ordinal);
        foreach (var (path, bytes) in saves) Assert.Equal(bytes, File.ReadAllBytes(path));
        Assert.DoesNotContain(Directory.GetFiles(data), f => f.EndsWith(".bak2", StringComparison.Ordinal) || f.Contains(".corrupt-", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("No space left on device", "磁盘已满")]
    [InlineData("Read-only file system", "只读")]
    [InlineData("Input/output error", "不可写")]
    public void The_probe_tells_a_full_disk_from_a_read_only_one(string error, string said)
    {
        DataFolderCheck.WriteProbe = (_, _) => throw new IOException(error);
        var problem = DataFolderCheck.Problem(_dir);
        Assert.NotNull(problem);
        Assert.Contains(said, problem, StringComparison.Ordinal);
        Assert.Contains(error, problem, StringComparison.Ordinal);
        Assert.Empty(Directory.GetFileSystemEntries(_dir));
    }

    [Fact]
    public void A_stale_lock_of_a_dead_process_is_taken_over()
    {
        var data = Path.Combine(_dir, "data");
        Directory.CreateDirectory(data);
        using (var gone = Process.Start(new ProcessStartInfo("true") { UseShellExecute = false })!)
        {
            gone.WaitForExit();
            File.WriteAllText(Path.Combine(data, SingleInstanceLock.FileName), gone.Id.ToString(System.Globalization.CultureInfo.InvariantCulture));
        }
        using (var taken = SingleInstanceLock.TryAcquire(data, out var holder, out var problem))
        {
            Assert.NotNull(taken);
            Assert.Equal(0, holder);
            Assert.Null(problem);
        }
        // A lock file the game may not open (another user's) is replaced as well when its holder is gone.
        var path = Path.Combine(data, SingleInstanceLock.FileName);
        File.WriteAllText(path, "999999");
        if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(path, UnixFileMode.None);
        using var again = SingleInstanceLock.TryAcquire(data, out _, out _);
        Assert.NotNull(again);
        again!.Dispose();
        again.Dispose(); // closing twice, or on a full disk, never throws
    }

    [Fact]
    public void The_log_file_on_a_full_disk_neither_stops_the_game_nor_throws_at_exit()
    {
        var full = MountedDisk("XIANXIA_TEST_FULL_DISK");
        if (full is null) return;
        var sink = LogFileSink.Open(Path.Combine(full, "logs-" + Guid.NewGuid().ToString("N")));
        for (var i = 0; i < 300; i++) Engine.EngineLog.Info(new string('x', 200));
        sink.Dispose();
    }

    private static (int Exit, string Output) Run(params string[] args)
    {
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        psi.ArgumentList.Add(RepoPaths.DesktopDll);
        foreach (var a in args) psi.ArgumentList.Add(a);
        psi.Environment["ALSOFT_DRIVERS"] = "null";
        using var p = Process.Start(psi)!;
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(TimeSpan.FromMinutes(2)))
        {
            p.Kill(entireProcessTree: true);
            p.WaitForExit();
            return (-1, "timed out\n" + stdout.GetAwaiter().GetResult() + stderr.GetAwaiter().GetResult());
        }
        p.WaitForExit();
        return (p.ExitCode, stdout.GetAwaiter().GetResult() + stderr.GetAwaiter().GetResult());
    }
}
