namespace Game.Rewards;

/// <summary>
/// The LingShi the host entries pay (share, side bar, shortcut, game club). They can be had from the first abode
/// level, so the content check holds each payment against that level's LingShi cap: a larger one would be cut to
/// the cap the moment it is paid.
/// </summary>
public static class HostRewards
{
    public const int ShareLingShi = 50000;
    public const int SideBarLingShi = 50000;
    public const int SideBarDaoGuo = 2;
    public const int SideBarWenXianShi = 50;
    public const int ShortcutLingShi = 100000;

    /// <summary>Per kind of game-club activity (joined, liked, commented); one claim may pay all three.</summary>
    public const int GameClubLingShiPerKind = 100000;

    public const int GameClubKinds = 3;

    /// <summary>Each fixed payment with its largest single grant, for the content check.</summary>
    public static IReadOnlyList<(string Name, int LingShi)> Fixed { get; } = new[]
    {
        ("share", ShareLingShi), ("side bar", SideBarLingShi), ("shortcut", ShortcutLingShi),
        ("game club", GameClubLingShiPerKind * GameClubKinds),
    };
}
