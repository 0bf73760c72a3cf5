namespace Game.Core.Sdk;

/// <summary>The host's answer to an account login; loginInfo is read from userInfo by the SDK manager.</summary>
public class LoginResult : SdkResult
{
    public string? userInfo;
    public LoginInfo? loginInfo;
}
