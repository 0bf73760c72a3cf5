using Engine;

namespace Game.Devtools;

/// <summary>
/// The in-game log console: keeps the last <see cref="Capacity"/> log lines while its object is active. The cheat
/// manager's debug switch turns its object on and off.
/// </summary>
public sealed class LogConsole : Component
{
    public const int Capacity = 200;

    private readonly Queue<string> _lines = new();
    private readonly object _gate = new();
    private IDisposable? _sink;

    public IReadOnlyList<string> Lines
    {
        get { lock (_gate) return _lines.ToArray(); }
    }

    protected override void OnEnable() => _sink ??= EngineLog.AddSink(Add);

    protected override void OnDisable()
    {
        _sink?.Dispose();
        _sink = null;
    }

    private void Add(LogLevel level, string message)
    {
        lock (_gate)
        {
            _lines.Enqueue(level == LogLevel.Info ? message : level + ": " + message);
            while (_lines.Count > Capacity) _lines.Dequeue();
        }
    }
}
