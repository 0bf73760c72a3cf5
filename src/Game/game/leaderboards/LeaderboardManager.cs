using System.Globalization;
using Engine.Async;
using Game.Core;
using Game.Core.Server;
using Game.Core.Tools;
using Game.Data.Config;
using Game.Roles;
using Game.UI;
using Newtonsoft.Json;
using static Game.StrConstants;

namespace Game.Leaderboards;

/// <summary>
/// Downloads the four boards at most once per snapshot day (02:00 to 02:00 network time), opens the leaderboard
/// screen, forwards reports and pays the rank rewards. Without a configured game server the screen's entry answers
/// with a tip and nothing is sent.
/// </summary>
public sealed class LeaderboardManager : ManagerBase<LeaderboardManager>
{
    public const int MaxRankCount = 100;
    public const string RoleType = "Role";
    public const string FamilyType = "Family";
    public const string RankGetFailKey = "TipContent_RankGetFail";
    /// <summary>The boards' tip without a login: one fixed text in every language.</summary>
    public const string NoLoginTip = "網絡異常";
    public const int SnapshotHour = 2;

    public LeaderboardPlayerInfoController? leaderboardPlayerInfoController;
    public LeaderboardController? leaderboardController;
    private bool _isOpenPanel;
    private DateTime _lastGetRankDataTime = DateTime.MinValue;
    private bool _listening;

    /// <summary>The player's standing as the game server last told it.</summary>
    public static LeaderboardPlayerInfoController PlayerInfoController => Instance.leaderboardPlayerInfoController ??= Instance.CreateSubController<LeaderboardPlayerInfoController>();

    public static LeaderboardController Controller => Instance.leaderboardController ??= Instance.CreateSubController<LeaderboardController>();

    public DateTime LastGetRankDataTime => _lastGetRankDataTime;

    /// <summary>Whether the manager listens for reports yet (the new-family flow reports before the core game starts).</summary>
    public static bool IsListening => HasInstance && Instance._listening;

    public override Task Init()
    {
        leaderboardPlayerInfoController ??= CreateSubController<LeaderboardPlayerInfoController>();
        leaderboardController ??= CreateSubController<LeaderboardController>();
        if (_listening) return Task.CompletedTask;
        _listening = true;
        this.Listen(Events.Keys.ReportLeaderboardData, ReportData);
        this.Listen(Events.Keys.RoleLeaveOrDie, OnRoleLeaveOrDie);
        this.Listen(UIEvents.Keys.OnLeaderboardTopItemRankRewardBtnClicked, GetRankReward);
        this.Listen(UIEvents.Keys.OnCoreGameMainPanelBtnPaiHangClicked, () => ShowLeaderboard(null));
        return Task.CompletedTask;
    }

    public void EnterGame()
    {
        PlayerInfoController.Init();
        Controller.Init();
        PlayerInfoController.InitReportPlayerData().Forget("leaderboard reports of entering the game");
        _lastGetRankDataTime = DateTime.MinValue;
    }

    public void ExitGame() => Controller.Clean();

    public void ShowLeaderboard(object? _)
    {
        _isOpenPanel = true;
        UpdateData().Forget("leaderboard fetch");
    }

    public async Task UpdateData()
    {
        if (IsDownloadDue(TimeManager.Instance.GetNetworkTime(), _lastGetRankDataTime))
        {
            if (UIManager.HasInstance) await UIManager.Instance.ShowPanel(PanelPaths.PurchasingLoadingPanel, Array.Empty<object?>());
            PlayerInfoController.Clean();
            TamberHttpServerManager.GetRankData(OnGetSuccess, OnGetFailed);
            return;
        }
        if (_isOpenPanel) OpenPanel();
    }

    private void OpenPanel()
    {
        _isOpenPanel = false;
        PlayerInfoController.InitPlayerRankData();
        if (UIManager.HasInstance) UIManager.Instance.ShowPanel(PanelPaths.LeaderboardPanel, Array.Empty<object?>()).Forget("show the leaderboard");
    }

