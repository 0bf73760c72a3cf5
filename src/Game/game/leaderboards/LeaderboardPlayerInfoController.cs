/*
 * Keeps the player's own records, ranks and report thresholds, and pays the rank rewards. Init
 * starts a new game and Clean runs before each download; the download then calls
 * UpdatePlayerRankData for the player's entries, and InitPlayerRankData refills the role and
 * family records from the running game. GetRankState turns the stored ranks and the accepted
 * reports into the rank shown on the own row. GetRankReward checks a claim against its stamp,
 * writes the new stamp and then pays. Thresholds and role standings are shared with the reporting
 * half of the class.
 */
using System.Globalization;
using System.Numerics;
using Engine;
using Game.UI;
using Game.Core;
using Game.Core.Server;
using Game.Core.Tools;
using Game.Cultivation;
using Game.Data.Config;
using Game.Data.Save;
using Game.Roles;

namespace Game.Leaderboards;

/// <summary>The player's own records and ranks on the boards, the report thresholds and queue, and the rank rewards.</summary>
public sealed partial class LeaderboardPlayerInfoController : Component
{
    public const string DetailRankKey = "LeaderboardPanel_Detail_Rank";
    public const string DetailRoleKey = "LeaderboardPanel_Detail_Role";
    /// <summary>
    /// One more than LeaderboardManager.MaxRankCount, because tests of the form rank &gt;
    /// MaxRankCount recognise an unranked player by it; raising that limit means raising this value
    /// too.
    /// </summary>
    public const int Unranked = 101;

    /// <summary>
    /// Both thresholds are exclusive: a report needs more than the value, so 0 lets any positive
    /// power through.
    /// </summary>
    private BigInteger _minRoleReportValue;
    private BigInteger _minFamilyReportValue;
    /// <summary>
    /// Set by an accepted family report and cleared by a code 3 refusal; Init and Clean leave it
    /// alone.
    /// </summary>
    private bool _todayInFamilyRank;
    /// <summary>
    /// Rank by role: 1 to 100 from a download, 0 for a report accepted without a downloaded rank.
    /// </summary>
    private Dictionary<RoleStatTemp, int> _todayInRoleRank = new();
    private int _familyRankNum = Unranked;
    private int _factionRankNum;
    private int _familyNameRankNum = Unranked;
    private RoleRankData _roleRankData = new();
    private FamilyRankData _familyRankData = new();
    private FactionRankData _factionRankData = new();
    private FamilyNameRankData _familyNameRankData = new();

    /// <summary>The role board's entry threshold; the family power controller queues roles only above 0.</summary>
    public BigInteger MinRoleReportValue
    {
        get => _minRoleReportValue;
        internal set => _minRoleReportValue = value;
    }

    public BigInteger MinFamilyReportValue
    {
        get => _minFamilyReportValue;
        internal set => _minFamilyReportValue = value;
    }

    public bool TodayInFamilyRank => _todayInFamilyRank;
    public IReadOnlyDictionary<RoleStatTemp, int> TodayInRoleRank => _todayInRoleRank;
    public RoleRankData RoleRankData => _roleRankData;
    public FamilyRankData FamilyRankData => _familyRankData;
    public FactionRankData FactionRankData => _factionRankData;
    public FamilyNameRankData FamilyNameRankData => _familyNameRankData;

    /// <summary>A new game's standing: nothing known but whether a family report was taken this run.</summary>
    public void Init()
    {
        _familyRankNum = Unranked;
        _familyNameRankNum = Unranked;
        _todayInRoleRank = new Dictionary<RoleStatTemp, int>();
        var guest = Game.Core.Sdk.SDKManager.HasInstance ? Game.Core.Sdk.SDKManager.Instance.GuestId : null;
        _roleRankData = new RoleRankData { Uid = guest };
        _familyRankData = new FamilyRankData { Uid = guest };
        _factionRankData = new FactionRankData();
        _familyNameRankData = new FamilyNameRankData();
        _minRoleReportValue = 0;
        _minFamilyReportValue = 0;
    }

    /// <summary>
    /// Runs just before a download is requested, so that ranks the new boards no longer contain do
    /// not survive. The own records stay.
    /// </summary>
    public void Clean()
    {
        _minRoleReportValue = 0;
        _minFamilyReportValue = 0;
        _familyRankNum = Unranked;
        _familyNameRankNum = Unranked;
        _todayInRoleRank.Clear();
    }

