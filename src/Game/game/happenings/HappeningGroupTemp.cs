namespace Game.Happenings;

/// <summary>One role-group requirement of an event's target groups.</summary>
public class HappeningGroupTemp
{
    public const string GroupIdKey = "GroupId";
    public const string SubGroupIdKey = "SubGroupId";
    public const string IndexKey = "Index";
    public const string RequireNumKey = "n";
    public const string HideKey = "Hide";
    public const string RelationKey = "Relation";

    public string groupId = string.Empty;
    /// <summary>Roles asked for; negative means all matching roles, at least the absolute value.</summary>
    public int requireNum;
    public bool isHide;
    public bool isSub;
    public int targetIndex;
    public string relation = string.Empty;
    public bool isConditional;
    public string condition = string.Empty;
}
