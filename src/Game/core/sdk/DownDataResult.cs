namespace Game.Core.Sdk;

/// <summary>The host's answer to an account data download.</summary>
public class DownDataResult : SdkResult
{
    public string? key;
    public string? value;
}
