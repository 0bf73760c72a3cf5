/*
 * Pays out a family rule's resource grant: the fly-in icons start first, and the amount reaches
 * the player's resources only after a short delay.
 */
using System.Numerics;
using Engine.Async;
using Game.Core.Tools;
using Game.Data.Save;
using Game.UI;

namespace Game.Family;

/// <summary>Grants an amount of a resource once, at the pick (arguments: resource id, amount).</summary>
public sealed class FamilyRuleUserResources : FamilyRuleBase
{
    public const int MaxFlyingIcons = 10;
    public const float CreditDelaySeconds = 0.1f;
    public static readonly Vector2 FlyStart = new(0f, 200f);

    protected override void ApplyRulesInFirst(List<string> args) =>
        Grant(args[0], StringTool.ToBigInteger(args[1], 0)).Forget("family rule resource grant");

    private static async Task Grant(string resourceId, BigInteger amount)
    {
        // The minimum is taken as BigInteger before the cast, so 5000000000 gives 10 icons instead
        // of overflowing int.
        CollectTweenManager.Instance.ShowCollectTween(resourceId, FlyStart, (int)BigInteger.Min(amount, MaxFlyingIcons));
        await EngineTask.Delay(CreditDelaySeconds);
        UserResourcesManager.Instance.AddResourceCount(resourceId, amount);
    }
}
