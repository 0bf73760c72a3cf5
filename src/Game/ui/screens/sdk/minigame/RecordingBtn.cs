/*
 * Drives one button through three situations: nothing recorded, recording, and a finished clip
 * ready to share. Awake hides the button and starts the repeated UpdateEnable, which shows or
 * hides it as the host allows and calls UpdateRecordingState for label and tap state. A tap goes
 * to OnRecordingBtnClick, which stops, shares or starts according to the host's IsRecording and
 * the _isRecordingCache flag. The repeated refresh also enforces the time limit, so it has to keep
 * running during a recording.
 */
using System.Globalization;
using Engine;
using Engine.Async;
using Engine.UI;

namespace Game.Core.Sdk;

/// <summary>
/// The screen-recording button of the main screen's top bar; hidden unless the mini-game host offers recording.
/// A recording stops by itself after 290 seconds, and the stop button works only after its first 3 seconds.
/// </summary>
public sealed class RecordingBtn : Component
{
    // The button's labels, the same in every language.
    public const string StopRecordingStr = "停止录屏\n{0}";
    public const string StartRecordingStr = "开始录屏";
    public const string ShareRecordingStr = "分享录屏";

    [NonSerialized] private CanvasGroup? _canvasGroup;
    [NonSerialized] private Text? _text;
    [NonSerialized] private Button? _button;
    /// <summary>
    /// True from the stop at the time limit until one of its callbacks arrives; meanwhile the idle
    /// branch keeps the button from taking taps.
    /// </summary>
    [NonSerialized] private bool _isWaitingRecordingComplete;
    /// <summary>
    /// Set by the callbacks of StartRecording and of the stop at the limit; cleared by a tap that
    /// stops or shares, and by a failed stop at the limit.
    /// </summary>
    [NonSerialized] private bool _isRecordingCache;

    protected override void Awake()
    {
        _canvasGroup = GetComponent<CanvasGroup>();
        _text = transform.Find("RecordingBtnText")?.GetComponent<Text>();
        _button = GetComponent<Button>();
        _button?.onClick.AddListener(OnRecordingBtnClick);
        MiniGameButtonTool.Repeat(this, UpdateEnable).Forget("recording button");
        MiniGameButtonTool.SetShown(_canvasGroup, false);
    }

    /// <summary>
    /// Initialized is tested first, so Utilities is not touched before the host is ready.
    /// </summary>
    private static bool Enabled => MiniGameSolution.Initialized && MiniGameSolution.Utilities.IsRecordingEnable;

    public void UpdateEnable()
    {
        if (!Enabled)
        {
            MiniGameButtonTool.SetShown(_canvasGroup, false);
            return;
        }
        if (_canvasGroup is not null)
        {
            // Set directly, as SetShown would also write interactable, which UpdateRecordingState
            // decides.
            _canvasGroup.alpha = 1f;
            // Shown, it takes taps again (hidden, it lets them through).
            _canvasGroup.blocksRaycasts = true;
        }
        UpdateRecordingState();
    }

    public void OnRecordingBtnClick()
    {
        if (!Enabled) return;
        var utilities = MiniGameSolution.Utilities;
        // Tested before the cache flag, so a tap during a recording stops it even if the flag is
        // already set.
        if (utilities.IsRecording)
        {
            MiniGameSolution.DebugLog("结束录制");
            utilities.StopRecording(() =>
            {
                MiniGameSolution.DebugLog("结束录制成功手动调起分享");
                ShareRecording();
            }, () => MiniGameSolution.DebugLog("录制失败"));
            // A stop by hand shares from its success callback, so no clip is left for the next
            // tap.
            _isRecordingCache = false;
        }
        else if (_isRecordingCache)
        {
            MiniGameSolution.DebugLog("有缓存，调用分享");
            ShareRecording();
            _isRecordingCache = false;
        }
        else
        {
            MiniGameSolution.DebugLog("无缓存，开始录制");
            utilities.StartRecording(false, () => _isRecordingCache = true);
        }
        UpdateRecordingState();
    }

    public void UpdateRecordingState()
    {
        if (!Enabled) return;
        var utilities = MiniGameSolution.Utilities;
        if (!utilities.IsRecording)
        {
            if (_text is not null) _text.text = _isRecordingCache ? ShareRecordingStr : StartRecordingStr;
            if (_canvasGroup is not null) _canvasGroup.interactable = !_isWaitingRecordingComplete;
            return;
        }
        MiniGameSolution.DebugLog(string.Format(CultureInfo.InvariantCulture, "IsRecording:True {0}", utilities.RecordTimer));
        if (_text is not null) _text.text = string.Format(CultureInfo.InvariantCulture, StopRecordingStr, utilities.RecordTimerStrFormat);
        // Checked once per refresh, about every 0.5 seconds, so the stop comes slightly late, for
        // example at 290.3.
        if (utilities.RecordTimer > 290f)
        {
            _isWaitingRecordingComplete = true;
            utilities.StopRecording(() =>
            {
                _isWaitingRecordingComplete = false;
                _isRecordingCache = true;
            }, () =>
            {
                _isWaitingRecordingComplete = false;
                _isRecordingCache = false;
            });
        }
        // The limit is exclusive: at 3.0 the button still refuses taps, at 3.2 it takes them.
        if (_canvasGroup is not null) _canvasGroup.interactable = utilities.RecordTimer > 3f;
    }

    private static void ShareRecording() => MiniGameSolution.Utilities.ShareRecording();
}
