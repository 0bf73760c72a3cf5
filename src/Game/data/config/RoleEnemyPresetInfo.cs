/*
 * Turns the text columns of a preset enemy row into an attribute list and a dictionary of
 * equipment by slot. InitInfo builds both and has to run after the columns are filled; until then
 * both are empty. It passes each equipment column to AddEquipInfo, which parses the cell and
 * stores the result under its slot.
 */
namespace Game.Data.Config;

/// <summary>A preset enemy role: its attributes and the equipment it wears per slot.</summary>
public class RoleEnemyPresetInfo : GlobalInfoBase
{
    public string? name;
    public string? gender;
    public string? avatarIndex;
    public string? xiuLianLeiXing;
    public string? age;
    public string? level;
    public string? tiPo;
    public string? genGu;
    public string? fuYuan;
    public string? shenShi;
    public string? wuXing;
    public string? ziZhi;
    public string? benMingWu;
    public string? yiFu;
    public string? xieZi;
    public string? lingShi;
    public string? faBao;
    public string? gongFa;
    public string? shenTong;
    public string? chuanCheng;

    /// <summary>
    /// Attribute writes on a role change entries in place, so give roles the copies from
    /// RoleAttributes, or one enemy's changes would reach the next.
    /// </summary>
    public List<KeyValueInfo> _roleAttributes = new();

    public Dictionary<EquipType, NpcEquipInfo> EquipDic { get; private set; } = new();

    /// <summary>A fresh copy of the attribute pairs, for the caller to change freely.</summary>
    public List<KeyValueInfo> RoleAttributes => _roleAttributes.Select(a => new KeyValueInfo(a.id ?? string.Empty, a.value)).ToList();

    public RoleEnemyPresetInfo InitInfo()
    {
        // Empty columns still get an entry, so a lookup finds the key with an empty value. The key
        // for ziZhi is computed from xiuLianLeiXing, so it can differ between rows.
        _roleAttributes = new List<KeyValueInfo>
        {
            new("InfoId", id), new("Name", name), new("Gender", gender), new("AvatarIndex", avatarIndex),
            new("XiuLianLeiXing", xiuLianLeiXing), new("Age", age), new("Level", level), new("TiPo", tiPo),
            new("GenGu", genGu), new("FuYuan", fuYuan), new("ShenShi", shenShi), new("WuXing", wuXing),
            new(RoleFightingExtend.ZiZhiName(xiuLianLeiXing), ziZhi), new("EquipmentLv", "0"),
        };
        // Starting from new collections lets a repeated call replace the earlier result instead of
        // adding to it.
        EquipDic = new Dictionary<EquipType, NpcEquipInfo>();
        AddEquipInfo(EquipType.BenMingWu, benMingWu);
        AddEquipInfo(EquipType.YiFu, yiFu);
        AddEquipInfo(EquipType.XieZi, xieZi);
        AddEquipInfo(EquipType.LingShi, lingShi);
        AddEquipInfo(EquipType.FaBao, faBao);
        AddEquipInfo(EquipType.GongFa, gongFa);
        AddEquipInfo(EquipType.ShenTong, shenTong);
        AddEquipInfo(EquipType.ChuanCheng, chuanCheng);
        return this;
    }

    /// <summary>Reads "equipId,level[,affixId,affixLevel]"; the affix counts only when both of its parts are there.</summary>
    public void AddEquipInfo(EquipType type, string? column)
    {
        // An empty cell leaves the slot out of EquipDic, so readers must allow for a missing key.
        if (string.IsNullOrEmpty(column)) return;
        var parts = column.Split(ConfigText.ItemSeparator);
        var info = new NpcEquipInfo
        {
            equipId = parts[0],
            equipLv = parts.Length > 1 ? ConfigText.ToInt(parts[1], 0, Where(type.ToString())) : 0,
        };
        // "e1,5,a2,3" gives e1 at level 5 with affix a2 at level 3; "e1,5,a2" keeps e1 at level 5
        // and drops the affix, as do five or more parts.
        if (parts.Length == 4)
        {
            info.affixId = parts[2];
            info.affixLv = ConfigText.ToInt(parts[3], 0, Where(type.ToString()));
        }
        EquipDic[type] = info;
    }
}
