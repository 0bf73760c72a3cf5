using System.Collections;
using Engine;

namespace Game.Core.Tools;

/// <summary>
/// The scene component on which the tool waits run. A routine steps once when started and then once per frame
/// until it ends; stopping it drops whatever it would still have done. Lives in the active scene only.
/// </summary>
public sealed class TimeToolRunner : Component
{
    private const string ObjectName = "TimeTool";

    private static readonly SingletonSlot<TimeToolRunner> Slot = new(() => new GameObject(ObjectName).AddComponent<TimeToolRunner>());
    private readonly List<IEnumerator> _routines = new();
    private IEnumerator[] _running = Array.Empty<IEnumerator>();

    /// <summary>The live runner, made on a new "TimeTool" object when there is none (or its scene was unloaded).</summary>
    public static TimeToolRunner Inst => Slot.Value;

    public void StartRoutine(IEnumerator routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        _routines.Add(routine);
        Step(routine);
    }

    public void StopRoutine(IEnumerator routine) => _routines.Remove(routine);

    protected override void Update()
    {
        if (_routines.Count == 0) return;
        if (_running.Length < _routines.Count) _running = new IEnumerator[_routines.Count * 2];
        var n = _routines.Count;
        _routines.CopyTo(_running);
        for (var i = 0; i < n; i++)
        {
            var routine = _running[i];
            _running[i] = null!;
            if (_routines.Contains(routine)) Step(routine);
        }
    }

    private void Step(IEnumerator routine)
    {
        bool more;
        try
        {
            more = routine.MoveNext();
        }
        catch (Exception e)
        {
            more = false;
            EngineLog.Exception(e, "TimeTool routine");
        }
        if (!more) _routines.Remove(routine);
    }
}
