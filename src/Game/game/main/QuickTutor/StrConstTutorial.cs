using Game.Core;

namespace Game.QuickTutor;

/// <summary>Event names of the tutorial engine.</summary>
public static class StrConstTutorial
{
    public const string EndCurrentTutorial = "EndCurrentTutorial";
    public const string OnTutorialPanelChangeState = "OnTutorialPanelChangeState";
    public const string OnTutorialBtnClick = "OnTutorialBtnClick";

    /// <summary>The typed keys of the names above, named as their constants.</summary>
    public static class Keys
    {
        public static readonly EventKey EndCurrentTutorial = new(StrConstTutorial.EndCurrentTutorial);

        /// <summary>True when a tutorial chain starts, false when its last step ends.</summary>
        public static readonly EventKey<bool> OnTutorialPanelChangeState = new(StrConstTutorial.OnTutorialPanelChangeState);

        /// <summary>The overlay was tapped: the tapped target, or null for a tap-anywhere step.</summary>
        public static readonly EventKey<ITutorialPointInfo?> OnTutorialBtnClick = new(StrConstTutorial.OnTutorialBtnClick);
    }
}
