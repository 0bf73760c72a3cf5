using Engine;
using Engine.Physics;

namespace Game.Battle;

/// <summary>
/// Links a render's 2D trigger shape to its battle unit. Passive on units (it only tells who was touched); active on
/// bullets and blades, where a touched unit of the target tag that is alive goes to the contact callback.
/// </summary>
public sealed class CollisionTriggerHandler : Component, ITriggerEnter2D
{
    [NonSerialized] private BattleEntity? _battleEntity;
    [NonSerialized] private string _targetTag = RoleBasicEntity.EnemyTag;
    [NonSerialized] private Action<BattleEntity>? _onTrigger;
    [NonSerialized] private bool _isNotTrigger;

    /// <summary>The unit of this render.</summary>
    public BattleEntity? Entity => _battleEntity;

    public void SetInfo(BattleEntity? battleEntity, string? targetTag, Action<BattleEntity>? onTrigger)
    {
        _battleEntity = battleEntity;
        _targetTag = targetTag ?? string.Empty;
        _onTrigger = onTrigger;
        _isNotTrigger = string.IsNullOrEmpty(targetTag);
        SetEnable(true);
    }

    /// <summary>Switches the 2D shapes of this object on or off.</summary>
    public void SetEnable(bool enable)
    {
        foreach (var shape in gameObject.GetComponents<Collider2D>()) shape.enabled = enable;
    }

    public void OnTriggerEnter2D(Collider2D other)
    {
        if (_isNotTrigger || other.gameObject.tag != _targetTag) return;
        var handler = other.GetComponent<CollisionTriggerHandler>();
        var unit = handler?.Entity;
        if (unit == null || unit.IsDeath) return;
        _onTrigger?.Invoke(unit);
    }
}
