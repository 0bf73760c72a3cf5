using Engine;
using Engine.Rendering;
using Engine.UI;

namespace Game.Core;

/// <summary>Settings toggle for music or sound effects: shows the switch's state on its "Icon" child and flips it on click.</summary>
public sealed class AudioBtnUI : Component
{
    public AudioType audioType;
    public Sprite? switchOnSprite;
    public Sprite? switchOffSprite;

    [NonSerialized] private Image? _image;
    [NonSerialized] private Button? _button;
    [NonSerialized] private bool _registered;

    protected override void Awake()
    {
        _image = transform.Find("Icon")?.GetComponent<Image>();
        var audio = AudioManager.Instance;
        if (audioType == AudioType.Bgm) audio.RegisterOnBgmSwitch(UpdateState);
        else audio.RegisterOnSfxSwitch(UpdateState);
        _registered = true;
        _button = GetComponent<Button>();
        _button?.onClick.AddListener(OnClick);
    }

    protected override void OnDestroy()
    {
        if (_button.IsAlive()) _button!.onClick.RemoveListener(OnClick);
        if (!_registered) return;
        // A destroyed button must not be called by later switch changes.
        var audio = EngineObject.FindObjectOfType<AudioManager>();
        if (audio == null) return;
        audio.UnRegisterOnBgmSwitch(UpdateState);
        audio.UnRegisterOnSfxSwitch(UpdateState);
    }

    private void UpdateState(bool isEnable)
    {
        if (_image != null) _image.sprite = isEnable ? switchOnSprite : switchOffSprite;
    }

    private void OnClick()
    {
        if (audioType == AudioType.Bgm) AudioManager.Instance.SwitchBgmEnable();
        else AudioManager.Instance.SwitchSfxEnable();
    }
}
