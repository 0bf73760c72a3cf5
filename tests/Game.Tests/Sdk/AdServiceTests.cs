/*
 * Tests the shared logic of AdBase through FakeAds, which counts what reaches the provider, and
 * then the simulated provider TestAdImpl. The tests raise the open, rewarded and close events by
 * hand, in the order under test, since FakeAds raises none. ShowReward holds the callback until
 * the reward is reported and the ad, if one is open, has closed. Caching and pacing run on game
 * time, which AdvanceTo moves forward.
 */
using Engine;
using Game.Core;
using Game.Core.Sdk;
using Game.Tests.Shell;

namespace Game.Tests.Sdk;

/// <summary>The ad service's caches, interstitial pacing and reward hand-over.</summary>
public sealed class AdServiceTests : ShellTestBase
{
    private readonly FakeAds _ads = new();

    /// <summary>Runs frames of one second until game time reaches the target.</summary>
    private static void AdvanceTo(float seconds)
    {
        var previous = Time.maximumDeltaTime;
        // Raised so that a one-second step counts in full, and put back afterwards because the
        // setting is global.
        Time.maximumDeltaTime = 1f;
        // The last step is shortened to land on the target: from 0 to 3.5 the steps are 1, 1, 1
        // and 0.5. The small tolerance ends the loop despite float rounding, and 5000 steps is the
        // upper bound.
        for (var i = 0; i < 5000 && Time.time < seconds - 1e-3f; i++) EngineLoop.Step(Math.Min(1f, seconds - Time.time));
        Time.maximumDeltaTime = previous;
    }

    [Fact]
    public void Removed_rewarded_ads_pay_at_once_and_count_as_available()
    {
        _ads.RemoveRewardedAds();
        var paid = 0;
        Assert.True(_ads.ShowReward(() => paid++, "p"));
        Assert.Equal(1, paid);
        Assert.True(_ads.IsRewardedAvailable(false));
        // With ads removed, neither the payment nor the availability check may reach the provider.
        Assert.Equal(0, _ads.RewardedAsks);
    }

    [Fact]
    public void The_availability_cache_asks_the_provider_at_most_every_3_seconds_unless_forced()
    {
        _ads.IsRewardedAvailable(false);
        _ads.IsRewardedAvailable(false);
        Assert.Equal(1, _ads.RewardedAsks);
        _ads.IsRewardedAvailable(true);
        Assert.Equal(2, _ads.RewardedAsks);
        // Half a second beyond the 3 s life of the answer cached by the forced ask, so the next
        // plain call asks again.
        AdvanceTo(3.5f);
        _ads.IsRewardedAvailable(false);
        Assert.Equal(3, _ads.RewardedAsks);
    }

    [Fact]
    public void Interstitials_wait_600_seconds_then_300_between_and_a_rewarded_ad_also_blocks_them()
    {
        AdvanceTo(599);
        _ads.ShowInter(null);
        Assert.Equal(0, _ads.InterShown);
        AdvanceTo(600);
        _ads.ShowInter(null);
        Assert.Equal(1, _ads.InterShown);
        // Only 250 s after the interstitial shown at 600, so this one is held back; the next may
        // show at 900.
        AdvanceTo(850);
        _ads.ShowInter(null);
        Assert.Equal(1, _ads.InterShown);
        AdvanceTo(900);
        _ads.ShowInter(null);
        Assert.Equal(2, _ads.InterShown);

        AdvanceTo(1250);
        Assert.True(_ads.ShowReward(() => { }, "p")); // blocks until 1550
        AdvanceTo(1500);
        // The last interstitial was 600 s ago, so the rewarded ad shown at 1250 is all that blocks
        // this one, until 1250 + 300 = 1550.
        _ads.ShowInter(null);
        Assert.Equal(2, _ads.InterShown);
        Assert.Equal(1550, _ads.NextShowInterTimer, 3);
    }

