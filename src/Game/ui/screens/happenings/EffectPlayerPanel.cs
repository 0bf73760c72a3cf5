namespace Game.UI;

/// <summary>The full-screen layer on which opening and battle effects play; it takes no taps.</summary>
[TemplateBinding("02UIBundle/Prefabs/UI/Panels/HappeningPanel/EffectPlayerPanel.template.json")]
public sealed partial class EffectPlayerPanel : EffectPlayerPanelComponents
{
}
