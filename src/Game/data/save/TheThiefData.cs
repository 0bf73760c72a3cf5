/*
 * Holds plain values; both times are DateTime.MinValue and stealState is 0 until set.
 */
namespace Game.Data.Save;

/// <summary>One sneak-in.</summary>
public class TheThiefData
{
    public string? id;
    public string? uid;
    public string? roleId;
    public DateTime startTime;
    public DateTime completeTime;
    public int stealState;
}
