namespace Game.Data.Config;

/// <summary>A talk-bubble line of the roles of one group.</summary>
public class RoleTalkInfo : HappeningContentInfo
{
    public string? targetGroupId;
    public RoleTalkInfoType type;

    public string Content => GetContent();
    public bool IsIdle => type == RoleTalkInfoType.Idle;
    public bool IsBattle => type == RoleTalkInfoType.Battle;
    public bool IsMonsterIdle => type == RoleTalkInfoType.MonsterIdle;
}
