using System.Collections.Concurrent;
using Engine.Templates;
using Newtonsoft.Json.Linq;
using StbImageSharp;

namespace Engine;

/// <summary>
/// Templates and images read and decoded on worker threads before the frame thread loads them: a template's
/// JSON is parsed there, and the images and templates it names are queued after it. The loader still reads the
/// file itself and takes a decoded result only when it came from exactly the same bytes, so a file changed on
/// disk is loaded as the disk has it, and a file that does not decode is decoded (and reported) by the loader
/// as before. Nothing is waited for: a decode still queued is dropped, one still running is left to finish
/// unused, and the loader decodes the file itself. Decoders log nothing and touch nothing of the store.
/// </summary>
public static class AssetPrefetch
{
    private const int Queued = 0, Running = 1, Done = 2, Dropped = 3;

    private sealed class Entry
    {
        public int State;
        public byte[]? Bytes;
        public object? Result;
    }

    private static readonly ConcurrentDictionary<string, Entry> Pending = new(StringComparer.Ordinal);
    /// <summary>Files queued since the last <see cref="Clear"/>, taken or not: a later start does not decode them again.</summary>
    private static readonly ConcurrentDictionary<string, byte> Asked = new(StringComparer.Ordinal);
    private static readonly string[] TemplateExtensions = { AssetAddress.TemplateExtension };
    private static readonly string[] ImageExtensions = { ".png" };
    private static int _taken;
    private static int _running;

    // Two workers, in the order asked: the frame thread, which builds the window meanwhile, keeps a core.
    private static readonly TaskScheduler Workers = new ConcurrentExclusiveSchedulerPair(TaskScheduler.Default, 2).ConcurrentScheduler;

    static AssetPrefetch() => EngineLoop.Resetting += Clear;

    /// <summary>Decoded results the loaders took since the last <see cref="Clear"/>.</summary>
    public static int Taken => Volatile.Read(ref _taken);

    /// <summary>Decodes asked for and not taken (queued, running or finished).</summary>
    public static int Waiting => Pending.Count;

    /// <summary>
    /// Queues templates (by their address, ".prefab" addresses included) and ".png" images for decoding under
    /// the current content folder, with every image and template the templates name; a JSON asset (".asset",
    /// ".json") is read for the images and templates it names. An address without a file, or one already
    /// queued since the last <see cref="Clear"/> (taken or not), is skipped.
    /// </summary>
    public static void Start(IEnumerable<string> addresses)
    {
        ArgumentNullException.ThrowIfNull(addresses);
        var root = Assets.ContentRoot;
        foreach (var address in addresses) Queue(root, address);
    }

    /// <summary>
    /// The result decoded from exactly <paramref name="bytes"/> of the file, or null (nothing asked, another
    /// content, not finished yet, or it did not decode). A result is taken once.
    /// </summary>
    internal static T? Take<T>(string filePath, byte[] bytes) where T : class
    {
        if (Pending.IsEmpty || !Pending.TryRemove(filePath, out var entry)) return null;
        // Not begun: the worker skips it. Still running: it finishes unused.
        if (Interlocked.CompareExchange(ref entry.State, Dropped, Queued) == Queued) return null;
        if (Volatile.Read(ref entry.State) != Done) return null;
        if (entry.Result is not T result || entry.Bytes is null || !entry.Bytes.AsSpan().SequenceEqual(bytes)) return null;
        Interlocked.Increment(ref _taken);
        return result;
    }

    /// <summary>True when no decode is queued or running.</summary>
    public static bool IsIdle => Volatile.Read(ref _running) == 0;

    /// <summary>Drops every decode not taken (start-up is over, or the engine is reset).</summary>
    public static void Clear()
    {
        foreach (var entry in Pending.Values) Interlocked.CompareExchange(ref entry.State, Dropped, Queued);
        Pending.Clear();
        Asked.Clear();
        Interlocked.Exchange(ref _taken, 0);
    }

