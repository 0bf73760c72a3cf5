namespace Game.Core.Sdk;

/// <summary>The build settings of a mini-game build, read from the packaged resource "MiniGameConfig".</summary>
public class MiniGameConfig
{
    public const string ResourceName = "MiniGameConfig";

    /// <summary>The online sheet of the build rows; part of the build configuration, empty when not configured.</summary>
    public string gameConfigSheetId = string.Empty;
    public string? buildName;
    public string? appId;
    public string? rewardId;
    public string? interId;
    public string? bannerId;
    public string? platform;
    public string? defineSymbols;
    public string? shareTitle;
    public string? shareImageUrl;
    public string? titleImage;
}
