namespace Engine.Animation;

/// <summary>One animation playing (or queued) on a track of a <see cref="SkeletonAnimationState"/>.</summary>
public sealed class TrackEntry
{
    internal TrackEntry(int track, string animation, bool loop, float duration, float delay)
    {
        TrackIndex = track;
        Animation = animation;
        Loop = loop;
        Duration = duration;
        Delay = delay;
    }

    public int TrackIndex { get; }

    /// <summary>Animation name as asked for (an unknown name plays the default motion).</summary>
    public string Animation { get; }

    public bool Loop { get; }

    /// <summary>Seconds of one play of the animation.</summary>
    public float Duration { get; }

    /// <summary>Seconds after the previous entry started at which this queued entry starts.</summary>
    public float Delay { get; }

    /// <summary>Seconds this entry has played (keeps growing past the end; see <see cref="AnimationTime"/>).</summary>
    public float TrackTime { get; internal set; }

    /// <summary>Time within the animation: wraps for a looping entry, holds at the end otherwise.</summary>
    public float AnimationTime => Loop ? (Duration > 0 ? TrackTime % Duration : 0f) : MathF.Min(TrackTime, Duration);

    /// <summary>How many times <see cref="Complete"/> has fired.</summary>
    public int CompleteCount { get; internal set; }

    /// <summary>Raised at the end of every loop of a looping entry, once for a non-looping one.</summary>
    public event Action<TrackEntry>? Complete;

    internal void RaiseComplete()
    {
        CompleteCount++;
        Complete?.Invoke(this);
    }

    public override string ToString() => $"{TrackIndex}:{Animation}{(Loop ? " (loop)" : "")}";
}
