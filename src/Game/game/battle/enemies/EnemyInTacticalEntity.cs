using Engine;

namespace Game.Battle;

/// <summary>An enemy of the arena: knows the height of the city wall and always targets the formation.</summary>
public abstract class EnemyInTacticalEntity : EnemyBaseEntity
{
    protected readonly float targetY;

    protected EnemyInTacticalEntity(EnemyStatBaseTemp temp, Transform? parent, float targetY) : base(temp, parent)
    {
        this.targetY = targetY;
        TargetSelector = new TacticalSelector();
    }

    public float TargetY => targetY;
}
