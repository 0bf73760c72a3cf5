/*
 * Holds the names under which SDK messages travel on MsgDispatcher, so that sender and listener
 * agree on one text. JarvSDKManager sends two of them, VideoButtonStatus and AdsPlayCallBack, when
 * the host answers. Some values carry a GF_ prefix and others do not, and the constant's name does
 * not always show which, so refer to the constant instead of typing the text.
 */
namespace Game.Core.Sdk;

/// <summary>Names of the SDK's own messages on <see cref="MsgDispatcher"/>.</summary>
public static class GlobalEventType
{
    /// <summary>
    /// Sent once a setVideoButtonStatus answer has been parsed; the single argument is the status
    /// it carried.
    /// </summary>
    public const string VideoButtonStatus = "VideoButtonStatus";
    public const string ShowAdsVideo = "GF_ShowAdsVideo";
    /// <summary>
    /// Sent for a parsed video answer with one bool argument: true when the result code is 0, false
    /// for another code. It goes out before the manager's videoPlayAction is invoked.
    /// </summary>
    public const string AdsPlayCallBack = "GF_AdsPlayCallBack";
    public const string NewGamePause = "GF_NewGamePause";
    public const string GameFocus = "GF_GameFocus";
    public const string ApplicationWillResignActive = "GF_ApplicationWillResignActive";
    public const string ShowInterst = "GF_ShowInterst";
    public const string GlobalVolumeChange = "GlobalVolumeChange";
    public const string GamePause = "GamePause";
    public const string PreLoadStart = "PreLoadStart";
    public const string AudioPlayStart = "AudioPlayStart";
    public const string AudioPlayEnd = "AudioPlayEnd";
    public const string SceneLoadOver = "SceneLoadOver";
    public const string EnterGame = "EnterGame";
    public const string ReadyExitGame = "ReadyExitGame";
    public const string MineGameExitLogic = "MineGameExitLogic";
    public const string ExitGame = "ExitGame";
    public const string BackGameCollection = "BackGameCollection";
    public const string AndroidBackKey = "AndroidBackKey";
    public const string AppChangeTestMode = "AppChangeTestMode";
    public const string OpenUI = "OpenUI";
    public const string CloseUI = "CloseUI";
    public const string GameEnterNewDay = "GameEnterNewDay";
    public const string CutoverLoginSuccess = "GF_CutoverLoginSuccess";
    public const string GF_UIButtonClick = "GF_UIButtonClick";
    public const string GF_CloseBefore = "GF_CloseBefore";
    public const string HttpWebRequestError = "GF_HttpWebRequestError";
    public const string HttpServerErrorCode = "GF_HttpServerErrorCode";
    public const string ReceiveServerTime = "GF_ReceiveServerTime";
    public const string AccountInvalid = "GF_AccountInvalid";
    public const string ReceiveDataUploaded = "GF_ReceiveDataUploaded";
    public const string ReceiveGetOtherGameData = "GF_ReceiveGetOtherGameData";
    public const string ReceiveUserAttachment = "GF_ReceiveUserAttachment";
    public const string ServerBindOver = "GF_ServerBindOver";
    public const string LoginForcedbind = "GF_LoginForcedbind";
}
