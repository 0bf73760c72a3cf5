/*
 * Subclasses supply Execute, while ToUpdate counts the cooldown down and TryExecute spends a run
 * and rearms the timer.
 */
using Game.Core.Tools;

namespace Game.Battle;

/// <summary>An active skill that runs a number of times (negative: without end), waiting its cooldown after each run.</summary>
public abstract class TimingTriggerSkillBase : ActiveSkillBase
{
    protected int _maxCount;
    protected float _cooldown;
    protected float _cooldownTimer;

    public int RemainingCount => _maxCount;

    /// <summary>
    /// Arguments are the run count, then the cooldown; a missing count is 0, so the skill never
    /// runs. With "2" and "5" it runs on the first update, again once 5 has elapsed, then stops.
    /// </summary>
    public override void Init(float value, List<string> args)
    {
        _maxCount = args.Count > 0 ? StringTool.ToInt(args[0], 0) : 0;
        _cooldown = args.Count > 1 ? StringTool.ToFloat(args[1], 0f) : 0f;
    }

    public bool IsCanExecute => _cooldownTimer <= 0f && _maxCount != 0;

    public override void ToUpdate(float deltaTime)
    {
        _cooldownTimer -= deltaTime;
        TryExecute();
    }

    public override bool TryExecute()
    {
        if (!IsCanExecute) return false;
        _cooldownTimer = _cooldown;
        // A negative count is left as it is, which keeps the skill running without end.
        if (_maxCount > 0) _maxCount--;
        Execute();
        return true;
    }

    protected abstract void Execute();
}
