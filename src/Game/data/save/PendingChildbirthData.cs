namespace Game.Data.Save;

/// <summary>A newborn shown on its card but not yet registered, kept so that ending the game there loses no child.</summary>
public class PendingChildbirthData
{
    /// <summary>The temporary child's record (it has no items yet).</summary>
    public RoleData? child;

    /// <summary>The childbirth level of the happening that started it.</summary>
    public int childbirthLevel;
}
