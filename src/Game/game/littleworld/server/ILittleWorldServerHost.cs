using System.Globalization;
using System.Numerics;
using Engine.Async;
using Game.Cave;
using Game.CombatModes;
using Game.Core.Tools;
using Game.Data.Config;
using Game.Data.Save;
using Game.Core.Server;
using Game.GameMain;
using Game.Roles;

namespace Game.LittleWorlds.Server;

/// <summary>
/// Everything the world server reads of the game, and the few writes it makes, in one place: made once at start-up,
/// replaced by tests. The server never reaches the game's managers around it.
/// </summary>
public interface ILittleWorldServerHost
{
    /// <summary>The network clock.</summary>
    DateTime Now { get; }

    /// <summary>The calendar date of <see cref="Now"/>, at 00:00.</summary>
    DateTime Today => Now.Date;

    /// <summary>A new id text (8-4-4-4-12 lower-case hex).</summary>
    string NewGuid();

    /// <summary>An integer in [min, max); min when the range is empty.</summary>
    int Range(int min, int max);

    /// <summary>A big integer in [min, max], both ends included (ends swapped when reversed).</summary>
    BigInteger Random(BigInteger min, BigInteger max);

    /// <summary>A uniform value in [0, 1], both ends included.</summary>
    float Value();

    /// <summary>Today's date of the family calendar as war reports show it: year, ".", month and day with two digits.</summary>
    string CalendarDate { get; }

    /// <summary>The configuration tables; null before they load.</summary>
    GlobalInfo? Tables { get; }

    string? AccountId { get; }

    string? UserName { get; }

    string? FamilyName { get; }

    string? FamilyFaction { get; }

    BigInteger WalletLingShi { get; }

    /// <summary>When the player last left the game; the minimum before anything wrote it.</summary>
    DateTime LastOnLineTime { get; }

    /// <summary>The client's snapshot of the installed world; none before the first install.</summary>
    TheLittleWorldTemp? Snapshot { get; }

    LittleWorldFamilyCtrl? FamilyCtrl { get; }

    LittleWorldLingMaiCtrl? LingMaiCtrl { get; }

    LittleWorldRuleCtrl? RuleCtrl { get; }

    /// <summary>The saved world; setting it puts a world into the save (nothing is written yet).</summary>
    TheLittleWorldData? SavedWorld { get; set; }

    /// <summary>Writes the meta-progress record (not at once).</summary>
    Task SaveMetaProgress();

    /// <summary>
    /// A saved world was found breaking its rules and is about to be replaced or mended: the save files are copied
    /// aside first, and the player is told in the save-recovery band.
    /// </summary>
    void TellWorldRepaired(string outcome);

    /// <summary>The player's owned formation records; none when the save holds none.</summary>
    List<TacticalData>? PlayerFormations { get; }

    /// <summary>The role service's live list of the player's roles; none before the role service runs.</summary>
    List<RoleData>? PlayerRoles { get; }

    /// <summary>The player's runtime formations, in list order; none before the formation service runs.</summary>
    IReadOnlyList<TacticalDataTemp>? PlayerFormationTemps { get; }

    /// <summary>The id of the cave-abode level row the player's cave stands at; empty when unknown.</summary>
    string PlayerDongFuInfoId { get; }

    /// <summary>The formation row the player's faction unlocks first; empty when the faction is unknown.</summary>
    string FactionUnlockTacticalId { get; }

    /// <summary>A new unsaved enemy role (marks "IsLeave" and "IsEnemy", random equipment, a DaoZhong level).</summary>
    RoleStatTemp CreateEnemyRole(List<KeyValueInfo> attributes);

    /// <summary>A random family name, a random role name under a family's surname, a random full personal name.</summary>
    string RandomFamilyName();

    /// <summary>A random given name under the family's surname as it is stored.</summary>
    string RandomRoleName(string surname, bool isMale);

    string RandomPersonalName();

    /// <summary>The family line of the ranks: {0} the leader, {1} the family.</summary>
    string FamilyInfo(string leader, string familyName);

    /// <summary>A formation's combat power as the formation list shows it.</summary>
    BigInteger FormationPower(TacticalDataTemp formation);

    /// <summary>Waits one frame; tests and benchmarks step it at once.</summary>
    Task NextFrame();
}

/// <summary>The host over the running game.</summary>
public sealed class GameLittleWorldServerHost : ILittleWorldServerHost
{
    private static UserData? Data => DataManager.HasInstance ? DataManager.Instance.UserData : null;

    public DateTime Now => TimeManager.HasInstance ? TimeManager.Instance.GetNetworkTime() : TimeManager.DeviceTime();

    public string NewGuid() => RandomTool.NewGuid();

    public int Range(int min, int max) => RandomTool.Range(min, max);

    // The world's draws all come from the game's one source, so a seeded run replays the world too.
    public BigInteger Random(BigInteger min, BigInteger max) => BigIntegerTool.Random(min, max, RandomTool.Source);

