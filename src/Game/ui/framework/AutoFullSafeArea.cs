using Engine;
using Game.Core;

namespace Game.UI;

/// <summary>Makes its rectangle span the screen's safe area, once before its first frame.</summary>
public sealed class AutoFullSafeArea : Component
{
    [NonSerialized] private RectTransform? _selfRectTransform;

    protected override void Awake() => _selfRectTransform = transform as RectTransform;

    protected override void Start() => Adapt();

    public void Adapt()
    {
        if (_selfRectTransform != null) _selfRectTransform.FullSafeArea();
    }
}
