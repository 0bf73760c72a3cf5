using Game.Core;

namespace Game.Leaderboards;

/// <summary>Leaderboards; the core game inits, enters and exits it.</summary>
public sealed class LeaderboardManager : ManagerBase<LeaderboardManager>
{
    public override Task Init() => Task.CompletedTask;

    public void EnterGame() { }

    public void ExitGame() { }
}
