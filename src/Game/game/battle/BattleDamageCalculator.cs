using System.Numerics;
using Game.Core.Tools;
using Game.UI;

namespace Game.Battle;

/// <summary>
/// The one pipeline of every hit: dodge, critical, defence and armour, a minimum of one point, block, reflection,
/// life steal and stun, with the passive skills of both units before and after; then the HP changes are applied
/// as Flat modifiers, the defender reacts, and the floating texts are shown.
/// </summary>
public static class BattleDamageCalculator
{
    public const float StunDuration = 2f;

    static BattleDamageCalculator() => Game.Core.ManagerBase.RegisterReset(() => ShowEffects = true);

    /// <summary>Floating texts of hits; off in headless runs that have no text screens.</summary>
    public static bool ShowEffects { get; set; } = true;

    public static BattleDamageTemp ApplyAttack(BattleEntity attacker, BattleEntity defender, Vector3 attackerPos, Vector3 defenderPos)
    {
        var damage = new BattleDamageTemp(attacker, defender, 0f, -attacker.Stats.GetFinalValue(BattleStatType.Attack), attackerPos, defenderPos);
        CalculateDamage(damage);
        return damage;
    }

    public static void CalculateDamage(BattleDamageTemp d)
    {
        var atk = d.attacker;
        var def = d.defender;
        atk.TryCastPassiveSkill(d, true);
        def.TryCastPassiveSkill(d, true);
        var a = atk.Stats;
        var s = def.Stats;
        if (RandomTool.Chance < s.GetFinalValue(BattleStatType.DodgeChance))
        {
            AddEffectType(d, BattleDamageName.Dodge, 0f);
            d.defHpChange = 0f;
        }
        else
        {
            var critical = a.GetFinalValue(BattleStatType.CriticalChance).IsRandom();
            var stunRoll = RandomTool.Chance;
            var v = d.defHpChange;
            if (critical) v += v * a.GetFinalValue(BattleStatType.CriticalRate);
            v += s.GetFinalValue(BattleStatType.Defense) * (1f - a.GetFinalValue(BattleStatType.ArmorRate));
            if (v >= 0f) v = -1f;
            var block = s.GetFinalValue(BattleStatType.BlockRate) * -v;
            if (block > 1f) v += block;
            var reflect = v * s.GetFinalValue(BattleStatType.ReflectRate);
            if (reflect < -1f)
            {
                d.atkHpChange += reflect;
                AddEffectType(d, BattleDamageName.Reflect, reflect);
            }
            var steal = a.GetFinalValue(BattleStatType.BloodRate) * -v;
            if (steal > 1f)
            {
                d.atkHpChange += steal;
                AddEffectType(d, BattleDamageName.Blood, steal);
            }
            if (v > 0f) v = -1f;
            d.defHpChange = v;
            AddEffectType(d, critical ? BattleDamageName.Critical : BattleDamageName.Normal, v);
            if (stunRoll < a.GetFinalValue(BattleStatType.StunChance))
            {
                AddEffectType(d, BattleDamageName.Stun, 0f);
                def.Buffs.AddBuff(BattleBuffRegistry.Create(BattleBuffId.Stunned, StunDuration));
            }
        }
        atk.TryCastPassiveSkill(d, false);
        def.TryCastPassiveSkill(d, false);
        a.AddModifier(new BattleStatModifier(def.Id, BattleStatType.Hp, d.atkHpChange, BattleCalculationType.Flat));
        s.AddModifier(new BattleStatModifier(atk.Id, BattleStatType.Hp, d.defHpChange, BattleCalculationType.Flat));
        atk.OnDamageCalculated(d);
        def.OnDamageReceived(d);
        Show(d.effectList);
    }

    /// <summary>Heals the target by a share of its MaxHp, with no cap.</summary>
    public static BattleDamageTemp ApplyCure(BattleEntity healer, BattleEntity target, Vector3 healerPos, Vector3 targetPos, float percentage)
    {
        var amount = target.Stats.GetFinalValue(BattleStatType.MaxHp) * percentage;
        var d = new BattleDamageTemp(healer, target, 0f, amount, healerPos, targetPos);
        AddEffectType(d, BattleDamageName.Cure, amount);
        target.Stats.AddModifier(new BattleStatModifier(healer.Id, BattleStatType.Hp, amount, BattleCalculationType.Flat));
        target.OnDamageReceived(d);
        Show(d.effectList);
        return d;
    }

    /// <summary>Adds a floating text entry: at the attacker for Blood, Cure and Reflect, at the defender otherwise.</summary>
    public static void AddEffectType(BattleDamageTemp d, BattleDamageName name, float value)
    {
        var pos = name is BattleDamageName.Blood or BattleDamageName.Cure or BattleDamageName.Reflect ? d.atkPos : d.defPos;
        d.effectList.Add(new BattleDamageEffectTemp(name, value, pos));
    }

    /// <summary>Shows one floating text unless texts are off.</summary>
    public static void Show(BattleDamageEffectTemp effect)
    {
        if (ShowEffects) UITextEffectManager.Instance.ShowBattleEffect(effect);
    }

    private static void Show(List<BattleDamageEffectTemp> effects)
    {
        if (ShowEffects && effects.Count > 0) UITextEffectManager.Instance.ShowBattleEffect(effects);
    }
}
