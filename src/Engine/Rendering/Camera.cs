using System.Numerics;

namespace Engine.Rendering;

/// <summary>
/// An orthographic 2D camera: it shows <see cref="orthographicSize"/> world units above and below its position.
/// Screen points are game-screen pixels with the origin at the bottom-left.
/// </summary>
public sealed class Camera : Component
{
    private static readonly List<Camera> LiveCameras = new();

    /// <summary>Half the visible height in world units.</summary>
    public float orthographicSize = 5f;

    /// <summary>Cameras draw in ascending depth.</summary>
    public float depth;

    /// <summary>Colour the view is cleared to (the first camera's colour clears the screen).</summary>
    public Color backgroundColor = new(0.08f, 0.07f, 0.09f, 1f);

    /// <summary>Layers this camera draws (bit per layer; all by default).</summary>
    public int cullingMask = -1;

    /// <summary>The camera tagged main (the first enabled camera named "Main Camera", else the first enabled one).</summary>
    public static Camera? main
    {
        get
        {
            foreach (var c in LiveCameras) if (c.gameObject.name == "Main Camera") return c;
            return LiveCameras.Count > 0 ? LiveCameras[0] : null;
        }
    }

    /// <summary>Enabled cameras in ascending depth.</summary>
    public static IReadOnlyList<Camera> allCameras => LiveCameras;

    public float aspect => Screen.height == 0 ? 1f : (float)Screen.width / Screen.height;

    /// <summary>Pixels per world unit at the current screen size.</summary>
    public float PixelsPerUnit => Screen.height / (2f * MathF.Max(orthographicSize, 1e-4f));

    protected internal override void OnEnable()
    {
        LiveCameras.Add(this);
        LiveCameras.Sort((a, b) => a.depth.CompareTo(b.depth));
    }

    protected internal override void OnDisable() => LiveCameras.Remove(this);

    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var p = transform.position;
        var ppu = PixelsPerUnit;
        return new Vector3((world.X - p.X) * ppu + Screen.width / 2f, (world.Y - p.Y) * ppu + Screen.height / 2f, world.Z - p.Z);
    }

    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        var p = transform.position;
        var ppu = PixelsPerUnit;
        return new Vector3((screen.X - Screen.width / 2f) / ppu + p.X, (screen.Y - Screen.height / 2f) / ppu + p.Y, p.Z + screen.Z);
    }

    /// <summary>The visible world rectangle.</summary>
    public Rect WorldViewRect
    {
        get
        {
            var p = transform.position;
            var h = orthographicSize * 2f;
            var w = h * aspect;
            return new Rect(p.X - w / 2f, p.Y - h / 2f, w, h);
        }
    }

    /// <summary>Maps a world point to a draw-list point (top-left origin, y down).</summary>
    public Vector2 WorldToDraw(Vector2 world)
    {
        var s = WorldToScreenPoint(new Vector3(world, 0));
        return new Vector2(s.X, Screen.height - s.Y);
    }

    internal static void ResetAll() => LiveCameras.Clear();
}
