namespace Game.Data.Config;

/// <summary>When a talk line is spoken.</summary>
public enum RoleTalkInfoType
{
    Idle = 0,
    Battle = 1,
    MonsterIdle = 2,
}
