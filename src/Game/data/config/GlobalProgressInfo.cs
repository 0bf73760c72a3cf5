namespace Game.Data.Config;

/// <summary>A progress value shown to the player; no table loads into it.</summary>
public class GlobalProgressInfo : GlobalInfoBase
{
    public string? name;
    public string? type;
    public string? startLevel;
    public string? formulaId;
    public string? displayContent;
}