    public void OnGetSuccess(string? text)
    {
        HideBusy();
        // An unreadable download throws; the client reports it as failed and the old boards stay.
        Controller.InitRankData(text);
        PlayerInfoController.InitPlayerRankData();
        UpdateGetDataTime(TimeManager.Instance.GetNetworkTime());
        if (PlayerInfoController.GetRankState(LeaderboardType.FamilyName) > MaxRankCount)
        {
            var name = DataManager.HasInstance ? DataManager.Instance.UserData?.UserFamilyData?.familyName ?? string.Empty : string.Empty;
            TamberHttpServerManager.GetFamilyNameCount(name, OnGetFamilyNameCountSuccess, OnGetFailed);
            return;
        }
        if (_isOpenPanel)
        {
            _isOpenPanel = false;
            if (UIManager.HasInstance) UIManager.Instance.ShowPanel(PanelPaths.LeaderboardPanel, Array.Empty<object?>()).Forget("show the leaderboard");
        }
    }

    public void OnGetFamilyNameCountSuccess(int count)
    {
        PlayerInfoController.UpdatePlayerFamilyNameCount(count, LeaderboardPlayerInfoController.Unranked);
        if (!_isOpenPanel) return;
        _isOpenPanel = false;
        if (UIManager.HasInstance) UIManager.Instance.ShowPanel(PanelPaths.LeaderboardPanel, Array.Empty<object?>()).Forget("show the leaderboard");
    }

    public void OnGetFailed(int code)
    {
        HideBusy();
        TipManager.ShowTip(code == (int)TamberHttpErrorCode.AccountConflict ? NoLoginTip : StringTool.GetLocalization(RankGetFailKey));
        DebugExtend.LogError(string.Format(CultureInfo.InvariantCulture, "排行榜请求错误：code[{0}]", code));
    }

    private static void HideBusy()
    {
        if (UIManager.HasInstance) UIManager.Instance.HidePanel(PanelPaths.PurchasingLoadingPanel).Forget("hide the busy overlay");
    }

    public void UpdateGetDataTime(DateTime now) => _lastGetRankDataTime = SnapshotTime(now);

    /// <summary>A new download is due more than 24 hours after the last download's snapshot start.</summary>
    public static bool IsDownloadDue(DateTime now, DateTime lastSnapshot) => now - lastSnapshot > TimeSpan.FromHours(24);

    /// <summary>The start of the snapshot day a time falls in: 02:00 of its date, or of the day before before 02:00.</summary>
    public static DateTime SnapshotTime(DateTime now)
    {
        var t = now.Date.AddHours(SnapshotHour);
        return now < t ? t.AddDays(-1) : t;
    }

    private void ReportData(object? argument)
    {
        switch (argument)
        {
            case RoleStatTemp role: PlayerInfoController.AddToReportRoleQueue(role); break;
            case IEnumerable<RoleStatTemp> roles: PlayerInfoController.AddToReportRoleQueue(roles); break;
            case LeaderboardType type: PlayerInfoController.ReportPlayerData(type); break;
        }
    }

    private void OnRoleLeaveOrDie(string? id) => PlayerInfoController.OnRoleLeaveOrDie(id);

    private void GetRankReward(object? argument)
    {
        if (argument is LeaderboardDataTemp row) PlayerInfoController.GetRankReward(row).Forget("rank reward");
    }

    /// <summary>A report body as the server reads it: compact JSON, GZip, Base64.</summary>
    public static string Encode(object body) => GZipTool.CompressJsonToBase64(JsonConvert.SerializeObject(body, Formatting.None));

    /// <summary>
    /// Pays resource amounts (id to count text) from a server answer through the reward screen: the wallet at once,
    /// then the screen shows them. A server gives: an amount below 0 would take from the player, so it is refused
    /// and logged, and the rest is paid.
    /// </summary>
    internal static void Grant(Dictionary<string, string> rewards)
    {
        var given = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var (id, count) in rewards)
        {
            if (System.Numerics.BigInteger.TryParse(count, System.Globalization.NumberStyles.AllowLeadingSign, System.Globalization.CultureInfo.InvariantCulture, out var amount) && amount.Sign < 0)
                DebugExtend.LogError("Server reward " + id + ":" + count + " has an amount below 0; refused, the rest is paid");
            else given[id] = count;
        }
        if (given.Count == 0) return;
        Game.Rewards.RewardManager.Instance.RewardUserAndShowPanel(given);
    }
}
