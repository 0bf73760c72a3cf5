using Engine.Async;
using Game.Core;
using Game.Core.Sdk;
using Game.Data.Config;
using Game.Devtools;
using Game.Roles;
using Game.UI;
using static Game.StrConstants;

namespace Game.GameMain;

/// <summary>
/// Carries the game from the end of start-up to game over and back: enters a saved family or has a new one
/// created, initialises the game-side managers once per process and starts and ends the core game.
/// </summary>
public sealed class GameManager : ManagerBase<GameManager>
{
    private static bool _isCanEnterGame;

    private bool _isCoreGameInit;
    private bool _isNeedReportEnterGame = true;
    private bool _isListening;
    private IDisposable? _failListening;

    static GameManager() => ManagerBase.RegisterReset(static () => _isCanEnterGame = false);

    /// <summary>The player may leave the loading screen; never set back.</summary>
    public static bool IsCanEnterGame
    {
        get => _isCanEnterGame;
        set => _isCanEnterGame = value;
    }

    public bool IsCoreGameInit => _isCoreGameInit;

    public override async Task Init()
    {
        if (!_isListening)
        {
            _isListening = true;
            this.Listen(UIEvents.Keys.OnCoreGameFailPanelRestartBtnClicked, RestartGame);
            this.Listen(UIEvents.Keys.OnUserProfilePanelChangeUserNameBtnClicked, ChangeUserName);
            this.Listen(UIEvents.Keys.OnCoreGameFamilyInfosHeadBgClicked, ShowProfilePanel);
            this.Listen(UIEvents.Keys.OnUserProfilePanelRestartBtnClicked, Replay);
        }
        await RoleInfoManager.Instance.Init();
        EnterGame();
    }

    /// <summary>Enters a saved family, or has a new one created; returns at once.</summary>
    public void EnterGame() => EnterGameAsync().Forget("enter the game");

    private async Task EnterGameAsync()
    {
        var roles = DataManager.Instance.UserData?.UserRoleDataList;
        if (roles is { Count: > 0 })
        {
            InitCoreGame();
            StartCoreGame();
            return;
        }
        // A new family starts the LittleWorld again: a world the save holds is reset at the main screen's next showing
        // (the flag is set before the family can reach it). With none there is nothing to reset, and a flag set anyway
        // would outlive a first load that met a busy channel and reset the family's first world at a later showing.
        if (DataManager.Instance.UserData is { } data && Game.LittleWorlds.Server.LittleWorldServerVirtualDataCtrl.IsWorld(data.TheLittleWorldData))
            data.UserPrefData?.SetIsLittleWorldRestart(true);
        await CreateInitRoleManager.Instance.Init();
        _isNeedReportEnterGame = false;
        _isCanEnterGame = true;
        EventManager.Instance.Trigger(Events.Keys.ShowCreateRolePanel, StartCoreGame);
        if (DataManager.Instance.UserData?.UserRewardData is { firstEnterGame: 0 }) MiniGameSolution.Ad.ReportEnterGame();
        await EngineTask.Delay(2f);
        InitCoreGame();
    }

    /// <summary>
    /// The one-time initialisation, under the launcher's guard: a failure shows the failure tip, and retry goes on
    /// from the manager that failed.
    /// </summary>
    public void InitCoreGame()
    {
        StartupGuard.Run("GameManager.InitCoreGame", InitCoreGameAsync).Forget("one-time initialisation of the game");
    }

    private Task? _coreGameInit;
    private int _coreGameInitStepsDone;

    // Both entries (a saved family and a new one) may ask; one run serves both, and a retry starts a new run.
    private Task InitCoreGameAsync()
    {
        if (_coreGameInit is { IsFaulted: false, IsCanceled: false }) return _coreGameInit;
        return _coreGameInit = RunCoreGameInit();
    }

    private async Task RunCoreGameInit()
    {
        if (_isCoreGameInit) return;
        var steps = new Func<Task>[]
        {
            InitPreManager,
            () => GamePauseManager.Instance.Init(),
            () => MetaGameManager.Instance.Init(),
            () => CoreGameManager.Instance.Init(),
            () => TutorialEventManager.Instance.Init(),
            () => BadgeManager.Instance.Init(),
        };
        for (; _coreGameInitStepsDone < steps.Length; _coreGameInitStepsDone++) await steps[_coreGameInitStepsDone]();
        EventManager.Instance.Trigger(Events.Keys.OnFullyInitialized);
        _isCoreGameInit = true;
    }

