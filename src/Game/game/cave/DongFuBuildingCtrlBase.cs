using System.Globalization;
using System.Numerics;
using Engine.Async;
using Game.Core;
using Game.Core.Server;
using Game.Data.Config;
using Game.Data.Save;
using Game.UI;
using static Game.StrConstants;

namespace Game.Cave;

/// <summary>
/// What every cave building does alike: answers a tap on it, the price button, the build ad and the speed-up ad
/// of its upgrade bar, and runs its upgrade as a persistent timer in real minutes that survives restarts. On
/// completion the building's own controller raises its saved level. Every controller hears every building's
/// events and acts only on its own type.
/// </summary>
public abstract class DongFuBuildingCtrlBase : IDisposable
{
    protected DongFuBuildingUpgradeTemp? dongFuBuildingUpgradeTemp;
    protected DongFuManager.BuildingType buildingType;
    private readonly List<(string Name, Action<object?> Listener)> _listeners = new();

    /// <summary>The cave record of the save; a missing part (an older save) is made anew and the record marked.</summary>
    public static UserDongFuData UserDongFuData
    {
        get
        {
            var data = DataManager.Instance.UserData!;
            var meta = data.MetaProgressStorage.Value!;
            if (meta.userDongFuData is { } cave && cave.dongFuLevelData != null && cave.cangJingGeData != null && cave.juLingZhenData != null
                && cave.userShouHuShouData != null && cave.lianDanFangData != null && cave.lianQiShiData != null)
                return cave;
            var fresh = UserDongFuData.Get();
            var repaired = meta.userDongFuData ?? fresh;
            repaired.dongFuLevelData ??= fresh.dongFuLevelData;
            repaired.cangJingGeData ??= fresh.cangJingGeData;
            repaired.juLingZhenData ??= fresh.juLingZhenData;
            repaired.userShouHuShouData ??= fresh.userShouHuShouData;
            repaired.lianDanFangData ??= fresh.lianDanFangData;
            repaired.lianQiShiData ??= fresh.lianQiShiData;
            repaired.dongFuLevelData!.dongFuKillEnemyIds ??= new List<string>();
            meta.userDongFuData = repaired;
            DebugExtend.LogError("The saved cave record lacked parts; they start anew");
            data.AddChangeFlag(DataType.UserMetaProgressData);
            return repaired;
        }
    }

    public string BuildingTimerKey => string.Format(CultureInfo.InvariantCulture, TimerKeys.DongFuTimerBuildingKey, buildingType.ToString());

    public DongFuBuildingUpgradeTemp? DongFuBuildingUpgradeTemp => dongFuBuildingUpgradeTemp;

    public DongFuManager.BuildingType BuildingType => buildingType;

    /// <summary>Can be built or upgraded now: allowed, paid for and not already under way.</summary>
    public bool IsCanBuildOrUpgrade =>
        dongFuBuildingUpgradeTemp is { } t && t.IsCanUpgrade() && t.IsUpgradePriceEnough() && !t.IsInBuilding;

    protected static GlobalInfo? Tables => DataManager.Instance.GlobalInfo ?? GlobalInfo.Current;

    /// <summary>Subscribes the four shared building events; a constructor calls it last.</summary>
    protected virtual void Init()
    {
        Listen(Events.OnDongFuBuildingClick, OnBuildingClick);
        Listen(UIEvents.OnDongFuUpgradeItemPriceButtonClicked, OnPriceButton);
        Listen(UIEvents.OnDongFuUpgradeItemAdButtonClicked, OnAdButton);
        Listen(UIEvents.OnDongFuUpgradeItemSpeedUpAdButtonClicked, OnSpeedUpAdButton);
    }

    protected void Listen(string name, Action<object?> listener)
    {
        EventManager.Instance.StartListening(name, listener);
        _listeners.Add((name, listener));
    }

    public void Dispose()
    {
        if (!EventManager.HasInstance) return;
        foreach (var (name, listener) in _listeners) EventManager.Instance.StopListening(name, listener);
        _listeners.Clear();
    }

