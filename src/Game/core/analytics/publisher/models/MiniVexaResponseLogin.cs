namespace Game.Analytics.Publisher;

/// <summary>The publisher's answer to a login.</summary>
public sealed class MiniVexaResponseLogin
{
    public int code;

    public MiniVexaLoginData? data;

    public string? msg;
}
