/*
 * Checks when VibratorManager passes a pulse to the platform, how its on/off setting reaches
 * listeners, and how device models are classified. A list's Add method replaces the static
 * platform callback, so each pulse that gets through is recorded in order.
 */
using Engine;
using Game.Core;

namespace Game.Tests.Shell;

public sealed class VibratorManagerTests : ShellTestBase
{
    private readonly List<HapticTypes> _pulses = new();

    public VibratorManagerTests() => VibratorManager.PlatformHaptic = _pulses.Add;

    [Fact]
    public void Haptics_are_off_on_a_fresh_install_and_pulses_are_rate_limited()
    {
        Frames(10);
        VibratorManager.Trigger(HapticTypes.Selection);
        Assert.Empty(_pulses);

        VibratorManager.Switch();
        // No frame has passed since the refused trigger above, so a pulse refused while haptics
        // are off must not start the waiting interval.
        VibratorManager.Trigger(HapticTypes.HeavyImpact);
        Frames(2);
        VibratorManager.Trigger(HapticTypes.Selection); // 0.033 s later: dropped, whatever the type
        Frames(2);
        // This comes about 0.067 s after the heavy pulse but 0.033 s after the dropped one, so a
        // dropped pulse must not restart the interval.
        VibratorManager.Trigger(HapticTypes.Success);
        Assert.Equal(new[] { HapticTypes.HeavyImpact, HapticTypes.Success }, _pulses);
        Assert.Equal(1, Preferences.GetInt(VibratorManager.VibratorEnableKey));
    }

    [Fact]
    public void Without_a_platform_haptic_a_pulse_does_nothing_quietly()
    {
        VibratorManager.PlatformHaptic = null;
        VibratorManager.VibratorEnable = true;
        Frames(10);
        VibratorManager.Trigger(HapticTypes.MediumImpact);
        Assert.Empty(Log.Lines);
    }

    [Fact]
    public void Listeners_hear_the_current_value_at_once_and_are_removed_on_request()
    {
        var heard = new List<bool>();
        void Listener(bool v) => heard.Add(v);
        VibratorManager.BindEvent(Listener);
        VibratorManager.Switch();
        // Removal works with a newly made delegate, because delegates are equal when method and
        // target are equal. The second switch is therefore not heard.
        VibratorManager.UnbindEvent(Listener);
        VibratorManager.Switch();
        Assert.Equal(new[] { false, true }, heard);
    }

    [Theory]
    [InlineData("iPad13,1", true)]
    [InlineData("iPod9,1", true)]
    [InlineData("iPhone14,2", false)]
    [InlineData("", false)]
    public void Tablets_and_players_are_recognised_by_model_name(string model, bool expected)
    {
        VibratorManager.DeviceModel = model;
        Assert.Equal(expected, VibratorManager.IsiPadOriPod());
    }
}
