/*
 * Finds a figure's animation lengths and skins by scanning its lists in order: null entries are
 * skipped and the first exact, case-sensitive name match wins.
 */
namespace Engine.Animation;

/// <summary>Lookups shared by the world and UI figures.</summary>
internal static class FigureSetup
{
    /// <summary>
    /// A listed duration is returned as is; SkeletonAnimationState replaces values not above 0.01
    /// or not finite.
    /// </summary>
    public static float DurationOf(List<FigureAnimation>? animations, string name, string owner)
    {
        // Warns of an unknown name even if it is listed, since a length supplies no motion.
        FigureMotion.WarnUnknown(name, owner);
        if (animations != null)
            foreach (var a in animations)
                if (a != null && a.name == name) return a.duration;
        return FigureMotion.DefaultDuration(name);
    }

    public static FigureSkin? FindSkin(List<FigureSkin>? skins, string name)
    {
        if (skins == null || string.IsNullOrEmpty(name)) return null;
        foreach (var s in skins)
            if (s != null && s.name == name) return s;
        return null;
    }

    /// <summary>Selects a skin by name; an unknown name is logged and the current skin stays.</summary>
    public static bool TrySelectSkin(List<FigureSkin>? skins, string? name, ref string current, string owner)
    {
        if (string.IsNullOrEmpty(name))
        {
            // Selecting no skin succeeds; FindSkin then returns null and the figures use a white
            // tint.
            current = string.Empty;
            return true;
        }
        if (FindSkin(skins, name) == null)
        {
            EngineLog.Warning($"Figure '{owner}': no skin '{name}'; keeping '{current}'.");
            return false;
        }
        current = name;
        return true;
    }
}
