namespace Game.UI;

/// <summary>
/// The formation list of a LittleWorld action, shown with [the formations, the open type]: a pick selects the
/// formation and opens the set-up screen for that action, whose confirm starts it.
/// </summary>
public sealed class LittleWorldTacticalSelectPanel : TacticalSelectPanel
{
    public override void Show(object?[]? args)
    {
        _openType = args is { Length: > 1 } && args[1] is string type ? type : string.Empty;
        base.Show(args);
    }

    /// <summary>The action this list was opened for.</summary>
    public string OpenType => _openType;
}
