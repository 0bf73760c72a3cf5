namespace Game.Battle;

/// <summary>The buff classes by kind, so a buff is made from its id and duration in one place.</summary>
public static class BattleBuffRegistry
{
    private static readonly Dictionary<BattleBuffId, Func<float, BattleBuffBase>> Factories = new()
    {
        [BattleBuffId.Stunned] = duration => new StunnedBuff(duration),
    };

    public static IReadOnlyCollection<BattleBuffId> Kinds => Factories.Keys;

    /// <summary>A new buff of the kind lasting the duration.</summary>
    public static BattleBuffBase Create(BattleBuffId id, float duration) =>
        Factories.TryGetValue(id, out var make) ? make(duration) : throw new ArgumentOutOfRangeException(nameof(id), id, "no buff class of this kind");
}
