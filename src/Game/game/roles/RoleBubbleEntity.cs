using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.UI;
using Game.Core;

namespace Game.Roles;

/// <summary>
/// A pooled speech bubble over a figure; mirrored for partners who married in, its text kept readable. Its size is
/// the template's own: the offsets, picture and text box are authored in pixels under a root scaled to the scenes'
/// units.
/// </summary>
public sealed class RoleBubbleEntity : PoolObjBase
{
    public Vector3 leftPosDiff = new(-110f, 190f, 0f);
    public Vector3 rightPosDiff = new(110f, 190f, 0f);
    public Text? contentText;
    public Transform? bubbleTrans;
    public SpriteRenderer? bubbleImg;

    // A half turn about the vertical axis mirrors the bubble; scene nodes turn only in the plane, so the
    // bubble's picture is flipped instead and the text, never mirrored, stays readable.
    [SerializeField] private Vector3 _rightAngles = new(0f, 180f, 0f);

    public bool IsMirrored => bubbleImg?.flipX ?? false;

    public void Show(bool isRight, string text)
    {
        if (contentText != null) contentText.text = text;
        if (bubbleImg != null) bubbleImg.flipX = isRight && MathF.Abs(MathF.Abs(_rightAngles.Y) - 180f) < 1f;
        if (bubbleTrans == null) return;
        bubbleTrans.localPosition = isRight ? rightPosDiff : leftPosDiff;
        bubbleTrans.AnimPopup();
    }
}
