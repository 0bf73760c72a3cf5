namespace Engine.Rendering;

/// <summary>Something drawn in the world through a camera (sprites, figures, particles, world-space canvases).</summary>
public interface IWorldDrawable
{
    /// <summary>Sorting layer id (see <see cref="SortingLayers"/>); lower layers draw first.</summary>
    int SortingLayerId { get; }

    /// <summary>Order within the layer; lower draws first.</summary>
    int SortingOrder { get; }

    /// <summary>The object's layer (for the camera's culling mask).</summary>
    int Layer { get; }

    /// <summary>Appends the drawable's commands, mapping world points with the camera.</summary>
    void Draw(DrawList list, Camera camera);
}

/// <summary>The world drawables currently enabled; components add themselves in OnEnable and leave in OnDisable.</summary>
public static class WorldDrawables
{
    private static readonly List<IWorldDrawable> Items = new();

    public static IReadOnlyList<IWorldDrawable> All => Items;

    public static void Add(IWorldDrawable d)
    {
        if (!Items.Contains(d)) Items.Add(d);
    }

    public static void Remove(IWorldDrawable d) => Items.Remove(d);

    internal static void Reset() => Items.Clear();
}

/// <summary>Named sorting layers in drawing order.</summary>
public static class SortingLayers
{
    private static readonly List<string> Names = new() { "Background", "Default", "Role", "Effects", "Foreground", "UI" };

    /// <summary>The id of a layer name; an unknown name is the default layer.</summary>
    public static int GetId(string? name)
    {
        if (string.IsNullOrEmpty(name)) return 1;
        var i = Names.IndexOf(name);
        return i < 0 ? 1 : i;
    }

    public static string GetName(int id) => id >= 0 && id < Names.Count ? Names[id] : "Default";
}
