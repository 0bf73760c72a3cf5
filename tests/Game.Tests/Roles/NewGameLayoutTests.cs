/*
 * Measures drawn boxes on the booted create-role and faction screens to check that marks, letters
 * and names are neither cut off nor covered. Each test taps or scrolls to a state, brings the
 * layout up to date, then compares DrawnBox rectangles. Reopen hides and shows the create-role
 * screen again, so that the portrait check also covers a second opening.
 */
using Engine.Async;
using Engine.UI;
using Game.Roles;
using Game.Tests.Main;
using Game.Tests.UI;
using Game.UI;
using static Game.StrConstants;

namespace Game.Tests.Roles;

/// <summary>The create-role and faction screens as laid out on the booted game: what the player picks is drawn whole and apart.</summary>
public sealed class NewGameLayoutTests : GameBootFixture
{
    /// <summary>
    /// Returns the panel to use from now on, shown again with the controller it had before. The
    /// hide must finish first, or the final wait could be met by the screen still closing.
    /// </summary>
    private static CreateRolePanel Reopen()
    {
        var ctrl = CreateInitRoleManager.Instance.InitRoleCtrl!;
        UIManager.Instance.HidePanel(PanelPaths.CreateRolePanel).Forget("hide");
        StepUntil(() => !UIManager.Instance.IsPanelShowing(PanelPaths.CreateRolePanel, out _), what: "the create-role screen hidden");
        UIManager.Instance.ShowPanel(PanelPaths.CreateRolePanel, ctrl).Forget("show");
        return WaitForCreateRolePanel();
    }

    [Fact]
    public void The_marked_head_of_each_sex_is_drawn_whole_inside_its_list_on_each_opening()
    {
        Boot();
        var panel = WaitForCreateRolePanel();
        for (var opening = 0; opening < 2; opening++)
        {
            // Female comes first because male is the opening choice and its button is then
            // disabled; after the female tap, the male tap is a real switch.
            foreach (var (button, list) in new[] { (panel.ButtonExtendBtnFemale, panel.RectTransformAllFemaleHeadBtns), (panel.ButtonExtendBtnMale, panel.RectTransformAllMaleHeadBtns) })
            {
                TapCentre(button.transform);
                Canvas.ForceUpdateCanvases();
                var heads = Enumerable.Range(0, list.childCount).Select(i => list.GetChild(i).GetComponent<RoleHeadBtn>()!).ToList();
                // Single both requires exactly one visible mark and returns its head, so two marks
                // or none fail here.
                var marked = Assert.Single(heads, h => h.transform.Find("OnSelect")!.gameObject.activeSelf).transform.Find("OnSelect")!;
                // The list's parent is the area the mark must fit in, since the list itself may be
                // larger than what is visible.
                var view = DrawnBox.Of(list.parent!);
                Assert.True(DrawnBox.Within(DrawnBox.Of(marked), view), $"opening {opening + 1}: the mark {DrawnBox.Of(marked)} is cut by the list {view}");
            }
            panel = Reopen();
        }
    }

    [Fact]
    public void Every_surname_letter_stands_inside_the_lists_frame()
    {
        Boot();
        var panel = WaitForCreateRolePanel();
        TapCentre(panel.ButtonExtendBtnSurnameRandom.transform);
        Frames(5);
        var frame = panel.RectTransformChooseFamilyNameContent.Find("FamilyNamesScroll")!.GetComponent<Image>()!;
        var inside = DrawnBox.Inside(frame);
        var list = panel.LoopListViewFamilyNamesScroll;
        for (var i = 0; i < panel.Alphabet.Count; i++)
        {
            // Each letter is brought into view in turn, because only shown items can be fetched
            // and measured.
            list.MovePanelToItemIndex(i);
            Frames(2);
            Canvas.ForceUpdateCanvases();
            var letter = list.GetShownItemByItemIndex(i)!.GetComponent<FamilyNameFirstCharacterGroup>()!.TextFamilyNameFirstCharacter;
            var box = DrawnBox.Of(letter);
            // Only left and right edges are compared; the vertical position depends on the
            // scrolling.
            Assert.True(box.xMin >= inside.xMin && box.xMax <= inside.xMax, $"the letter {letter.text} at {box} runs onto the frame's edge ({inside})");
        }
    }

    [Fact]
    public void A_selected_factions_dot_covers_no_factions_name()
    {
        Boot();
        TapCentre(WaitForCreateRolePanel().ButtonExtendNextBtn.transform);
        var faction = WaitForFactionPanel();
        // Inactive buttons draw nothing and can't be tapped, so they are left out.
        var buttons = faction.FactionButtons().Where(b => b.gameObject.activeInHierarchy).ToList();
        foreach (var button in buttons)
        {
            TapCentre(button.transform);
            Canvas.ForceUpdateCanvases();
            var dot = DrawnBox.Of(button.transform.Find("Img_Select")!);
            // The inner loop includes the tapped button, so a dot may not cover its own faction's
            // name either.
            foreach (var other in buttons)
            {
                var name = other.transform.Find("Text")!.GetComponent<Text>()!;
                Assert.False(DrawnBox.Cover(dot, DrawnBox.Of(name)), $"the dot of {button.transform.Find("Text")!.GetComponent<Text>()!.text} covers the name {name.text}");
            }
        }
    }
}
