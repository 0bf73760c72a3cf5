/*
 * Gathers the addresses and colours that seats, veins and the scene controller share, so both
 * entity kinds tell the player's holdings from others' in the same way. The entities ask whether
 * the owner is the player, then pick the Self or Other constant of each pair and colour the name
 * plate through OwnerColor.
 */
using Engine;

namespace Game.LittleWorlds;

/// <summary>The owner looks of the map: name colours and the seat and vein pictures, the player's and everyone else's.</summary>
public static class LittleWorldMapLook
{
    public const string LittleWorldBelongToNameMyColor = "#FF9336";
    public const string LittleWorldBelongToNameOtherColor = "#FF3636";

    public const string WorldSelfFamilyBg = StrConstants.SpritePaths.WorldSelfFamilyBg;
    public const string WorldSelfFamilyBg1 = StrConstants.SpritePaths.WorldSelfFamilyBg1;
    public const string WorldSelfFamilyStarRing = StrConstants.SpritePaths.WorldSelfFamilyStarRing;
    public const string WorldOtherFamilyBg = StrConstants.SpritePaths.WorldOtherFamilyBg;
    public const string WorldOtherFamilyBg1 = StrConstants.SpritePaths.WorldOtherFamilyBg1;
    public const string WorldOtherFamilyStarRing = StrConstants.SpritePaths.WorldOtherFamilyStarRing;
    public const string WorldSelfLingMaiBg = StrConstants.SpritePaths.WorldSelfLingMaiBg;
    public const string WorldSelfLingMaiBg1 = StrConstants.SpritePaths.WorldSelfLingMaiBg1;
    public const string WorldOtherLingMaiBg = StrConstants.SpritePaths.WorldOtherLingMaiBg;
    public const string WorldOtherLingMaiBg1 = StrConstants.SpritePaths.WorldOtherLingMaiBg1;

    /// <summary>Pooled map objects and the removal effect, by address.</summary>
    public const string LittleWorldFamilyEntity = StrConstants.AssetsPaths.LittleWorldFamilyEntity;
    /// <summary>
    /// The scene controller takes pooled objects by this address and expects the template to carry
    /// the component of the same name; without it the object is logged and recycled.
    /// </summary>
    public const string LittleWorldLingMaiEntity = StrConstants.AssetsPaths.LittleWorldLingMaiEntity;
    public const string LightExplosionEffect = StrConstants.AssetsPaths.WorldLightExplosionEffect;

    /// <summary>
    /// Parses the hex text on each call: true gives "#FF9336", which is red 255, green 147, blue
    /// 54. Text that can't be parsed gives white instead of an error.
    /// </summary>
    public static Color OwnerColor(bool mine) =>
        Color.TryParseHex(mine ? LittleWorldBelongToNameMyColor : LittleWorldBelongToNameOtherColor, out var c) ? c : Color.white;
}
