using Engine.Async;
using Game.Core;
using Game.Data.Config;
using Game.UI;

namespace Game.Cultivation;

/// <summary>The idle loop of the main scene; the core game inits, enters, exits and steps it.</summary>
public sealed class IdleManager : ManagerBase<IdleManager>
{
    private IdleXiuLianSpeedCtrl? _idleXiuLianSpeedCtrl;
    private IdleXiuLianCtrl? _idleXiuLianCtrl;
    private IdleRoleUpgradeCtrl? _idleRoleUpgradeCtrl;
    private IdleModeRewardCtrl? _idleModeRewardCtrl;
    private FamilyPowerCtrl? _familyPowerCtrl;
    private BreakthroughCtrl? _breakthroughCtrl;
    private QuickBreakthroughCtrl? _quickBreakthroughCtrl;
    private CombatChapterCtrl? _combatChapterCtrl;
    private IdleEnemyCtrl? _enemyCtrl;
    private bool _isAutomaticTravelEnable;
    private float _noInputTimer;

    /// <summary>Seconds without a tap on the main scene before a hint points at what to do next.</summary>
    public const float NoInputTipTime = 5f;

    public IdleXiuLianSpeedCtrl? IdleXiuLianSpeedCtrl => _idleXiuLianSpeedCtrl;

    public IdleXiuLianCtrl? IdleXiuLianCtrl => _idleXiuLianCtrl;

    public IdleRoleUpgradeCtrl? IdleRoleUpgradeCtrl => _idleRoleUpgradeCtrl;

    public FamilyPowerCtrl? FamilyPowerCtrl => _familyPowerCtrl;

    public BreakthroughCtrl? BreakthroughCtrl => _breakthroughCtrl;

    public CombatChapterCtrl? CombatChapterCtrl => _combatChapterCtrl;

    internal IdleEnemyCtrl? IdleEnemyCtrl => _enemyCtrl;

    internal IdleModeRewardCtrl? IdleModeRewardCtrl => _idleModeRewardCtrl;

    /// <summary>Reached by its events only; kept here for the life of the run.</summary>
    internal QuickBreakthroughCtrl? QuickBreakthroughCtrl => _quickBreakthroughCtrl;

    // Creation order fixes the order of the controllers' listeners on shared events.
    public override async Task Init()
    {
        if (_idleXiuLianSpeedCtrl != null) return;
        // Loaded and kept hidden, so the first power popup opens without a load.
        if (UIManager.HasInstance) await UIManager.Instance.GetPanel(StrConstants.PanelPaths.PowerGrowthPanel);
        if (_idleXiuLianSpeedCtrl != null) return;
        _idleXiuLianSpeedCtrl = new IdleXiuLianSpeedCtrl();
        _idleXiuLianCtrl = new IdleXiuLianCtrl();
        _idleRoleUpgradeCtrl = new IdleRoleUpgradeCtrl();
        _idleModeRewardCtrl = new IdleModeRewardCtrl();
        _familyPowerCtrl = new FamilyPowerCtrl();
        _breakthroughCtrl = new BreakthroughCtrl();
        _quickBreakthroughCtrl = new QuickBreakthroughCtrl();
        _combatChapterCtrl = new CombatChapterCtrl();
        _enemyCtrl = new IdleEnemyCtrl();
        EventManager.Instance.Listen(StrConstants.Events.Keys.OnAutomaticHappeningChangeActive, OnAutomaticHappeningChangeActive);
    }

    public void OnAutomaticHappeningChangeActive(bool isActive) => _isAutomaticTravelEnable = isActive;

    public void EnterGame()
    {
        _familyPowerCtrl?.EnterGame();
        _combatChapterCtrl?.EnterGame();
        _enemyCtrl?.EnterGame();
    }

    public void ExitGame()
    {
        _idleModeRewardCtrl?.ExitGame();
        _idleXiuLianSpeedCtrl?.ExitGame();
        _enemyCtrl?.ExitGame();
    }

    /// <summary>One unpaused frame of the idle loop.</summary>
    public void OnUpdate(float deltaTime)
    {
        _idleModeRewardCtrl?.OnUpdate(deltaTime);
        CheckNoInput();
    }

    // After a hint the timer restarts at -5, so hints come every 10 s and a tap in between does not hurry the next.
    private void CheckNoInput()
    {
        _noInputTimer += Engine.Time.deltaTime;
        if (Engine.Input.GetMouseButtonDown(0) && _noInputTimer > 0f)
        {
            _noInputTimer = 0f;
            return;
        }
        if (_noInputTimer >= NoInputTipTime) ShowFingerTip();
    }

