namespace Game;

/// <summary>Lets hosts and tools find the game's assembly (component types for templates are registered from it).</summary>
public static class GameAssemblyMarker
{
    public static System.Reflection.Assembly Assembly => typeof(GameAssemblyMarker).Assembly;

    /// <summary>Every assembly whose component types the game's templates name: the game's and the collect-fly kit's.</summary>
    public static IReadOnlyList<System.Reflection.Assembly> ComponentAssemblies { get; } =
        [Assembly, typeof(Tov.CollectKit.CollectTweenContent).Assembly];
}
