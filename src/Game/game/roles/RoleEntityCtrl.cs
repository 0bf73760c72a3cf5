using Game.Data.Config;
using Engine;
using Engine.Rendering;
using Game.Battle;
using Game.Core;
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

    public List<RoleIdleEntity> LivingRoleEntities => _entities.Values.Where(e => e.IsAlive() && e.Role is { IsLiving: true }).ToList();

    public bool GetRoleEntity(string? id, out RoleIdleEntity? entity)
    {
        entity = null;
        if (string.IsNullOrEmpty(id) || !_entities.TryGetValue(id, out var e) || !e.IsAlive()) return false;
        entity = e;
        return true;
    }

    private Transform? _parent;

    /// <summary>Keeps the family-tree node the figures are placed under for this game.</summary>
    public void EnterGame(Transform? parent) => _parent = parent;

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
        if (e.IsAlive()) EngineObject.Destroy(e.gameObject);
    }

    public RoleIdleEntity CreateEntity(RoleStatTemp role, Transform parent)
    {
        var go = new GameObject("RoleIdleEntity_" + role.Id) { layer = LayerMaskTool.RoleLayer };
        go.transform.SetParent(parent, false);
        var renderer = go.AddComponent<SpriteRenderer>();
        var handle = Engine.Assets.Load<Sprite>(role.Gender == RoleAttributesName.Female ? FemaleFigure : MaleFigure);
        _handles.Add(handle);
        renderer.sprite = handle.Result;
        renderer.sortingLayerName = "Role";
        var entity = go.AddComponent<RoleIdleEntity>();
        entity.SetRole(role);
        go.AddComponent<TouchZoomHandler>();
        go.AddComponent<CollisionTriggerHandler>();
        _entities[role.Id ?? string.Empty] = entity;
        return entity;
    }

    public void Clear()
    {
        _parent = null;
        foreach (var e in _entities.Values)
            if (e.IsAlive()) EngineObject.Destroy(e.gameObject);
        _entities.Clear();
        foreach (var h in _handles) h.Release();
        _handles.Clear();
    }
}
