namespace Game.Battle;

/// <summary>
/// The talk bubbles of the units of a fight: the speakers of each side are handed over before the fight, the
/// bubbles run from its start to its end. Until the chatter lines exist it only keeps the speakers.
/// </summary>
public sealed class RoleFightingTalkCtrl
{
    private readonly List<RoleBattleEntity> _players = new();
    private readonly List<RoleBattleEntity> _enemies = new();

    public bool IsTalking { get; private set; }

    public IReadOnlyList<RoleBattleEntity> Players => _players;

    public IReadOnlyList<RoleBattleEntity> Enemies => _enemies;

    /// <summary>Makes the units the speakers of one side (true: the player side), replacing that side's speakers.</summary>
    public void SetRoleEntity(List<RoleBattleEntity> entities, bool isPlayer)
    {
        var side = isPlayer ? _players : _enemies;
        side.Clear();
        side.AddRange(entities);
    }

    public void Start() => IsTalking = true;

    public void End()
    {
        IsTalking = false;
        _players.Clear();
        _enemies.Clear();
    }
}
