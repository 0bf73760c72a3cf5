using Game.Data.Config;
using System.Numerics;
using Engine;
using Engine.Templates;
using Engine.Tweening;
using Game.Core;
using Game.Roles;
using static Game.StrConstants;

namespace Game.GameMain;

/// <summary>
/// Lays the living roles' figures out as a family tree on the main scene: generations in rows, each parent
/// centred over its children, partners beside their spouses, a connector from every child up to its parent.
/// </summary>
public sealed class GenealogyChartManager : ManagerBase<GenealogyChartManager>
{
    public const string RoleConnectEntityAddress = StrConstants.AssetsPaths.RoleConnectEntity;

    private static GenealogyChartEntity? _genealogyChartEntity;

    private Transform? _genealogyTrans;
    private float _nodeWidth = 5f;
    private float _companionWidth = 5.5f;
    private float _nodeHeight = 2.8f;
    private float _currentIndex;
    private readonly Dictionary<string, ConnectLineEntity> _connectEntityMap = new(StringComparer.Ordinal);
    private GameObject? _roleConnectEntityPrefab;
    private List<Vector2> _pointList = new();
    private bool _isListening;
    private readonly HashSet<string> _placed = new(StringComparer.Ordinal);

    static GenealogyChartManager() => ManagerBase.RegisterReset(static () => _genealogyChartEntity = null);

    public static GenealogyChartEntity? GenealogyChartEntity => _genealogyChartEntity;

    public IReadOnlyList<Vector2> PointList => _pointList;

    public IReadOnlyDictionary<string, ConnectLineEntity> ConnectEntityMap => _connectEntityMap;

    public override async Task Init()
    {
        _genealogyChartEntity = new GenealogyChartEntity();
        var template = await AssetsManager.Instance.LoadAssetAsync<TemplateAsset>(RoleConnectEntityAddress);
        if (template == null) DebugExtend.LogError("GenealogyChartManager: the connector " + RoleConnectEntityAddress + " could not be loaded; the tree has no lines");
        else _roleConnectEntityPrefab = template.Prototype;
        var scene = await CoreGameManager.GetCoreGameScene();
        _genealogyTrans = scene?.GenealogyTrans;
        var config = GameConfigManager.GameGlobalConfig;
        if (config != null)
        {
            _nodeWidth = config.GenealogyNodeWidth;
            _companionWidth = config.GenealogyCompanionWidth;
            _nodeHeight = config.GenealogyNodeHeight;
        }
        if (!_isListening)
        {
            _isListening = true;
            this.Listen(Events.Keys.UpdateGenealogyCenter, UpdateMapPos);
            this.Listen(Events.Keys.UpdateGenealogy, OnUpdateGenealogy);
        }
    }

    public void EnterGame()
    {
        _pointList = new List<Vector2>();
        var head = (RoleManager.RoleDataCtrl?.HeadId ?? string.Empty);
        RecoverMap(head);
        UpdateMapPos(head);
    }

    public void ExitGame()
    {
        foreach (var line in _connectEntityMap.Values)
            if (line.IsAlive()) ObjPoolManager.Instance.Recycle(line);
        _connectEntityMap.Clear();
    }

    /// <summary>Lays out the whole tree from the head down and draws its connectors.</summary>
    public void RecoverMap(string headId)
    {
        _currentIndex = 0;
        var entities = RoleManager.RoleEntityCtrl;
        if (!entities.GetRoleEntity(headId, out var head)) return;
        _pointList.Clear();
        _placed.Clear();
        SetPosition(head!, 0);
        RecoverChildConnect(head!);
        PlaceOtherRoots(entities);
        _genealogyChartEntity?.ToUpdate(new List<Vector2>(_pointList));
    }

    public bool SetCompanion(string oldId, string newId)
    {
        if (!RoleManager.RoleEntityCtrl.GetRoleEntity(oldId, out var old)) return false;
        return SetCompanion(old!, newId);
    }

    public bool SetCompanion(RoleIdleEntity entity, string newId)
    {
        if (string.IsNullOrEmpty(newId) || !RoleManager.RoleEntityCtrl.GetRoleEntity(newId, out var partner)) return false;
        _placed.Add(newId);
        partner!.transform.localPosition = entity.transform.localPosition + new Vector3(_companionWidth, 0f, 0f);
        return true;
    }

    public void RemoveNode(string roleId)
    {
        if (!_connectEntityMap.Remove(roleId, out var line)) return;
        if (line.IsAlive()) ObjPoolManager.Instance.Recycle(line);
    }

