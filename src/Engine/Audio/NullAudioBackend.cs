/*
 * Simulates playback without sound by keeping one mutable entry per live voice in a dictionary
 * keyed by handle. Play adds an entry, the setters change it in place, and Update moves its clock
 * and drops non-looping voices that have run out. Being in the dictionary is what counts as
 * playing, so pausing only stops the clock.
 */
namespace Engine.Audio;

/// <summary>
/// A silent device: keeps the state of every voice and advances it with the frame time, so code and tests
/// behave as with real sound (non-looping voices end after their clip's length).
/// </summary>
public sealed class NullAudioBackend : IAudioBackend
{
    private readonly Dictionary<int, Voice> _voices = new();
    /// <summary>
    /// Scratch list for Update, emptied before it returns and kept as a field so that it is not
    /// allocated each frame.
    /// </summary>
    private readonly List<int> _ended = new();
    /// <summary>
    /// Starts at 1 because 0 means "no voice".
    /// </summary>
    private int _nextHandle = 1;
    /// <summary>
    /// Kept apart from each voice's Paused flag, so ResumeAll leaves individually paused voices
    /// paused. It also holds back voices started while it is set.
    /// </summary>
    private bool _allPaused;

    /// <summary>Number of voices started since creation.</summary>
    public int PlayCount { get; private set; }

    /// <summary>Voices currently alive (playing or paused), in no particular order.</summary>
    public IReadOnlyList<AudioVoiceInfo> Voices => _voices.Select(p => Info(p.Key, p.Value)).ToArray();

    public bool TryGetVoice(int voice, out AudioVoiceInfo info)
    {
        if (_voices.TryGetValue(voice, out var v))
        {
            info = Info(voice, v);
            return true;
        }
        info = default;
        return false;
    }

    public int Play(AudioClip clip, float volume, float pitch, bool loop)
    {
        ArgumentNullException.ThrowIfNull(clip);
        var handle = _nextHandle++;
        _voices[handle] = new Voice { Clip = clip, Volume = volume, Pitch = pitch, Loop = loop };
        PlayCount++;
        return handle;
    }

    public void Stop(int voice) => _voices.Remove(voice);

    public void SetVolume(int voice, float volume)
    {
        if (_voices.TryGetValue(voice, out var v)) v.Volume = volume;
    }

    public void SetPitch(int voice, float pitch)
    {
        if (_voices.TryGetValue(voice, out var v)) v.Pitch = pitch;
    }

    public bool IsPlaying(int voice) => _voices.ContainsKey(voice);

    public float GetTime(int voice) => _voices.TryGetValue(voice, out var v) ? v.Time : 0f;

    public void Pause(int voice)
    {
        if (_voices.TryGetValue(voice, out var v)) v.Paused = true;
    }

    public void Resume(int voice)
    {
        if (_voices.TryGetValue(voice, out var v)) v.Paused = false;
    }

    public void PauseAll() => _allPaused = true;

    public void ResumeAll() => _allPaused = false;

    public void StopAll() => _voices.Clear();

    public void Update(float unscaledDeltaTime)
    {
        if (_allPaused || unscaledDeltaTime <= 0) return;
        foreach (var (handle, v) in _voices)
        {
            if (v.Paused) continue;
            // A negative pitch counts as 0, so the voice stands still. At pitch 2, a 0.5 s frame
            // advances it by 1 s.
            v.Time += unscaledDeltaTime * MathF.Max(0f, v.Pitch);
            var length = v.Clip.length;
            if (v.Time < length) continue;
            // Ended voices are removed after the loop, so the dictionary keeps its entries while
            // being enumerated. A looping voice keeps its overshoot: 2.3 s into a 2 s clip becomes
            // 0.3 s. An empty clip restarts at 0, since a remainder by zero would give NaN.
            if (!v.Loop) _ended.Add(handle);
            else v.Time = length > 0 ? v.Time % length : 0f;
        }
        foreach (var h in _ended) _voices.Remove(h);
        _ended.Clear();
    }

    public void Dispose() => _voices.Clear();

    private static AudioVoiceInfo Info(int handle, Voice v) => new(handle, v.Clip, v.Volume, v.Pitch, v.Loop, v.Paused, v.Time);

    /// <summary>
    /// Must stay a reference type: the setters and Update change the stored entry through the
    /// reference they look up.
    /// </summary>
    private sealed class Voice
    {
        public AudioClip Clip = null!;
        public float Volume;
        public float Pitch;
        public bool Loop;
        public bool Paused;
        public float Time;
    }
}
