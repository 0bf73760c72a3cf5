using Game.Core.Server;

namespace Game.Tests.LongRun;

/// <summary>
/// The long game as a player plays it, one session a day: a session plays <see cref="YearsPerSession"/> in-game
/// years, then the window closes and the game is started again on the next calendar day, as the features unlocked
/// by the days since the account was made need.
/// </summary>
internal static class LongGameSessions
{
    /// <summary>In-game years a player plays in one day before leaving.</summary>
    public const int YearsPerSession = 15;

    /// <summary>Frames a session may take before it counts as stalled.</summary>
    public const int FramesPerSession = (int)(YearsPerSession * 365 * 0.05f / LongGamePlayer.FrameSeconds * 4) + 2000;

    /// <summary>
    /// Plays the shown game to the year, one session a day; <paramref name="restart"/> is what the host does when
    /// the window closes followed by a new start on the same data folder, up to the main screen shown again. False
    /// when the family died out or a session stalled.
    /// </summary>
    public static bool Play(LongGamePlayer player, int years, Action restart)
    {
        player.Listen();
        for (var day = 1; ; day++)
        {
            var to = Math.Min(day * YearsPerSession, years);
            if (!player.PlayTo(to, FramesPerSession)) return false;
            if (to >= years) return true;
            TimeManager.Instance.AddOffsetHours(24);
            restart();
            player.Listen();
            player.NewSession();
            player.Note("day " + (day + 1));
        }
    }
}
