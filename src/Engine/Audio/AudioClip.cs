namespace Engine.Audio;

/// <summary>Decoded sound: interleaved 16-bit samples at a frequency. Shared by every source that plays it.</summary>
public sealed class AudioClip : IAssetObject
{
    public AudioClip(string name, int frequency, int channels, short[] samples)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(frequency);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(channels);
        this.name = name ?? string.Empty;
        this.frequency = frequency;
        this.channels = channels;
        this.samples = samples ?? throw new ArgumentNullException(nameof(samples));
        length = samples.Length / channels / (float)frequency;
    }

    public string name { get; set; }

    /// <summary>Sample frames per second.</summary>
    public int frequency { get; }

    public int channels { get; }

    /// <summary>Interleaved samples (frame after frame, one value per channel).</summary>
    public short[] samples { get; }

    /// <summary>Duration in seconds.</summary>
    public float length { get; }

    /// <summary>The audio device's own buffer for this clip, made and kept by the host.</summary>
    public object? NativeHandle { get; set; }

    public override string ToString() => $"AudioClip {name}";
}
