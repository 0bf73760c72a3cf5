/*
 * Drives the question page of a happening through the helpers inherited from QuestionPageFixture.
 * A test builds its page with ShowPage, lets game time pass with Seconds or Frames, and then reads
 * scales, texts, parents and screen positions from the returned panel. Time has to pass before
 * most measurements, because the parts of a page grow in on a timeline and have no height or tap
 * area until then. Taps are observed through the QuestionSelect event, whose argument is the
 * position of the chosen answer. ShowPage can return the same panel again, so items held from an
 * earlier page become stale.
 */
using Game.Core;
using Game.Data.Config;
using Game.Happenings;
using Game.Roles;
using Game.UI;
using static Game.StrConstants;

namespace Game.Tests.Happenings;

public sealed class QuestionScreenTests : QuestionPageFixture
{
    /// <summary>
    /// Repeats one character n times, so the string length equals the number of characters the
    /// typing has to reveal.
    /// </summary>
    private static string Text(int n) => new('道', n);

    /// <summary>
    /// The times are cumulative seconds. 140 characters end at 2.0 and 70 at 1.0, so typing runs at
    /// 70 characters a second. Equipment adds 0.3 and the two rewards add 0.5, each only when
    /// present: 2.0 + 0.3 + 0.5 = 2.8. The first answer starts when the last of these parts is
    /// done, which is at once on an empty page.
    /// </summary>
    public static TheoryData<int, bool, int, int, float, float, float, float> Schedules => new()
    {
        // characters, equipment, rewards, options -> typing end, equipment end, rewards end, first answer
        { 140, true, 2, 3, 2.0f, 2.3f, 2.8f, 2.8f },
        { 0, false, 0, 3, 0f, 0f, 0f, 0f },
        { 70, false, 2, 1, 1.0f, 1.0f, 1.5f, 1.5f },
        { 0, true, 0, 2, 0f, 0.3f, 0.3f, 0.3f },
    };

    [Theory]
    [MemberData(nameof(Schedules))]
    public void The_page_brings_its_parts_in_on_one_timeline(int chars, bool equip, int rewards, int options, float t1, float t2, float t3, float t4)
    {
        // Only two attributes are ever added, so a row of Schedules can ask for at most 2 rewards;
        // a 3 would still build two and fail the item count.
        var changes = new Dictionary<string, object>();
        if (rewards > 0) changes[HappeningContent.FamilyAttrLingShi] = Change(HappeningContent.FamilyAttrLingShi, 0, 100);
        if (rewards > 1) changes[HappeningContent.FamilyAttrDaoGuo] = Change(HappeningContent.FamilyAttrDaoGuo, 0, -50);
        var opts = Enumerable.Range(0, options).Select(i => Option("答" + i, 60)).ToList();
        var page = ShowPage("标题", Text(chars), Living.Take(1).ToList(), changes, opts, equip ? Equip() : null);

        // Rounded first, because the schedule compares its floats exactly and summed times may be
        // off in the last digits.
        Assert.Equal(new HappeningQuestionPanel.PageSchedule(t1, t2, t3, t4), Round(page.Schedule));
        var buttons = Buttons(page);
        Assert.Equal(options, buttons.Count);
        var items = page.EventItems.OfType<QuestionRewardItemUI>().ToList();
        Assert.Equal(rewards, items.Count);

        // Nothing of the answers shows before its moment; each pops in 0.1 s after the one before.
        Seconds(t4 - 0.05f);
        Assert.All(buttons, b => Assert.True(Scale(b) < 0.05f, "an answer showed early"));
        // Both rows with text finished typing well before this moment (2.0 against 2.75 s, 1.0
        // against 1.45 s). The slack of 8 characters is worth about 0.11 s of typing.
        if (chars > 0) Assert.InRange(page.TextContentText.maxVisibleCharacters, chars - 8, chars);
        // 0.05 s reaches the first answer, 0.1 s passes for each further one, and 0.35 s lets the
        // last finish growing. For three answers that is 0.05 + 0.2 + 0.35 = 0.6 s.
        Seconds(0.05f + 0.1f * (options - 1) + 0.35f);
        Assert.All(buttons, b => Assert.Equal(1f, Scale(b), 2));
        Assert.All(items, i => Assert.Equal(1f, Scale(i), 2));
        Assert.True(page.TextContentText.maxVisibleCharacters >= chars);
    }

