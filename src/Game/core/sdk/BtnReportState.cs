namespace Game.Core.Sdk;

/// <summary>Which of a rewarded-video button's reports were sent.</summary>
public enum BtnReportState
{
    None = 0,
    Create = 1,
    Ready = 2,
}
