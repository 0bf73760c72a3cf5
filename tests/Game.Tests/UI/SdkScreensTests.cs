/*
 * Drives the ad screen and the busy overlay through a shared UI fixture, checking widget state and
 * recorded UI events. Each test shows a panel, taps or advances time, then shows the same panel
 * again to see what carries over. xUnit builds a new instance per test, so each one gets its own
 * fixture, disposed afterwards.
 */
using Game.UI;
using static Game.StrConstants;

namespace Game.Tests.UI;

/// <summary>The simulated ad screen and the busy overlay, built from their templates.</summary>
public sealed class SdkScreensTests : IDisposable
{
    private readonly UIFixture _ui = new();

    /// <summary>
    /// Recording starts before any panel is shown, so the first change to active is captured too.
    /// </summary>
    public SdkScreensTests() => _ui.Record(UIEvents.OnVirtualAdvertisingPanelChangeActive, UIEvents.OnVirtualAdvertisingPanelCloseClicked,
        UIEvents.OnVirtualAdvertisingPanelCompleteClicked, UIEvents.OnPurchasingLoadingPanelChangeActive);

    public void Dispose() => _ui.Dispose();

    [Fact]
    public void The_ad_screen_shows_complete_only_for_rewarded_ads_and_closes_on_close()
    {
        var ad = _ui.Show<VirtualAdvertisingPanel>(PanelPaths.VirtualAdvertisingPanel, true, "Flag2");
        Assert.True(ad.ButtonExtendComplete.gameObject.activeSelf);
        // The placement is shown as the host's ad id.
        Assert.Equal("AdId:Flag2", ad.TextAdName.text);
        // Completing only raises its event; the panel stays up until close is tapped.
        _ui.TapOpened(ad.ButtonExtendComplete);
        Assert.True(ad.IsShowing);
        _ui.TapOpened(ad.ButtonExtendClose);
        Assert.False(ad.IsShowing);
        // Order matters here: the close click is reported before the panel turns inactive.
        Assert.Equal(new (string, object?)[]
        {
            (UIEvents.OnVirtualAdvertisingPanelChangeActive, true), (UIEvents.OnVirtualAdvertisingPanelCompleteClicked, null),
            (UIEvents.OnVirtualAdvertisingPanelCloseClicked, null), (UIEvents.OnVirtualAdvertisingPanelChangeActive, false),
        }, _ui.Events);

        ad = _ui.Show<VirtualAdvertisingPanel>(PanelPaths.VirtualAdvertisingPanel, false);
        Assert.False(ad.ButtonExtendComplete.gameObject.activeSelf);
        // Without a placement the name is not touched.
        Assert.Equal("AdId:Flag2", ad.TextAdName.text);
    }

    [Fact]
    public void The_busy_overlay_turns_while_shown_and_resumes_from_where_it_stopped()
    {
        var busy = _ui.Show<PurchasingLoadingPanel>(PanelPaths.PurchasingLoadingPanel);
        Assert.True(busy.IsTurning);
        Assert.True(busy.ImageMaskImg.raycastTarget);
        GameTestContent.Steps(3); // 0.3 s
        var icon = busy.RectTransformLoadingIcon;
        var angle = icon.localEulerAngles.Z;
        // Z falls as the icon turns: 0.3 s must cover 60 to 120 degrees, or 200 to 400 per second.
        Assert.InRange(angle, -120f, -60f);
        GameTestContent.Run(UIManager.Instance.HidePanel(PanelPaths.PurchasingLoadingPanel));
        Assert.False(busy.IsTurning);
        GameTestContent.Steps(3);
        Assert.Equal(angle, icon.localEulerAngles.Z);
        _ui.Show<PurchasingLoadingPanel>(PanelPaths.PurchasingLoadingPanel);
        GameTestContent.Steps(1);
        // One 0.1 s step continues from the stored angle: from -90 it must land between -135 and
        // -110, whereas a restart from zero would give roughly -30 and fail.
        Assert.InRange(icon.localEulerAngles.Z, angle - 45f, angle - 20f);
    }
}
