namespace Engine.Tweening;

/// <summary>What a looping tween does at the end of each loop.</summary>
public enum LoopType
{
    /// <summary>Jumps back to the start value and plays again.</summary>
    Restart,
    /// <summary>Plays back to the start value, then forward again.</summary>
    Yoyo,
    /// <summary>Continues from the end value by the same change (a sequence treats this as <see cref="Restart"/>).</summary>
    Incremental,
}
