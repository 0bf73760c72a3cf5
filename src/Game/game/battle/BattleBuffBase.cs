namespace Game.Battle;

/// <summary>A timed state on a unit. It has no action of its own: units that honour it ask their buff system.</summary>
public abstract class BattleBuffBase
{
    private readonly float _duration;
    private float _durationTimer;

    protected BattleBuffBase(float duration)
    {
        _duration = duration;
        _durationTimer = duration;
    }

    public float Duration => _duration;

    public float TimeLeft => _durationTimer;

    public BattleEntity? Self { get; set; }

    /// <summary>Counts the time left down; true once it is 0 or less.</summary>
    public bool ToUpdate(float interval)
    {
        _durationTimer -= interval;
        return _durationTimer <= 0f;
    }

    public abstract BattleBuffId Id { get; }

    public abstract void Execute(BattleEntity entity);

    public abstract void Cancel(BattleEntity entity);
}
