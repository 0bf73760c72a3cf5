/*
 * Runs travel as a loop of two flags and one state. A tap only raises an event; the answer comes
 * back through OnTriggeredEventChangeSate, which sets IsInEvent. When that turns false it sets
 * IsInCd, whose tween clears the flag again, and in auto mode this clearing makes the next tap.
 * The press, frame and release callbacks move _currentAutoState through the hold, while a lack of
 * stones or a tutorial panel change sets it back to Idle. ToInit must run first, as it connects
 * the callbacks and listeners.
 */
using Engine.Async;
using System.Numerics;
using Engine;
using Engine.Tweening;
using Game.Core;
using Game.Core.Tools;
using Game.Core.Sdk;
using Game.Data.Save;
using Game.GameMain;
using static Game.StrConstants;

namespace Game.UI;

/// <summary>
/// The travel button. A tap asks for one travel ("OnCoreGameMainBtnClicked"); once auto travel is unlocked,
/// holding it through two stages switches auto mode on, in which the button taps itself whenever its cooldown
/// ends. It refuses taps while a happening runs or its cooldown runs.
/// </summary>
[TemplateBinding("02UIBundle/Prefabs/UI/Panels/CoreGameMain/CoreGameMainElements/CoreGameMainBtn.template.json", Shape = BindingShape.Element)]
public sealed partial class CoreGameMainBtn : CoreGameMainBtnComponents
{
    private const string LightExplosionEffect = StrConstants.AssetsPaths.LightExplosionEffectUI;
    private const float DefaultEventCd = 6f;

    public float _buttonEnterAutoStep1Time = 1f;
    public float _buttonEnterAutoStep2Time = 1f;

    [NonSerialized] private CoreBtnAutoState _currentAutoState = CoreBtnAutoState.Idle;
    [NonSerialized] private bool _isInCd;
    [NonSerialized] private bool _isInEvent;
    [NonSerialized] private float _cdDuration = DefaultEventCd;
    [NonSerialized] private float _buttonDownTime;
    [NonSerialized] private bool _isUnlockAuto;
    [NonSerialized] private bool _inited;
    [NonSerialized] private Tweener<float>? _progressTween;
    [NonSerialized] private Tweener<float>? _cdTween;
    [NonSerialized] private Action? _holdTracker;

    public CoreBtnAutoState CurrentAutoState => _currentAutoState;

    /// <summary>
    /// WaitEnterAuto counts although the finger is still down; AutomaticWait, a tap held back by a
    /// pause, does not.
    /// </summary>
    public bool IsAutomatic => _currentAutoState is CoreBtnAutoState.WaitEnterAuto or CoreBtnAutoState.Automatic;

    public bool IsInCd
    {
        get => _isInCd;
        private set
        {
            // Stored before anything else, because the automatic tap below is refused while
            // _isInCd is still true.
            _isInCd = value;
            if (value)
            {
                _cdTween?.Kill();
                var mask = ImageCDMask;
                mask.fillAmount = 1f;
                // Auto mode waits half as long again: the default 6 seconds become 9. The length
                // is fixed when the cooldown starts, so changing mode midway does not alter it.
                var duration = IsAutomatic ? _cdDuration * 1.5f : _cdDuration;
                _cdTween = mask.DOFillAmount(0f, duration).SetEase(Ease.Linear);
                _cdTween.OnComplete(() =>
                {
                    // Cleared before IsInCd is set, since that can tap at once; clearing
                    // afterwards could drop the handle of a cooldown started by that tap.
                    _cdTween = null;
                    IsInCd = false;
                });
            }
            else if (IsAutomatic)
            {
                OnButtonExtendBtnClicked();
            }
        }
    }

    public bool IsInEvent
    {
        get => _isInEvent;
        private set
        {
            _isInEvent = value;
            ButtonExtendBtn.interactable = !value;
            if (value)
            {
                // In auto mode the bar is left as it is, full from the hold, for as long as the
                // mode lasts.
                if (!IsAutomatic) TweenProgress(1f, 0.4f);
            }
            else
            {
                // The cooldown starts when a happening ends, not when the button is tapped.
                IsInCd = true;
                if (!IsAutomatic) SetProgress(0f);
            }
        }
    }

    // The generated click binding of "Btn" is left out: a tap comes from the press and release callbacks only.
    protected override void Awake() { }

