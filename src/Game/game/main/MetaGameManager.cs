using Engine;
using Engine.Async;
using Engine.Templates;
using Game.Data.Config;

namespace Game.Core;

/// <summary>
/// Owns the current game mode and the switch between modes on "OnGameSwitch": leaving one mode and entering
/// another shows or hides the modes' scenes and screens and changes the music. Caches the large scene objects
/// of the modes, loaded by address on first use.
/// </summary>
public sealed class MetaGameManager : ManagerBase<MetaGameManager>
{
    public const string BeastTideSceneAddress = StrConstants.AssetsPaths.BeastTideSceneEntity;
    public const string DongFuSceneAddress = StrConstants.AssetsPaths.DongFuSceneEntity;
    public const string LittleWorldSceneAddress = StrConstants.AssetsPaths.LittleWorldSceneEntity;

    private static SceneName _currentGameName = SceneName.Idle;

    // null value: the scene is being loaded.
    private readonly Dictionary<string, IGameScene?> _gameSceneDic = new(StringComparer.Ordinal);
    private readonly Dictionary<string, AssetLease<TemplateAsset>> _sceneHandles = new(StringComparer.Ordinal);
    private bool _listening;
    private RewardModuleBadgeCtrl? _rewardModuleBadgeCtrl;
    private int _badgeRefreshGeneration;
    private static Game.Family.GlobalFamilyRuleCtrl? _globalFamilyRuleCtrl;
    private static Game.Family.GlobalFamilyActivityCtrl? _globalFamilyActivityCtrl;
    private Game.CombatModes.BeastTideCombatCtrl? _beastTideCombatCtrl;

    /// <summary>Seconds of game time between two refreshes of the reward badges while a game runs.</summary>
    public const float BadgeRefreshSeconds = 2f;

    static MetaGameManager() => ManagerBase.RegisterReset(() =>
    {
        _currentGameName = SceneName.Idle;
        CoreGame = null;
        _globalFamilyRuleCtrl = null;
        _globalFamilyActivityCtrl = null;
    });

    /// <summary>The family rules, built once the tables are loaded and kept for the run.</summary>
    public static Game.Family.GlobalFamilyRuleCtrl? GlobalFamilyRuleCtrl => _globalFamilyRuleCtrl;

    /// <summary>The family activities' scheduler, built once the tables are loaded and kept for the run.</summary>
    public static Game.Family.GlobalFamilyActivityCtrl? GlobalFamilyActivityCtrl => _globalFamilyActivityCtrl;

    /// <summary>The controller of the beast-tide chapters; made once by <see cref="Init"/>.</summary>
    public Game.CombatModes.BeastTideCombatCtrl? BeastTideCombatCtrl => _beastTideCombatCtrl;

    /// <summary>The current mode.</summary>
    public static SceneName CurrentGameName => _currentGameName;

    /// <summary>The core game's scene, shown in the Idle mode; set by whoever owns the idle screen.</summary>
    public static IGameScene? CoreGame { get; set; }

    public override async Task Init()
    {
        // The save records are loaded by now; the wallet indexes their amounts.
        await Game.Data.Save.UserResourcesManager.Instance.Init();
        if (!_listening)
        {
            this.Listen(StrConstants.Events.Keys.OnGameSwitch, OnGameSwitch);
            _listening = true;
        }
        await Game.Rewards.RewardManager.Instance.Init();
        Game.Rewards.TaskManager.Instance.Init().Forget("task manager start");
        Game.Rewards.DailyRewardManager.Instance.Init().Forget("sign-in start");
        Game.Rewards.IdleRewardManager.Instance.Init().Forget("idle reward start");
        await Game.UI.UIPanelBgManager.Instance.Init();
        await Game.CombatModes.TacticalManager.Instance.Init();
        await Game.CombatModes.ConquerBossManager.Instance.Init();
        await Game.Cave.DongFuManager.Instance.Init();
        await Game.LittleWorlds.LittleWorldManager.Instance.Init();
        await Game.Leaderboards.MailManager.Instance.Init();
        _globalFamilyActivityCtrl ??= new Game.Family.GlobalFamilyActivityCtrl();
        if (_globalFamilyRuleCtrl == null)
        {
            _globalFamilyRuleCtrl = new Game.Family.GlobalFamilyRuleCtrl();
            Game.UI.UserProfilePanel.UnlockedFamilyRules = static () => _globalFamilyRuleCtrl?.UnlockedFamilyRule();
        }
        _beastTideCombatCtrl ??= new Game.CombatModes.BeastTideCombatCtrl();
        // A retry of a failed one-time initialisation runs this again: the rollover is registered once.
        if (_rewardModuleBadgeCtrl is not null) return;
        Game.Core.Server.TimeManager.Instance.RegisterOnTimeToZero(OnTimeToZero);
        _rewardModuleBadgeCtrl = new RewardModuleBadgeCtrl();
    }

