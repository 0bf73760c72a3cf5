namespace Bench;

/// <summary>One measured case: set up once, then run a frame many times.</summary>
public sealed class BenchCase(string name, string description, Func<Action> setup)
{
    public string Name { get; } = name;
    public string Description { get; } = description;

    /// <summary>Builds the scene and returns the work of one frame.</summary>
    public Func<Action> Setup { get; } = setup;
}
