using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.UI;
using Game.Core;

namespace Game.Roles;

/// <summary>A pooled speech bubble over an idle figure; mirrored for partners who married in, its text kept readable.</summary>
public sealed class RoleBubbleEntity : PoolObjBase
{
    public Vector3 leftPosDiff = new(-0.5f, 1.1f, 0f);
    public Vector3 rightPosDiff = new(0.5f, 1.1f, 0f);
    public Text? contentText;
    public Transform? bubbleTrans;
    public SpriteRenderer? bubbleImg;

    // A half turn about the vertical axis mirrors the bubble; scene nodes turn only in the plane, so the
    // bubble's picture is flipped instead and the text, never mirrored, stays readable.
    [SerializeField] private Vector3 _rightAngles = new(0f, 180f, 0f);

    public bool IsMirrored => bubbleImg?.flipX ?? false;

    /// <summary>The camera lens size at which the bubble's own size reads well (its text about 14 window pixels high).</summary>
    public const float ReadableLensSize = 4f;

    /// <summary>
    /// The local scale that keeps a bubble the same readable size on the screen at any zoom: the figures stand under
    /// a node scaled far down and the camera comes close, where a bubble of its own world size would spread over the
    /// whole window and float out of it; it follows the lens, whatever the scale of the node it is placed under.
    /// </summary>
    public static Vector3 ReadableScale(float lensSize, float parentScale)
    {
        var world = lensSize > 0f ? lensSize / ReadableLensSize : 1f;
        var local = world / (parentScale > 0f ? parentScale : 1f);
        return new Vector3(local, local, 1f);
    }

    public void Show(bool isRight, string text)
    {
        if (contentText != null) contentText.text = text;
        if (bubbleImg != null) bubbleImg.flipX = isRight && MathF.Abs(MathF.Abs(_rightAngles.Y) - 180f) < 1f;
        if (bubbleTrans == null) return;
        bubbleTrans.localPosition = isRight ? rightPosDiff : leftPosDiff;
        bubbleTrans.AnimPopup();
    }
}
