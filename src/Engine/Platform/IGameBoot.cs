namespace Engine;

/// <summary>
/// How a host starts the game without knowing it: the host creates the device, window and fonts, then calls
/// <see cref="Start"/> once. The game's implementation builds its first scene and installs its frame builder.
/// </summary>
public interface IGameBoot
{
    /// <summary>Called once, on the frame thread, after the drawing device and fonts are ready.</summary>
    void Start();
}
