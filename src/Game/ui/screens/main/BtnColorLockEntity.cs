/*
 * Adds two named operations to those of the base lock widget, each tinting an Image. Apply
 * compares the operation with the method names, so renaming a method changes the string it answers
 * to.
 */
using Engine;
using Engine.UI;

namespace Game.UI;

/// <summary>A lock widget that also tints an image: grey-ish while locked, its own colour once unlocked.</summary>
public sealed class BtnColorLockEntity : GameLockEntity
{
    public Color lockColor = new(0.5f, 0.5f, 0.5f, 1f);
    public Color unlockColor = Color.white;

    public void SetLockColor(Image image) => image.color = lockColor;

    public void SetUnlockColor(Image image) => image.color = unlockColor;

    protected override bool Apply(string operation, Component? target)
    {
        switch (operation)
        {
            // The right name with a target that is not an Image falls through to the base.
            case nameof(SetLockColor) when target is Image i:
                SetLockColor(i);
                return true;
            case nameof(SetUnlockColor) when target is Image i:
                SetUnlockColor(i);
                return true;
            default:
                return base.Apply(operation, target);
        }
    }
}
