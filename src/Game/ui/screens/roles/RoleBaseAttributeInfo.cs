/*
 * Writes eight attribute rows, the XiuWei bar with its text, and the gain line from one role.
 * UpdateUI binds the rows through Init on first use, pairs each attribute id with the row at the
 * same index, and lets ValueText choose the number format by id. The bar and the gain are filled
 * afterwards through shared helpers, independently of the rows.
 */
using Game.Core.Tools;
using Game.Data.Config;
using Game.Roles;

namespace Game.UI;

/// <summary>The base attributes of the role information screen: eight values, the XiuWei bar and the yearly gain.</summary>
[TemplateBinding("02UIBundle/Prefabs/UI/Panels/RolePanel/RoleElements/RoleBaseAttributeInfo.template.json", Shape = BindingShape.Element)]
public sealed partial class RoleBaseAttributeInfo : RoleBaseAttributeInfoComponents, IRoleInfoUIElement
{
    public const string GainStyle = "DefaultNeedPlus";

    /// <summary>
    /// Must keep the order of the rows in Init, whose names differ in places: "MaxHp" fills
    /// AttributeItemHP and "CriticalRate" fills AttributeItemCriticalMultiplier.
    /// </summary>
    private readonly string[] _baseAttributeName = { "Age", "MaxAge", "MaxHp", "CriticalChance", "Attack", "CriticalRate", "Defense", "DodgeChance" };

    [NonSerialized] private List<AttributeItem> _attributeItems = new();
    [NonSerialized] private bool _isInit;

    public IReadOnlyList<AttributeItem> Rows => _attributeItems;

    public string XiuWeiText => TextXiuWeiAndThresholdTxt.text;

    public string AddValueText => TextXiuWeiAddValue.text;

    public float XiuWeiFill => ImageXiuWeiBar.fillAmount;

    public void Init()
    {
        // The flag makes UpdateUI bind only once; calling Init again merely rebuilds the same
        // list.
        _isInit = true;
        _attributeItems = new List<AttributeItem>
        {
            AttributeItemAge, AttributeItemMaxAge, AttributeItemHP, AttributeItemCriticalChance,
            AttributeItemAttack, AttributeItemCriticalMultiplier, AttributeItemDefense, AttributeItemDodgeChance,
        };
    }

    public void UpdateUI(RoleStatTemp roleDate, bool isShowFull)
    {
        if (!_isInit) Init();
        // Stops at the shorter of the two lists, so an id without a row is skipped instead of
        // throwing.
        for (var i = 0; i < _baseAttributeName.Length && i < _attributeItems.Count; i++)
        {
            var id = _baseAttributeName[i];
            // An id that ValueText does not know shows "--", so a new id also needs a case there.
            _attributeItems[i].UpdateUI(RoleInfoManager.GetAttrName(id), ValueText(roleDate, id));
        }
        RoleTempMethodExtend.SetXiuWeiProgress(roleDate, TextXiuWeiAndThresholdTxt, ImageXiuWeiBar);
        var gain = StringFormatUtil.SetNumNoColorStyle(roleDate.GetRoleXiuWeiValue(), GainStyle);
        // The gain is formatted with its style first, then inserted as the argument of the
        // localized sentence.
        TextXiuWeiAddValue.text = StringTool.GetLocalization(StrConstants.LocalizationKeys.RoleInfoPanel_AddXiuWei, gain);
    }

    /// <summary>The text a base attribute shows: ages as stored, whole stats in short form, chances and rates as percentages.</summary>
    public static string ValueText(RoleStatTemp role, string id) => id switch
    {
        "Age" or "MaxAge" => role.GetAttribute(id) ?? string.Empty,
        "MaxHp" or "Attack" or "Defense" => BigIntegerTool.ToShortString(role.GetAttribute<float>(id)),
        "CriticalChance" or "CriticalRate" or "DodgeChance" => role.GetAttribute<float>(id).ToPercentage(),
        _ => "--",
    };

    public void HideUI() { }
}
