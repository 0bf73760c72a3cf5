namespace Game.UI;

/// <summary>
/// A pick-one role screen for the fight against a thief in the player's family: the role picker unchanged, on
/// its own asset. Nothing opens it; the thief fight uses the plain role picker. The asset's own bindings
/// (LittleWorldFamilySneakIntoFightSelectPanelComponents, its list item's controls among them) are written beside
/// this class, which stays the role picker's variant and does not derive from them.
/// </summary>
[TemplateBinding("05LittleWorldBundle/Prefabs/Panels/LittleWorldFamilySneakIntoFightSelectPanel.template.json", Detached = true,
    ListedSubtrees = new[]
    {
        ItemPath,
        ItemPath + "/RoleMessageShortEntity",
        ItemPath + "/RoleMessageShortEntity/AvatarBgImage/RoleMarkUI",
        ItemPath + "/RoleMessageShortEntity/PowerItemUI",
    })]
public sealed class LittleWorldFamilySneakIntoFightSelectPanel : SelectRolePanel
{
    /// <summary>The list item the role grid is made from.</summary>
    public const string ItemPath = "Img_Bg2/RoleScrollView/Viewport/Content/SelectRoleInfoItem";

    public override void Show(object?[]? args) => base.Show(args);

    public override void Hide() => base.Hide();
}
