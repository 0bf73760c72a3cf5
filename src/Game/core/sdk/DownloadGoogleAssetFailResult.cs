namespace Game.Core.Sdk;

/// <summary>A failed asset-pack download.</summary>
public class DownloadGoogleAssetFailResult : SdkResult
{
    public string? moduleName;
    public int errorCode;
}
