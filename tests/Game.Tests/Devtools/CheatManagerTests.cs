/*
 * Steps the cheat manager by hand, with chosen time, pointer and screen size, to check how corner
 * taps add up to a request for the password box. The manager is a singleton fed through Step and
 * through profile screen events; its requests come back as events, which the Requests helper
 * records. Further tests cover the password comparison against the overridable global config. A
 * second class checks the static calculations behind the panel's buttons and the floating button's
 * resting place, which need no manager.
 */
using System.Numerics;
using Game.Core;
using Game.Devtools;
using Game.Tests.Shell;
using static Game.StrConstants;

namespace Game.Tests.Devtools;

/// <summary>The cheat manager's hidden entry on a fake clock.</summary>
public sealed class CheatManagerTests : ShellTestBase
{
    /// <summary>
    /// One sixth of this screen is 100 wide and 200 high, which gives the corner test its round
    /// borders.
    /// </summary>
    private const float W = 600f, H = 1200f;
    /// <summary>
    /// Screen y grows upwards, so the top edge is at H.
    /// </summary>
    private static readonly Vector2 TopLeft = new(10f, H - 10f);

    [Fact]
    public void The_cheat_panel_password_defaults_to_its_setting() =>
        Assert.Equal("mallow582", new GameGlobalConfig().cheatPanelPassword);

    /// <summary>
    /// Corners are numbered 0 top left, 1 top right, 2 bottom left, 3 bottom right, and -1 for
    /// none. The border belongs to the corner: the top one reaches down to 1200 - 200 = 1000, so
    /// 999.5 is outside.
    /// </summary>
    [Theory]
    [InlineData(100f, 1000f, 0)] // exactly one sixth in from the left and the top
    [InlineData(100.5f, 1000f, -1)]
    [InlineData(100f, 999.5f, -1)]
    [InlineData(0f, 600f, -1)] // middle of the left edge
    [InlineData(500f, 1200f, 1)]
    [InlineData(0f, 0f, 2)]
    [InlineData(100f, 200f, 2)]
    [InlineData(600f, 200f, 3)]
    [InlineData(300f, 600f, -1)]
    public void A_position_falls_in_the_corner_of_its_sixth(float x, float y, int corner) =>
        Assert.Equal(corner, CheatManager.GetClickedCorner(x, y, 5f, W, H));

    /// <summary>
    /// Records each request in order, true to show the password box and false to hide it. Create it
    /// before the taps, since it hears only what is sent after it subscribes.
    /// </summary>
    private sealed class Requests
    {
        public readonly List<bool> States = new();
        public Requests() => EventManager.Instance.Listen(Events.Keys.ChangePasswordInputState, States.Add);
    }

    private static CheatManager Manager()
    {
        var m = CheatManager.Instance;
        // Init has to finish synchronously, because the tests step the manager straight afterwards
        // without awaiting anything.
        Assert.True(m.Init().IsCompletedSuccessfully);
        return m;
    }

    private static void Taps(CheatManager m, int count, Vector2 at, float scale = 1f, float gap = 0.1f)
    {
        for (var i = 0; i < count; i++)
        {
            // The press carries the time and the release takes none. The step is in scaled
            // seconds, so a real gap of 0.1 at scale 2 is passed as 0.2, and at scale 0 no time
            // passes at all.
            m.Step(gap * scale, scale, true, at, W, H);
            m.Step(0f, scale, false, at, W, H);
        }
    }

    [Fact]
    public void Ten_quick_taps_top_left_ask_for_the_password_box_once_and_the_eleventh_starts_again()
    {
        var m = Manager();
        var requests = new Requests();
        Taps(m, 9, TopLeft);
        // Taps elsewhere neither count nor reset the count.
        Taps(m, 2, new Vector2(300f, 600f));
        // The two taps in the middle use up 0.2 seconds, still within the allowed pause, so the
        // nine survive.
        Assert.Equal(9, m.WatchedCornerClicks);
        Taps(m, 1, TopLeft);
        // The tenth tap sends exactly one request and clears the count, so the next tap is number
        // one of a new series.
        Assert.Equal(new[] { true }, requests.States);
        Assert.True(m.IsShowPasswordInput);
        Assert.Equal(0, m.WatchedCornerClicks);
        Taps(m, 1, TopLeft);
        Assert.Equal(1, m.WatchedCornerClicks);
    }

