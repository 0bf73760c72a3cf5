using System.Text;

namespace Game.Core.Tools;

/// <summary>
/// Reads the body of an answer from outside the process up to a size: a longer one (by its declared length or by
/// what arrives) is not read further, so a server that sends without end costs at most the bound in memory.
/// </summary>
public static class BoundedReply
{
    /// <summary>What the game server or a web helper may answer: room over its largest real answer, a saved record.</summary>
    public const int MaxReplyBytes = 4 * 1024 * 1024;

    private const int ChunkBytes = 16 * 1024;

    /// <summary>The body as text (its declared charset, else UTF-8; a byte-order mark is dropped), or null when it is longer than maxBytes.</summary>
    public static async Task<string?> ReadTextAsync(HttpContent content, int maxBytes, CancellationToken token)
    {
        if (content.Headers.ContentLength > maxBytes) return null;
        await using var stream = await content.ReadAsStreamAsync(token).ConfigureAwait(false);
        var bytes = await ReadAsync(stream, maxBytes, content.Headers.ContentLength, token).ConfigureAwait(false);
        return bytes is null ? null : Decode(bytes.Value, content.Headers.ContentType?.CharSet);
    }

    /// <summary>At most maxBytes of a stream, or null when it holds more (the rest is not read).</summary>
    public static async Task<ArraySegment<byte>?> ReadAsync(Stream stream, int maxBytes, long? declared, CancellationToken token)
    {
        using var body = new Body(maxBytes, declared);
        int read;
        while ((read = await stream.ReadAsync(body.Chunk, token).ConfigureAwait(false)) > 0)
            if (!body.Add(read)) return null;
        return body.Bytes;
    }

    /// <summary>As <see cref="ReadAsync"/>, for a caller that reads synchronously (an HTTP listener's handler).</summary>
    public static ArraySegment<byte>? Read(Stream stream, int maxBytes, long? declared)
    {
        using var body = new Body(maxBytes, declared);
        int read;
        while ((read = stream.Read(body.Chunk)) > 0)
            if (!body.Add(read)) return null;
        return body.Bytes;
    }

    private sealed class Body(int maxBytes, long? declared) : IDisposable
    {
        private readonly MemoryStream _buffer = new(declared is > 0 and var d && d <= maxBytes ? (int)d : ChunkBytes);

        public readonly byte[] Chunk = new byte[ChunkBytes];

        public ArraySegment<byte> Bytes => new(_buffer.GetBuffer(), 0, (int)_buffer.Length);

        /// <summary>Takes the bytes just read into <see cref="Chunk"/>; false once the body passes the bound.</summary>
        public bool Add(int read)
        {
            if (_buffer.Length + read > maxBytes) return false;
            _buffer.Write(Chunk, 0, read);
            return true;
        }

        public void Dispose() => _buffer.Dispose();
    }

    private static string Decode(ArraySegment<byte> bytes, string? charset)
    {
        var encoding = Encoding.UTF8;
        if (!string.IsNullOrWhiteSpace(charset))
        {
            try
            {
                encoding = Encoding.GetEncoding(charset.Trim('"', ' '));
            }
            catch (ArgumentException)
            {
                // An unknown charset reads as UTF-8, as JSON is.
            }
        }
        var span = bytes.AsSpan();
        var preamble = encoding.Preamble;
        if (preamble.Length > 0 && span.StartsWith(preamble)) span = span[preamble.Length..];
        return encoding.GetString(span);
    }
}