    /// <summary>Called once by the main screen when it is created.</summary>
    public void ToInit()
    {
        if (_inited) return;
        _inited = true;
        _cdDuration = GameConfigManager.GameGlobalConfig?.EventCd ?? DefaultEventCd;
        this.Listen(Events.Keys.UpdateHappeningPrice, UpdateHappeningPrice);
        var btn = ButtonExtendBtn;
        btn.OnPointerDownAction += OnButtonExtendBtnDown;
        btn.OnPointerUpAction += OnButtonExtendBtnUp;
        _isUnlockAuto = TutorialEventManager.IsUnlock(Events.UnlockAutoHappening);
        if (_isUnlockAuto)
        {
            // Serves as first setup here: it sets Idle, shows the hint for starting auto mode,
            // empties the bar and reports auto mode as off.
            StopAutomatic();
        }
        else
        {
            ShowAutoTip(null);
            this.Listen(Events.Keys.UnlockAutoHappening, UnlockAutoHappening);
        }
        this.Listen(Game.QuickTutor.StrConstTutorial.Keys.OnTutorialPanelChangeState, OnTutorialPanelChangeState);
        this.Listen(Events.Keys.TriggeredEventChangeSate, OnTriggeredEventChangeSate);
        foreach (var condition in TravelTipConditions) FingerTipListener.AddTaskTip(btn.gameObject, condition);
    }

    /// <summary>The task conditions a travel advances; their hints point at this button.</summary>
    public static readonly string[] TravelTipConditions =
    {
        TaskConditionType.Travel, TaskConditionType.NewEquip, TaskConditionType.CostWenXianShi, TaskConditionType.FamilyRoleCount,
    };

    /// <summary>One tap: ignored during a happening or the cooldown; while paused only an auto tap waits.</summary>
    protected override void OnButtonExtendBtnClicked()
    {
        if (_isInEvent || _isInCd) return;
        SDKManager.Instance.ShowEvaluate();
        if (!GamePauseManager.IsGamePaused)
        {
            EventManager.Instance.Trigger(UIEvents.Keys.OnCoreGameMainBtnClicked);
            return;
        }
        // A manual tap made during a pause is dropped, not kept for later.
        if (!IsAutomatic) return;
        _currentAutoState = CoreBtnAutoState.AutomaticWait;
        GamePauseManager.Instance.AddUnpauseQueue(() =>
        {
            // A release during the pause runs StopAutomatic and leaves Idle, so the queued tap
            // then does nothing.
            if (_currentAutoState != CoreBtnAutoState.AutomaticWait) return;
            EventManager.Instance.Trigger(UIEvents.Keys.OnCoreGameMainBtnClicked);
            _currentAutoState = CoreBtnAutoState.Automatic;
        });
    }

    private void OnButtonExtendBtnDown()
    {
        // Without the unlock or any stones the hold is not timed, so the state stays Idle and the
        // release counts as a plain tap.
        if (!_isUnlockAuto || IsAutomatic || WenXianShi() <= BigInteger.Zero) return;
        _holdTracker ??= OnTheButtonDown;
        // Removed first so that a second press without a release between does not subscribe the
        // tracker twice.
        GameUpdateManager.UnSubscribeFrameUpdate(_holdTracker);
        GameUpdateManager.SubscribeFrameUpdate(_holdTracker);
    }

    /// <summary>Test seam: stands for the wallet when no family is loaded.</summary>
    internal static Func<BigInteger>? WenXianShiSource { get; set; }

    // Before a family is loaded the wallet holds no entries; that counts as none.
    private static BigInteger WenXianShi()
    {
        if (WenXianShiSource != null) return WenXianShiSource();
        try
        {
            return UserResourcesManager.Instance.WenXianShi;
        }
        catch (KeyNotFoundException)
        {
            return BigInteger.Zero;
        }
    }

    /// <summary>
    /// Times the hold once per frame. With both stages at 1 second, the first second leads to
    /// StartEnterAuto and restarts the count, and the next leads to WaitEnterAuto. Auto mode itself
    /// begins at the release.
    /// </summary>
    private void OnTheButtonDown()
    {
        _buttonDownTime += Time.deltaTime;
        switch (_currentAutoState)
        {
            case CoreBtnAutoState.Idle when _buttonDownTime >= _buttonEnterAutoStep1Time:
                _buttonDownTime = 0f;
                _currentAutoState = CoreBtnAutoState.StartEnterAuto;
                TweenProgress(1f, _buttonEnterAutoStep2Time);
                VibratorManager.Trigger(Core.HapticTypes.LightImpact);
                break;
            case CoreBtnAutoState.StartEnterAuto when _buttonDownTime >= _buttonEnterAutoStep2Time:
                _currentAutoState = CoreBtnAutoState.WaitEnterAuto;
                ObjPoolManager.Instance.GetFromPool(LightExplosionEffect, ButtonExtendBtn.transform, 1f, 3f).Forget(nameof(CoreGameMainBtn));
                VibratorManager.Trigger(Core.HapticTypes.MediumImpact);
                break;
        }
    }