    /// <summary>
    /// Enters the meta parts of a starting family in their fixed order (formations, bosses, activities, cave,
    /// family rules, world, mail) and refreshes the reward
    /// badges every 2 s of game time, the first 2 s from now. It runs before the core game enters, so the rules'
    /// bonuses are in place when the roles derive their attributes.
    /// </summary>
    public Task EnterGame()
    {
        if (Game.CombatModes.TacticalManager.HasInstance) Game.CombatModes.TacticalManager.Instance.EnterGame();
        if (Game.CombatModes.ConquerBossManager.HasInstance) Game.CombatModes.ConquerBossManager.Instance.EnterGame();
        _globalFamilyActivityCtrl?.EnterGame();
        Game.Cave.DongFuManager.Instance.EnterGame();
        _globalFamilyRuleCtrl?.EnterGame();
        Game.LittleWorlds.LittleWorldManager.Instance.EnterGame();
        Game.Leaderboards.MailManager.Instance.EnterGame();
        RefreshBadges(++_badgeRefreshGeneration).Forget("reward badge refresh");
        return Task.CompletedTask;
    }

    /// <summary>Exits what <see cref="EnterGame"/> entered, at a family's end, and stops the badge refresh.</summary>
    public void ExitGame()
    {
        if (Game.CombatModes.TacticalManager.HasInstance) Game.CombatModes.TacticalManager.Instance.ExitGame();
        if (Game.CombatModes.ConquerBossManager.HasInstance) Game.CombatModes.ConquerBossManager.Instance.ExitGame();
        _globalFamilyActivityCtrl?.ExitGame();
        if (Game.Cave.DongFuManager.HasInstance) Game.Cave.DongFuManager.Instance.ExitGame();
        _globalFamilyRuleCtrl?.ExitGame();
        if (Game.LittleWorlds.LittleWorldManager.HasInstance) Game.LittleWorlds.LittleWorldManager.Instance.ExitGame();
        if (Game.Leaderboards.MailManager.HasInstance) Game.Leaderboards.MailManager.Instance.ExitGame();
        _badgeRefreshGeneration++;
    }

    /// <summary>Refreshes the reward badges from the current state.</summary>
    public void UpdateBadge() => _rewardModuleBadgeCtrl?.UpdateBadge();

    /// <summary>Day rollover: the day's share rewards start again (saved with the record's next save).</summary>
    public void OnTimeToZero()
    {
        if (DataManager.Instance.UserData?.UserRewardData is { } reward) reward.claimShareRewardTimes = 0;
    }

    // One loop per entered game; leaving or entering again ends it at its next wake.
    private async Task RefreshBadges(int generation)
    {
        while (true)
        {
            await EngineTask.Delay(BadgeRefreshSeconds);
            if (IsDestroyed || generation != _badgeRefreshGeneration) return;
            UpdateBadge();
        }
    }

    /// <summary>Listener of "OnGameSwitch": leaves the current mode and enters the one in the argument.</summary>
    public static void OnGameSwitch(SceneName newMode) => Instance.Switch(_currentGameName, newMode);

    /// <summary>Shows or hides a scene; a scene is never loaded just to be hidden. Takes effect once the scene is available.</summary>
    public void SetSceneActive(string address, bool isActive) => SetSceneActiveAsync(address, isActive).Forget("show scene " + address);

    /// <summary>The scene at an address, loaded, created and initialised once; concurrent callers wait for the first.</summary>
    public async Task<IGameScene?> GetScene(string address)
    {
        if (!_gameSceneDic.TryGetValue(address, out var scene))
        {
            _gameSceneDic[address] = null;
            try
            {
                scene = await LoadScene(address);
            }
            finally
            {
                // A failed load must not keep later callers waiting for ever: they fail at once and may try again.
                if (scene == null) _gameSceneDic.Remove(address);
            }
            if (scene == null) return null;
            _gameSceneDic[address] = scene;
            return scene;
        }
        while (scene == null)
        {
            await EngineTask.NextFrame();
            if (IsDestroyed || !_gameSceneDic.TryGetValue(address, out scene)) return null;
        }
        return scene;
    }

    /// <summary>Destroys a cached scene and forgets it; an address not cached does nothing.</summary>
    public void UnloadScene(string address)
    {
        if (!_gameSceneDic.TryGetValue(address, out var scene)) return;
        _gameSceneDic.Remove(address);
        if (scene != null && scene.Obj.IsAlive()) Destroy(scene.Obj);
        if (_sceneHandles.Remove(address, out var handle)) handle.Release();
    }

    /// <summary>True when the scene at the address is loaded and cached.</summary>
    public bool IsSceneCached(string address) => _gameSceneDic.TryGetValue(address, out var s) && s != null;

