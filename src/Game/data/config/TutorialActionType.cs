namespace Game.Data.Config;

/// <summary>How a tutorial step ends.</summary>
public enum TutorialActionType
{
    Click = 0,
    Drag = 1,
    TapAnywhere = 2,
}
