namespace Game.UI;

/// <summary>Where the travel button stands between manual taps and auto travel.</summary>
public enum CoreBtnAutoState
{
    Idle = 0,
    StartEnterAuto = 1,
    WaitEnterAuto = 2,
    Automatic = 3,
    AutomaticWait = 4,
}
