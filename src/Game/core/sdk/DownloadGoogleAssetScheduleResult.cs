namespace Game.Core.Sdk;

/// <summary>Progress of an asset-pack download.</summary>
public class DownloadGoogleAssetScheduleResult : SdkResult
{
    public string? moduleName;
    public int totalSize;
    public int downloadSize;
}
