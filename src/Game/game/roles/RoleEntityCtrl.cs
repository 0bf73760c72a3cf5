using Game.Data.Config;
using Engine;
using Engine.Rendering;
using Game.Battle;
using Game.GameMain;
using static Game.StrConstants;

namespace Game.Roles;

/// <summary>One idle figure per living role, under the main scene's family-tree node.</summary>
public sealed class RoleEntityCtrl
{
    public const string MaleFigure = "art/roles/figure_male.png";
    public const string FemaleFigure = "art/roles/figure_female.png";

    private readonly Dictionary<string, RoleIdleEntity> _entities = new(StringComparer.Ordinal);
    private readonly List<AssetHandle<Sprite>> _handles = new();

    public const float TargetSearchRadius = 8f;

    public List<RoleIdleEntity> LivingRoleEntities => _entities.Values.Where(e => e.IsShown && !e.IsDeath && e.Role.IsLiving).ToList();

    public bool GetRoleEntity(string? id, out RoleIdleEntity? entity)
    {
        entity = null;
        if (string.IsNullOrEmpty(id) || !_entities.TryGetValue(id, out var e) || !e.IsShown) return false;
        entity = e;
        return true;
    }

    private Transform? _parent;
    private BattleCtrl? _battleCtrl;

    /// <summary>The idle scene's endless battle that owns the living figures.</summary>
    public BattleCtrl? IdleBattle => _battleCtrl;

    /// <summary>Keeps the family-tree node the figures are placed under for this game and starts the idle battle.</summary>
    public void EnterGame(Transform? parent)
    {
        _parent = parent;
        var battle = BattleCtrl.Create(BattleCtrl.CoreGameSceneId, true);
        _battleCtrl = battle;
        GamePauseManager.Instance.AddUnpauseQueue(() =>
        {
            if (battle.CurrentState == BattleState.Initializing) battle.CurrentState = BattleState.PreBattle;
        });
    }

    /// <summary>A figure for a living role, once the game has a family-tree node.</summary>
    public void CreateRoleEntity(RoleStatTemp role, bool isNewRole)
    {
        _ = isNewRole;
        if (_parent == null || !role.IsLiving || GetRoleEntity(role.Id, out _)) return;
        CreateEntity(role, _parent);
    }

    /// <summary>The figure of a role that died leaves the scene.</summary>
    public void RoleDeath(string? id) => RoleDelete(id);

    public void RoleDelete(string? id)
    {
        if (string.IsNullOrEmpty(id) || !_entities.Remove(id, out var e)) return;
        e.ToDeath();
        e.ToDestroy();
    }

    /// <summary>The role's figure: a unit of the idle battle on the player side, with its weapon and pet.</summary>
    public RoleIdleEntity CreateEntity(RoleStatTemp role, Transform parent)
    {
        var entity = new RoleIdleEntity(role, parent);
        var go = entity.gameObject;
        go.name = "RoleIdleEntity_" + role.Id;
        var renderer = go.AddComponent<SpriteRenderer>();
        var handle = Engine.Assets.Load<Sprite>(role.Gender == RoleAttributesName.Female ? FemaleFigure : MaleFigure);
        _handles.Add(handle);
        renderer.sprite = handle.Result;
        renderer.sortingLayerName = "Role";
        entity.SetTargetSelector(TargetSearchRadius);
        _entities[role.Id ?? string.Empty] = entity;
        _battleCtrl?.AddBattleEntity(entity, true);
        entity.LoadRender();
        return entity;
    }

    public void Clear()
    {
        _parent = null;
        foreach (var e in _entities.Values) e.ToDestroy();
        _entities.Clear();
        if (_battleCtrl != null && BattleCtrl.TryGet(BattleCtrl.CoreGameSceneId, out var battle) && ReferenceEquals(battle, _battleCtrl))
            battle.CurrentState = BattleState.Over;
        _battleCtrl = null;
        foreach (var h in _handles) h.Release();
        _handles.Clear();
    }
}
