/*
 * Each started sound becomes a voice in one table, keyed by the integer handle that Play returns
 * and the other calls take. A handle no longer in the table is ignored, or answered with false or
 * 0. Update has to run every frame: it advances the playback times and removes voices that ended
 * by themselves, so a finished sound counts as playing until the next Update.
 */
using Engine.Audio;
using Microsoft.Xna.Framework.Audio;

namespace Desktop;

/// <summary>
/// Plays clips through MonoGame's sound effects: one buffer per clip (made on first play and kept in the clip's
/// native handle), one sound instance per voice. Finished one-shot voices are released in <see cref="Update"/>.
/// </summary>
public sealed class MonoGameAudioBackend : IAudioBackend
{
    private readonly Dictionary<int, Voice> _voices = new();
    private readonly List<int> _finished = new();
    /// <summary>
    /// Starts at 1 because Play returns 0 when the clip cannot be played.
    /// </summary>
    private int _next = 1;

    private sealed class Voice
    {
        public required SoundEffectInstance Instance;
        public required AudioClip Clip;
        /// <summary>
        /// Seconds into the clip, counted by Update rather than read from the device.
        /// </summary>
        public float Time;
        public bool Paused;
        public float Pitch;
    }

    public int Play(AudioClip clip, float volume, float pitch, bool loop)
    {
        ArgumentNullException.ThrowIfNull(clip);
        var effect = EffectOf(clip);
        if (effect == null) return 0;
        var instance = effect.CreateInstance();
        instance.IsLooped = loop;
        instance.Volume = Math.Clamp(volume, 0f, 1f);
        // Speed 2 becomes 1 octave and 0.5 becomes -1; 4 would be 2 and is clamped to 1. Zero or
        // less has no logarithm and gives 0, normal speed.
        instance.Pitch = PitchToOctaves(pitch);
        instance.Play();
        var handle = _next++;
        _voices[handle] = new Voice { Instance = instance, Clip = clip, Pitch = pitch };
        return handle;
    }

    private static SoundEffect? EffectOf(AudioClip clip)
    {
        // A cached effect that was disposed is built again from the samples.
        if (clip.NativeHandle is SoundEffect cached && !cached.IsDisposed) return cached;
        if (clip.samples.Length == 0 || clip.channels is < 1 or > 2) return null;
        // The device takes 16-bit PCM, two bytes a sample: 100 samples fill 200 bytes.
        var bytes = new byte[clip.samples.Length * 2];
        Buffer.BlockCopy(clip.samples, 0, bytes, 0, bytes.Length);
        var effect = new SoundEffect(bytes, clip.frequency, clip.channels == 1 ? AudioChannels.Mono : AudioChannels.Stereo);
        clip.NativeHandle = effect;
        return effect;
    }

    // Engine pitch is a speed factor (1 = normal); the device takes octaves in [-1, 1].
    private static float PitchToOctaves(float pitch) => pitch <= 0 ? 0f : Math.Clamp(MathF.Log2(pitch), -1f, 1f);

    public void Stop(int voice)
    {
        if (!_voices.Remove(voice, out var v)) return;
        v.Instance.Stop();
        v.Instance.Dispose();
    }

    public void SetVolume(int voice, float volume)
    {
        if (_voices.TryGetValue(voice, out var v)) v.Instance.Volume = Math.Clamp(volume, 0f, 1f);
    }

    public void SetPitch(int voice, float pitch)
    {
        if (!_voices.TryGetValue(voice, out var v)) return;
        v.Pitch = pitch;
        v.Instance.Pitch = PitchToOctaves(pitch);
    }

    public bool IsPlaying(int voice) => _voices.ContainsKey(voice);

    public float GetTime(int voice) => _voices.TryGetValue(voice, out var v) ? v.Time : 0f;

    public void Pause(int voice)
    {
        if (!_voices.TryGetValue(voice, out var v)) return;
        v.Paused = true;
        v.Instance.Pause();
    }

    public void Resume(int voice)
    {
        if (!_voices.TryGetValue(voice, out var v)) return;
        v.Paused = false;
        v.Instance.Resume();
    }

    public void PauseAll()
    {
        // Leaves each voice's Paused flag alone, so ResumeAll can skip the voices that were paused
        // one by one.
        foreach (var v in _voices.Values) v.Instance.Pause();
    }

    public void ResumeAll()
    {
        foreach (var v in _voices.Values)
            if (!v.Paused) v.Instance.Resume();
    }

    public void StopAll()
    {
        foreach (var v in _voices.Values)
        {
            v.Instance.Stop();
            v.Instance.Dispose();
        }
        _voices.Clear();
    }

    public void Update(float unscaledDeltaTime)
    {
        _finished.Clear();
        foreach (var (handle, v) in _voices)
        {
            // One query of the device a voice and frame: each asks the audio thread's lock.
            var state = v.Instance.State;
            if (!v.Paused && state == SoundState.Playing)
            {
                v.Time += unscaledDeltaTime * MathF.Max(0f, v.Pitch);
                // Wraps at the loop point: 2.1 s into a 2 s clip becomes 0.1. A zero length is
                // skipped, since the remainder would be NaN.
                if (v.Instance.IsLooped && v.Clip.length > 0) v.Time %= v.Clip.length;
            }
            if (state == SoundState.Stopped && !v.Paused) _finished.Add(handle);
        }
        // Stop removes from the table, so it runs only after the loop over it has ended.
        foreach (var h in _finished) Stop(h);
    }

    public void Dispose() => StopAll();
}
