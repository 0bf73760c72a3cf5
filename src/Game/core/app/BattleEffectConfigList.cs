namespace Game.Core;

/// <summary>The styles of the floating battle texts, one per kind.</summary>
public class BattleEffectConfigList
{
    public List<BattleEffectConfig> battleEffectConfigs = new();
}
