using Engine;

namespace Game.Battle;

/// <summary>
/// The animator of an enemy render: two named states, "Idle" (still) and "Move" (a walking sway of the picture).
/// </summary>
public sealed class EnemyAnimator : Component
{
    public const string IdleState = "Idle";
    public const string MoveState = "Move";
    public const float SwayAngle = 6f;
    public const float SwayPeriod = 0.5f;

    /// <summary>The state the animator plays from its first frame; the screens' figures of the kinds move from the start.</summary>
    public string startState = IdleState;

    private float _stateTime;

    public string CurrentState { get; private set; } = IdleState;

    protected override void Awake()
    {
        base.Awake();
        if (startState != IdleState) CrossFade(startState, 0f);
    }

    /// <summary>Switches to the named state; an unknown name is logged and ignored.</summary>
    public void CrossFade(string stateName, float transitionDuration)
    {
        if (stateName != IdleState && stateName != MoveState)
        {
            Game.Core.DebugExtend.LogError($"EnemyAnimator: no state '{stateName}'");
            return;
        }
        CurrentState = stateName;
        _stateTime = 0f;
        if (stateName == IdleState) transform.localRotationZ = 0f;
    }

    protected override void Update()
    {
        if (CurrentState != MoveState) return;
        _stateTime += Time.deltaTime;
        transform.localRotationZ = MathF.Sin(_stateTime / SwayPeriod * MathF.Tau) * SwayAngle;
    }
}
