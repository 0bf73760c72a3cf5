/*
 * Holds one build's settings as plain nullable strings without checks or defaults, so a field
 * nobody sets reads as null.
 */
namespace Game.Core.Sdk;

/// <summary>One mini-game build row.</summary>
public class MiniGameConfigData
{
    public string? name;
    public string? publish;
    public string? platform;
    public string? defineSymbols;
    public string? appId;
    public string? rewardId;
    public string? interstitialId;
    public string? bannerId;
    public string? shareTitle;
    public string? shareImageUrl;
    public string? titleImage;
}