    /// <summary>
    /// Gives the bottom and top edge in world units. Taking the minimum and maximum of the four
    /// corners makes the result independent of corner order; the transform must be a RectTransform
    /// or the cast throws.
    /// </summary>
    private static (float Low, float High) Span(Engine.Transform t)
    {
        var ys = ((Engine.RectTransform)t).GetWorldCorners().Select(c => c.Y).ToList();
        return (ys.Min(), ys.Max());
    }

    [Fact]
    public void The_equipment_views_grow_around_their_rows_and_do_not_overlap()
    {
        var role = Living[0];
        // Called once for a role that wears nothing and again for the page, so the worn and the
        // offered item come from separate rolls of the same equipment type.
        UserEquipTemp Roll() => UserEquipManager.RandomCtrl.GetTempEquip(null, EquipType.BenMingWu, role.XiuLianLeiXing(), 0)!;
        // The view of the old item is only worth measuring when the role already wears one, so an
        // empty slot is filled before the page is shown.
        if (!role.GetEquip(EquipType.BenMingWu, out _)) role.AddEquip(Roll());
        var page = ShowPage("标题", Text(10), new List<RoleStatTemp> { role }, null, null, Roll());
        // Measured once the block has unfolded: before, its height is scaled to nothing.
        Seconds(page.Schedule.EquipEnd + 0.1f);
        var block = page.transform.Find("ContentBg/ToastLayout/Equip")!.GetComponent<QuestionEquipMessage>()!;
        Assert.True(block.OldEquip.gameObject.activeSelf);
        foreach (var view in new[] { block.OldEquip, block.NewEquip })
        {
            // Without this check a view that built no rows would pass the loop below unmeasured.
            Assert.NotEmpty(view.Rows);
            var bg = Span(view.transform.Find("Bg")!);
            foreach (var row in view.Rows)
            {
                var r = Span(row.transform);
                Assert.True(r.Low >= bg.Low - 0.5f && r.High <= bg.High + 0.5f, $"a row of {view.name} at {r} lies outside its background {bg}");
            }
        }
        var (oldLow, oldHigh) = Span(block.OldEquip.transform);
        var (newLow, newHigh) = Span(block.NewEquip.transform);
        // Either view may be the upper one. They may touch or intrude by half a unit, which
        // absorbs rounding in the layout.
        Assert.True(oldHigh <= newLow + 0.5f || newHigh <= oldLow + 0.5f, "the two views overlap");
    }

    private static HappeningQuestionPanel.PageSchedule Round(HappeningQuestionPanel.PageSchedule s) =>
        new(R(s.TextEnd), R(s.EquipEnd), R(s.RewardsEnd), R(s.OptionsStart));

    /// <summary>
    /// Rounds to hundredths. Dividing the whole number by 100 gives the same float as the literal
    /// in the test data: 2.2999 becomes 230 / 100, equal to 2.3f.
    /// </summary>
    private static float R(float v) => MathF.Round(v * 100f) / 100f;

