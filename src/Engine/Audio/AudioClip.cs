namespace Engine.Audio;

/// <summary>
/// A sound in memory: interleaved 16-bit samples at a sample rate. The audio backend keeps its own playable
/// copy in <see cref="NativeHandle"/>.
/// </summary>
public sealed class AudioClip : IAssetObject
{
    public AudioClip(string name, int frequency, int channels, short[] samples)
    {
        if (frequency <= 0) throw new ArgumentOutOfRangeException(nameof(frequency), "A clip needs a positive sample rate.");
        if (channels <= 0) throw new ArgumentOutOfRangeException(nameof(channels), "A clip needs at least one channel.");
        ArgumentNullException.ThrowIfNull(samples);
        if (samples.Length % channels != 0) throw new ArgumentException("Sample data is not a whole number of frames.", nameof(samples));
        this.name = name;
        this.frequency = frequency;
        this.channels = channels;
        this.samples = samples;
    }

    public string name { get; set; }

    /// <summary>Sample rate in Hz.</summary>
    public int frequency { get; }

    public int channels { get; }

    /// <summary>Interleaved 16-bit samples (channel after channel within each frame).</summary>
    public short[] samples { get; }

    /// <summary>Samples per channel.</summary>
    public int frameCount => samples.Length / channels;

    /// <summary>Duration in seconds.</summary>
    public float length => frameCount / (float)frequency;

    /// <summary>The backend's playable copy, or null before first play.</summary>
    public object? NativeHandle { get; set; }

    public override string ToString() => $"AudioClip {name} {frequency} Hz x{channels} {length:0.###} s";
}
