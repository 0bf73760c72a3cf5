namespace Engine.Audio;

/// <summary>
/// The sound device behind <see cref="AudioOutput"/>. Voices are identified by positive handles; 0 means "no voice".
/// Calls with an unknown or finished handle do nothing. A paused voice still counts as playing.
/// </summary>
public interface IAudioBackend : IDisposable
{
    /// <summary>Starts a voice playing the clip from its start; returns its handle, or 0 when it cannot play.</summary>
    int Play(AudioClip clip, float volume, float pitch, bool loop);

    void Stop(int voice);

    void SetVolume(int voice, float volume);

    void SetPitch(int voice, float pitch);

    /// <summary>True until the voice is stopped or a non-looping voice reaches the end of its clip.</summary>
    bool IsPlaying(int voice);

    /// <summary>Seconds into the clip (0 for an unknown voice).</summary>
    float GetTime(int voice);

    void Pause(int voice);

    void Resume(int voice);

    /// <summary>Pauses every voice (for example while the window is in the background).</summary>
    void PauseAll();

    void ResumeAll();

    void StopAll();

    /// <summary>Called once per frame with the unscaled frame time (streams refill, finished voices are released).</summary>
    void Update(float unscaledDeltaTime);
}
