namespace Engine.Rendering;

/// <summary>
/// The seam between the frame loop and the drawing backend: after each <see cref="EngineLoop.Step"/> the host
/// clears its draw list, calls <see cref="Build"/> to fill it, and replays it. Whatever draws the UI and the world
/// installs itself here.
/// </summary>
public static class FrameBuilder
{
    /// <summary>Fills the (already cleared) draw list for this frame; null draws only the clear colour.</summary>
    public static Action<DrawList>? Build { get; set; }
}
