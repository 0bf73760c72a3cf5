/*
 * Plain saved fields of one piece; the ids and affixInfoDic may be null, so readers must check.
 */
using Game.Data.Config;

namespace Game.Data.Save;

/// <summary>One owned piece of equipment.</summary>
public class UserEquipData
{
    public string? infoId;
    public EquipType equipType;
    public string? roleId;
    public int tierLv;
    public int rareLv;
    public Dictionary<string, int>? affixInfoDic;
}
