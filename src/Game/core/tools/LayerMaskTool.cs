namespace Game.Core.Tools;

/// <summary>Object layers that scene picking looks at.</summary>
public static class LayerMaskTool
{
    public const int RoleLayer = 8;
    public const int BuildingLayer = 9;

    public static int RoleLayerMask => 1 << RoleLayer;

    public static int BuildingLayerMask => 1 << BuildingLayer;
}
