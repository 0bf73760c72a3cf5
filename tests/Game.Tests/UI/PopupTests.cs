/*
 * Opens the confirmation and notification pop-ups through the UI fixture, taps their real buttons
 * and checks callbacks, visibility, events and window height. The confirmation pop-up takes its
 * arguments by position: title, message, confirm, cancel and an optional ad placement. Its
 * requests share one panel, so a second request meets the first one's callbacks. The ad test also
 * goes through the SDK and the simulated video panel before the confirm callback may run.
 */
using Engine;
using Game.UI;
using static Game.StrConstants;

namespace Game.Tests.UI;

/// <summary>
/// Covers how the pop-ups answer, which button they offer and how they size themselves to the
/// message.
/// </summary>
public sealed class PopupTests : IDisposable
{
    private readonly UIFixture _ui = new();

    /// <summary>
    /// The click events are recorded as well, so that the tests can show they are not fired.
    /// </summary>
    public PopupTests() => _ui.Record(UIEvents.OnConfirmationPopupPanelChangeActive, UIEvents.OnConfirmationPopupPanelCloseButtonClicked,
        UIEvents.OnConfirmationPopupPanelConfirmButtonClicked, UIEvents.OnNotificationPopupPanelChangeActive);

    public void Dispose() => _ui.Dispose();

    private ConfirmationPopupPanel Confirm(params object?[] args) => _ui.Show<ConfirmationPopupPanel>(PanelPaths.ConfirmationPopupPanel, args);

    [Fact]
    public void Confirming_runs_the_confirm_callback_then_hides_and_fires_no_click_event()
    {
        var log = new List<string>();
        // Declared before the call because the confirm callback reads it; it is assigned by the
        // time the button is tapped.
        ConfirmationPopupPanel? popup = null;
        popup = Confirm("ConfirmationPopupPanel_Title", LocalizationKeys.ConfirmationPopupPanel_RestartBtn, (Action)(() =>
        {
            log.Add("confirm");
            // The callback runs while the pop-up is still on screen; hiding comes after it.
            Assert.True(popup!.IsShowing);
        }), (Action)(() => log.Add("cancel")));
        Assert.Equal("提示", popup.TextTitleText.text);
        Assert.StartsWith("观看一段视频", popup.TextContent.text);
        Assert.True(popup.ButtonExtendConfirmButton.gameObject.activeSelf);
        Assert.False(popup.AdButtonExtendAdConfirmButton.gameObject.activeSelf);

        _ui.TapOpened(popup.ButtonExtendConfirmButton);

        Assert.Equal(new[] { "confirm" }, log);
        Assert.False(popup.IsShowing);
        Assert.False(popup.ButtonExtendConfirmButton.gameObject.activeSelf);
        Assert.Equal(new (string, object?)[] { (UIEvents.OnConfirmationPopupPanelChangeActive, true), (UIEvents.OnConfirmationPopupPanelChangeActive, false) }, _ui.Events);
    }

    [Fact]
    public void The_close_button_cancels_and_a_new_request_cancels_the_one_on_screen()
    {
        var log = new List<string>();
        Confirm("", "first", (Action)(() => log.Add("confirm1")), (Action)(() => log.Add("cancel1")));
        var popup = Confirm(null, "second", (Action)(() => log.Add("confirm2")), (Action)(() => log.Add("cancel2")));
        // The second request replaced the first without a tap, so the first caller is told of a
        // cancel and is not left waiting.
        Assert.Equal(new[] { "cancel1" }, log);
        Assert.Equal("second", popup.TextContent.text);
        Assert.Equal(string.Empty, popup.TextTitleText.text);

        _ui.TapOpened(popup.ButtonExtendCloseButton);
        Assert.Equal(new[] { "cancel1", "cancel2" }, log);
        Assert.False(popup.IsShowing);
        Assert.DoesNotContain(_ui.Events, e => e.Name == UIEvents.OnConfirmationPopupPanelCloseButtonClicked);

        // Hidden from outside: no callback at all.
        popup = Confirm("", "third", (Action)(() => log.Add("confirm3")), (Action)(() => log.Add("cancel3")));
        GameTestContent.Run(UIManager.Instance.HidePanel(PanelPaths.ConfirmationPopupPanel));
        // The log is unchanged: hiding from outside reports neither confirm nor cancel for the
        // third request.
        Assert.Equal(new[] { "cancel1", "cancel2" }, log);
    }

