using Game.Data.Config;

namespace Game.Data.Save;

/// <summary>The library: its level (0 = not built) and four role slots ("" = free).</summary>
public class UserCangJingGeData
{
    public int level;
    public List<string>? cangJingGeRoleIds = new() { "", "", "", "" };

    /// <summary>The level's record; null for an unbuilt library or a level the table lacks.</summary>
    public GlobalDongFuCangJingGeInfo? GetInfo() => SaveTables.AtLevel(SaveTables.Tables?.globalDongFuCangJingGeInfos, level);
}
