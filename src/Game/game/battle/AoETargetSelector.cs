/*
 * Chooses one random unit within a radius of the caster. The constructor fixes which side is
 * searched and sizes a buffer that SelectTargets reuses, so calls on one instance must not
 * overlap. Without a battle or a unit in range the answer is false and a null target.
 */
using System.Numerics;

namespace Game.Battle;

/// <summary>
/// Picks at random among the first few opposing units of the battle's list that stand strictly inside the radius
/// (the first in list order, not the nearest).
/// </summary>
public sealed class AoETargetSelector : ITargetSelector
{
    private readonly BattleEntity _caster;
    private readonly int _maxFindEnemyCount;
    private readonly string _targetTag;
    private readonly float _radius;
    private readonly bool _isPlayer;
    private readonly BattleEntity[] _found;

    public AoETargetSelector(BattleEntity caster, string targetTag, float radius, int maxFindEnemyCount)
    {
        _caster = caster;
        _targetTag = targetTag;
        _radius = radius;
        _maxFindEnemyCount = Math.Max(0, maxFindEnemyCount);
        _isPlayer = targetTag != RoleBasicEntity.EnemyTag;
        _found = new BattleEntity[_maxFindEnemyCount];
    }

    public float Radius => _radius;

    public string TargetTag => _targetTag;

    public bool SelectTargets(out BattleEntity? target)
    {
        target = null;
        var battle = _caster.SelfBattleCtrl;
        if (battle == null) return false;
        var from = _caster.Position;
        var list = battle.GetEntity(_isPlayer);
        var count = 0;
        // Compared with squared distances: radius 5 gives 25, so a unit at offset (3, 4, 0) is
        // left out.
        var r2 = _radius * _radius;
        for (var i = 0; i < list.Count && count < _maxFindEnemyCount; i++)
        {
            var e = list[i];
            if (Vector3.DistanceSquared(e.Position, from) < r2) _found[count++] = e;
        }
        if (count == 0) return false;
        target = _found[battle.Random.Next(0, count)];
        // Drops the references so the buffer keeps no units between calls.
        Array.Clear(_found, 0, count);
        return true;
    }
}
