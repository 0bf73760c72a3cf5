using System.Numerics;
using Engine;
using Engine.Audio;
using Engine.UI;
using Game.Core;
using TestKit;

namespace Game.Tests.Shell;

public sealed class AudioManagerTests : ShellTestBase
{
    private readonly NullAudioBackend _device = new();

    public AudioManagerTests() => AudioOutput.Backend = _device;

    private static AudioManager Started()
    {
        var audio = AudioManager.Instance;
        var init = audio.Init();
        Assert.True(init.IsCompletedSuccessfully);
        return audio;
    }

    [Fact]
    public void Init_loads_every_clip_and_starts_the_idle_music()
    {
        var audio = Started();
        Assert.True(audio.BgmSource!.isPlaying);
        Assert.Same(audio.GetFromCatch(StrConstants.AudioClipPath.Bgm1), audio.BgmSource.clip);
        Assert.True(audio.BgmSource.loop);
        foreach (var f in typeof(StrConstants.AudioClipPath).GetFields())
            Assert.NotNull(audio.GetFromCatch((string)f.GetValue(null)!));
        Assert.Empty(Log.Errors);
    }

    [Fact]
    public async Task Loading_an_address_a_second_time_fails_that_load_and_keeps_the_first_clip()
    {
        var audio = Started();
        var first = audio.GetFromCatch(StrConstants.AudioClipPath.Reward);
        Assert.False(await audio.LoadClip(StrConstants.AudioClipPath.Reward));
        Assert.Same(first, audio.GetFromCatch(StrConstants.AudioClipPath.Reward));
        Assert.Equal(1, Engine.Assets.ReferenceCount(StrConstants.AudioClipPath.Reward));
        Assert.Contains(Log.Errors, e => e.Contains(StrConstants.AudioClipPath.Reward));
    }

    [Fact]
    public async Task A_missing_clip_is_logged_and_plays_nothing()
    {
        var audio = Started();
        var plays = _device.PlayCount;
        Assert.False(await audio.LoadClip("04AudiosBundle/SFXBundle/Nothing.mp3"));
        audio.PlaySFX("04AudiosBundle/SFXBundle/Nothing.mp3");
        audio.PlayBGM("04AudiosBundle/SFXBundle/Nothing.mp3");
        Assert.Equal(plays, _device.PlayCount);
        Assert.Contains(Log.Errors, e => e.Contains("未找到对应音效文件04AudiosBundle/SFXBundle/Nothing.mp3"));
        Assert.Same(audio.GetFromCatch(StrConstants.AudioClipPath.Bgm1), audio.BgmSource!.clip);
    }

    [Theory]
    [InlineData(2, false, 1)] // 0.033 s apart: once
    [InlineData(4, false, 2)] // 0.067 s apart: twice
    [InlineData(2, true, 2)]  // a different effect always plays
    public void The_same_effect_is_not_doubled_within_fifty_milliseconds(int framesBetween, bool otherSecond, int expectedPlays)
    {
        var audio = Started();
        Frames(1);
        var plays = _device.PlayCount;
        audio.PlaySFX(StrConstants.AudioClipPath.Hit1);
        Frames(framesBetween);
        audio.PlaySFX(otherSecond ? StrConstants.AudioClipPath.Coin : StrConstants.AudioClipPath.Hit1);
        Assert.Equal(expectedPlays, _device.PlayCount - plays);
    }

    [Fact]
    public void Music_track_changes_restart_only_for_a_new_track()
    {
        var audio = Started();
        var plays = _device.PlayCount;
        audio.PlayBGM(StrConstants.AudioClipPath.Bgm1);
        Assert.Equal(plays, _device.PlayCount);
        audio.PlayBGM(StrConstants.AudioClipPath.BattleBgm1);
        Assert.Same(audio.GetFromCatch(StrConstants.AudioClipPath.BattleBgm1), audio.BgmSource!.clip);
        Assert.Equal(plays + 1, _device.PlayCount);
    }

    [Fact]
    public void Music_off_plays_silently_and_pausing_keeps_it_silent()
    {
        var audio = Started();
        audio.SwitchBgmEnable();
        Assert.Equal(0f, audio.BgmSource!.volume);
        audio.PauseBGM(false);
        Assert.Equal(0f, audio.BgmSource.volume);
        audio.SwitchBgmEnable();
        Assert.Equal(1f, audio.BgmSource.volume);
        Assert.True(audio.BgmSource.isPlaying);
        audio.PauseBGM(true);
        Assert.Equal(0f, audio.BgmSource.volume);
    }

    [Fact]
    public void Switches_persist_and_are_applied_at_the_next_start()
    {
        var audio = Started();
        audio.SwitchSfxEnable();
        audio.SwitchBgmEnable();
        var plays = _device.PlayCount;
        audio.PlaySFX(StrConstants.AudioClipPath.Hit1);
        Assert.Equal(plays, _device.PlayCount);
        Assert.True(Preferences.Save());

        ManagerBase.ResetAll();
        Preferences.Reload();
        var again = Started();
        Assert.False(again.IsBgmEnabled);
        Assert.False(again.IsSfxEnabled);
        Assert.Equal(0f, again.BgmSource!.volume);
    }

    [Fact]
    public void A_settings_button_shows_the_state_at_once_and_is_dropped_when_destroyed()
    {
        var audio = Started();
        audio.SwitchBgmEnable(); // off before the button exists
        var on = new Engine.Rendering.Sprite(new Engine.Rendering.Texture2D(1, 1, new byte[4], "on"));
        var off = new Engine.Rendering.Sprite(new Engine.Rendering.Texture2D(1, 1, new byte[4], "off"));
        var root = new GameObject("Btn", rect: true);
        TestScreen.Place(root, new Vector2(120, 120));
        root.SetActive(false);
        root.AddComponent<Button>();
        var icon = new GameObject("Icon", rect: true);
        icon.transform.SetParent(root.transform, false);
        var image = icon.AddComponent<Image>();
        var toggle = root.AddComponent<AudioBtnUI>();
        toggle.audioType = AudioType.Bgm;
        toggle.switchOnSprite = on;
        toggle.switchOffSprite = off;
        root.SetActive(true);
        Assert.Same(off, image.sprite);

        Tap(root.transform);
        Assert.True(audio.IsBgmEnabled);
        Assert.Same(on, image.sprite);

        EngineObject.Destroy(root);
        Frames(1);
        image.sprite = null;
        audio.SwitchBgmEnable();
        Assert.Null(image.sprite);
    }
}
