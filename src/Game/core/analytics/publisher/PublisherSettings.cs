using Engine;
using Newtonsoft.Json;

namespace Game.Analytics.Publisher;

/// <summary>
/// The publisher's hosts and secrets, read from the optional publisher.json of the data folder. The repository
/// ships none, so every value is empty and the request layer refuses to send. Values are never logged.
/// </summary>
public sealed class PublisherSettings
{
    public const string FileName = "publisher.json";

    private static PublisherSettings? _current;

    static PublisherSettings() => Game.Core.ManagerBase.RegisterReset(static () => _current = null);

    /// <summary>Host of the publisher's game API (login, login, share reports and share configuration).</summary>
    public string gameApiHost = string.Empty;

    /// <summary>Host of the publisher's event analytics.</summary>
    public string dataHost = string.Empty;

    /// <summary>Host of the publisher's outer game API (ad-video reports, heartbeat).</summary>
    public string outerGameApiHost = string.Empty;

    public string analyticsApiKey = string.Empty;

    public string shareReferer = string.Empty;

    public string adVideoReportKey = string.Empty;

    /// <summary>The DES helpers' vector when the caller gives none (8 characters).</summary>
    public string desIv = string.Empty;

    /// <summary>The settings of this run, read once.</summary>
    public static PublisherSettings Current
    {
        get => _current ??= Load(Path.Combine(Application.persistentDataPath, FileName));
        internal set => _current = value;
    }

    /// <summary>The file's settings; none when it is missing, and none with a logged error when it cannot be read.</summary>
    public static PublisherSettings Load(string path)
    {
        try
        {
            if (!File.Exists(path)) return new PublisherSettings();
            var read = JsonConvert.DeserializeObject<PublisherSettings>(File.ReadAllText(path)) ?? new PublisherSettings();
            read.Normalise();
            return read;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
        {
            // The reason only: the file holds secrets.
            EngineLog.Error("Publisher settings " + path + " could not be read (" + e.GetType().Name + "); the publisher services stay off");
            return new PublisherSettings();
        }
    }

    private void Normalise()
    {
        gameApiHost ??= string.Empty;
        dataHost ??= string.Empty;
        outerGameApiHost ??= string.Empty;
        analyticsApiKey ??= string.Empty;
        shareReferer ??= string.Empty;
        adVideoReportKey ??= string.Empty;
        desIv ??= string.Empty;
    }
}
