using Engine.Async;
using Game.Core;
using Game.Core.Tools;
using Game.LittleWorlds;
using Events = Game.StrConstants.Events;
using Keys = Game.StrConstants.LocalizationKeys;
using Scene = Game.StrConstants.LittleWorld.LittleWorldScene;

namespace Game.UI;

/// <summary>
/// The challenge screen: the family, its power and the LingShi a win takes from it. Its confirm opens the formation
/// set-up on the last selected formation. Shown with [the family].
/// </summary>
[TemplateBinding("05LittleWorldBundle/Prefabs/Panels/LittleWorldFamilyChallengePanel.template.json")]
public sealed partial class LittleWorldFamilyChallengePanel : LittleWorldFamilyChallengePanelComponents
{
    [NonSerialized] private TheLittleWorldFamilyTemp? _family;

    public override void Show(object?[]? args)
    {
        base.Show(args);
        // The action's screen takes the place of the information screen, which comes back when the action ends.
        UIManager.Instance.HidePanel(StrConstants.PanelPaths.LittleWorldBuildMainPanel).Forget("hide the information screen");
        _family = args is { Length: > 0 } ? args[0] as TheLittleWorldFamilyTemp : null;
        TextTitle.text = StringTool.GetLocalization(Keys.LittleWorldFamilyChallengePanel_Title);
        TextTarget.text = _family == null ? string.Empty : LittleWorldFamilyExtend.GetFamilyInfoName(_family);
        TextPower.text = _family == null ? string.Empty : StringTool.GetLocalization(Keys.LittleWorldRankPanel_Power, LittleWorldFamilyExtend.GetFamilyPower(_family).ToShortString());
        TextReward.text = LittleWorldActionTexts.Reward(LittleWorldManager.LittleWorldFamilyCtrl?.GetChallengeReward(_family));
        TextConfirmLabel.text = StringTool.GetLocalization(Keys.LittleWorldAction_Confirm);
    }

    protected override void OnButtonExtendConfirmBtnClicked()
    {
        base.OnButtonExtendConfirmBtnClicked();
        EventManager.Instance.TriggerEvent(Events.ShowTacticalSettingsPanel, Scene.FamilyChallenge);
        Hide();
    }

    protected override void OnButtonExtendHideBtnClicked()
    {
        base.OnButtonExtendHideBtnClicked();
        Hide();
    }

    protected override void OnButtonExtendMaskClicked()
    {
        base.OnButtonExtendMaskClicked();
        Hide();
    }
}
