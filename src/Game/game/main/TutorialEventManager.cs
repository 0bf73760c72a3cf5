/*
 * Builds the tutorial resources and three unlock controllers, and answers whether a feature is
 * unlocked by passing its id to the controller in charge. Init has to finish first: until the
 * controllers exist, IsUnlock answers false and EnterGame and ExitGame do nothing. The manager
 * also listens for the tutorial panel's state and saves tutorial progress when the panel starts.
 */
using Engine.Async;
using Game.Core;
using Game.Data.Config;
using Game.Data.Save;
using Game.QuickTutor;
using Game.UI;
using static Game.StrConstants;

namespace Game.GameMain;

/// <summary>
/// Feature unlocks and tutorial triggers. An unlock id doubles as the event fired when the feature unlocks;
/// <see cref="IsUnlock"/> computes its answer afresh from tutorial progress, the family record and the account's age.
/// </summary>
public sealed class TutorialEventManager : ManagerBase<TutorialEventManager>
{
    private CoreGameTutorialCtrl? _coreGameTutorialCtrl;
    private FightingUnlockCtrl? _fightingUnlockCtrl;
    private GameTimeUnlockCtrl? _gameTimeUnlockCtrl;
    private TutorialResourceManager? _resourceManager;
    private bool _isListening;

    public static GameTimeUnlockCtrl? GameTimeUnlockCtrl => HasInstance ? Instance._gameTimeUnlockCtrl : null;

    public TutorialResourceManager? ResourceManager => _resourceManager;

    public override async Task Init()
    {
        _resourceManager = await new TutorialResourceManager().Init();
        // TutorialManager needs the loaded resource manager, so the await above has to come first.
        TutorialManager.Instance.Init(_resourceManager);
        _coreGameTutorialCtrl = new CoreGameTutorialCtrl();
        _fightingUnlockCtrl = new FightingUnlockCtrl();
        _gameTimeUnlockCtrl = new GameTimeUnlockCtrl();
        _coreGameTutorialCtrl.Init();
        _gameTimeUnlockCtrl.Init();
        // The panels are requested together and their results dropped; Init completes only once
        // all three requests have.
        await Task.WhenAll(
            UIManager.Instance.GetPanel(PanelPaths.ConfirmationPopupPanel),
            UIManager.Instance.GetPanel(PanelPaths.NotificationPopupPanel),
            UIManager.Instance.GetPanel(PanelPaths.TextTipPanel));
        // A repeated Init rebuilds the controllers but must not subscribe again, or each panel
        // change would save twice.
        if (_isListening) return;
        _isListening = true;
        this.Listen(StrConstTutorial.Keys.OnTutorialPanelChangeState, OnTutorialPanelChangeState);
    }

    public void EnterGame() => _fightingUnlockCtrl?.EnterGame();

    public void ExitGame() => _fightingUnlockCtrl?.ExitGame();

    /// <summary>Whether a feature is available; ids outside the unlock table, and any id before start-up, answer false.</summary>
    public static bool IsUnlock(string? unlockId)
    {
        if (unlockId == null || !HasInstance) return false;
        var m = Instance;
        // Each id belongs to one controller, and a null controller counts as locked. A new unlock
        // id needs a case here, or it falls to default and stays locked.
        switch (unlockId)
        {
            case Events.UnlockAutoHappening:
            case Events.UnlockQuickBreakthrough:
            case Events.UnlockDongFu:
                return m._coreGameTutorialCtrl?.IsUnlock(unlockId) ?? false;
            case Events.UnlockTheIdleEnemy:
            case Events.UnlockTheChapterBattle:
                return m._fightingUnlockCtrl?.IsUnlock(unlockId) ?? false;
            case Events.UnlockMetaReward:
            case Events.UnlockPetSystem:
            case Events.UnlockFamilyActivity:
            case Events.UnlockFamilyActivityFamilyCombat:
            case Events.UnlockLittleWorld:
            case Events.UnlockYouLiSetting:
                return m._gameTimeUnlockCtrl?.IsUnlock(unlockId) ?? false;
            default:
                return false;
        }
    }

    public void OnTutorialPanelChangeState(bool started)
    {
        if (!started) return;
        // The save is not awaited, so the handler returns without waiting for it; with no UserData
        // nothing is saved.
        DataManager.Instance.UserData?.Save(DataType.UserMetaProgressData, false).Forget("save the tutorial progress");
    }
}
