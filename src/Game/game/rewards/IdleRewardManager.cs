using System.Numerics;
using Engine;
using Engine.Async;
using Game.Core;
using Game.Core.Server;
using Game.Core.Tools;
using Game.Data.Config;
using Game.UI;
using static Game.StrConstants;

namespace Game.Rewards;

/// <summary>
/// The idle reward: every whole minute of network time within the current window adds a weighted pick of the
/// configured list to the accrued bundle; a claim grants the bundle and starts a new window. Many minutes counted
/// at once are batched into picks worth 2 or 10 minutes, so one count makes at most 56 picks.
/// </summary>
public sealed class IdleRewardManager : ManagerBase<IdleRewardManager>
{
    public const float FirstCountSeconds = 1f;
    public const float CountIntervalSeconds = 60f;
    public const float FocusCountSeconds = 3f;
    public const int MaxCountedMinutes = 480;
    public const int BadgeMinutes = 400;

    private IdleRewardTempData? _idleRewardTempData;
    private GlobalIdleRewardInfo? _currentIdleRewardInfo;
    private DateTime _lastCountRewardTime;
    [NonSerialized] private bool _listening;

    /// <summary>The current window; none before <see cref="Init"/> or without an idle reward row.</summary>
    public IdleRewardTempData? IdleRewardTempData => _idleRewardTempData;

    /// <summary>Network time up to which minutes have been counted.</summary>
    public DateTime LastCountRewardTime => _lastCountRewardTime;

    public override Task Init()
    {
        // Outside a game (no tables loaded) there is no idle reward to run.
        if (DataManager.Instance.GlobalInfo is not { } tables) return Task.CompletedTask;
        _currentIdleRewardInfo = tables.idleRewardInfos?.FirstOrDefault();
        if (_currentIdleRewardInfo is null)
        {
            DebugExtend.LogError("挂机收益表没有数据行, 挂机收益不可用");
            return Task.CompletedTask;
        }
        _idleRewardTempData = new IdleRewardTempData(_currentIdleRewardInfo);
        _lastCountRewardTime = _idleRewardTempData.idleRewardTimer.StartTime;
        if (_listening) return Task.CompletedTask;
        _listening = true;
        RepeatCount().Forget("idle reward count");
        this.Listen(UIEvents.Keys.OnCoreGameMainPanelIdleRewardBtnClicked, () => ShowIdleRewardPanel(null));
        this.Listen(UIEvents.MetaRewardKeys.OnIdleRewardPanelClaimBtnClicked, () => ClaimReward(null));
        Application.focusChanged += OnApplicationFocus;
        return Task.CompletedTask;
    }

    protected override void OnDestroy() => Application.focusChanged -= OnApplicationFocus;

    private async Task RepeatCount()
    {
        await EngineTask.Delay(FirstCountSeconds);
        while (!IsDestroyed)
        {
            UpdateReward();
            await EngineTask.Delay(CountIntervalSeconds);
        }
    }

    private void OnApplicationFocus(bool _) => CountLater().Forget("idle reward focus count");

    private async Task CountLater()
    {
        await EngineTask.Delay(FocusCountSeconds, ignoreTimeScale: true);
        if (!IsDestroyed) UpdateReward();
    }

    public void ShowIdleRewardPanel(object? _)
    {
        if (_idleRewardTempData is null) return;
        UpdateReward();
        UIManager.Instance.ShowPanel(PanelPaths.IdleRewardPanel, _idleRewardTempData).Forget(nameof(IdleRewardManager));
    }

    /// <summary>
    /// Counts the whole minutes since the last count, up to now or the window's end. The count then stands at that
    /// moment, so the part of a minute beyond the counted minutes is dropped; a clock that went back counts nothing
    /// until it passes the last count again.
    /// </summary>
    public void UpdateReward()
    {
        if (_idleRewardTempData is null) return;
        var timer = _idleRewardTempData.idleRewardTimer;
        var now = TimeManager.Instance.GetNetworkTime();
        var end = now >= timer.TargetEndTime ? timer.TargetEndTime : now;
        var minutes = (long)Math.Floor((end - _lastCountRewardTime).TotalMinutes);
        if (minutes < 1) return;
        var counted = (int)Math.Min(minutes, MaxCountedMinutes);
        switch (counted)
        {
            case <= 10: AddRewardLoopOptimize(counted, 1); break;
            case <= 50: AddRewardLoopOptimize(counted, 2); break;
            default: AddRewardLoopOptimize(counted, 10); break;
        }
        EventManager.Instance.Trigger(UIEvents.MetaRewardKeys.OnIdleRewardAssetUpdate);
        _lastCountRewardTime = end;
    }

    /// <summary>loopCount div multiply picks worth multiply minutes, then the rest one minute each.</summary>
    public void AddRewardLoopOptimize(int loopCount, int multiply)
    {
        for (var i = 0; i < loopCount / multiply; i++) AddRandomRewardToList(multiply);
        for (var i = 0; i < loopCount % multiply; i++) AddRandomRewardToList(1);
    }

    /// <summary>One weighted pick standing for <paramref name="multiply"/> minutes.</summary>
    public void AddRandomRewardToList(int multiply)
    {
        var data = _idleRewardTempData;
        if (data is null || data.perSecondRewardTempDatas.Length == 0) return;
        var entry = data.perSecondRewardTempDatas[WeightRandomTool.GetRandomIndexByWeight(data.perSecondRewardWeights)];
        data.rewardConfig.AddResources(entry.rewardAssetId, new BigInteger(entry.rewardAssetValue) * multiply);
    }

    /// <summary>Grants the bundle counted so far and starts a new window from now; both records are written at once.</summary>
    public void ClaimReward(object? _)
    {
        var data = _idleRewardTempData;
        if (data is null) return;
        UIManager.Instance.HidePanel(PanelPaths.IdleRewardPanel).Forget(nameof(IdleRewardManager));
        var taken = new RewardConfig { rewardAssets = data.rewardConfig.rewardAssets };
        data.Restart();
        data.rewardConfig = new RewardConfig { rewardAssets = new() };
        _lastCountRewardTime = data.idleRewardTimer.StartTime;
        RewardManager.Instance.RewardUserAndShowPanel(taken);
        // The timer's own save waits for the interval and the grant's save is dropped while another write runs;
        // a close right after the claim must find both the new window and the paid wallet written.
        var user = DataManager.Instance.UserData;
        user?.SaveAtOnce(Game.Data.Save.DataType.UserMetaProgressData);
        user?.SaveAtOnce(Game.Data.Save.DataType.UserCoreAssetData);
    }

    /// <summary>True from 400 whole minutes after the window's start on, whatever the window's length.</summary>
    public bool IsCanShowBadgePoint()
    {
        if (_idleRewardTempData is null) return false;
        var elapsed = TimeManager.Instance.GetNetworkTime() - _idleRewardTempData.idleRewardTimer.StartTime;
        return Math.Floor(elapsed.TotalMinutes) >= BadgeMinutes;
    }
}
