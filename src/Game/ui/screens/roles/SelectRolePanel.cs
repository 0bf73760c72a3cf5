using Engine;
using Game.Core;
using Game.Roles;
using static Game.StrConstants;

namespace Game.UI;

/// <summary>
/// The single role picker in its least form: one row per role given; a tap on a row reports that role with
/// "OnSelectRoleInfoItemBtnSelectClicked" and closes the picker.
/// </summary>
[TemplateBinding("02UIBundle/Prefabs/UI/Panels/RolePanel/SelectRolePanel.template.json")]
public sealed partial class SelectRolePanel : SelectRolePanelComponents
{
    [NonSerialized] private readonly List<(GameObject Row, RoleStatTemp Role)> _rows = new();

    public IReadOnlyList<(GameObject Row, RoleStatTemp Role)> RoleRows => _rows;

    /// <summary>[the roles to offer].</summary>
    public override void Show(object?[]? args)
    {
        base.Show(args);
        foreach (var (row, _) in _rows) Destroy(row);
        _rows.Clear();
        var roles = args is { Length: > 0 } && args[0] is IEnumerable<RoleStatTemp> list ? list.ToList() : new List<RoleStatTemp>();
        var template = RectTransformItem.gameObject;
        foreach (var role in roles)
        {
            var row = Instantiate(template, RectTransformList);
            row.name = "Item" + _rows.Count.ToString(System.Globalization.CultureInfo.InvariantCulture);
            row.SetActive(true);
            row.GetComponent<RoleMessageShortEntity>()?.UpdateUI(role);
            var picked = role;
            row.GetComponent<ButtonExtend>()?.onClick.AddListener(() => Pick(picked));
            _rows.Add((row, role));
        }
        RectTransformWindow.AnimExpansion();
    }

    private void Pick(RoleStatTemp role)
    {
        EventManager.Instance.Trigger(UIEvents.Keys.OnSelectRoleInfoItemBtnSelectClicked, role);
        Hide();
    }

    protected override void OnButtonExtendCloseBtnClicked()
    {
        base.OnButtonExtendCloseBtnClicked();
        Hide();
    }
}
