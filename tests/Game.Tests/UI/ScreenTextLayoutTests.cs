using Engine.Async;
using Engine.UI;
using Game.Core;
using Game.Cultivation;
using Game.GameMain;
using Game.Data.Config;
using Game.Data.Save;
using Game.Rewards;
using Game.Roles;
using Game.Tests.Main;
using Game.UI;
using static Game.StrConstants;

namespace Game.Tests.UI;

/// <summary>
/// The screens a player opens, over the booted saved family in both languages, each checked after its second
/// opening with the texts the code put in: a drawn text that runs out of its box, breaks an English word, or covers a
/// sibling text is reported (known exceptions as for the templates' own texts).
/// </summary>
public sealed class ScreenTextLayoutTests : GameBootFixture
{
    private sealed record Opening(string Address, Action Open);

    private static List<RoleStatTemp> Living => RoleManager.RoleStatCtrl.LivingRoles.ToList();

    private static void Show(string address, params object?[] args) => UIManager.Instance.ShowPanel(address, args).Forget("open " + address);

    private static IEnumerable<Opening> Openings() => new[]
    {
        new Opening(PanelPaths.NeedMoreResourcesPanel, () => UserResourcesManager.Instance.ShowNeedMoreResourcesPanel(ResourcesId.LingShi)),
        new Opening(PanelPaths.NeedMoreResourcesPanel, () => UserResourcesManager.Instance.ShowNeedMoreResourcesPanel(ResourcesId.DaoGuo)),
        new Opening(PanelPaths.DailyTaskPanel, () => Show(PanelPaths.DailyTaskPanel)),
        new Opening(PanelPaths.AchievementTaskPanel, () => Show(PanelPaths.AchievementTaskPanel)),
        new Opening(PanelPaths.UserProfilePanel, () => Show(PanelPaths.UserProfilePanel, GameManager.ProfilePanelArgs())),
        new Opening(PanelPaths.RoleInfoPanel, () => Show(PanelPaths.RoleInfoPanel, Living[0])),
        new Opening(PanelPaths.SelectRolePanel, () => Show(PanelPaths.SelectRolePanel, Living)),
        new Opening(PanelPaths.MultiplySelectRolePanel, () => Show(PanelPaths.MultiplySelectRolePanel, Living, 2)),
        new Opening(PanelPaths.DailyRewardPanel, () => Show(PanelPaths.DailyRewardPanel)),
        new Opening(PanelPaths.IdleRewardPanel, () => Show(PanelPaths.IdleRewardPanel)),
        new Opening(PanelPaths.YouLiSettingPanel, () => Show(PanelPaths.YouLiSettingPanel)),
        new Opening(PanelPaths.FamilyActivityNotifyPanel, () => Show(PanelPaths.FamilyActivityNotifyPanel, "layout", new Dictionary<string, string> { ["20001"] = "1000", ["20002"] = "5", ["20003"] = "3", ["20004"] = "2" })),
        new Opening(PanelPaths.TacticalSelectPanel, () => EventManager.Instance.TriggerEvent(Events.ShowTacticalSelectPanel, null)),
        new Opening(PanelPaths.OneClickBreakThroughPanel, () => Show(PanelPaths.OneClickBreakThroughPanel)),
        new Opening(PanelPaths.RewardPanel, () => RewardManager.Instance.RewardUserAndShowPanel(new Dictionary<string, string> { ["20001"] = "100", ["20002"] = "5", ["20003"] = "3" })),
    };

    private static List<string> Walk(string language)
    {
        var problems = new List<string>();
        foreach (var opening in Openings())
        {
            UIPanel? panel = null;
            for (var time = 0; time < 2; time++)
            {
                opening.Open();
                StepUntil(() => UIManager.Instance.IsPanelShowing(opening.Address, out panel), 240, opening.Address + " shown");
                Frames(60);
                if (time == 0)
                {
                    UIManager.Instance.HidePanel(opening.Address).Forget("hide " + opening.Address);
                    StepUntil(() => !UIManager.Instance.IsPanelShowing(opening.Address, out _), 240, opening.Address + " hidden");
                    Frames(2);
                }
            }
            Canvas.ForceUpdateCanvases();
            var texts = panel!.GetComponentsInChildren<Text>(true).Where(t => t.isActiveAndEnabled && t.text.Length > 0).ToList();
            TemplateTextLayoutTests.CheckTexts(opening.Address, panel.transform, texts, language, problems);
            UIManager.Instance.HidePanel(opening.Address).Forget("hide " + opening.Address);
            StepUntil(() => !UIManager.Instance.IsPanelShowing(opening.Address, out _), 240, opening.Address + " hidden");
            Frames(2);
        }
        return problems;
    }

    [Fact]
    public void The_texts_code_puts_on_the_opened_screens_fit_their_boxes_in_both_languages()
    {
        BootIntoSavedFamily();
        FinishUnlocks();
        // Three chosen family rules, so the profile lists its rule badges.
        var family = DataManager.Instance.UserData!.UserFamilyData!;
        family.selectedRuleIdList ??= new List<string>();
        family.selectedRuleIdList.AddRange(DataManager.Instance.GlobalInfo!.globalFamilyRuleInfos!.Take(3).Select(r => r.id!));
        // Three roles at the wall of their realm, so the one-click breakthrough screen lists rows.
        foreach (var role in Living.Take(3))
        {
            role.SetValue(RoleAttributesName.Level, "1");
            role.SetValue(RoleAttributesName.XiuWeiThreshold, XiuLianDataTool.GetXiuWeiThresholdByLevel(1));
            role.SetValue(RoleAttributesName.XiuWei, XiuLianDataTool.GetXiuWeiThresholdByLevel(10));
            IdleRoleUpgradeCtrl.ToUpgrade(role);
        }
        Frames(10);
        TemplateTextLayoutTests.AssertNoneUnlisted(TemplateTextLayoutTests.InBothLanguages(Walk), "XIANXIA_WRITE_SCREEN_LAYOUT_REPORT");
    }
}