    /// <summary>Finds the running upgrade again after a restart.</summary>
    public virtual void EnterGame()
    {
        if (TimeManager.Instance.GetTimer(BuildingTimerKey) is not { } timer || dongFuBuildingUpgradeTemp == null) return;
        dongFuBuildingUpgradeTemp.BuildingTimer = timer;
        timer.RegisterOnComplete(OnTimerComplete);
    }

    /// <summary>Drops the running upgrade (a new game); nothing is refunded.</summary>
    public virtual void ExitGame()
    {
        if (dongFuBuildingUpgradeTemp?.BuildingTimer is not { } timer) return;
        timer.UnRegisterOnComplete(OnTimerComplete);
        dongFuBuildingUpgradeTemp.BuildingTimer = null;
        if (TimeManager.Instance.ContainsKey(BuildingTimerKey)) TimeManager.Instance.RemoveTimer(BuildingTimerKey);
    }

    /// <summary>The built building was tapped; opens its own screen.</summary>
    protected virtual void OnClick() { }

    /// <summary>Starts the upgrade timer when the next level is allowed and none runs.</summary>
    public virtual void StartUpgrade()
    {
        var temp = dongFuBuildingUpgradeTemp;
        if (temp == null || !temp.IsCanUpgrade() || temp.IsInBuilding) return;
        var time = TimeManager.Instance;
        if (time.ContainsKey(BuildingTimerKey)) time.RemoveTimer(BuildingTimerKey);
        var timer = time.CreateTimer(BuildingTimerKey, new TimeSpan(0, temp.UpgradeMinutes, 0));
        if (timer == null) return;
        temp.BuildingTimer = timer;
        timer.RegisterOnComplete(OnTimerComplete);
        DongFuManager.Instance.UpdateScene();
    }

    protected virtual void OnUpgrade() => AfterLevelChange();

    protected virtual void OnBuildingUnlock() => AfterLevelChange();

    private static void AfterLevelChange()
    {
        DongFuManager.Instance.UpdateScene();
        DataManager.Instance.UserData?.Save(DataType.UserMetaProgressData, true).Forget("save the cave");
    }

    private void OnTimerComplete()
    {
        var temp = dongFuBuildingUpgradeTemp;
        if (temp == null) return;
        temp.BuildingTimer = null;
        if (TimeManager.Instance.ContainsKey(BuildingTimerKey)) TimeManager.Instance.RemoveTimer(BuildingTimerKey);
        if (!temp.IsUnlock) OnBuildingUnlock();
        else if (!temp.IsMaxLevel) OnUpgrade();
    }

    private bool IsMine(object? argument) => argument is DongFuManager.BuildingType type && type == buildingType;

    private void OnBuildingClick(object? argument)
    {
        if (!IsMine(argument) || dongFuBuildingUpgradeTemp is not { } temp) return;
        if (temp.IsUnlock) OnClick();
        else UIManager.Instance.ShowPanel(PanelPaths.DongFuBuildingUnlockPanel, temp, (Action)StartUpgrade).Forget("open the building's unlock screen");
    }

    private void OnPriceButton(object? argument)
    {
        if (!IsMine(argument) || dongFuBuildingUpgradeTemp is not { } temp) return;
        var resource = temp.UpgradeResourceType ?? string.Empty;
        var wallet = UserResourcesManager.Instance;
        if (wallet.GetResourceCount(resource) < new BigInteger(temp.UpgradeResourceValue))
        {
            wallet.ShowNeedMoreResourcesPanel(resource);
            return;
        }
        // Refused before anything is paid while an upgrade already runs: the price would be lost.
        if (!temp.IsCanUpgrade() || temp.IsInBuilding) return;
        wallet.AddResourceCount(resource, -new BigInteger(temp.UpgradeResourceValue));
        StartUpgrade();
    }

    private void OnAdButton(object? argument)
    {
        if (IsMine(argument) && dongFuBuildingUpgradeTemp is { } temp && temp.IsCanUpgrade()) StartUpgrade();
    }

    private void OnSpeedUpAdButton(object? argument)
    {
        if (!IsMine(argument)) return;
        dongFuBuildingUpgradeTemp?.BuildingTimer?.Accelerate(TimeSpan.FromMinutes(DongFuBuildingUpgradeTemp.AdSpeedUpMinutes));
        DataManager.Instance.UserData?.Save(DataType.UserMetaProgressData, true).Forget("save the cave");
    }
}
