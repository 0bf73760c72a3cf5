/*
 * Plain record filled by field name from its JSON table, where a cell that does not convert to its
 * int or float fails the whole load.
 */
namespace Game.Data.Config;

/// <summary>Equipment base values per rarity and tier.</summary>
public class EquipFormulaInfo : GlobalInfoBase
{
    public int rareLevel;
    public int tierLevel;
    public float benMingWuAttackRate;
    public float benMingWuSpeed;
    public float yiFuDefenseRate;
    public float xieZiHPValue;
    public float lingShiCriticalChanceValue;
    public float faBaoCritRateValue;
    public float gongFaHPRate;
    public float shenTongAttackValue;
    public float chuanChengDefenseValue;
}
