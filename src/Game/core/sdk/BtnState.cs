namespace Game.Core.Sdk;

/// <summary>A rewarded-video button's state from the host: hidden, shown without a video, or playable.</summary>
public enum BtnState
{
    Hide = 0,
    ActiveNotClick = 1,
    Active = 2,
}
