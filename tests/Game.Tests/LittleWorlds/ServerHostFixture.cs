using System.Numerics;
using Game.CombatModes;
using Game.Data.Config;
using Game.Data.Save;
using Game.LittleWorlds;
using Game.LittleWorlds.Server;
using Game.Roles;

namespace Game.Tests.LittleWorlds;

/// <summary>
/// The game's host with a fixed clock and immediate frame waits; the player's data can be overridden field by
/// field. Also linked into the benchmarks.
/// </summary>
public sealed class ServerHostFixture : ILittleWorldServerHost
{
    private readonly GameLittleWorldServerHost _game = new();

    public DateTime Now { get; set; } = new(2027, 3, 4, 15, 30, 0);

    public string? AccountIdOverride { get; set; }

    public List<TacticalData>? FormationsOverride { get; set; }

    public IReadOnlyList<TacticalDataTemp>? FormationTempsOverride { get; set; }

    public bool UseOverrides { get; set; }

    public int Saves { get; private set; }

    public string NewGuid() => _game.NewGuid();

    public int Range(int min, int max) => _game.Range(min, max);

    public BigInteger Random(BigInteger min, BigInteger max) => _game.Random(min, max);

    /// <summary>Forced uniform draws, taken in turn before the game's source.</summary>
    public Queue<float> Values { get; } = new();

    public float Value() => Values.Count > 0 ? Values.Dequeue() : _game.Value();

    /// <summary>The report date; the game's calendar when not set.</summary>
    public string? CalendarDateOverride { get; set; }

    public string CalendarDate => CalendarDateOverride ?? _game.CalendarDate;

    public BigInteger? WalletLingShiOverride { get; set; }

    public DateTime? LastOnLineTimeOverride { get; set; }

    public GlobalInfo? TablesOverride { get; set; }

    public GlobalInfo? Tables => TablesOverride ?? _game.Tables;

    public string? AccountId => AccountIdOverride ?? _game.AccountId;

    /// <summary>The player's name and family name; the booted game's when not set.</summary>
    public string? UserNameOverride { get; set; }

    public string? FamilyNameOverride { get; set; }

    public string? UserName => UserNameOverride ?? _game.UserName;

    public string? FamilyName => FamilyNameOverride ?? _game.FamilyName;

    public string? FamilyFaction => _game.FamilyFaction;

    public BigInteger WalletLingShi => WalletLingShiOverride ?? _game.WalletLingShi;

    public DateTime LastOnLineTime => LastOnLineTimeOverride ?? _game.LastOnLineTime;

    public TheLittleWorldTemp? Snapshot => _game.Snapshot;

    public LittleWorldFamilyCtrl? FamilyCtrl => _game.FamilyCtrl;

    public LittleWorldLingMaiCtrl? LingMaiCtrl => _game.LingMaiCtrl;

    public LittleWorldRuleCtrl? RuleCtrl => _game.RuleCtrl;

    public TheLittleWorldData? SavedWorld
    {
        get => _game.SavedWorld;
        set => _game.SavedWorld = value;
    }

    public Task SaveMetaProgress()
    {
        Saves++;
        return Task.CompletedTask;
    }

    /// <summary>The repairs of saved worlds told, in order; nothing is copied aside.</summary>
    public List<string> Repairs { get; } = new();

    public void TellWorldRepaired(string outcome) => Repairs.Add(outcome);

    public List<TacticalData>? PlayerFormations => UseOverrides ? FormationsOverride : _game.PlayerFormations;

    public List<RoleData>? PlayerRoles => _game.PlayerRoles;

    public IReadOnlyList<TacticalDataTemp>? PlayerFormationTemps => UseOverrides ? FormationTempsOverride : _game.PlayerFormationTemps;

    public string PlayerDongFuInfoId => _game.PlayerDongFuInfoId;

    public string FactionUnlockTacticalId => _game.FactionUnlockTacticalId;

    public RoleStatTemp CreateEnemyRole(List<KeyValueInfo> attributes) => _game.CreateEnemyRole(attributes);

    public string RandomFamilyName() => _game.RandomFamilyName();

    public string RandomRoleName(string surname, bool isMale) => _game.RandomRoleName(surname, isMale);

    public string RandomPersonalName() => _game.RandomPersonalName();


    public string FamilyInfo(string leader, string familyName) => _game.FamilyInfo(leader, familyName);

    /// <summary>Stands in for the formation power (a test's failure, a fixed figure).</summary>
    public Func<TacticalDataTemp, BigInteger>? FormationPowerOverride { get; set; }

    public BigInteger FormationPower(TacticalDataTemp formation) => FormationPowerOverride?.Invoke(formation) ?? _game.FormationPower(formation);

    public Task NextFrame() => Task.CompletedTask;
}
