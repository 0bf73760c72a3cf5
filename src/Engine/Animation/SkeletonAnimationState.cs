namespace Engine.Animation;

/// <summary>
/// Tracks of named animations with queues. Each track plays one entry; queued entries start when their delay
/// after the previous entry's start has passed, carrying over the extra time, so timing is exact at any frame rate.
/// </summary>
public sealed class SkeletonAnimationState
{
    private readonly Func<string, float> _durationOf;
    private readonly List<Track?> _tracks = new();

    /// <param name="durationOf">Seconds of one play of an animation, by name.</param>
    public SkeletonAnimationState(Func<string, float> durationOf) => _durationOf = durationOf ?? throw new ArgumentNullException(nameof(durationOf));

    /// <summary>Speed of every track (1 normal, 0 frozen).</summary>
    public float TimeScale { get; set; } = 1f;

    /// <summary>Number of track slots (some may be empty).</summary>
    public int TrackCount => _tracks.Count;

    /// <summary>The entry playing on a track, or null.</summary>
    public TrackEntry? GetCurrent(int track) => track >= 0 && track < _tracks.Count ? _tracks[track]?.Current : null;

    /// <summary>Plays an animation on a track now, dropping what played and was queued there.</summary>
    public TrackEntry SetAnimation(int track, string name, bool loop)
    {
        var t = TrackAt(track);
        t.Queue.Clear();
        t.Current = new TrackEntry(track, name ?? string.Empty, loop, Duration(name), 0f);
        return t.Current;
    }

    /// <summary>
    /// Queues an animation after the last one of a track. <paramref name="delay"/> is seconds after the previous
    /// entry starts; zero or less means the previous entry's duration plus <paramref name="delay"/> (0 = right after
    /// it completes once). On an empty track the entry starts after <paramref name="delay"/> (at least 0).
    /// </summary>
    public TrackEntry AddAnimation(int track, string name, bool loop, float delay)
    {
        var t = TrackAt(track);
        var last = t.Queue.Count > 0 ? t.Queue[^1] : t.Current;
        float resolved;
        if (last == null)
        {
            resolved = MathF.Max(0f, delay);
        }
        else if (delay > 0)
        {
            resolved = delay;
        }
        else
        {
            // Wait for the end of the cycle the previous entry is in (the first cycle if it has not started).
            var cycles = last.Loop && last.Duration > 0 ? MathF.Floor(last.TrackTime / last.Duration) + 1f : 1f;
            resolved = MathF.Max(0f, last.Duration * cycles + delay);
        }
        var entry = new TrackEntry(track, name ?? string.Empty, loop, Duration(name), resolved);
        if (last == null)
        {
            t.Current = null;
            t.Waiting = resolved;
            if (resolved <= 0)
            {
                t.Current = entry;
                return entry;
            }
        }
        t.Queue.Add(entry);
        return entry;
    }

    /// <summary>Stops and empties every track.</summary>
    public void ClearTracks() => _tracks.Clear();

    /// <summary>Stops and empties one track.</summary>
    public void ClearTrack(int track)
    {
        if (track >= 0 && track < _tracks.Count) _tracks[track] = null;
    }

    /// <summary>Advances every track by <paramref name="deltaTime"/> times <see cref="TimeScale"/>.</summary>
    public void Update(float deltaTime)
    {
        var dt = deltaTime * MathF.Max(0f, TimeScale);
        if (dt <= 0 || float.IsNaN(dt)) return;
        for (var i = 0; i < _tracks.Count; i++)
        {
            var t = _tracks[i];
            if (t != null) Advance(t, dt);
        }
    }

    private void Advance(Track t, float dt)
    {
        var remaining = dt;
        if (t.Current == null)
        {
            // An empty track waits for its first queued entry.
            if (t.Queue.Count == 0) return;
            if (remaining < t.Waiting)
            {
                t.Waiting -= remaining;
                return;
            }
            remaining -= t.Waiting;
            t.Waiting = 0;
            t.Current = t.Queue[0];
            t.Queue.RemoveAt(0);
        }

        while (t.Current != null)
        {
            var e = t.Current;
            var next = t.Queue.Count > 0 ? t.Queue[0] : null;
            var gap = next == null ? float.PositiveInfinity : MathF.Max(0f, next.Delay - e.TrackTime);
            var switching = next != null && remaining >= gap;
            var before = e.TrackTime;
            var after = switching ? MathF.Max(before, next!.Delay) : before + remaining;
            e.TrackTime = after;
            if (!FireCompletes(t, e, before, after)) return; // a handler replaced the entry
            if (!switching) return;
            remaining -= gap;
            t.Queue.RemoveAt(0);
            t.Current = next;
        }
    }

    /// <summary>Raises Complete for each loop end in (before, after]; false when a handler changed the track.</summary>
    private static bool FireCompletes(Track t, TrackEntry e, float before, float after)
    {
        var d = e.Duration;
        if (!e.Loop)
        {
            if (e.CompleteCount == 0 && after >= d)
            {
                e.RaiseComplete();
                return ReferenceEquals(t.Current, e);
            }
            return true;
        }
        var k = MathF.Floor(before / d) + 1f;
        while (k * d <= after)
        {
            e.RaiseComplete();
            if (!ReferenceEquals(t.Current, e)) return false;
            k++;
        }
        return true;
    }

    private float Duration(string? name)
    {
        var d = _durationOf(name ?? string.Empty);
        return float.IsFinite(d) && d > MinDuration ? d : MinDuration;
    }

    /// <summary>Shortest animation, so a looping entry cannot complete without bound in one frame.</summary>
    public const float MinDuration = 0.01f;

    private Track TrackAt(int index)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(index);
        while (_tracks.Count <= index) _tracks.Add(null);
        return _tracks[index] ??= new Track();
    }

    private sealed class Track
    {
        public TrackEntry? Current;
        public readonly List<TrackEntry> Queue = new();
        public float Waiting; // seconds before the first queued entry of an empty track starts
    }
}
