/*
 * Gathers the config tables as lists behind one static Current, which lookups such as
 * RoleRealmInfo.FindByLevel read directly; Current and the lists can be null, so readers must
 * check before searching.
 */
namespace Game.Data.Config;

/// <summary>Stand-in: the tables the save layer reads.</summary>
public class GlobalInfo
{
    public static GlobalInfo? Current { get; set; }

    public List<GlobalBaseAssetsInfo>? baseAssetInfos;
    public List<GlobalTaskInfo>? taskInfos;
    public List<CombatChapterInfo>? combatChapterInfos;
    public List<GlobalDongFuLianDanFangInfo>? globalDongFuLianDanFangInfos;
    public List<GlobalDongFuJuLingZhenInfo>? globalDongFuJuLingZhenInfos;
    public List<GlobalDongFuCangJingGeInfo>? globalDongFuCangJingGeInfos;
    public List<GlobalEquipInfo>? benMingWuEquipInfos;
    public List<GlobalEquipInfo>? gongFaEquipInfos;
}
