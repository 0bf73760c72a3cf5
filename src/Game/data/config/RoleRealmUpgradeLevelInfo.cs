namespace Game.Data.Config;

/// <summary>One breakthrough method (grade) of a realm breakthrough.</summary>
public class RoleRealmUpgradeLevelInfo
{
    public int level;
    public int tiPo;
    public int genGu;
    public int ziZhi;
    public int maxAge;
    public int priceLingShi;
    public float successRate;
}
