using System.Numerics;
using Engine;
using Engine.Async;
using Game.Core;
using Game.Core.Server;
using Game.Core.Tools;
using Game.Data.Config;
using Game.Data.Save;
using Game.Rewards;
using Game.UI;
using Events = Game.StrConstants.Events;
using Keys = Game.StrConstants.LocalizationKeys;

namespace Game.LittleWorlds;

/// <summary>
/// The world as a whole: the season countdown of the map screen and the season refresh when it runs out, the
/// world's quality and its up-quality and collection requests, the LingShi the player's veins pay every second,
/// and the totals the screens print.
/// </summary>
public sealed class LittleWorldDataCtrl
{
    /// <summary>Whether the countdown may act: on while the map is shown, off while a season refresh is asked for.</summary>
    public bool isUpdateSeasonTime;

    private bool _isSeasonRefreshing;

    public LittleWorldDataCtrl()
    {
        var events = EventManager.Instance;
        events.StartListening(Events.OnLittleWorldRefreshSeason, _ => RequestSeasonRefresh());
        events.StartListening(Events.OnLittleWorldUpQuality, _ => OnUpQuality(false));
        events.StartListening(Events.OnLittleWorldQualityMaxCollectionReward, _ => OnUpQuality(true));
        GameUpdateManager.SubscribeSecondUpdate(AddLingShi);
    }

    /// <summary>A season refresh is asked for or its world installs: no second one is sent meanwhile.</summary>
    public bool IsSeasonRefreshing => _isSeasonRefreshing;

    private static TheLittleWorldTemp? World => LittleWorldManager.TheLittleWorldData;

    private static TheLittleWorldData? Data => World is { } w ? w.Data : null;

    private static DateTime Now => TimeManager.HasInstance ? TimeManager.Instance.GetNetworkTime() : TimeManager.DeviceTime();

    private static List<TheLittleWorldLingMai> MyVeins =>
        (Data?.lingMaiList ?? new List<TheLittleWorldLingMai>()).Where(v => v != null && LittleWorldAccount.IsMine(v.uid)).ToList();

    public bool IsSeasonRefresh => Data != null && Now >= Data.seasonEndTime;

    public TimeSpan GetSeasonRefreshRemainTime => Data == null ? TimeSpan.Zero : Data.seasonEndTime - Now;

    public bool IsMaxLevel => (Data?.level ?? 0) >= StrConstants.LittleWorld.LittleWorldMaxLevel;

    public string GetLittleWorldQuality => LevelName(Data?.level ?? 0);

    public string GetNextLittleWorldQualiy => (Data?.level ?? 0) + 1 > StrConstants.LittleWorld.LittleWorldMaxLevel
        ? StringTool.GetLocalization(Keys.TacticalUpgradeAndDeploymentPanel_MaxLevel)
        : LevelName((Data?.level ?? 0) + 1);

    public string GetLittleWorldUpQualityContent => StringTool.GetLocalization(IsMaxLevel ? Keys.LittleWorldUpQualityPanel_CollectionReward : Keys.TacticalUpgradeAndDeploymentPanel_Advanced);

    public string GetUpQualityConditionTips => StringTool.GetLocalization(IsMaxLevel ? Keys.LittleWorldUpQualityPanel_MaxQualityCondition : Keys.LittleWorldUpQualityPanel_UpQualityCondition);

    public string GetUpQualityRewardTips => StringTool.GetLocalization(IsMaxLevel ? Keys.Common_Reward : Keys.LittleWorldUpQualityPanel_UpQualityReward);

    public string GetUpQualityRewardContent => StringTool.GetLocalization(IsMaxLevel ? Keys.LittleWorldUpQualityPanel_MaxQualityRewardTips : Keys.LittleWorldUpQualityPanel_RewardTips);

    /// <summary>Families left besides the player's; 0 without a world.</summary>
    public int GetResidualFamilyCount => Data?.familyList is { } list ? list.Count - 1 : 0;

    public bool IsUpQuality => GetResidualFamilyCount < 1;

    public int GetTotalLingMaiCount => Data?.lingMaiList?.Count ?? 0;

    public int GetOwnerlessLingMaiCount => Data?.lingMaiList?.Count(v => v != null && string.IsNullOrEmpty(v.uid)) ?? 0;

