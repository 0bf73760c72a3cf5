namespace Game.UI;

/// <summary>
/// The formation list of a LittleWorld action, shown with [the formations, the open type]: every card carries
/// the open type, a pick selects the formation and opens the set-up screen for that action, whose confirm starts
/// it. Its close only closes it. A showing with one argument keeps the open type of the last one.
/// </summary>
public sealed class LittleWorldTacticalSelectPanel : TacticalSelectPanel
{
    /// <summary>The action this list was opened for.</summary>
    public string OpenType => _openType;

    public override void Show(object?[]? args)
    {
        if (args is { Length: >= 2 }) _openType = args[1] as string ?? string.Empty;
        base.Show(args);
    }

    protected override void OnButtonExtendBtnCloseClicked() => Hide();
}