    [Fact]
    public void A_pause_of_more_than_half_a_second_starts_the_count_again_and_a_time_scale_of_0_never_collects_ten()
    {
        var m = Manager();
        var requests = new Requests();
        Taps(m, 9, TopLeft);
        // These idle steps add up to 0.61 seconds, more than the half second allowed, so the tap
        // after them counts as 1 instead of 10.
        m.Step(0.3f, 1f, false, TopLeft, W, H);
        m.Step(0.3f, 1f, false, TopLeft, W, H);
        m.Step(0.01f, 1f, false, TopLeft, W, H);
        Taps(m, 1, TopLeft);
        Assert.Equal(1, m.WatchedCornerClicks);

        // At twice the speed the countdown is in scaled seconds: the real pause allowed stays half a second.
        Taps(m, 5, TopLeft, scale: 2f);
        // The five taps join the one already counted, since none of the gaps is too long in real
        // time.
        Assert.Equal(6, m.WatchedCornerClicks);

        m.Step(1f, 1f, false, TopLeft, W, H);
        m.Step(0f, 1f, false, TopLeft, W, H);
        // Twenty taps would be enough for two requests at normal speed; with the scale at 0 none
        // is sent.
        Taps(m, 20, TopLeft, scale: 0f);
        Assert.Empty(requests.States);
    }

    [Fact]
    public void The_profile_screen_locks_and_releases_the_counting_and_hides_an_unanswered_password_box()
    {
        var m = Manager();
        var requests = new Requests();
        // Before the profile screen has been seen, taps count on any screen.
        Taps(m, 3, TopLeft);
        Assert.Equal(3, m.WatchedCornerClicks);
        EventManager.Instance.TriggerEvent(UIEvents.OnUserProfilePanelChangeActive, false);
        // The lock comes from the hide event, not from the manager's starting state, which is why
        // the three taps above still counted.
        Assert.True(m.IsLock);
        // The pause lets the three earlier taps expire, so the zero below proves that none of the
        // twelve locked taps was counted.
        m.Step(1f, 1f, false, TopLeft, W, H);
        m.Step(0f, 1f, false, TopLeft, W, H);
        Taps(m, 12, TopLeft);
        Assert.Equal(0, m.WatchedCornerClicks);

        EventManager.Instance.TriggerEvent(UIEvents.OnUserProfilePanelChangeActive, true);
        Taps(m, 10, TopLeft);
        // Hiding while the request is unanswered sends false. The request stays pending, so the
        // second hide sends false again although no new taps were made.
        EventManager.Instance.TriggerEvent(UIEvents.OnUserProfilePanelChangeActive, false);
        EventManager.Instance.TriggerEvent(UIEvents.OnUserProfilePanelChangeActive, true);
        EventManager.Instance.TriggerEvent(UIEvents.OnUserProfilePanelChangeActive, false);
        Assert.Equal(new[] { true, false, false }, requests.States);

        // Any submitted text clears the request; a later hide asks for nothing.
        EventManager.Instance.TriggerEvent(UIEvents.OnUserProfilePanelPasswordInputValueChanged, "wrong");
        EventManager.Instance.TriggerEvent(UIEvents.OnUserProfilePanelChangeActive, false);
        // The list still holds the three earlier requests, so this hide added none.
        Assert.Equal(3, requests.States.Count);
        Assert.False(CheatManager.Instance.IsPanelOpen);
    }

    /// <summary>
    /// The comparison is exact: letter case and leading or trailing spaces matter, and empty or
    /// null text is refused.
    /// </summary>
    [Theory]
    [InlineData("mallow582", true)]
    [InlineData("Mallow582", false)]
    [InlineData("mallow582 ", false)]
    [InlineData(" mallow582", false)]
    [InlineData("", false)]
    [InlineData(null, false)]
    public void Only_the_exact_password_opens_the_panel(string? text, bool opens)
    {
        GameConfigManager.Override = new GameGlobalConfig();
        Assert.Equal(opens, CheatManager.IsCheatPanelPassword(text));
    }

    [Fact]
    public void A_configured_password_replaces_the_default_and_an_empty_one_opens_nothing()
    {
        GameConfigManager.Override = new GameGlobalConfig { cheatPanelPassword = "other" };
        Assert.False(CheatManager.IsCheatPanelPassword("mallow582"));
        Assert.True(CheatManager.IsCheatPanelPassword("other"));
        // An empty setting turns the entry off, even though the submitted text equals it.
        GameConfigManager.Override = new GameGlobalConfig { cheatPanelPassword = "" };
        Assert.False(CheatManager.IsCheatPanelPassword(""));
    }
}