    [Theory]
    [InlineData(4, false)]
    [InlineData(5, true)]
    public void Five_arguments_swap_in_the_ad_button_even_with_no_placement(int count, bool ad)
    {
        var confirmed = 0;
        // Take(4) drops the placement altogether, while 5 passes it as null. The number of
        // arguments picks the button, not the placement's value.
        var args = new object?[] { "", "message", (Action)(() => confirmed++), null, null }.Take(count).ToArray();
        var popup = Confirm(args);
        Assert.Equal(ad, popup.AdButtonExtendAdConfirmButton.gameObject.activeSelf);
        Assert.Equal(!ad, popup.ButtonExtendConfirmButton.gameObject.activeSelf);
        // With rewarded ads removed the ad button confirms at once.
        Game.Core.Sdk.SDKManager.Ad.RemoveRewardedAds();
        if (ad) _ui.TapOpened(popup.AdButtonExtendAdConfirmButton);
        else _ui.TapOpened(popup.ButtonExtendConfirmButton);
        Assert.Equal(1, confirmed);
        Assert.False(popup.IsShowing);
    }

    [Fact]
    public void The_ad_button_confirms_only_once_the_video_was_watched()
    {
        var data = Application.persistentDataPath;
        // A fresh folder for each run, so data saved by an earlier run cannot influence the
        // result.
        Application.persistentDataPath = Path.Combine(Path.GetTempPath(), "popup-ad-" + Guid.NewGuid().ToString("N"));
        try
        {
            Game.Core.Sdk.JarvSDKManager.I.InitSDK(Game.Core.Sdk.ELangType.ZH_CN, "xianxia", null);
            var confirmed = 0;
            var popup = Confirm("", LocalizationKeys.ConfirmationPopupPanel_RestartBtn, (Action)(() => confirmed++), null, "restart_game");
            GameTestContent.Steps(2);
            Assert.Equal("restart_game", popup.AdButtonExtendAdConfirmButton.PlacementName);
            _ui.TapOpened(popup.AdButtonExtendAdConfirmButton);
            GameTestContent.Steps(5);
            Assert.True(UIManager.Instance.IsPanelShowing(PanelPaths.VirtualAdvertisingPanel, out var shown));
            var ad = Assert.IsType<VirtualAdvertisingPanel>(shown);
            // The tap has opened the video but confirmed nothing yet, and the pop-up stays up
            // behind it.
            Assert.Equal(0, confirmed);
            Assert.True(popup.IsShowing);

            // The video ends with its Complete: the screen closes and the pop-up confirms.
            _ui.TapOpened(ad.ButtonExtendComplete);
            GameTestContent.Steps(3);
            Assert.False(ad.IsShowing);
            Assert.Equal(1, confirmed);
            Assert.False(popup.IsShowing);
        }
        finally
        {
            // The path is static, so it is put back even when an assertion fails; later tests
            // would otherwise use the temporary folder.
            Application.persistentDataPath = data;
        }
    }

    [Fact]
    public void The_window_is_at_least_745_high_and_grows_with_a_long_message()
    {
        var popup = Confirm("", "短");
        Assert.Equal(745f, popup.RectTransformBg.sizeDelta.Y);
        var longText = string.Concat(Enumerable.Repeat("家族兴衰，尽在一念之间。", 40));
        popup = Confirm("", longText);
        Assert.True(popup.RectTransformBg.sizeDelta.Y > 745f);
        // Height is the text's height, wrapped at the window's width less 140, plus 408. The 745
        // minimum therefore holds until the text passes 337.
        Assert.Equal(popup.TextContent.GetPreferredHeight(popup.RectTransformBg.rect.width - 140) + 408f, popup.RectTransformBg.sizeDelta.Y, 1f);
    }

    [Fact]
    public void The_notification_closes_on_a_tap_even_while_it_opens_and_shows_its_hint_after()
    {
        var popup = _ui.Show<NotificationPopupPanel>(PanelPaths.NotificationPopupPanel, "ConfirmationPopupPanel_Title", "Common_Ok");
        // The same 140 and 408 as the confirmation window, but without its 745 minimum: a text 40
        // high gives 448.
        Assert.Equal(MathF.Max(popup.TextContent.GetPreferredHeight(popup.RectTransformBg.rect.width - 140) + 408f, 130f), popup.RectTransformBg.sizeDelta.Y, 1f);
        Assert.False(popup.TextCloseTip.gameObject.activeSelf);
        GameTestContent.Steps(3);
        Assert.True(popup.TextCloseTip.gameObject.activeSelf);
        Assert.Equal("点击任意处关闭", popup.TextCloseTip.text);

        popup = _ui.Show<NotificationPopupPanel>(PanelPaths.NotificationPopupPanel, "", "Common_Ok");
        // Tapped with no step after Show, so the opening must not block the close.
        _ui.Tap(popup.transform);
        Assert.False(popup.IsShowing);
        _ui.Tap(popup.transform);
        // One hide event in all: neither showing the open panel again nor tapping the hidden one
        // may send another.
        Assert.Single(_ui.Events, e => e.Name == UIEvents.OnNotificationPopupPanelChangeActive && e.Arg is false);
    }
}
