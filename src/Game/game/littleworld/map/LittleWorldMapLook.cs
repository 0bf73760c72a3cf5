using Engine;

namespace Game.LittleWorlds;

/// <summary>The owner looks of the map: name colours and the seat and vein pictures, the player's and everyone else's.</summary>
public static class LittleWorldMapLook
{
    public const string LittleWorldBelongToNameMyColor = "#FF9336";
    public const string LittleWorldBelongToNameOtherColor = "#FF3636";

    private const string Folder = "05LittleWorldBundle/Sprites/World/";
    public const string WorldSelfFamilyBg = Folder + "WorldSelfFamilyBg.png";
    public const string WorldSelfFamilyBg1 = Folder + "WorldSelfFamilyBg1.png";
    public const string WorldSelfFamilyStarRing = Folder + "WorldSelfFamilyStarRing.png";
    public const string WorldOtherFamilyBg = Folder + "WorldOtherFamilyBg.png";
    public const string WorldOtherFamilyBg1 = Folder + "WorldOtherFamilyBg1.png";
    public const string WorldOtherFamilyStarRing = Folder + "WorldOtherFamilyStarRing.png";
    public const string WorldSelfLingMaiBg = Folder + "WorldSelfLingMaiBg.png";
    public const string WorldSelfLingMaiBg1 = Folder + "WorldSelfLingMaiBg1.png";
    public const string WorldOtherLingMaiBg = Folder + "WorldOtherLingMaiBg.png";
    public const string WorldOtherLingMaiBg1 = Folder + "WorldOtherLingMaiBg1.png";

    /// <summary>Pooled map objects and the removal effect, by address.</summary>
    public const string LittleWorldFamilyEntity = "05LittleWorldBundle/Prefabs/World/LittleWorldFamilyEntity.prefab";
    public const string LittleWorldLingMaiEntity = "05LittleWorldBundle/Prefabs/World/LittleWorldLingMaiEntity.prefab";
    public const string LittleWorldRoleHadeEntity = "05LittleWorldBundle/Prefabs/World/LittleWorldRoleHadeEntity.prefab";
    public const string LightExplosionEffect = "05LittleWorldBundle/Prefabs/World/LightExplosionEffect.prefab";

    public static Color OwnerColor(bool mine) =>
        Color.TryParseHex(mine ? LittleWorldBelongToNameMyColor : LittleWorldBelongToNameOtherColor, out var c) ? c : Color.white;
}
