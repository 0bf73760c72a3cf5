using System.Globalization;
using Engine;
using Engine.UI;

namespace PellamGameDemo;

/// <summary>Writes its slider's value into a text label, which the demos read their settings from.</summary>
public sealed class SliderText : Component
{
    public Slider? slider;
    public Text? label;
    public string format = "0";

    protected override void Start()
    {
        if (slider == null) return;
        slider.onValueChanged.AddListener(Show);
        Show(slider.value);
    }

    private void Show(float value)
    {
        if (label != null) label.text = value.ToString(format, CultureInfo.InvariantCulture);
    }
}
