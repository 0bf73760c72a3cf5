/*
 * Follows a reward bundle from its RewardConfig through RewardManager to the wallet, the reward
 * panel's cells and the flights set off by the confirm. Each test boots into the core game first;
 * those that check events then call Record, so _events holds only what fires after that point, in
 * order. Payment happens in the granting call itself, while the panel and its cells need frames to
 * appear and grow, which is why frames are stepped before a tap. Further tests cover cell timing,
 * the refilling of a pooled cell and the mask that blocks taps.
 */
using System.Numerics;
using Engine.Async;
using Game.Core;
using Game.Data.Config;
using Game.Data.Save;
using Game.GameMain;
using Game.Rewards;
using Game.Tests.Main;
using Game.UI;
using static Game.StrConstants;

namespace Game.Tests.Rewards;

/// <summary>Granting bundles over the booted game: what the wallet gains, the cells shown, the flights on a tapped confirm.</summary>
public sealed class RewardScreenTests : GameBootFixture
{
    private static readonly string[] Kinds = { "20001", "20002", "20003", "20004", "20005" };
    private readonly List<(string Name, object? Arg)> _events = new();

    /// <summary>
    /// Listeners run in the order they were added, so a recorder added after the boot hears an
    /// event after the game's own listeners. An event raised from inside such a listener is
    /// therefore logged before the event that caused it.
    /// </summary>
    private void Record(params string[] names)
    {
        foreach (var n in names)
        {
            var name = n;
            EventManager.Instance.StartListening(name, a => _events.Add((name, a)));
        }
    }

    private static Dictionary<string, BigInteger> Wallet() => Kinds.ToDictionary(k => k, k => UserResourcesManager.Instance.GetResourceCount(k));

    private static RewardPanel Panel() =>
        Assert.IsType<RewardPanel>(UIManager.Instance.TryGetPanel(PanelPaths.RewardPanel, out var p) ? p : null);

    // Steps: "R id n" AddResources, "E id n" AddExisting, "L id n, id n" AddAssetDataList.
    private static RewardConfig Build(string steps)
    {
        // rewardAssets stays as the Add calls leave it, so the test can compare merged and
        // unmerged entries directly.
        var config = new RewardConfig();
        foreach (var step in steps.Split('|'))
        {
            var kind = step[0];
            // The slice skips the kind letter and its space. "L 20001 100, 20002 0" gives the
            // pairs [20001, 100] and [20002, 0]; the trim removes the blank after the comma. R and
            // E read the first pair only.
            var pairs = step[2..].Split(',').Select(p => p.Trim().Split(' ')).ToList();
            switch (kind)
            {
                case 'R': config.AddResources(pairs[0][0], BigInteger.Parse(pairs[0][1], System.Globalization.CultureInfo.InvariantCulture)); break;
                case 'E': config.AddExisting(pairs[0][0], pairs[0][1]); break;
                case 'L': config.AddAssetDataList(pairs.Select(p => new UserAssetData { id = p[0], infoId = p[0], count = p[1] }).ToList()); break;
            }
        }
        return config;
    }

