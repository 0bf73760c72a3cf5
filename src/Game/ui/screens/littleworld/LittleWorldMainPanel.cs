using static Game.StrConstants;

namespace Game.UI;

/// <summary>The world's screen: the season's remaining time, and the way back to the main screen.</summary>
[TemplateBinding("05LittleWorldBundle/Prefabs/Panels/LittleWorldMainPanel.template.json")]
public sealed partial class LittleWorldMainPanel : LittleWorldMainPanelComponents
{
    /// <summary>Commands: ["LittleWorldMainPanelUpdateSeasonRefreshProgress", text] sets the countdown.</summary>
    public override void UpdateInfo(object?[]? args)
    {
        if (args is not { Length: > 0 } || args[0] is not string command) return;
        if (command == PanelsMethods.LittleWorldMainPanelUpdateSeasonRefreshProgress && args.Length > 1)
            TextSeasonTime.text = args[1] as string ?? string.Empty;
    }
}
