/*
 * Answers login, logout and account data requests on this machine. Both login calls end in
 * AnswerLogin, which sends the record built by VisitorInfo, while ServerLoginGetUserInfoStatic
 * returns that record directly. Upload and download map the key to a file through FolderPath.
 * Their results go through Answer and arrive a frame later, so nothing is known yet when the call
 * returns. Data results use code 1 for success and 0 for failure, whereas login and logout answer
 * 0.
 */
using System.Globalization;
using Engine;
using Newtonsoft.Json;

namespace Game.Core.Sdk;

// The account service of the desktop: the player is a visitor identified by this machine's id, and account data is
// kept in the folder "account" beside the saves.
public sealed partial class DesktopSDK
{
    public int ServerLoginStateStatic() => Log("serverLoginStateStatic", 1);

    public string? ServerLoginSupportItemInfoStatic() => Log("serverLoginSupportItemInfoStatic", "[]");

    public void ServerLoginAppStatic()
    {
        Log("serverLoginAppStatic");
        AnswerLogin();
    }

    public void ServerNoUiLoginAppStatic(string? atype, string? openId, string? unionPassword)
    {
        // The password never reaches the log.
        EngineLog.Info("调用安卓serverNoUiLoginAppStatic: atype[" + atype + "]openId[" + openId + "]");
        AnswerLogin();
    }

    public void ServerLoginGetUnionCodeStatic(string? atype, string? enumber) => Log("serverLoginGetUnionCodeStatic", "atype", atype);

    public void ServerLoginExitStatic()
    {
        Log("serverLoginExitStatic");
        Answer(nameof(JarvSDKManager.loginOutCallback), new SdkResult { code = 0 });
    }

    public void DoAccountLoginOffStatic()
    {
        Log("doAccountLoginOffStatic");
        Answer(nameof(JarvSDKManager.loginOffCallback), new SdkResult { code = 0 });
    }

    public string? ServerLoginGetUserInfoStatic()
    {
        // The log gets a fixed word, since the record holds the machine id and the system user
        // name.
        EngineLog.Info("调用安卓serverLoginGetUserInfoStatic::  返回值为：[visitor]");
        return JsonConvert.SerializeObject(VisitorInfo());
    }

    public void ServerLoginUploadDataStatic(string? keyInfo, string? valueInfo)
    {
        EngineLog.Info("调用安卓serverLoginUploadDataStatic: keyInfo[" + keyInfo + "]valueInfo[" + (valueInfo?.Length ?? 0).ToString(CultureInfo.InvariantCulture) + " chars]");
        // Starts as a success, and a file or access error turns it to 0. Any other exception
        // leaves the method before Answer, so no callback follows.
        var result = new UploadDataResult { code = 1, key = keyInfo };
        try
        {
            LocalTextFiles.Write(FolderPath(AccountFolderName, keyInfo), valueInfo ?? string.Empty);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            EngineLog.Error("写入失败: " + e.Message);
            result.code = 0;
        }
        Answer(nameof(JarvSDKManager.upLoadDataCallBack), result);
    }

    public void ServerLoginGetDataStatic(string? keyInfo)
    {
        Log("serverLoginGetDataStatic", "keyInfo", keyInfo);
        var result = new DownDataResult { code = 1, key = keyInfo, value = string.Empty };
        try
        {
            result.value = LocalTextFiles.Read(FolderPath(AccountFolderName, keyInfo));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            EngineLog.Error("读取失败: " + e.Message);
            result.code = 0;
            // Null keeps a failed read apart from a stored empty text.
            result.value = null;
        }
        Answer(nameof(JarvSDKManager.downDataCallBack), result);
    }

    public void LoginDismissDialog() => Log("loginDismissDialog");

    /// <summary>
    /// The visitor record is serialised first and then placed as a string inside the outer JSON, so
    /// the receiver has to parse twice.
    /// </summary>
    private void AnswerLogin() =>
        Answer(nameof(JarvSDKManager.loginCallback), new LoginResult { code = 0, userInfo = JsonConvert.SerializeObject(VisitorInfo()) });

    private static LoginInfo VisitorInfo()
    {
        // One id serves as both user and device id. loginDays carries the counter raised by
        // OnEnterGame, so three starts give "3".
        var id = SDKManager.LocalGuestId();
        return new LoginInfo
        {
            status = "1",
            userId = id,
            accountInfo = new List<LoginInfo.AccountInfo>(),
            userInfo = new LoginInfo.UserInfo
            {
                deviceId = id,
                visitorFlag = true,
                userName = Environment.UserName,
                loginDays = Preferences.GetInt(StartCountKey, 0).ToString(CultureInfo.InvariantCulture),
            },
        };
    }
}
