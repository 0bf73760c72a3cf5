namespace Game.Core.Sdk;

/// <summary>The host's answer to an identity certification.</summary>
public class CertificationCallbackResult : SdkResult
{
    public string? result;
}
