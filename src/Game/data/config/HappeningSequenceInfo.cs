namespace Game.Data.Config;

/// <summary>A happening sequence row; no table loads into it.</summary>
public class HappeningSequenceInfo : GlobalInfoBase
{
    public string? gen;
    public string? sequence;
}
