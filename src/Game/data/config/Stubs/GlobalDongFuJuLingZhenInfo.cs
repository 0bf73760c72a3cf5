namespace Game.Data.Config;

/// <summary>Stand-in: only the id is read by the save layer.</summary>
public class GlobalDongFuJuLingZhenInfo : GlobalInfoBase
{
}
