namespace Engine;

/// <summary>The game screen (the letterboxed area of the window the game draws into), in pixels.</summary>
public static class Screen
{
    /// <summary>Width of the game screen in pixels.</summary>
    public static int width { get; private set; } = 540;

    /// <summary>Height of the game screen in pixels.</summary>
    public static int height { get; private set; } = 1110;

    /// <summary>The area not covered by notches or system bars (whole screen on a desktop); origin bottom-left.</summary>
    public static Rect safeArea { get; set; } = new(0, 0, 540, 1110);

    public static float dpi { get; set; } = 96f;

    /// <summary>Raised after the size changed.</summary>
    public static event Action? Resized;

    /// <summary>Sets the size (the host on window changes; tests at will). The safe area follows.</summary>
    public static void SetSize(int w, int h)
    {
        w = Math.Max(1, w);
        h = Math.Max(1, h);
        if (w == width && h == height) return;
        width = w;
        height = h;
        safeArea = new Rect(0, 0, w, h);
        Resized?.Invoke();
    }
}
