using Engine;
using Game.Core;
using Game.Core.Tools;

namespace Game.UI;

/// <summary>The HP bar over a battle or idle unit: its HP text and a fill from 0 to 1. Handed out by <see cref="UIHUDManager"/>.</summary>
[TemplateBinding("02UIBundle/Prefabs/UI/BaseElements/_Effect/HpBarUI.template.json", Shape = BindingShape.OlderScreen)]
public sealed partial class HpBarUI : HpBarUIComponents, IHUDElement
{
    [NonSerialized] private Transform? _target;
    [NonSerialized] private float _yOffset;
    [NonSerialized] private RectTransform? _rectTransform;
    [NonSerialized] private RectTransform? _canvasRectTransform;
    [NonSerialized] private float? _hp;
    [NonSerialized] private IDisposable? _languageListening;

    public Transform? Target
    {
        get => _target;
        set => _target = value;
    }

    public float YOffset
    {
        get => _yOffset;
        set => _yOffset = value;
    }

    public RectTransform? RectTransform
    {
        get => _rectTransform;
        set => _rectTransform = value;
    }

    public RectTransform? CanvasRectTransform
    {
        get => _canvasRectTransform;
        set => _canvasRectTransform = value;
    }

    public void Init(Transform target, float yOffset)
    {
        Target = target;
        YOffset = yOffset;
        RectTransform = transform as RectTransform;
        CanvasRectTransform = transform.parent as RectTransform;
    }

    public void UpdateInfo(string hpStr, float hpPercent)
    {
        _hp = null;
        HpTextText.text = hpStr;
        ProgressImg.fillAmount = hpPercent;
    }

    /// <summary>
    /// The bar of a unit with this much HP: the text is the HP in the short form of the current language, written
    /// again when the language changes (a unit that is not hit would otherwise keep the old language's units).
    /// </summary>
    public void UpdateHp(float hp, float hpPercent)
    {
        var shown = MathF.Ceiling(hp);
        UpdateInfo(BigIntegerTool.ToShortString(shown), hpPercent);
        _hp = shown;
        if (_languageListening is not null) return;
        _languageListening = this.Listen(StrConstants.Events.Keys.OnLanguageChanged, _ =>
        {
            if (_hp is { } value) HpTextText.text = BigIntegerTool.ToShortString(value);
        });
    }

    public void SetColor(Color color) => ProgressImg.color = color;
}
