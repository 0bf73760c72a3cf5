namespace Game.UI;

/// <summary>The hero-card collection screen of the meta layer: its two buttons are bound to handlers that do nothing yet.</summary>
[TemplateBinding("02UIBundle/Prefabs/UI/Panels/MetaPanel/HeroCardPanel.template.json", Shape = BindingShape.OlderScreen)]
public sealed partial class HeroCardPanel : HeroCardPanelComponents
{
}
