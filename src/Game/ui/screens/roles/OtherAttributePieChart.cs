/*
 * Fills six labelled attribute rows, six full-mark texts and the radar shape from one role.
 * UpdateUI walks the attribute ids once and uses the same index for the row, the full mark and the
 * radar value, then hands the finished array to the chart in a single call. Info collects the row
 * and text components first and runs on demand.
 */
using Engine.UI;
using Game.Core;
using Game.Core.Tools;
using Game.Data.Config;
using Game.Roles;

namespace Game.UI;

/// <summary>The radar chart of the six secondary attributes: coloured values, each axis as its share of the cap, full marks.</summary>
[TemplateBinding("02UIBundle/Prefabs/UI/Panels/RolePanel/RoleElements/OtherAttributePieChart.template.json", Shape = BindingShape.Element)]
public sealed partial class OtherAttributePieChart : OtherAttributePieChartComponents, IRoleInfoUIElement
{
    // The bold tag is opened twice and closed once, as the rows have always been written.
    public const string BaseAttrFormat = "<b><color={1}><b>{0}</b></color>";
    public const string ZiZhiId = "ZiZhi";

    /// <summary>
    /// The order is shared with both lists built in Info and with the radar values, so a new or
    /// moved id must change in all of them.
    /// </summary>
    private readonly string[] _otherAttrNames = { "GenGu", "FuYuan", "WuXing", ZiZhiId, "ShenShi", "TiPo" };

    [NonSerialized] private List<AttributeItem> _attributeItems = new();
    [NonSerialized] private List<Text> _attributeFullTexts = new();
    [NonSerialized] private bool _isInfo;

    public IReadOnlyList<AttributeItem> Rows => _attributeItems;

    public IReadOnlyList<Text> FullTexts => _attributeFullTexts;

    public float[] RadarValues => RadarChartImageRadarChartFill.Values;

    public void Info()
    {
        _isInfo = true;
        _attributeItems = new List<AttributeItem> { AttributeItemGenGu, AttributeItemFuYuan, AttributeItemWuXing, AttributeItemZiZhi, AttributeItemShenShi, AttributeItemTiPo };
        _attributeFullTexts = new List<Text> { TextGenGuFull, TextFuYuanFull, TextWuXingFull, TextZiZhiFull, TextShenShiFull, TextTiPoFull };
    }

    public void UpdateUI(RoleStatTemp role, bool isShowFull)
    {
        // Binding on first use lets a caller refresh without calling Info; with the empty starting
        // lists, the first indexed access would throw.
        if (!_isInfo) Info();
        var values = new float[_otherAttrNames.Length];
        var config = GameConfigManager.GameGlobalConfig;
        for (var i = 0; i < _otherAttrNames.Length; i++)
        {
            // The ZiZhi slot has no fixed attribute id: the role supplies it, and that id then
            // drives the value, the label and the cap lookup.
            var id = _otherAttrNames[i] == ZiZhiId ? role.ZiZhiName() : _otherAttrNames[i];
            var text = role.GetAttribute(id);
            var v = StringTool.ToInt(text, 0);
            // Without a loaded global config the value is drawn in black.
            var colour = config?.GetAttrColorHexByValue(v) ?? "#000000";
            _attributeItems[i].UpdateUI(RoleInfoManager.GetAttrName(id), string.Format(System.Globalization.CultureInfo.InvariantCulture, BaseAttrFormat, text, colour));
            if (RoleInfoManager.TryGetRoleAttributesInfo(id, out var info))
            {
                var max = info.ProgressMax(role);
                values[i] = BigIntegerTool.Divide(v, max);
                // A value at or over the cap counts as full: with a cap of 100, both 100 and 120
                // show the mark, while 99 clears it. Without attribute info the mark is cleared
                // and the axis stays at 0.
                _attributeFullTexts[i].text = max <= v ? StringTool.GetLocalization(FullTextKey) : string.Empty;
            }
            else _attributeFullTexts[i].text = string.Empty;
        }
        RadarChartImageRadarChartFill.UpdateShape(values);
    }

    public const string FullTextKey = "Common_FullText";

    public void HideUI() { }
}
