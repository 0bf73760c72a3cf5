namespace Game.UI;

/// <summary>One row of a building's description block: a label, or a label with the current and the next value.</summary>
[TemplateBinding("05MetaDonFuBundle/Prefabs/PanelElements/DongFuUpgradeValueItem.template.json", Shape = BindingShape.Pooled)]
public sealed partial class DongFuUpgradeValueItem : DongFuUpgradeValueItemComponents
{
    /// <summary>What a missing next value shows.</summary>
    public const string NullValue = "-";

    public void SetValue(params object[] args)
    {
        TextEffectContent.text = args.Length > 0 ? args[0]?.ToString() ?? string.Empty : string.Empty;
        if (args.Length < 2)
        {
            RectTransformMoreMessage.gameObject.SetActive(false);
            return;
        }
        RectTransformMoreMessage.gameObject.SetActive(true);
        TextCurrValue.text = args[1]?.ToString() ?? string.Empty;
        var next = args.Length > 2 ? args[2]?.ToString() : null;
        TextNextValue.text = string.IsNullOrWhiteSpace(next) ? NullValue : next;
    }
}
