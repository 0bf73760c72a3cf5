namespace Game.UI;

/// <summary>One hero card of the collection screen; its root button is bound to a handler that does nothing yet.</summary>
public sealed class HeroCardUI : HeroCardUIComponents
{
}
