using System.Numerics;

namespace Engine.Animation;

/// <summary>
/// A camera placement the <see cref="CameraBrain"/> can move the real camera to: where to look and how much to show.
/// While enabled it competes by <see cref="priority"/>; among equals the one enabled last wins.
/// </summary>
public sealed class VirtualCamera : Component
{
    private static readonly List<VirtualCamera> LiveCameras = new();
    private static long _enableCounter;

    static VirtualCamera() => EngineLoop.Resetting += () =>
    {
        LiveCameras.Clear();
        _enableCounter = 0;
    };

    public int priority = 10;

    /// <summary>Half the visible height in world units (the lens).</summary>
    public float orthographicSize = 5f;

    /// <summary>When set, the view centres on this transform (plus <see cref="followOffset"/>) instead of this object.</summary>
    public Transform? follow;

    public Vector2 followOffset;

    [NonSerialized] internal long EnabledStamp;

    /// <summary>Enabled virtual cameras.</summary>
    public static IReadOnlyList<VirtualCamera> All => LiveCameras;

    /// <summary>World point the view centres on.</summary>
    public Vector2 Position
    {
        get
        {
            if (follow.IsAlive())
            {
                var p = follow!.position;
                return new Vector2(p.X, p.Y) + followOffset;
            }
            var own = transform.position;
            return new Vector2(own.X, own.Y);
        }
    }

    /// <summary>The enabled virtual camera with the highest priority (ties: enabled most recently), or null.</summary>
    public static VirtualCamera? Best()
    {
        VirtualCamera? best = null;
        foreach (var v in LiveCameras)
        {
            if (best == null || v.priority > best.priority || (v.priority == best.priority && v.EnabledStamp > best.EnabledStamp))
                best = v;
        }
        return best;
    }

    protected internal override void OnEnable()
    {
        EnabledStamp = ++_enableCounter;
        LiveCameras.Add(this);
    }

    protected internal override void OnDisable() => LiveCameras.Remove(this);
}
