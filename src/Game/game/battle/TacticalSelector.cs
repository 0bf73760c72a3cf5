namespace Game.Battle;

/// <summary>Always the player's formation unit of the beast-tide battle, wherever the asker stands.</summary>
public sealed class TacticalSelector : ITargetSelector
{
    public const string TacticalBattleEntityId = "TacticalBattleEntityId";

    public bool SelectTargets(out BattleEntity? target)
    {
        target = null;
        if (!BattleCtrl.TryGet(BattleCtrl.BeastTideSceneId, out var battle)) return false;
        if (!battle.TryFindEntityById(TacticalBattleEntityId, true, out var found)) return false;
        target = found;
        return true;
    }
}
