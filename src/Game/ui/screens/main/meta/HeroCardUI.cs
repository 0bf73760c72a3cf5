namespace Game.UI;

/// <summary>One hero card of the collection screen; its root button is bound to a handler that does nothing yet.</summary>
[TemplateBinding("02UIBundle/Prefabs/UI/Panels/MetaPanel/HeroCardUI.template.json", Shape = BindingShape.OlderScreen, PublicFields = new[] { "HeroCardUIBtn" })]
public sealed partial class HeroCardUI : HeroCardUIComponents
{
}
