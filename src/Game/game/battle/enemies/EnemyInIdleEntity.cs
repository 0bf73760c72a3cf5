/*
 * Walks an idle-scene enemy down to its stop height and announces its death to the reward and task
 * listeners. The walk starts only once the picture has arrived, because the move handler is made
 * then.
 */
using Engine;
using Game.Core;

namespace Game.Battle;

/// <summary>An enemy of the idle scene: walks down to height 2.5 and is fought there; its death pays its reward.</summary>
public sealed class EnemyInIdleEntity : EnemyBaseEntity
{
    public const float StopHeight = 2.5f;
    private AnimalMoveHandler? _move;

    public EnemyInIdleEntity(EnemyStatBaseTemp temp, Transform? parent) : base(temp, parent) { }

    public Dictionary<string, string> RewardDic => statTemp.GetRewardDic();

    public AnimalMoveHandler? Move => _move;

    protected override void OnRenderArrived(Transform renderTransform)
    {
        if (Transform == null) return;
        _move = new AnimalMoveHandler(Transform, statTemp.MoveSpeed(), StopHeight);
    }

    public override void ToUpdate(float deltaTime)
    {
        base.ToUpdate(deltaTime);
        _move?.VerticalMoveTo(deltaTime);
    }

    public override void ToDeath()
    {
        // Without this check a second call would raise both events again, paying and counting one
        // kill twice.
        if (IsDeath) return;
        // Passes the unit itself, so a listener can read RewardDic.
        EventManager.Instance.TriggerEvent(StrConstants.Events.CreateIdleModeReward, this);
        EventManager.Instance.TriggerEvent(StrConstants.Events.AddTaskProgress, StrConstants.TaskConditionType.KillEnemyCount);
        base.ToDeath();
    }
}
