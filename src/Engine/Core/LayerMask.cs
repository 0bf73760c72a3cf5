namespace Engine;

/// <summary>
/// The names of the 32 object layers (<see cref="GameObject.layer"/>), so code can pick objects by a layer's name
/// instead of its number. The engine names its own layers; a game names the rest once at start-up with
/// <see cref="Define"/>. Names are configuration, not state: a reset keeps them.
/// </summary>
public static class LayerMask
{
    /// <summary>Number of layers.</summary>
    public const int Count = 32;

    private static readonly string[] Names = CreateDefaults();

    /// <summary>Names a layer (or renames it). An index outside 0..31 or an empty name is refused with a logged error.</summary>
    public static void Define(int index, string name)
    {
        if (index < 0 || index >= Count || string.IsNullOrEmpty(name))
        {
            EngineLog.Error($"LayerMask.Define: layer {index} \"{name}\" is not a valid layer");
            return;
        }
        Names[index] = name;
    }

    /// <summary>The index of a named layer, or -1 when no layer has that name.</summary>
    public static int NameToLayer(string? name) => string.IsNullOrEmpty(name) ? -1 : Array.IndexOf(Names, name);

    /// <summary>The name of a layer, or "" for an unnamed or out-of-range index.</summary>
    public static string LayerToName(int index) => index >= 0 && index < Count ? Names[index] : string.Empty;

    /// <summary>The bit mask of the named layers; unknown names add nothing.</summary>
    public static int GetMask(params string[] names)
    {
        var mask = 0;
        foreach (var name in names)
        {
            var i = NameToLayer(name);
            if (i >= 0) mask |= 1 << i;
        }
        return mask;
    }

    private static string[] CreateDefaults()
    {
        var names = new string[Count];
        Array.Fill(names, string.Empty);
        names[0] = "Default";
        names[1] = "TransparentFX";
        names[2] = "Ignore Raycast";
        names[4] = "Water";
        names[5] = "UI";
        return names;
    }
}
