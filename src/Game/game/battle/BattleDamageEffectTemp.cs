using System.Numerics;

namespace Game.Battle;

/// <summary>One damage event to show as a floating battle text: its kind, its amount and where it happened.</summary>
public readonly record struct BattleDamageEffectTemp(BattleDamageName damageName, float value, Vector3 pos);
