/*
 * Base_Init must run first, because it records the mask colour, the text position and the first
 * hand that later steps rely on. Base_Open then loads a step into the fields, and LateUpdate
 * advances the animations and moves holes and hands after their targets. Touches come in through
 * IsRaycastLocationValid, which only notes a click in _clickPoint and _isWaitTriggerEvent; the
 * next Base_LateUpdate sends it out as OnTutorialBtnClick. TutorialManager answers that by ending
 * the step, and its EndCurrentTutorial event clears the step's state here before another step
 * opens.
 */
using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.UI;
using Game.Core;
using Game.Data.Config;

namespace Game.QuickTutor;

/// <summary>
/// Draws one tutorial step over the game (dimming with holes, tapping or sliding hands, typewriter text) and, as the
/// overlay's hit filter, decides touch by touch whether a touch stays on the overlay or goes through to what is below.
/// </summary>
public abstract class BaseTutorialPanel : BaseTutorialPanelComponents, ICanvasRaycastFilter
{
    private const float FadeSeconds = 0.3f;
    private const float PunchSeconds = 0.7f;
    private const float PunchScale = 0.3f;

    [NonSerialized] private List<ITutorialPointInfo> _maskPoints = new();
    [NonSerialized] private List<ITutorialPointInfo> _slideAnimPoints = new();
    /// <summary>
    /// Index 0 is the panel's own hand and stays; later entries are copies made for one Click step,
    /// and entry i follows _maskPoints[i].
    /// </summary>
    [NonSerialized] private List<RectTransform> _handRects = new();
    [NonSerialized] private RectTransform? _introRect;
    [NonSerialized] private TutorialActionType _currentTutorialActionType = TutorialActionType.TapAnywhere;
    [NonSerialized] private TutorialMaskProperties? _tutorialMask;
    [NonSerialized] private Color _maskDefaultColor = new(0f, 0f, 0f, 1f);
    [NonSerialized] private float _currentMaskType;
    [NonSerialized] private float _textDefaultPosY;
    [NonSerialized] private bool _isTexAnimPlaying;
    [NonSerialized] private bool _isOpenMask;
    [NonSerialized] private bool _isDragStart;
    /// <summary>
    /// Filter can set this on press or hold as well, but it is delivered only once
    /// _isWaitTriggerEvent is set.
    /// </summary>
    [NonSerialized] private ITutorialPointInfo? _clickPoint;
    [NonSerialized] private bool _isWaitTriggerEvent;
    [NonSerialized] private bool _isListening;

    // Hand, fade and typewriter animations, advanced on frame time (the pause lock holds the game, not the clock).
    [NonSerialized] private bool _isHandAnim;
    [NonSerialized] private float _handTime;
    [NonSerialized] private List<Vector2> _slidePath = new();
    [NonSerialized] private float _slideLength;
    [NonSerialized] private bool _isFading;
    [NonSerialized] private Color _fadeFrom;
    [NonSerialized] private Color _fadeTo;
    [NonSerialized] private float _fadeTime;
    [NonSerialized] private float _textTime;
    [NonSerialized] private int _textLength;

    // The ray caster may ask several times per frame (one hit per overlay graphic); a frame's answer is given once.
    [NonSerialized] private int _filterFrame = -1;
    [NonSerialized] private Vector2 _filterPoint;
    [NonSerialized] private bool _filterAnswer;

    /// <summary>
    /// Speed in local units per second along the slide path; texAnimSpeed is in characters per
    /// second, and handMinY is the lowest y a tapping hand may take.
    /// </summary>
    public float handMoveSpeed = 300f;
    public float texAnimSpeed = 80f;
    public float handMinY = -1200f;

    public TutorialActionType CurrentActionType => _currentTutorialActionType;
    public float CurrentMaskType => _currentMaskType;
    public bool IsOpenMask => _isOpenMask;
    public bool IsTexAnimPlaying => _isTexAnimPlaying;
    public IReadOnlyList<RectTransform> HandRects => _handRects;
    public IReadOnlyList<ITutorialPointInfo> MaskPoints => _maskPoints;
    public Color MaskDefaultColor => _maskDefaultColor;

    public virtual void Base_Init()
    {
        _handRects = new List<RectTransform> { Hand.rectTransform };
        _introRect = IntroBack.rectTransform;
        _textDefaultPosY = IntroContent.rectTransform.anchoredPosition.Y;
        _tutorialMask = MaskImg;
        _maskDefaultColor = MaskImg.color;
        MaskImg.color = new Color(0f, 0f, 0f, 0f);
        // A repeated Base_Init must not register EndCurrentTutorial a second time.
        if (_isListening) return;
        _isListening = true;
        this.Listen(StrConstTutorial.Keys.EndCurrentTutorial, EndCurrentTutorial);
    }

