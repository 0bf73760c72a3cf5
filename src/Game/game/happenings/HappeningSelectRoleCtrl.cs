using Engine;
using Engine.Async;
using Game.Battle;
using Game.Core;
using Game.Core.Tools;
using Game.Data.Config;
using Game.GameMain;
using Game.Roles;
using Game.UI;
using static Game.StrConstants;

namespace Game.Happenings;

/// <summary>
/// Lets the player pick roles for a "Choose" option by tapping their figures on the idle scene; outside a pick,
/// a tap on a figure opens the role's information or, for a role waiting for one, its breakthrough.
/// </summary>
public class HappeningSelectRoleCtrl : IDisposable
{
    public const string SelectedMaxKey = "TipPanel_SelectedMax";

    private readonly List<IDisposable> _listening = new();
    private readonly List<RoleStatTemp> _picked = new();
    private List<RoleStatTemp> _candidates = new();
    private List<RoleIdleEntity> _entities = new();
    private HappeningOptionInfo? _option;
    private Action<List<RoleStatTemp>>? _onComplete;
    private int _target;
    private bool _isSelecting;

    public HappeningSelectRoleCtrl()
    {
        _listening.Add(EventManager.Instance.Listen(Events.Keys.ClickRoleEntity, OnClickRoleEntity));
        _listening.Add(EventManager.Instance.Listen(UIEvents.Keys.OnHappeningSelectRolePanelConfirmClicked, EndSelect));
    }

    public bool IsSelecting => _isSelecting;
    public IReadOnlyList<RoleStatTemp> Picked => _picked;
    public IReadOnlyList<RoleStatTemp> Candidates => _candidates;
    public int Target => _target;

    public void StartSelect(HappeningOptionInfo happeningOptionInfo, int targetRoleCount, List<RoleStatTemp> inRangeRoleList, Action<List<RoleStatTemp>> onComplete)
    {
        _option = happeningOptionInfo;
        _onComplete = onComplete;
        _target = targetRoleCount;
        _picked.Clear();
        _isSelecting = true;
        if (inRangeRoleList.Count < targetRoleCount)
        {
            CleanData();
            return;
        }
        _candidates = inRangeRoleList.ToList();
        _entities = RoleManager.RoleEntityCtrl.LivingRoleEntities;
        foreach (var entity in _entities) RenderOf(entity)?.InitSelectState(true, IsCandidate(entity));
        UIManager.Instance.ShowPanel(PanelPaths.HappeningSelectRolePanel, targetRoleCount).Forget("show the select banner");
        UIManager.Instance.HidePanel(PanelPaths.CoreGameMainPanel).Forget("hide the main screen");
        if (_candidates.Count > 0) EventManager.Instance.Trigger(Events.Keys.UpdateGenealogyCenter, _candidates[0].Id);
    }

    private bool IsCandidate(RoleIdleEntity entity) => entity.Role is { } role && _candidates.Contains(role);

    private static RoleFullRender? RenderOf(RoleIdleEntity entity) => entity.IsAlive() ? entity.Render : null;

    private void OnClickRoleEntity(object? arg)
    {
        if (arg is not RoleIdleEntity entity || entity.Role is not { } role) return;
        if (_isSelecting)
        {
            if (!_candidates.Contains(role)) return;
            var render = RenderOf(entity);
            if (_picked.Contains(role))
            {
                _picked.Remove(role);
                if (render != null) render.IsSelect = false;
            }
            else if (_picked.Count < _target)
            {
                _picked.Add(role);
                if (render != null) render.IsSelect = true;
            }
            else TipManager.ShowTip(StringTool.GetLocalization(SelectedMaxKey));
            var rate = 0f;
            if (_option != null && !string.IsNullOrEmpty(_option.successResultId) && _picked.Count > 0) rate = HappeningQuestionCtrl.GetOptionSuccessRate(_option, _picked);
            if (UIManager.Instance.TryGetPanel(PanelPaths.HappeningSelectRolePanel, out var banner)) banner.UpdateInfo(new object?[] { _picked.Count, _target, rate });
            return;
        }
        // A tutorial holds the pause while it points at a member; the tap it lets through onto that member is the
        // player's answer and does what a tap on the member does (the preparation, or the member's information).
        if (GamePauseManager.IsGamePaused && !IsTutorialTarget(entity)) return;
        if (role.IsWaitRealmUpgrade) EventManager.Instance.Trigger(Events.Keys.BreakThroughReady, role);
        else UIManager.Instance.ShowPanel(PanelPaths.RoleInfoPanel, role, true).Forget("role information");
    }

    // The figure is a target of the tutorial step on screen, which waits for a tap on it.
    private static bool IsTutorialTarget(RoleIdleEntity entity)
    {
        var tutorials = Game.QuickTutor.TutorialManager.Instance;
        if (!tutorials.IsChainRunning || Game.QuickTutor.TutorialManager.TutorialResManager?.GetTutorialPanel() is not { IsShowing: true } overlay) return false;
        if (overlay.CurrentActionType != TutorialActionType.Click) return false;
        return overlay.MaskPoints.OfType<Game.QuickTutor.TutorialPointTransInfo>()
            .Any(p => p.Transform.IsAlive() && (p.Transform == entity.transform || entity.transform.IsChildOf(p.Transform)));
    }

    /// <summary>Confirm: the pick goes to the happening whatever its size; the scene and the main screen come back.</summary>
    public void EndSelect()
    {
        if (!_isSelecting) return;
        var entities = _entities;
        CleanData();
        foreach (var entity in entities) RenderOf(entity)?.InitSelectState(false, IsCandidate(entity));
        _candidates = new List<RoleStatTemp>();
        _entities = new List<RoleIdleEntity>();
        UIManager.Instance.ShowPanel(PanelPaths.CoreGameMainPanel).Forget("show the main screen");
    }

    /// <summary>A failed happening ends the pick without answering it: looks restored, banner hidden, main screen back.</summary>
    public void Abort()
    {
        if (!_isSelecting) return;
        _onComplete = null;
        EndSelect();
        UIManager.Instance.HidePanel(PanelPaths.HappeningSelectRolePanel).Forget("hide the select banner");
    }

    private void CleanData()
    {
        _isSelecting = false;
        _option = null;
        var done = _onComplete;
        _onComplete = null;
        done?.Invoke(_picked.ToList());
    }

    public void Dispose()
    {
        foreach (var l in _listening) l.Dispose();
        _listening.Clear();
    }
}
