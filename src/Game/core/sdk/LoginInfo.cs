/*
 * Json.NET fills this record from the host's text in JarvSDKManager.LoginGetUserInfo, so the field
 * names act as the JSON keys and renaming one loses its value.
 */
namespace Game.Core.Sdk;

/// <summary>The host's account record. Its token is never written to the log.</summary>
public class LoginInfo
{
    public string? gameDataDate;
    public string? leaveDay;
    public string? status;
    public string? userId;
    public string? token;
    /// <summary>
    /// A key missing from the JSON leaves null here, not an empty list.
    /// </summary>
    public List<AccountInfo>? accountInfo;
    public UserInfo? userInfo;

    public class AccountInfo
    {
        public string? openId;
        public int type;
        public int subType;
        public string? name;
        public string? unionId;
    }

    public class UserInfo
    {
        public string? fsLogin;
        public string? deviceId;
        public string? icon;
        public string? loginDays;
        public bool visitorFlag;
        public string? userName;
    }
}
