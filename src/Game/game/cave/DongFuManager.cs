using Game.Core;
using Game.Data.Config;

namespace Game.Cave;

/// <summary>The cave abode.</summary>
public sealed class DongFuManager : ManagerBase<DongFuManager>
{
    /// <summary>The cave's current level (1 is the first row of the cave table); the cave's progress sets it.</summary>
    public int Level { get; set; } = 1;

    /// <summary>The member limit text of the cave's current level; empty when the level has no row.</summary>
    public static string DongFuRoleLimit
    {
        get
        {
            var rows = (DataManager.Instance.GlobalInfo ?? GlobalInfo.Current)?.globalDongFuInfos;
            var level = Instance.Level;
            return rows is not null && level >= 1 && level <= rows.Count ? rows[level - 1].membersLimit ?? string.Empty : string.Empty;
        }
    }

    /// <summary>The most LingShi the family can hold; the cave's spirit-gathering array raises it.</summary>
    public System.Numerics.BigInteger LingShiLimit { get; set; } = System.Numerics.BigInteger.Pow(10, 12);

    /// <summary>The cultivation-speed bonus of the roles studying in the library; its building's level sets it.</summary>
    public float CangJingGeXiuLianSpeedAdd { get; set; }

    public override Task Init() => Task.CompletedTask;
}