    public void UpdatePlayerRankData(LeaderboardType type, int rank, RankingDataBase? entry)
    {
        if (entry is null) return;
        // An entry whose class does not fit the type matches no case and changes nothing, except
        // for Family, which takes only the rank because InitPlayerRankData writes the rest.
        switch (type)
        {
            case LeaderboardType.Family:
                _familyRankNum = rank;
                break;
            case LeaderboardType.FamilyName when entry is FamilyNameRankData name:
                _familyNameRankNum = rank;
                _familyNameRankData.name = name.name;
                _familyNameRankData.count = name.count;
                break;
            case LeaderboardType.Faction when entry is FactionRankData faction:
                _factionRankNum = rank;
                _factionRankData.name = faction.name;
                _factionRankData.count = faction.count;
                break;
            case LeaderboardType.Role when entry is RoleRankData role:
                // The indexer overwrites, so a downloaded rank replaces a 0 from an earlier
                // report. Dead roles get no standing.
                if (RoleManager.IsReady && RoleManager.GetRoleById(role.DwId, out var found) && !found.IsDead) _todayInRoleRank[found] = rank;
                break;
        }
    }

    /// <summary>
    /// Whether a family name on the board is the player's: the name a family report sends, formatted in the current
    /// language (a report sent in another language is not recognised until the next one replaces it).
    /// </summary>
    public bool IsSelfFamily(string? name) => name is not null && name == StringTool.GetLocalization(DetailRankKey, UserName(), FamilyName());

    /// <summary>Refills the own role and family records from the running game.</summary>
    public void InitPlayerRankData()
    {
        UpdateMaxPowerRoleData();
        _familyRankData.name = StringTool.GetLocalization(DetailRankKey, UserName(), FamilyName());
        _familyRankData.power = FamilyPower().ToString(CultureInfo.InvariantCulture);
        _familyRankData.avatarName = GetReportAvatarContent();
    }

    private void UpdateMaxPowerRoleData()
    {
        // Without a living role the previous record stays as it is.
        if (!TryGetStrongestRole(out var role, out var power)) return;
        _roleRankData.level = role.LevelStr();
        _roleRankData.power = power.ToString(CultureInfo.InvariantCulture);
        _roleRankData.avatarName = GetReportAvatarContent(role.Self);
        _roleRankData.name = StringTool.GetLocalization(DetailRoleKey, UserName(), role.Name);
    }

