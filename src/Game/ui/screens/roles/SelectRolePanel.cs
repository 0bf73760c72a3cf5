using Engine;
using Engine.UI;
using Game.Core;
using Game.Roles;
using static Game.StrConstants;

namespace Game.UI;

/// <summary>
/// The single role picker: the opener's roles in a recycling grid of compact cards, each with a choose button. A
/// choice fires "OnSelectRoleInfoItemBtnSelectClicked" with the role, on which the picker hides itself and the
/// opener takes the role. It pauses the game while shown.
/// </summary>
[TemplateBinding("02UIBundle/Prefabs/UI/Panels/RolePanel/SelectRolePanel.template.json")]
public partial class SelectRolePanel : SelectRolePanelComponents
{
    [NonSerialized] private IReadOnlyList<RoleStatTemp>? _currentRoleList;
    [NonSerialized] private IDisposable? _pickListener;

    /// <summary>The roles of the last opening (the opener's list, not a copy).</summary>
    public IReadOnlyList<RoleStatTemp> CurrentRoles => _currentRoleList ?? Array.Empty<RoleStatTemp>();

    public LoopGridView Grid => LoopGridViewRoleScrollView;

    protected override void Awake()
    {
        base.Awake();
        _pickListener = EventManager.Instance.Listen(UIEvents.Keys.OnSelectRoleInfoItemBtnSelectClicked, _ => { if (IsShowing) Hide(); });
        Grid.InitGridView(0, OnGetItemByIndex);
    }

    protected override void OnDestroy()
    {
        _pickListener?.Dispose();
        base.OnDestroy();
    }

    /// <summary>[the roles to offer]; further arguments are not used.</summary>
    public override void Show(object?[]? args)
    {
        base.Show(args);
        var roles = RolePicker.Candidates(args);
        _currentRoleList = roles;
        if (roles is not { Count: > 0 })
        {
            Grid.SetListItemCount(0);
            RolePicker.Refuse(this, roles == null ? "no role list was given" : "the role list is empty");
            return;
        }
        // Setting the count asks again for every row in view.
        Grid.SetListItemCount(roles.Count);
        RolePicker.Unfold(RectTransformImgBg2, ScrollRectRoleScrollView, RectTransformContent);
    }

    private GameObject OnGetItemByIndex(LoopGridView grid, int index)
    {
        var go = grid.NewListViewItem();
        go.GetComponent<SelectRoleInfoItem>()!.Init(CurrentRoles[index]);
        return go;
    }
}
