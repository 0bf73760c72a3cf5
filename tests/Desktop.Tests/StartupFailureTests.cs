/*
 * Runs the built game as a child process against a data folder or content folder that was made
 * unusable or damaged beforehand, then judges it by exit code, terminal text, log, screenshot and
 * the bytes left on disk. The folder probe, the instance lock and the log sink are also called
 * directly, inside the test process. A test shapes its own temp folder through FolderFor,
 * CopyFolder or DamageContent, takes a snapshot, starts the game and compares afterwards, so the
 * snapshot has to come before the start. xUnit builds a new instance for every theory case, which
 * is why the cases do not see one another's folders. The one static they touch,
 * DataFolderCheck.WriteProbe, is cleared in Dispose.
 */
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
        // The seam is static and outlives this instance: a throwing probe left in place would make
        // later folder checks in this process fail.
        DataFolderCheck.WriteProbe = null;
        // Cleanup is best effort; a folder that cannot be deleted must not turn a finished test
        // into a failed one.
        try { Directory.Delete(_dir, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }

    /// <summary>
    /// Null stands for "not available here" whether the variable is unset, empty or names a folder
    /// that does not exist, so callers need one check.
    /// </summary>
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
                // The path exists but as a plain file, so nothing can be created beneath it.
                var file = Path.Combine(_dir, "data");
                File.WriteAllText(file, "not a folder");
                return file;
            case "full":
                // Points at a subfolder that is not created here, so the caller's snapshot of the
                // parent covers the root of the full disk.
                return MountedDisk("XIANXIA_TEST_FULL_DISK") is { } full ? Path.Combine(full, "data") : null;
            // Takes "read-only", and any other word too: a new kind needs its own case above this
            // one.
            default:
                if (MountedDisk("XIANXIA_TEST_READONLY_DISK") is { } readOnly) return readOnly;
                // Root writes whatever the mode says; elsewhere than Unix the case needs the mounted disk.
                if (Environment.UserName == "root" || OperatingSystem.IsWindows()) return null;
                var locked = Path.Combine(_dir, "locked");
                Directory.CreateDirectory(locked);
                // Read and execute without write: the folder can be entered and listed, but no
                // entry can be created in it.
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
        // Sorted because the file system promises no order; only names are compared, not contents.
        var entries = Directory.GetFileSystemEntries(parent).Order().ToArray();
        // Empty when the path is a file or does not exist, since listing it would throw.
        var inside = Directory.Exists(folder) ? Directory.GetFileSystemEntries(folder).Order().ToArray() : Array.Empty<string>();
        // Kept outside _dir on purpose: for "a file" and the locked folder _dir is the parent
        // whose entries are compared below, and a screenshot there would count as a change.
        var shot = Path.Combine(Path.GetTempPath(), "desktop-failure-shot-" + Guid.NewGuid().ToString("N") + ".png");

        var (exit, output) = Run("--data", folder, "--frames", "20", "--screenshot", shot);

        // Assert.True with a message instead of Assert.Equal, so that a wrong code is reported
        // together with what the game printed.
        Assert.True(exit == Program.ExitDataFolderUnusable, $"exit {exit}\n{output}");
        Assert.Contains(reason, output, StringComparison.Ordinal);
        Assert.Contains(folder, output, StringComparison.Ordinal);
        Assert.DoesNotContain("Unhandled", output, StringComparison.Ordinal);
        // A folder that cannot be written also cannot take a lock file; that must not be reported
        // as a second copy running.
        Assert.DoesNotContain("already running", output, StringComparison.Ordinal);
        Assert.Equal(entries, Directory.GetFileSystemEntries(parent).Order().ToArray());
        if (Directory.Exists(folder)) Assert.Equal(inside, Directory.GetFileSystemEntries(folder).Order().ToArray());
        // The failure tip is drawn: the window was opened and shows it.
        if (DesktopWindowTests.CanOpenAWindow()) Assert.True(File.Exists(shot), output);
        // File.Delete does nothing when the file is absent, as it may be where no window can open.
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
        // For "another copy" the test process itself holds the folder's lock, so the child meets a
        // live holder. It has to stay held until the child has ended, which the using declaration
        // ensures.
        using var held = kind == "a file" ? null : SingleInstanceLock.TryAcquire(folder, out _);

        // Started by hand rather than through Run, because the test needs the process id and the
        // error lines while the game is still running.
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        psi.ArgumentList.Add(RepoPaths.DesktopDll);
        psi.ArgumentList.Add("--data");
        psi.ArgumentList.Add(folder);
        // Selects OpenAL Soft's null output, so the run needs no sound device.
        psi.Environment["ALSOFT_DRIVERS"] = "null";
        using var p = Process.Start(psi)!;
        // Read in the background: if nobody emptied the pipe, a child that prints a lot would
        // block on it and the wait below would hang.
        var stdout = p.StandardOutput.ReadToEndAsync();
        // The tip's terminal line comes once its signal handlers are in place; the window stays until it is quit.
        string? line;
        var said = new System.Text.StringBuilder();
        while ((line = await p.StandardError.ReadLineAsync()) != null && !line.Contains("(exit ", StringComparison.Ordinal)) said.AppendLine(line);
        // Null means the error stream closed without the line, so the game ended early; what it
        // had said goes into the message.
        Assert.True(line != null, "no failure line\n" + said);
        // Process.Kill sends SIGKILL on Unix, which no handler can catch, so the kill tool is used
        // to deliver SIGTERM.
        using (var kill = Process.Start(new ProcessStartInfo("kill") { ArgumentList = { "-TERM", p.Id.ToString(System.Globalization.CultureInfo.InvariantCulture) }, UseShellExecute = false })!)
            kill.WaitForExit();
        var rest = p.StandardError.ReadToEndAsync();
        // A game that ignores the signal is killed after the guard time; its exit code then fails
        // the assertion below instead of the test hanging.
        if (!p.WaitForExit(GameProcess.HangGuard)) p.Kill(entireProcessTree: true);
        p.WaitForExit();
        Assert.True(p.ExitCode == code, $"exit {p.ExitCode}\n{said}{line}\n{await rest}{await stdout}");
    }

    [Fact]
    public void Two_termination_signals_20_ms_apart_end_the_game_after_its_last_save()
    {
        var data = Path.Combine(_dir, "data");
        // Played on a copy, because the run rewrites the saves and the fixture serves other tests
        // as well.
        CopyFolder(Path.Combine(RepoPaths.Root, "bench", "fixtures", "played"), data);
        // Keyed by full path, so the same key reads the file again after the run. The pattern ends
        // in .txt and therefore leaves out the .bak copies.
        var saved = Directory.GetFiles(data, "Save*.txt").ToDictionary(f => f, File.ReadAllBytes);
        // The game as a session manager meets it: once its main scene is up, with the progress the load changed not yet
        // written (that comes within 20 s), two SIGTERMs 20 ms apart; the script waits for the game and gives its code.
        const string script = """
            dotnet "$0" --data "$1" >/dev/null 2>&1 &
            game=$!
            until grep -q "Start-up step GameManager:" "$1/logs/game.log" 2>/dev/null; do
              kill -0 $game 2>/dev/null || { wait $game; echo "exit $? before the main scene"; exit 0; }
              sleep 0.02
            done
            kill -TERM $game; sleep 0.02; kill -TERM $game
            wait $game
            echo "exit $?"
            """;
        // With sh -c the first word after the script becomes $0 and the next $1, here the game's
        // dll and the data folder. The script ends with 0 itself, so the game's code is read from
        // the echoed text and the returned one is dropped.
        var (_, output) = RunProcess("sh", "-c", script, RepoPaths.DesktopDll, data);

        var log = File.ReadAllText(Path.Combine(data, "logs", "game.log"));
        // The exact match also rejects "exit 0 before the main scene", which the script prints
        // when the game ends before any signal was sent.
        Assert.True(output.Trim() == "exit 0", output + "\n" + log);
        Assert.Contains("SIGTERM received again; waiting for the last save", log, StringComparison.Ordinal);
        Assert.Contains("Exiting with code 0", log, StringComparison.Ordinal);
        // The last save wrote what play had changed, each copy it replaced kept as the previous one.
        var written = saved.Where(f => !f.Value.AsSpan().SequenceEqual(File.ReadAllBytes(f.Key))).ToList();
        // Without this the loop below would pass on an empty list, when no save was written at
        // all.
        Assert.NotEmpty(written);
        // The backup must equal the bytes from before the run, not some state in between.
        foreach (var (file, bytes) in written) Assert.Equal(bytes, File.ReadAllBytes(file + ".bak"));
        Assert.DoesNotContain("最后一次保存失败", log, StringComparison.Ordinal);
    }

    private static void CopyFolder(string from, string to)
    {
        Directory.CreateDirectory(to);
        // File.Copy without the overwrite flag throws if the target exists, so the destination has
        // to be fresh.
        foreach (var f in Directory.GetFiles(from)) File.Copy(f, Path.Combine(to, Path.GetFileName(f)));
        foreach (var d in Directory.GetDirectories(from)) CopyFolder(d, Path.Combine(to, Path.GetFileName(d)));
    }

    /// <summary>
    /// Relative to the content folder and used twice: to find the file to damage and to build the
    /// log line expected for it.
    /// </summary>
    private const string MainPanelTemplate = "02UIBundle/Prefabs/UI/Panels/CoreGameMain/CoreGameMainPanel.template.json";

    /// <summary>An image the main screen shows (its beast-tide button).</summary>
    private const string MainPanelImage = "art/ui/btn_cinnabar.png";

    /// <summary>
    /// Damaged content: the file, what is done to it, the exit code and the log line that names it. A file the start
    /// cannot do without stops it with the failure tip; a missing image only marks its place.
    /// </summary>
    public static TheoryData<string, string, int, string> ContentDamages() => new()
    {
        { MainPanelTemplate, "cut short", 6, "启动失败 StartupScreens: " + MainPanelTemplate + ": JSON does not parse" },
        { MainPanelTemplate, "a value of the wrong kind", 6, "启动失败 StartupScreens: " + MainPanelTemplate + ": " },
        { "01FirstBundle/GameGlobalConfig.asset", "cut in half", 6, "启动失败 GameConfigManager: 01FirstBundle/GameGlobalConfig.asset: " },
        { "terms/app.terms.json", "garbage", 6, "启动失败 GameTerms: terms/app.terms.json: " },
        { MainPanelImage, "deleted", 0, "Asset '" + MainPanelImage + "': no file for it" },
        { MainPanelImage, "cut to one byte", 0, "Asset '" + MainPanelImage + "': " },
    };

    /// <summary>
    /// Rewrites the file in place, so it must be given a path inside a copied content folder.
    /// </summary>
    private static void DamageContent(string path, string damage)
    {
        var bytes = File.ReadAllBytes(path);
        switch (damage)
        {
            // The slice throws when the file has fewer than 500 bytes, so a template that shrinks
            // that far shows up as an error here.
            case "cut short": File.WriteAllBytes(path, bytes[..500]); break;
            // Integer division rounds down: 7 bytes leave 3.
            case "cut in half": File.WriteAllBytes(path, bytes[..(bytes.Length / 2)]); break;
            case "cut to one byte": File.WriteAllBytes(path, bytes[..1]); break;
            case "garbage": File.WriteAllText(path, "\u0001garbage{{"); break;
            case "deleted": File.Delete(path); break;
            default:
                var text = File.ReadAllText(path);
                // Guards the replacement below: if the template no longer held this text, nothing
                // would be damaged and the case would test an intact file.
                Assert.Contains("\"fontSize\": 32,", text, StringComparison.Ordinal);
                // The result is still valid JSON, so this reaches the code that reads the value's
                // type rather than the parser; the expected log line therefore does not mention
                // parsing.
                File.WriteAllText(path, text.Replace("\"fontSize\": 32,", "\"fontSize\": \"big\",", StringComparison.Ordinal));
                break;
        }
    }

    [Theory]
    [MemberData(nameof(ContentDamages))]
    public void Damaged_content_stops_the_start_naming_its_file_or_marks_a_missing_image_and_writes_no_save_on_a_stop(string file, string damage, int code, string said)
    {
        var content = Path.Combine(_dir, "content");
        CopyFolder(Path.Combine(RepoPaths.Root, "content"), content);
        DamageContent(Path.Combine(content, file), damage);
        var data = Path.Combine(_dir, "data");
        CopyFolder(Path.Combine(RepoPaths.Root, "bench", "fixtures", "played"), data);
        // Wider than Save*.txt: backups whose names begin with Save are compared too.
        var saves = Directory.GetFiles(data, "Save*").ToDictionary(f => f, File.ReadAllBytes);
        var shot = Path.Combine(_dir, "shot.png");

        var (exit, output) = code == 0
            // Frames at the window's own pace: the loading screen has gone by the last of them.
            ? Run("--data", data, "--content", content, "--frames", "600", "--screenshot", shot)
            : Run("--data", data, "--content", content, "--frames", "240");

        Assert.True(exit == code, $"exit {exit}\n{output}");
        var log = File.ReadAllText(Path.Combine(data, "logs", "game.log"));
        Assert.Contains(said, log, StringComparison.Ordinal);
        if (code != 0)
        {
            foreach (var (path, bytes) in saves) Assert.Equal(bytes, File.ReadAllBytes(path));
            // The byte comparison covers only files that existed before, so new backups or files
            // set aside are looked for by name.
            Assert.DoesNotContain(Directory.GetFiles(data), f => f.EndsWith(".bak2", StringComparison.Ordinal) || f.Contains(".corrupt-", StringComparison.Ordinal));
            return;
        }
        // The main screen shows, with the stand-in's magenta check where the image belongs.
        Assert.DoesNotContain("启动失败", log, StringComparison.Ordinal);
        if (!DesktopWindowTests.CanOpenAWindow()) return;
        var image = StbImageSharp.ImageResult.FromMemory(File.ReadAllBytes(shot), StbImageSharp.ColorComponents.RedGreenBlueAlpha);
        var marked = 0;
        for (var i = 0; i < image.Data.Length; i += 4)
        {
            int r = image.Data[i], g = image.Data[i + 1], b = image.Data[i + 2];
            // Magenta at any brightness from 40 up: red and blue nearly equal, almost no green.
            // (255, 0, 255) and (60, 5, 70) count; (255, 0, 200) fails because red and blue differ
            // by 55, and a grey (90, 90, 90) fails on green.
            if (r >= 40 && b >= 40 && g <= 12 && Math.Abs(r - b) <= 12) marked++;
        }
        Assert.True(marked > 500, $"{marked} magenta pixels in {shot}");
    }

    private const string ShippedFont = "fonts/NotoSansCJKsc-Regular.otf";

    /// <summary>The preferences record the preferences file holds.</summary>
    private static string? PreferencesRecord(string data) =>
        (string?)Newtonsoft.Json.Linq.JObject.Parse(File.ReadAllText(Path.Combine(data, "prefs.json"))).SelectToken("strings.SaveUserPrefDataKey");

    [Theory]
    [InlineData("cut in half", "the file is cut short")]
    [InlineData("noise", "not an OpenType or TrueType font")]
    [InlineData("deleted", "the file is missing")]
    public void A_font_that_does_not_load_stops_the_start_with_a_tip_that_can_be_read_and_writes_no_save(string damage, string why)
    {
        var content = Path.Combine(_dir, "content");
        CopyFolder(Path.Combine(RepoPaths.Root, "content"), content);
        var font = Path.Combine(content, ShippedFont);
        if (damage == "noise")
        {
            var noise = new byte[new FileInfo(font).Length];
            // The fixed seed gives the same noise on every run, and the length equals the real
            // font's, so the file's size does not give it away.
            new Random(89).NextBytes(noise);
            File.WriteAllBytes(font, noise);
        }
        else DamageContent(font, damage);
        var data = Path.Combine(_dir, "data");
        CopyFolder(Path.Combine(RepoPaths.Root, "bench", "fixtures", "played"), data);
        var saves = Directory.GetFiles(data, "Save*").ToDictionary(f => f, File.ReadAllBytes);
        // Only this record is compared, so the run may change other entries of prefs.json.
        var preferencesRecord = PreferencesRecord(data);
        var shot = Path.Combine(_dir, "shot.png");

        var (exit, output) = Run("--data", data, "--content", content, "--frames", "240", "--screenshot", shot);

        Assert.True(exit == 6, $"exit {exit}\n{output}");
        var log = File.ReadAllText(Path.Combine(data, "logs", "game.log"));
        Assert.Contains("启动失败 Fonts: " + ShippedFont + ": " + why, log, StringComparison.Ordinal);
        foreach (var (path, bytes) in saves) Assert.Equal(bytes, File.ReadAllBytes(path));
        Assert.Equal(preferencesRecord, PreferencesRecord(data));
        Assert.DoesNotContain(Directory.GetFiles(data), f => f.EndsWith(".bak2", StringComparison.Ordinal) || f.Contains(".corrupt-", StringComparison.Ordinal));
        Assert.Empty(Directory.GetDirectories(data, "saves-aside-*"));
        if (!DesktopWindowTests.CanOpenAWindow()) return;
        // The tip's message is drawn: dark strokes on the tip's light panel, where the shipped face would draw nothing.
        var image = StbImageSharp.ImageResult.FromMemory(File.ReadAllBytes(shot), StbImageSharp.ColorComponents.RedGreenBlueAlpha);
        int panel = 0, strokes = 0;
        // Bounds in percent follow the window's size: at 1000 by 1000 this scans rows 400 to 519
        // and columns 150 to 849, 84,000 pixels.
        for (var y = image.Height * 40 / 100; y < image.Height * 52 / 100; y++)
        for (var x = image.Width * 15 / 100; x < image.Width * 85 / 100; x++)
        {
            var i = (y * image.Width + x) * 4;
            int r = image.Data[i], g = image.Data[i + 1], b = image.Data[i + 2];
            // (250, 240, 220) counts as panel and (40, 40, 40) as stroke; a blended edge such as
            // (150, 150, 150) counts as neither.
            if (r > 200 && g > 190 && b > 150) panel++;
            else if (r < 110 && g < 110 && b < 110) strokes++;
        }
        // Both are needed: strokes alone could be a dark screen, and panel alone is a tip without
        // text.
        Assert.True(panel > 10000 && strokes > 300, $"{panel} panel and {strokes} stroke pixels in {shot}");
    }

    [Theory]
    [InlineData("No space left on device", "磁盘已满")]
    [InlineData("Read-only file system", "只读")]
    [InlineData("Input/output error", "不可写")]
    public void The_probe_tells_a_full_disk_from_a_read_only_one(string error, string said)
    {
        // Stands in for the real write, so these errors can be tried without a special disk.
        DataFolderCheck.WriteProbe = (_, _) => throw new IOException(error);
        var problem = DataFolderCheck.Problem(_dir);
        Assert.NotNull(problem);
        Assert.Contains(said, problem, StringComparison.Ordinal);
        // The system's own wording has to survive beside the translated reason.
        Assert.Contains(error, problem, StringComparison.Ordinal);
        Assert.Empty(Directory.GetFileSystemEntries(_dir));
    }

    [Fact]
    public void A_stale_lock_of_a_dead_process_is_taken_over()
    {
        var data = Path.Combine(_dir, "data");
        Directory.CreateDirectory(data);
        // Starting a process and waiting for its end yields an id that did belong to a process and
        // is now free.
        using (var gone = Process.Start(new ProcessStartInfo("true") { UseShellExecute = false })!)
        {
            gone.WaitForExit();
            File.WriteAllText(Path.Combine(data, SingleInstanceLock.FileName), gone.Id.ToString(System.Globalization.CultureInfo.InvariantCulture));
        }
        // Scoped in a block so that this lock is released before the lock file is rewritten below.
        using (var taken = SingleInstanceLock.TryAcquire(data, out var holder, out var problem))
        {
            Assert.NotNull(taken);
            Assert.Equal(0, holder);
            Assert.Null(problem);
        }
        // A lock file the game may not open (another user's) is replaced as well when its holder is gone.
        var path = Path.Combine(data, SingleInstanceLock.FileName);
        File.WriteAllText(path, "999999");
        // With no permission bits the file cannot be opened, except by root, so taking over must
        // work without reading the id in it.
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
        // Sends 60,000 characters of text. Nothing is asserted: the test fails only if opening,
        // logging or disposing throws.
        for (var i = 0; i < 300; i++) Engine.EngineLog.Info(new string('x', 200));
        sink.Dispose();
    }

    /// <summary>
    /// Puts the game's dll first, so Run("--frames", "20") becomes dotnet, the dll, --frames 20.
    /// </summary>
    private static (int Exit, string Output) Run(params string[] args) => RunProcess("dotnet", new[] { RepoPaths.DesktopDll }.Concat(args).ToArray());

    private static (int Exit, string Output) RunProcess(string program, params string[] args) => GameProcess.Run(program, args);
}
