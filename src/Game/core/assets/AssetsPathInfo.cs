namespace Game.Core;

/// <summary>One shipped asset file and the group that owns it (an entry of the group configuration).</summary>
public sealed class AssetsPathInfo
{
    /// <summary>The file's path under the content folder, with '/'.</summary>
    public string assetPath = string.Empty;

    /// <summary>The group: the first folder of the path.</summary>
    public string groupName = string.Empty;

    /// <summary>Free-form labels; read and not used.</summary>
    public List<string> labels = new();
}
