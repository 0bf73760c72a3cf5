using System.Numerics;
using Engine.Rendering;

namespace Engine.Animation;

/// <summary>
/// A character in the world drawn as one sprite moved by procedural motions (see <see cref="FigureMotion"/>)
/// in place of an authored skeleton. Animations are played through <see cref="AnimationState"/>.
/// </summary>
public sealed class SkeletonFigure : Component, IWorldDrawable
{
    /// <summary>Placeholder art; without one a white box is drawn.</summary>
    public Sprite? sprite;

    /// <summary>Size in world units; zero takes the sprite's size at its pixels per unit.</summary>
    public Vector2 size;

    public Color color = Color.white;

    /// <summary>Faces left (forward motions go towards -x).</summary>
    public bool flipX;

    public string sortingLayerName = "Role";
    public int sortingOrder;

    /// <summary>Animation started when the figure wakes (empty for none).</summary>
    public string startingAnimation = "idle";
    public bool startingLoop = true;

    /// <summary>Lengths that differ from <see cref="FigureMotion.DefaultDuration"/>.</summary>
    public List<FigureAnimation> animations = new();

    public List<FigureSkin> skins = new();

    [SerializeField] private string _skin = string.Empty;

    [NonSerialized] private readonly SkeletonAnimationState _state;

    public SkeletonFigure() => _state = new SkeletonAnimationState(n => FigureSetup.DurationOf(animations, n, name));

    /// <summary>The figure's tracks: SetAnimation, AddAnimation, ClearTracks, TimeScale.</summary>
    public SkeletonAnimationState AnimationState => _state;

    /// <summary>Name of the selected skin (empty: none).</summary>
    public string skin => _skin;

    public int SortingLayerId => SortingLayers.GetId(sortingLayerName);
    public int SortingOrder => sortingOrder;
    public int Layer => gameObject.layer;

    /// <summary>Selects a skin by name; an unknown name is logged and the skin stays.</summary>
    public bool SetSkin(string? skinName) => FigureSetup.TrySelectSkin(skins, skinName, ref _skin, name);

    /// <summary>The displacement the current animations give right now.</summary>
    public FigurePose CurrentPose => FigureMotion.Evaluate(_state);

    protected internal override void Awake()
    {
        if (!string.IsNullOrEmpty(startingAnimation) && _state.GetCurrent(0) == null)
            _state.SetAnimation(0, startingAnimation, startingLoop);
    }

    protected internal override void OnEnable() => WorldDrawables.Add(this);

    protected internal override void OnDisable() => WorldDrawables.Remove(this);

    protected internal override void Update() => _state.Update(Time.deltaTime);

    public void Draw(DrawList list, Camera camera)
    {
        var spr = sprite ?? BuiltinTextures.WhiteSprite;
        var sz = size != Vector2.Zero ? size : spr.rect.size / MathF.Max(spr.pixelsPerUnit, 1e-4f);
        var pose = CurrentPose;
        var tint = color * (FigureSetup.FindSkin(skins, _skin)?.tint ?? Color.white) * pose.Tint;
        if (tint.a <= 0f) return;

        var m = Mathf.TRS(pose.Offset * sz.Y, pose.Rotation, pose.Scale)
                * Matrix3x2.CreateScale(flipX ? -1f : 1f, 1f)
                * transform.localToWorldMatrix;
        var x0 = -spr.pivot.X * sz.X;
        var x1 = (1f - spr.pivot.X) * sz.X;
        var y0 = -spr.pivot.Y * sz.Y;
        var y1 = (1f - spr.pivot.Y) * sz.Y;
        var (uvMin, uvMax) = spr.UV;
        list.Quad(spr.texture,
            camera.WorldToDraw(Vector2.Transform(new Vector2(x0, y1), m)),
            camera.WorldToDraw(Vector2.Transform(new Vector2(x1, y1), m)),
            camera.WorldToDraw(Vector2.Transform(new Vector2(x1, y0), m)),
            camera.WorldToDraw(Vector2.Transform(new Vector2(x0, y0), m)),
            uvMin, uvMax, tint);
    }
}
