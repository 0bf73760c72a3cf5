using Engine;
using Engine.UI;
using Game.Data.Config;
using Game.Tests.Main;
using Game.UI;
using static Game.StrConstants;

namespace Game.Tests.UI;

/// <summary>
/// The profile's family-rule row in the running game, opened by a tap on the family head as a player opens it:
/// without chosen rules the box closes up over the empty section, with them the row holds each badge at its own
/// size with its icon and name whole inside the row.
/// </summary>
public sealed class ProfileRuleRowTests : GameBootFixture
{
    private static UserProfilePanel OpenByTap()
    {
        var main = Assert.IsType<CoreGameMainPanel>(UIManager.Instance.TryGetPanel(PanelPaths.CoreGameMainPanel, out var p) ? p : null);
        TapCentre(main.transform.Find("Top/CoreGameFamilyInfos/Head_Bg")!);
        StepUntil(() => UIManager.Instance.IsPanelShowing(PanelPaths.UserProfilePanel, out _), 240, "the profile");
        Frames(40); // the box unfolds, the badges come from their pool
        return Assert.IsType<UserProfilePanel>(UIManager.Instance.TryGetPanel(PanelPaths.UserProfilePanel, out var q) ? q : null);
    }

    private static void CloseByTap(UserProfilePanel profile)
    {
        TapCentre(profile.ButtonExtendCloseButton.transform);
        StepUntil(() => !UIManager.Instance.IsPanelShowing(PanelPaths.UserProfilePanel, out _), 240, "the profile closed");
    }

    // Room between the family facts and the action buttons, in canvas units of the box.
    private static float Gap(UserProfilePanel profile)
    {
        var facts = ((RectTransform)profile.transform.Find("Content/FamilyInfoContent")!).WorldRect;
        var buttons = ((RectTransform)profile.transform.Find("Content/ButtonsContent")!).WorldRect;
        return (facts.yMin - buttons.yMax) / profile.RectTransformContent.lossyScale.Y;
    }

    [Fact]
    public void The_rule_row_takes_room_only_with_chosen_rules_and_shows_whole_badges_at_their_own_size()
    {
        new GameObject("EventSystem").AddComponent<EventSystem>();
        BootIntoSavedFamily();
        var rules = DataManager.Instance.UserData!.UserFamilyData!.selectedRuleIdList ??= new List<string>();
        rules.Clear();

        var profile = OpenByTap();
        var section = profile.RectTransformFamilyRuleContent.rect.height;
        var bare = Gap(profile);
        Assert.True(bare < section / 2f, $"without rules the box keeps a hole of {bare:0} between the facts and the buttons");
        CloseByTap(profile);

        // The longest names of the table, which take two lines in English.
        rules.AddRange(new[] { "4005", "3002", "1003", "4004" });
        for (var time = 0; time < 2; time++)
        {
            profile = OpenByTap();
            Assert.True(Gap(profile) - bare >= section, $"the rule row's {section:0} units fit between the facts and the buttons (gap {Gap(profile):0}, {bare:0} without rules)");
            var badges = profile.RectTransformFamilyRuleList.GetComponentsInChildren<FamilyRuleUI>().ToList();
            Assert.Equal(4, badges.Count);
            var view = ((RectTransform)profile.RectTransformFamilyRuleList.parent!).WorldRect;
            foreach (var badge in badges)
            {
                Assert.Equal(1f, badge.transform.localScale.X, 3);
                foreach (var part in new[] { badge.ImageFamilyRuleUI.rectTransform, badge.TextFamilyRuleName.rectTransform })
                {
                    var box = part.WorldRect;
                    Assert.True(box.yMin >= view.yMin - 0.5f && box.yMax <= view.yMax + 0.5f, $"{badge.TextFamilyRuleName.text}: {part.name} is cut by the row's mask");
                }
                Assert.Equal(badge.TextFamilyRuleName.fontSize, badge.TextFamilyRuleName.drawnFontSize);
            }
            CloseByTap(profile);
        }
        var errors = Log.Errors.Where(e => !e.Contains(".mat is not in the group", StringComparison.Ordinal)).ToList();
        Assert.True(errors.Count == 0, string.Join("\n", errors));
    }
}
