using System.Globalization;
using Engine;
using Engine.UI;
using Game.Core;
using Game.Core.Tools;
using Game.Roles;
using static Game.StrConstants;

namespace Game.UI;

/// <summary>
/// The multiple role picker ([roles, target count]): the player toggles up to the target number of roles and
/// confirms; the confirmation hands the opener the chosen roles in the order they were chosen. The opener hides it.
/// The game keeps running behind it.
/// </summary>
[TemplateBinding("02UIBundle/Prefabs/UI/Panels/RolePanel/MultiplySelectRolePanel.template.json")]
public sealed partial class MultiplySelectRolePanel : MultiplySelectRolePanelComponents
{
    public const string OpenCounterFormat = "{0} {1}/{2}";

    /// <summary>The counter after a toggle: one fixed text in every language.</summary>
    public const string ToggledCounterFormat = "已选择 {0}/{1}";

    [NonSerialized] private int _targetCount;
    [NonSerialized] private IReadOnlyList<RoleStatTemp>? _currentRoleList;
    [NonSerialized] private List<RoleStatTemp> _currentSelectedRoleList = new();
    [NonSerialized] private IDisposable? _toggleListener;

    public int TargetCount => _targetCount;

    public IReadOnlyList<RoleStatTemp> CurrentRoles => _currentRoleList ?? Array.Empty<RoleStatTemp>();

    /// <summary>The selection in the order of selection.</summary>
    public IReadOnlyList<RoleStatTemp> Selected => _currentSelectedRoleList;

    public LoopGridView Grid => LoopGridViewRoleScrollView;

    protected override void Awake()
    {
        base.Awake();
        _toggleListener = EventManager.Instance.Listen(UIEvents.Keys.OnMultiplySelectRoleInfoItemBtnSelectClicked, Toggle);
        Grid.InitGridView(0, OnGetItemByIndex);
    }

    protected override void OnDestroy()
    {
        _toggleListener?.Dispose();
        base.OnDestroy();
    }

    /// <summary>[the roles to offer, the largest number that may be chosen (any value whose text is an integer)].</summary>
    public override void Show(object?[]? args)
    {
        base.Show(args);
        _currentSelectedRoleList = new List<RoleStatTemp>();
        var roles = RolePicker.Candidates(args);
        _currentRoleList = roles;
        _targetCount = RolePicker.ParseCount(args is { Length: > 1 } ? args[1] : null);
        if (roles is not { Count: > 0 })
        {
            Grid.SetListItemCount(0);
            ButtonExtendConfrimBtn.gameObject.SetActive(false);
            RolePicker.Refuse(this, "there is no role to choose");
            return;
        }
        // Setting the count asks again for every row in view.
        Grid.SetListItemCount(roles.Count);
        RolePicker.Unfold(RectTransformImgBg2, ScrollRectRoleScrollView, RectTransformContent);
        TextSelectedText.text = string.Format(CultureInfo.InvariantCulture, OpenCounterFormat,
            StringTool.GetLocalization(LocalizationKeys.SelectRolePanel_Selected), 0, _targetCount);
        ButtonExtendConfrimBtn.gameObject.SetActive(false);
    }

    /// <summary>Whether the role object is in the selection (by identity).</summary>
    public bool IsSelected(RoleStatTemp role) => IndexOf(role) >= 0;

    private int IndexOf(RoleStatTemp role) => _currentSelectedRoleList.FindIndex(r => ReferenceEquals(r, role));

    private void Toggle(object? picked)
    {
        if (picked is not RoleStatTemp role) return;
        var at = IndexOf(role);
        if (at >= 0) _currentSelectedRoleList.RemoveAt(at);
        else if (_currentSelectedRoleList.Count >= _targetCount)
        {
            TipManager.ShowTip(StringTool.GetLocalization(LocalizationKeys.TipContent_MaxPersonCount));
            return;
        }
        else _currentSelectedRoleList.Add(role);
        Grid.RefreshAllShownItem();
        TextSelectedText.text = string.Format(CultureInfo.InvariantCulture, ToggledCounterFormat, _currentSelectedRoleList.Count, _targetCount);
        ButtonExtendConfrimBtn.gameObject.SetActive(_currentSelectedRoleList.Count > 0);
    }

    private GameObject OnGetItemByIndex(LoopGridView grid, int index)
    {
        var go = grid.NewListViewItem();
        var role = CurrentRoles[index];
        go.GetComponent<MultiplySelectRoleInfoItem>()!.Init(role, IsSelected(role));
        return go;
    }

    protected override void OnButtonExtendConfrimBtnClicked() =>
        EventManager.Instance.Trigger(UIEvents.Keys.OnMultiplySelectRolePanelConfrimBtnClicked, _currentSelectedRoleList);
}