    [Fact]
    public void A_rewarded_ad_pays_on_close_only_after_it_reported_its_reward()
    {
        var paid = 0;
        _ads.AdOpenEvent(AdBase.AdType.Rewarded);
        Assert.True(_ads.ShowReward(() => paid++, "p"));
        // Closed without a reported reward: nothing is paid, but the callback stays pending.
        _ads.AdCloseEvent(AdBase.AdType.Rewarded);
        Assert.Equal(0, paid);
        Assert.True(_ads.HasPendingReward); // kept for the next ad

        // No new ShowReward call is made, so the payment at this ad's close comes from the
        // callback kept from the first one.
        _ads.AdOpenEvent(AdBase.AdType.Rewarded);
        _ads.RewardedAdRewardedEvent();
        Assert.Equal(0, paid);
        _ads.AdCloseEvent(AdBase.AdType.Rewarded);
        Assert.Equal(1, paid);
        // Paying uses up the callback, so a repeated close event must not pay again.
        _ads.AdCloseEvent(AdBase.AdType.Rewarded);
        Assert.Equal(1, paid);

        // A reward reported while no ad is on screen pays at once.
        _ads.ShowReward(() => paid++, "p");
        _ads.RewardedAdRewardedEvent();
        Assert.Equal(2, paid);
    }

    [Fact]
    public void Without_an_available_ad_the_callback_is_dropped_and_nothing_is_kept()
    {
        _ads.RewardedReady = false;
        var paid = 0;
        Assert.False(_ads.ShowReward(() => paid++, "p"));
        Assert.False(_ads.HasPendingReward);
        // A reward event that comes later finds no callback, since the refused ShowReward kept
        // none.
        _ads.RewardedAdRewardedEvent();
        Assert.Equal(0, paid);
    }

    [Fact]
    public void Banner_listeners_register_once_and_hear_changes_only()
    {
        var heard = new List<bool>();
        Action<bool> listener = heard.Add;
        _ads.OnBannerChangeActive(listener);
        _ads.OnBannerChangeActive(listener);
        _ads.IsBannerActive = true;
        _ads.IsBannerActive = true;
        // Each registration call reports the current state, giving two false entries. The single
        // true shows that the listener is stored once and that setting the same value again is
        // silent.
        Assert.Equal(new[] { false, false, true }, heard);
    }

    [Fact]
    public void The_test_provider_pays_through_the_simulated_ad_screen_events()
    {
        TestAdImpl.OpenVideoTest = true;
        TestAdImpl.SimulatedAdLoadTime = 10f;
        var ads = new TestAdImpl();
        ads.Init();
        var paid = 0;
        Assert.True(ads.IsRemovedInterstitialAds);
        ads.ShowRewardedVideo("p", true);
        // The panel's active event plays the part of open and close: the completed click only
        // marks the reward as earned, and closing the panel pays it.
        EventManager.Instance.TriggerEvent(StrConstants.UIEvents.OnVirtualAdvertisingPanelChangeActive, true);
        Assert.True(ads.ShowReward(() => paid++, "p"));
        EventManager.Instance.TriggerEvent(StrConstants.UIEvents.OnVirtualAdvertisingPanelCompleteClicked, null);
        EventManager.Instance.TriggerEvent(StrConstants.UIEvents.OnVirtualAdvertisingPanelChangeActive, false);
        Assert.Equal(1, paid);
        // Forcing skips the cache, so this is the provider's own answer: the next ad is not loaded
        // yet.
        Assert.False(ads.IsRewardedAvailable(true)); // loading again for 10 s
        Log.Lines.Clear();
    }

    private sealed class FakeAds : AdBase
    {
        public bool RewardedReady = true;
        public int RewardedAsks;
        public int InterShown;

        public override void Init() { }

        public override bool GetIsRewardedAvailable()
        {
            // Counts each question that gets past the cache in AdBase, which is how the tests see
            // whether a cached answer was used.
            RewardedAsks++;
            return RewardedReady;
        }

        /// <summary>
        /// Interstitials are on offer at all times, so a refused one can only be due to the pacing.
        /// </summary>
        public override bool GetIsInterAvailable() => true;

        public override void ShowRewardedVideo(string? placementName, bool callBackBool) { }

        public override void ShowInterVideo() => InterShown++;

        public override void ShowBanner() { }

        public override void HideBanner() { }
    }
}
