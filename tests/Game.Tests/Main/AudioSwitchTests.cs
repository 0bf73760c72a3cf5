/*
 * Boots the game, switches music and sounds off, then quits and boots again to check that both
 * switches stay off and the music source stays at volume 0.
 */
using Engine;
using Game.Core;
using Game.Data.Config;

namespace Game.Tests.Main;

/// <summary>The audio switches of the booted game live in the save's preferences record and survive a restart through it.</summary>
public sealed class AudioSwitchTests : GameBootFixture
{
    [Fact]
    public void Switching_music_and_sounds_off_is_kept_in_the_preferences_record_across_a_restart()
    {
        BootIntoCoreGame();
        var prefs = DataManager.Instance.UserData!.UserPrefData;
        Assert.True(AudioManager.Instance.IsBgmEnabled && prefs.isAudioBgmEnable && prefs.isAudioSfxEnable);

        AudioManager.Instance.SwitchBgmEnable();
        AudioManager.Instance.SwitchSfxEnable();
        Assert.False(prefs.isAudioBgmEnable);
        Assert.False(prefs.isAudioSfxEnable);
        // Getting the fallback -1 back shows that the key is absent from the engine's own
        // preferences.
        Assert.Equal(-1, Preferences.GetInt("isAudioBgmEnable", -1));
        Assert.Equal(0f, AudioManager.Instance.BgmSource!.volume);

        // The quit comes before the resets. prefs belongs to the first boot, so the checks after
        // the second go through the manager.
        Application.NotifyQuitting();
        EngineLoop.Reset();
        ManagerBase.ResetAll();
        Engine.Async.FrameSynchronizationContext.Install();
        BootIntoCoreGame();
        Assert.False(AudioManager.Instance.IsBgmEnabled);
        Assert.False(AudioManager.Instance.IsSfxEnabled);
        Assert.Equal(0f, AudioManager.Instance.BgmSource!.volume);
    }
}