    protected override void OnDestroy()
    {
        foreach (var address in _gameSceneDic.Keys.ToArray()) UnloadScene(address);
    }

    private void Switch(SceneName oldMode, SceneName newMode)
    {
        Leave(oldMode);
        _currentGameName = newMode;
        Enter(newMode);
    }

    private void Leave(SceneName mode)
    {
        switch (mode)
        {
            case SceneName.Idle:
                SetCoreGameShowing(false);
                break;
            case SceneName.BeastTide:
            case SceneName.ConquerBoss:
                SetSceneActive(BeastTideSceneAddress, false);
                break;
            case SceneName.DongFuCombat:
                SetSceneActive(DongFuSceneAddress, true);
                SetSceneActive(BeastTideSceneAddress, false);
                ShowPanel(StrConstants.PanelPaths.DongFuMainPanel);
                break;
            case SceneName.LittleWorldLingMaiMonsterCombat:
                SetSceneActive(BeastTideSceneAddress, false);
                EventManager.Instance.Trigger(StrConstants.Events.Keys.OnLittleWorldReturnToLittleWorldScene);
                break;
        }
    }

    private void Enter(SceneName mode)
    {
        switch (mode)
        {
            case SceneName.Idle:
                SetCoreGameShowing(true);
                PlayMusic(StrConstants.AudioClipPath.Bgm1);
                break;
            case SceneName.DongFu:
            case SceneName.LittleWorld:
                PlayMusic(StrConstants.AudioClipPath.Bgm1);
                break;
            case SceneName.BeastTide:
            case SceneName.ConquerBoss:
                PlayMusic(StrConstants.AudioClipPath.BattleBgm1);
                SetSceneActive(BeastTideSceneAddress, true);
                break;
            case SceneName.HappeningFighting:
            case SceneName.FamilyCombat:
                PlayMusic(StrConstants.AudioClipPath.BattleBgm1);
                break;
            case SceneName.DongFuCombat:
                HidePanel(StrConstants.PanelPaths.DongFuMainPanel);
                PlayMusic(StrConstants.AudioClipPath.BattleBgm1);
                SetSceneActive(DongFuSceneAddress, false);
                SetSceneActive(BeastTideSceneAddress, true);
                break;
            case SceneName.LittleWorldLingMaiMonsterCombat:
                HidePanel(StrConstants.PanelPaths.LittleWorldRankPanel);
                HidePanel(StrConstants.PanelPaths.LittleWorldMainPanel);
                HidePanel(StrConstants.PanelPaths.LittleWorldBuildMainPanel);
                PlayMusic(StrConstants.AudioClipPath.BattleBgm1);
                SetSceneActive(BeastTideSceneAddress, true);
                SetSceneActive(LittleWorldSceneAddress, false);
                break;
        }
    }

    // The idle mode is the core game's scene and its screens; the core game shows and hides them together.
    private static void SetCoreGameShowing(bool isShowing)
    {
        if (CoreGame == null) return;
        if (Game.GameMain.CoreGameManager.HasInstance && ReferenceEquals(CoreGame, Game.GameMain.CoreGameManager.Instance.CoreGameSceneEntity))
            Game.GameMain.CoreGameManager.IsShowing = isShowing;
        else CoreGame.IsShowing = isShowing;
    }

    // A screen shown again by the switch gets an empty argument array: it keeps what it showed before.
    private static void ShowPanel(string address) => Game.UI.UIManager.Instance.ShowPanel(address).Forget("show " + address);

    private static void HidePanel(string address) => Game.UI.UIManager.Instance.HidePanel(address).Forget("hide " + address);

    private static void PlayMusic(string address) => AudioManager.Instance.PlayBGM(address);

    private async Task SetSceneActiveAsync(string address, bool isActive)
    {
        if (!isActive && !_gameSceneDic.ContainsKey(address)) return;
        var scene = await GetScene(address);
        if (scene != null && scene.Obj.IsAlive()) scene.IsShowing = isActive;
    }

    private async Task<IGameScene?> LoadScene(string address)
    {
        var handle = await LoadAssetAsync(address);
        if (handle?.Asset == null) return null;
        var go = handle.Asset.Instantiate();
        var scene = go.GetComponent<IGameScene>();
        if (scene == null)
        {
            DebugExtend.LogError($"MetaGameManager: the scene {address} has no IGameScene component");
            Destroy(go);
            handle.Release();
            return null;
        }
        _sceneHandles[address] = handle;
        scene.Init();
        return scene;
    }

    // A mode's scene template is leased while the mode's scene exists and given back when it is destroyed.
    private static Task<AssetLease<TemplateAsset>?> LoadAssetAsync(string address) => AssetsManager.Instance.AcquireAssetAsync<TemplateAsset>(address);
}
