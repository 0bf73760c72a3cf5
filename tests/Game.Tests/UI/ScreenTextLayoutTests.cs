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
    /// <summary>A screen, the way to open it, and the roots drawn as part of it (the main screen's scene).</summary>
    private sealed record Opening(string Address, Action Open, Func<IReadOnlyList<Engine.Transform>>? With = null);

    private static IReadOnlyList<Engine.Transform> Scene() =>
        CoreGameManager.Instance.CoreGameSceneEntity is { } scene ? new[] { scene.transform } : Array.Empty<Engine.Transform>();

    // The main screen with its scene dragged as far as it goes, the way a player looks at the ends of the tree.
    private static void DragScene(float dy)
    {
        Show(PanelPaths.CoreGameMainPanel);
        Frames(30);
        var area = CoreGameManager.Instance.TreeArea;
        var interact = CoreGameManager.Instance.SceneInteractCtrl!;
        var from = Enumerable.Range(0, 40).Select(i => new System.Numerics.Vector2(area.center.X, area.yMin + area.height * (i + 0.5f) / 40f))
            .FirstOrDefault(p =>
            {
                Pointer.Frame(p, false);
                return !UITool.IsPointerOver() && !interact.DetectEntity(out _);
            }, area.center);
        for (var n = 0; n < 4; n++) Pointer.Drag(from, new System.Numerics.Vector2(0f, dy), 20);
        Frames(30);
    }

    // The member's screen on one of its pages, as a tap on the page's tab opens it.
    private static void RolePage(int page)
    {
        Show(PanelPaths.RoleInfoPanel, Living[0], true);
        StepUntil(() => UIManager.Instance.IsPanelShowing(PanelPaths.RoleInfoPanel, out var p) && p is RoleInfoPanel { IsShowing: true }, 240, "the member's screen");
        Frames(30);
        var info = (RoleInfoPanel)(UIManager.Instance.TryGetPanel(PanelPaths.RoleInfoPanel, out var panel) ? panel : throw new InvalidOperationException("no member screen"));
        Tap(info.PageButtons[page].transform);
    }

    // The tip of the member's first piece of equipment, as a tap on its slot opens it.
    private static void EquipTip()
    {
        RolePage(0);
        Frames(30);
        var info = (RoleInfoPanel)(UIManager.Instance.TryGetPanel(PanelPaths.RoleInfoPanel, out var panel) ? panel : throw new InvalidOperationException("no member screen"));
        var slot = info.GetComponentsInChildren<EquipItemUI>().FirstOrDefault(e => e.EquipTemp != null && e.gameObject.activeInHierarchy)
            ?? throw new InvalidOperationException("the member has no piece of equipment");
        Tap(slot.transform);
    }

    private static List<RoleStatTemp> Living => RoleManager.RoleStatCtrl.LivingRoles.ToList();

    private static void Show(string address, params object?[] args) => UIManager.Instance.ShowPanel(address, args).Forget("open " + address);

    private static IEnumerable<Opening> Openings() => new[]
    {
        new Opening(PanelPaths.NeedMoreResourcesPanel, () => UserResourcesManager.Instance.ShowNeedMoreResourcesPanel(ResourcesId.LingShi)),
        new Opening(PanelPaths.NeedMoreResourcesPanel, () => UserResourcesManager.Instance.ShowNeedMoreResourcesPanel(ResourcesId.DaoGuo)),
        new Opening(PanelPaths.DailyTaskPanel, () => Show(PanelPaths.DailyTaskPanel)),
        new Opening(PanelPaths.AchievementTaskPanel, () => Show(PanelPaths.AchievementTaskPanel)),
        new Opening(PanelPaths.UserProfilePanel, () => Show(PanelPaths.UserProfilePanel, GameManager.ProfilePanelArgs())),
        new Opening(PanelPaths.CoreGameMainPanel, () => Show(PanelPaths.CoreGameMainPanel), Scene),
        new Opening(PanelPaths.RoleInfoPanel, () => Show(PanelPaths.RoleInfoPanel, Living[0])),
        new Opening(PanelPaths.RoleInfoPanel + " 道种", () => RolePage(1)),
        new Opening(PanelPaths.RoleInfoPanel + " 日记", () => RolePage(3)),
        new Opening(PanelPaths.EquipTipPanel, EquipTip),
        new Opening(PanelPaths.SelectRolePanel, () => Show(PanelPaths.SelectRolePanel, Living)),
        new Opening(PanelPaths.MultiplySelectRolePanel, () => Show(PanelPaths.MultiplySelectRolePanel, Living, 2)),
        new Opening(PanelPaths.DailyRewardPanel, () => Show(PanelPaths.DailyRewardPanel, Game.Rewards.DailyRewardManager.PanelArgs())),
        new Opening(PanelPaths.IdleRewardPanel, () => Show(PanelPaths.IdleRewardPanel)),
        new Opening(PanelPaths.YouLiSettingPanel, () => Show(PanelPaths.YouLiSettingPanel)),
        new Opening(PanelPaths.FamilyActivityNotifyPanel, () => Show(PanelPaths.FamilyActivityNotifyPanel, "layout", new Dictionary<string, string> { ["20001"] = "1000", ["20002"] = "5", ["20003"] = "3", ["20004"] = "2" })),
        new Opening(PanelPaths.TacticalSelectPanel, () => EventManager.Instance.TriggerEvent(Events.ShowTacticalSelectPanel, null)),
        new Opening(PanelPaths.OneClickBreakThroughPanel, () => Show(PanelPaths.OneClickBreakThroughPanel)),
        new Opening(PanelPaths.RewardPanel, () => RewardManager.Instance.RewardUserAndShowPanel(new Dictionary<string, string> { ["20001"] = "100", ["20002"] = "5", ["20003"] = "3" })),
        new Opening(PanelPaths.CoreGameMainPanel + " dragged up", () => DragScene(300f), Scene),
        new Opening(PanelPaths.CoreGameMainPanel + " dragged down", () => DragScene(-300f), Scene),
    };

    private static List<string> Walk(string language)
    {
        var problems = new List<string>();
        var panels = typeof(PanelPaths).GetFields().Where(f => f.IsLiteral).Select(f => (string)f.GetRawConstantValue()!).ToList();
        foreach (var opening in Openings())
        {
            var before = panels.Where(p => UIManager.Instance.IsPanelShowing(p, out _)).ToHashSet(StringComparer.Ordinal);
            UIPanel? panel = null;
            var address = opening.Address.Split(' ')[0];
            for (var time = 0; time < 2; time++)
            {
                opening.Open();
                StepUntil(() => UIManager.Instance.IsPanelShowing(address, out panel), 240, opening.Address + " shown");
                Frames(60);
                if (time == 0)
                {
                    UIManager.Instance.HidePanel(address).Forget("hide " + address);
                    StepUntil(() => !UIManager.Instance.IsPanelShowing(address, out _), 240, opening.Address + " hidden");
                    Frames(2);
                }
            }
            Canvas.ForceUpdateCanvases();
            var texts = panel!.GetComponentsInChildren<Text>(true).Where(t => t.isActiveAndEnabled && t.text.Length > 0).ToList();
            TemplateTextLayoutTests.CheckTexts(opening.Address, panel.transform, texts, language, problems);
            ScreenBlockLayout.Check(opening.Address, panel.transform, opening.With?.Invoke() ?? Array.Empty<Engine.Transform>(), language, problems);
            // The main screen stays up under the others, as in the game; what the opening brought up goes again.
            if (address == PanelPaths.CoreGameMainPanel) continue;
            foreach (var shown in panels.Where(p => !before.Contains(p) && UIManager.Instance.IsPanelShowing(p, out _)).Append(address).Distinct())
            {
                UIManager.Instance.HidePanel(shown).Forget("hide " + shown);
                StepUntil(() => !UIManager.Instance.IsPanelShowing(shown, out _), 240, shown + " hidden");
            }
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
        // A note in the head's diary, as a trip writes one.
        Game.GameMain.NoteManager.Instance.ToAddNote(Living.Take(1), "<color=#C8782A>" + Living[0].Name + "</color>途经山道，被一伙山贼拦住去路。\n<color=#C8782A>" + Living[0].Name + "</color>丢下灵石脱身。");
        Frames(10);
        TemplateTextLayoutTests.AssertNoneUnlisted(TemplateTextLayoutTests.InBothLanguages(Walk), "XIANXIA_WRITE_SCREEN_LAYOUT_REPORT");
    }
}
