namespace Game.Roles;

/// <summary>The avatar sets of the role portraits.</summary>
public sealed class RoleAvatarConfigCtrl
{
    public RoleAvatarConfigCtrl(object? config) => _ = config;

    public static Task<object?> LoadRootConfig() => Task.FromResult<object?>(null);

    public Task LoadSpecialAvatars() => Task.CompletedTask;
}
