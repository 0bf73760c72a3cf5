using System.Numerics;
using Engine.Async;
using Game.Battle;
using Game.CombatModes;
using Game.Core;
using Game.Core.Server;
using Game.Core.Tools;
using Game.Data.Config;
using Game.Data.Save;
using Game.Rewards;
using Game.UI;
using static Game.StrConstants;

namespace Game.Cave;

/// <summary>
/// The guardian beast: built and upgraded like every cave building, its level picks the beast. The first challenge
/// of each calendar day (network time) pays whatever the outcome: the full reward on a win, on a loss the share of
/// the beast's HP destroyed, and in both cases the level's XiuWei to every role of the formation. Later challenges
/// that day are fought alike and pay nothing.
/// </summary>
public sealed class DongFuShouHuShouCtrl : DongFuBuildingCtrlBase
{
    private DongFuShouHuShouEnemyTemp? _shouHuShouEnemyTemp;
    private BeastTacticalBattleCtrl? _battleCtrl;

    public DongFuShouHuShouCtrl()
    {
        buildingType = DongFuManager.BuildingType.ShouHuShou;
        Init();
        Listen(UIEvents.OnDongFuShouHuShouPanelChallengeButtonClicked, ShowBeastDetailPanel);
    }

    /// <summary>The beast of the challenge set up last, or null.</summary>
    public DongFuShouHuShouEnemyTemp? ShouHuShouEnemyTemp => _shouHuShouEnemyTemp;

    /// <summary>The fight set up last, or null.</summary>
    public BeastTacticalBattleCtrl? BattleCtrl => _battleCtrl;

    /// <summary>Today's rewarded challenge is still to come: a new calendar day since the last rewarded one.</summary>
    public static bool IsFirstChallenge =>
        TimeManager.Instance.IsAfterDays(UserDongFuData.userShouHuShouData!.shouHuShouPreviousChallengeTime, 1, true);

    public override void EnterGame()
    {
        var temp = new DongFuBuildingUpgradeTemp();
        temp.Init(buildingType, UserDongFuData.userShouHuShouData!.shouHuShouLevel, Tables?.globalDongShouHuShouInfos);
        dongFuBuildingUpgradeTemp = temp;
        base.EnterGame();
    }

    protected override void OnClick() =>
        UIManager.Instance.ShowPanel(PanelPaths.DongFuShouHuShouPanel, IsFirstChallenge, dongFuBuildingUpgradeTemp).Forget("open the guardian beast screen");

    protected override void OnUpgrade()
    {
        RaiseLevel();
        base.OnUpgrade();
        UpdatePanel();
    }

    protected override void OnBuildingUnlock()
    {
        RaiseLevel();
        base.OnBuildingUnlock();
    }

    /// <summary>Refreshes the beast screen when it is loaded.</summary>
    public void UpdatePanel()
    {
        if (UIManager.Instance.TryGetPanel(PanelPaths.DongFuShouHuShouPanel, out var panel))
            panel.UpdateInfo(new object?[] { IsFirstChallenge, dongFuBuildingUpgradeTemp });
    }

    /// <summary>Sets up a fight against a fresh beast of the current level, through the detail and formation screens.</summary>
    public void ShowBeastDetailPanel(object? _)
    {
        if (dongFuBuildingUpgradeTemp?.CurrentBuildingInfo is not GlobalDongFuShouHuShouInfo level)
        {
            DebugExtend.LogError("DongFuShouHuShouCtrl: the guardian beast is not built; there is nothing to challenge");
            return;
        }
        var temp = new DongFuShouHuShouEnemyTemp(level);
        _shouHuShouEnemyTemp = temp;
        var factory = new SingleEnemyFactory<EnemyInShouHuShouEntity>(temp, Vector3.Zero, (t, parent, y) => new EnemyInShouHuShouEntity(t, parent, y));
        _battleCtrl = new BeastTacticalBattleCtrl(temp, factory, SceneName.DongFuCombat, OnBattleEnd, null, null, true);
    }

    /// <summary>
    /// The end of a fight. The day is tested now, so a fight that ends after midnight is rewarded. The day's stamp
    /// and the XiuWei are saved at once with the grant, so quitting cannot earn the day's reward twice.
    /// </summary>
    public void OnBattleEnd(bool isSuccess)
    {
        if (_shouHuShouEnemyTemp is not { } temp) return;
        if (!IsFirstChallenge)
        {
            _battleCtrl?.ToDestroy(null);
            return;
        }
        var row = temp.FuShouHuShouInfo;
        var rewardDic = StringTool.ToDictionary<string, int>(row.reward);
        var scale = isSuccess ? 1f : 1f - temp.CurrentHPRate;
        GrantReward(rewardDic, scale);
        GrantXiuWeiReward(StringTool.ToBigInter(row.xiuWeiReward));
        UserDongFuData.userShouHuShouData!.shouHuShouPreviousChallengeTime = TimeManager.Instance.GetNetworkTime();
        var user = DataManager.Instance.UserData;
        user?.AddChangeFlag(DataType.UserMetaProgressData);
        user?.SaveAtOnce(DataType.UserMetaProgressData);
        user?.SaveAtOnce(DataType.UserCoreAssetData);
        UpdatePanel();
    }

    /// <summary>Each count scaled and rounded up, at least 1 and at most the count, granted through the reward screen.</summary>
    public static void GrantReward(IReadOnlyDictionary<string, int> rewardDic, float scale)
    {
        var config = new RewardConfig();
        foreach (var (id, count) in rewardDic) config.AddResources(id, ScaledCount(count, scale));
        RewardManager.Instance.RewardUserAndShowPanel(config);
    }

    /// <summary>The smallest whole number not below count × scale, kept within 1 and count.</summary>
    public static int ScaledCount(int count, float scale)
    {
        var amount = (int)MathF.Ceiling(count * scale);
        if (amount < 1) amount = 1;
        if (amount > count) amount = count;
        return amount;
    }

    /// <summary>Adds the XiuWei to every role placed in the last selected formation, empty slots skipped.</summary>
    public static void GrantXiuWeiReward(BigInteger value)
    {
        var formation = TacticalManager.HasInstance ? TacticalManager.TacticalDataCtrl.LaseSelectTacticalData : null;
        if (formation == null) return;
        foreach (var role in formation.RoleList)
            if (role != null) role.ValueAdd(RoleAttributesName.XiuWei, value);
    }

    private void RaiseLevel()
    {
        var data = UserDongFuData;
        data.userShouHuShouData!.shouHuShouLevel += 1;
        dongFuBuildingUpgradeTemp!.UpdateInfo(data.userShouHuShouData!.shouHuShouLevel, Tables?.globalDongShouHuShouInfos);
    }
}
