/*
 * Drives the main screen's travel button, lock widgets, header and layout through simulated
 * touches and stepped frames. The constructor puts shared game state into a known start and names
 * the events to record; Main() then shows the panel, and each test fires game events, moves time
 * on with Hold or Frames, and reads the widgets and the recorded events. The panel has to be shown
 * before an event is fired, since its widgets learn of unlocks, prices and cooldowns from those
 * events. Dispose undoes the static price source and ends the fixture.
 */
using Game.Roles;
using System.Numerics;
using Engine;
using Engine.UI;
using Game.Core;
using Game.Core.Tools;
using Game.GameMain;
using Game.Tests.UI;
using Game.UI;
using static Game.StrConstants;

namespace Game.Tests.MainScreen;

public sealed class MainScreenTests : IDisposable
{
    /// <summary>
    /// Length of one stepped frame in seconds; Frames turns a duration into a number of steps of
    /// this size.
    /// </summary>
    private const float Dt = 0.1f;
    private readonly UIFixture _ui = new();

    public MainScreenTests()
    {
        // The value is thrown away: the read is there for what the Instance getter does.
        _ = GameUpdateManager.Instance;
        // Pause state belongs to a shared instance and some tests pause it, so each test begins
        // unpaused.
        GamePauseManager.Instance.Unpause();
        // A fixed source for the amount the button reads, so that no saved wallet is needed.
        CoreGameMainBtn.WenXianShiSource = () => 10;
        // Events that the tests look for must be named here. Without its name in the list, the
        // check that the formation button's own event did not fire would pass for nothing.
        _ui.Record(UIEvents.OnCoreGameMainBtnClicked, Events.OnAutomaticHappeningChangeActive, UIEvents.OnCoreGameMainPanelChangeActive,
            Events.ShowTacticalConfiguredPanel, UIEvents.OnCoreGameMainPanelBtnBuZhenClicked, UIEvents.OnCoreGameMainPanelBtnDongFuClicked);
    }

    public void Dispose()
    {
        // The source is static and would outlive this instance, so it is cleared for whatever test
        // runs next.
        CoreGameMainBtn.WenXianShiSource = null;
        _ui.Dispose();
    }

    private CoreGameMainPanel Main() => _ui.Show<CoreGameMainPanel>(PanelPaths.CoreGameMainPanel);

    private static void Frames(float seconds)
    {
        // The small slack absorbs float error in the running sum, which could otherwise add a
        // step: Frames(0.3f) runs at t = 0, 0.1 and 0.2, three steps, and stops near 0.3.
        for (var t = 0f; t < seconds - 1e-4f; t += Dt) EngineLoop.Step(Dt);
    }

    private void Hold(CoreGameMainBtn btn, float seconds) => _ui.Hold(btn.ButtonExtendBtn.transform, seconds);

    /// <summary>
    /// Counts from the start of the test and is never reset, so the expected numbers in a test add
    /// up.
    /// </summary>
    private int Taps => _ui.Events.Count(e => e.Name == UIEvents.OnCoreGameMainBtnClicked);

    /// <summary>
    /// xUnit builds a new instance of the class for each row, so taps and button state do not carry
    /// over from one row to the next.
    /// </summary>
    [Theory]
    // locked: any hold is one tap at the release
    [InlineData(false, 2.5f, 1, CoreBtnAutoState.Idle)]
    // unlocked: short press taps; released in the first stage or in the ring stage does not; past both stages auto starts with a tap
    [InlineData(true, 0.3f, 1, CoreBtnAutoState.Idle)]
    [InlineData(true, 1.5f, 0, CoreBtnAutoState.Idle)]
    [InlineData(true, 2.3f, 1, CoreBtnAutoState.Automatic)]
    public void A_hold_of_the_travel_button_taps_or_enters_auto_mode(bool unlocked, float seconds, int taps, CoreBtnAutoState state)
    {
        var btn = Main().MainBtn;
        // The button hears the unlock as the game announces it.
        if (unlocked) EventManager.Instance.TriggerEvent(Events.UnlockAutoHappening);
        Hold(btn, seconds);
        Assert.Equal(taps, Taps);
        Assert.Equal(state, btn.CurrentAutoState);
        // Checks both ways: the event must be there in the automatic row and absent in the others.
        Assert.Equal(state == CoreBtnAutoState.Automatic, _ui.Events.Contains((Events.OnAutomaticHappeningChangeActive, true)));
        // A hold given up in the ring stage must also empty the ring, not leave it partly filled.
        if (state == CoreBtnAutoState.Idle && unlocked) Assert.Equal(0f, btn.ImageCDProgress.fillAmount);
        var tipKey = state == CoreBtnAutoState.Automatic ? LocalizationKeys.CoreGameMainPanel_MainBtnAutoTipEnd : LocalizationKeys.CoreGameMainPanel_MainBtnAutoTipStart;
        if (state == CoreBtnAutoState.Automatic) Assert.Equal(StringTool.GetLocalization(tipKey), btn.TextMainBtnAutoTip.text);
        // The hint: the start or end of auto travel, none while auto travel is locked.
        Assert.Equal(unlocked ? StringTool.GetLocalization(tipKey) : string.Empty, btn.TextMainBtnAutoTip.text);
    }

