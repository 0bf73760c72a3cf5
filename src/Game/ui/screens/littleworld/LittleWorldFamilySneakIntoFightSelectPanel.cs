namespace Game.UI;

/// <summary>
/// A pick-one role screen for the fight against a thief in the player's family: the role picker unchanged, on
/// its own asset. Nothing opens it; the thief fight uses the plain role picker.
/// </summary>
public sealed class LittleWorldFamilySneakIntoFightSelectPanel : SelectRolePanel
{
    public override void Show(object?[]? args) => base.Show(args);

    public override void Hide() => base.Hide();
}
