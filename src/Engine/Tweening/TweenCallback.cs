namespace Engine.Tweening;

/// <summary>The callback slots of a tween.</summary>
internal enum TweenCallback
{
    Start,
    Update,
    StepComplete,
    Complete,
    Kill,
}
