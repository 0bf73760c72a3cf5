using Engine.Async;
using Game.Core;
using Game.Data.Config;
using Game.Roles;
using Game.UI;

namespace Game.Happenings;

/// <summary>
/// Plays a happening's Fight option as a battle on the fight scene: the event's roles on their points, up to three
/// help roles from the family after rewarded ads, the battle on Confirm, and then the result option: the success
/// result after a win, the first failure result after a loss.
/// </summary>
public sealed class HappeningFightCtrl : IDisposable
{
    public const int MaxHelpNum = 3;

    private static readonly EventKey ConfirmClicked = new(StrConstants.UIEvents.OnHappeningFightPanelConfirmBtnClicked);
    private static readonly EventKey AdHelpClicked = new(StrConstants.UIEvents.OnHappeningFightPanelAdHelpBtnClicked);
    private static readonly EventKey<object?> RolePicked = new(StrConstants.UIEvents.OnSelectRoleInfoItemBtnSelectClicked);

    private Action<HappeningOptionInfo>? _onComplete;
    private HappeningOptionInfo? _resultOptionInfo;
    private HappeningFightingSceneEntity? _fightingSceneEntity;
    private int _currentUseHelpNum;
    private readonly int _maxHelpNum;
    private List<RoleStatTemp> _canHelpRoleDataList = new();
    private IDisposable? _pickListener;
    private readonly List<IDisposable> _listening = new();

    public HappeningFightCtrl()
    {
        _maxHelpNum = MaxHelpNum;
        _listening.Add(EventManager.Instance.Listen(ConfirmClicked, ToStartFight));
        _listening.Add(EventManager.Instance.Listen(AdHelpClicked, ShowSelectRolePanel));
    }

    /// <summary>Stops answering the fight screen; the question flow made again by a later start-up brings its own.</summary>
    public void Dispose()
    {
        foreach (var l in _listening) l.Dispose();
        _listening.Clear();
        _pickListener?.Dispose();
        _pickListener = null;
    }

    public int CurrentUseHelpNum => _currentUseHelpNum;

    public IReadOnlyList<RoleStatTemp> CanHelpRoles => _canHelpRoleDataList;

    public HappeningFightingSceneEntity? FightingScene => _fightingSceneEntity;

    /// <summary>Prepares and shows the fight; <paramref name="action"/> is called once with the result option.</summary>
    public void ShowFightScene(HappeningOptionInfo optionInfo, List<RoleStatTemp> roles, Action<HappeningOptionInfo> action) =>
        ShowFightSceneAsync(optionInfo, roles, action).Forget("happening fight");

    private async Task ShowFightSceneAsync(HappeningOptionInfo optionInfo, List<RoleStatTemp> roles, Action<HappeningOptionInfo> action)
    {
        var living = RoleManager.IsReady ? RoleManager.RoleStatCtrl.LivingRoles : new List<RoleStatTemp>();
        _canHelpRoleDataList = living.Where(r => !roles.Contains(r)).OrderByDescending(r => r.GetCombatPower()).ToList();
        _onComplete = action;
        _resultOptionInfo = GetResultOptionInfo(optionInfo);
        _currentUseHelpNum = _canHelpRoleDataList.Count == 0 ? _maxHelpNum : 0;
        var scene = await MetaGameManager.Instance.GetScene(HappeningFightingSceneEntity.Address) as HappeningFightingSceneEntity;
        if (scene == null)
        {
            // Without its scene the fight cannot be played; the event goes on as if it were lost.
            DebugExtend.LogError("HappeningFightCtrl: the fight scene could not be loaded; the fight counts as lost");
            OnFightEnd(false);
            return;
        }
        _fightingSceneEntity = scene;
        scene.IsShowing = true;
        var panel = UIManager.Instance.ShowPanel(StrConstants.PanelPaths.HappeningFightPanel, _currentUseHelpNum, _maxHelpNum);
        var fight = await scene.UpdateInfo(roles, OnFightEnd);
        await panel;
        if (!fight) await UIManager.Instance.HidePanel(StrConstants.PanelPaths.HappeningFightPanel);
    }

    /// <summary>A new Impact option with the fight option's id, results, functions and changes.</summary>
    public static HappeningOptionInfo GetResultOptionInfo(HappeningOptionInfo optionInfo) => new()
    {
        id = optionInfo.id,
        function = optionInfo.function,
        resultIds = optionInfo.resultIds,
        successResultId = optionInfo.successResultId,
        attrChange = optionInfo.attrChange,
        lingShi = optionInfo.lingShi,
        type = StrConstants.HappeningContent.OptionTypeImpact,
    };

    /// <summary>
    /// The results a fight leaves: the success id after a win; after a loss the first entry not containing the
    /// success id, without its weight, or the whole list when every entry contains it.
    /// </summary>
    public static string? NarrowResultIds(string? resultIds, string? successResultId, bool isSuccess)
    {
        if (isSuccess) return successResultId;
        var success = successResultId ?? string.Empty;
        foreach (var entry in (resultIds ?? string.Empty).Split(';'))
        {
            if (entry.Contains(success, StringComparison.Ordinal)) continue;
            var colon = entry.IndexOf(':');
            return colon >= 0 ? entry[..colon] : entry;
        }
        return resultIds;
    }

    public void ShowSelectRolePanel()
    {
        // The picker cannot be left without a pick: with nobody left to call in it is not opened.
        if (_fightingSceneEntity == null || _canHelpRoleDataList.Count == 0 || _currentUseHelpNum >= _maxHelpNum)
        {
            DebugExtend.LogWarning("HappeningFightCtrl: no help role can be called in now; the picker stays closed");
            return;
        }
        _pickListener?.Dispose();
        _pickListener = EventManager.Instance.Listen(RolePicked, AddHelpRole);
        UIManager.Instance.ShowPanel(StrConstants.PanelPaths.SelectRolePanel, _canHelpRoleDataList).Forget("show the help-role picker");
    }

    public void AddHelpRole(object? picked) => AddHelpRoleAsync(picked).Forget("add a help role");

    private async Task AddHelpRoleAsync(object? picked)
    {
        _pickListener?.Dispose();
        _pickListener = null;
        if (picked is not RoleStatTemp role || _fightingSceneEntity == null) return;
        var before = _fightingSceneEntity.Battle?.GetCount(true) ?? 0;
        _fightingSceneEntity.AddRole(role);
        _canHelpRoleDataList.Remove(role);
        var refused = (_fightingSceneEntity.Battle?.GetCount(true) ?? 0) == before;
        // No point left for another role: the count shows full and the help button goes.
        if (refused || _canHelpRoleDataList.Count == 0) _currentUseHelpNum = _maxHelpNum;
        else _currentUseHelpNum = Math.Min(_currentUseHelpNum + 1, _maxHelpNum);
        var panel = await UIManager.Instance.GetPanel(StrConstants.PanelPaths.HappeningFightPanel);
        panel?.UpdateInfo(new object?[] { _currentUseHelpNum, _maxHelpNum });
    }

    public void ToStartFight() => _fightingSceneEntity?.StartTheFight();

    public void OnFightEnd(bool isSuccess)
    {
        if (_fightingSceneEntity != null)
        {
            _fightingSceneEntity.IsShowing = false;
            _fightingSceneEntity = null;
        }
        var result = _resultOptionInfo;
        var callback = _onComplete;
        _onComplete = null;
        _resultOptionInfo = null;
        if (result == null || callback == null) return;
        result.resultIds = NarrowResultIds(result.resultIds, result.successResultId, isSuccess);
        callback(result);
    }
}