    /// <summary>
    /// AddResources and AddExisting merge a repeated kind (100 and 50 become one entry of 150),
    /// while AddAssetDataList keeps both entries. Cells need a positive count, but flights count
    /// known entries: the row with 100, 0 and 50 shows two cells and flies three times. A negative
    /// count is taken from the wallet, text that is no number pays nothing, and both still fly.
    /// 10001 is a known item outside the five currencies, so it shows and flies without changing
    /// these balances.
    /// </summary>
    [Theory]
    // steps | entries (infoId count) | wallet change per kind 20001..20005 | cells shown | flights | unknown ids logged
    [InlineData("R 20001 100|R 20001 50", "20001 150", "150,0,0,0,0", "150", 1, 0)]
    [InlineData("E 20002 7|E 20002 3", "20002 10", "0,10,0,0,0", "10", 1, 0)]
    [InlineData("L 20001 100, 20001 50", "20001 100,20001 50", "150,0,0,0,0", "100,50", 2, 0)]
    [InlineData("L 10001 5", "10001 5", "0,0,0,0,0", "5", 1, 0)]
    [InlineData("L 20001 100, 20002 0, 20001 50", "20001 100,20002 0,20001 50", "150,0,0,0,0", "100,50", 3, 0)]
    [InlineData("L 20003 -2", "20003 -2", "0,0,-2,0,0", "", 1, 0)]
    [InlineData("L 20004 abc", "20004 abc", "0,0,0,0,0", "", 1, 0)]
    [InlineData("L 99999 5, 20005 3", "99999 5,20005 3", "0,0,0,0,3", "3", 1, 3)]
    public void A_bundle_pays_its_currencies_shows_its_positive_entries_and_flies_every_known_entry_on_confirm(
        string steps, string entries, string walletChange, string cells, int flights, int logged)
    {
        BootIntoCoreGame();
        Record(UIEvents.OnCollectTweenPanelChangeActive);
        var config = Build(steps);
        Assert.Equal(entries, string.Join(",", config.rewardAssets!.Select(a => a.infoId + " " + a.count)));
        var before = Wallet();

        RewardManager.Instance.RewardUserAndShowPanel(config);
        // Read before any frame passes, so the difference is the bundle alone and no income earned
        // over time mixes in.
        var after = Wallet();
        Assert.Equal(walletChange, string.Join(",", Kinds.Select(k => (after[k] - before[k]).ToString(System.Globalization.CultureInfo.InvariantCulture))));
        Frames(3);
        var panel = Panel();
        Assert.True(panel.IsShowing);
        Assert.True(GamePauseManager.IsGamePaused);
        Assert.Equal(cells, string.Join(",", panel.RewardItems.Select(c => c.TextCount.text)));

        // The panel takes taps only after it has grown, so the confirm waits half a second.
        Frames(30);
        TapCentre(panel.ButtonExtendConfirmBtn.transform);
        Assert.False(panel.IsShowing);
        // Only the collect tween event is recorded here, so counting the true arguments counts the
        // flights started.
        Assert.Equal(flights, _events.Count(e => e.Arg is true));
        Assert.Null(RewardManager.Instance.PendingReward);
        Assert.Equal(logged, Log.Errors.Count(e => e.Contains("99999", StringComparison.Ordinal)));
        // Together with the line above this proves that the unknown id is the sole source of
        // errors, including in rows that expect none.
        Assert.Equal(logged, Log.Errors.Count());
    }

    [Fact]
    public void Added_existing_kinds_get_a_fresh_id_and_the_map_keeps_its_order_with_the_key_as_id()
    {
        BootIntoCoreGame();
        var added = new RewardConfig();
        added.AddExisting("20002", "7");
        Assert.True(Guid.TryParse(added.rewardAssets![0].id, out _));

        var before = Wallet();
        RewardManager.Instance.RewardUserAndShowPanel(new Dictionary<string, string> { ["20001"] = "100", ["20002"] = "5" });
        var pending = RewardManager.Instance.PendingReward!.rewardAssets!;
        Assert.Equal(new[] { "20001 20001 100", "20002 20002 5" }, pending.Select(a => a.id + " " + a.infoId + " " + a.count));
        // Only 20002 is compared. The granting call has already paid, although the bundle is still
        // pending until the confirm.
        Assert.Equal(before["20002"] + 5, UserResourcesManager.Instance.GetResourceCount("20002"));
    }

    [Fact]
    public void The_confirm_fires_confirmed_then_closed_then_hides_twice_and_a_close_with_nothing_pending_only_hides()
    {
        BootIntoCoreGame();
        var config = new RewardConfig();
        config.AddResources("20001", 10);
        RewardManager.Instance.RewardUserAndShowPanel(config);
        Frames(30);
        // Recording starts once the panel is up, so its own opening event stays out of the list.
        Record(UIEvents.OnRewardPanelConfirmBtnClicked, Events.OnRewardPanelCloseBtnClick, UIEvents.OnRewardPanelChangeActive, UIEvents.OnCollectTweenPanelChangeActive);

        TapCentre(Panel().ButtonExtendConfirmBtn.transform);
        // The reward manager hears the close first (it listened at start-up): it hides the screen and flies the
        // stones before any later listener, then the screen hides itself.
        Assert.Equal(new[]
        {
            UIEvents.OnRewardPanelConfirmBtnClicked + ":", UIEvents.OnRewardPanelChangeActive + ":False",
            UIEvents.OnCollectTweenPanelChangeActive + ":True", Events.OnRewardPanelCloseBtnClick + ":", UIEvents.OnRewardPanelChangeActive + ":False",
        }, _events.Select(e => e.Name + ":" + e.Arg));
        Assert.False(GamePauseManager.IsGamePaused);

        _events.Clear();
        // The confirm has already cleared the pending bundle, so this close finds nothing to fly.
        EventManager.Instance.Trigger(Events.Keys.OnRewardPanelCloseBtnClick);
        Frames(2);
        Assert.DoesNotContain(_events, e => e.Name == UIEvents.OnCollectTweenPanelChangeActive);
    }

