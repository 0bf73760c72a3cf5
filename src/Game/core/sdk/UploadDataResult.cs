namespace Game.Core.Sdk;

/// <summary>The host's answer to an account data upload.</summary>
public class UploadDataResult : SdkResult
{
    public string? key;
}
