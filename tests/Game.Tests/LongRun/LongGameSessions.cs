using Game.Core.Server;

namespace Game.Tests.LongRun;

/// <summary>
/// The long game as a player plays it, one session a day: a session plays <see cref="YearsPerSession"/> in-game
/// years in each of the first <see cref="ShortDays"/> days and <see cref="YearsPerLongSession"/> after them, then
/// the window closes and the game is started again on the next calendar day, as the features unlocked by the days
/// since the account was made need. The longer sittings of the later days outlast the roaming boss's wait, which
/// starts again with each start of the game.
/// </summary>
internal static class LongGameSessions
{
    /// <summary>In-game years a player plays in one of the first days before leaving.</summary>
    public const int YearsPerSession = 15;

    /// <summary>Days of the shorter sittings.</summary>
    public const int ShortDays = 2;

    /// <summary>In-game years a player plays in one of the later days.</summary>
    public const int YearsPerLongSession = 30;

    /// <summary>Frames a session of that many in-game years may take before it counts as stalled.</summary>
    public static int FramesPerSession(int years) => (int)(years * 365 * 0.05f / LongGamePlayer.FrameSeconds * 4) + 2000;

    /// <summary>The calendar year at the end of the day's session.</summary>
    public static int YearAtEndOfDay(int day) =>
        day <= ShortDays ? day * YearsPerSession : ShortDays * YearsPerSession + (day - ShortDays) * YearsPerLongSession;

    /// <summary>
    /// Plays the shown game to the year, one session a day; <paramref name="restart"/> is what the host does when
    /// the window closes followed by a new start on the same data folder for the given day, up to the main screen
    /// shown again, with the player listening from before the start. False when the family died out or a session
    /// stalled.
    /// </summary>
    public static bool Play(LongGamePlayer player, int years, Action<int> restart)
    {
        for (var day = 1; ; day++)
        {
            var to = Math.Min(YearAtEndOfDay(day), years);
            if (!player.PlayTo(to, FramesPerSession(to - YearAtEndOfDay(day - 1)))) return false;
            if (to >= years) return true;
            TimeManager.Instance.AddOffsetHours(24);
            player.Note("day " + (day + 1));
            restart(day + 1);
            player.NewSession();
        }
    }
}
