using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.UI;
using Game.Core;

namespace Game.Roles;

/// <summary>
/// A pooled speech bubble over a figure; mirrored for partners who married in, its text kept readable. The bubble
/// is authored in reference pixels (its offsets, picture and text box) and drawn at that size on screen through
/// whatever lens the scene's camera has, so it reads alike over the family tree's small figures and the cave's.
/// </summary>
public sealed class RoleBubbleEntity : PoolObjBase
{
    /// <summary>Height of the screen the bubble is authored for, in reference pixels.</summary>
    public const float ReferenceHeight = 2220f;

    public Vector3 leftPosDiff = new(-110f, 190f, 0f);
    public Vector3 rightPosDiff = new(110f, 190f, 0f);
    public Text? contentText;
    public Transform? bubbleTrans;
    public SpriteRenderer? bubbleImg;

    // A half turn about the vertical axis mirrors the bubble; scene nodes turn only in the plane, so the
    // bubble's picture is flipped instead and the text, never mirrored, stays readable.
    [SerializeField] private Vector3 _rightAngles = new(0f, 180f, 0f);

    public bool IsMirrored => bubbleImg?.flipX ?? false;

    /// <summary>World units of one reference pixel through the main camera's lens.</summary>
    public static float WorldPerReferencePixel()
    {
        var lens = Camera.main?.orthographicSize ?? CreateCanvasTool.WorldCanvasLens;
        return 2f * lens / ReferenceHeight;
    }

    public void Show(bool isRight, string text)
    {
        var scale = WorldPerReferencePixel();
        transform.localScale = new Vector3(scale, scale, 1f);
        if (contentText != null) contentText.text = text;
        if (bubbleImg != null) bubbleImg.flipX = isRight && MathF.Abs(MathF.Abs(_rightAngles.Y) - 180f) < 1f;
        if (bubbleTrans == null) return;
        bubbleTrans.localPosition = isRight ? rightPosDiff : leftPosDiff;
        bubbleTrans.AnimPopup();
    }
}
