namespace Game.Data.Config;

/// <summary>A piece of equipment of one type (one sheet per type); its content columns are its name.</summary>
public class GlobalEquipInfo : HappeningContentInfo
{
    public int rareLevel;
    public string? xiuLianType;
    public string? iconPath;
    public string? descriptionKey;

    public string LocalName => GetContent();
}
