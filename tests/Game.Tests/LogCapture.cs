using Engine;

namespace Game.Tests;

/// <summary>Collects engine log lines while alive (attaching a sink also keeps them off the console).</summary>
internal sealed class LogCapture : IDisposable
{
    private readonly IDisposable _sink;

    public LogCapture() => _sink = EngineLog.AddSink((level, message) => Lines.Add((level, message)));

    public List<(LogLevel Level, string Message)> Lines { get; } = new();

    public IEnumerable<string> Errors => Lines.Where(l => l.Level == LogLevel.Error).Select(l => l.Message);

    public void Dispose() => _sink.Dispose();
}
