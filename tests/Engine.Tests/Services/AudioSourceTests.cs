/*
 * Checks how AudioSource starts, mixes, pauses and ends its voices on an audio backend. Each test
 * installs a NullAudioBackend in AudioOutput, and its Voices list shows what is playing and how
 * loud. Time passes only through EngineLoop.Step, which Run calls in steps of 0.05 s. The last
 * test swaps in failing devices and counts the captured log lines.
 */
using Engine.Audio;

namespace Engine.Tests.Services;

public sealed class AudioSourceTests : IDisposable
{
    private readonly NullAudioBackend _backend = new();
    private readonly LogCapture _log;

    public AudioSourceTests()
    {
        EngineLoop.Reset();
        AudioOutput.Backend = _backend;
        _log = new LogCapture();
    }

    public void Dispose()
    {
        _log.Dispose();
        EngineLoop.Reset();
    }

    /// <summary>A mono clip of the given length at 1000 Hz.</summary>
    private static AudioClip Clip(string name, float seconds) => new(name, 1000, 1, new short[(int)(seconds * 1000)]);

    private static AudioSource Source(AudioClip? clip = null, bool loop = false)
    {
        var s = new GameObject("speaker").AddComponent<AudioSource>();
        // The source is already enabled when AddComponent returns. Turning this off leaves it to
        // each test to start the sound.
        s.playOnAwake = false;
        s.clip = clip;
        s.loop = loop;
        return s;
    }

    private static void Run(float seconds)
    {
        // The small margin absorbs rounding in the summed steps, so that Run(0.3f) makes six steps
        // and not a seventh.
        for (var t = 0f; t < seconds - 1e-4f; t += 0.05f) EngineLoop.Step(0.05f);
    }

    [Fact]
    public void Clip_length_comes_from_frames_and_frequency()
    {
        // 1000 samples over 2 channels are 500 frames, and at 1000 Hz that lasts 0.5 s.
        Assert.Equal(0.5f, new AudioClip("stereo", 1000, 2, new short[1000]).length, 4);
    }

    [Fact]
    public void One_shots_play_over_the_main_voice_and_end_with_their_clip()
    {
        var s = Source(Clip("music", 10f), loop: true);
        s.volume = 0.5f;
        s.Play();
        s.PlayOneShot(Clip("hit", 0.2f), 0.5f);
        s.PlayOneShot(Clip("hit", 0.2f));
        Assert.Equal(3, _backend.Voices.Count);
        // The volume of a one-shot is that of the source times its own scale: 0.5 * 0.5 = 0.25 for
        // the first hit, and 0.5 for the second, which passes no scale. The main voice plays at
        // 0.5.
        Assert.Equal(new[] { 0.25f, 0.5f, 0.5f }, _backend.Voices.Select(v => v.Volume).OrderBy(v => v));
        Assert.Equal(2, s.oneShotCount);

        // 0.3 s is past the end of both 0.2 s hits, so the looping main voice is left alone.
        Run(0.3f);
        Assert.Equal(0, s.oneShotCount);
        Assert.True(s.isPlaying);
        Assert.Single(_backend.Voices);
    }

    [Fact]
    public void Looping_clip_wraps_and_a_plain_one_stops_at_its_end()
    {
        var looping = Source(Clip("loop", 0.5f), loop: true);
        var once = Source(Clip("once", 0.5f));
        looping.Play();
        once.Play();
        Run(0.7f);
        Assert.True(looping.isPlaying);
        // After 0.7 s the 0.5 s loop has wrapped once and stands at 0.2 s.
        Assert.Equal(0.2f, looping.time, 3);
        Assert.False(once.isPlaying);
    }

    [Fact]
    public void Mute_silences_playing_voices_without_stopping_them()
    {
        var s = Source(Clip("music", 5f), loop: true);
        s.volume = 0.8f;
        s.Play();
        s.PlayOneShot(Clip("ding", 2f));
        s.mute = true;
        Assert.All(_backend.Voices, v => Assert.Equal(0f, v.Volume));
        // Started while muted, this voice must be silent from its first moment and still come up
        // to 0.8 when the mute ends.
        s.PlayOneShot(Clip("ding", 2f));
        Assert.Equal(3, _backend.Voices.Count(v => v.Volume == 0f));
        Run(0.5f);
        Assert.True(s.isPlaying);
        // Time runs on under mute, unlike under Pause.
        Assert.Equal(0.5f, s.time, 3);
        s.mute = false;
        Assert.All(_backend.Voices, v => Assert.Equal(0.8f, v.Volume, 4));
    }

