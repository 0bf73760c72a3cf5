using System.Numerics;
using Engine;
using Engine.Async;
using Game.Core;
using Game.UI;
using static Game.StrConstants;

namespace Game.Devtools;

/// <summary>
/// The hidden way into the cheat panel: ten quick taps into the top-left corner while the profile screen is shown
/// ask that screen for its password box, and the configured password opens the panel. Also switches the debug log
/// and the log console by event. The password and the typed text are never logged or shown.
/// </summary>
public sealed class CheatManager : ManagerBase<CheatManager>
{
    public const int MaxClicks = 10;
    public const float ClickInterval = 0.5f;
    public const string OpenDebugPreferenceKey = "OpenDebug";

    private float _timer;
    private readonly int[] _cornerClicks = new int[4];
    private int _currentCorner;
    private bool _isPanelOpen;
    private bool _isLock;
    private bool _isShowPasswordInput;
    private bool _listening;

    public bool IsPanelOpen => _isPanelOpen;
    public bool IsLock => _isLock;
    public bool IsShowPasswordInput => _isShowPasswordInput;
    public int WatchedCornerClicks => _cornerClicks[_currentCorner];

    public override Task Init()
    {
        Array.Clear(_cornerClicks);
        if (_listening) return Task.CompletedTask;
        _listening = true;
        var events = EventManager.Instance;
        events.StartListening(UIEvents.OnCheatPanelCloseBtnClicked, HidePanel);
        events.StartListening(UIEvents.OnCheatPanelOpenDebugBtnClick, OpenDebug);
        events.StartListening(UIEvents.OnCheatPanelCloseDebugBtnClick, CloseDebug);
        events.StartListening(UIEvents.OnUserProfilePanelChangeActive, OnUserProfilePanelChangeActive);
        events.StartListening(UIEvents.OnUserProfilePanelPasswordInputValueChanged, OnUserProfilePanelPassworldInputValueChanged);
        return Task.CompletedTask;
    }

    /// <summary>Whether a submitted text opens the cheat panel: the configured password, compared exactly; never logged.</summary>
    public static bool IsCheatPanelPassword(string? text)
    {
        var password = GameConfigManager.GameGlobalConfig?.cheatPanelPassword;
        return !string.IsNullOrEmpty(password) && string.Equals(text, password, StringComparison.Ordinal);
    }

    protected override void Update()
    {
        var pressed = Input.touchCount > 0 ? Input.GetTouch(0).phase == TouchPhase.Began : Input.GetMouseButtonDown(0);
        var position = Input.touchCount > 0 ? Input.GetTouch(0).position : Input.mousePosition;
        Step(Time.deltaTime, Time.timeScale, pressed, position, Screen.width, Screen.height);
    }

    /// <summary>One frame of the tap counting: the scaled frame time, the time scale and this frame's primary press.</summary>
    public void Step(float scaledDeltaTime, float timeScale, bool pressed, Vector2 position, float width, float height)
    {
        if (_timer > 0f) _timer -= scaledDeltaTime;
        else ResetClicks();
        if (_isPanelOpen || _isLock || !pressed) return;
        if (GetClickedCorner(position.X, position.Y, 0f, width, height) != _currentCorner) return;
        _cornerClicks[_currentCorner]++;
        if (_cornerClicks[_currentCorner] >= MaxClicks)
        {
            _timer = 3f * timeScale;
            _currentCorner = 0;
            ResetClicks();
            _isShowPasswordInput = true;
            EventManager.Instance.Trigger(Events.Keys.ChangePasswordInputState, true);
            VibratorManager.Trigger(HapticTypes.HeavyImpact);
        }
        else
        {
            _timer = ClickInterval * timeScale;
        }
    }

    public void ResetClicks()
    {
        if (_currentCorner == 0 && _cornerClicks[0] == 0) return;
        Array.Clear(_cornerClicks);
        _currentCorner = 0;
    }

    public int GetClickedCorner(float x, float y, float z) => GetClickedCorner(x, y, z, Screen.width, Screen.height);

    /// <summary>The corner code of a position in screen pixels (origin bottom-left); one sixth in counts as inside.</summary>
    public static int GetClickedCorner(float x, float y, float z, float width, float height)
    {
        _ = z;
        var w6 = width / 6f;
        var h6 = height / 6f;
        if (x <= w6 && y <= h6) return 2;
        if (x >= width - w6 && y <= h6) return 3;
        if (x <= w6 && y >= height - h6) return 0;
        if (x >= width - w6 && y >= height - h6) return 1;
        return -1;
    }

    public void OnUserProfilePanelChangeActive(object? shown)
    {
        var isShown = shown is true;
        _isLock = !isShown;
        if (!isShown && _isShowPasswordInput) EventManager.Instance.Trigger(Events.Keys.ChangePasswordInputState, false);
    }

    public void OnUserProfilePanelPassworldInputValueChanged(object? text)
    {
        _isShowPasswordInput = false;
        if (IsCheatPanelPassword(text as string)) OpenCheatPanel().Forget("open the cheat panel");
    }

    /// <summary>Shows the cheat panel and marks it open.</summary>
    public async Task OpenCheatPanel()
    {
        await UIManager.Instance.ShowPanel(PanelPaths.CheatPanel, Array.Empty<object?>());
        // A panel that could not be shown leaves the counting on.
        if (!UIManager.Instance.IsPanelShowing(PanelPaths.CheatPanel, out _)) return;
        _isPanelOpen = true;
    }

    public void HidePanel(object? _)
    {
        UIManager.Instance.HidePanel(PanelPaths.CheatPanel).Forget("hide the cheat panel");
        _isPanelOpen = false;
    }

    public void OpenDebug(object? _) => SwitchDebug(true);

    public void CloseDebug(object? _) => SwitchDebug(false);

    private static void SwitchDebug(bool on)
    {
        DebugExtend.IsEnableDebugOnOther = on;
        foreach (var root in SceneManager.AllRoots())
            if (root.GetComponentsInChildren<LogConsole>(includeInactive: true).FirstOrDefault() is { } console)
            {
                console.gameObject.SetActive(on);
                break;
            }
        Preferences.SetInt(OpenDebugPreferenceKey, on ? 1 : 0);
    }
}
