/*
 * Carries a family's own roles, equipment, formations and sneak-ins as plain values, without
 * logic.
 */
namespace Game.Data.Save;

/// <summary>One family of LittleWorld, the player's or a computer-run one.</summary>
public class TheLittleWorldFamilyData
{
    /// <summary>
    /// Equal to the account id on the player's entry, which is how the surname restore finds it.
    /// </summary>
    public string? uid = "";
    public List<TheThiefData>? thiefDataList = new();
    public bool isOnLine = true;
    public string? fuDiInfoId = "";
    public string? defendTacticalId = "";
    public string? position;
    public string? prestige;
    public string? familyInfo = "";
    public string? lingShi = "";
    public List<TacticalData>? usableTacticalDataList = new();
    public List<RoleData>? userRoleDataList = new();
    public List<UserEquipData>? userEquipDataList = new();
    public List<WarReportData>? warReportDataList = new();
    /// <summary>
    /// When blank, the surname restore falls back to the head's name.
    /// </summary>
    public string? familyName = "";
}