    [Fact]
    public void Cells_start_growing_one_tenth_of_a_second_apart_from_a_hundredth_and_the_title_plays_after_200_ms()
    {
        BootIntoCoreGame();
        // A first showing, confirmed and closed, comes before the timed one, so that the panel and
        // its cells can be read directly after the second call, before any frame.
        var warm = new RewardConfig();
        warm.AddResources("20001", 1);
        RewardManager.Instance.RewardUserAndShowPanel(warm);
        Frames(30);
        TapCentre(Panel().ButtonExtendConfirmBtn.transform);

        var config = new RewardConfig();
        config.AddAssetDataList(new List<UserAssetData>
        {
            new() { infoId = "20001", count = "100" }, new() { infoId = "20002", count = "0" },
            new() { infoId = "20003", count = "2" }, new() { infoId = "20004", count = "3" },
        });
        RewardManager.Instance.RewardUserAndShowPanel(config);
        var panel = Panel();
        var cells = panel.RewardItems;
        // The zero entry gets no cell, so cells[2] belongs to 20004, the fourth entry.
        Assert.Equal(3, cells.Count);
        Assert.False(panel.SkeletonGraphicTittleEffect.gameObject.activeSelf);
        // A limit this close to zero notices a cell as soon as it starts growing, so the checks
        // below time the start and not the finished size.
        bool Grown(int i) => cells[i].transform.localScale.X > 0.0011f;

        // Frames of 1/60 s: the second cell starts at 0.11 s, the third at 0.21 s (the zero entry takes no turn).
        Frames(6); // 0.100 s
        Assert.Equal(new[] { true, false, false }, new[] { Grown(0), Grown(1), Grown(2) });
        Frames(2); // 0.133 s
        Assert.Equal(new[] { true, true, false }, new[] { Grown(0), Grown(1), Grown(2) });
        Frames(4); // 0.200 s
        Assert.False(Grown(2));
        Frames(2); // 0.233 s
        Assert.True(Grown(2));
        Assert.True(panel.SkeletonGraphicTittleEffect.gameObject.activeSelf);
        Frames(40);
        // 54 frames, or 0.9 s, have passed in all, enough for the last cell to reach full size.
        Assert.All(cells, c => Assert.Equal(1f, c.transform.localScale.X, 3));
    }

    [Fact]
    public void A_reused_cell_keeps_only_the_sprites_of_its_latest_fill_and_grey_is_undone()
    {
        BootIntoCoreGame();
        var template = RewardManager.Instance.RewardItemTemplate!;
        var cell = (RewardItemUI)ObjPoolManager.Instance.GetFromPool(template, UIManager.Instance.transform, 1f, -1f, 1);
        cell.UpdateInfo(new UserAssetData { infoId = "20001", count = "5" });
        // The second fill comes with no frame between, so a sprite load from the first fill that
        // ends late must not replace the newer one.
        cell.UpdateInfo(new UserAssetData { infoId = "20004", count = "5" });
        Frames(10);
        Assert.Equal(Run(AssetsManager.Instance.LoadAssetAsync<Engine.Rendering.Sprite>("art/icons/res_20004.png")), cell.ImageIcon.sprite);
        Assert.Equal(Run(AssetsManager.Instance.LoadAssetAsync<Engine.Rendering.Sprite>("art/ui/rare_back_4.png")), cell.ImageBack.sprite);

        cell.SetItemGrey(true);
        // Grey is carried by the material, so undoing it means that both images go back to having
        // none.
        Assert.NotNull(cell.ImageBack.material);
        cell.SetItemGrey(false);
        Assert.Null(cell.ImageBack.material);
        Assert.Null(cell.ImageIcon.material);
    }

    [Fact]
    public void The_mask_swallows_taps_while_shown_without_pausing_the_game()
    {
        BootIntoCoreGame();
        Record(UIEvents.OnMaskPanelChangeActive, UIEvents.OnCoreGameMainPanelTaskBtnClicked);
        UIManager.Instance.ShowPanel(PanelPaths.MaskPanel).Forget("mask");
        // Showing is started without being awaited, so frames must pass before the mask can catch
        // the tap.
        Frames(3);
        var main = Assert.IsType<CoreGameMainPanel>(UIManager.Instance.TryGetPanel(PanelPaths.CoreGameMainPanel, out var p) ? p : null);
        TapCentre(main.ButtonExtendTaskBtn.transform);
        Assert.False(GamePauseManager.IsGamePaused);
        UIManager.Instance.HidePanel(PanelPaths.MaskPanel).Forget("mask");
        Frames(2);
        TapCentre(main.ButtonExtendTaskBtn.transform);
        // Two taps were made but one click is listed, after the mask's False. Had the first tap
        // come through, a click would stand between True and False.
        Assert.Equal(new[] { "OnMaskPanelChangeActive:True", "OnMaskPanelChangeActive:False", "OnCoreGameMainPanelTaskBtnClicked:" },
            _events.Select(e => e.Name + ":" + e.Arg));
    }
}
