namespace Game.Analytics.Publisher;

public static class MiniVexaRequest
{
    /// <summary>The publisher's success code.</summary>
    public const int RET_SUCCESS = 1;
}