    public static async Task InitPreManager()
    {
        CheatManager.Instance.Init().Forget("cheat manager");
        EffectManager.Instance.Init().Forget("effect manager");
        await Task.WhenAll(
            MaterialsManager.Instance.Init(),
            GameLocalizationManager.Instance.Init(),
            AudioManager.Instance.Init(),
            UIHUDManager.Instance.Init(),
            UITextEffectManager.Instance.Init(),
            CollectTweenManager.Instance.Init(),
            AdButtonManager.Instance.Init(),
            RoleInfoManager.RoleAvatarConfigCtrl.LoadSpecialAvatars());
    }

    public void StartCoreGame() => StartCoreGameAsync().Forget("start the core game");

    private async Task StartCoreGameAsync()
    {
        while (!_isCoreGameInit) await EngineTask.NextFrame();
        await MetaGameManager.Instance.EnterGame();
        await CoreGameManager.Instance.EnterGame();
        TutorialEventManager.Instance.EnterGame();
        _isCanEnterGame = true;
        GamePauseManager.Instance.Unpause();
        _failListening ??= this.Listen(Events.Keys.OnCoreGameFail, OnGameFail);
        if (_isNeedReportEnterGame)
        {
            MiniGameSolution.Ad.ReportEnterGame();
            _isNeedReportEnterGame = false;
        }
    }

    /// <summary>Game over: the family's data is reset, the game exited and the fail screen shown.</summary>
    public void OnGameFail()
    {
        _failListening?.Dispose();
        _failListening = null;
        ExitGame();
        UIManager.Instance.ShowPanel(PanelPaths.CoreGameFailPanel).Forget("show the fail screen");
    }

    public void ExitGame()
    {
        GamePauseManager.Instance.Pause();
        DataManager.Instance.UserData?.ResetData();
        // The reset made a fresh task list; the task lookups must hold its records, not the old family's.
        Game.Rewards.TaskManager.Instance.InitData();
        CoreGameManager.Instance.ExitGame();
        MetaGameManager.Instance.ExitGame();
        TutorialEventManager.Instance.ExitGame();
    }

    private void Replay() => OnGameFail();

    private void RestartGame() => EnterGame();

    private void ShowProfilePanel() =>
        UIManager.Instance.ShowPanel(PanelPaths.UserProfilePanel, ProfilePanelArgs()).Forget("show the profile screen");

    /// <summary>The profile screen's arguments: the user name, four family facts and the living roles.</summary>
    public static object?[] ProfilePanelArgs()
    {
        var userData = DataManager.Instance.UserData;
        var living = RoleManager.IsReady ? RoleManager.RoleStatCtrl.LivingRoles : new List<RoleStatTemp>();
        var power = Game.Cultivation.IdleManager.HasInstance ? Game.Cultivation.IdleManager.Instance.FamilyPowerCtrl?.FamilyPower ?? System.Numerics.BigInteger.Zero : System.Numerics.BigInteger.Zero;
        var facts = new List<IReadOnlyList<string>>
        {
            new[] { Game.Core.Tools.StringTool.GetLocalization(LocalizationKeys.FamilyInfo_CombatPower), Game.Core.Tools.BigIntegerTool.ToShortString(power) },
            new[] { Game.Core.Tools.StringTool.GetLocalization(LocalizationKeys.FamilyInfo_FamilyName), userData?.UserFamilyData?.familyName ?? string.Empty },
            new[] { Game.Core.Tools.StringTool.GetLocalization(LocalizationKeys.FamilyInfo_Faction), RoleInfoManager.RoleFactionCtrl.GetCurrentFactionInfo()?.Name ?? string.Empty },
            new[] { Game.Core.Tools.StringTool.GetLocalization(LocalizationKeys.FamilyInfo_FamilyMembers), living.Count.ToString(System.Globalization.CultureInfo.InvariantCulture) },
        };
        return new object?[] { userData?.UserAccountData.username ?? string.Empty, facts, living };
    }

    private void ChangeUserName()
    {
        var userData = DataManager.Instance.UserData;
        if (userData == null) return;
        userData.UserAccountData.username = Game.Core.Tools.IdGenerator.GenerateChineseName();
        userData.Save(Game.Data.Save.DataType.UserAccountData, false).Forget("save the new name");
        ShowProfilePanel();
        EventManager.Instance.Trigger(Events.Keys.UpdateFamilyInfoUI);
    }
}
