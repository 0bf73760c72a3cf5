using System.Numerics;

namespace Game.UI;

/// <summary>The yearly cultivation gain over an idle role: a fixed offset and a longer opaque phase.</summary>
public sealed class UITextXiuWeiEffect : UITextEffect
{
    public float upOffset;
    public float rightOffset;
    public float oriAlpha = 5f;
    public Vector2 moveSpeed = new(0f, 30f);

    public override Vector2 RandomDiff => new(rightOffset, upOffset);

    public override void ResetInfo()
    {
        base.ResetInfo();
        alpha = oriAlpha;
        speed = moveSpeed;
    }
}