    private static void Queue(string root, string? address)
    {
        if (AssetAddress.Check(address) != null) return;
        var kind = KindOf(address!);
        string? path = null;
        foreach (var candidate in AssetAddress.Candidates(address!, kind == Kind.Image ? ImageExtensions : kind == Kind.Template ? TemplateExtensions : Array.Empty<string>()))
        {
            var full = AssetAddress.ToFullPath(root, candidate, out _);
            if (full == null) return;
            if (kind == Kind.Template && !full.EndsWith(AssetAddress.TemplateExtension, StringComparison.OrdinalIgnoreCase)) continue;
            if (File.Exists(full))
            {
                path = full;
                break;
            }
        }
        if (path == null) return;
        var entry = new Entry();
        // A list is only read for the images it names; the loader that reads it decodes it itself.
        if (kind != Kind.List && (!Asked.TryAdd(path, 0) || !Pending.TryAdd(path, entry))) return;
        Interlocked.Increment(ref _running);
        Task.Factory.StartNew(() =>
        {
            try
            {
                Decode(root, path, entry, kind);
            }
            finally
            {
                Interlocked.Decrement(ref _running);
            }
        }, CancellationToken.None, TaskCreationOptions.DenyChildAttach, Workers);
    }

    private enum Kind { Image, Template, List }

    // An image by its extension, a JSON asset list (".asset", ".json") by its own, anything else as a template.
    private static Kind KindOf(string address)
    {
        if (address.EndsWith(".png", StringComparison.OrdinalIgnoreCase)) return Kind.Image;
        if (address.EndsWith(".asset", StringComparison.OrdinalIgnoreCase)
            || (address.EndsWith(".json", StringComparison.OrdinalIgnoreCase) && !address.EndsWith(AssetAddress.TemplateExtension, StringComparison.OrdinalIgnoreCase)))
            return Kind.List;
        return Kind.Template;
    }

    private static void Decode(string root, string path, Entry entry, Kind kind)
    {
        if (Interlocked.CompareExchange(ref entry.State, Running, Queued) != Queued) return;
        List<string>? named = null;
        HashSet<string>? componentTypes = null;
        try
        {
            var bytes = File.ReadAllBytes(path);
            if (kind == Kind.Image)
            {
                entry.Result = ImageResult.FromMemory(bytes, ColorComponents.RedGreenBlueAlpha);
            }
            else if (kind == Kind.List)
            {
                if (JToken.Parse(AssetLoadContext.TextOf(bytes)) is JContainer list) named = NamedAssets(list, out componentTypes);
            }
            else
            {
                var json = TemplateJson.Parse(AssetLoadContext.TextOf(bytes), out _, out _);
                // Read before the frame thread may take it.
                if (json != null) named = NamedAssets(json, out componentTypes);
                entry.Result = json;
            }
            entry.Bytes = bytes;
        }
        catch (Exception)
        {
            // The loader decodes the file itself and reports what is wrong with it.
            entry.Result = null;
        }
        finally
        {
            Volatile.Write(ref entry.State, Done);
        }
        if (named == null) return;
        foreach (var address in named) Queue(root, address);
        // The copy plans of its components, which its first copy would make on the frame thread; types whose
        // code is not registered yet are left to that copy.
        foreach (var name in componentTypes!)
        {
            try
            {
                if (TemplateRegistry.Resolve(name, out _) is { } type) ObjectCloner.Warm(type);
            }
            catch (Exception)
            {
                // The first copy makes the plan and reports any fault.
            }
        }
    }

    /// <summary>The strings in a template that name an image or another template, and its component types.</summary>
    private static List<string> NamedAssets(JContainer json, out HashSet<string> componentTypes)
    {
        var named = new List<string>();
        componentTypes = new HashSet<string>(StringComparer.Ordinal);
        foreach (var token in json.DescendantsAndSelf())
        {
            if (token is JProperty { Name: TemplateJson.Type, Value: JValue { Type: JTokenType.String, Value: string typeName } }
                && token.Parent?.Parent is JArray { Parent: JProperty { Name: TemplateJson.Components } })
                componentTypes.Add(typeName);
            if (token is not JValue { Type: JTokenType.String } value || value.Value is not string s) continue;
            if (s.EndsWith(".png", StringComparison.OrdinalIgnoreCase) || s.EndsWith(".prefab", StringComparison.OrdinalIgnoreCase)
                || s.EndsWith(AssetAddress.TemplateExtension, StringComparison.OrdinalIgnoreCase))
                named.Add(s);
        }
        return named;
    }
}