    public float Value() => RandomTool.Value;

    public string CalendarDate => NoteManager.CoreGameDateCtrl is { } date
        ? string.Format(CultureInfo.InvariantCulture, "{0}.{1:00}.{2:00}", date.Year, date.Month, date.Day)
        : string.Format(CultureInfo.InvariantCulture, "{0}.01.01", NoteManager.HasInstance ? NoteManager.Instance.CurrentYear : 1);

    public GlobalInfo? Tables => (DataManager.HasInstance ? DataManager.Instance.GlobalInfo : null) ?? GlobalInfo.Current;

    public string? AccountId => LittleWorldAccount.Id;

    public string? UserName => Data?.LoadedAccountData?.username;

    public string? FamilyName => Data?.UserFamilyData?.familyName;

    public string? FamilyFaction => Data?.UserFamilyData?.familyFaction;

    public BigInteger WalletLingShi => UserResourcesManager.HasInstance ? UserResourcesManager.Instance.LingShi : BigInteger.Zero;

    public DateTime LastOnLineTime => Data?.LoadedMetaProgressData?.userRewardData?.lastOnLineTime ?? DateTime.MinValue;

    public TheLittleWorldTemp? Snapshot => LittleWorldManager.TheLittleWorldData;

    public LittleWorldFamilyCtrl? FamilyCtrl => LittleWorldManager.LittleWorldFamilyCtrl;

    public LittleWorldLingMaiCtrl? LingMaiCtrl => LittleWorldManager.LittleWorldLingMaiCtrl;

    public LittleWorldRuleCtrl? RuleCtrl => LittleWorldManager.LittleWorldRuleCtrl;

    public TheLittleWorldData? SavedWorld
    {
        get => Data?.LoadedMetaProgressData?.theLittleWorldData;
        set
        {
            if (Data?.LoadedMetaProgressData == null) throw new InvalidOperationException("no meta-progress record is loaded");
            Data.TheLittleWorldData = value;
        }
    }

    public Task SaveMetaProgress() => Data?.Save(DataType.UserMetaProgressData, false) ?? Task.CompletedTask;

    public void TellWorldRepaired(string outcome)
    {
        var folder = Engine.Application.persistentDataPath;
        var aside = Game.Core.Sdk.SaveFolderSnapshot.Take(folder);
        var lines = new[]
        {
            aside is null ? StringTool.GetLocalization(UserData.CopyFailedKey, folder) : StringTool.GetLocalization(UserData.CopiedAsideKey, aside),
            StringTool.GetLocalization(UserData.RecordLineKey, StringTool.GetLocalization(LittleWorldSavedWorldCheck.RecordTerm), outcome),
        };
        Game.Core.Sdk.SaveRecoveryStatus.Add(string.Join("\n", lines));
    }

    public List<TacticalData>? PlayerFormations => Data?.LoadedMetaProgressData?.usableTacticalDataList;

    public List<RoleData>? PlayerRoles => RoleManager.RoleDataCtrl?.RoleDataList;

    public IReadOnlyList<TacticalDataTemp>? PlayerFormationTemps => TacticalManager.HasInstance ? TacticalManager.TacticalDataCtrl.UsableTacticalTempList : null;

    public string PlayerDongFuInfoId => DongFuManager.HasInstance ? DongFuManager.DongFuLevelCtrl?.CurrentDongFuInfo?.id ?? string.Empty : string.Empty;

    public string FactionUnlockTacticalId =>
        RoleInfoManager.RoleFactionCtrl.FindFamilyFactionInfoById(FamilyFaction, out var faction) && faction != null && TacticalManager.HasInstance
            ? TacticalManager.TacticalDataCtrl.FindCombatTacticalInfoById(faction.unlockTactical)?.id ?? string.Empty
            : string.Empty;

    public RoleStatTemp CreateEnemyRole(List<KeyValueInfo> attributes)
    {
        using (RoleXiuLianAttrCtrl.DrawXiuWeiFrom(RandomTool.Source)) return RoleManager.RoleCreateCtrl.CreateEnemyData(attributes);
    }

    public string RandomFamilyName() => RoleInfoManager.GetRandomFamilyName();

    public string RandomRoleName(string surname, bool isMale) => RoleInfoManager.GetRandomFullName(surname, isMale);

    public string RandomPersonalName() => IdGenerator.GenerateChineseName();

    public string FamilyInfo(string leader, string familyName) =>
        StringTool.GetLocalization(StrConstants.LocalizationKeys.LeaderboardPanel_Detail_Rank, leader, familyName);

    public BigInteger FormationPower(TacticalDataTemp formation) =>
        BigInteger.TryParse(new TacticalShowToUIInfo(formation).tacticalCombatPower, NumberStyles.Integer, CultureInfo.InvariantCulture, out var power) ? power : BigInteger.Zero;

    public Task NextFrame() => EngineTask.NextFrame();
}