    /// <summary>[0] mask points, [1] slide points, [2] action type, [3] mask type, [4] text, [5] text position.</summary>
    public virtual void Base_Open(object?[]? args)
    {
        // A missing or wrongly typed argument falls back to a default, so null args open a
        // tap-anywhere step with no points and no text. The points must be stored before
        // SetTutorialTex and SetHandAnim, which read them.
        _maskPoints = Arg<List<ITutorialPointInfo>>(args, 0) ?? new List<ITutorialPointInfo>();
        _slideAnimPoints = Arg<List<ITutorialPointInfo>>(args, 1) ?? new List<ITutorialPointInfo>();
        _currentTutorialActionType = args is { Length: > 2 } && args[2] is TutorialActionType a ? a : TutorialActionType.TapAnywhere;
        _currentMaskType = args is { Length: > 3 } && args[3] is float m ? m : TutorialSetupInfo.FullScreenBlackMask;
        // Drops a click noted during the previous step, which would otherwise be reported against
        // this one.
        _clickPoint = null;
        _isWaitTriggerEvent = false;
        SetMask();
        SetTutorialTex(Arg<string>(args, 4) ?? "", Arg<string>(args, 5) ?? "");
        SetHandAnim();
    }

    public virtual void Base_Close()
    {
        // Stops the fade first, since a running one would overwrite the transparent colour on the
        // next frame.
        _isFading = false;
        MaskImg.color = new Color(0f, 0f, 0f, 0f);
    }

    /// <summary>
    /// The class constraint comes from "as", which yields null on a type mismatch; the enum and
    /// float arguments are therefore unpacked in Base_Open itself.
    /// </summary>
    private static T? Arg<T>(object?[]? args, int i) where T : class => args != null && i < args.Length ? args[i] as T : null;

    private void SetMask()
    {
        _isFading = false;
        // Only types above 0 and up to 1 cut holes. At 0 or below the screen dims evenly in the
        // default colour; above 1 the mask fades to fully transparent.
        if (_currentMaskType <= 0f || _currentMaskType > 1f)
        {
            _isOpenMask = false;
            _tutorialMask?.CloseMask();
            FadeTo(_currentMaskType < 1f ? _maskDefaultColor : new Color(0f, 0f, 0f, 0f));
            return;
        }
        _isOpenMask = true;
        FadeTo(_maskDefaultColor);
        _tutorialMask?.OpenMask(_currentMaskType);
    }

    private void FadeTo(Color target)
    {
        // Starting from the colour on screen lets a new step take over from an unfinished fade
        // without a jump.
        _fadeFrom = MaskImg.color;
        _fadeTo = target;
        _fadeTime = 0f;
        _isFading = true;
    }

    private void SetTutorialTex(string text, string position)
    {
        if (string.IsNullOrEmpty(text))
        {
            IntroContent.gameObject.SetActive(false);
            _isTexAnimPlaying = false;
            return;
        }
        _isTexAnimPlaying = true;
        IntroContent.gameObject.SetActive(true);
        IntroText.text = text;
        // The box grows with its text but keeps a minimum height: a preferred height of 100 gives
        // 150, while 60 gives 110 and is raised to 130.
        if (_introRect != null)
            _introRect.SetSizeWithCurrentAnchors(1, MathF.Max(IntroText.GetPreferredHeight(IntroText.rectTransform.rect.width) + 50f, 130f));
        IntroText.maxVisibleCharacters = 0;
        _textLength = text.Length;
        _textTime = 0f;

        var content = IntroContent.rectTransform;
        float y;
        // An explicit position wins and is parsed culture-independently, so "12.5" reads the same
        // on every device. Without one, the text is placed beside a target only when there is
        // exactly one mask point.
        if (!string.IsNullOrEmpty(position) && float.TryParse(position, NumberStyles.Float, CultureInfo.InvariantCulture, out var parsed)) y = parsed;
        else if (_maskPoints.Count != 1) y = _textDefaultPosY;
        else
        {
            var (center, size) = _maskPoints[0].GetCenterAndSize();
            var h = content.rect.height;
            // Puts the text on the side of the target facing the screen's middle. With a target
            // centre of 200, a target height of 100 and a text height of 130, y is 200 - 50 - 65 =
            // 85; a centre of -200 gives -85.
            y = center.Y > 0f ? center.Y - size.Y / 2f - h / 2f : center.Y + size.Y / 2f + h / 2f;
        }
        content.anchoredPosition = new Vector2(0f, y);
    }

