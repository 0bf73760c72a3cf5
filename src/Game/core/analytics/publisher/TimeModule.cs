namespace Game.Analytics.Publisher;

/// <summary>Unix time of the device clock, in whole seconds.</summary>
public static class TimeModule
{
    public static long GetCurrentTimestamp() => DateTimeOffset.UtcNow.ToUnixTimeSeconds();

    /// <summary>The same count, taken from the local date-time with its offset.</summary>
    public static long ClientNowSeconds() => DateTimeOffset.Now.ToUnixTimeSeconds();
}
