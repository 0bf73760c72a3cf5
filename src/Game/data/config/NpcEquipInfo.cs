namespace Game.Data.Config;

/// <summary>A piece of equipment worn by a preset enemy.</summary>
public class NpcEquipInfo
{
    public string equipId = string.Empty;
    public int equipLv;
    public string affixId = string.Empty;
    public int affixLv;
}
