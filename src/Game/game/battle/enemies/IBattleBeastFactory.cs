using Game.Core;

namespace Game.Battle;

/// <summary>Produces the enemy units of one arena battle, asked once per battle frame.</summary>
public interface IBattleBeastFactory
{
    /// <summary>True exactly when <paramref name="entity"/> is a new unit.</summary>
    bool ToUpdate(float interval, out EnemyBaseEntity? entity);

    string CurrentEnemyCount { get; }

    IGameScene? ParentScene { get; set; }
}
