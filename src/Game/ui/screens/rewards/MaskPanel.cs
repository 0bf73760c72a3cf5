namespace Game.UI;

/// <summary>Blocks taps on the world map while its camera moves or a win interlude plays; no handlers of its own.</summary>
[TemplateBinding("05LittleWorldBundle/Prefabs/Panels/MaskPanel.template.json")]
public sealed partial class MaskPanel : MaskPanelComponents
{
}
