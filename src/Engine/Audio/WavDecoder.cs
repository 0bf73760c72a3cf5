/*
 * Turns the bytes of a WAV file into an AudioClip by walking its chunks once, then checking what
 * was found. The walk only notes the format fields and where the samples lie, so those two chunks
 * may come in either order and unknown ones are skipped. Samples are copied out only after every
 * check has passed.
 */
using System.Buffers.Binary;

namespace Engine.Audio;

/// <summary>Reads RIFF/WAVE files with 16-bit PCM samples (plain or extensible format headers).</summary>
public static class WavDecoder
{
    private const ushort FormatPcm = 1;
    private const ushort FormatExtensible = 0xFFFE;

    /// <summary>Decodes a WAV file; on failure returns false with a reason. Never throws on bad data.</summary>
    public static bool TryDecode(byte[] data, string name, out AudioClip? clip, out string error)
    {
        clip = null;
        // A null array gives an empty span, which the length check below refuses.
        var s = data.AsSpan();
        if (s.Length < 12 || !s[..4].SequenceEqual("RIFF"u8) || !s.Slice(8, 4).SequenceEqual("WAVE"u8))
        {
            error = "not a RIFF/WAVE file";
            return false;
        }
        int channels = 0, rate = 0, bits = 0;
        var format = 0;
        ReadOnlySpan<byte> pcm = default;
        var haveData = false;
        var pos = 12;
        while (pos + 8 <= s.Length)
        {
            var id = s.Slice(pos, 4);
            // Read as unsigned, so a size of 0xFFFFFFFF stays large and is cut to the bytes left
            // instead of turning negative.
            var size = BinaryPrimitives.ReadUInt32LittleEndian(s.Slice(pos + 4, 4));
            var body = pos + 8;
            // Writers that stream leave sizes unset or too large; take what the file has.
            var available = (int)Math.Min(size, (uint)(s.Length - body));
            if (id.SequenceEqual("fmt "u8))
            {
                if (available < 16) { error = "the format chunk is too short"; return false; }
                var f = s.Slice(body, available);
                format = BinaryPrimitives.ReadUInt16LittleEndian(f);
                channels = BinaryPrimitives.ReadUInt16LittleEndian(f[2..]);
                rate = BinaryPrimitives.ReadInt32LittleEndian(f[4..]);
                bits = BinaryPrimitives.ReadUInt16LittleEndian(f[14..]);
                // Extensible headers keep the real format code in the first two bytes of the
                // sub-format at offset 24, hence the 26 bytes. A shorter one keeps 0xFFFE and is
                // refused below.
                if (format == FormatExtensible && available >= 26) format = BinaryPrimitives.ReadUInt16LittleEndian(f[24..]);
            }
            else if (id.SequenceEqual("data"u8))
            {
                pcm = s.Slice(body, available);
                haveData = true;
            }
            // Chunks are padded to even length, so a 5-byte body advances 6.
            pos = body + available + (available & 1);
        }
        if (format == 0) { error = "no format chunk"; return false; }
        if (format != FormatPcm || bits != 16) { error = $"only 16-bit PCM is supported (format {format}, {bits} bits)"; return false; }
        if (channels <= 0 || rate <= 0) { error = $"bad header ({channels} channels, {rate} Hz)"; return false; }
        if (!haveData) { error = "no data chunk"; return false; }
        // Division drops an incomplete last frame: 10 bytes of stereo give 2 frames, and the last
        // 2 bytes are ignored. The channel check above rules out dividing by zero.
        var frames = pcm.Length / (2 * channels);
        var samples = new short[frames * channels];
        for (var i = 0; i < samples.Length; i++) samples[i] = BinaryPrimitives.ReadInt16LittleEndian(pcm.Slice(i * 2, 2));
        clip = new AudioClip(name, rate, channels, samples);
        error = string.Empty;
        return true;
    }
}
