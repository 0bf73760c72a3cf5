namespace Game.Core.Sdk;

/// <summary>A finished asset-pack download.</summary>
public class DownloadGoogleAssetSuccessResult : SdkResult
{
    public string? moduleName;
    public string? assetPath;
}
