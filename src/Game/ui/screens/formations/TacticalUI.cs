using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.Async;
using Engine.UI;
using Game.CombatModes;
using Game.Core;
using Game.Roles;

namespace Game.UI;

/// <summary>
/// The formation board: a role cell on each slot anchor of the formation's own board asset, over its group's
/// background; marks the first empty slot, can be dragged, and runs the caller's callback when a member is tapped.
/// </summary>
public class TacticalUI : Component, IDragHandler
{
    public const string RoleUnitUIPath = StrConstants.PanelPaths.RoleUnitUI;

    /// <summary>Group → background of the board; other groups keep the board asset's own.</summary>
    public static readonly IReadOnlyDictionary<string, string> GroupBackgrounds = new Dictionary<string, string>(StringComparer.Ordinal)
    {
        ["31001"] = StrConstants.SpritePaths.BaseJianXiu,
        ["32001"] = StrConstants.SpritePaths.BaseTiXiu,
        ["33001"] = StrConstants.SpritePaths.BaseDanXiu,
        ["34001"] = StrConstants.SpritePaths.BaseFuXiu,
        ["35001"] = StrConstants.SpritePaths.BaseGuiXiu,
    };

    [NonSerialized] private bool _canDrag;
    [NonSerialized] private TacticalDataTemp? _tacticalData;
    [NonSerialized] private List<RoleUnitUI>? _roleUnitUIs;
    [NonSerialized] private Action<RoleStatTemp?>? _onClickRole;
    [NonSerialized] private int _buildGeneration;

    public IReadOnlyList<RoleUnitUI> RoleUnitUIs => _roleUnitUIs ?? (IReadOnlyList<RoleUnitUI>)Array.Empty<RoleUnitUI>();
    public TacticalDataTemp? TacticalData => _tacticalData;

    /// <summary>True while a cell build is still waiting for its cells.</summary>
    public bool IsBuilding { get; private set; }

    private RectTransform RolePositions => (RectTransform)transform.Find("RolePositions")!;
    private Image? Background => transform.Find("Tactical_Bg")?.GetComponent<Image>();

    public void SetTacticalUIData(TacticalDataTemp tacticalData, Action<RoleStatTemp?> onClickRole)
    {
        _canDrag = true;
        _onClickRole = onClickRole;
        _tacticalData = tacticalData;
        _roleUnitUIs ??= new List<RoleUnitUI>();
        Build(++_buildGeneration).Forget("formation board");
        if (tacticalData.HasInfo && tacticalData.Info.group is { } group && GroupBackgrounds.TryGetValue(group, out var path))
            LoadBackground(path).Forget("formation board background");
    }

    public void UpdateTacticalUIData()
    {
        if (_tacticalData == null) return;
        // A finished board of this formation keeps its cells: each only shows its slot's role again. Taking every
        // cell back from the pool on each deployment tap costs a frame's budget with a crowd of candidates.
        if (!IsBuilding && _roleUnitUIs != null && _roleUnitUIs.Count == _tacticalData.RoleList.Count && _roleUnitUIs.TrueForAll(c => c.IsAlive()))
        {
            _buildGeneration++;
            var roles = _tacticalData.RoleList;
            for (var i = 0; i < _roleUnitUIs.Count; i++) ShowSlot(_roleUnitUIs[i], roles[i]);
            SetSelectRoleUIByIndex(_tacticalData.FirstNullIndex);
            return;
        }
        Build(++_buildGeneration).Forget("formation board");
    }

    public void SetSelectRoleUIByIndex(int index)
    {
        foreach (var cell in RoleUnitUIs) cell.SetSelect(cell.GetIndex() == index);
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (!_canDrag) return;
        var rect = (RectTransform)transform;
        rect.anchoredPosition += 0.5f * eventData.delta;
    }

    protected override void OnDestroy()
    {
        _buildGeneration++;
        ReturnAllCells();
    }

    // A later build supersedes an earlier one still waiting for a cell: the earlier one hands back what it took,
    // so the board ends with exactly one cell per slot of the formation it shows.
    private async Task Build(int generation)
    {
        ReturnAllCells();
        var tactical = _tacticalData!;
        var roles = tactical.RoleList;
        var scale = roles.Count <= 10 ? 1.5f : 1.0f;
        var anchors = RolePositions;
        IsBuilding = true;
        var built = new List<RoleUnitUI>();
        for (var i = 0; i < roles.Count; i++)
        {
            var taken = await ObjPoolManager.Instance.GetFromPool(RoleUnitUIPath, transform, 1f, -1f, 1);
            if (taken is not RoleUnitUI cell)
            {
                if (taken != null) ObjPoolManager.Instance.Recycle(taken);
                continue;
            }
            if (IsDestroyed || generation != _buildGeneration)
            {
                ObjPoolManager.Instance.Recycle(cell);
                foreach (var c in built) ObjPoolManager.Instance.Recycle(c);
                return;
            }
            cell.SetIndex(i);
            var s = new Vector3(scale, scale, scale);
            cell.transform.localScale = s;
            if (i < anchors.childCount)
            {
                var anchor = anchors.GetChild(i);
                anchor.localScale = s;
                cell.transform.position = anchor.position;
            }
            built.Add(cell);
            _roleUnitUIs!.Add(cell);
            ShowSlot(cell, roles[i]);
        }
        IsBuilding = false;
        SetSelectRoleUIByIndex(tactical.FirstNullIndex);
    }

    private void ShowSlot(RoleUnitUI cell, RoleStatTemp? role)
    {
        if (role != null) cell.UpdateUI(role, RoleUnitUI.NullTypeSlot, _onClickRole);
        else cell.UpdateUI(null, RoleUnitUI.NullTypeSlot, null);
    }

    private void ReturnAllCells()
    {
        if (_roleUnitUIs == null) return;
        foreach (var cell in _roleUnitUIs)
            if (cell.IsAlive()) ObjPoolManager.Instance.Recycle(cell);
        _roleUnitUIs.Clear();
    }

    private async Task LoadBackground(string path)
    {
        var sprite = await AssetsManager.Instance.LoadAssetAsync<Sprite>(path);
        if (IsDestroyed || sprite == null || Background is not { } bg) return;
        bg.sprite = sprite;
    }
}
