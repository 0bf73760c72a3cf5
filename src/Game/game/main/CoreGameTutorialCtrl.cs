/*
 * Decides when the travel, breakthrough and cave features open and starts their tutorials. Init
 * announces a feature whose tutorial step is already complete, or else listens for role and scene
 * events until its condition is met. A check that passes drops its listener and leaves the rest to
 * GamePauseManager's queue, which runs one action per late frame while the game is unpaused. The
 * figure for the breakthrough tutorial is kept in a static field, where the registered point
 * provider finds it.
 */
using System.Numerics;
using Engine;
using Game.Core;
using Game.Data.Config;
using Game.QuickTutor;
using Game.Roles;
using static Game.StrConstants;

namespace Game.GameMain;

/// <summary>Unlocks granted by finishing a tutorial step (auto travel, quick breakthrough, the cave) and the idle screen's tutorials.</summary>
public sealed class CoreGameTutorialCtrl
{
    public const string HappeningTutorialId1 = "1000";
    public const string HappeningTutorialId2 = "1001";
    public const string BreakthroughTutorialId = "6000";
    public const string AutoHappeningTutorialId = "7000";
    public const string QuickBreakthroughId = "8000";
    public const string DongFuTutorialId = "9000";
    public const string ProviderClass = "TutorModule.CoreGameTutorialCtrl";

    /// <summary>
    /// Static because the provider registered in Init builds a new instance for each request:
    /// CheckBreakthroughTutorial writes the figure here and GetBreakthroughPoint on that other
    /// instance reads it. The Resetting handler clears it, or a figure from before the reset would
    /// stay referenced.
    /// </summary>
    private static Transform? _waitRealmUpgradeTrans;

    private int _autoHappeningUnlockCount;
    private int _quickBreakthroughUnlockCount;
    private IDisposable? _breakthroughCheck;
    private IDisposable? _autoHappeningCheck;
    private IDisposable? _quickBreakthroughCheck;
    private IDisposable? _dongFuRoleCheck;
    private IDisposable? _dongFuSceneCheck;

    static CoreGameTutorialCtrl() => EngineLoop.Resetting += () => _waitRealmUpgradeTrans = null;

    private static EventManager Events_ => EventManager.Instance;

    private static GameGlobalConfig Config => GameConfigManager.GameGlobalConfig ?? new GameGlobalConfig();

    public void Init()
    {
        TutorialProviderRegistry.Register(ProviderClass, nameof(GetBreakthroughPoint), _ => new CoreGameTutorialCtrl().GetBreakthroughPoint());
        if (!TutorialManager.IsStepComplete(HappeningTutorialId1)) ShowHappeningTutorial1();
        if (!TutorialManager.IsStepComplete(BreakthroughTutorialId)) _breakthroughCheck = Events_.Listen(Events.Keys.RoleGroupsUpdate, CheckBreakthroughTutorial);
        if (IsUnlock(Events.UnlockAutoHappening)) Events_.Trigger(Events.Keys.UnlockAutoHappening);
        else
        {
            _autoHappeningUnlockCount = Config.autoHappeningChildUnlockCount;
            _autoHappeningCheck = Events_.Listen(Events.Keys.OnRoleAdd, _ => CheckAutoHappeningUnlock());
        }
        if (TutorialManager.IsStepComplete(QuickBreakthroughId)) Events_.Trigger(Events.Keys.UnlockQuickBreakthrough);
        else
        {
            _quickBreakthroughUnlockCount = Config.quickBreakthroughUnlockCount;
            _quickBreakthroughCheck = Events_.Listen(Events.Keys.RoleGroupsUpdate, CheckQuickBreakthroughUnlock);
        }
        if (IsUnlock(Events.UnlockDongFu)) Events_.Trigger(Events.Keys.UnlockDongFu);
        else
        {
            // Two events lead to the same check: a role joining, and the first showing of the main
            // scene, which covers a family already large enough when Init runs.
            _dongFuRoleCheck = Events_.Listen(Events.Keys.OnRoleAdd, _ => CheckDongFuTutorial());
            _dongFuSceneCheck = Events_.Listen(Events.Keys.OnCoreGameChangeActive, OnCoreGameChangeActiveCheckDongFuTutorial);
        }
    }

    /// <summary>
    /// The completed tutorial step is itself the unlock record; no separate flag is kept here. An
    /// unknown id counts as locked.
    /// </summary>
    public bool IsUnlock(string id) => id switch
    {
        Events.UnlockAutoHappening => TutorialManager.IsStepComplete(AutoHappeningTutorialId),
        Events.UnlockQuickBreakthrough => TutorialManager.IsStepComplete(QuickBreakthroughId),
        Events.UnlockDongFu => TutorialManager.IsStepComplete(DongFuTutorialId),
        _ => false,
    };

