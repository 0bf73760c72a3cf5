namespace Game.Analytics;

/// <summary>State of the level report; values above 99 are an active level.</summary>
public enum LeveLReportState
{
    LvNoStart = 0,
    LvCanRevive = 1,
    LvQuit = 2,
    TempNone = 100,
    LvRunning = 101,
    LvPause = 102,
}
