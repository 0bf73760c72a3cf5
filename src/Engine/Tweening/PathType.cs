namespace Engine.Tweening;

/// <summary>How a path tween connects its waypoints.</summary>
public enum PathType
{
    /// <summary>Straight segments at constant speed.</summary>
    Linear,
    /// <summary>A smooth curve through every waypoint.</summary>
    CatmullRom,
}
