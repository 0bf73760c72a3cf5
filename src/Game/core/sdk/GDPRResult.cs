namespace Game.Core.Sdk;

/// <summary>The host's answer to the privacy-consent dialog.</summary>
public class GDPRResult
{
    public int status;
}
