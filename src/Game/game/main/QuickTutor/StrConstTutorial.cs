namespace Game.QuickTutor;

/// <summary>Event names of the tutorial engine.</summary>
public static class StrConstTutorial
{
    public const string EndCurrentTutorial = "EndCurrentTutorial";
    public const string OnTutorialPanelChangeState = "OnTutorialPanelChangeState";
    public const string OnTutorialBtnClick = "OnTutorialBtnClick";
}