    private void SetHandAnim()
    {
        switch (_currentTutorialActionType)
        {
            case TutorialActionType.Click:
                NextStep.gameObject.SetActive(false);
                Base_SetHandTapAnim();
                break;
            case TutorialActionType.Drag:
                NextStep.gameObject.SetActive(false);
                Base_SetSlideTapAnim();
                break;
            default:
                NextStep.gameObject.SetActive(true);
                Hand.gameObject.SetActive(false);
                break;
        }
    }

    public virtual void Base_SetHandTapAnim()
    {
        Hand.gameObject.SetActive(true);
        _isHandAnim = true;
        _handTime = 0f;
        var first = _handRects[0];
        // Three points add two copies to the existing hand. The loop does not count copies already
        // there, so EndCurrentTutorial has to remove the old ones before the next Click step.
        for (var i = 1; i < _maskPoints.Count; i++)
        {
            var copy = Instantiate(first.gameObject, first.parent);
            _handRects.Add((RectTransform)copy.transform);
        }
        // Places the hands at once, so that they are not drawn at their old positions first.
        Base_LateUpdate();
    }

    public virtual void Base_SetSlideTapAnim()
    {
        Hand.gameObject.SetActive(true);
        _isHandAnim = true;
        _handTime = 0f;
        var hand = _handRects[0];
        hand.localEulerAngles = new Vector3(0f, 180f, 0f);
        // The path is read once, so the sliding hand does not follow targets that move during the
        // step, unlike the holes and the tapping hands.
        _slidePath = _slideAnimPoints.Select(p => p.GetUiPos()).ToList();
        _slideLength = 0f;
        for (var i = 1; i < _slidePath.Count; i++) _slideLength += Vector2.Distance(_slidePath[i - 1], _slidePath[i]);
        if (_slidePath.Count > 0) hand.anchoredPosition = _slidePath[0];
    }

    protected override void LateUpdate()
    {
        // While the panel is not showing, animations stand still and a noted click waits.
        if (!IsShowing) return;
        Animate(Time.deltaTime);
        Base_LateUpdate();
    }

    public virtual void Base_LateUpdate()
    {
        // Set again on each pass because the targets may move or scroll under the overlay.
        if (_isOpenMask) _tutorialMask?.SetMask(_maskPoints);
        if (_currentTutorialActionType == TutorialActionType.Click)
        {
            for (var i = 0; i < _maskPoints.Count && i < _handRects.Count; i++)
            {
                var p = _maskPoints[i].GetUiPos();
                var hand = _handRects[i];
                // The hand is mirrored for targets right of the centre line.
                hand.localEulerAngles = p.X > 0f ? new Vector3(0f, 180f, 0f) : Vector3.Zero;
                hand.localPosition = new Vector3(p.X, MathF.Max(p.Y, handMinY), 0f);
            }
        }
        if (!_isWaitTriggerEvent) return;
        // The click is copied and the fields cleared before anything is called, so that a handler
        // which leads back here cannot deliver it twice. A drag or tap-anywhere step reports null.
        var clicked = _clickPoint;
        _clickPoint = null;
        _isWaitTriggerEvent = false;
        EventManager.Instance.Trigger(StrConstTutorial.Keys.OnTutorialBtnClick, clicked);
        clicked?.OnClick();
    }

    private void Animate(float dt)
    {
        if (_isFading)
        {
            _fadeTime += dt;
            var t = Math.Clamp(_fadeTime / FadeSeconds, 0f, 1f);
            MaskImg.color = new Color(Lerp(_fadeFrom.r, _fadeTo.r, t), Lerp(_fadeFrom.g, _fadeTo.g, t), Lerp(_fadeFrom.b, _fadeTo.b, t), Lerp(_fadeFrom.a, _fadeTo.a, t));
            if (t >= 1f) _isFading = false;
        }
        if (_isTexAnimPlaying)
        {
            _textTime += dt;
            // Counted from total elapsed time, so the pace does not depend on the frame rate:
            // after 0.5 s at 80 characters per second, 40 are visible.
            var shown = (int)MathF.Ceiling(_textTime * texAnimSpeed);
            IntroText.maxVisibleCharacters = Math.Min(shown, _textLength);
            if (shown >= _textLength) _isTexAnimPlaying = false;
        }
        if (!_isHandAnim) return;
        _handTime += dt;
        if (_currentTutorialActionType == TutorialActionType.Click)
        {
            // A punch: out and back once per loop.
            var phase = _handTime % PunchSeconds / PunchSeconds;
            // The sine runs over half a wave, so the scale goes from 1 to 1.3 at 0.35 s and back
            // to 1 at 0.7 s.
            var s = 1f + PunchScale * MathF.Sin(phase * MathF.PI);
            foreach (var hand in _handRects) hand.localScale = new Vector3(s, s, s);
        }
        else if (_currentTutorialActionType == TutorialActionType.Drag && _slidePath.Count > 1 && _slideLength > 0f)
        {
            // Walks the segments until the travelled distance falls inside one. For (0,0),
            // (300,0), (300,400) at speed 300, two seconds make 600 of 700: the first segment
            // takes 300, and the remaining 300 of 400 put the hand at (300,300). At the full
            // length it starts over.
            var along = _handTime * handMoveSpeed % _slideLength;
            for (var i = 1; i < _slidePath.Count; i++)
            {
                var seg = Vector2.Distance(_slidePath[i - 1], _slidePath[i]);
                if (along <= seg || i == _slidePath.Count - 1)
                {
                    _handRects[0].anchoredPosition = Vector2.Lerp(_slidePath[i - 1], _slidePath[i], seg > 0f ? Math.Clamp(along / seg, 0f, 1f) : 1f);
                    break;
                }
                along -= seg;
            }
        }
    }

