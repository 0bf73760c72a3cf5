using Game.Core;

namespace Game.Main;

/// <summary>The family calendar.</summary>
public sealed class NoteManager : ManagerBase<NoteManager>
{
    /// <summary>The current in-game year; the calendar advances it.</summary>
    public int CurrentYear { get; set; } = 1;

    public override Task Init() => Task.CompletedTask;
}
