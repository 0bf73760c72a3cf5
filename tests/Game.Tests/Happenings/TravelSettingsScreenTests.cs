/*
 * Boots the game, opens the travel settings screen by tapping its button on the main screen, and
 * works its three multiplier choosers, the main role slot and the Yes and Close buttons through
 * the pointer. OpenFromMainScreen needs a booted game and performs the unlock itself; the locked
 * case therefore taps the button directly. The screen edits a copy of the settings, Setting, while
 * the controller and its saved data hold the values in force, and several tests compare the two
 * sides. The choosers share the static OpenItem, which allows one open list at a time.
 */
using Engine;
using Game.Core;
using Game.Core.Tools;
using Game.Data.Config;
using Game.Happenings;
using Game.Roles;
using Game.Tests.Main;
using Game.UI;
using static Game.StrConstants;

namespace Game.Tests.Happenings;

/// <summary>The travel settings screen over the booted game, opened from the main screen and pressed through the pointer.</summary>
public sealed class TravelSettingsScreenTests : GameBootFixture
{
    private static HappeningSettingCtrl Ctrl => HappeningManager.HappeningSettingCtrl;

    /// <summary>
    /// Fails unless the panel exists and has exactly type T: an unknown address yields null, which
    /// IsType rejects, and a subclass is rejected too.
    /// </summary>
    private static T Panel<T>(string address) where T : UIPanel =>
        Assert.IsType<T>(UIManager.Instance.TryGetPanel(address, out var p) ? p : null);

    private static YouLiSettingPanel Screen => Panel<YouLiSettingPanel>(PanelPaths.YouLiSettingPanel);

    /// <summary>
    /// The unlock comes first, since the locked button only raises a toast. After the panel counts
    /// as showing, 20 more frames let it settle before anything on it is tapped.
    /// </summary>
    private static YouLiSettingPanel OpenFromMainScreen()
    {
        GameSetups.Unlock(Events.UnlockYouLiSetting);
        TapCentre(Panel<CoreGameMainPanel>(PanelPaths.CoreGameMainPanel).transform.Find("YouLiSettingBtn")!);
        StepUntil(() => UIManager.Instance.IsPanelShowing(PanelPaths.YouLiSettingPanel, out _), what: "the settings screen shown");
        Frames(20);
        return Screen;
    }

    /// <summary>
    /// Throws with the path as its message when the node is missing, so a renamed node is easy to
    /// find from the failure.
    /// </summary>
    private static void TapNode(Component on, string path) => TapCentre(on.transform.Find(path) ?? throw new InvalidOperationException(path));

    /// <summary>
    /// The index 0, 1, 2 means the same resource here, in Multiplier and in Ctrl.ResourceSetting;
    /// the three must stay in step. Any other number falls through to ZhiZhi.
    /// </summary>
    private static ResourceCoefficient Chooser(YouLiSettingPanel screen, int resource) => resource switch
    {
        0 => screen.LingShi,
        1 => screen.XiuWei,
        _ => screen.ZhiZhi,
    };

    /// <summary>
    /// The button is a toggle: on a chooser whose list is already open, the same call closes it.
    /// Several tests rely on this.
    /// </summary>
    private static void OpenList(ResourceCoefficient chooser)
    {
        TapNode(chooser, "Dropdown");
        Frames(20);
    }

    private static int Multiplier(HappeningSettingTemp s, int resource) => resource switch { 0 => s.lingShi, 1 => s.xiuWei, _ => s.zhiZhi };

    [Fact]
    public void Before_the_unlock_the_button_names_its_condition_and_opens_nothing()
    {
        BootIntoCoreGame();
        TapCentre(Panel<CoreGameMainPanel>(PanelPaths.CoreGameMainPanel).transform.Find("YouLiSettingBtn")!);
        Frames(5);
        Assert.False(UIManager.Instance.IsPanelShowing(PanelPaths.YouLiSettingPanel, out _));
        // With no tip panel there are no toasts, and the empty list then fails the comparison
        // below, which wants exactly this one text.
        var toasts = TipManager.Instance.tipPanel?.ActiveTips.Select(t => t.Text).ToList() ?? new List<string>();
        Assert.Equal(new[] { StringTool.GetLocalization(LocalizationKeys.CoreGameMainPanel_YouLiSetterCondition) }, toasts);
    }

