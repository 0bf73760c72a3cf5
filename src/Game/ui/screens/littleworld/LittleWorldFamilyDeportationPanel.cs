using Engine.Async;
using Game.Core;
using Game.Core.Tools;
using Game.LittleWorlds;
using Events = Game.StrConstants.Events;
using Keys = Game.StrConstants.LocalizationKeys;
using Scene = Game.StrConstants.LittleWorld.LittleWorldScene;

namespace Game.UI;

/// <summary>
/// The deportation screen: the family, the veins it would hand over, the LingShi reward and the XianLing cost. Its
/// confirm opens the formation list for the deportation. Shown with [the family].
/// </summary>
[TemplateBinding("05LittleWorldBundle/Prefabs/Panels/LittleWorldFamilyDeportationPanel.template.json")]
public sealed partial class LittleWorldFamilyDeportationPanel : LittleWorldFamilyDeportationPanelComponents
{
    [NonSerialized] private TheLittleWorldFamilyTemp? _family;

    public override void Show(object?[]? args)
    {
        base.Show(args);
        // The action's screen takes the place of the information screen, which comes back when the action ends.
        UIManager.Instance.HidePanel(StrConstants.PanelPaths.LittleWorldBuildMainPanel).Forget("hide the information screen");
        _family = args is { Length: > 0 } ? args[0] as TheLittleWorldFamilyTemp : null;
        var families = LittleWorldManager.LittleWorldFamilyCtrl;
        TextTitle.text = StringTool.GetLocalization(Keys.LittleWorldFamilyDeportationPanel_Title);
        TextTarget.text = _family == null ? string.Empty : LittleWorldFamilyExtend.GetFamilyInfoName(_family);
        TextLingMai.text = StringTool.GetLocalization(Keys.LittleWorldFamilyDeportationPanel_LingMai, _family == null ? 0 : LittleWorldFamilyExtend.GetFamilyHaveLingMaiCount(_family));
        TextReward.text = LittleWorldActionTexts.Reward(families?.GetChallengeReward(_family));
        TextCost.text = StringTool.GetLocalization(Keys.LittleWorldAction_Cost, LittleWorldManager.LittleWorldRuleCtrl?.FamilyDeportationConsume ?? 0);
        TextConfirmLabel.text = StringTool.GetLocalization(Keys.LittleWorldAction_Confirm);
    }

    protected override void OnButtonExtendConfirmBtnClicked()
    {
        base.OnButtonExtendConfirmBtnClicked();
        EventManager.Instance.TriggerEvent(Events.ShowTacticalSelectPanel, Scene.FamilyDeportation);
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
