/*
 * Shows a unit's HP as text and fill, and holds the target, offset and rects that Init sets; the
 * references are null until then.
 */
using Engine;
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
        // Read from the parent at this moment, so the bar must already sit under its canvas when
        // Init runs; a later change of parent is not picked up.
        CanvasRectTransform = transform.parent as RectTransform;
    }

    /// <summary>
    /// hpPercent is a fraction, so half health is 0.5 and not 50; it goes to the fill as given,
    /// without clamping.
    /// </summary>
    public void UpdateInfo(float hp, float hpPercent)
    {
        ShowHp(hp);
        ProgressImg.fillAmount = hpPercent;
    }

    /// <summary>
    /// Rounds up before formatting, so 0.2 HP is passed on as 1 and a unit with a sliver of health
    /// left does not read as 0.
    /// </summary>
    private void ShowHp(float hp) => HpTextText.text = BigIntegerTool.ToShortString(MathF.Ceiling(hp));

    public void SetColor(Color color) => ProgressImg.color = color;
}
