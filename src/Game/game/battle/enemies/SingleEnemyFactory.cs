/*
 * Hands one battle its only enemy. The first ToUpdate builds the unit through the given delegate,
 * places it and returns true; later calls return false with a null entity. ParentScene has to be
 * set before that first call, as parent and wall height are read from it.
 */
using System.Numerics;
using Engine;
using Game.Core;

namespace Game.Battle;

/// <summary>Releases one given enemy on its first update (bosses, cave enemies, the guardian beast).</summary>
public sealed class SingleEnemyFactory<T> : IBattleBeastFactory where T : EnemyBaseEntity
{
    private int _createNum = 1;
    private readonly EnemyStatBaseTemp _statInfo;
    private readonly Vector3 _localPos;
    private readonly Func<EnemyStatBaseTemp, Transform?, float, T> _create;

    public SingleEnemyFactory(EnemyStatBaseTemp statInfo, Vector3 localPos, Func<EnemyStatBaseTemp, Transform?, float, T> create)
    {
        _statInfo = statInfo;
        _localPos = localPos;
        _create = create;
    }

    public string CurrentEnemyCount => "1";

    public IGameScene? ParentScene { get; set; }

    public bool ToUpdate(float interval, out EnemyBaseEntity? entity)
    {
        entity = null;
        if (_createNum < 1) return false;
        _createNum--;
        var arena = ParentScene as BeastTideSceneEntity;
        // With no beast-tide scene as parent, the unit gets a null parent and a wall height of 0.
        var unit = _create(_statInfo, arena?.transform, arena?.CityWallYValue ?? 0f);
        if (unit.Transform != null) unit.Transform.localPosition = _localPos;
        entity = unit;
        return true;
    }
}