    [Fact]
    public void Auto_mode_taps_after_each_longer_cooldown_and_waits_for_the_unpaused_game()
    {
        var btn = Main().MainBtn;
        EventManager.Instance.TriggerEvent(Events.UnlockAutoHappening);
        Hold(btn, 2.3f);
        Assert.Equal(1, Taps);

        // True marks a travel event as running, which blocks the button; the false below ends it
        // and starts the cooldown.
        EventManager.Instance.TriggerEvent(Events.TriggeredEventChangeSate, true);
        Assert.False(btn.ButtonExtendBtn.interactable);
        EventManager.Instance.TriggerEvent(Events.TriggeredEventChangeSate, false);
        Assert.True(btn.IsInCd);
        // 1.5 × the 6 s cooldown: not yet after 6 s, a tap once 9 s passed.
        Frames(6.5f);
        Assert.Equal(1, Taps);
        // 6.5 + 3 = 9.5 s in all, just past the 9 s.
        Frames(3f);
        Assert.Equal(2, Taps);

        // Paused at the end of the next cooldown: the tap waits in the unpause queue.
        EventManager.Instance.TriggerEvent(Events.TriggeredEventChangeSate, true);
        EventManager.Instance.TriggerEvent(Events.TriggeredEventChangeSate, false);
        GamePauseManager.Instance.Pause();
        // The cooldown goes on under the pause: after 9.5 s the button has reached its waiting
        // state, but the tap is held back.
        Frames(9.5f);
        Assert.Equal(2, Taps);
        Assert.Equal(CoreBtnAutoState.AutomaticWait, btn.CurrentAutoState);
        GamePauseManager.Instance.Unpause();
        // Three frames give the unpause queue time to deliver the held tap.
        Frames(0.3f);
        Assert.Equal(3, Taps);
        Assert.Equal(CoreBtnAutoState.Automatic, btn.CurrentAutoState);

        // A tap of the player stops auto mode.
        _ui.Tap(btn.ButtonExtendBtn.transform);
        Assert.Equal(CoreBtnAutoState.Idle, btn.CurrentAutoState);
        // The switch-off must be the last event recorded. The cast to object makes both tuples the
        // same type for the comparison.
        Assert.Equal((Events.OnAutomaticHappeningChangeActive, (object?)false), _ui.Events[^1]);
    }

    [Fact]
    public void A_manual_tap_is_ignored_in_the_cooldown_and_dropped_while_paused()
    {
        var btn = Main().MainBtn;
        // The first hold falls while the event is running and the second in the cooldown that its
        // end starts; neither may count.
        EventManager.Instance.TriggerEvent(Events.TriggeredEventChangeSate, true);
        Hold(btn, 0.1f);
        EventManager.Instance.TriggerEvent(Events.TriggeredEventChangeSate, false);
        Hold(btn, 0.1f);
        Assert.Equal(0, Taps);
        // Auto mode was never entered, so the plain 6 s cooldown applies and 6.5 s is enough.
        Frames(6.5f);
        Assert.False(btn.IsInCd);
        GamePauseManager.Instance.Pause();
        Hold(btn, 0.1f);
        GamePauseManager.Instance.Unpause();
        // Same wait as for the queued automatic tap, yet the count stays at zero: a manual tap is
        // not kept for later.
        Frames(0.3f);
        Assert.Equal(0, Taps);
        // Shows that the button still works, so the zeros above do not come from a dead button.
        Hold(btn, 0.1f);
        Assert.Equal(1, Taps);
    }

    [Fact]
    public void A_short_price_turns_the_price_red_and_stops_auto_mode()
    {
        var btn = Main().MainBtn;
        EventManager.Instance.TriggerEvent(Events.UnlockAutoHappening);
        // The key is the amount owned and the value is the price, shown as owned/price.
        EventManager.Instance.TriggerEvent(Events.UpdateHappeningPrice, new KeyValue<BigInteger, int>(12345, 10));
        Assert.Equal("12345/10", btn.UserResourceUIUserWenXianShiResourceUI.ValueTextText.text);
        Hold(btn, 2.3f);
        // Auto mode must be running here, or the idle state checked at the end would prove
        // nothing.
        Assert.True(btn.IsAutomatic);
        EventManager.Instance.TriggerEvent(Events.UpdateHappeningPrice, new KeyValue<BigInteger, int>(3, 10));
        Assert.Equal(StringFormatUtil.PackLightColor("3/10", false), btn.UserResourceUIUserWenXianShiResourceUI.ValueTextText.text);
        Assert.Equal(CoreBtnAutoState.Idle, btn.CurrentAutoState);
    }

