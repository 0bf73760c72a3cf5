namespace Game.Analytics.Publisher;

/// <summary>The publisher's share configuration answer.</summary>
public sealed class MiniVexaResponseInitShare
{
    public int code;

    public string? msg;

    public MiniVexaInitShareData? data;
}
