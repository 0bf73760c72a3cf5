using Engine;
using Game.Battle;

namespace Game.Core;

/// <summary>The style of one kind of floating battle text.</summary>
public class BattleEffectConfig
{
    public BattleDamageName name;
    public Color outlineColor = Color.black;
    /// <summary>Name of a text colour-gradient preset; empty means none.</summary>
    public string? gradient;
    public float fontSize = 80f;
}
