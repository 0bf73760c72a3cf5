using System.Numerics;
using Engine;
using Engine.Async;
using Engine.UI;

namespace Game.Core;

/// <summary>A filled progress bar coloured by its value, with a label that rides the end of the fill.</summary>
public sealed class UIProgressTexCtrl : Component
{
    public RectTransform? texRect;
    [SerializeField] private Image? _progressBarFillImg;
    [NonSerialized] private float _progress;
    [SerializeField] private Color _greenColor = new(0.15f, 0.6f, 0.23f, 1f);
    [SerializeField] private Color _redColor = new(0.88f, 0.19f, 0f, 1f);
    [SerializeField] private Color _orangeColor = new(1f, 0.43f, 0f, 1f);
    [NonSerialized] private int _placement;

    public float Progress => _progress;

    public Image? FillImage => _progressBarFillImg;

    public Color GreenColor => _greenColor;
    public Color RedColor => _redColor;
    public Color OrangeColor => _orangeColor;

    /// <summary>
    /// Fills the bar to value / dividend. The colour follows the value itself (below 30 red, below 60 orange,
    /// else green), not the ratio. The label moves a frame later, once the layout has settled.
    /// </summary>
    public void SetProgress(float value, float dividend)
    {
        if (dividend == 0f || float.IsNaN(value) || float.IsNaN(dividend))
        {
            DebugExtend.LogWarning($"UIProgressTexCtrl on {name}: progress {value} / {dividend} shown as 0");
            _progress = 0f;
        }
        else
        {
            _progress = value / dividend;
        }
        _progressBarFillImg ??= GetComponent<Image>();
        var fill = _progressBarFillImg;
        if (fill == null)
        {
            DebugExtend.LogError($"UIProgressTexCtrl on {name}: no fill image");
            return;
        }
        fill.fillAmount = _progress;
        fill.color = value < 30f ? _redColor : value < 60f ? _orangeColor : _greenColor;
        PlaceLabelAsync(++_placement).Forget("UIProgressTexCtrl label");
    }

    private async Task PlaceLabelAsync(int placement)
    {
        await EngineTask.NextFrame();
        // A newer call or a destroyed bar places nothing.
        if (placement != _placement || IsDestroyed || texRect == null || _progressBarFillImg == null) return;
        var w = _progressBarFillImg.rectTransform.rect.width;
        var x = w * _progressBarFillImg.fillAmount - w / 2f - 4f;
        texRect.anchoredPosition = new Vector2(MathF.Max(x, texRect.rect.width - w / 2f), 0f);
    }
}
