/*
 * Registers a sink with EngineLog when constructed and disposes it in Dispose, so that a test can
 * assert on the lines logged in between, by level.
 */
using Engine;

namespace Game.Tests.Data;

/// <summary>Collects the engine log lines written while it is alive.</summary>
internal sealed class LogCapture : IDisposable
{
    private readonly IDisposable _sink;
    public List<(LogLevel Level, string Message)> Lines { get; } = new();

    public LogCapture() => _sink = EngineLog.AddSink((l, m) => { lock (Lines) Lines.Add((l, m)); });

    /// <summary>
    /// Filters Lines anew on each enumeration, so a later read includes lines added since.
    /// </summary>
    public IEnumerable<string> Errors => Lines.Where(l => l.Level == LogLevel.Error).Select(l => l.Message);
    public IEnumerable<string> Warnings => Lines.Where(l => l.Level == LogLevel.Warning).Select(l => l.Message);

    public void Dispose() => _sink.Dispose();
}
