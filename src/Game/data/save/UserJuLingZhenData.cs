using Game.Data.Config;

namespace Game.Data.Save;

/// <summary>The spirit-gathering array.</summary>
public class UserJuLingZhenData
{
    public int level;

    /// <summary>The level's record; null for an unbuilt array or a level the table lacks.</summary>
    public GlobalDongFuJuLingZhenInfo? GetInfo() => SaveTables.AtLevel(SaveTables.Tables?.globalDongFuJuLingZhenInfos, level);
}
