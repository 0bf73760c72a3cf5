/*
 * Opens features by account age and starts their tutorials. Init checks each limit: a pending meta
 * reward is then asked about again every second, while a day limit reached later in the session is
 * not announced until the next Init. Starters for the day-based tutorials wait ten unpaused late
 * frames before they act. The pet tutorial goes on in steps as the role panel and the
 * breakthrough-ready panel open. IsUnlock can be asked at any time and compares the current time
 * with the account's creation time.
 */
using Engine.Async;
using Game.Core;
using Game.Core.Server;
using Game.Data.Config;
using Game.QuickTutor;
using Game.Roles;
using static Game.StrConstants;

namespace Game.GameMain;

/// <summary>Features unlocked by the time since the account was created (meta rewards in minutes, the rest in calendar days) and their tutorials.</summary>
public sealed class GameTimeUnlockCtrl
{
    public const string MetaRewardTutorialId = "2000";
    public const string PetSystemTutorialId1 = "4000";
    public const string PetSystemTutorialId2 = "4001";
    public const string PetSystemTutorialId3 = "4003";
    public const string FamilyActivityTutorialId = "5000";
    public const string YouLiSettingTutorialId = "10000";
    public const string LittlrWorldTutorialId = "11000";
    public const string ProviderClass = "TutorModule.GameTimeUnlockCtrl";
    private const int StarterDelayFrames = 10;

    private int _unlockMetaRewardTime;
    private int _petUnlockDay;
    private int _familyActivityUnlockDay;
    private int _littleWorldUnlockDay;
    private int _youLiSetterUnlockDay;
    private int _familyActivityFamilyCombatUnlockDay;
    private int _petSystemDelayInt;
    private int _familyActivityDelayInt;
    private int _youLiSettingDelayInt;
    private int _littleWorldDelatInt;
    private IDisposable? _roleInfoShown;
    private IDisposable? _breakThroughReadyShown;

    /// <summary>The current time; the network time unless a test sets it.</summary>
    public static Func<DateTime>? NowSource { get; set; }

    private static EventManager Events_ => EventManager.Instance;

    /// <summary>
    /// Copied here so that IsUnlock works on an instance whose Init has not run; Init copies again
    /// to take up a config loaded in between. With no config, the defaults of GameGlobalConfig
    /// apply.
    /// </summary>
    public GameTimeUnlockCtrl() => CopyLimits(GameConfigManager.GameGlobalConfig ?? new GameGlobalConfig());

    private void CopyLimits(GameGlobalConfig c)
    {
        _unlockMetaRewardTime = c.unlockMetaRewardTime;
        _petUnlockDay = c.petUnlockDay;
        _familyActivityUnlockDay = c.familyActivityUnlockDay;
        _familyActivityFamilyCombatUnlockDay = c.familyActivityFamilyCombatUnlockDay;
        _littleWorldUnlockDay = c.littleWorldUnlockDay;
        _youLiSetterUnlockDay = c.youLiSetterUnlockDay;
    }

    public void Init()
    {
        CopyLimits(GameConfigManager.GameGlobalConfig ?? new GameGlobalConfig());
        // Each request builds its own instance, so GetRoleAvatar sees none of this instance's
        // listeners or counters, and a listener it opens is stored in the new one.
        TutorialProviderRegistry.Register(ProviderClass, nameof(GetRoleAvatar), _ => new GameTimeUnlockCtrl().GetRoleAvatar());
        // Both conditions count: if the time is up but the tutorial is not done, the per-second
        // check is still subscribed, and its first pass queues the event and the tutorial
        // together.
        if (IsUnlock(Events.UnlockMetaReward) && TutorialManager.IsStepComplete(MetaRewardTutorialId)) Events_.Trigger(Events.Keys.UnlockMetaReward);
        else GameUpdateManager.SubscribeSecondUpdate(CheckMetaRewardUnlock);
        if (IsUnlock(Events.UnlockPetSystem))
        {
            Events_.Trigger(Events.Keys.UnlockPetSystem);
            if (!TutorialManager.IsStepComplete(PetSystemTutorialId1)) GameUpdateManager.SubscribeFrameLateUpdate(ShowPetSystemTutorial);
        }
        // For this feature the unlock event comes from ShowFamilyActivityTutorial, just before the
        // tutorial starts.
        if (IsUnlock(Events.UnlockFamilyActivity) && !TutorialManager.IsStepComplete(FamilyActivityTutorialId))
            GameUpdateManager.SubscribeFrameLateUpdate(ShowFamilyActivityTutorial);
        if (IsUnlock(Events.UnlockLittleWorld))
        {
            Events_.Trigger(Events.Keys.UnlockLittleWorld);
            if (!TutorialManager.IsStepComplete(LittlrWorldTutorialId)) GameUpdateManager.SubscribeFrameLateUpdate(LittleWorldTutorial);
        }
        if (IsUnlock(Events.UnlockYouLiSetting))
        {
            Events_.Trigger(Events.Keys.UnlockYouLiSetting);
            if (!TutorialManager.IsStepComplete(YouLiSettingTutorialId)) GameUpdateManager.SubscribeFrameLateUpdate(YouLiSettingTutorial);
        }
    }

    public bool IsUnlock(string id)
    {
        var created = DataManager.Instance.UserData?.UserAccountData.accountCreationTime;
        var now = NowSource?.Invoke() ?? (TimeManager.HasInstance ? TimeManager.Instance.GetNetworkTime() : TimeManager.DeviceTime());
        // Without a creation time the account counts as created now: its age is zero, so a feature
        // with a positive limit stays locked.
        return IsUnlock(id, created ?? now, now);
    }

