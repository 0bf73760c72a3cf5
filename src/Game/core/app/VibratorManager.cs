using Engine;

namespace Game.Core;

/// <summary>
/// Short haptic pulses behind a switch kept in the local preferences (off until the player turns it on),
/// rate-limited so pulses closer than 50 ms are dropped. A platform without haptics (the desktop) leaves
/// <see cref="PlatformHaptic"/> unset and nothing happens.
/// </summary>
public static class VibratorManager
{
    public const string VibratorEnableKey = "VibratorEnable";
    public const float DefaultInterval = 0.05f;

    private static readonly List<Action<bool>> _onSwitch = new();
    private static bool _vibratorEnable;
    private static bool _isGotEnableState;
    private static float _lastTriggerTime;

    static VibratorManager() => ManagerBase.RegisterReset(Reset);

    /// <summary>The device's pulse, set by a host that has haptics; null plays nothing.</summary>
    public static Action<HapticTypes>? PlatformHaptic { get; set; }

    /// <summary>Model name of the device; tablets and music players hide the haptics button. Empty on a desktop.</summary>
    public static string DeviceModel { get; set; } = string.Empty;

    public static bool VibratorEnable
    {
        get
        {
            if (!_isGotEnableState)
            {
                _vibratorEnable = Preferences.GetInt(VibratorEnableKey, 0) == 1;
                _isGotEnableState = true;
            }
            return _vibratorEnable;
        }
        set
        {
            _vibratorEnable = value;
            _isGotEnableState = true;
            Preferences.SetInt(VibratorEnableKey, value ? 1 : 0);
            foreach (var listener in _onSwitch.ToArray()) listener(value);
        }
    }

    public static void Switch() => VibratorEnable = !VibratorEnable;

    /// <summary>Adds a switch listener and calls it at once with the current value.</summary>
    public static void BindEvent(Action<bool>? listener)
    {
        if (listener == null) return;
        _onSwitch.Add(listener);
        listener(VibratorEnable);
    }

    /// <summary>Removes a listener (a settings button that is destroyed).</summary>
    public static void UnbindEvent(Action<bool> listener) => _onSwitch.Remove(listener);

    public static void Trigger(HapticTypes level)
    {
        try
        {
            if (VibratorEnable) UpdateTrigger(level, DefaultInterval);
        }
        catch (Exception e)
        {
            DebugExtend.Log("zhendong Error:" + e.Message);
        }
    }

    /// <summary>Pulses when the switch is on and at least <paramref name="interval"/> seconds of game time passed since the last pulse.</summary>
    public static void UpdateTrigger(HapticTypes level, float interval)
    {
        var now = Time.time;
        if (now - _lastTriggerTime < interval || !VibratorEnable) return;
        PlatformHaptic?.Invoke(level);
        _lastTriggerTime = now;
    }

    public static void PlayTransientHaptic(float intensity, float sharpness) { }

    public static void StartContinuousVibration(float intensity, float sharpness, float duration) { }

    public static void StopContinuousVibration() { }

    public static bool IsiPadOriPod() => DeviceModel.Contains("Pad", StringComparison.Ordinal) || DeviceModel.Contains("Pod", StringComparison.Ordinal);

    /// <summary>Whether the device has a fine haptic engine; phones with a model name only.</summary>
    public static bool IsTapticEngine() => !IsiPadOriPod() && DeviceModel.Length > 0;

    private static void Reset()
    {
        _onSwitch.Clear();
        _vibratorEnable = false;
        _isGotEnableState = false;
        _lastTriggerTime = 0f;
        PlatformHaptic = null;
        DeviceModel = string.Empty;
    }
}
