/*
 * Registers a sink with EngineLog on construction, keeps each line with its level, and hands out
 * the messages of one level until Dispose ends the registration.
 */
namespace Engine.Tests;

/// <summary>Collects engine log lines for the duration of a test.</summary>
internal sealed class LogCollector : IDisposable
{
    private readonly IDisposable _sink;
    private readonly List<(LogLevel Level, string Message)> _lines = new();

    public LogCollector() => _sink = EngineLog.AddSink((level, message) => { lock (_lines) _lines.Add((level, message)); });

    public IReadOnlyList<string> Errors
    {
        // ToList runs the query inside the lock; a lazy query would read the list after the lock
        // was released.
        get { lock (_lines) return _lines.Where(l => l.Level == LogLevel.Error).Select(l => l.Message).ToList(); }
    }

    public IReadOnlyList<string> Warnings
    {
        get { lock (_lines) return _lines.Where(l => l.Level == LogLevel.Warning).Select(l => l.Message).ToList(); }
    }

    public void Dispose() => _sink.Dispose();
}
