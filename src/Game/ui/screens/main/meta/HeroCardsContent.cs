namespace Game.UI;

/// <summary>A screen of the meta layer around the idle game; nothing opens it yet, its binding carries its controls.</summary>
[TemplateBinding("02UIBundle/Prefabs/UI/Panels/MetaPanel/HeroCardsContent.template.json", Shape = BindingShape.OlderScreen)]
public sealed partial class HeroCardsContent : HeroCardsContentComponents
{
}
