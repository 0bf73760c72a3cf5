/*
 * Records the level and text of engine log lines from construction until its sink is disposed, so
 * that a test can count them by level or by a case-sensitive message fragment.
 */
namespace Engine.Tests.Services;

/// <summary>Collects engine log lines during a test.</summary>
internal sealed class LogCapture : IDisposable
{
    private readonly IDisposable _sink;

    public LogCapture() => _sink = EngineLog.AddSink((level, message) => Lines.Add((level, message)));

    public List<(LogLevel Level, string Message)> Lines { get; } = new();

    public int Count(LogLevel level) => Lines.Count(l => l.Level == level);

    public int Count(LogLevel level, string fragment) => Lines.Count(l => l.Level == level && l.Message.Contains(fragment, StringComparison.Ordinal));

    public void Dispose() => _sink.Dispose();
}
