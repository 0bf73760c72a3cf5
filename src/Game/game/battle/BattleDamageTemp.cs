using System.Numerics;

namespace Game.Battle;

/// <summary>One hit or cure: who, the HP changes of both units, where, and the floating texts to show.</summary>
public class BattleDamageTemp
{
    public BattleEntity attacker;
    public BattleEntity defender;
    public float atkHpChange;
    public float defHpChange;
    public Vector3 atkPos;
    public Vector3 defPos;
    public readonly List<BattleDamageEffectTemp> effectList = new(4);

    public BattleDamageTemp(BattleEntity attacker, BattleEntity defender, float atkHpChange, float defHpChange, Vector3 atkPos, Vector3 defPos)
    {
        this.attacker = attacker;
        this.defender = defender;
        this.atkHpChange = atkHpChange;
        this.defHpChange = defHpChange;
        this.atkPos = atkPos;
        this.defPos = defPos;
    }
}
