using Game.Core;

namespace Game.Leaderboards;

/// <summary>Leaderboards; the core game inits, enters and exits it.</summary>
public sealed class LeaderboardManager : ManagerBase<LeaderboardManager>
{
    private readonly LeaderboardPlayerInfoController _playerInfoController = new();

    /// <summary>The player's standing as the game server last told it.</summary>
    public static LeaderboardPlayerInfoController PlayerInfoController => Instance._playerInfoController;

    public override Task Init() => Task.CompletedTask;

    public void EnterGame() { }

    public void ExitGame() { }
}