    /// <summary>
    /// The state reached by the hold decides what a release means. With the default times, letting
    /// go at 0.5 seconds taps once, at 1.5 seconds cancels without a tap, and after 2 seconds
    /// starts auto mode.
    /// </summary>
    private void OnButtonExtendBtnUp()
    {
        if (_holdTracker != null) GameUpdateManager.UnSubscribeFrameUpdate(_holdTracker);
        _buttonDownTime = 0f;
        switch (_currentAutoState)
        {
            case CoreBtnAutoState.Idle:
                OnButtonExtendBtnClicked();
                break;
            case CoreBtnAutoState.StartEnterAuto:
                _currentAutoState = CoreBtnAutoState.Idle;
                // The fill tween has to end first, or it would go on driving the bar towards full
                // after the reset.
                _progressTween?.Kill();
                _progressTween = null;
                SetProgress(0f);
                break;
            case CoreBtnAutoState.WaitEnterAuto:
                StartAutomatic();
                break;
            // Automatic and AutomaticWait end up here, so a press and release during auto mode
            // switches it off.
            default:
                StopAutomatic();
                break;
        }
    }

    private void StartAutomatic()
    {
        _currentAutoState = CoreBtnAutoState.Automatic;
        // Refused if a happening or cooldown is running; the loop then picks up by itself when
        // that cooldown ends.
        OnButtonExtendBtnClicked();
        ShowAutoTip(LocalizationKeys.CoreGameMainPanel_MainBtnAutoTipEnd);
        EventManager.Instance.Trigger(Events.Keys.OnAutomaticHappeningChangeActive, true);
    }

    private void StopAutomatic()
    {
        _currentAutoState = CoreBtnAutoState.Idle;
        ShowAutoTip(LocalizationKeys.CoreGameMainPanel_MainBtnAutoTipStart);
        // During a happening the bar is left alone; as the state is now Idle, the end of the
        // happening empties it.
        if (!_isInEvent) SetProgress(0f);
        EventManager.Instance.Trigger(Events.Keys.OnAutomaticHappeningChangeActive, false);
    }

    private void ShowAutoTip(string? key)
    {
        TextMainBtnAutoTip.text = key is null ? string.Empty : StringTool.GetLocalization(key);
    }

    private void UpdateHappeningPrice(KeyValue<BigInteger, int> price)
    {
        // The stones held in short form over the price of one trip.
        var text = string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0}/{1}", price.key.ToShortString(), price.value);
        var widget = UserResourceUIUserWenXianShiResourceUI;
        // The key is the amount held and the value the price. Holding exactly the price is enough;
        // 5 held against 10 colours the text and ends auto mode.
        if (price.key >= price.value)
        {
            widget.UpdateInfo(new object?[] { text });
            return;
        }
        widget.UpdateInfo(new object?[] { StringFormatUtil.PackLightColor(text, false) });
        if (IsAutomatic) StopAutomatic();
    }

    private void UnlockAutoHappening()
    {
        _isUnlockAuto = true;
        StopAutomatic();
    }

    private void OnTutorialPanelChangeState(bool _)
    {
        // The argument is ignored, so either change of the tutorial panel ends auto mode.
        if (IsAutomatic) StopAutomatic();
    }

    private void OnTriggeredEventChangeSate(bool inEvent) => IsInEvent = inEvent;

    private void TweenProgress(float to, float duration)
    {
        _progressTween?.Kill();
        _progressTween = ImageCDProgress.DOFillAmount(to, duration);
    }

    private void SetProgress(float fill) => ImageCDProgress.fillAmount = fill;

    // The hold tracker and the tweens end with the screen (its listeners end with it by themselves), so an
    // unloaded button is never reached.
    protected override void OnDestroy()
    {
        if (_holdTracker != null) GameUpdateManager.UnSubscribeFrameUpdate(_holdTracker);
        _progressTween?.Kill();
        _cdTween?.Kill();
    }
}
