using System.Collections.Concurrent;

namespace Game.Core;

/// <summary>
/// Files that start-up reads and decodes (the tables, the settings, the asset groups, the save records), decoded
/// on worker threads from the moment the process starts, while the window and the loading screen are made. Each
/// step still reads its file itself when it comes and takes a decoded result only when that was decoded from the
/// same text; otherwise (a changed file, nothing started, a decoder that threw) it decodes as it always did.
/// A result is taken once. Decoders touch nothing shared and log nothing: what they found is reported by the step
/// that takes it, on the game thread.
/// </summary>
public static class StartupPrefetch
{
    private sealed record Entry(string? Text, object? Result);

    /// <summary>A decode under way; its entry is set once the decode ends, for a step that cannot wait.</summary>
    private sealed class Slot
    {
        public Task<Entry> Decode = Task.FromResult(new Entry(null, null));
        public volatile Entry? Finished;
    }

    private static readonly ConcurrentDictionary<string, Slot> Pending = new(StringComparer.Ordinal);
    private static int _taken;

    static StartupPrefetch() => ManagerBase.RegisterReset(Clear);

    /// <summary>Results taken since the last <see cref="Clear"/> (the log's start-up line and tests read it).</summary>
    public static int Taken => _taken;

    /// <summary>Decodes still waiting to be taken (started and not taken, finished or not).</summary>
    public static int Waiting => Pending.Count;

    /// <summary>
    /// Reads (<paramref name="read"/>, null for no file) and decodes a file on a worker thread under a key; a key
    /// started again replaces the earlier decode.
    /// </summary>
    public static void Start(string key, Func<string?> read, Func<string, object?> decode)
    {
        ArgumentNullException.ThrowIfNull(read);
        ArgumentNullException.ThrowIfNull(decode);
        Interlocked.Increment(ref _running);
        var slot = new Slot();
        slot.Decode = Task.Factory.StartNew(() =>
        {
            string? text = null;
            Entry entry;
            try
            {
                text = read();
                entry = new Entry(text, text is null ? null : decode(text));
            }
            catch (Exception)
            {
                // The step decodes the file itself and reports what is wrong with it.
                entry = new Entry(text, null);
            }
            slot.Finished = entry;
            Interlocked.Decrement(ref _running);
            return entry;
        }, CancellationToken.None, TaskCreationOptions.DenyChildAttach, Workers);
        Pending[key] = slot;
    }

    // A few workers, taking the files in the order they were asked for: the frame thread, which builds the window
    // meanwhile, keeps a core to itself on a busy machine.
    private const int MaxWorkers = 2;
    private static readonly TaskScheduler Workers = new ConcurrentExclusiveSchedulerPair(TaskScheduler.Default, MaxWorkers).ConcurrentScheduler;
    private static int _running;

    /// <summary>
    /// The result decoded under <paramref name="key"/> from exactly <paramref name="text"/>, or null (nothing
    /// started, another text, or the decoder failed). Waits, frame by frame, for a decode still running.
    /// </summary>
    public static async Task<T?> TakeAsync<T>(string key, string? text) where T : class
    {
        if (text is null || !Pending.TryRemove(key, out var running)) return null;
        return Accept<T>(await running.Decode, text);
    }

    /// <summary>
    /// As <see cref="TakeAsync{T}"/> for a step that cannot wait: the result only when its decode has already
    /// finished; one still running is dropped (it finishes unused) and null returned.
    /// </summary>
    public static T? TakeFinished<T>(string key, string? text) where T : class
    {
        if (text is null || !Pending.TryRemove(key, out var running)) return null;
        return running.Finished is { } entry ? Accept<T>(entry, text) : null;
    }

    private static T? Accept<T>(Entry entry, string text) where T : class
    {
        if (entry.Result is not T result || !string.Equals(entry.Text, text, StringComparison.Ordinal)) return null;
        Interlocked.Increment(ref _taken);
        return result;
    }

    /// <summary>True when every decode asked for has finished (none queued or running).</summary>
    internal static bool IsIdle => Volatile.Read(ref _running) == 0;

    /// <summary>True when a decode was started under the key and not taken yet.</summary>
    public static bool IsPending(string key) => Pending.ContainsKey(key);

    /// <summary>Drops every decode not taken (start-up is over, or a test ends).</summary>
    public static void Clear()
    {
        Pending.Clear();
        _taken = 0;
    }
}
