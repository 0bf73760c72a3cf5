using System.Globalization;
using System.Numerics;
using Engine;
using Engine.UI;

namespace PellamGameDemo;

/// <summary>The stars a demo shows on a bar: each arriving piece adds one star, and the bar fills to stars / 100.</summary>
public sealed class StarBar(RectTransform? bar, Image? fill, RectTransform? handle, Text? label)
{
    public const int FullStars = 100;

    public int Stars { get; private set; }

    public float Fill => Math.Min(1f, Stars / (float)FullStars);

    public void AddStar()
    {
        Stars++;
        if (fill != null) fill.fillAmount = Fill;
        if (label != null) label.text = Stars.ToString(CultureInfo.InvariantCulture) + "/" + FullStars.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>The handle sits at the end of the fill: fill width × fill − half the width from the bar's middle.</summary>
    public void MoveHandle()
    {
        if (bar == null || handle == null) return;
        var width = bar.rect.width;
        var at = handle.localPosition;
        handle.localPosition = new Vector3(width * Fill - width / 2f, at.Y, at.Z);
    }
}