    [Fact]
    public void Only_one_list_is_open_at_a_time()
    {
        BootIntoCoreGame();
        var screen = OpenFromMainScreen();
        OpenList(screen.LingShi);
        Assert.True(screen.LingShi.IsOpen);
        Assert.Same(screen.LingShi, ResourceCoefficient.OpenItem);
        // Opening a second list has to close the first and move the shared OpenItem over to the
        // new chooser.
        OpenList(screen.XiuWei);
        Assert.True(screen.XiuWei.IsOpen);
        Assert.False(screen.LingShi.IsOpen);
        // A second tap on the same button closes the list and leaves OpenItem null instead of
        // pointing at a closed chooser.
        OpenList(screen.XiuWei);
        Assert.False(screen.XiuWei.IsOpen);
        Assert.Null(ResourceCoefficient.OpenItem);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void An_open_list_draws_and_takes_taps_over_the_price_line_and_the_buttons(int resource)
    {
        BootIntoCoreGame();
        var screen = OpenFromMainScreen();
        // The second round checks that the list still comes out on top after it has been closed
        // and opened again.
        for (var opening = 0; opening < 2; opening++)
        {
            var chooser = Chooser(screen, resource);
            OpenList(chooser);
            Assert.True(chooser.IsOpen);
            for (var i = 0; i < ResourceCoefficient.ItemCount; i++)
            {
                var item = chooser.Item(i).transform;
                // Asks what a tap at the centre of the item would hit; it must be something
                // belonging to that item and not a neighbour lying over it.
                var top = TestKit.PointerDriver.TopAt(TestKit.PointerDriver.ScreenPoint(item));
                Assert.True(top != null && top.transform.IsChildOf(item), $"item {i + 1} of list {resource} is under {top?.name}");
            }
            // Where the list lies over the price line and the yes button, the list is on top.
            var list = (RectTransform)chooser.transform.Find("Template")!;
            foreach (var path in new[] { "Window/ResourceCount", "Window/YesBtn" })
            {
                var under = (RectTransform)screen.transform.Find(path)!;
                var (l, u) = (ScreenRectOf(list), ScreenRectOf(under));
                // Which nodes a list reaches depends on its chooser, so a pair that does not
                // overlap has nothing to check.
                if (!l.Overlaps(u)) continue;
                // Drawn after what it covers.
                var listBack = list.GetComponent<Engine.UI.Graphic>()!.DrawOrderIndex;
                // The list background is compared with each graphic of the covered node, since a
                // single one with a higher index would show through the list.
                foreach (var g in under.GetComponentsInChildren<Engine.UI.Graphic>())
                    Assert.True(listBack > g.DrawOrderIndex, $"list {resource} drawn at {listBack}, under {g.name} of {path} at {g.DrawOrderIndex}");
                // The centre of the overlapping area. With a list from x 100 to 300 and a node
                // from 250 to 400, the overlap is 250 to 300 and the point is 275.
                var at = new System.Numerics.Vector2((MathF.Max(l.xMin, u.xMin) + MathF.Min(l.xMax, u.xMax)) / 2f, (MathF.Max(l.yMin, u.yMin) + MathF.Min(l.yMax, u.yMax)) / 2f);
                var top = TestKit.PointerDriver.TopAt(at);
                Assert.True(top != null && top.transform.IsChildOf(list), $"{path} is over list {resource}: {top?.name} on top at {at}");
            }
            OpenList(chooser);
            Assert.False(chooser.IsOpen);
        }
        // Closed, the buttons take their taps again.
        var yes = screen.transform.Find("Window/YesBtn")!;
        // When nothing is hit the expression is null, which Assert.True also counts as a failure.
        Assert.True(TestKit.PointerDriver.TopAt(TestKit.PointerDriver.ScreenPoint(yes))?.transform.IsChildOf(yes));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void An_open_list_opens_beside_its_button_inside_the_window_clear_of_every_label_and_button(int resource)
    {
        BootIntoCoreGame();
        var screen = OpenFromMainScreen();
        // Stays in force until the test method ends, so the boxes of both languages are measured
        // under the same conditions.
        using var glyphs = UI.DrawnBox.RealGlyphs();
        foreach (var language in new[] { LanguageCode.ZhCn, LanguageCode.En })
        {
            var change = GameLocalizationManager.Instance.ChangeLanguage(language);
            // The language change finishes while frames run, so the game is stepped until it is
            // done; measuring sooner could catch labels in the previous language.
            StepUntil(() => change.IsCompleted, 120, "the language " + language);
            Frames(2);
            var chooser = Chooser(screen, resource);
            OpenList(chooser);
            // Brings the layout up to date after the list opened, so the boxes read below are
            // current.
            Engine.UI.Canvas.ForceUpdateCanvases();
            var list = UI.DrawnBox.Of(chooser.transform.Find("Template")!);
            var button = UI.DrawnBox.Of(chooser.transform.Find("Dropdown")!);
            // Beside its button, from the button's top edge down.
            Assert.True(list.xMax <= button.xMin + 1f && MathF.Abs(list.yMax - button.yMax) <= 1f, $"{language}: list {resource} at {list}, its button at {button}");
            Assert.True(UI.DrawnBox.Within(list, UI.DrawnBox.Of(screen.transform.Find("Window")!)), $"{language}: list {resource} leaves the window");
            // Covers the list's own chooser as well as the two others, so it may not hide the
            // label or button it belongs to either.
            foreach (var other in new[] { 0, 1, 2 })
            {
                var label = Chooser(screen, other).transform.Find("ResourceCount")!.GetComponent<Engine.UI.Text>()!;
                Assert.False(UI.DrawnBox.Cover(list, UI.DrawnBox.Of(label)), $"{language}: list {resource} covers the label {label.text}");
                Assert.False(UI.DrawnBox.Cover(list, UI.DrawnBox.Of(Chooser(screen, other).transform.Find("Dropdown")!)), $"{language}: list {resource} covers the button of chooser {other}");
            }
            // Closes the list, so the next language starts from a closed chooser; otherwise the
            // toggle in OpenList would shut it instead of opening it.
            OpenList(chooser);
        }
    }

    /// <summary>
    /// Builds the rectangle from two opposite corners: corner 0 gives its origin, and the distance
    /// to corner 2 its width and height. That holds for unrotated nodes only.
    /// </summary>
    private static Engine.Rect ScreenRectOf(RectTransform rt)
    {
        var c = new System.Numerics.Vector2[4];
        rt.GetWorldCorners(c);
        var a = Engine.UI.RectTransformUtility.WorldToScreenPoint(null, new System.Numerics.Vector3(c[0], 0f));
        var b = Engine.UI.RectTransformUtility.WorldToScreenPoint(null, new System.Numerics.Vector3(c[2], 0f));
        return new Engine.Rect(a.X, a.Y, b.X - a.X, b.Y - a.Y);
    }

    /// <summary>
    /// Items are numbered from 0 here but their nodes from 1, so item 2 is the node Item3. None of
    /// the rows picks item 0, because the price has to move away from its value at the starting
    /// multiplier of 1.
    /// </summary>
    [Theory]
    [InlineData(0, 2)]
    [InlineData(1, 4)]
    [InlineData(2, 1)]
    public void A_pick_sets_the_label_the_multiplier_and_the_price_and_closes_the_list(int resource, int item)
    {
        BootIntoCoreGame();
        var screen = OpenFromMainScreen();
        var chooser = Chooser(screen, resource);
        // Read from the controller's table, so the expected label and multiplier follow the
        // offered values instead of repeating them.
        var value = Ctrl.ResourceSetting[resource][item];
        var priceBefore = screen.PriceText;
        OpenList(chooser);
        TapNode(chooser, "Template/Item" + (item + 1));
        Frames(2);
        Assert.Equal(StringTool.GetLocalization(LocalizationKeys.YouLiSettingPanel_Multiple, value), chooser.LabelText);
        Assert.Equal(value, Multiplier(screen.Setting!, resource));
        Assert.False(chooser.IsOpen);
        Assert.NotEqual(priceBefore, screen.PriceText);
        // The price text must contain the edited copy's price in the shared format, with invariant
        // culture so that the machine's locale cannot alter the number.
        Assert.Contains(string.Format(System.Globalization.CultureInfo.InvariantCulture, YouLiSettingPanel.PriceFormat, screen.Setting!.price), screen.PriceText);
        // Only the edited copy changes until Yes.
        Assert.Equal(new[] { 1, 1, 1 }, new[] { Ctrl.LingShiMultiplier, Ctrl.XiuWeiMultiplier, Ctrl.ZhiZhiMultiplier });
    }

    [Theory]
    [InlineData("Window/YesBtn", true)]
    [InlineData("Window/CloseBtn", false)]
    public void Yes_saves_and_close_discards_and_both_close_an_open_list(string button, bool saved)
    {
        BootIntoCoreGame();
        var prices = new List<int>();
        // Collects the prices that are announced; only the last one matters, since others may come
        // before it.
        EventManager.Instance.Listen(Events.Keys.UpdateHappeningPrice, kv => prices.Add(kv.Value));
        var screen = OpenFromMainScreen();
        var priceBefore = Ctrl.Price;
        OpenList(screen.ZhiZhi);
        TapNode(screen.ZhiZhi, "Template/Item5");
        // A list of another chooser is left open on purpose, so that the button has both a pending
        // change and an open list to deal with.
        OpenList(screen.LingShi);
        TapNode(screen, button);
        Frames(2);
        Assert.False(screen.IsShowing);
        Assert.Null(ResourceCoefficient.OpenItem);
        Assert.False(screen.LingShi.IsOpen);
        // The fifth item stands for 5 and the starting value is 1. The saved data and the
        // controller are read separately, because both must agree whether the change was kept or
        // dropped.
        Assert.Equal(saved ? 5 : 1, HappeningSettingCtrl.Data.zhiZhiMultiplier);
        Assert.Equal(saved ? 5 : 1, Ctrl.ZhiZhiMultiplier);
        if (saved)
        {
            Assert.NotEqual(priceBefore, Ctrl.Price);
            Assert.Equal(Ctrl.Price, prices[^1]);
        }
        else Assert.Equal(priceBefore, Ctrl.Price);
    }

    [Fact]
    public void Picking_and_clearing_the_main_role_swaps_the_card_and_the_empty_slot()
    {
        BootIntoCoreGame();
        var screen = OpenFromMainScreen();
        Assert.False(screen.IsRoleCardShown);
        Assert.False(screen.IsClearButtonShown);
        // The price with an empty slot: choosing a role must raise it, and clearing the slot must
        // bring back this same figure.
        var priceWithout = screen.Setting!.price;

        TapNode(screen, "Window/RoleInfo/RoleItem/SelectRoleBtn");
        StepUntil(() => UIManager.Instance.IsPanelShowing(PanelPaths.SelectRolePanel, out _), what: "the role picker shown");
        Frames(20);
        var picker = Panel<SelectRolePanel>(PanelPaths.SelectRolePanel);
        Assert.Equal(RoleManager.RoleStatCtrl.LivingRoles, picker.CurrentRoles);
        var last = RoleManager.RoleStatCtrl.LivingRoles.Count - 1;
        // Only rows currently displayed can be fetched this way, so the roster has to be short
        // enough for its last role to be visible without scrolling.
        var row = picker.Grid.GetShownItemByItemIndex(last)!.GetComponent<SelectRoleInfoItem>()!;
        var role = row.Role!;
        Assert.Same(RoleManager.RoleStatCtrl.LivingRoles[last], role);
        TapCentre(row.ButtonExtendBtnSelect.transform);
        Frames(2);
        Assert.False(picker.IsShowing);
        // Picking closes the picker and puts the very same role object into the edited settings,
        // not an equal one.
        Assert.Same(role, screen.Setting!.role);
        Assert.True(screen.IsRoleCardShown);
        Assert.True(screen.IsClearButtonShown);
        Assert.Equal(role.Name, screen.transform.Find("Window/RoleInfo/RoleItem/SelectRoleBtn/RoleMessageMiniEntity/NameTxt")!.GetComponent<Engine.UI.Text>()!.text);
        Assert.True(screen.Setting.price > priceWithout);

        TapNode(screen, "Window/RoleInfo/RoleItem/NullRoleBtn");
        Assert.Null(screen.Setting.role);
        Assert.False(screen.IsRoleCardShown);
        Assert.False(screen.IsClearButtonShown);
        Assert.Equal(priceWithout, screen.Setting.price);
    }

    [Fact]
    public void A_saved_multiplier_that_is_not_offered_shows_the_first_item_and_is_kept()
    {
        BootIntoCoreGame();
        // Set after the boot and before the screen opens, because opening is when the saved values
        // are copied into Setting.
        HappeningSettingCtrl.Data.lingShiMultiplier = 7;
        var screen = OpenFromMainScreen();
        // The label falls back to the first item offered while the edited copy still holds 7, so
        // merely opening the screen does not change the stored choice.
        Assert.Equal(StringTool.GetLocalization(LocalizationKeys.YouLiSettingPanel_Multiple, Ctrl.ResourceSetting[0][0]), screen.LingShi.LabelText);
        Assert.Equal(7, screen.Setting!.lingShi);
    }
}
