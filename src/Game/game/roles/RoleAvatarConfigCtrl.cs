namespace Game.Roles;

/// <summary>The role avatar table; the special avatars load during the game's one-time initialisation.</summary>
public sealed class RoleAvatarConfigCtrl
{
    public Task LoadSpecialAvatars() => Task.CompletedTask;
}
