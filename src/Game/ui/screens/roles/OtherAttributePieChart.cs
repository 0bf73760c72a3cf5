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

    private readonly string[] _otherAttrNames = { "GenGu", "FuYuan", "WuXing", ZiZhiId, "ShenShi", "TiPo" };

    [NonSerialized] private List<AttributeItem> _attributeItems = new();
    [NonSerialized] private List<Text> _attributeFullTexts = new();
    [NonSerialized] private bool _isInfo;
    [NonSerialized] private List<Text> _axisLabels = new();

    /// <summary>Where an axis label stands, as a share of the chart's radius: inside the rim, over the shape.</summary>
    public const float AxisLabelRadius = 0.78f;

    public const int AxisLabelFontSize = 24;

    private const float AxisLabelWidth = 210f;

    /// <summary>The name of each axis at its end, in axis order.</summary>
    public IReadOnlyList<Text> AxisLabels => _axisLabels;

    public IReadOnlyList<AttributeItem> Rows => _attributeItems;

    public IReadOnlyList<Text> FullTexts => _attributeFullTexts;

    public float[] RadarValues => RadarChartImageRadarChartFill.Values;

    public void Info()
    {
        _isInfo = true;
        _attributeItems = new List<AttributeItem> { AttributeItemGenGu, AttributeItemFuYuan, AttributeItemWuXing, AttributeItemZiZhi, AttributeItemShenShi, AttributeItemTiPo };
        _attributeFullTexts = new List<Text> { TextGenGuFull, TextFuYuanFull, TextWuXingFull, TextZiZhiFull, TextShenShiFull, TextTiPoFull };
        _axisLabels = MakeAxisLabels();
    }

    // One label per axis, at the angle the chart draws it (the first straight up, the others clockwise), so a player
    // reads which corner of the shape is which attribute.
    private List<Text> MakeAxisLabels()
    {
        var chart = RectTransformRadarChartBg02;
        var radius = MathF.Min(chart.rect.width, chart.rect.height) / 2f * AxisLabelRadius;
        var like = _attributeItems[0].GetComponentsInChildren<Text>(true).FirstOrDefault();
        var labels = new List<Text>();
        for (var i = 0; i < _otherAttrNames.Length; i++)
        {
            var angle = i * 2f * MathF.PI / _otherAttrNames.Length;
            var go = new Engine.GameObject("AxisLabel" + i, rect: true);
            var rt = (Engine.RectTransform)go.transform;
            rt.SetParent(chart, false);
            rt.anchorMin = rt.anchorMax = new System.Numerics.Vector2(0.5f, 0.5f);
            rt.sizeDelta = new System.Numerics.Vector2(AxisLabelWidth, 36f);
            rt.anchoredPosition = new System.Numerics.Vector2(radius * MathF.Sin(angle), radius * MathF.Cos(angle));
            var text = go.AddComponent<Text>();
            if (like != null) text.font = like.font;
            text.fontSize = AxisLabelFontSize;
            // Light with a dark edge: the names lie on the chart's dark jade and, at the sides, on its gold rim.
            text.color = new Engine.Color(1f, 0.96f, 0.88f, 1f);
            go.AddComponent<Outline>().effectColor = new Engine.Color(0.16f, 0.1f, 0.05f, 0.85f);
            text.alignment = TextAnchor.MiddleCenter;
            text.raycastTarget = false;
            labels.Add(text);
        }
        return labels;
    }

    public void UpdateUI(RoleStatTemp role, bool isShowFull)
    {
        if (!_isInfo) Info();
        var values = new float[_otherAttrNames.Length];
        var config = GameConfigManager.GameGlobalConfig;
        for (var i = 0; i < _otherAttrNames.Length; i++)
        {
            var id = _otherAttrNames[i] == ZiZhiId ? role.ZiZhiName() : _otherAttrNames[i];
            var text = role.GetAttribute(id);
            var v = StringTool.ToInt(text, 0);
            var colour = config?.GetAttrColorHexByValue(v) ?? "#000000";
            _attributeItems[i].UpdateUI(RoleInfoManager.GetAttrName(id), string.Format(System.Globalization.CultureInfo.InvariantCulture, BaseAttrFormat, text, colour));
            _axisLabels[i].text = RoleInfoManager.GetAttrName(id);
            if (RoleInfoManager.TryGetRoleAttributesInfo(id, out var info))
            {
                var max = info.ProgressMax(role);
                values[i] = BigIntegerTool.Divide(v, max);
                _attributeFullTexts[i].text = max <= v ? StringTool.GetLocalization(FullTextKey) : string.Empty;
            }
            else _attributeFullTexts[i].text = string.Empty;
        }
        RadarChartImageRadarChartFill.UpdateShape(values);
    }

    public const string FullTextKey = "Common_FullText";

    public void HideUI() { }
}
