namespace Engine.UI;

/// <summary>
/// The UI's end-of-frame work, hooked at <see cref="FrameStage.AfterLateUpdate"/>: scale factors, screen canvas
/// rectangles, then the layout pass; in runs without a renderer it also refreshes the draw order for ray casts.
/// </summary>
internal static class CanvasUpdater
{
    private static readonly Action Hook = OnFrame;

    static CanvasUpdater() => EngineLoop.Resetting += Reset;

    /// <summary>Adds the frame hook if the loop does not have it (the loop drops hooks on reset).</summary>
    internal static void EnsureHooked() => EngineLoop.AddHook(FrameStage.AfterLateUpdate, Hook);

    private static void OnFrame()
    {
        UpdateCanvases();
        if (!Rendering.FrameRenderer.BuiltSinceLastFrame) Rendering.FrameRenderer.RefreshDrawOrder();
        Rendering.FrameRenderer.BuiltSinceLastFrame = false;
    }

    /// <summary>Scalers, canvas rectangles and layout; no work when nothing changed.</summary>
    internal static void UpdateCanvases()
    {
        Canvas.UpdateScreenRects();
        LayoutRebuilder.RunPass();
    }

    private static void Reset()
    {
        Canvas.ResetRegistry();
        LayoutRebuilder.Reset();
        Rendering.FrameRenderer.ResetStatics();
    }
}
