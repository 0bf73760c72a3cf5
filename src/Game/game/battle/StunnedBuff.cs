namespace Game.Battle;

/// <summary>A stun: role battle units skip their fixed step while they hold one.</summary>
public sealed class StunnedBuff : BattleBuffBase
{
    public StunnedBuff(float duration) : base(duration) { }

    public override BattleBuffId Id => BattleBuffId.Stunned;

    public override void Execute(BattleEntity entity) { }

    public override void Cancel(BattleEntity entity) { }
}
