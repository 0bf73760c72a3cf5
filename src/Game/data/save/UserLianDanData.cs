using Game.Data.Config;

namespace Game.Data.Save;

/// <summary>The alchemy room: its level (0 = not built), three role slots and the brew under way.</summary>
public class UserLianDanData
{
    public int lianDanFangLevel;
    public List<string>? lianDanFangRoleIds = new() { "", "", "" };
    public string? currentLianDanId;
    public string? targetLianDanTime = "";
    public string? startLianDanTime = "";
    public string? trueTargetLianDanTime;
    public int lianDanState;

    /// <summary>The level's record; null for an unbuilt room or a level the table lacks.</summary>
    public GlobalDongFuLianDanFangInfo? GetInfo() => SaveTables.AtLevel(SaveTables.Tables?.globalDongFuLianDanFangInfos, lianDanFangLevel);
}