    public int GetCurLingMaiIncome => MyVeins.Sum(v => StringTool.ToInt(Info(v)?.lingShiPerSecond));

    /// <summary>The LingShi still in the player's veins.</summary>
    public BigInteger GetTotalLingMaiIncome => MyVeins.Aggregate(BigInteger.Zero, (sum, v) => sum + StringTool.ToBigInter(v.remainLingShi));

    public int GetHaveLingMaiCount(TheLittleWorldTemp? world, string? userId) =>
        world?.Data.lingMaiList?.Count(v => v != null && v.uid == userId) ?? 0;

    /// <summary>Whether the world may rise now: every other family driven off. Otherwise says so and the map moves to the weakest.</summary>
    public bool UpQualityCondition()
    {
        if (GetResidualFamilyCount < 1) return true;
        TipManager.ShowTip(StringTool.GetLocalization(Keys.LittleWorldMainPanel_UpQualityTips));
        var weakest = LittleWorldManager.LittleWorldFamilyCtrl?.GetNotContainSelfPowerMinFamilyData();
        if (LittleWorldManager.LittleWorldSceneCtrl is { } scene && scene.GetFamilyEntity(weakest, out var seat)
            && LittleWorldManager.LittleWorldSceneEntity is { } map && map.IsAlive())
            map.CameraMove(seat!.transform.position).Forget("move the map to the weakest family");
        return false;
    }

    /// <summary>The map is shown: the countdown runs.</summary>
    public void OnEnterScene()
    {
        isUpdateSeasonTime = true;
        GameUpdateManager.SubscribeSecondUpdate(SeasonUpdate);
    }

    public void OnExitScene()
    {
        isUpdateSeasonTime = false;
        GameUpdateManager.UnSubscribeSecondUpdate(SeasonUpdate);
    }

    /// <summary>
    /// Each second every vein of the player's that still holds LingShi pays its full rate into the wallet (its own
    /// store falls by the rate, not below 0), with the rate floating over the vein on the map; the wallet applies
    /// the cave's limit.
    /// </summary>
    public void AddLingShi()
    {
        var veins = Data?.lingMaiList;
        var lingMai = LittleWorldManager.LittleWorldLingMaiCtrl;
        if (veins == null || lingMai == null) return;
        var total = BigInteger.Zero;
        foreach (var vein in veins)
        {
            if (vein == null || !lingMai.IsLingShiKuJie(vein) || !lingMai.IsMyLingMai(vein)) continue;
            var per = StringTool.ToBigInter(lingMai.GetInfo(vein.lingMaiInfoId)?.lingShiPerSecond);
            // A negative rate is a bad row: it would refill the vein from the wallet.
            if (per.Sign < 0) continue;
            lingMai.ChangeRemainingLingShiCount(vein, per);
            total += per;
            ShowSalary(vein, per);
        }
        if (!total.IsZero && UserResourcesManager.HasInstance) UserResourcesManager.Instance.LingShi += total;
    }

    private static void ShowSalary(TheLittleWorldLingMai vein, BigInteger per)
    {
        if (!UITextEffectManager.HasInstance || LittleWorldManager.LittleWorldSceneCtrl is not { } scene || !scene.GetLingMaiEntity(vein, out var entity)) return;
        UITextEffectManager.Instance.ShowTextSalaryEffect(StringFormatUtil.SetNumStyle(per, StrConstants.HappeningTMPStyle.MoneyNeedPlusLight),
            entity!.transform.position, PositionType.WorldPosition);
    }

    /// <summary>The countdown's second: the remaining time on the map screen, or the refresh once the season is over.</summary>
    public void SeasonUpdate()
    {
        if (!isUpdateSeasonTime) return;
        if (IsSeasonRefresh)
        {
            isUpdateSeasonTime = false;
            RequestSeasonRefresh();
            return;
        }
        var left = GetSeasonRefreshRemainTime;
        var text = StringTool.GetLocalization(Keys.CoreGameMainPanel_RemainTimeToDay, left.Days, left.Hours, left.Minutes, left.Seconds);
        if (UIManager.HasInstance && UIManager.Instance.TryGetPanel(StrConstants.PanelPaths.LittleWorldMainPanel, out var panel))
            panel.UpdateInfo(new object?[] { StrConstants.PanelsMethods.LittleWorldMainPanelUpdateSeasonRefreshProgress, text });
    }

