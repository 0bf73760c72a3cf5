namespace Game.Core.Sdk;

/// <summary>How a mini-game host says the game was launched.</summary>
public enum LaunchScene
{
    None = 0,
    Side = 1,
    DesktopShortcut = 2,
}
