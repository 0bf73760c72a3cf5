using Engine;
using Game.Battle;

namespace Game.Roles;

/// <summary>
/// A role's figure on the main idle scene, a unit of the idle scene's endless battle working on the role's own
/// stats. Its death detaches it from the battle and drops its weapon and pet; the figure stays in the scene.
/// </summary>
public sealed class RoleIdleEntity : RoleBasicEntity
{
    public RoleIdleEntity(RoleStatTemp role, Transform parent) : base(role, parent)
    {
        Stats = role.Stats;
        RegisterPassiveHandler();
    }

    /// <summary>The figure object, which carries the unit's position.</summary>
    public Transform transform => Transform ?? throw new InvalidOperationException("the figure of role " + Role.RoleData.id + " is gone");

    public GameObject gameObject => transform.gameObject;

    /// <summary>True while the figure object exists.</summary>
    public bool IsShown => Transform != null;

    /// <summary>The weapon and pet of the figure (the figure's picture is its anchor's own).</summary>
    public void LoadRender()
    {
        if (IsDeath || equip != null || Transform == null) return;
        CreateHandlers(petFirst: true);
    }

    public void UnloadRender() => DestroyHandlers();

    /// <summary>Dead, the figure leaves the battle and loses its weapon and pet but stays on the scene.</summary>
    public override void ToDeath()
    {
        if (IsDeath) return;
        RaiseDead();
        DestroyHandlers();
    }

    // No buffs or skills run on the idle scene.
    public override void ToUpdate(float deltaTime) { }

    public override void TryCastPassiveSkill(BattleDamageTemp damage, bool isPreCalculation) { }
}
