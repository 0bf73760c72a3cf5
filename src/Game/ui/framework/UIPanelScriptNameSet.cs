using Engine;

namespace Game.UI;

/// <summary>Template marker on a root: the class its bindings are made for, when it differs from the node's name.</summary>
public sealed class UIPanelScriptNameSet : Component
{
    public string scriptName = string.Empty;
}
