using Engine.Async;
using System.Numerics;
using Engine;
using Engine.Templates;
using Game.Core;
using Game.Data.Config;
using Game.Data.Save;
using Game.UI;
using static Game.StrConstants;

namespace Game.Rewards;

/// <summary>
/// Pays reward bundles: the currencies go into the wallet at once (the core-asset record is saved immediately),
/// the reward screen shows the bundle, and its confirm flies each entry into its counter. Other features listen
/// for the same close event after this manager, to go on once the player has seen the reward.
/// </summary>
public sealed class RewardManager : ManagerBase<RewardManager>
{
    /// <summary>Start of the collect-fly on the overlay, in canvas units from its centre.</summary>
    public static readonly Vector2 CollectStart = new(-200f, 0f);

    public const int CollectPieces = 10;

    [NonSerialized] private RewardConfig? _rewardConfig;
    [NonSerialized] private GameObject? _rewardItemTemplate;
    [NonSerialized] private bool _listening;

    /// <summary>Entry scenes of the host's side bar: entering the game from one pays the side-bar reward once a day.</summary>
    public static readonly string[] SlideBarSceneIds = { "021001", "021036", "101001", "101036" };

    /// <summary>The bundle shown and not yet confirmed; none after the close.</summary>
    public RewardConfig? PendingReward => _rewardConfig;

    /// <summary>The reward cell every reward screen builds its cells from; none before <see cref="Init"/>.</summary>
    public GameObject? RewardItemTemplate => _rewardItemTemplate;

    public override async Task Init()
    {
        if (!_listening)
        {
            this.Listen(Events.Keys.OnRewardPanelCloseBtnClick, () => CloseRewardPanel(null));
            Game.Core.Sdk.MiniGameSolution.Utilities.OnShow(OnMiniGameShow);
            _listening = true;
        }
        var template = await AssetsManager.Instance.LoadAssetAsync<TemplateAsset>(PanelPaths.RewardItemUI);
        if (template is null) DebugExtend.LogError("RewardManager: the reward cell " + PanelPaths.RewardItemUI + " did not load");
        _rewardItemTemplate = template?.Prototype;
    }

    /// <summary>Grants the bundle and opens the reward screen with it; returns at once, the wallet already paid.</summary>
    public void RewardUserAndShowPanel(RewardConfig rewardConfig)
    {
        _rewardConfig = rewardConfig;
        UIManager.Instance.ShowPanel(PanelPaths.RewardPanel, rewardConfig, _rewardItemTemplate).Forget(nameof(RewardManager));
        rewardConfig.SaveToUser();
    }

    /// <summary>A bundle of one entry per key in the map's order, the id being the key and the amount its text as given.</summary>
    public void RewardUserAndShowPanel(IDictionary<string, string> rewards)
    {
        var list = rewards.Select(pair => new UserAssetData { id = pair.Key, infoId = pair.Key, count = pair.Value }).ToList();
        var config = new RewardConfig();
        config.AddAssetDataList(list);
        RewardUserAndShowPanel(config);
    }

    /// <summary>The reward screen's confirm: hides it and flies the pending bundle's entries.</summary>
    public void CloseRewardPanel(object? _)
    {
        UIManager.Instance.HidePanel(PanelPaths.RewardPanel).Forget(nameof(RewardManager));
        var pending = _rewardConfig;
        if (pending is null) return;
        _rewardConfig = null;
        foreach (var entry in pending.rewardAssets ?? new List<UserAssetData>())
        {
            if (!RewardConfigExtend.IsKnown(entry)) continue;
            CollectTweenManager.Instance.ShowCollectTween(entry.GetInfo()!.id!, CollectStart, CollectPieces);
        }
    }

    /// <summary>The host shows the game again; an entry from the side bar names its scene.</summary>
    public void OnMiniGameShow(object? showData)
    {
        if (showData is Game.Core.Sdk.MiniGameShowData { scene: { } scene }) GiveRewardBySceneId(scene);
    }

    /// <summary>
    /// The side-bar reward for an entry from the given scene: only the side-bar scenes pay, at most once per
    /// calendar day of network time; the day is stamped and marked, and the grant's save writes it.
    /// </summary>
    public void GiveRewardBySceneId(string? sceneId)
    {
        if (sceneId is null || Array.IndexOf(SlideBarSceneIds, sceneId) < 0) return;
        var user = DataManager.Instance.UserData;
        if (user?.UserRewardData is not { } reward) return;
        var now = Game.Core.Server.TimeManager.Instance.GetNetworkTime();
        var today = new DateTime(now.Year, now.Month, now.Day);
        if (reward.lastClaimSlideBarRewardTime != DateTime.MinValue && (today - reward.lastClaimSlideBarRewardTime).TotalDays < 1) return;
        reward.lastClaimSlideBarRewardTime = today;
        user.AddChangeFlag(DataType.UserMetaProgressData);
        var config = new RewardConfig();
        config.AddResources(ResourcesId.LingShi, HostRewards.SideBarLingShi);
        config.AddResources(ResourcesId.DaoGuo, HostRewards.SideBarDaoGuo);
        config.AddResources(ResourcesId.WenXianShi, HostRewards.SideBarWenXianShi);
        RewardUserAndShowPanel(config);
    }
}
