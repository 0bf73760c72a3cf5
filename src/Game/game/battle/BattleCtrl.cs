using Engine;
using Game.Core;

namespace Game.Battle;

/// <summary>The phases of a battle.</summary>
public enum BattleState
{
    None,
    PreBattle,
    Battle,
    Over,
}

/// <summary>
/// The registry of running battles by id and, per battle, its units on both sides. Setting a battle over
/// destroys its remaining units and removes it from the registry.
/// </summary>
public sealed class BattleCtrl
{
    private static readonly Dictionary<string, BattleCtrl> Battles = new(StringComparer.Ordinal);

    static BattleCtrl() => ManagerBase.RegisterReset(static () => Battles.Clear());

    private readonly List<Component> _players = new();
    private readonly List<Component> _enemies = new();
    private BattleState _state;

    private BattleCtrl(string id, bool isEndless)
    {
        Id = id;
        IsEndless = isEndless;
    }

    public string Id { get; }

    /// <summary>An endless battle never ends by itself (the idle scene's).</summary>
    public bool IsEndless { get; }

    /// <summary>The battle of that id, made when there is none.</summary>
    public static BattleCtrl Create(string id, bool isEndless)
    {
        if (Battles.TryGetValue(id, out var battle)) return battle;
        return Battles[id] = new BattleCtrl(id, isEndless);
    }

    public static bool TryGet(string id, out BattleCtrl? battle) => Battles.TryGetValue(id, out battle);

    public void AddBattleEntity(Component entity, bool isPlayer)
    {
        var side = isPlayer ? _players : _enemies;
        if (!side.Contains(entity)) side.Add(entity);
    }

    public void RemoveBattleEntity(Component entity)
    {
        _players.Remove(entity);
        _enemies.Remove(entity);
    }

    public int GetCount(bool isPlayer) => (isPlayer ? _players : _enemies).Count(e => e.IsAlive());

    public BattleState CurrentState
    {
        get => _state;
        set
        {
            _state = value;
            if (value != BattleState.Over) return;
            foreach (var unit in _players.Concat(_enemies))
                if (unit.IsAlive()) EngineObject.Destroy(unit.gameObject);
            _players.Clear();
            _enemies.Clear();
            Battles.Remove(Id);
        }
    }
}
