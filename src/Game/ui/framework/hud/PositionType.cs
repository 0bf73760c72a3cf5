namespace Game.UI;

/// <summary>Where a floating text is placed: a world point, or an anchored position on the text's canvas.</summary>
public enum PositionType
{
    WorldPosition = 0,
    UIPosition = 1,
}
