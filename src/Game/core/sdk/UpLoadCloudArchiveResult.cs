namespace Game.Core.Sdk;

/// <summary>The host's answer to a cloud-archive upload; code 1 is success.</summary>
public class UpLoadCloudArchiveResult : SdkResult
{
    public string? key;
    public string? msg;
}
