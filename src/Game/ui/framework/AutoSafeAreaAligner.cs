using System.Numerics;
using Engine;
using Game.Core;

namespace Game.UI;

/// <summary>Keeps an edge- or corner-anchored rectangle inside the safe area with a padding, once before its first frame.</summary>
public sealed class AutoSafeAreaAligner : Component
{
    public Vector2 safeAreaPadding = new(50, 50);

    [NonSerialized] private RectTransform? _selfRectTransform;

    protected override void Awake() => _selfRectTransform = transform as RectTransform;

    protected override void Start() => Adapt();

    public void Adapt()
    {
        if (_selfRectTransform != null) _selfRectTransform.AlignToSafeArea(safeAreaPadding);
    }
}