    private void ShowFingerTip()
    {
        var task = Rewards.TaskManager.HasInstance ? Rewards.TaskManager.Instance.GetCurrentMainTask() : null;
        if (task is { isClaimed: false } && task.IsCompleted())
            EventManager.Instance.Trigger(StrConstants.Events.Keys.TaskClaimTipEvent);
        else if (Data.Save.UserResourcesManager.Instance.WenXianShi >= 1 && !_isAutomaticTravelEnable)
            EventManager.Instance.TriggerEvent(string.Format(System.Globalization.CultureInfo.InvariantCulture, StrConstants.Events.TaskTipEvent, StrConstants.TaskConditionType.Travel));
        _noInputTimer = -NoInputTipTime;
    }
}

/// <summary>Levels from accumulated XiuWei, up to the realm wall; the last level of the table pauses a role.</summary>
public sealed class IdleRoleUpgradeCtrl
{
    public IdleRoleUpgradeCtrl()
    {
        EventManager.Instance.Listen(StrConstants.Events.Keys.RoleGroupsUpdate, OnRoleGroupUpdate);
        EventManager.Instance.StartListening(StrConstants.UIEvents.QuestionRoleAttrCheckUpdate, QuestionRoleAttrCheckUpdate);
    }

    /// <summary>A role shown on a happening's question card rises at most one level as its card refreshes.</summary>
    public static void QuestionRoleAttrCheckUpdate(object? arg)
    {
        if (arg is Roles.RoleStatTemp role) CheckUpgrade(role, true);
    }

    /// <summary>One level step; true when the role rose.</summary>
    public static bool CheckUpgrade(Roles.RoleStatTemp role, bool isStopAtRealmUpgrade)
    {
        var level = role.Level();
        var text = level.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (!RoleRealmInfo.TryFindByLevel((level + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), out var next) || next == null)
        {
            role.AddMark(StrConstants.RoleAttributesName.IsPauseUpgrade);
            return false;
        }
        if (role.XiuWei() < role.XiuWeiThreshold()) return false;
        // A marked role stays at its wall: only the breakthrough (which clears the mark) passes it.
        if (isStopAtRealmUpgrade && Roles.XiuLianDataTool.NextLevelCanRealmUpgrade(text))
        {
            role.AddMark(StrConstants.RoleAttributesName.IsWaitRealmUpgrade);
            return false;
        }
        role.SetValue(StrConstants.RoleAttributesName.Level, next.level);
        role.SetValue(StrConstants.RoleAttributesName.XiuWeiThreshold, next.xiuwei);
        return true;
    }

    /// <summary>Rises while it can, up to the wall, then recomputes the level-dependent stats.</summary>
    public static void ToUpgrade(Roles.RoleStatTemp role)
    {
        while (CheckUpgrade(role, true)) { }
        Roles.RoleCombatAttrCtrl.UpdateLvAttr(role).Forget("update the level stats");
    }

    private static int Marks(Roles.RoleStatTemp role) =>
        (role.IsContain(StrConstants.RoleAttributesName.IsWaitRealmUpgrade) ? 1 : 0) + (role.IsContain(StrConstants.RoleAttributesName.IsPauseUpgrade) ? 2 : 0);

    // Each round raises the members of "CanUpgrade" and reports them, which regroups them; the chain ends when the
    // group is empty. A round in which no member rose or stopped at a wall would repeat for ever (the group's rows
    // let in a role that cannot rise), so it ends the chain with one logged error.
    private void OnRoleGroupUpdate()
    {
        if (!Roles.RoleManager.IsReady || !Roles.RoleManager.RoleGroupsCtrl.GetGroupRoles(StrConstants.RoleGroupId.CanUpgrade, out var members)) return;
        var moved = false;
        foreach (var role in members!)
        {
            var before = (role.Level(), Marks(role));
            ToUpgrade(role);
            moved |= (role.Level(), Marks(role)) != before;
        }
        if (!moved)
        {
            DebugExtend.LogError($"IdleRoleUpgradeCtrl: {members.Count} member(s) of '{StrConstants.RoleGroupId.CanUpgrade}' cannot rise; its rows must exclude them");
            return;
        }
        EventManager.Instance.Trigger(StrConstants.Events.Keys.RoleAttributeChange, members);
    }
}
