using System.Numerics;
using Engine.Async;
using Game.Analytics;
using Game.Core;
using Game.Core.Server;
using Game.Core.Sdk;
using Game.Core.Tools;
using Game.Data.Config;
using Game.Data.Save;
using Game.UI;
using static Game.StrConstants;

namespace Game.Rewards;

/// <summary>
/// The daily sign-in: once per calendar day of network time the next row of the sign-in calendar can be claimed,
/// singly or doubled after an ad. The calendar's weeks are shown seven rows at a time; after the last row the last
/// seven rows repeat for ever. The player's place is the last claimed row's id and the day of that claim.
/// </summary>
public sealed class DailyRewardManager : ManagerBase<DailyRewardManager>
{
    /// <summary>Rows of the final week, which repeats after the calendar's end.</summary>
    public const int WeekLength = 7;

    private static List<GlobalDailyRewardInfo> _dailyRewardDataList = new();
    [NonSerialized] private bool _listening;

    static DailyRewardManager() => ManagerBase.RegisterReset(static () => _dailyRewardDataList = new List<GlobalDailyRewardInfo>());

    private static UserRewardData? Reward => DataManager.Instance.UserData?.UserRewardData;

    /// <summary>Id of the last claimed row; none before the first claim.</summary>
    public static string? LastSignId
    {
        get => Reward?.lastSignId;
        set
        {
            if (Reward is { } r) r.lastSignId = value;
        }
    }

    /// <summary>Day (at 00:00) of the last claim; the minimum date before the first.</summary>
    public static DateTime LastSignDate
    {
        get => Reward?.lastSignTime ?? DateTime.MinValue;
        set
        {
            if (Reward is { } r) r.lastSignTime = value;
        }
    }

    public override Task Init()
    {
        _dailyRewardDataList = DataManager.Instance.GlobalInfo?.dailyRewardInfos ?? new List<GlobalDailyRewardInfo>();
        if (_listening) return Task.CompletedTask;
        _listening = true;
        this.Listen(UIEvents.Keys.OnCoreGameMainPanelDailyRewardBtnClicked, () => ShowDailyRewardPanel(null));
        this.Listen(UIEvents.MetaRewardKeys.OnDailyRewardPanelClaimBtnClicked, Sign);
        this.Listen(UIEvents.MetaRewardKeys.OnDailyRewardPanelClaimX2BtnClicked, Sign);
        return Task.CompletedTask;
    }

    /// <summary>True from the calendar day after the last claim on (at midnight of network time), and before the first.</summary>
    public static bool IsCanSign() => TimeManager.Instance.IsAfterDays(LastSignDate, 1, true);

    /// <summary>Claims the next row with every amount multiplied by the boxed multiplier; nothing when claimed today.</summary>
    public void Sign(object? rewardMultiplier)
    {
        if (!IsCanSign()) return;
        var next = GetNextSignData();
        if (next is null) return;
        var multiplier = rewardMultiplier is int m ? m : 1;
        var now = GetNowTime();
        LastSignId = next.id;
        LastSignDate = new DateTime(now.Year, now.Month, now.Day);
        UpdatePanelInfo();
        var config = Bundle(next, multiplier);
        DataManager.Instance.UserData?.AddChangeFlag(DataType.UserMetaProgressData);
        // The grant's save writes the marked claim together with the wallet (or the next save, if one is running).
        RewardManager.Instance.RewardUserAndShowPanel(config);
        foreach (var entry in config.rewardAssets ?? new List<UserAssetData>())
            SDKManager.ReportBase.Report_item_get(Mode_type.SignIn, Item_System.Cost11, entry);
    }

    /// <summary>The bundle of a row: each amount times the multiplier, equal ids summed.</summary>
    public static RewardConfig Bundle(GlobalDailyRewardInfo row, int multiplier)
    {
        var config = new RewardConfig();
        var ids = StringTool.ToList(row.rewardAssetId, ',');
        var values = StringTool.ToList(row.rewardValue, ',');
        for (var i = 0; i < ids.Count; i++)
        {
            var value = i < values.Count ? StringTool.ToBigInter(values[i]) : BigInteger.Zero;
            config.AddResources(ids[i], value * multiplier);
        }
        return config;
    }

    public void ShowDailyRewardPanel(object? _) =>
        UIManager.Instance.ShowPanel(PanelPaths.DailyRewardPanel, PanelArgs()).Forget(nameof(DailyRewardManager));

    /// <summary>The screen's arguments: the week's rows, whether a claim is possible, the claimed place in the week.</summary>
    public static object?[] PanelArgs() => new object?[] { GetCurrentLoopWeek(), IsCanSign(), GetSignedIndex() };

    private static DateTime GetNowTime() => TimeManager.Instance.GetNetworkTime();

    /// <summary>
    /// The row a claim now grants: the first row, the one after the last claimed, or, after the calendar's last
    /// row, the first of the final week (the place is moved back to the row before it). A place that names no row
    /// (the calendar changed) is logged and the final week starts again.
    /// </summary>
    public static GlobalDailyRewardInfo? GetNextSignData()
    {
        var rows = _dailyRewardDataList;
        if (rows.Count == 0) return null;
        if (LastSignId is null) return rows[0];
        var i = IndexOf(LastSignId);
        if (i < 0)
        {
            DebugExtend.LogError("签到记录 " + LastSignId + " 不在签到表中, 从最后一周重新开始");
            return RestartFinalWeek(rows);
        }
        return i < rows.Count - 1 ? rows[i + 1] : RestartFinalWeek(rows);
    }

    private static GlobalDailyRewardInfo RestartFinalWeek(List<GlobalDailyRewardInfo> rows)
    {
        var first = Math.Max(0, rows.Count - WeekLength);
        LastSignId = first > 0 ? rows[first - 1].id : null;
        return rows[first];
    }

    private static GlobalDailyRewardInfo? GetLastSignData()
    {
        if (LastSignId is null) return null;
        var i = IndexOf(LastSignId);
        return i < 0 ? null : _dailyRewardDataList[i];
    }

    private static int IndexOf(string id) => _dailyRewardDataList.FindIndex(r => string.Equals(r.id, id, StringComparison.Ordinal));

    /// <summary>The week shown: the first seven rows before any claim, else the week of the next or of the last claimed row.</summary>
    public static List<GlobalDailyRewardInfo> GetCurrentLoopWeek()
    {
        var rows = _dailyRewardDataList;
        if (LastSignId is null) return rows.Take(WeekLength).ToList();
        var anchor = IsCanSign() ? GetNextSignData() : GetLastSignData();
        if (anchor is null)
        {
            // Claimed today on a row the calendar no longer has: show the final week, nothing claimed in it.
            DebugExtend.LogError("签到记录 " + LastSignId + " 不在签到表中, 显示最后一周");
            return rows.Skip(Math.Max(0, rows.Count - WeekLength)).ToList();
        }
        return rows.Where(r => string.Equals(r.loop, anchor.loop, StringComparison.Ordinal)).ToList();
    }

    /// <summary>The place of the last claimed row in the current week; −1 when it is not in it.</summary>
    public static int GetSignedIndex()
    {
        var week = GetCurrentLoopWeek();
        return week.FindIndex(r => string.Equals(r.id, LastSignId, StringComparison.Ordinal));
    }

    private static void UpdatePanelInfo()
    {
        if (UIManager.Instance.IsPanelShowing(PanelPaths.DailyRewardPanel, out var panel)) panel!.UpdateInfo(PanelArgs());
    }
}
