using Engine;

namespace Game.Core;

/// <summary>A mode's scene object, shown and hidden by the mode switch.</summary>
public interface IGameScene
{
    /// <summary>Whether the scene is shown; setting it shows or hides the scene.</summary>
    bool IsShowing { get; set; }

    /// <summary>One-time set-up after the object is created.</summary>
    void Init();

    GameObject Obj { get; }
}
