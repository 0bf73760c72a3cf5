using Engine;
using Engine.Async;
using Engine.Audio;
using Game.Data.Config;
using Game.Data.Save;

namespace Game.Core;

/// <summary>
/// Plays one looping music track and short sound effects, all loaded by address and cached by it. Music and
/// sound effects have separate switches that persist; music that is switched off keeps playing at volume 0,
/// so switching it back on resumes the same track.
/// </summary>
public sealed class AudioManager : ManagerBase<AudioManager>
{
    /// <summary>Shortest gap between two plays of the same sound effect, in seconds of game time.</summary>
    public const float SameSfxInterval = 0.05f;

    // The switches live in the save's preferences record; before a save is loaded (the developer shell) they
    // fall back to the engine preferences under the same names.
    internal const string BgmEnableKey = "isAudioBgmEnable";
    internal const string SfxEnableKey = "isAudioSfxEnable";

    private const string MissingClipMessage = "未找到对应音效文件";
    private const string DuplicateClipMessage = "Audio clip already loaded, the second load fails: ";

    private static readonly string[] BackgroundClips =
    {
        StrConstants.AudioClipPath.Coin, StrConstants.AudioClipPath.Hit1, StrConstants.AudioClipPath.Put,
        StrConstants.AudioClipPath.TuPoSuccess, StrConstants.AudioClipPath.PopUpJieNan, StrConstants.AudioClipPath.PopUpQiYu,
        StrConstants.AudioClipPath.PopUpFuZe, StrConstants.AudioClipPath.PopUpXianYuan, StrConstants.AudioClipPath.PopUpZaoHua,
        StrConstants.AudioClipPath.ThunderStrike, StrConstants.AudioClipPath.Reward, StrConstants.AudioClipPath.BattleBgm1,
    };

    private readonly Dictionary<string, AudioClip> _clipsCatch = new(StringComparer.Ordinal);
    private readonly List<AssetLease<AudioClip>> _handles = new();
    private readonly Dictionary<string, AudioSource> _sfxSourceDict = new(StringComparer.Ordinal);
    private readonly List<Action<bool>> _onBgmEnableChanged = new();
    private readonly List<Action<bool>> _onSfxEnableChanged = new();
    private AudioSource? _bgmSource;
    private bool _isBgmEnabled = true;
    private bool _isSfxEnabled = true;

    /// <summary>Game time of the last sound effect played.</summary>
    public float lastPlayTime;

    /// <summary>Address of the last sound effect played (empty before the first).</summary>
    public string lastPlaySfxPath = string.Empty;

    public bool IsBgmEnabled => _isBgmEnabled;

    public bool IsSfxEnabled => _isSfxEnabled;

    /// <summary>The music source, on its own object "BgmSource" (null before <see cref="Init"/>).</summary>
    public AudioSource? BgmSource => _bgmSource;

    /// <summary>Loads the click and the idle music, applies the saved switches, starts the music and loads the rest in the background.</summary>
    public override async Task Init()
    {
        EnsureBgmSource();
        await LoadClip(StrConstants.AudioClipPath.ButtonClick);
        await LoadClip(StrConstants.AudioClipPath.Bgm1);
        InitAudio(null);
        PlayBGM(StrConstants.AudioClipPath.Bgm1);
        foreach (var address in BackgroundClips) LoadClip(address).Forget("background clip load");
    }

    /// <summary>
    /// Loads a clip and adds it to the cache under its address. The cache is never replaced: loading an address a
    /// second time fails that load (logged, answers false) and the first clip stays. A failed load is logged by the
    /// loader, leaves nothing cached and answers false.
    /// </summary>
    public async Task<bool> LoadClip(string address)
    {
        var handle = await LoadAssetAsync(address);
        if (handle?.Asset == null) return false;
        if (IsDestroyed)
        {
            handle.Release();
            return false;
        }
        if (_clipsCatch.ContainsKey(address))
        {
            handle.Release();
            DebugExtend.LogError(DuplicateClipMessage + address);
            return false;
        }
        _handles.Add(handle);
        _clipsCatch.Add(address, handle.Asset);
        return true;
    }

    /// <summary>True once the clip is loaded and cached.</summary>
    public bool IsCached(string address) => _clipsCatch.ContainsKey(address);

    /// <summary>The cached clip, or null after logging that it is missing.</summary>
    public AudioClip? GetFromCatch(string address)
    {
        if (_clipsCatch.TryGetValue(address, out var clip)) return clip;
        DebugExtend.LogError(MissingClipMessage + address);
        return null;
    }

    /// <summary>Loops the track from its start; the track already playing is left alone.</summary>
    public void PlayBGM(string address)
    {
        var clip = GetFromCatch(address);
        var source = EnsureBgmSource();
        if (clip == null || ReferenceEquals(clip, source.clip)) return;
        source.clip = clip;
        source.loop = true;
        source.Play();
    }

    /// <summary>Silences the music while paused (for ads); does nothing while music is switched off.</summary>
    public void PauseBGM(bool isPause)
    {
        if (!_isBgmEnabled) return;
        EnsureBgmSource().volume = isPause ? 0f : 1f;
    }