    /// <summary>Moves the camera to the role's figure, or to the first living figure when no id is given.</summary>
    public void UpdateMapPos(string? id)
    {
        var entities = RoleManager.RoleEntityCtrl;
        RoleIdleEntity? target;
        if (string.IsNullOrEmpty(id))
        {
            target = entities.LivingRoleEntities.FirstOrDefault();
        }
        else if (!entities.GetRoleEntity(id, out target))
        {
            return;
        }
        if (target == null || _genealogyTrans == null) return;
        var camera = CoreGameManager.Instance.VirtualCamera;
        if (camera == null) return;
        EventManager.Instance.Trigger(Events.Keys.GenealogyStopDrag);
        var t = camera.transform;
        Tweens.Kill(t);
        var p = target.transform.position;
        t.DOMove(new Vector3(p.X, p.Y, t.position.Z), 0.3f);
    }

    /// <summary>
    /// Members the head's tree does not reach (no parent in the save, or a parent gone) start trees of their own
    /// right of it in the head's row, so none is left standing on another's spot.
    /// </summary>
    private void PlaceOtherRoots(RoleEntityCtrl entities)
    {
        var all = entities.RoleEntityMap.Values.Where(e => e.IsAlive() && e.Role != null).ToList();
        foreach (var e in all)
        {
            var role = e.Role!;
            if (IsPlaced(role.Id)) continue;
            // A member with a parent figure is reached from that parent's own tree.
            if (entities.GetRoleEntity(role.FatherId, out _) || entities.GetRoleEntity(role.MotherId, out _)) continue;
            SetPosition(e, 0);
            RecoverChildConnect(e);
        }
        // Whatever is still unplaced (a broken link in the save) stands as a leaf of its own.
        foreach (var e in all)
            if (!IsPlaced(e.Role!.Id)) SetPosition(e, 0);
    }

    private bool IsPlaced(string? id) => !string.IsNullOrEmpty(id) && _placed.Contains(id);

    private void OnUpdateGenealogy() => RecoverMap(RoleManager.RoleDataCtrl?.HeadId ?? string.Empty);

    private float SetPosition(RoleIdleEntity entity, int depth)
    {
        var role = entity.Role!;
        if (!string.IsNullOrEmpty(role.Id)) _placed.Add(role.Id!);
        var y = _nodeHeight * depth;
        float x;
        var kids = role.ChildId;
        if (kids.Count == 0)
        {
            _currentIndex += 1;
            x = _currentIndex * _nodeWidth;
        }
        else
        {
            var entities = RoleManager.RoleEntityCtrl;
            var placedKids = new List<float>(kids.Count);
            foreach (var kid in kids)
                if (entities.GetRoleEntity(kid, out var child) && !IsPlaced(kid)) placedKids.Add(SetPosition(child!, depth + 1));
            // Centred over the children that stand (dead ones have no figure); with none standing it takes a
            // leaf's spot, rather than the origin where it would cover another figure.
            if (placedKids.Count == 0)
            {
                _currentIndex += 1;
                x = _currentIndex * _nodeWidth;
            }
            else x = (placedKids[0] + placedKids[^1]) / 2f;
        }
        entity.transform.localPosition = new Vector3(x, y, 0f);
        _pointList.Add(new Vector2(x, y));
        // A partner takes room in the row: the next leaf starts a node width right of it, so it never lands on a
        // sibling or cousin (and a parent centred over later leaves stays right of it too).
        if (SetCompanion(entity, role.PartnerId ?? string.Empty) && _nodeWidth > 0f)
            _currentIndex = MathF.Max(_currentIndex, (x + _companionWidth) / _nodeWidth);
        return x;
    }

    private void RecoverChildConnect(RoleIdleEntity parent)
    {
        var entities = RoleManager.RoleEntityCtrl;
        foreach (var id in parent.Role!.ChildId)
        {
            if (!entities.GetRoleEntity(id, out var child)) continue;
            SetKidConnect(child!, parent);
            RecoverChildConnect(child!);
        }
    }

    private void SetKidConnect(RoleIdleEntity child, RoleIdleEntity parent)
    {
        var id = child.Role!.Id ?? string.Empty;
        if (_connectEntityMap.TryGetValue(id, out var existing) && existing.IsAlive())
        {
            existing.ToUpdate();
            return;
        }
        if (_roleConnectEntityPrefab == null || _genealogyTrans == null) return;
        if (ObjPoolManager.Instance.GetFromPool(_roleConnectEntityPrefab, _genealogyTrans, 1f, -1f, 1) is not ConnectLineEntity line)
        {
            DebugExtend.LogError("GenealogyChartManager: the connector template has no ConnectLineEntity");
            return;
        }
        line.ToInit(child.transform, parent.transform);
        _connectEntityMap[id] = line;
    }
}
