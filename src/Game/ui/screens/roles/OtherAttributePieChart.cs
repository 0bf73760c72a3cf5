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

    /// <summary>Where an axis label stands at most, as a share of the chart's radius: near the rim, over the shape.</summary>
    public const float AxisLabelRadius = 0.78f;

    /// <summary>The share of the chart's radius inside its gold rim (the jade the labels lie on).</summary>
    public const float JadeShare = 0.86f;

    public const int AxisLabelFontSize = 24;

    // Room kept between a label and the rim, and between two labels.
    private const float RimMargin = 4f;
    private const float LabelGap = 6f;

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

    // One label per axis, on the axis the chart draws (the first straight up, the others clockwise), so a player
    // reads which corner of the shape is which attribute; placed once its name is known.
    private List<Text> MakeAxisLabels()
    {
        var chart = RectTransformRadarChartBg02;
        var like = _attributeItems[0].GetComponentsInChildren<Text>(true).FirstOrDefault();
        var labels = new List<Text>();
        for (var i = 0; i < _otherAttrNames.Length; i++)
        {
            var go = new Engine.GameObject("AxisLabel" + i, rect: true);
            var rt = (Engine.RectTransform)go.transform;
            rt.SetParent(chart, false);
            rt.anchorMin = rt.anchorMax = new System.Numerics.Vector2(0.5f, 0.5f);
            var text = go.AddComponent<Text>();
            if (like != null) text.font = like.font;
            text.fontSize = AxisLabelFontSize;
            // Light with a dark edge: the names lie on the chart's dark jade and over the shape.
            text.color = new Engine.Color(1f, 0.96f, 0.88f, 1f);
            go.AddComponent<Outline>().effectColor = new Engine.Color(0.16f, 0.1f, 0.05f, 0.85f);
            text.alignment = TextAnchor.MiddleCenter;
            text.horizontalOverflow = HorizontalWrapMode.Overflow;
            text.raycastTarget = false;
            // The language's font, so a label is measured and drawn as its row is.
            go.AddComponent<LocalizeText>();
            labels.Add(text);
        }
        return labels;
    }

    /// <summary>
    /// Each label as far out along its axis as it goes while its whole box stays on the jade inside the rim: a short
    /// name stands by the axis's end, a long one (an English aptitude) nearer the middle. Where two labels would
    /// meet, the wider one of several words takes a line per word.
    /// </summary>
    public void PlaceAxisLabels()
    {
        var chart = RectTransformRadarChartBg02;
        var half = MathF.Min(chart.rect.width, chart.rect.height) / 2f;
        var inside = half * JadeShare - RimMargin;
        var wrapped = new bool[_axisLabels.Count];
        for (var i = 0; i < _axisLabels.Count; i++) Place(i, false);
        while (FirstMeeting() is var (a, b))
        {
            var wider = new[] { a, b }.Where(i => !wrapped[i] && _axisLabels[i].text.Contains(' ', StringComparison.Ordinal))
                .OrderByDescending(i => _axisLabels[i].rectTransform.sizeDelta.X).Cast<int?>().FirstOrDefault();
            if (wider is not { } w) break;
            wrapped[w] = true;
            Place(w, true);
        }

        void Place(int i, bool wrap)
        {
            var text = _axisLabels[i];
            var rt = text.rectTransform;
            text.horizontalOverflow = wrap ? HorizontalWrapMode.Wrap : HorizontalWrapMode.Overflow;
            var width = wrap
                ? text.text.Split(' ', StringSplitOptions.RemoveEmptyEntries).Max(word => Engine.Rendering.TextMetrics.Measurer.Measure(text.font, text.fontSize, word).X)
                : text.preferredWidth;
            width = MathF.Ceiling(width) + 2f;
            var size = new System.Numerics.Vector2(width, MathF.Ceiling(wrap ? text.GetPreferredHeight(width) : text.preferredHeight));
            rt.sizeDelta = size;
            var angle = i * 2f * MathF.PI / _axisLabels.Count;
            var axis = new System.Numerics.Vector2(MathF.Sin(angle), MathF.Cos(angle));
            // The farthest corner of a box centred on the axis at distance r.
            float Reach(float r) => MathF.Sqrt(MathF.Pow(MathF.Abs(axis.X * r) + size.X / 2f, 2f) + MathF.Pow(MathF.Abs(axis.Y * r) + size.Y / 2f, 2f));
            var radius = half * AxisLabelRadius;
            while (radius > 0f && Reach(radius) > inside) radius -= 1f;
            rt.anchoredPosition = axis * MathF.Max(0f, radius);
        }

        (int, int)? FirstMeeting()
        {
            for (var i = 0; i < _axisLabels.Count; i++)
                for (var j = i + 1; j < _axisLabels.Count; j++)
                    if (Box(i).Overlaps(Box(j))) return (i, j);
            return null;
        }

        Engine.Rect Box(int i)
        {
            var rt = _axisLabels[i].rectTransform;
            var size = rt.sizeDelta + new System.Numerics.Vector2(LabelGap, LabelGap);
            var at = rt.anchoredPosition - size / 2f;
            return new Engine.Rect(at.X, at.Y, size.X, size.Y);
        }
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
        PlaceAxisLabels();
        RadarChartImageRadarChartFill.UpdateShape(values);
    }

    public const string FullTextKey = "Common_FullText";

    public void HideUI() { }
}
