namespace Game.Core.Sdk;

/// <summary>
/// Where the save records are stored. Each callback is called at most once, on the main thread, either within the
/// call (local answers) or frames later (cloud answers).
/// </summary>
public interface ICloudStorage
{
    /// <summary>The backend can serve requests.</summary>
    bool IsConnect();

    /// <summary>The save records may be loaded.</summary>
    bool IsReady();

    /// <summary>Stores a text under a key; true once it is stored (for the cloud: once the archive confirmed it).</summary>
    void Save(string key, string value, Action<bool>? onComplete);

    /// <summary>Fetches the text under a key: (true, text), empty when nothing is stored, or (false, message).</summary>
    void Load(string key, Action<bool, string>? onComplete, int retryCount);
}
