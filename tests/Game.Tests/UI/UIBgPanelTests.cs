/*
 * Checks that UIPanelBgManager shows and hides the shared backdrop panel in answer to the screens'
 * change events. The screens themselves are not opened: Fire sends their events directly, after
 * the manager's Init has loaded the backdrop panel.
 */
using Game.UI;
using static Game.StrConstants;

namespace Game.Tests.UI;

public sealed class UIBgPanelTests : IDisposable
{
    private readonly UIFixture _ui = new();

    public void Dispose() => _ui.Dispose();

    private static void Fire(string name, bool value) => Game.Core.EventManager.Instance.TriggerEvent(name, value);

    [Fact]
    public void The_backdrop_shows_while_a_listed_screen_shows_and_keeps_a_shared_one_until_the_last_closes()
    {
        GameTestContent.Run(UIPanelBgManager.Instance.Init());
        Assert.True(UIManager.Instance.TryGetPanel(PanelPaths.UIBgPanel, out var p));
        var bg = Assert.IsType<UIBgPanel>(p);
        Assert.False(bg.IsShowing);

        // Both screens use the tactical backdrop, so closing one leaves the other holding it.
        Fire(UIEvents.OnBeastTideTacticalPanelChangeActive, true);
        Fire(UIEvents.OnTacticalSelectPanelChangeActive, true);
        Fire(UIEvents.OnTacticalSelectPanelChangeActive, false);
        Assert.True(bg.IsShowing);
        var tactical = bg.transform.Find(UIPanelBgManager.TacticalPanelBg)!;
        Assert.True(tactical.gameObject.activeSelf);
        // The last sibling is drawn over the other backdrops in the panel.
        Assert.Equal(bg.transform.childCount - 1, tactical.GetSiblingIndex());
        Assert.Equal(-1, bg.SortingOrder);

        Fire(UIEvents.OnLeaderboardPanelChangeActive, false); // never counted: no change
        Assert.True(bg.IsShowing);
        Fire(UIEvents.OnBeastTideTacticalPanelChangeActive, false);
        Assert.False(bg.IsShowing);
    }
}
