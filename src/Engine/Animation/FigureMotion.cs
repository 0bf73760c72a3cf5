using System.Numerics;

namespace Engine.Animation;

/// <summary>
/// The procedural motions that stand in for authored skeletal animations. Every pose is a pure function of the
/// animation name and the time within it, so drawing is the same at any frame rate.
/// </summary>
public static class FigureMotion
{
    private static readonly HashSet<string> Warned = new(StringComparer.Ordinal);

    static FigureMotion() => EngineLoop.Resetting += Warned.Clear;

    /// <summary>Default seconds of one play of an animation.</summary>
    public static float DefaultDuration(string name) => name switch
    {
        "idle" => 1.2f,
        "attack" => 0.6f,
        "hit" => 0.3f,
        "die" => 0.8f,
        "walk" => 0.5f,
        "skill" => 1.0f,
        "animation" => 1.2f,
        "title" => 1.1f,
        _ => 1f,
    };

    /// <summary>True for names with a motion of their own; any other name plays the idle motion.</summary>
    public static bool IsKnown(string name) => name switch
    {
        "idle" or "attack" or "hit" or "die" or "walk" or "skill" or "animation" or "title" => true,
        _ => false,
    };

    /// <summary>Logs once per name that an animation has no motion of its own.</summary>
    public static void WarnUnknown(string name, string owner)
    {
        if (!IsKnown(name) && Warned.Add(name))
            EngineLog.Warning($"Figure '{owner}': no animation '{name}'; playing the default motion.");
    }

    /// <summary>The pose of an animation at <paramref name="time"/> seconds of <paramref name="duration"/>.</summary>
    public static FigurePose Evaluate(string name, float time, float duration)
    {
        var p = duration > 0 ? Mathf.Clamp01(time / duration) : 1f;
        var wave = MathF.Sin(2f * MathF.PI * p);
        var arc = MathF.Sin(MathF.PI * p);
        switch (name)
        {
            case "attack":
                // Lunge forward and come back.
                return new FigurePose(new Vector2(0.35f * arc, 0.05f * arc), Vector2.One, -8f * arc, Color.white);
            case "hit":
            {
                var fade = 1f - p;
                var shake = 0.05f * MathF.Sin(6f * MathF.PI * p) * fade;
                return new FigurePose(new Vector2(-0.04f * fade + shake, 0f), Vector2.One, 0f, new Color(1f, 1f - 0.7f * fade, 1f - 0.7f * fade));
            }
            case "die":
                // Sink and fade out; the last pose stays invisible.
                return new FigurePose(new Vector2(0f, -0.3f * p), new Vector2(1f, 1f - 0.2f * p), 0f, Color.white.WithAlpha(1f - p));
            case "walk":
                return new FigurePose(new Vector2(0f, 0.06f * MathF.Abs(MathF.Sin(2f * MathF.PI * p))), Vector2.One, 3f * wave, Color.white);
            case "skill":
            {
                var s = 1f + 0.15f * arc;
                return new FigurePose(new Vector2(0f, 0.1f * arc), new Vector2(s, s), 0f, Color.white);
            }
            case "title":
            {
                // Pops in, holds, fades out; the last pose stays invisible.
                var grow = Mathf.Clamp01(p / 0.15f);
                var s = 0.6f + 0.4f * grow;
                var alpha = p < 0.15f ? grow : p > 0.7f ? 1f - (p - 0.7f) / 0.3f : 1f;
                return new FigurePose(Vector2.Zero, new Vector2(s, s), 0f, Color.white.WithAlpha(Mathf.Clamp01(alpha)));
            }
            default:
                // idle, "animation" and unknown names: a gentle breathing bob.
                return new FigurePose(new Vector2(0f, 0.02f * wave), new Vector2(1f, 1f + 0.015f * wave), 0f, Color.white);
        }
    }

    /// <summary>The combined pose of every track of a state; <paramref name="motionOf"/> names the motion of an animation.</summary>
    public static FigurePose Evaluate(SkeletonAnimationState state, Func<string, string>? motionOf = null)
    {
        var pose = FigurePose.Rest;
        for (var i = 0; i < state.TrackCount; i++)
        {
            var e = state.GetCurrent(i);
            if (e != null) pose = pose.Combine(Evaluate(motionOf?.Invoke(e.Animation) ?? e.Animation, e.AnimationTime, e.Duration));
        }
        return pose;
    }
}