    /// <summary>
    /// The second step is queued only when the first one runs, so it comes a late frame later at
    /// the earliest and waits as long as the first tutorial holds the pause lock.
    /// </summary>
    public void ShowHappeningTutorial1() => GamePauseManager.Instance.AddUnpauseQueue(() =>
    {
        TutorialManager.Instance.TutorialCheck(HappeningTutorialId1);
        GamePauseManager.Instance.AddUnpauseQueue(() => TutorialManager.Instance.TutorialCheck(HappeningTutorialId2));
    });

    public void CheckAutoHappeningUnlock()
    {
        if (RoleManager.RoleCount < _autoHappeningUnlockCount) return;
        // Dropped before queueing: the action may wait through a long pause, and another role
        // joining meanwhile would queue the same unlock again.
        _autoHappeningCheck?.Dispose();
        GamePauseManager.Instance.AddUnpauseQueue(() =>
        {
            TutorialManager.Instance.TutorialCheck(AutoHappeningTutorialId);
            Events_.Trigger(Events.Keys.UnlockAutoHappening);
        });
    }

    public void CheckQuickBreakthroughUnlock()
    {
        var family = Game.Data.Config.DataManager.Instance.UserData?.UserFamilyData;
        // The listener stays, and the next group update asks again, until the family record
        // exists, its level reaches the limit and at least one role is in the CanBigUpgrade group.
        if (family == null || family.quickBreakthroughMaxLv < _quickBreakthroughUnlockCount) return;
        if (RoleManager.RoleGroupsCtrl.GetRoleGroupNum(RoleGroupId.CanBigUpgrade) < 1) return;
        _quickBreakthroughCheck?.Dispose();
        GamePauseManager.Instance.AddUnpauseQueue(() =>
        {
            Events_.Trigger(Events.Keys.UnlockQuickBreakthrough);
            TutorialManager.Instance.TutorialCheck(QuickBreakthroughId);
        });
    }

    public void CheckDongFuTutorial()
    {
        if (RoleManager.RoleCount < Config.dongFuChildUnlockCount) return;
        _dongFuRoleCheck?.Dispose();
        GamePauseManager.Instance.AddUnpauseQueue(() =>
        {
            TutorialManager.Instance.TutorialCheck(DongFuTutorialId);
            Events_.Trigger(Events.Keys.UnlockDongFu);
        });
    }

    public void OnCoreGameChangeActiveCheckDongFuTutorial(bool shown)
    {
        if (!shown) return;
        // Only the first showing is used, even if the check then fails; below the limit the role
        // listener carries on.
        _dongFuSceneCheck?.Dispose();
        CheckDongFuTutorial();
    }

    public void CheckBreakthroughTutorial()
    {
        if (_waitRealmUpgradeTrans.IsAlive()) return;
        if (!RoleManager.IsReady) return;
        foreach (var role in RoleManager.RoleStatCtrl.LivingRoles)
        {
            if (!role.IsWaitRealmUpgrade) continue;
            // A role without a scene figure cannot be pointed at, so the next one is tried; if
            // none fits, the listener stays for the next group update.
            if (!RoleManager.RoleEntityCtrl.GetRoleEntity(role.RoleData.id, out var entity) || entity == null) continue;
            _waitRealmUpgradeTrans = entity.transform;
            _breakthroughCheck?.Dispose();
            var id = role.RoleData.id;
            GamePauseManager.Instance.AddUnpauseQueue(() =>
            {
                // The action may run long after the choice, so the role is asked again; otherwise
                // the tutorial could point at a role that no longer waits for an upgrade.
                if (!role.IsWaitRealmUpgrade) return;
                Events_.Trigger(Events.Keys.UpdateGenealogyCenter, id);
                TutorialManager.Instance.TutorialCheck(BreakthroughTutorialId);
            });
            return;
        }
    }

    /// <summary>The role chosen for the breakthrough tutorial as a 3×3×3 scene target, or null.</summary>
    public ITutorialPointInfo? GetBreakthroughPoint() =>
        _waitRealmUpgradeTrans.IsAlive() ? FigurePoint(_waitRealmUpgradeTrans!) : null;

    /// <summary>Size of a figure's tutorial target: 3 by 3 by 3 at its position (its feet).</summary>
    public const float FigureTargetSize = 3f;

    /// <summary>A figure as a tutorial target: a 3 by 3 by 3 box at its position, its own tap box.</summary>
    public static TutorialPointTransInfo FigurePoint(Transform figure) =>
        new(figure, new Vector3(FigureTargetSize, FigureTargetSize, FigureTargetSize));
}
