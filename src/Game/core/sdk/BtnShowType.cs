namespace Game.Core.Sdk;

/// <summary>How a rewarded-video button reports itself: Condition buttons hide at creation and report nothing on their own.</summary>
public enum BtnShowType
{
    Condition = 0,
    SingleShow = 1,
    MultipleShow = 2,
}
