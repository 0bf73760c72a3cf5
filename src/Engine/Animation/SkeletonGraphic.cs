using System.Numerics;
using Engine.Rendering;
using Engine.UI;

namespace Engine.Animation;

/// <summary>
/// The UI form of <see cref="SkeletonFigure"/>: the sprite fills the rectangle and moves with the same procedural
/// motions (offsets in rectangle heights), drawn within the canvas like any graphic.
/// </summary>
public sealed class SkeletonGraphic : Graphic
{
    /// <summary>Placeholder art; without one a white box is drawn.</summary>
    public Sprite? sprite;

    public bool flipX;

    public string startingAnimation = "idle";
    public bool startingLoop = true;

    public List<FigureAnimation> animations = new();

    /// <summary>The stand-in motion every animation of this graphic plays; empty plays each animation's own.</summary>
    public string motion = string.Empty;

    /// <summary>When true, everything drawn under this graphic appears and fades with its pose (a label on a stand-in animation).</summary>
    public bool fadesChildren;

    [NonSerialized] private CanvasGroup? _fade;

    public List<FigureSkin> skins = new();

    [SerializeField] private string _skin = string.Empty;

    [NonSerialized] private readonly SkeletonAnimationState _state;

    public SkeletonGraphic() => _state = new SkeletonAnimationState(n => FigureSetup.DurationOf(animations, n, name));

    public SkeletonAnimationState AnimationState => _state;

    public string skin => _skin;

    /// <summary>The pose drawn now (offset, scale, turn and tint of the playing tracks).</summary>
    public FigurePose CurrentPose => FigureMotion.Evaluate(_state, string.IsNullOrEmpty(motion) ? null : _ => motion);

    public bool SetSkin(string? skinName)
    {
        var ok = FigureSetup.TrySelectSkin(skins, skinName, ref _skin, name);
        SetVerticesDirty();
        return ok;
    }

    protected internal override void Awake()
    {
        if (!string.IsNullOrEmpty(startingAnimation) && _state.GetCurrent(0) == null)
            _state.SetAnimation(0, startingAnimation, startingLoop);
    }

    protected internal override void Update()
    {
        _state.Update(Time.deltaTime);
        SetVerticesDirty(); // the pose changes every frame
        if (!fadesChildren) return;
        _fade ??= GetComponent<CanvasGroup>() ?? gameObject.AddComponent<CanvasGroup>();
        _fade.blocksRaycasts = false;
        _fade.alpha = CurrentPose.Tint.a;
    }

    public override void Populate(UIDrawContext context)
    {
        var spr = sprite ?? BuiltinTextures.WhiteSprite;
        var r = rectTransform.rect;
        var pose = CurrentPose;
        var tint = color * (FigureSetup.FindSkin(skins, _skin)?.tint ?? Color.white) * pose.Tint;
        tint = tint.WithAlpha(tint.a * context.Alpha);
        if (tint.a <= 0f) return;

        // Flipping swaps the left and right edges (mirrors about the rectangle's middle) and turns the motion around.
        var facing = flipX ? -1f : 1f;
        var m = Mathf.TRS(new Vector2(pose.Offset.X * facing, pose.Offset.Y) * r.height, pose.Rotation * facing, pose.Scale);
        var left = flipX ? r.xMax : r.xMin;
        var right = flipX ? r.xMin : r.xMax;
        var (uvMin, uvMax) = spr.UV;
        context.List.Quad(spr.texture,
            context.ToDraw(Vector2.Transform(new Vector2(left, r.yMax), m)),
            context.ToDraw(Vector2.Transform(new Vector2(right, r.yMax), m)),
            context.ToDraw(Vector2.Transform(new Vector2(right, r.yMin), m)),
            context.ToDraw(Vector2.Transform(new Vector2(left, r.yMin), m)),
            uvMin, uvMax, tint);
    }
}
