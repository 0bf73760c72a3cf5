using System.Numerics;
using Engine;
using Engine.Async;
using Game.Battle;
using Game.Core;
using Game.Core.Tools;
using Game.Cultivation;
using Game.Data.Config;
using Game.Data.Save;
using Game.GameMain;
using Game.UI;
using static Game.StrConstants;

namespace Game.Roles;

/// <summary>
/// One idle figure per role under the main scene's family-tree node: figures are made, refreshed, drawn dead and
/// removed as roles change; their visuals load while the core game is shown. Each second the living figures pay
/// their salary into LingShi, the ones in view float their salary, and now and then one of them says a line.
/// </summary>
public sealed class RoleEntityCtrl
{
    public const int TokensPerFrame = 30;
    public const float SearchRadius = 8f;
    public const string BubbleAddress = StrConstants.AssetsPaths.RoleBubbleEntity;
    public const float BubbleSeconds = 3f;

    private readonly Dictionary<string, RoleIdleEntity> _roleEntityMap = new(StringComparer.Ordinal);
    private List<RoleIdleEntity>? _livingRoleEntities;
    private readonly Dictionary<string, List<RoleTalkInfo>> _roleTalkInfoDic = new(StringComparer.Ordinal);
    private Transform? _genealogyTrans;
    private BattleCtrl? _battleCtrl;
    private int _talkInterval = 3;
    private CancellationTokenSource? _cts;

    public RoleEntityCtrl()
    {
        GameUpdateManager.SubscribeSecondUpdate(AddLingShi);
        foreach (var row in GlobalInfo.Current?.roleTalkInfos ?? new List<RoleTalkInfo>())
        {
            if (!row.IsIdle || string.IsNullOrEmpty(row.targetGroupId)) continue;
            if (!_roleTalkInfoDic.TryGetValue(row.targetGroupId, out var lines)) _roleTalkInfoDic[row.targetGroupId] = lines = new List<RoleTalkInfo>();
            lines.Add(row);
        }
        EventManager.Instance.Listen(Events.Keys.OnCoreGameChangeActive, OnGameSwitch);
    }

    public IReadOnlyDictionary<string, RoleIdleEntity> RoleEntityMap => _roleEntityMap;

    /// <summary>The living figures in creation order; empty outside a game.</summary>
    public List<RoleIdleEntity> LivingRoleEntities => _livingRoleEntities ?? new List<RoleIdleEntity>();

    /// <summary>Seconds until the next bubble may appear.</summary>
    public int TalkInterval => _talkInterval;

    public BattleCtrl? IdleBattle => _battleCtrl;

    public bool GetRoleEntity(string? id, out RoleIdleEntity? entity)
    {
        entity = null;
        if (string.IsNullOrEmpty(id) || !_roleEntityMap.TryGetValue(id, out var e) || !e.IsAlive()) return false;
        entity = e;
        return true;
    }

    public void EnterGame(Transform? genealogyTrans)
    {
        _genealogyTrans = genealogyTrans;
        _livingRoleEntities = new List<RoleIdleEntity>();
        _battleCtrl = BattleCtrl.Create(BattleCtrl.CoreGameSceneId, true);
        var battle = _battleCtrl;
        GamePauseManager.Instance.AddUnpauseQueue(() =>
        {
            if (battle.CurrentState == BattleState.Initializing) battle.CurrentState = BattleState.PreBattle;
        });
    }

    public void ExitGame()
    {
        CancelLoad();
        foreach (var e in _roleEntityMap.Values)
            if (e.IsAlive() && !(_livingRoleEntities?.Contains(e) ?? false)) e.ToDestroy();
        _roleEntityMap.Clear();
        _livingRoleEntities?.Clear();
        if (_battleCtrl != null) _battleCtrl.CurrentState = BattleState.Over;
        _battleCtrl = null;
        _genealogyTrans = null;
    }

    /// <summary>Called for each role the registry adds: a figure unless the role left the family.</summary>
    public void CreateRoleEntity(RoleStatTemp role, bool isNewRole)
    {
        if (role.IsContain(RoleAttributesName.IsLeave) || _genealogyTrans == null || string.IsNullOrEmpty(role.Id)) return;
        if (GetRoleEntity(role.Id, out _)) return;
        var entity = new RoleIdleEntity(role, _genealogyTrans);
        entity.gameObject.name = "RoleIdleEntity_" + role.Id;
        entity.SetTargetSelector(SearchRadius);
        _roleEntityMap[role.Id!] = entity;
        if (isNewRole) entity.LoadRender();
        if (role.IsContain(RoleAttributesName.IsDead)) return;
        (_livingRoleEntities ??= new List<RoleIdleEntity>()).Add(entity);
        _battleCtrl?.AddBattleEntity(entity, true);
    }

    /// <summary>The role died: its figure stays, drawn dead.</summary>
    public void RoleDeath(string? id)
    {
        if (!GetRoleEntity(id, out var entity) || _livingRoleEntities == null || !_livingRoleEntities.Remove(entity!)) return;
        // Its death takes it off the battle's side (and off the list of one not yet readied).
        entity!.ToDeath();
        _battleCtrl?.RemoveBattleEntity(entity);
        entity.UpdateRender();
    }

