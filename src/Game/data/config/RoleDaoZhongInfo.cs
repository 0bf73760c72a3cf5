namespace Game.Data.Config;

/// <summary>A DaoZhong level: its attribute limit and DaoGuo cost.</summary>
public class RoleDaoZhongInfo : GlobalInfoBase
{
    public string? level;
    public string? name;
    public string? qualityName;
    public string? attributeMax;
    public string? consumeDaoGuo;
    public string? qualityIconPath;
    public string? upGradeBtnName;
}