    [Fact]
    public void Lock_widgets_show_the_locked_look_until_their_feature_unlocks()
    {
        var main = Main();
        var dongFuLock = main.transform.Find("Botton/BottomMinorBtns/Btn_DongFu/Img_Lock")!.GetComponent<CanvasGroup>()!;
        Assert.Equal(1f, dongFuLock.alpha);
        var youLi = main.ImageYouLiSettingBtn;
        Assert.Equal(main.BtnColorLockEntityYouLiSettingBtnLock.lockColor, youLi.color);
        var club = main.transform.Find("Top/MiniGameBtns/GameClueBtn/Lock")!.GetComponent<CanvasGroup>()!;

        EventManager.Instance.TriggerEvent(Events.UnlockDongFu);
        EventManager.Instance.TriggerEvent(Events.UnlockYouLiSetting);
        EventManager.Instance.TriggerEvent("UnlockGameClub");
        Assert.Equal(0f, dongFuLock.alpha);
        Assert.False(dongFuLock.blocksRaycasts);
        Assert.Equal(main.BtnColorLockEntityYouLiSettingBtnLock.unlockColor, youLi.color);
        Assert.Equal(1f, club.alpha); // the game-club entry always looks locked

        // An unloaded screen's widgets are no longer reached by an unlock.
        GameTestContent.Run(UIManager.Instance.HidePanel(PanelPaths.CoreGameMainPanel));
        UIManager.Instance.UnloadPanel(PanelPaths.CoreGameMainPanel);
        EngineLoop.Step(Dt);
        // No assertion follows: the test fails here only if an exception escapes the call.
        EventManager.Instance.TriggerEvent(Events.UnlockLittleWorld);
    }

    [Fact]
    public void The_formation_button_asks_for_the_formation_screen_instead_of_its_own_event()
    {
        var main = Main();
        _ui.TapOpened(main.ButtonExtendBtnBuZhen);
        // The second button is the counterpart: it does raise its own event, which shows that taps
        // reach the panel and are recorded.
        _ui.TapOpened(main.ButtonExtendBtnDongFu);
        Assert.Contains(_ui.Events, e => e.Name == Events.ShowTacticalConfiguredPanel);
        Assert.DoesNotContain(_ui.Events, e => e.Name == UIEvents.OnCoreGameMainPanelBtnBuZhenClicked);
        Assert.Contains(_ui.Events, e => e.Name == UIEvents.OnCoreGameMainPanelBtnDongFuClicked);
    }

    [Fact]
    public void The_header_shows_the_date_and_keeps_its_family_text_while_no_role_list_is_saved()
    {
        // Living roles without a game's saved role list: the header stops at its first step.
        var main = Main();
        main.InvokeMethod(PanelsMethods.UpdateCoreGamePanelTime, new object?[] { "01.02.3" });
        Assert.Equal("01.02.3", main.FamilyInfos.TextGameTime.text);
        // Five roles, r0 to r4, exist only in the running role list; no saved list is set up for
        // them.
        for (var i = 0; i < 5; i++) RoleManager.RoleStatCtrl.AddRole(new RoleStatTemp(new Game.Data.Save.RoleData { id = "r" + i }), false);
        // Taken just before the update, so the comparison holds whatever text the panel starts
        // with.
        var before = main.FamilyInfos.TextSurname.text;
        main.FamilyInfos.UpdateUI();
        Assert.Equal(before, main.FamilyInfos.TextSurname.text);
    }

    [Fact]
    public void The_controls_of_the_main_screen_do_not_overlap()
    {
        var main = Main();
        Frames(0.2f);
        var names = new[]
        {
            "Botton/MainTaskBack", "Botton/CoreGameMainBtn/UserWenXianShiResourceUI", "Botton/CoreGameMainBtn/Btn", "BeastTideBtn",
            "BreakThroughAllBtn", "YouLiSettingBtn", "Botton/BottomMinorBtns", "Top/CoreGameFamilyInfos",
        };
        // The children of this column are looked up at run time and hidden ones are skipped, so a
        // newly added visible button is checked without changing the list above.
        var column = main.transform.Find("Top/MiniGameBtns")!;
        var shown = Enumerable.Range(0, column.childCount).Select(column.GetChild).Where(c => c.gameObject.activeSelf).Select(c => "Top/MiniGameBtns/" + c.name);
        var rects = names.Concat(shown).Select(n => (Name: n, Box: Box(main.transform.Find(n)))).ToList();
        for (var i = 0; i < rects.Count; i++)
            for (var j = i + 1; j < rects.Count; j++)
                Assert.False(rects[i].Box.Overlaps(rects[j].Box), rects[i].Name + " overlaps " + rects[j].Name);
    }

    private static Engine.Rect Box(Engine.Transform? t)
    {
        // A path that finds nothing gives null and throws here, so a renamed control fails the
        // test instead of being skipped.
        var corners = ((Engine.RectTransform)t!).GetWorldCorners();
        // Corners 0 and 2 are opposite ones, used as the minimum and the maximum of the box.
        return Engine.Rect.MinMax(corners[0].X, corners[0].Y, corners[2].X, corners[2].Y);
    }
}
