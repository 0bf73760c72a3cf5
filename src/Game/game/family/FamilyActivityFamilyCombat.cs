using Engine.Async;
using Game.CombatModes;
using Game.Core;
using Game.Core.Tools;
using Game.Data.Config;
using Game.Roles;
using static Game.StrConstants;

namespace Game.Family;

/// <summary>
/// The family's knock-out contest of formations: the player picks a formation, seven enemy formations are made
/// around its strength, and it fights one stage after another in the formation fight scene.
/// </summary>
public class FamilyActivityFamilyCombat : FamilyActivityBase
{
    public const int StartRoleCount = 8;
    public const int EnemyRoleLevelOffset = 5;

    private static readonly EventKey TacticalConfirm = new(Events.OnCombatTacticalSelectConfirm);
    // Offsets to the player's formation level: lower inclusive, upper exclusive.
    private static readonly (int Min, int Max) _enemyTacticalLevelRandomRange = (-10, 1);
    // The second value is added to the player's role count.
    private static readonly (int Min, int Max) _enemyRoleCountRandomRange = (0, 2);

    private FamilyCombatSceneEntity? _fightingSceneEntity;
    private List<TacticalDataTemp>? _contestantRoleList;
    private IDisposable? _tacticalListener;
    private readonly FightStageGate _stage = new();

    public FamilyCombatSceneEntity? FightingScene => _fightingSceneEntity;

    /// <summary>The bracket: the enemy formations in creation order, the player's last.</summary>
    public IReadOnlyList<TacticalDataTemp> Contestants => (IReadOnlyList<TacticalDataTemp>?)_contestantRoleList ?? Array.Empty<TacticalDataTemp>();

    // Enemy formations are drawn from the formation table: without rows there is nothing to fight.
    public override bool CheckExecutable()
    {
        if (GlobalInfo.Current?.combatTacticalInfos is { Count: > 0 }) return true;
        DebugExtend.LogError($"FamilyActivityFamilyCombat: the formation table has no rows; activity {activityInfo.id} cannot make its enemies and ends");
        return false;
    }

    public override void OnFamilyActivityConfirm(object? arg)
    {
        _tacticalListener?.Dispose();
        _tacticalListener = EventManager.Instance.Listen(TacticalConfirm, () => OnTacticalConfirm(null));
        EventManager.Instance.TriggerEvent(Events.ShowTacticalSettingsPanel, PanelPaths.FamilyActivityNotifyPanel);
    }

    public void OnTacticalConfirm(object? _) => OnTacticalConfirmAsync().Forget("family combat start");

    private async Task OnTacticalConfirmAsync()
    {
        _tacticalListener?.Dispose();
        _tacticalListener = null;
        var player = TacticalManager.TacticalDataCtrl.LaseSelectTacticalData;
        var scene = await MetaGameManager.Instance.GetScene(FamilyCombatSceneEntity.Address) as FamilyCombatSceneEntity;
        if (IsCompleted) return;
        if (scene == null || player == null)
        {
            DebugExtend.LogError(scene == null
                ? $"FamilyActivityFamilyCombat: the scene {FamilyCombatSceneEntity.Address} did not load; the contest ends"
                : "FamilyActivityFamilyCombat: no formation is selected; the contest ends");
            OnComplete();
            return;
        }
        _fightingSceneEntity = scene;
        scene.IsShowing = true;
        _contestantRoleList = GetEnemyTacticalList(StartRoleCount - 1, player);
        _contestantRoleList.Add(player);
        ShowFightScene();
    }

    /// <summary>
    /// count enemy formations from random rows of the formation table, each 0 to 10 levels below the player's
    /// (within 0 and the row's maximum), holding two roles more than the player's formation as far as its slots go.
    /// </summary>
    public static List<TacticalDataTemp> GetEnemyTacticalList(int startRoleCount, TacticalDataTemp playerTacticalData)
    {
        var result = new List<TacticalDataTemp>(startRoleCount);
        var rows = GlobalInfo.Current?.combatTacticalInfos;
        if (rows is not { Count: > 0 }) return result;
        var playerLevel = StringTool.ToInt(playerTacticalData.LevelStr);
        var roleLevel = new CompareIntAttr();
        var roleCount = 0;
        foreach (var role in playerTacticalData.RoleList)
        {
            if (role == null) continue;
            roleLevel.SetValue(Math.Max(0, role.GetAttribute<int>(RoleAttributesName.Level) - EnemyRoleLevelOffset));
            roleCount++;
        }
        for (var i = 0; i < startRoleCount; i++)
        {
            var row = rows[RandomTool.Range(0, rows.Count)];
            var level = RandomTool.Range(playerLevel + _enemyTacticalLevelRandomRange.Min, playerLevel + _enemyTacticalLevelRandomRange.Max);
            level = level < 0 ? 0 : Math.Min(level, StringTool.ToInt(row.maxLevel));
            var slots = Math.Max(0, StringTool.ToInt(row.limitCount));
            var filled = Math.Min(roleCount + _enemyRoleCountRandomRange.Max, slots);
            var roles = new List<RoleStatTemp?>(slots);
            for (var s = 0; s < slots; s++) roles.Add(s < filled ? GetEnemyRole(roleLevel) : null);
            result.Add(new TacticalDataTemp(row, roles, level));
        }
        return result;
    }

    /// <summary>An enemy of age 20 whose level is drawn anew from the range.</summary>
    public static RoleStatTemp GetEnemyRole(CompareIntAttr playerRoleLevel) =>
        RoleManager.RoleCreateCtrl.CreateEnemyData(new List<KeyValueInfo>
        {
            new(RoleAttributesName.Age, "20"),
            new(RoleAttributesName.Level, playerRoleLevel.GetValue().ToString(System.Globalization.CultureInfo.InvariantCulture)),
        });

    public void ShowFightScene() => ShowFightSceneAsync().Forget("family combat stage");

    private async Task ShowFightSceneAsync()
    {
        var list = _contestantRoleList!;
        ShowFightStartPanel(list.Count);
        _stage.Open();
        await EngineTask.NextFrame();
        if (IsCompleted || _fightingSceneEntity == null) return;
        _fightingSceneEntity.UpdateInfo(list[^1], list[^2], OnFightEnd).Forget("family combat fight set-up");
        _stage.Prepared(() => _fightingSceneEntity?.StartTheFight());
    }

    /// <summary>The stage title's confirm: the fight starts once it is set up.</summary>
    public void StartTheFight(object? _) => _stage.Confirm();

    public void OnFightEnd(bool isWin)
    {
        if (IsCompleted || _contestantRoleList == null) return;
        if (AdvanceBracket(_contestantRoleList, t => t.GetCombatPower(), isWin)) ShowFightScene();
    }

    public override void OnComplete()
    {
        _tacticalListener?.Dispose();
        _tacticalListener = null;
        _stage.Dispose();
        var wasCompleted = IsCompleted;
        base.OnComplete();
        if (wasCompleted || _fightingSceneEntity == null) return;
        _fightingSceneEntity.IsShowing = false;
        _fightingSceneEntity = null;
    }
}
