namespace Engine.Audio;

/// <summary>
/// Plays clips through <see cref="AudioOutput"/>: one main voice (<see cref="Play"/>) plus any number of one-shots.
/// All its voices stop when the component is disabled or destroyed.
/// </summary>
public sealed class AudioSource : Component
{
    public AudioClip? clip;
    public bool loop;

    /// <summary>Starts the clip each time the component becomes enabled.</summary>
    public bool playOnAwake = true;

    [SerializeField] private float _volume = 1f;
    [SerializeField] private float _pitch = 1f;
    [SerializeField] private bool _mute;

    [NonSerialized] private int _voice;
    [NonSerialized] private bool _paused;
    [NonSerialized] private readonly List<(int Voice, float Scale)> _oneShots = new();

    /// <summary>Volume from 0 to 1; applies to the playing voices at once.</summary>
    public float volume
    {
        get => _volume;
        set
        {
            _volume = Mathf.Clamp01(value);
            ApplyVolume();
        }
    }

    /// <summary>Playback speed (1 normal); applies to the main voice at once.</summary>
    public float pitch
    {
        get => _pitch;
        set
        {
            _pitch = MathF.Max(0f, value);
            AudioOutput.SetPitch(_voice, _pitch);
        }
    }

    /// <summary>Muted voices keep playing (and keep time) at zero volume.</summary>
    public bool mute
    {
        get => _mute;
        set
        {
            _mute = value;
            ApplyVolume();
        }
    }

    /// <summary>True while the main voice plays and is not paused.</summary>
    public bool isPlaying => !_paused && AudioOutput.IsPlaying(_voice);

    /// <summary>Seconds into the main clip.</summary>
    public float time => AudioOutput.GetTime(_voice);

    /// <summary>Number of one-shots still sounding.</summary>
    public int oneShotCount
    {
        get
        {
            PruneOneShots();
            return _oneShots.Count;
        }
    }

    /// <summary>Plays <see cref="clip"/> from its start, replacing the main voice.</summary>
    public void Play()
    {
        AudioOutput.Stop(_voice);
        _voice = 0;
        _paused = false;
        if (clip == null)
        {
            EngineLog.Warning($"AudioSource on '{name}': Play without a clip.");
            return;
        }
        if (!isActiveAndEnabled) return;
        _voice = AudioOutput.Play(clip, EffectiveVolume(1f), _pitch, loop);
    }

    /// <summary>Stops the main voice and the one-shots.</summary>
    public void Stop()
    {
        AudioOutput.Stop(_voice);
        _voice = 0;
        _paused = false;
        foreach (var (v, _) in _oneShots) AudioOutput.Stop(v);
        _oneShots.Clear();
    }

    /// <summary>Pauses every voice of this source.</summary>
    public void Pause()
    {
        if (_paused) return;
        _paused = true;
        AudioOutput.Pause(_voice);
        foreach (var (v, _) in _oneShots) AudioOutput.Pause(v);
    }

    public void UnPause()
    {
        if (!_paused) return;
        _paused = false;
        AudioOutput.Resume(_voice);
        foreach (var (v, _) in _oneShots) AudioOutput.Resume(v);
    }

    /// <summary>Plays a clip once on top of whatever plays, at <see cref="volume"/> times <paramref name="volumeScale"/>.</summary>
    public void PlayOneShot(AudioClip oneShot, float volumeScale = 1f)
    {
        ArgumentNullException.ThrowIfNull(oneShot);
        if (!isActiveAndEnabled) return;
        PruneOneShots();
        var scale = MathF.Max(0f, volumeScale);
        var v = AudioOutput.Play(oneShot, EffectiveVolume(scale), _pitch, loop: false);
        if (v == 0) return;
        if (_paused) AudioOutput.Pause(v);
        _oneShots.Add((v, scale));
    }

    protected internal override void OnEnable()
    {
        if (playOnAwake && clip != null) Play();
    }

    protected internal override void OnDisable() => Stop();

    protected internal override void OnDestroy() => Stop();

    private float EffectiveVolume(float scale) => _mute ? 0f : _volume * scale;

    private void ApplyVolume()
    {
        AudioOutput.SetVolume(_voice, EffectiveVolume(1f));
        foreach (var (v, scale) in _oneShots) AudioOutput.SetVolume(v, EffectiveVolume(scale));
    }

    private void PruneOneShots() => _oneShots.RemoveAll(o => !AudioOutput.IsPlaying(o.Voice));
}
