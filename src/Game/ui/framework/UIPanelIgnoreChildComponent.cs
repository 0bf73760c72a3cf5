using Engine;

namespace Game.UI;

/// <summary>Template marker: the node is listed in the screen's bindings, the nodes below it are not (a nested element binds itself).</summary>
public sealed class UIPanelIgnoreChildComponent : Component
{
}
