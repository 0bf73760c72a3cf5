namespace Game.Core.Sdk;

/// <summary>What a host passes when it shows the game: the scene the player entered from.</summary>
public sealed class MiniGameShowData
{
    public string? scene;
}
