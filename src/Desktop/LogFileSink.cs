using System.Globalization;
using Engine;

namespace Desktop;

/// <summary>
/// Writes engine log lines with timestamps to the terminal and to logs/game.log in the user data folder.
/// The previous run's log is kept as game.prev.log. Lines are flushed as written so a crash loses nothing.
/// </summary>
public sealed partial class LogFileSink : IDisposable
{
    private readonly object _gate = new();
    private readonly StreamWriter? _file;
    private readonly IDisposable _registration;

    private LogFileSink(StreamWriter? file)
    {
        _file = file;
        _registration = EngineLog.AddSink(Write);
    }

    /// <summary>Path of the current log file, or null when it could not be opened (terminal only).</summary>
    public string? FilePath { get; private init; }

    /// <summary>Rotates the old log, opens a new one and attaches the sink. Never throws: without a file it logs to the terminal.</summary>
    public static LogFileSink Open(string logsFolder)
    {
        string? path = null;
        StreamWriter? writer = null;
        string? problem = null;
        try
        {
            Directory.CreateDirectory(logsFolder);
            path = Path.Combine(logsFolder, "game.log");
            if (File.Exists(path)) File.Move(path, Path.Combine(logsFolder, "game.prev.log"), overwrite: true);
            writer = new StreamWriter(new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read)) { AutoFlush = true };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            problem = $"Log file in {logsFolder} could not be opened ({e.Message}); logging to the terminal only";
            writer = null;
            path = null;
        }
        var sink = new LogFileSink(writer) { FilePath = path };
        if (problem != null) EngineLog.Warning(problem);
        return sink;
    }

    // Generated at build time: a regex compiled at run time cost the first log line, before the first frame, tens
    // of milliseconds.
    [System.Text.RegularExpressions.GeneratedRegex("</?color(=[^>]*)?>", System.Text.RegularExpressions.RegexOptions.CultureInvariant)]
    private static partial System.Text.RegularExpressions.Regex ColorTags();

    private void Write(LogLevel level, string message)
    {
        // Game log lines carry rich-text colour tags for an in-game console; a terminal and a file want plain text.
        if (message.Contains("<color", StringComparison.Ordinal)) message = ColorTags().Replace(message, string.Empty);
        var line = string.Create(CultureInfo.InvariantCulture, $"{DateTime.Now:yyyy-MM-dd HH:mm:ss.fff} [{level}] {message}");
        lock (_gate)
        {
            if (level == LogLevel.Info) Console.Out.WriteLine(line);
            else Console.Error.WriteLine(line);
            try
            {
                _file?.WriteLine(line);
            }
            catch (Exception e) when (e is IOException or ObjectDisposedException)
            {
                // A full disk must not stop the game; the terminal still has the line.
            }
        }
    }

    /// <summary>Detaches and closes the file; a last flush that fails (a full disk) is dropped, never thrown at exit.</summary>
    public void Dispose()
    {
        _registration.Dispose();
        lock (_gate)
        {
            try
            {
                _file?.Dispose();
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ObjectDisposedException)
            {
                Console.Error.WriteLine("Log file could not be closed: " + e.Message);
            }
        }
    }
}