    /// <summary>Asks for the next season, unless one is already asked for or installing.</summary>
    public void RequestSeasonRefresh()
    {
        if (_isSeasonRefreshing) return;
        isUpdateSeasonTime = false;
        SendSeasonRefresh().Forget("LittleWorld season refresh");
    }

    private async Task SendSeasonRefresh()
    {
        var client = LittleWorldServerMessageManager.Instance;
        // A request the busy channel drops leaves nothing outstanding: the next entry asks again.
        if (!client.isCanRequest) return;
        var answered = false;
        _isSeasonRefreshing = true;
        try
        {
            await client.LittleWorldRefreshSeason(answer =>
            {
                answered = true;
                return LittleWorldRefreshSeasonCallback(answer);
            });
        }
        finally
        {
            if (!answered) _isSeasonRefreshing = false;
        }
    }

    /// <summary>The new season's world replaces the old one; its report joins the player's and, on the map, opens.</summary>
    public async Task LittleWorldRefreshSeasonCallback(LittleWorldReceiveUserAssetsData? answer)
    {
        _isSeasonRefreshing = answer != null;
        try
        {
            if (answer == null) return;
            isUpdateSeasonTime = true;
            if (answer.theLittleWorldData != null && LittleWorldManager.HasInstance)
                await LittleWorldManager.Instance.SetTheLittleWorldData(answer.theLittleWorldData, StrConstants.Servers.LittleWorldRefreshSeason);
            EventManager.Instance.TriggerEvent(Events.OnLittleWorldWarReportAdd, new List<object?> { LittleWorldAccount.Id, answer.warReportDataList });
            if (MetaGameManager.CurrentGameName == SceneName.LittleWorld) EventManager.Instance.TriggerEvent(Events.OnLittleWorldEnterSceneShowWarReport);
            EventManager.Instance.TriggerEvent(Events.OnLittleWorldRefresScene);
        }
        finally
        {
            _isSeasonRefreshing = false;
        }
    }

    private void OnUpQuality(bool collect)
    {
        if (!UpQualityCondition()) return;
        var client = LittleWorldServerMessageManager.Instance;
        if (collect) client.LittleWorldUpQualityCollectionReward(a => UpQualityAnswer(a, StrConstants.Servers.LittleWorldRefreshSeason)).Forget("LittleWorld collection");
        else client.LittleWorldUpQuality(a => UpQualityAnswer(a, StrConstants.Servers.LittleWorldUpQuality)).Forget("LittleWorld up-quality");
    }

    public Task LittleWorldUpQualityCallback(LittleWorldReceiveUserAssetsData? answer) => UpQualityAnswer(answer, StrConstants.Servers.LittleWorldUpQuality);

    public Task LittleWorldUpQualityCollectionRewardCallback(LittleWorldReceiveUserAssetsData? answer) => UpQualityAnswer(answer, StrConstants.Servers.LittleWorldRefreshSeason);

    private static async Task UpQualityAnswer(LittleWorldReceiveUserAssetsData? answer, string loadType)
    {
        if (answer == null) return;
        if (answer.theLittleWorldData != null && LittleWorldManager.HasInstance) await LittleWorldManager.Instance.SetTheLittleWorldData(answer.theLittleWorldData, loadType);
        var reward = new RewardConfig();
        reward.AddAssetDataList(answer.assetDatasList ?? new List<UserAssetData>());
        if (RewardManager.HasInstance) RewardManager.Instance.RewardUserAndShowPanel(reward);
        EventManager.Instance.TriggerEvent(Events.OnLittleWorldRefresScene);
    }

    private static GlobalLittleWorldLingMaiInfo? Info(TheLittleWorldLingMai vein) => LittleWorldManager.LittleWorldLingMaiCtrl?.GetInfo(vein.lingMaiInfoId);

    private static string LevelName(int level)
    {
        var text = level.ToString(System.Globalization.CultureInfo.InvariantCulture);
        var row = (DataManager.Instance.GlobalInfo ?? GlobalInfo.Current)?.globalLittleWorldInfos?.FirstOrDefault(r => r.level == text);
        return string.IsNullOrEmpty(row?.name) ? string.Empty : StringTool.GetLocalization(row.name);
    }
}
