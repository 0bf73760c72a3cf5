namespace Engine.Audio;

/// <summary>
/// The sound device in use. Starts silent (<see cref="NullAudioBackend"/>); the host plugs its device in with
/// <see cref="UseDevice"/>. A device that fails, when opened or later, is logged in one line and replaced by the
/// silent backend, so the game keeps running without sound.
/// </summary>
public static class AudioOutput
{
    private static IAudioBackend _backend = new NullAudioBackend();
    private static bool _hooked;

    static AudioOutput() => EngineLoop.Resetting += Reset;

    /// <summary>The backend voices go to; setting null selects a silent one.</summary>
    public static IAudioBackend Backend
    {
        get => _backend;
        set
        {
            _backend = value ?? new NullAudioBackend();
            EnsureHooked();
        }
    }

    /// <summary>Opens the host's device; on failure logs one line and stays silent. Returns whether the device is in use.</summary>
    public static bool UseDevice(Func<IAudioBackend> open)
    {
        ArgumentNullException.ThrowIfNull(open);
        try
        {
            Backend = open();
            return true;
        }
        catch (Exception e)
        {
            EngineLog.Warning($"Audio: no sound device ({e.GetType().Name}: {e.Message}); running silent.");
            Backend = new NullAudioBackend();
            return false;
        }
    }

    public static int Play(AudioClip clip, float volume, float pitch, bool loop)
    {
        EnsureHooked();
        return Guard(b => b.Play(clip, volume, pitch, loop), 0);
    }

    public static void Stop(int voice)
    {
        if (voice != 0) Guard(b => { b.Stop(voice); return 0; }, 0);
    }

    public static void SetVolume(int voice, float volume)
    {
        if (voice != 0) Guard(b => { b.SetVolume(voice, volume); return 0; }, 0);
    }

    public static void SetPitch(int voice, float pitch)
    {
        if (voice != 0) Guard(b => { b.SetPitch(voice, pitch); return 0; }, 0);
    }

    public static bool IsPlaying(int voice) => voice != 0 && Guard(b => b.IsPlaying(voice), false);

    public static float GetTime(int voice) => voice == 0 ? 0f : Guard(b => b.GetTime(voice), 0f);

    public static void Pause(int voice)
    {
        if (voice != 0) Guard(b => { b.Pause(voice); return 0; }, 0);
    }

    public static void Resume(int voice)
    {
        if (voice != 0) Guard(b => { b.Resume(voice); return 0; }, 0);
    }

    public static void PauseAll() => Guard(b => { b.PauseAll(); return 0; }, 0);

    public static void ResumeAll() => Guard(b => { b.ResumeAll(); return 0; }, 0);

    public static void StopAll() => Guard(b => { b.StopAll(); return 0; }, 0);

    private static T Guard<T>(Func<IAudioBackend, T> call, T silent)
    {
        var b = _backend;
        try
        {
            return call(b);
        }
        catch (Exception e) when (b is not NullAudioBackend)
        {
            EngineLog.Warning($"Audio: the sound device failed ({e.GetType().Name}: {e.Message}); running silent.");
            _backend = new NullAudioBackend();
            try { b.Dispose(); }
            catch (Exception) { /* the device is already broken */ }
            return silent;
        }
    }

    private static void EnsureHooked()
    {
        if (_hooked) return;
        // EngineLoop.Reset clears hooks; attach again on first use after it.
        EngineLoop.AddHook(FrameStage.AfterUpdate, Tick);
        _hooked = true;
    }

    private static void Tick() => Guard(b => { b.Update(Time.unscaledDeltaTime); return 0; }, 0);

    private static void Reset()
    {
        // The host owns its device; a reset only silences it and returns to the silent backend.
        var old = _backend;
        _backend = new NullAudioBackend();
        _hooked = false;
        if (old is not NullAudioBackend)
        {
            try { old.StopAll(); }
            catch (Exception) { /* nothing more to do with a failing device */ }
        }
    }
}