    [Fact]
    public void Pause_holds_time_and_reports_not_playing()
    {
        var s = Source(Clip("music", 5f));
        s.Play();
        Run(0.2f);
        s.Pause();
        Assert.False(s.isPlaying);
        Run(0.5f);
        // The 0.5 s spent in pause do not count; after UnPause the clip goes on from 0.2 to 0.3.
        Assert.Equal(0.2f, s.time, 3);
        s.UnPause();
        Run(0.1f);
        Assert.True(s.isPlaying);
        Assert.Equal(0.3f, s.time, 3);
    }

    /// <summary>
    /// Each entry ends the source in another way, by destroying or by switching off, on the
    /// component or on its object.
    /// </summary>
    public static TheoryData<string, Action<AudioSource>> Endings => new()
    {
        { "destroy source", s => EngineObject.Destroy(s) },
        { "destroy object", s => EngineObject.Destroy(s.gameObject) },
        { "disable", s => s.enabled = false },
        { "deactivate", s => s.gameObject.SetActive(false) },
    };

    [Theory]
    [MemberData(nameof(Endings))]
    public void Ending_the_source_stops_all_its_voices(string how, Action<AudioSource> end)
    {
        var s = Source(Clip("music", 5f), loop: true);
        // A second source that must keep playing: the one voice left shows that the ending stopped
        // both voices of s and none of its neighbour's.
        var other = Source(Clip("other", 5f), loop: true);
        s.Play();
        s.PlayOneShot(Clip("ding", 2f));
        other.Play();
        end(s);
        Assert.True(_backend.Voices.Count == 1, how);
        Assert.True(other.isPlaying);
    }

    [Fact]
    public void PlayOnAwake_starts_when_enabled()
    {
        var go = new GameObject("speaker");
        // The object stays off until the clip is set; otherwise the source would be enabled with
        // nothing to play. playOnAwake is left at its default, which is on.
        go.SetActive(false);
        var s = go.AddComponent<AudioSource>();
        s.clip = Clip("music", 1f);
        go.SetActive(true);
        Assert.True(s.isPlaying);
    }

    /// <summary>
    /// A device that opens without trouble and fails on its first Play, unlike the factory in the
    /// test below that fails while opening.
    /// </summary>
    private sealed class BrokenBackend : IAudioBackend
    {
        public int Play(AudioClip clip, float volume, float pitch, bool loop) => throw new InvalidOperationException("device lost");
        public void Stop(int voice) { }
        public void SetVolume(int voice, float volume) { }
        public void SetPitch(int voice, float pitch) { }
        public bool IsPlaying(int voice) => false;
        public float GetTime(int voice) => 0f;
        public void Pause(int voice) { }
        public void Resume(int voice) { }
        public void PauseAll() { }
        public void ResumeAll() { }
        public void StopAll() { }
        public void Update(float unscaledDeltaTime) { }
        public void Dispose() { }
    }

    [Fact]
    public void Failing_device_is_logged_once_and_sound_goes_silent()
    {
        Assert.False(AudioOutput.UseDevice(() => throw new IOException("no device")));
        Assert.IsType<NullAudioBackend>(AudioOutput.Backend);
        Assert.Single(_log.Lines);

        _log.Lines.Clear();
        // Opening succeeds, so UseDevice returns true. The failure comes with the first Play,
        // which logs one line and puts the silent backend in place.
        Assert.True(AudioOutput.UseDevice(() => new BrokenBackend()));
        var s = Source(Clip("music", 1f));
        s.Play();
        s.Play();
        Assert.Single(_log.Lines);
        Assert.True(s.isPlaying); // the second Play went to the silent backend
        Assert.IsType<NullAudioBackend>(AudioOutput.Backend);
    }
}
