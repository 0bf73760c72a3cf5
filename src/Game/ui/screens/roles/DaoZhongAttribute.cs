/*
 * Fills one comparison row, either from a role's level or from texts the caller supplies. The
 * level overload looks up the rows for the current and the following level, writes the pair chosen
 * by the index, and then adapts the layout if there is no following level. The text overload
 * writes the three texts and leaves arrow and position as they are.
 */
using System.Numerics;
using Game.Core.Tools;
using Game.Data.Save;
using Game.Roles;

namespace Game.UI;

/// <summary>A row comparing the current and the next DaoZhong level: quality (row 0) or attribute cap (row 1).</summary>
[TemplateBinding("02UIBundle/Prefabs/UI/Panels/RolePanel/RoleElements/DaoZhongAttribute.template.json", Shape = BindingShape.Element)]
public sealed partial class DaoZhongAttribute : DaoZhongAttributeComponents
{
    public static readonly Vector2 CurrPos = new(545f, 0f);
    /// <summary>
    /// Used when there is no next level: the current value moves from x 545 to 777.
    /// </summary>
    public static readonly Vector2 CurrPosAtMax = new(777f, 0f);

    public string Label => TextAttributeName.text;

    public string Current => TextCurrValue.text;

    public string Next => TextNextValue.text;

    public bool IsArrowShown => ImageArrow.gameObject.activeSelf;

    public Vector2 CurrentPosition => RectTransformCurrValue.anchoredPosition;

    public void UpdateUI(int index, RoleData roleData)
    {
        var ctrl = RoleInfoManager.RoleDaoZhongCtrl;
        var lv = RoleDaoZhongCtrl.GetLevel(roleData);
        var cur = ctrl.GetInfo(lv);
        var next = ctrl.GetInfo(lv + 1);
        // Undoes the top-level layout first, since the same row may be filled again for a role
        // that still has a next level.
        RectTransformCurrValue.anchoredPosition = CurrPos;
        ImageArrow.gameObject.SetActive(true);
        // An index other than 0 or 1 keeps the old name and current value, though the layout is
        // still updated.
        switch (index)
        {
            case 0:
                TextAttributeName.text = StringTool.GetLocalization(StrConstants.LocalizationKeys.RoleInfoPanel_Quality);
                TextCurrValue.text = StringTool.GetLocalization(cur?.qualityName ?? string.Empty);
                TextNextValue.text = next == null ? string.Empty : StringTool.GetLocalization(next.qualityName ?? string.Empty);
                break;
            case 1:
                TextAttributeName.text = StringTool.GetLocalization(StrConstants.LocalizationKeys.RoleInfoPanel_AttributeMax);
                TextCurrValue.text = cur?.attributeMax ?? string.Empty;
                TextNextValue.text = next?.attributeMax ?? string.Empty;
                break;
        }
        // A missing row for level + 1 means nothing to compare with, so arrow and next value go.
        if (next != null) return;
        RectTransformCurrValue.anchoredPosition = CurrPosAtMax;
        ImageArrow.gameObject.SetActive(false);
        TextNextValue.text = string.Empty;
    }

    public void UpdateUI(string attrName, string curr, string next)
    {
        TextAttributeName.text = attrName;
        // An empty current value and an empty next value get different substitute texts.
        TextCurrValue.text = StringTool.IsNullOrEmpty(curr, true) ? StringTool.GetLocalization("Common_Null") : curr;
        TextNextValue.text = StringTool.IsNullOrEmpty(next, true) ? StringTool.GetLocalization(OtherAttributePieChart.FullTextKey) : next;
    }
}