    /// <summary>
    /// The rows sit on both sides of the colour limits: 49 is red, 50 to 79 orange, 80 and up
    /// green. A chance of -1 stands for no chance at all and leaves the label empty, so its colour
    /// columns are not read.
    /// </summary>
    [Theory]
    [InlineData(-1, "", 0f, 0f, 0f)]
    [InlineData(49, "49%", 1f, 0f, 0f)]
    [InlineData(50, "50%", 1f, 0.5f, 0f)]
    [InlineData(79, "79%", 1f, 0.5f, 0f)]
    [InlineData(80, "80%", 0f, 1f, 0f)]
    [InlineData(100, "100%", 0f, 1f, 0f)]
    public void Chances_show_in_red_orange_or_green(int chance, string shown, float r, float g, float b)
    {
        var page = ShowPage("t", "", null, null, new() { Option("去", chance) }, null);
        var label = Buttons(page)[0].chanceTex!;
        if (shown.Length == 0)
        {
            Assert.Equal(string.Empty, label.text);
            return;
        }
        // The label has its caption first and the percentage alone after a line break, so both
        // ends are checked and not the whole text.
        Assert.EndsWith("\n" + shown, label.text);
        Assert.StartsWith("成功率", label.text);
        // Exact float comparison works here because 0, 0.5 and 1 have exact binary forms.
        Assert.Equal((r, g, b), (label.color.r, label.color.g, label.color.b));
    }

    [Fact]
    public void A_page_without_options_offers_one_confirming_button_that_answers_zero()
    {
        var answers = new List<int>();
        // Registered before the tap so the answer is caught. The cast unboxes, so an event
        // argument that is not an int fails the test.
        EventManager.Instance.StartListening(Events.QuestionSelect, a => answers.Add((int)a!));
        var page = ShowPage("t", "结果", null, null, null, null);
        var button = Assert.Single(Buttons(page));
        Assert.Equal("确定", button.contentTex!.text);
        // The button grows in from nothing, so it gets time to reach its full size before its
        // centre is tapped.
        Seconds(0.5f);
        TapCentre(button.btn!.transform);
        // Exactly one event with position 0. The page has also hidden itself and let go of its
        // items by the time the tap returns.
        Assert.Equal(new[] { 0 }, answers);
        Assert.False(page.IsShowing);
        Assert.Empty(page.EventItems);
    }

    [Fact]
    public void A_tap_reports_the_position_of_an_answer_only_when_its_cost_can_be_paid()
    {
        var answers = new List<int>();
        EventManager.Instance.StartListening(Events.QuestionSelect, a => answers.Add((int)a!));
        var wallet = Game.Data.Save.UserResourcesManager.Instance;
        // Costs are negative amounts: -100 is refused with 99 in the wallet and accepted with 100.
        // The entry of 0 goes along to show that it does not block the payment.
        var cost = new Dictionary<string, int> { [ResourcesId.LingShi] = -100, [ResourcesId.DaoGuo] = 0 };
        var page = ShowPage("t", "", null, null, new() { Option("甲"), Option("乙", cost: cost) }, null);
        Seconds(0.6f);
        // Set just before the tap: the figures' salary comes in every second the game runs.
        wallet.SetResourceCount(ResourcesId.LingShi, 99);
        var pay = Buttons(page)[1];
        TapCentre(pay.btn!.transform);
        // A refused tap sends no event and keeps the page open, so the same button can be pressed
        // again once the wallet is filled.
        Assert.Empty(answers);
        Assert.True(page.IsShowing);
        CloseNeedMoreResources();

        wallet.SetResourceCount(ResourcesId.LingShi, 100);
        TapCentre(pay.btn!.transform);
        Assert.Equal(new[] { 1 }, answers);
        Assert.False(page.IsShowing);
    }

    [Fact]
    public void A_page_shown_over_one_never_hidden_replaces_it()
    {
        // Two role cards and two answers are on this page when the next ShowPage runs without a
        // Hide in between.
        var first = ShowPage("一", Text(30), Living.Take(2).ToList(), null, new() { Option("甲"), Option("乙") }, null);
        var earlierCards = first.EventItems.OfType<AvatarAndName>().ToList();
        Assert.Equal(2, earlierCards.Count);
        var second = ShowPage("二", "", null, null, new() { Option("丙") }, null);
        Assert.Same(first, second);
        // The old cards must be marked as gone, not merely missing from the new list, or they
        // would stay on the reused panel.
        Assert.All(earlierCards, i => Assert.False(i.HadAppear));
        var only = Assert.Single(second.EventItems);
        Assert.Equal("丙", ((QuestionAnswerBtn)only).contentTex!.text);
        Seconds(0.5f);
        Assert.Equal(1f, Scale(only), 2);
    }

