using Engine;

namespace Game.Core;

/// <summary>The layer masks with which the scene input controllers pick resources, roles and buildings under a tap.</summary>
public static class LayerMaskTool
{
    public const string ResourceEntityLayerName = "ResourceEntity";
    public const string RoleName = "Role";
    public const string BuildingName = "Building";

    // The game's scene layers, after the engine's own.
    private const int ResourceEntityLayer = 8;
    private const int RoleLayerIndex = 9;
    private const int BuildingLayer = 10;

    private static int _entityLayerMask;
    private static int _roleLayerMask;
    private static int _buildingLayerMask;

    static LayerMaskTool()
    {
        DefineLayers();
        ManagerBase.RegisterReset(() => _entityLayerMask = _roleLayerMask = _buildingLayerMask = 0);
    }

    /// <summary>Names the game's layers in the engine's table (start-up does this once; repeating it is harmless).</summary>
    public static void DefineLayers()
    {
        if (LayerMask.NameToLayer(ResourceEntityLayerName) < 0) LayerMask.Define(ResourceEntityLayer, ResourceEntityLayerName);
        if (LayerMask.NameToLayer(RoleName) < 0) LayerMask.Define(RoleLayerIndex, RoleName);
        if (LayerMask.NameToLayer(BuildingName) < 0) LayerMask.Define(BuildingLayer, BuildingName);
    }

    /// <summary>The mask of the "ResourceEntity" layer; computed on first use, and again while it is 0.</summary>
    public static int EntityLayerMask => Cached(ref _entityLayerMask, ResourceEntityLayerName);

    public static int RoleLayerMask => Cached(ref _roleLayerMask, RoleName);

    public static int BuildingLayerMask => Cached(ref _buildingLayerMask, BuildingName);

    /// <summary>The layer number of "Role", looked up on every call.</summary>
    public static int RoleLayer => LayerMask.NameToLayer(RoleName);

    private static int Cached(ref int cache, string layerName)
    {
        if (cache == 0) cache = LayerMask.GetMask(layerName);
        return cache;
    }
}
