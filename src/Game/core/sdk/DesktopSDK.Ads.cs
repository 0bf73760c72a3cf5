using System.Globalization;
using Engine;

namespace Game.Core.Sdk;

// Rewarded videos and interstitials on the simulated ad screen. A rewarded video plays to its end with the Complete
// button: it is earned and the screen closes, as a platform's video ends by itself; closing it before that skips it
// and answers "no reward".
public sealed partial class DesktopSDK
{
    /// <summary>The code of a video answer when no video could be shown.</summary>
    public const int NoVideoCode = -1;

    /// <summary>The code of a video answer when the screen closed before the video was completed.</summary>
    public const int NotCompletedCode = 1;

    private AdKind _onScreen;
    private bool _earned;
    private bool _listening;

    private enum AdKind
    {
        None,
        Rewarded,
        Inter,
    }

    public bool IsVideoReadyStatic() => Log("isVideoReadyStatic", IsVideoAvailable && _onScreen == AdKind.None);

    public bool IsInterstitialReadyStatic(string? game, string? mtype)
    {
        var ready = IsInterstitialAvailable && _onScreen == AdKind.None;
        EngineLog.Info("调用安卓isInterstitialReadyStatic:: game[" + game + "]mtype[" + mtype + "] 返回值为：[" + ready + "]");
        return ready;
    }

    public bool ShowInterstitialResult(string? game, string? insertName, string? mtype)
    {
        var shown = IsInterstitialAvailable && _onScreen == AdKind.None;
        EngineLog.Info("调用安卓showInterstitialResult:: game[" + game + "]insertName[" + insertName + "]mtype[" + mtype + "] 返回值为：[" + shown + "]");
        if (!shown) return false;
        _onScreen = AdKind.Inter;
        OpenAdScreen(new object?[] { false });
        Answer(nameof(JarvSDKManager.onInterstitialShowCallback), new SdkResult());
        return true;
    }

    /// <summary>Plays a rewarded video; without one the answer "no reward" comes at once instead of never.</summary>
    public void ShowVideoStatic(int flag)
    {
        EngineLog.Info("调用安卓showVideoStatic:  flag[" + flag.ToString(CultureInfo.InvariantCulture) + "]");
        if (!IsVideoAvailable || _onScreen != AdKind.None)
        {
            Answer(nameof(JarvSDKManager.onVideoRewardedCallback), new SdkResult { code = NoVideoCode });
            return;
        }
        _onScreen = AdKind.Rewarded;
        _earned = false;
        OpenAdScreen(new object?[] { true, ((VideFlag)flag).ToString() });
    }

    private void ListenToAdScreen()
    {
        if (_listening) return;
        _listening = true;
        EventManager.Instance.Listen(StrConstants.UIEvents.Keys.OnVirtualAdvertisingPanelCompleteClicked, OnAdCompleted);
        EventManager.Instance.Listen(StrConstants.UIEvents.Keys.OnVirtualAdvertisingPanelChangeActive, OnAdScreenChangeActive);
    }

    private void OnAdCompleted()
    {
        if (_onScreen != AdKind.Rewarded || _earned) return;
        _earned = true;
        // The close answers the reward.
        CloseAdScreen();
    }

    private void OnAdScreenChangeActive(bool shown)
    {
        if (shown || _onScreen == AdKind.None) return;
        var kind = _onScreen;
        _onScreen = AdKind.None;
        if (kind == AdKind.Rewarded)
        {
            Answer(nameof(JarvSDKManager.onVideoRewardedCallback), new SdkResult { code = _earned ? 0 : NotCompletedCode });
            Answer(nameof(JarvSDKManager.setVideoButtonStatus), new VideoStatus { status = IsVideoAvailable ? 2 : 1 });
        }
        else
        {
            Answer(nameof(JarvSDKManager.onInterstitialCloseCallback), new SdkResult());
        }
    }
}
