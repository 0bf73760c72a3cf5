namespace Tov.CollectKit;

/// <summary>The path a collected piece takes to its target.</summary>
public enum AnimationType
{
    /// <summary>A Bezier curve through the content's mid-point marker.</summary>
    Type1 = 0,
    /// <summary>The same curve through a mid point drawn near the marker for each piece.</summary>
    Type2 = 1,
    /// <summary>A short drift to a scatter point near the start, then the curve.</summary>
    Type3 = 2,
}
