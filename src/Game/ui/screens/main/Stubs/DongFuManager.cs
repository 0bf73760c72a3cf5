using System.Numerics;
using Game.Core;

namespace Game.GameMain;

/// <summary>STAND-IN (delete when the cave service lands): the limits the main screen shows.</summary>
public sealed class DongFuManager : ManagerBase<DongFuManager>
{
    public override Task Init() => Task.CompletedTask;

    /// <summary>The family's member limit, as the cave tables hold it (a text).</summary>
    public string DongFuRoleLimit { get; set; } = "10";

    /// <summary>The LingShi cap of the cave.</summary>
    public BigInteger LingShiLimit { get; set; } = BigInteger.Pow(10, 12);
}
