/*
 * Keeps one BigInteger balance in memory, zero until set; Init loads nothing into it.
 */
using System.Numerics;
using Game.Core;

namespace Game.Data.Save;

/// <summary>Stand-in: the resource wallet.</summary>
public sealed class UserResourcesManager : ManagerBase<UserResourcesManager>
{
    public BigInteger LingShi { get; set; }

    public override Task Init() => Task.CompletedTask;
}
