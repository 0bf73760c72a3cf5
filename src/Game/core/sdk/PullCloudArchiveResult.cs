namespace Game.Core.Sdk;

/// <summary>The host's answer to a cloud-archive pull; code 1 is success and value is the stored text.</summary>
public class PullCloudArchiveResult : SdkResult
{
    public string? key;
    public string? value;
    public string? msg;
}
