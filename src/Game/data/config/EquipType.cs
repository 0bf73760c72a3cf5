/*
 * Numbers the slots explicitly, so reordering the members leaves their values unchanged.
 */
namespace Game.Data.Config;

/// <summary>The eight equipment slots.</summary>
public enum EquipType
{
    BenMingWu = 0,
    YiFu = 1,
    XieZi = 2,
    LingShi = 3,
    FaBao = 4,
    GongFa = 5,
    ShenTong = 6,
    ChuanCheng = 7,
}