    /// <summary>The role left the family tree: its figure and its node go.</summary>
    public void RoleDelete(string? id)
    {
        if (string.IsNullOrEmpty(id) || !_roleEntityMap.Remove(id, out var entity)) return;
        if (GenealogyChartManager.HasInstance) GenealogyChartManager.Instance.RemoveNode(id);
        if (_livingRoleEntities?.Remove(entity) == true)
        {
            if (entity.IsAlive()) entity.ToDeath();
            _battleCtrl?.RemoveBattleEntity(entity);
        }
        if (entity.IsAlive()) entity.ToDestroy();
    }

    /// <summary>Refreshes the figure's visual on the next frame.</summary>
    public void UpdateRoleEntity(string? id) => UpdateNextFrame(id).Forget("refresh a figure");

    private async Task UpdateNextFrame(string? id)
    {
        await EngineTask.NextFrame();
        if (GetRoleEntity(id, out var entity)) entity!.UpdateRender();
    }

    public void OnGameSwitch(bool isShown)
    {
        CancelLoad();
        if (!isShown)
        {
            foreach (var e in _roleEntityMap.Values)
                if (e.IsAlive()) e.UnloadRender();
            return;
        }
        _cts = new CancellationTokenSource();
        LoadRenderAsync(_cts.Token).Forget("load the figures");
    }

    private void CancelLoad()
    {
        if (_cts == null) return;
        if (!_cts.IsCancellationRequested) _cts.Cancel();
        _cts.Dispose();
        _cts = null;
    }

    /// <summary>Loads every figure's visual, <see cref="TokensPerFrame"/> a frame, until done or cancelled.</summary>
    public async Task LoadRenderAsync(CancellationToken token)
    {
        var count = 0;
        try
        {
            foreach (var entity in _roleEntityMap.Values.ToList())
            {
                if (token.IsCancellationRequested) return;
                if (entity.IsAlive()) entity.LoadRender();
                if (++count < TokensPerFrame) continue;
                count = 0;
                await EngineTask.NextFrame(token);
            }
        }
        catch (OperationCanceledException)
        {
            // A new show or hide took over.
        }
    }

    /// <summary>The one-second tick: salary for every living figure, texts for those in view, then the bubble step.</summary>
    public void AddLingShi()
    {
        if (GamePauseManager.IsGamePaused) return;
        if (CameraManager.HasInstance) CameraManager.Instance.CalcOrthographicCamBounds();
        var exhausted = IdleManager.HasInstance && IdleManager.Instance.IdleXiuLianCtrl is { IsLingQiKuJie: true };
        var texts = !exhausted && UITextEffectManager.HasInstance;
        var sum = 0f;
        List<RoleIdleEntity>? inView = null;
        foreach (var entity in LivingRoleEntities)
        {
            if (!entity.IsAlive() || entity.Role == null) continue;
            var salary = entity.Role.GetAttribute<float>(RoleAttributesName.Salary);
            sum += salary;
            var position = entity.transform.position;
            if (!CameraManager.IsInBounds(position.X, position.Y)) continue;
            if (texts)
                UITextEffectManager.Instance.ShowTextSalaryEffect(
                    StringFormatUtil.SetNumStyle(new BigInteger(MathF.Ceiling(salary)), HappeningTMPStyle.MoneyNeedPlusLight), position, PositionType.WorldPosition);
            (inView ??= new List<RoleIdleEntity>()).Add(entity);
        }
        if (!exhausted && sum >= 1f) UserResourcesManager.Instance.LingShi += new BigInteger(MathF.Floor(sum));
        ShowTalk(inView);
    }

    /// <summary>The bubble step: every 3 to 9 seconds one figure in view says a line of a group it belongs to.</summary>
    public void ShowTalk(List<RoleIdleEntity>? inView)
    {
        _talkInterval--;
        if (_talkInterval > 0 || inView is not { Count: > 0 }) return;
        _talkInterval = RandomTool.Range(3, 10);
        var entity = inView[RandomTool.Range(0, inView.Count)];
        var role = entity.Role!;
        var groups = _roleTalkInfoDic.Keys.ToList();
        groups.Shuffle();
        var group = groups.FirstOrDefault(g => RoleManager.RoleGroupsCtrl.IsContainRole(g, role));
        if (group == null) return;
        var lines = _roleTalkInfoDic[group];
        var row = lines[RandomTool.Range(0, lines.Count)];
        ShowBubble(entity.transform.position, role.IsContain(RoleAttributesName.IsOutsider), row.Content).Forget("show a talk bubble");
    }

    private static async Task ShowBubble(Vector3 at, bool isRight, string line)
    {
        if (!EffectManager.HasInstance) return;
        var go = await EffectManager.Instance.ShowEffect(BubbleAddress, at, BubbleSeconds);
        go?.GetComponent<RoleBubbleEntity>()?.Show(isRight, line);
    }

    /// <summary>Removes every figure (the manager's teardown).</summary>
    public void Clear()
    {
        CancelLoad();
        foreach (var e in _roleEntityMap.Values) e.ToDestroy();
        _roleEntityMap.Clear();
        _livingRoleEntities = null;
        if (_battleCtrl != null && BattleCtrl.TryGet(BattleCtrl.CoreGameSceneId, out var battle) && ReferenceEquals(battle, _battleCtrl))
            battle.CurrentState = BattleState.Over;
        _battleCtrl = null;
        _genealogyTrans = null;
    }
}
