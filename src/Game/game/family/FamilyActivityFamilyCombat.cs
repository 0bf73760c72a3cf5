namespace Game.Family;

/// <summary>The family's knock-out contest of formations.</summary>
public class FamilyActivityFamilyCombat : FamilyActivityBase
{
    public const int StartRoleCount = 8;

    // Not playable yet: the activity ends at once without a screen.
    public override bool CheckExecutable() => false;

    public override void OnFamilyActivityConfirm(object? arg) { }
}