    /// <summary>The answer for an account created at <paramref name="created"/>, asked at <paramref name="now"/>.</summary>
    public bool IsUnlock(string id, DateTime created, DateTime now)
    {
        // Calendar days, not spans of 24 hours: an account created at 23:50 and asked about at
        // 00:10 the next day gives 1, so a one-day limit is met after 20 minutes. The meta reward
        // uses the exact span, so a 30-minute limit is not yet met then.
        var days = (now.Date - created.Date).Days;
        // An id not listed counts as unlocked here, whereas CoreGameTutorialCtrl.IsUnlock answers
        // false.
        return id switch
        {
            Events.UnlockMetaReward => (now - created).TotalMinutes >= _unlockMetaRewardTime,
            Events.UnlockPetSystem => days >= _petUnlockDay,
            Events.UnlockFamilyActivity => days >= _familyActivityUnlockDay,
            Events.UnlockFamilyActivityFamilyCombat => days >= _familyActivityFamilyCombatUnlockDay,
            Events.UnlockLittleWorld => days >= _littleWorldUnlockDay,
            Events.UnlockYouLiSetting => days >= _youLiSetterUnlockDay,
            _ => true,
        };
    }

    public bool IsFamilyActivityTutorialComplete() => TutorialManager.IsStepComplete(FamilyActivityTutorialId);

    public void CheckMetaRewardUnlock()
    {
        if (!IsUnlock(Events.UnlockMetaReward)) return;
        // Unsubscribed before queueing: the action may wait through a pause, and the next second's
        // check would queue it again.
        GameUpdateManager.UnSubscribeSecondUpdate(CheckMetaRewardUnlock);
        GamePauseManager.Instance.AddUnpauseQueue(() =>
        {
            Events_.Trigger(Events.Keys.UnlockMetaReward);
            TutorialManager.Instance.TutorialCheck(MetaRewardTutorialId);
        });
    }

    // A delayed starter acts on its 10th late frame in which the game was not paused.
    private static bool CountDown(ref int counter, Action self)
    {
        // Paused frames neither advance nor reset the counter. The first nine unpaused calls
        // return false; the tenth unsubscribes the starter and returns true.
        if (GamePauseManager.IsGamePaused) return false;
        if (++counter < StarterDelayFrames) return false;
        // The argument must be the subscribed method on the same instance, as delegates match by
        // target and method; otherwise the starter would stay subscribed and act again each
        // unpaused late frame.
        GameUpdateManager.UnSubscribeFrameLateUpdate(self);
        return true;
    }

    public void ShowPetSystemTutorial()
    {
        if (!CountDown(ref _petSystemDelayInt, ShowPetSystemTutorial)) return;
        // Listening begins before the tutorial check, so a role panel opened during the step is
        // not missed; its opening leads to step 4001.
        _roleInfoShown = Events_.Listen(UIEvents.Keys.OnRoleInfoPanelChangeActive, OnRoleInfoPanelChangeActive);
        TutorialManager.Instance.TutorialCheck(PetSystemTutorialId1);
    }

    public void ShowFamilyActivityTutorial()
    {
        if (!CountDown(ref _familyActivityDelayInt, ShowFamilyActivityTutorial)) return;
        Events_.Trigger(Events.Keys.UnlockFamilyActivity);
        TutorialManager.Instance.TutorialCheck(FamilyActivityTutorialId);
    }

    public void LittleWorldTutorial()
    {
        if (!CountDown(ref _littleWorldDelatInt, LittleWorldTutorial)) return;
        TutorialManager.Instance.TutorialCheck(LittlrWorldTutorialId);
    }

    public void YouLiSettingTutorial()
    {
        if (!CountDown(ref _youLiSettingDelayInt, YouLiSettingTutorial)) return;
        TutorialManager.Instance.TutorialCheck(YouLiSettingTutorialId);
    }

    public void OnRoleInfoPanelChangeActive(bool shown)
    {
        if (!shown) return;
        _roleInfoShown?.Dispose();
        StartAfterFrame(PetSystemTutorialId2).Forget("pet tutorial");
    }

    private static async Task StartAfterFrame(string id)
    {
        await EngineTask.NextFrame();
        TutorialManager.Instance.TutorialCheck(id);
    }

    public void OnBreakThroughReadyPanelChangeActive(bool shown)
    {
        if (!shown) return;
        _breakThroughReadyShown?.Dispose();
        TutorialManager.Instance.TutorialCheck(PetSystemTutorialId3);
    }

    /// <summary>The first living role with a scene figure as a 3×3×3 target; centres the chart on it.</summary>
    public ITutorialPointInfo? GetRoleAvatar()
    {
        if (!RoleManager.IsReady) return null;
        foreach (var role in RoleManager.RoleStatCtrl.LivingRoles)
        {
            // Roles without a scene figure are passed over; if no living role has one, the result
            // is null.
            if (!RoleManager.RoleEntityCtrl.GetRoleEntity(role.RoleData.id, out var entity) || entity == null) continue;
            var point = CoreGameTutorialCtrl.FigurePoint(entity.transform);
            Events_.Trigger(Events.Keys.UpdateGenealogyCenter, role.RoleData.id);
            // Step 4003 starts when the breakthrough-ready panel opens, so it is armed only if the
            // role pointed at is waiting for a realm upgrade.
            if (role.IsWaitRealmUpgrade) _breakThroughReadyShown = Events_.Listen(UIEvents.Keys.OnBreakThroughReadyPanelChangeActive, OnBreakThroughReadyPanelChangeActive);
            return point;
        }
        return null;
    }
}
