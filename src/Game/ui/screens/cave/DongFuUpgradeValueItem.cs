using System.Numerics;

namespace Game.UI;

/// <summary>One row of a building's description block: a label, or a label with the current and the next value.</summary>
[TemplateBinding("05MetaDonFuBundle/Prefabs/PanelElements/DongFuUpgradeValueItem.template.json", Shape = BindingShape.Pooled)]
public sealed partial class DongFuUpgradeValueItem : DongFuUpgradeValueItemComponents
{
    /// <summary>What a missing next value shows.</summary>
    public const string NullValue = "-";

    /// <summary>Height of a row with values; a label alone may wrap and grows the row to its lines.</summary>
    public const float RowHeight = 62f;

    public const float RowWidth = 860f;
    public const float LabelInset = 40f;
    public const float LineMargin = 12f;

    private static readonly Vector2 LabelBeside = new(10f, 0f);
    private static readonly Vector2 LabelBesideSize = new(-10f, 0f);
    private static readonly Vector2 LabelAloneSize = new(-LabelInset, 0f);

    public void SetValue(params object[] args)
    {
        TextEffectContent.text = args.Length > 0 ? args[0]?.ToString() ?? string.Empty : string.Empty;
        var alone = args.Length < 2;
        // A label without values is a sentence: it takes the whole row instead of the values' half.
        var label = RectTransformEffectContent;
        label.anchorMax = new Vector2(alone ? 1f : 0.5f, 1f);
        label.anchoredPosition = alone ? Vector2.Zero : LabelBeside;
        label.sizeDelta = alone ? LabelAloneSize : LabelBesideSize;
        var height = alone ? MathF.Max(RowHeight, TextEffectContent.GetPreferredHeight(RowWidth - LabelInset) + LineMargin) : RowHeight;
        LayoutElementDongFuUpgradeValueItem.preferredHeight = height;
        RectTransformDongFuUpgradeValueItem.sizeDelta = new Vector2(RowWidth, height);
        RectTransformMoreMessage.gameObject.SetActive(!alone);
        if (alone) return;
        TextCurrValue.text = args[1]?.ToString() ?? string.Empty;
        var next = args.Length > 2 ? args[2]?.ToString() : null;
        TextNextValue.text = string.IsNullOrWhiteSpace(next) ? NullValue : next;
    }
}
