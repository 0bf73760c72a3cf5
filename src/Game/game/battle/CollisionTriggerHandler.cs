using Engine;

namespace Game.Battle;

/// <summary>Ties a clickable or hittable scene object to the entity it belongs to (a role figure, a unit).</summary>
public sealed class CollisionTriggerHandler : Component
{
    public Component? battleEntity;
}
