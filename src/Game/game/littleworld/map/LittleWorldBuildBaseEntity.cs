using Engine;
using System.Numerics;
using Game.GameMain;

namespace Game.LittleWorlds;

/// <summary>
/// A tappable object of the world map. Its build type, set in its template, says which click event a tap fires;
/// the press feedback component it adds is what the map's touch handling picks.
/// </summary>
public class LittleWorldBuildBaseEntity : Component
{
    public enum BuildType
    {
        None = 0,
        Family = 1,
        LingMai = 2,
    }

    public BuildType buildType;

    /// <summary>Hit box in local units, centred on the seat or vein picture.</summary>
    public Vector2 hitOffset = new(0f, 0f);
    public Vector2 hitSize = new(3.2f, 3.2f);

    protected override void Awake()
    {
        var handler = GetComponent<TouchZoomHandler>() ?? gameObject.AddComponent<TouchZoomHandler>();
        handler.hitOffset = hitOffset;
        handler.hitSize = hitSize;
    }
}
