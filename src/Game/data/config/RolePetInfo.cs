using System.Numerics;
using Game.Core.Tools;
using Game.Roles;

namespace Game.Data.Config;

/// <summary>A kind of pet: lifespan, the boosts it gives its owner, and its attack.</summary>
public class RolePetInfo : GlobalBaseAssetsInfo
{
    public string? minAge;
    public string? maxAge;
    public string? avatarName;
    public string? attributeBoost;
    public int combos;
    public string? attack;
    public float coolingTime;
    public string? bulletPath;

    public Dictionary<string, float> AttributeBoostDic { get; private set; } = new();

    public RolePetInfo InitInfo()
    {
        AttributeBoostDic = ConfigText.ToFloatDictionary(attributeBoost, Where("attributeBoost"));
        return this;
    }

    /// <summary>A lifespan drawn anew on every read, from minAge (inclusive) to maxAge (exclusive).</summary>
    public int PetMaxAge
    {
        get
        {
            var lo = ConfigText.ToInt(minAge, 0, Where("minAge"));
            var hi = ConfigText.ToInt(maxAge, 0, Where("maxAge"));
            return RandomTool.Range(lo, hi);
        }
    }

    /// <summary>The pet's attack: the attack formula evaluated for its owner.</summary>
    public float GetAttack(RoleStatTemp owner) => StringCalculateUtil.CalculateString(attack, owner, null);

    /// <summary>combos × 100 − coolingTime × 10 as a float, made whole as every float power is (halves away from zero).</summary>
    public BigInteger GetCombatPower() => BigIntegerTool.ToBigInteger(combos * 100f - coolingTime * 10f);
}