/// <summary>The arithmetic of the cheat panel's buttons and the floating button's resting places.</summary>
public sealed class CheatActionTests
{
    /// <summary>
    /// Adds 1 and caps the result at 10: 9.5 becomes 10.5 and is cut back to 10.
    /// </summary>
    [Theory]
    [InlineData(9.5f, 10f)]
    [InlineData(10f, 10f)]
    [InlineData(0f, 1f)]
    public void Speed_up_stops_at_10(float scale, float expected) => Assert.Equal(expected, CheatPanel.SpeedUp(scale));

    /// <summary>
    /// Subtracts 1 first and then clamps: 1.5 gives 0.5, raised to 1, and 20 gives 19, lowered to
    /// 10.
    /// </summary>
    [Theory]
    [InlineData(1.5f, 1f)]
    [InlineData(0f, 1f)]
    [InlineData(10f, 9f)]
    [InlineData(20f, 10f)]
    public void Speed_down_stays_between_1_and_10(float scale, float expected) => Assert.Equal(expected, CheatPanel.SpeedDown(scale));

    /// <summary>
    /// The result is years * 360 * ratio, with ratio as the seconds per day: 50 * 360 * 0.05 = 900.
    /// </summary>
    [Theory]
    [InlineData(1, 2f, 720f)]
    [InlineData(10, 2f, 7200f)]
    [InlineData(50, 0.05f, 900f)]
    public void A_year_is_360_days(int years, float ratio, float seconds) => Assert.Equal(seconds, CheatPanel.YearsInSeconds(years, ratio), 3);

    /// <summary>
    /// The sum is floored at zero, so 5 - 10,000 stores 0 and not a negative amount.
    /// </summary>
    [Theory]
    [InlineData(100, 10_000, 10_100)]
    [InlineData(5, -10_000, 0)]
    [InlineData(10_000, -10_000, 0)]
    [InlineData(0, -1, 0)]
    public void A_change_below_zero_stores_zero(int current, int delta, int expected) =>
        Assert.Equal(new System.Numerics.BigInteger(expected), CheatPanel.Change(current, delta));

    /// <summary>
    /// Positions are measured from the canvas centre: 1080 / 2 - 200 / 2 - 5 = 435. A button of
    /// 1070 leaves 540 - 535 - 5 = 0.
    /// </summary>
    [Theory]
    [InlineData(1080f, 200f, 435f)]
    [InlineData(1080f, 1070f, 0f)]
    public void The_resting_centre_is_5_units_in_from_each_side(float canvas, float button, float edge) =>
        Assert.Equal(edge, DraggableButton.EdgeFor(canvas, button));

    /// <summary>
    /// Only a centre above 0 goes right; exactly 0 goes left. The height is left as it was.
    /// </summary>
    [Theory]
    [InlineData(0.1f, 435f)]
    [InlineData(0f, -435f)]
    [InlineData(-300f, -435f)]
    public void A_button_rests_on_the_side_of_its_centre(float x, float restX)
    {
        var p = DraggableButton.NearestEdge(new Vector2(x, 123f), 435f);
        Assert.Equal(new Vector2(restX, 123f), p);
    }

    /// <summary>
    /// The last two rows show the fallback: a missing or unknown path raises the same aptitude as
    /// XiuLian_JianXiu.
    /// </summary>
    [Theory]
    [InlineData("XiuLian_TiXiu", "TiDaoZiZhi")]
    [InlineData("XiuLian_DanXiu", "DanDaoZiZhi")]
    [InlineData("XiuLian_FuXiu", "FuDaoZiZhi")]
    [InlineData("XiuLian_GuiXiu", "GuiDaoZiZhi")]
    [InlineData("XiuLian_JianXiu", "JianDaoZiZhi")]
    [InlineData(null, "JianDaoZiZhi")]
    [InlineData("Other", "JianDaoZiZhi")]
    public void The_aptitude_buttons_raise_the_aptitude_of_the_role_s_path(string? path, string key) =>
        Assert.Equal(key, Game.Data.Config.RoleFightingExtend.ZiZhiName(path));
}
