/*
 * Holds a vein's plain state; remainLingShi is text while lingShiRewardPerSecond is an int, so
 * combining them needs a parse.
 */
namespace Game.Data.Save;

/// <summary>One spirit vein.</summary>
public class TheLittleWorldLingMai
{
    public string? id;
    public string? remainLingShi;
    public string? lingMaiInfoId;
    public int lingShiRewardPerSecond;
    public string? uid;
    public string? defendTacticalId;
    public RoleData? defendRoleData;
    public string? position;
}
