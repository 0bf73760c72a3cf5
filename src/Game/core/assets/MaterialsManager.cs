using Engine.Rendering;

namespace Game.Core;

/// <summary>
/// The shared render assets many screens use: the grey material that greys out images (dead roles, locked
/// items), the default material that restores them, and a fully transparent sprite for empty image slots.
/// </summary>
public sealed class MaterialsManager : ManagerBase<MaterialsManager>
{
    public const string SpriteMeshGreyPath = StrConstants.MaterialPaths.SpriteMeshGrey;
    public const string SpriteMeshDefaultPath = StrConstants.MaterialPaths.SpriteMeshDefault;
    public const string SpriteBgTransparentPath = StrConstants.SpritePaths.BgTransparent;

    static MaterialsManager() => ManagerBase.RegisterReset(() => SpriteBgTransparent = null);

    /// <summary>Draws an image in grey; null until <see cref="Init"/> has loaded it.</summary>
    public Material? SpriteMeshGrey { get; private set; }

    /// <summary>The plain material that greyed-out images are given back.</summary>
    public Material? SpriteMeshDefault { get; private set; }

    /// <summary>A transparent image for slots that show nothing (process-wide).</summary>
    public static Sprite? SpriteBgTransparent { get; private set; }

    /// <summary>Loads the three assets one after the other; one that does not load stays null (the asset manager logs it).</summary>
    public override async Task Init()
    {
        var assets = AssetsManager.Instance;
        SpriteMeshGrey = await assets.LoadAssetAsync<Material>(SpriteMeshGreyPath);
        SpriteMeshDefault = await assets.LoadAssetAsync<Material>(SpriteMeshDefaultPath);
        SpriteBgTransparent = await assets.LoadAssetAsync<Sprite>(SpriteBgTransparentPath);
    }
}
