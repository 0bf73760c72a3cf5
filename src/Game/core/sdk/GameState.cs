namespace Game.Core.Sdk;

/// <summary>The SDK's pause state.</summary>
public enum GameState
{
    Normal = 0,
    Pause = 1,
}
