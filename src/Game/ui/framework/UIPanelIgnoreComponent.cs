using Engine;

namespace Game.UI;

/// <summary>Template marker kept for authored screens; the bindings list and bind its node like any other.</summary>
public sealed class UIPanelIgnoreComponent : Component
{
}
