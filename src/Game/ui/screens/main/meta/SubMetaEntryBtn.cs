namespace Game.UI;

/// <summary>A screen of the meta layer around the idle game; nothing opens it yet, its binding carries its controls.</summary>
[TemplateBinding("02UIBundle/Prefabs/UI/Panels/MetaPanel/SubMetaEntryBtn.template.json", Shape = BindingShape.OlderScreen, PublicFields = new[] { "SubMetaEntryBtnBtn" })]
public sealed partial class SubMetaEntryBtn : SubMetaEntryBtnComponents
{
}
