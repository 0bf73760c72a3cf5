using Engine;

namespace Game.Core.Sdk;

/// <summary>The SDK's text resources packaged with the game, by name, under "Resources/" in the content.</summary>
public static class SdkResources
{
    public const string Folder = "Resources/";
    public const string PackageInfo = "jarv_package_info";

    /// <summary>The text of a resource ("name.json" or "name.txt"), or null when the package has none.</summary>
    public static string? LoadText(string name)
    {
        foreach (var extension in new[] { ".json", ".txt" })
        {
            var address = Folder + name + extension;
            if (!Engine.Assets.Exists<TextAsset>(address)) continue;
            var handle = Engine.Assets.Load<TextAsset>(address);
            try
            {
                return handle.IsValid ? handle.Result?.text : null;
            }
            finally
            {
                handle.Release();
            }
        }
        return null;
    }
}
