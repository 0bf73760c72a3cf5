namespace Game.Analytics.Publisher;

/// <summary>The pack data of an event report.</summary>
public sealed class MiniVexaEventReportPackData
{
    public string? query = MiniVexaParams.WxParam;
}
