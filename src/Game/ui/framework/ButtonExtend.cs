using System.Numerics;
using Engine;
using Engine.Tweening;
using Engine.UI;
using Game.Core;

namespace Game.UI;

/// <summary>
/// The button of nearly every screen: the toolkit button with press feedback. A press shrinks it by 0.1 on each
/// axis in 0.1 s and plays the click sound and a haptic pulse; release or leaving it plays the shrink back.
/// Press and release callbacks serve controls that react to holding.
/// </summary>
public class ButtonExtend : Button
{
    /// <summary>The click sound's address (played through <see cref="PressFeedback"/>).</summary>
    public const string ClickSound = StrConstants.AudioClipPath.ButtonClick;

    /// <summary>True turns the press scaling off; sound, haptic and callbacks stay.</summary>
    public bool isCloseAnim;

    /// <summary>The haptic pulse played on press.</summary>
    public HapticTypes clickVibrateLevel = HapticTypes.LightImpact;

    [NonSerialized] private bool _isPointerDown;
    [NonSerialized] private bool _isDestroyed;
    [NonSerialized] private Tweener<Vector3>? _clickTweener;
    [NonSerialized] private Vector3 _restScale;
    [NonSerialized] private Action? _onPointerDown;
    [NonSerialized] private Action? _onPointerUp;

    static ButtonExtend() => ManagerBase.RegisterReset(() => PressFeedback = null);

    /// <summary>
    /// Plays the click sound and the haptic pulse of a press. Start-up sets it once the audio manager is ready
    /// (<see cref="PlayPressFeedback"/>); until then a press is silent.
    /// </summary>
    public static Action<HapticTypes>? PressFeedback { get; set; }

    /// <summary>The press feedback of the game: the haptic pulse, then the click sound at pitch 1 (both skip a repeat within 0.05 s).</summary>
    public static void PlayPressFeedback(HapticTypes level)
    {
        VibratorManager.Trigger(level);
        // The new-game screens take taps before the audio is loaded; those presses stay silent.
        if (AudioManager.HasInstance && AudioManager.Instance.IsCached(ClickSound)) AudioManager.Instance.PlaySFX(ClickSound, 1f);
    }

    public Action? OnPointerDownAction
    {
        get => _onPointerDown;
        set => _onPointerDown = value;
    }

    public Action? OnPointerUpAction
    {
        get => _onPointerUp;
        set => _onPointerUp = value;
    }

    /// <summary>True while a press is under way.</summary>
    public bool IsPointerDown => _isPointerDown;

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        if (!interactable) return;
        if (!isCloseAnim) StartPressTween();
        _isPointerDown = true;
        _onPointerDown?.Invoke();
        PressFeedback?.Invoke(clickVibrateLevel);
    }

    public override void OnPointerUp(PointerEventData eventData)
    {
        base.OnPointerUp(eventData);
        EndPress();
    }

    public override void OnPointerExit(PointerEventData eventData)
    {
        base.OnPointerExit(eventData);
        EndPress();
    }

    protected override void Update()
    {
        // The backward run has reached the start: killing restores the resting scale exactly.
        if (_clickTweener is { IsBackwards: true, IsPlaying: false }) KillPressTween();
    }

    protected override void OnDestroy()
    {
        _isDestroyed = true;
        if (_clickTweener is null) return;
        _clickTweener.OnKill(null);
        _clickTweener.Kill();
        _clickTweener = null;
    }

    private void StartPressTween()
    {
        KillPressTween();
        var t = transform;
        _restScale = t.localScale;
        var rest = _restScale;
        _clickTweener = t.DOScale(rest - new Vector3(0.1f, 0.1f, 0.1f), 0.1f).SetEase(Ease.Linear).SetAutoKill(false).SetTarget(t);
        _clickTweener.OnKill(() =>
        {
            if (!_isDestroyed && gameObject.IsAlive()) t.localScale = rest;
        });
    }

    private void EndPress()
    {
        if (!_isPointerDown) return;
        _onPointerUp?.Invoke();
        _isPointerDown = false;
        if (!isCloseAnim) _clickTweener?.PlayBackwards();
    }

    private void KillPressTween()
    {
        var tween = _clickTweener;
        _clickTweener = null;
        tween?.Kill();
    }
}
