using Engine.Async;
using Game.Core;
using Game.Core.Tools;
using Game.Data.Config;
using Game.Data.Save;
using Game.Roles;
using Game.UI;
using static Game.StrConstants;

namespace Game.Cave;

/// <summary>
/// The role slots of a staffed cave building: one saved id per slot ("" when free), the work mark every occupant
/// carries, the pick through a role picker, emptying, the quick appointment and a death. The building decides who
/// may be offered and in which order.
/// </summary>
public sealed class DongFuRoleSlots
{
    // Both staffed buildings answer the same picker event; only the building that opened the picker last takes it,
    // so a picker closed without a choice in one building cannot place the other's choice there too.
    private static DongFuRoleSlots? _pendingPick;

    static DongFuRoleSlots() => ManagerBase.RegisterReset(static () => _pendingPick = null);

    private readonly DongFuManager.BuildingType _buildingType;
    private readonly string _mark;
    private readonly int _slotCount;
    private readonly Func<List<string>?> _getIds;
    private readonly Action<List<string>> _setIds;
    private IDisposable? _pickListener;
    private int _currentSelectIndex;

    public DongFuRoleSlots(DongFuManager.BuildingType buildingType, string mark, int slotCount, Func<List<string>?> getIds, Action<List<string>> setIds)
    {
        _buildingType = buildingType;
        _mark = mark;
        _slotCount = slotCount;
        _getIds = getIds;
        _setIds = setIds;
    }

    /// <summary>The event a slot fires to ask for a role, named after the building.</summary>
    public static string SelectEventName(DongFuManager.BuildingType type) => type + "_" + UIEvents.OnBuildingItemNullAvatarBgImageClicked;

    /// <summary>The event a slot fires to be emptied, named after the building.</summary>
    public static string RemoveEventName(DongFuManager.BuildingType type) => type + "_" + UIEvents.OnBuildingItemRemoveRoleButtonClicked;

    public int CurrentSelectIndex => _currentSelectIndex;

    /// <summary>The saved ids, always exactly the slot count long (a short or missing list is padded with free slots).</summary>
    public List<string> Ids
    {
        get
        {
            var ids = _getIds();
            if (ids != null && ids.Count == _slotCount && !ids.Contains(null!)) return ids;
            var repaired = new List<string>(_slotCount);
            for (var i = 0; i < _slotCount; i++) repaired.Add(ids != null && i < ids.Count ? ids[i] ?? string.Empty : string.Empty);
            _setIds(repaired);
            return repaired;
        }
    }

    public int FilledCount => Ids.Count(id => !string.IsNullOrWhiteSpace(id));

    public bool Contains(string? id) => !string.IsNullOrEmpty(id) && Ids.Contains(id);

    /// <summary>Opens the picker for the slot on the candidates; the choice comes back through <paramref name="onPlaced"/>.</summary>
    public void OpenPicker(int index, string pickerPath, List<RoleStatTemp> candidates, Action onPlaced)
    {
        _currentSelectIndex = index;
        _pickListener?.Dispose();
        _pendingPick = this;
        _pickListener = EventManager.Instance.Listen(UIEvents.Keys.OnSelectRoleInfoItemBtnSelectClicked, picked =>
        {
            _pickListener?.Dispose();
            _pickListener = null;
            if (!ReferenceEquals(_pendingPick, this)) return;
            _pendingPick = null;
            if (picked is RoleStatTemp role && Place(_currentSelectIndex, role)) onPlaced();
        });
        UIManager.Instance.ShowPanel(pickerPath, candidates).Forget("open the role picker of " + _buildingType);
    }

    /// <summary>Puts the role in the slot, replacing its occupant; false when the role already works here or the slot does not exist.</summary>
    public bool Place(int index, RoleStatTemp role)
    {
        var ids = Ids;
        if (index < 0 || index >= ids.Count || Contains(role.Id)) return false;
        if (RoleManager.GetRoleById(ids[index], out var old)) old.RemoveMark(_mark, true);
        ids[index] = role.Id ?? string.Empty;
        role.AddMark(_mark);
        return true;
    }

    /// <summary>Empties the slot; an id that names no role is cleared all the same.</summary>
    public bool Remove(int index)
    {
        var ids = Ids;
        if (index < 0 || index >= ids.Count) return false;
        if (RoleManager.GetRoleById(ids[index], out var old)) old.RemoveMark(_mark, true);
        ids[index] = string.Empty;
        return true;
    }

    /// <summary>Fills the free slots below the open count with the candidates in order; occupied slots stay.</summary>
    public void QuickFill(IReadOnlyList<RoleStatTemp> candidates, int openCount)
    {
        var ids = Ids;
        var next = 0;
        for (var i = 0; i < Math.Min(openCount, ids.Count); i++)
        {
            // A blank entry is shown as a free slot, so it is filled as one.
            if (!string.IsNullOrWhiteSpace(ids[i])) continue;
            if (next >= candidates.Count) break;
            var role = candidates[next++];
            ids[i] = role.Id ?? string.Empty;
            role.AddMark(_mark);
        }
    }

    /// <summary>A death or departure frees the role's slots; its mark stays.</summary>
    public void Clear(string? id)
    {
        if (string.IsNullOrEmpty(id)) return;
        var ids = Ids;
        for (var i = 0; i < ids.Count; i++)
            if (ids[i] == id) ids[i] = string.Empty;
    }

    /// <summary>Free slots below the open count while some role could fill them.</summary>
    public bool IsCanAppoint(int openCount, Func<RoleStatTemp, bool> offered)
    {
        if (FilledCount >= openCount) return false;
        foreach (var role in RoleManager.RoleStatCtrl.LivingRoles)
            if (role.IsIdleInDongFu && offered(role) && !Contains(role.Id)) return true;
        return false;
    }

    /// <summary>Living roles idle in the cave that pass the filter, best first by the key; equal keys keep the living order.</summary>
    public static List<RoleStatTemp> Candidates<TKey>(Func<RoleStatTemp, bool> offered, Func<RoleStatTemp, TKey> key) =>
        Candidates(RoleManager.RoleStatCtrl.LivingRoles, offered, key);

    /// <summary>The roles idle in the cave that pass the filter, best first by the key; equal keys keep the given order.</summary>
    public static List<RoleStatTemp> Candidates<TKey>(IEnumerable<RoleStatTemp> living, Func<RoleStatTemp, bool> offered, Func<RoleStatTemp, TKey> key)
    {
        var list = new List<RoleStatTemp>();
        foreach (var role in living)
            if (role.IsIdleInDongFu && offered(role)) list.Add(role);
        // A stable sort: equal keys keep the living-role order.
        return list.Count < 2 ? list : list.OrderByDescending(key).ToList();
    }

    public static void ShowTip(string key) => TipManager.ShowTip(StringTool.GetLocalization(key));

    public static void SaveLater() => DataManager.Instance.UserData?.Save(DataType.UserMetaProgressData, false).Forget("save the cave");

    public void CancelPick()
    {
        _pickListener?.Dispose();
        _pickListener = null;
        if (ReferenceEquals(_pendingPick, this)) _pendingPick = null;
    }
}
