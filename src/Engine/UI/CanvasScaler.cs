namespace Engine.UI;

/// <summary>
/// Sets the scale factor of the root screen canvas on its object, so a layout made for one reference resolution
/// fits other screens. Applied every frame; the canvas only changes when the factor does.
/// </summary>
public sealed class CanvasScaler : Component
{
    /// <summary>How the factor is chosen.</summary>
    public enum ScaleMode { ConstantPixelSize, ScaleWithScreenSize }

    /// <summary>How width and height ratios combine when scaling with the screen size.</summary>
    public enum ScreenMatchMode
    {
        /// <summary>Blends the width and height ratios (logarithmically) by <see cref="matchWidthOrHeight"/>.</summary>
        MatchWidthOrHeight,
        /// <summary>The smaller ratio: the whole reference area stays on screen, the canvas grows along the other axis.</summary>
        Expand,
    }

    public ScaleMode uiScaleMode = ScaleMode.ScaleWithScreenSize;

    /// <summary>Screen size the layout was designed for.</summary>
    public System.Numerics.Vector2 referenceResolution = new(1080, 2220);

    public ScreenMatchMode screenMatchMode = ScreenMatchMode.Expand;

    /// <summary>0 matches the width, 1 the height.</summary>
    public float matchWidthOrHeight;

    /// <summary>The factor used in <see cref="ScaleMode.ConstantPixelSize"/>.</summary>
    public float scaleFactor = 1f;

    /// <summary>The factor for a screen size under the current settings (positive and finite; 1 for bad settings).</summary>
    public float ComputeScaleFactor(float screenWidth, float screenHeight)
    {
        float f;
        if (uiScaleMode == ScaleMode.ConstantPixelSize)
        {
            f = scaleFactor;
        }
        else
        {
            var rw = referenceResolution.X;
            var rh = referenceResolution.Y;
            if (!(rw > 0f) || !(rh > 0f) || !(screenWidth > 0f) || !(screenHeight > 0f)) return 1f;
            var wr = screenWidth / rw;
            var hr = screenHeight / rh;
            if (screenMatchMode == ScreenMatchMode.Expand)
            {
                f = MathF.Min(wr, hr);
            }
            else
            {
                var t = Mathf.Clamp01(matchWidthOrHeight);
                f = MathF.Pow(2f, Mathf.LerpUnclamped(MathF.Log2(wr), MathF.Log2(hr), t));
            }
        }
        return f > 0f && !float.IsInfinity(f) ? f : 1f;
    }

    internal void Apply(Canvas canvas)
    {
        var f = ComputeScaleFactor(Screen.width, Screen.height);
        if (canvas.scaleFactor != f) canvas.scaleFactor = f;
    }

    protected internal override void OnEnable()
    {
        var canvas = GetComponent<Canvas>();
        if (canvas != null && canvas.isActiveAndEnabled) canvas.ApplyScreenRect();
    }
}