    private static float Lerp(float a, float b, float t) => a + (b - a) * t;

    /// <summary>True keeps the touch on the overlay; false lets it through to what lies below.</summary>
    public virtual bool IsRaycastLocationValid(Vector2 screenPoint, Camera? eventCamera)
    {
        // Filter changes state, so it must not run twice for one touch: the release that completes
        // the typewriter text would count as a step tap on a second call.
        if (_filterFrame == Time.frameCount && _filterPoint == screenPoint) return _filterAnswer;
        _filterAnswer = Filter(screenPoint);
        _filterFrame = Time.frameCount;
        _filterPoint = screenPoint;
        return _filterAnswer;
    }

    private bool Filter(Vector2 screenPoint)
    {
        var released = Input.GetMouseButtonUp(0);
        var pressed = Input.GetMouseButtonDown(0);
        var held = Input.GetMouseButton(0);
        // A release while text is still being typed only completes the text; it never reaches the
        // step.
        if (released && _isTexAnimPlaying)
        {
            OnButtonIntroBackClicked();
            return true;
        }
        switch (_currentTutorialActionType)
        {
            case TutorialActionType.Click:
                // A null target means the step has no mask points; such a touch is held back
                // without a click. A touch beside all targets is held back too.
                if ((released || pressed || held) && ClickWithinAnyRects(screenPoint, out var target) && target != null)
                {
                    _clickPoint = target;
                    // Only the release reports the click, while the target itself decides whether
                    // the touch passes through.
                    if (released) _isWaitTriggerEvent = true;
                    return target.IsEventTriggered(released, pressed, held);
                }
                return true;
            case TutorialActionType.Drag:
                if (pressed && ClickWithinAnyRects(screenPoint, out _))
                {
                    // The press goes through to the game so that it can begin its own drag. The
                    // click event sent for it does not end the step, as TutorialManager waits for
                    // the step's end event.
                    _isWaitTriggerEvent = true;
                    _isDragStart = true;
                    return false;
                }
                // While a started drag is held, touches pass through; without one they are kept.
                // The first query with the button up ends the drag and is kept as well.
                if (held || !_isDragStart) return !_isDragStart;
                _isDragStart = false;
                return true;
            default:
                if (released)
                {
                    _clickPoint = null;
                    _isWaitTriggerEvent = true;
                }
                return true;
        }
    }

    private bool ClickWithinAnyRects(Vector2 screenPoint, out ITutorialPointInfo? target)
    {
        target = null;
        // Without mask points the whole screen counts as a hit, with a null target. Where targets
        // overlap, the first in the list wins.
        if (_maskPoints.Count == 0) return true;
        var p = new Vector3(screenPoint, 0f);
        foreach (var point in _maskPoints)
        {
            if (!point.IsClickedInRange(p)) continue;
            target = point;
            return true;
        }
        return false;
    }

    protected override void OnButtonIntroBackClicked()
    {
        _isTexAnimPlaying = false;
        // Raises the limit above the text length; clearing the flag first keeps Animate from
        // lowering it again.
        IntroText.maxVisibleCharacters = 1000;
    }

    public void EndCurrentTutorial()
    {
        // New lists are assigned instead of clearing the old ones, which belong to the caller of
        // Base_Open.
        _maskPoints = new List<ITutorialPointInfo>();
        _slideAnimPoints = new List<ITutorialPointInfo>();
        _isOpenMask = false;
        _isDragStart = false;
        _isHandAnim = false;
        _currentTutorialActionType = TutorialActionType.TapAnywhere;
        // Runs backwards so that removing an entry does not shift those still to be visited.
        for (var i = _handRects.Count - 1; i >= 1; i--)
        {
            Destroy(_handRects[i].gameObject);
            _handRects.RemoveAt(i);
        }
        // The punch may have stopped midway, which would leave the hand enlarged for a following
        // slide step.
        if (_handRects.Count > 0) _handRects[0].localScale = Vector3.One;
    }
}
