namespace Game.Core.Sdk;

/// <summary>Fixed values of the SDK.</summary>
public static class GameConst
{
    /// <summary>Seconds of play between two play-time reports.</summary>
    public const int ReportIntervalTimes = 30;
}
