namespace Game.UI;

/// <summary>The hero-card collection screen of the meta layer: its two buttons are bound to handlers that do nothing yet.</summary>
public sealed class HeroCardPanel : HeroCardPanelComponents
{
}