    [Fact]
    public void Holding_the_eye_looks_behind_the_question_box()
    {
        var page = ShowPage("t", Text(10), null, null, null, null);
        Seconds(0.5f);
        var box = page.CanvasGroupToastLayout;
        // The pointer is held down here and released at the same point further down; the box has
        // to stay invisible for as long as the press lasts.
        Pointer.Frame(TestKit.PointerDriver.ScreenPoint(page.ButtonExtendEyeBtn.transform), true);
        Frames(3);
        Assert.Equal(0f, box.alpha);
        Pointer.Frame(TestKit.PointerDriver.ScreenPoint(page.ButtonExtendEyeBtn.transform), false);
        Frames(3);
        Assert.Equal(1f, box.alpha);
        // Cuts the folder and the extension off the sprite name, so a name like a/BtnEyeOpen.png
        // compares as BtnEyeOpen.
        Assert.Equal("BtnEyeOpen", page.ImageEyeBtn.sprite!.name.Split('/').Last().Split('.')[0]);
    }

    [Fact]
    public void A_box_taller_than_the_screen_allows_is_scaled_to_fit()
    {
        // The short text is the control case: a box that fits must keep scale 1, so scaling below
        // 1 can be put down to height alone.
        var page = ShowPage("t", Text(60), null, null, null, null);
        Seconds(1.2f);
        Assert.Equal(1f, page.RectTransformToastLayout.localScale.X, 3);
        page.Hide();
        page = ShowPage("t", string.Concat(Enumerable.Repeat(Text(20) + "\n", 60)), null, null, null, null);
        Seconds(0.2f);
        var box = page.RectTransformToastLayout;
        Assert.True(box.localScale.X < 1f);
        // The scaled height must land on the limit itself, to the nearest unit, so a box shrunk
        // further than needed fails as well.
        Assert.Equal(page.MaxContentHeight, box.rect.height * box.localScale.X, 0);
    }

    [Fact]
    public void Several_roles_get_cards_and_pets_their_own_rows()
    {
        var roles = Living.Take(2).ToList();
        // The pet is assembled by hand as a role with its own info id and avatar; the IsPet mark
        // is added on top of those values.
        var pet = new Game.Roles.RoleStatTemp(new Game.Data.Save.RoleData { id = "pet1" });
        pet.RoleData.SetValue(RoleAttributesName.InfoId, "50001", isNpc: true);
        pet.RoleData.SetValue(RoleAttributesName.AvatarIndex, "Pet01", isNpc: true);
        pet.RoleData.AddMark(RoleAttributesName.IsPet);
        roles.Add(pet);
        var page = ShowPage("t", "", roles, null, null, null);
        var cards = page.EventItems.OfType<AvatarAndName>().ToList();
        // Cards follow the order of the roles passed in and leave out the pet, which is third in
        // the list and gets a row under a different parent.
        Assert.Equal(roles.Take(2), cards.Select(c => c.Role));
        Assert.All(cards, c => Assert.Same(page.RectTransformRoleContent, c.transform.parent));
        var petRow = Assert.Single(page.EventItems.OfType<QuestionPetInfo>());
        Assert.Same(page.RectTransformPetMessage, petRow.transform.parent);

        page.Hide();
        // A pet that is alone on the page is treated like any single role: it gets a card in the
        // people area and no pet row.
        page = ShowPage("t", "", new() { pet }, null, null, null);
        var single = Assert.Single(page.EventItems.OfType<AvatarAndName>());
        Assert.Same(page.RectTransformPeopleMessage, single.transform.parent);
        Assert.Equal(200f, page.RectTransformPeopleMessage.sizeDelta.Y);
    }
}
