/*
 * Clicking the button asks VibratorManager to switch, and the icon is changed in UpdateInfo, the
 * handler bound to that manager, rather than in the click itself. Awake hooks the click, Start
 * binds the handler once, and OnDestroy undoes both.
 */
using Engine;
using Engine.Rendering;
using Engine.UI;

namespace Game.Core;

/// <summary>Settings toggle for haptics; hidden on tablets and music players.</summary>
public sealed class VibratorBtnUI : Component
{
    public Button? btn;
    public Image? btnImg;
    public Sprite? vibratorOnSprite;
    public Sprite? vibratorOffSprite;

    [NonSerialized] private bool _isFirstLoad = true;
    [NonSerialized] private bool _bound;

    protected override void Awake()
    {
        // Returns before the click is hooked, so a hidden toggle never reacts.
        if (VibratorManager.IsiPadOriPod())
        {
            gameObject.SetActive(false);
            return;
        }
        btn?.onClick.AddListener(OnClick);
    }

    protected override void Start()
    {
        if (!_isFirstLoad) return;
        _isFirstLoad = false;
        VibratorManager.BindEvent(UpdateInfo);
        _bound = true;
    }

    protected override void OnDestroy()
    {
        if (btn.IsAlive()) btn!.onClick.RemoveListener(OnClick);
        // Start may not have run, as on an object hidden in Awake, so unbinding depends on the
        // flag.
        if (_bound) VibratorManager.UnbindEvent(UpdateInfo);
    }

    private void UpdateInfo(bool isVibratorEnable)
    {
        if (btnImg == null) return;
        btnImg.sprite = null;
        btnImg.sprite = isVibratorEnable ? vibratorOnSprite : vibratorOffSprite;
    }

    private static void OnClick() => VibratorManager.Switch();
}
