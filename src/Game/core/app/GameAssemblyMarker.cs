namespace Game;

/// <summary>Lets hosts and tools find the game's assembly (component types for templates are registered from it).</summary>
public static class GameAssemblyMarker
{
    public static System.Reflection.Assembly Assembly => typeof(GameAssemblyMarker).Assembly;
}
