/*
 * Binds three multiplier choosers and a role slot to one setting object owned by the caller. Show
 * stores the value lists, then UpdateInfo stores the setting and draws from both. A pick travels
 * from a ResourceCoefficient through onValueChange to OnValueChange, which turns the item index
 * into a value, writes it into that same object and triggers a change event carrying it. The
 * numbers 0, 1 and 2 mean lingShi, xiuWei and zhiZhi both in the value lists and in the switch, so
 * they must change together.
 */
using Game.Core;
using Game.Core.Tools;
using Game.Happenings;
using static Game.StrConstants;

namespace Game.UI;

/// <summary>
/// The travel settings: three multiplier choosers, the main role with pick and clear buttons, and the price of a
/// travel tap. It edits the controller's copy in place and reports every change back through events; Yes saves,
/// Close discards.
/// </summary>
[TemplateBinding("02UIBundle/Prefabs/UI/Panels/HappeningPanel/YouLiSettingPanel.template.json")]
public sealed partial class YouLiSettingPanel : YouLiSettingPanelComponents
{
    public const string PriceFormat = "<sprite name=WenXianShi><color=#24E700>{0}</color>";

    [NonSerialized] private HappeningSettingTemp? _happeningSetting;
    /// <summary>
    /// One inner list per resource number; an UpdateInfo that brings only a setting goes on using
    /// the lists of the last Show.
    /// </summary>
    [NonSerialized] private IReadOnlyList<List<int>>? _resourceSetting;

    public HappeningSettingTemp? Setting => _happeningSetting;

    public ResourceCoefficient LingShi => ResourceCoefficientLingShi;
    public ResourceCoefficient XiuWei => ResourceCoefficientXiuWei;
    public ResourceCoefficient ZhiZhi => ResourceCoefficientZhiZhi;

    public string PriceText => TextResourceCount.text;

    public bool IsRoleCardShown => CanvasGroupRoleMessageMiniEntity.alpha > 0f;

    public bool IsClearButtonShown => CanvasGroupNullRoleBtn.alpha > 0f;

    protected override void Awake()
    {
        base.Awake();
        LingShi.onValueChange = i => OnValueChange(0, i);
        XiuWei.onValueChange = i => OnValueChange(1, i);
        ZhiZhi.onValueChange = i => OnValueChange(2, i);
    }

    /// <summary>[the setting to edit, the three value lists].</summary>
    public override void Show(object?[]? args)
    {
        base.Show(args);
        // Must precede UpdateInfo, which reads the lists through Values. Without a second argument
        // the lists of an earlier Show are dropped.
        _resourceSetting = args is { Length: > 1 } ? args[1] as IReadOnlyList<List<int>> : null;
        UpdateInfo(args);
        RectTransformWindow.AnimExpansion();
    }

    /// <summary>[the setting]: refreshes the choosers, the price line and the main-role slot.</summary>
    public override void UpdateInfo(object?[]? args)
    {
        base.UpdateInfo(args);
        if (args is not { Length: > 0 } || args[0] is not HappeningSettingTemp setting)
        {
            DebugExtend.LogError("The travel settings screen needs a setting to edit");
            return;
        }
        _happeningSetting = setting;
        // SetInfo suppresses its report, so drawing the current values does not run back into
        // OnValueChange and trigger a change event.
        LingShi.SetInfo(Values(0), setting.lingShi);
        XiuWei.SetInfo(Values(1), setting.xiuWei);
        ZhiZhi.SetInfo(Values(2), setting.zhiZhi);
        TextResourceCount.text = StringTool.GetLocalization(LocalizationKeys.YouLiSetterPanel_CurrConsume)
                                 + string.Format(System.Globalization.CultureInfo.InvariantCulture, PriceFormat, setting.price);
        var role = setting.role;
        if (role != null) RoleMessageShortEntityRoleMessageMiniEntity.UpdateUI(role);
        // The role card and the clear button appear together, and the empty-slot icon appears only
        // when there is no role.
        SetGroup(CanvasGroupRoleMessageMiniEntity, role != null);
        SetGroup(CanvasGroupNullRoleIcon, role == null);
        SetGroup(CanvasGroupNullRoleBtn, role != null);
    }

    private List<int>? Values(int resource) => _resourceSetting != null && resource < _resourceSetting.Count ? _resourceSetting[resource] : null;

    /// <summary>
    /// Raycasts and interaction follow the alpha, because a group that is merely transparent would
    /// still take clicks.
    /// </summary>
    private static void SetGroup(Engine.UI.CanvasGroup group, bool shown)
    {
        group.alpha = shown ? 1f : 0f;
        group.blocksRaycasts = shown;
        group.interactable = shown;
    }

    /// <summary>The picked item's value becomes the resource's multiplier of the edited setting.</summary>
    public void OnValueChange(int resource, int index)
    {
        var values = Values(resource);
        // A chooser has five items however short its list is. With the values 1, 2 and 5, item
        // index 2 yields 5, while index 4 is past the end and leaves the setting untouched, with
        // no event.
        if (_happeningSetting is null || values is null || index < 0 || index >= values.Count) return;
        var value = values[index];
        switch (resource)
        {
            case 2: _happeningSetting.zhiZhi = value; break;
            case 1: _happeningSetting.xiuWei = value; break;
            default: _happeningSetting.lingShi = value; break;
        }
        EventManager.Instance.Trigger(UIEvents.Keys.OnYouLiSettingPanelResourceChange, _happeningSetting);
    }

    protected override void OnButtonExtendYesBtnClicked()
    {
        base.OnButtonExtendYesBtnClicked();
        // The open list is tracked in a static of ResourceCoefficient, shared beyond this panel,
        // so it is closed explicitly before hiding.
        ResourceCoefficient.OpenItemOption(null);
        Hide();
    }

    protected override void OnButtonExtendCloseBtnClicked()
    {
        base.OnButtonExtendCloseBtnClicked();
        ResourceCoefficient.OpenItemOption(null);
        Hide();
    }
}
