using System.Globalization;
using Engine.UI;

namespace PellamGameDemo;

/// <summary>
/// A collect demo's settings as its labels show them (each written by its slider): duration, value, piece count and
/// random intensity; the path is the sibling index of the toggle that is on in the type group.
/// </summary>
public readonly record struct DemoSettings(float Duration, int Value, int Count, float RandomIntensity, AnimationType Type)
{
    public static DemoSettings Read(Text? duration, Text? value, Text? count, Text? random, ToggleGroup? types)
    {
        var on = types?.GetFirstActiveToggle();
        var type = on == null ? AnimationType.Type1 : (AnimationType)Math.Clamp(on.transform.GetSiblingIndex(), 0, 2);
        return new DemoSettings(Number(duration, 1f), (int)Number(value, 100f), Math.Max(1, (int)Number(count, 20f)), Number(random, 1f), type);
    }

    /// <summary>Sets the content's path, and for the drawn paths its random intensity.</summary>
    public void ApplyTo(CollectTweenContent content)
    {
        content.animationType = Type;
        if (Type is AnimationType.Type2 or AnimationType.Type3) content.RandomIntensity = RandomIntensity;
    }

    private static float Number(Text? label, float fallback) =>
        label != null && float.TryParse(label.text, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) ? v : fallback;
}
