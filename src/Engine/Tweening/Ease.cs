namespace Engine.Tweening;

/// <summary>Shape of a tween's progress over time. "In" starts slow, "Out" ends slow, "InOut" does both.</summary>
public enum Ease
{
    Linear,
    InQuad,
    OutQuad,
    InOutQuad,
    InCubic,
    OutCubic,
    InOutCubic,
    /// <summary>Pulls back before moving (by the tween's overshoot).</summary>
    InBack,
    /// <summary>Passes the end and settles back (by the tween's overshoot).</summary>
    OutBack,
    InOutBack,
    InSine,
    OutSine,
    InOutSine,
    OutBounce,
    OutElastic,
}
