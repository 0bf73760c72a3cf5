namespace Game.UI;

/// <summary>A screen of the meta layer around the idle game; nothing opens it yet, its binding carries its controls.</summary>
public sealed class MetaSwitchBtn : MetaSwitchBtnComponents
{
}
