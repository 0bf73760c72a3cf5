using Game.Core;
using static Game.StrConstants;

namespace Game.Family;

/// <summary>
/// One stage of a family contest: the stage title's confirm starts the fight, also when the confirm comes in the
/// frame before the fight is set up (the fight then starts as soon as it is).
/// </summary>
internal sealed class FightStageGate : IDisposable
{
    private static readonly EventKey StageConfirm = new(UIEvents.OnFamilyActivityFightStartPanelConfirmBtnClicked);

    private IDisposable? _listener;
    private Action? _start;
    private bool _prepared;
    private bool _startWanted;

    /// <summary>Begins a stage: listens for its confirm; nothing starts before <see cref="Prepared"/>.</summary>
    public void Open()
    {
        _prepared = false;
        _startWanted = false;
        _start = null;
        _listener?.Dispose();
        _listener = EventManager.Instance.Listen(StageConfirm, Confirm);
    }

    /// <summary>The stage's fight is set up; <paramref name="start"/> runs now if the confirm came already.</summary>
    public void Prepared(Action start)
    {
        _start = start;
        _prepared = true;
        if (_startWanted) start();
    }

    /// <summary>The player confirmed the stage: starts the fight once, now or when it is set up.</summary>
    public void Confirm()
    {
        Dispose();
        if (!_prepared)
        {
            _startWanted = true;
            return;
        }
        _start?.Invoke();
    }

    public void Dispose()
    {
        _listener?.Dispose();
        _listener = null;
    }
}
