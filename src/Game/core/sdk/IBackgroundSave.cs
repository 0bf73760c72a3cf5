namespace Game.Core.Sdk;

/// <summary>A storage that can compress and write a record off the frame loop (the local-only storage).</summary>
public interface IBackgroundSave
{
    /// <summary>Runs produce and writes its text under key off the frame loop; onComplete gets the outcome on the frame loop.</summary>
    void SaveInBackground(string key, Func<string> produce, Action<bool>? onComplete);
}