    public void UpdatePlayerFamilyNameCount(int count, int rank)
    {
        _familyNameRankNum = rank;
        _familyNameRankData.name = FamilyName();
        // A count of 0 becomes 1, as the player's own family bears the name.
        _familyNameRankData.count = (count == 0 ? 1 : count).ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// LeaderboardDataTemp splits this text at the commas and expects exactly three parts with a
    /// whole number in the middle, so neither attribute may contain a comma. For example,
    /// "Male,2,XianxiaB001" is read as male, age band 2, avatar set XianxiaB001.
    /// </summary>
    public static string GetReportAvatarContent(RoleData role) => string.Format(CultureInfo.InvariantCulture, "{0},{1},{2}",
        role.GetAttribute(StrConstants.RoleAttributesName.Gender), role.AvatarIndex, role.GetAttribute(StrConstants.RoleAttributesName.AvatarIndex));

    public static string GetReportAvatarContent()
    {
        var list = RoleManager.RoleDataCtrl?.RoleDataList;
        return list is { Count: > 0 } ? GetReportAvatarContent(list[0]) : string.Empty;
    }

    public int GetRankState(LeaderboardType type)
    {
        switch (type)
        {
            case LeaderboardType.Family:
                // 0 stands for reported but not ranked: a stored 101 gives 0 after an accepted
                // family report and 101 without one, while a downloaded rank of 7 stays 7.
                return _familyRankNum > LeaderboardManager.MaxRankCount && _todayInFamilyRank ? 0 : _familyRankNum;
            case LeaderboardType.FamilyName:
                return _familyNameRankNum;
            case LeaderboardType.Faction:
                return _factionRankNum;
            case LeaderboardType.Role:
                // The rank is that of the strongest role alone. With no standings at all the
                // result is 101; if only other roles have one, it is 0.
                if (_todayInRoleRank.Count == 0 || !TryGetStrongestRole(out var role, out _)) return Unranked;
                return _todayInRoleRank.TryGetValue(role, out var rank) ? rank : 0;
            default:
                return Unranked;
        }
    }

    /// <summary>The family's strongest living role with its stored power, else the first living role.</summary>
    internal static bool TryGetStrongestRole(out RoleStatTemp role, out BigInteger power)
    {
        // role is null when the result is false, so callers must test the result first.
        role = null!;
        power = 0;
        if (!RoleManager.IsReady || RoleManager.RoleStatCtrl.LivingRoles.Count == 0) return false;
        // The power controller's stored maximum is preferred; the fallback takes the first living
        // role without comparing powers.
        if (IdleManager.HasInstance && IdleManager.Instance.FamilyPowerCtrl is { } ctrl && ctrl.TryGetMaxPowerRoleData(out var data) && data != null)
        {
            role = data.RoleData;
            power = data.PowerValue;
            return true;
        }
        role = RoleManager.RoleStatCtrl.LivingRoles[0];
        power = role.GetCombatPower();
        return true;
    }

    /// <summary>
    /// Pays the daily reward of a top-three place: only for the player's own row, only once per snapshot day, and
    /// only when the table names the place once.
    /// </summary>
    public async Task GetRankReward(LeaderboardDataTemp row)
    {
        if (!row.isSelf || !CanGetReward(row.type, row.ranking))
        {
            DebugExtend.LogError("Rank reward refused: not the player's own place or already claimed (" + row.type + " " + row.ranking + ")");
            return;
        }
        var rewardType = row.type switch
        {
            LeaderboardType.Family => LeaderboardManager.FamilyType,
            LeaderboardType.Role => LeaderboardManager.RoleType,
            _ => string.Empty,
        };
        var number = row.ranking.ToString(CultureInfo.InvariantCulture);
        // For a family, CanGetReward does not look at the place, so this lookup is what limits the
        // paid places.
        var rows = ((DataManager.Instance.GlobalInfo ?? GlobalInfo.Current)?.leaderboardRewardInfos ?? new List<LeaderboardRewardInfo>()).Where(r => r.type == rewardType && r.number == number).ToList();
        // No row or a duplicate pays nothing, and the claim stays open because no stamp has been
        // written yet.
        if (rows.Count != 1) return;
        var reward = DataManager.Instance.UserData?.UserRewardData;
        if (reward is null) return;
        // The stamp is written before the payment, and no await lies between the check and the
        // stamp, so a second click finds the claim taken.
        var stamp = LeaderboardManager.SnapshotTime(TimeManager.Instance.GetNetworkTime());
        // Family places share one stamp. Each role place has its own, so a player holding first
        // and second place can claim both on one day.
        if (row.type == LeaderboardType.Family) reward.lastFamilyRankTime = stamp;
        else if (row.ranking == 1) reward.lastRoleRankOneTime = stamp;
        else if (row.ranking == 2) reward.lastRoleRankTwoTime = stamp;
        else if (row.ranking == 3) reward.lastRoleRankThreeTime = stamp;
        DataManager.Instance.UserData!.AddChangeFlag(DataType.UserMetaProgressData);
        LeaderboardManager.Grant(StringTool.ToDictionary<string, string>(rows[0].reward));
        if (UIManager.HasInstance && await UIManager.Instance.GetPanel(StrConstants.PanelPaths.LeaderboardPanel) is { } panel)
            panel.UpdateInfo(new object?[] { row.type });
    }

    /// <summary>
    /// Whether the reward of a place is due: its stamp (the snapshot start it was claimed in) lies before the
    /// current snapshot's start, so each snapshot day pays once, from 02:00 to 02:00.
    /// </summary>
    public static bool CanGetReward(LeaderboardType type, int rankNum)
    {
        var reward = DataManager.HasInstance ? DataManager.Instance.UserData?.UserRewardData : null;
        if (reward is null) return false;
        DateTime stamp;
        if (type == LeaderboardType.Family) stamp = reward.lastFamilyRankTime;
        else if (type == LeaderboardType.Role && rankNum == 1) stamp = reward.lastRoleRankOneTime;
        else if (type == LeaderboardType.Role && rankNum == 2) stamp = reward.lastRoleRankTwoTime;
        else if (type == LeaderboardType.Role && rankNum == 3) stamp = reward.lastRoleRankThreeTime;
        else return false;
        // A claim on Monday at 03:00 is stamped Monday 02:00. On Tuesday at 01:59 the snapshot
        // start is still Monday 02:00, so the stamp is not earlier and the claim is refused; at
        // 02:00 the start moves to Tuesday and the reward is due again.
        return stamp < LeaderboardManager.SnapshotTime(TimeManager.Instance.GetNetworkTime());
    }

    private static string UserName() => DataManager.HasInstance ? DataManager.Instance.UserData?.UserAccountData.username ?? string.Empty : string.Empty;

    private static string FamilyName() => DataManager.HasInstance ? DataManager.Instance.UserData?.UserFamilyData?.familyName ?? string.Empty : string.Empty;

    /// <summary>
    /// Without a family power controller the result is zero, which does not exceed a threshold of
    /// 0, so no family report is sent then.
    /// </summary>
    private static BigInteger FamilyPower() => IdleManager.HasInstance ? IdleManager.Instance.FamilyPowerCtrl?.FamilyPower ?? BigInteger.Zero : BigInteger.Zero;
}
