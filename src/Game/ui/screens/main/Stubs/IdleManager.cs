using System.Numerics;
using Game.Core;

namespace Game.GameMain;

/// <summary>STAND-IN (delete when the idle service lands): the family power and the chapter text.</summary>
public sealed class IdleManager : ManagerBase<IdleManager>
{
    public override Task Init() => Task.CompletedTask;

    /// <summary>The family's total combat power.</summary>
    public BigInteger FamilyPower { get; set; }

    /// <summary>The current beast-tide chapter as shown on its button.</summary>
    public string ChapterName { get; set; } = string.Empty;
}
