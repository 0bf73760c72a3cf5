using Engine;
using static Game.StrConstants;

namespace Game.UI;

/// <summary>
/// The world's screen over the map: the season's remaining time, the map's search, the way back over the player's
/// seat, the ranks and the war reports, and the way back to the main screen.
/// </summary>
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

    protected override void OnButtonExtendSearchBtnClicked()
    {
        base.OnButtonExtendSearchBtnClicked();
        Game.Core.EventManager.Instance.TriggerEvent(Events.OnLittleWorldSceneSearchFor);
    }

    // Back over the player's seat; nothing when the player has no seat on the map.
    protected override void OnButtonExtendMySeatBtnClicked()
    {
        base.OnButtonExtendMySeatBtnClicked();
        if (Game.LittleWorlds.LittleWorldManager.LittleWorldSceneCtrl?.myFamilyEntity is { } seat && seat.IsAlive())
            Game.Core.EventManager.Instance.TriggerEvent(Events.OnLittleWorldSceneCameraMoveToPos, seat.transform.localPosition);
    }

    protected override void OnButtonExtendRankBtnClicked()
    {
        base.OnButtonExtendRankBtnClicked();
        Game.Core.EventManager.Instance.TriggerEvent(Events.OnLittleWorldOpenRankPanel);
    }

    protected override void OnButtonExtendReportBtnClicked()
    {
        base.OnButtonExtendReportBtnClicked();
        Game.Core.EventManager.Instance.TriggerEvent(Events.OnLittleWorldLingWarReportListShowPanel);
    }
}
