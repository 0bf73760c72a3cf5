using System.Numerics;
using Engine;
using Engine.Tweening;
using Game.Core;
using Game.GameMain;
using Game.LittleWorlds;
using Keys = Game.StrConstants.Events.Keys;

namespace Game.UI;

/// <summary>
/// The spinner on the main screen's world button: from the unlock on it turns while the world loads and hides
/// once the world is in. Load-state changes outside the main game are left alone.
/// </summary>
public sealed class LittleWorldLockEntity : Component
{
    public const string unlockKey = StrConstants.Events.UnlockLittleWorld;

    public GameObject? loadingRect;

    [NonSerialized] private Tween? _rotationTween;
    [NonSerialized] private bool _listeningUnlock;

    /// <summary>The spin; null when the asset gave no indicator.</summary>
    public Tween? RotationTween => _rotationTween;

    protected override void Awake()
    {
        this.Listen(Keys.OnLittleWorldLoadState, OnLittleWorldLoadState);
        if (loadingRect.IsAlive())
        {
            var t = loadingRect!.transform;
            t.localEulerAngles = Vector3.Zero;
            _rotationTween = t.DOLocalRotate(new Vector3(0f, 0f, -360f), 1f)
                .SetEase(Ease.Linear)
                .SetLoops(-1, LoopType.Restart)
                .SetLink(loadingRect);
            _rotationTween.Pause();
        }
        UpdateInfo();
    }

    /// <summary>Starts the spinner now when the world is unlocked, else when it unlocks.</summary>
    public void UpdateInfo()
    {
        if (TutorialEventManager.IsUnlock(unlockKey))
        {
            OnUnlock();
            return;
        }
        if (_listeningUnlock) return;
        _listeningUnlock = true;
        this.Listen(Keys.UnlockLittleWorld, OnUnlock);
    }

    public void OnUnlock()
    {
        Play();
        if (LittleWorldManager.IsLittleWorldLoadComplete) Stop();
    }

    public void OnLittleWorldLoadState(bool loaded)
    {
        if (MetaGameManager.CurrentGameName != SceneName.Idle) return;
        if (loaded) Stop();
        else Play();
    }

    public void Play()
    {
        if (!loadingRect.IsAlive()) return;
        loadingRect!.SetActive(true);
        _rotationTween?.Play();
    }

    public void Stop()
    {
        if (!loadingRect.IsAlive()) return;
        loadingRect!.SetActive(false);
        _rotationTween?.Pause();
    }
}
