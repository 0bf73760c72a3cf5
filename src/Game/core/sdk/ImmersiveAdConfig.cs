namespace Game.Core.Sdk;

/// <summary>The host's ad configuration.</summary>
public class ImmersiveAdConfig
{
    public string? pid;
    public string? appid;
    public int isClick;
    public int splashTime;
}