    /// <summary>Plays a sound effect once on the address's own source; the same effect is not doubled within 50 ms.</summary>
    public void PlaySFX(string address, float pitch = 1f)
    {
        try
        {
            if (!_isSfxEnabled) return;
            var now = Time.time;
            if (address == lastPlaySfxPath && now - lastPlayTime < SameSfxInterval) return;
            var clip = GetFromCatch(address);
            if (clip == null) return;
            lastPlaySfxPath = address;
            var source = GetSFXSourceByPath(address);
            source.pitch = pitch;
            source.PlayOneShot(clip);
            lastPlayTime = now;
        }
        catch (Exception e)
        {
            EngineLog.Exception(e, "PlaySFX " + address);
        }
    }

    public void SwitchBgmEnable()
    {
        _isBgmEnabled = !_isBgmEnabled;
        EnsureBgmSource().volume = _isBgmEnabled ? 1f : 0f;
        WriteSwitch(BgmEnableKey, _isBgmEnabled, static (p, v) => p.isAudioBgmEnable = v);
        Notify(_onBgmEnableChanged, _isBgmEnabled);
    }

    public void SwitchSfxEnable()
    {
        _isSfxEnabled = !_isSfxEnabled;
        WriteSwitch(SfxEnableKey, _isSfxEnabled, static (p, v) => p.isAudioSfxEnable = v);
        Notify(_onSfxEnableChanged, _isSfxEnabled);
    }

    /// <summary>Adds a music-switch listener and calls it at once with the current value.</summary>
    public void RegisterOnBgmSwitch(Action<bool> listener) => Register(_onBgmEnableChanged, listener, _isBgmEnabled);

    /// <summary>Adds a sound-switch listener and calls it at once with the current value.</summary>
    public void RegisterOnSfxSwitch(Action<bool> listener) => Register(_onSfxEnableChanged, listener, _isSfxEnabled);

    /// <summary>Removes a listener (a settings button that is destroyed).</summary>
    public void UnRegisterOnBgmSwitch(Action<bool> listener) => _onBgmEnableChanged.Remove(listener);

    public void UnRegisterOnSfxSwitch(Action<bool> listener) => _onSfxEnableChanged.Remove(listener);

    /// <summary>Applies the saved switches; the argument is ignored.</summary>
    public void InitAudio(object? _)
    {
        var record = SavedPrefs;
        _isBgmEnabled = record?.isAudioBgmEnable ?? ReadSwitch(BgmEnableKey);
        _isSfxEnabled = record?.isAudioSfxEnable ?? ReadSwitch(SfxEnableKey);
        Notify(_onBgmEnableChanged, _isBgmEnabled);
        Notify(_onSfxEnableChanged, _isSfxEnabled);
        EnsureBgmSource().volume = _isBgmEnabled ? 1f : 0f;
    }

    /// <summary>The address's own source, added to the manager's object on first use.</summary>
    public AudioSource GetSFXSourceByPath(string address)
    {
        if (_sfxSourceDict.TryGetValue(address, out var source) && source.IsAlive()) return source;
        source = gameObject.AddComponent<AudioSource>();
        source.playOnAwake = false;
        _sfxSourceDict[address] = source;
        return source;
    }

    protected override void OnDestroy()
    {
        foreach (var h in _handles) h.Release();
        _handles.Clear();
        _clipsCatch.Clear();
        if (_bgmSource.IsAlive()) Destroy(_bgmSource!.gameObject);
    }

    // Each clip is leased from the asset manager, so the clips outlive the unload of their group while cached here.
    private static Task<AssetLease<AudioClip>?> LoadAssetAsync(string address) => AssetsManager.Instance.AcquireAssetAsync<AudioClip>(address);

    private static bool ReadSwitch(string key) => Preferences.GetInt(key, 1) == 1;

    private static UserPrefData? SavedPrefs => DataManager.HasInstance ? DataManager.Instance.UserData?.LoadedPrefData : null;

    private static void WriteSwitch(string key, bool value, Action<UserPrefData, bool> store)
    {
        var data = DataManager.HasInstance ? DataManager.Instance.UserData : null;
        if (data?.LoadedPrefData is not { } prefs)
        {
            Preferences.SetInt(key, value ? 1 : 0);
            return;
        }
        store(prefs, value);
        data.Save(DataType.UserPrefData, false).Forget("saving the audio switches");
    }

    private AudioSource EnsureBgmSource()
    {
        if (_bgmSource.IsAlive()) return _bgmSource!;
        var go = new GameObject("BgmSource");
        go.transform.SetParent(transform, false);
        _bgmSource = go.AddComponent<AudioSource>();
        _bgmSource.playOnAwake = false;
        _bgmSource.loop = true;
        return _bgmSource;
    }

    private static void Register(List<Action<bool>> list, Action<bool> listener, bool current)
    {
        ArgumentNullException.ThrowIfNull(listener);
        list.Add(listener);
        listener(current);
    }

    private static void Notify(List<Action<bool>> list, bool value)
    {
        foreach (var listener in list.ToArray()) listener(value);
    }
}
