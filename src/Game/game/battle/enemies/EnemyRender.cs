using Game.Core;

namespace Game.Battle;

/// <summary>The pooled picture of an enemy unit: its sprite, its animator and a trigger collider.</summary>
public sealed class EnemyRender : PoolObjBase { }
