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

    [NonSerialized] private Func<string>? _line;
    [NonSerialized] private IDisposable? _languageListening;

    public bool IsMirrored => bubbleImg?.flipX ?? false;

    public void Show(bool isRight, string text) => Show(isRight, () => text);

    /// <summary>Shows the line; a line read from a table is read again in a new language while the bubble shows.</summary>
    public void Show(bool isRight, Func<string> line)
    {
        _line = line;
        _languageListening ??= this.Listen(StrConstants.Events.Keys.OnLanguageChanged, _ => Relocalize());
        if (contentText != null) contentText.text = line();
        if (bubbleImg != null) bubbleImg.flipX = isRight && MathF.Abs(MathF.Abs(_rightAngles.Y) - 180f) < 1f;
        if (bubbleTrans == null) return;
        bubbleTrans.localPosition = isRight ? rightPosDiff : leftPosDiff;
        bubbleTrans.AnimPopup();
    }

    private void Relocalize()
    {
        if (_line != null && contentText != null && gameObject.activeInHierarchy) contentText.text = _line();
    }
}
