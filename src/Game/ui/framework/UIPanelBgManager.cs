/*
 * Keeps one cached backdrop screen in step with show and hide events of the screens that use it.
 * Init subscribes to the events in the Backdrops table and then fetches the backdrop through
 * UIManager. Each event ends in ChangeDisplayState, which updates two lists of what is active and
 * then shows or hides the backdrop. Screens are tracked by event name, not by asset address; the
 * addresses serve only to find a sorting order.
 */
using Game.Core;

namespace Game.UI;

/// <summary>Shows the shared backdrop directly below whichever of a few full-screen screens is showing.</summary>
public sealed class UIPanelBgManager : ManagerBase<UIPanelBgManager>
{
    public const string TacticalPanelBg = "TacticalPanelBg";
    public const string LeaderboardPanelBg = "LeaderboardPanelBg";
    public const string BearChildPanelBg = "BearChildPanelBg";

    // The formation list's event is fired by the LittleWorld formation list as well, a screen of its own.
    private static readonly (EventKey<bool> Shown, string Bg, string Panel)[] Backdrops =
    {
        (StrConstants.UIEvents.Keys.OnLeaderboardPanelChangeActive, LeaderboardPanelBg, StrConstants.PanelPaths.LeaderboardPanel),
        (StrConstants.UIEvents.Keys.OnTacticalSelectPanelChangeActive, TacticalPanelBg, StrConstants.PanelPaths.TacticalSelectPanel + "|" + StrConstants.PanelPaths.LittleWorldTacticalSelectPanel),
        (StrConstants.UIEvents.Keys.OnTacticalConfiguredPanelChangeActive, TacticalPanelBg, StrConstants.PanelPaths.TacticalConfiguredPanel),
        (StrConstants.UIEvents.Keys.OnBeastTideTacticalPanelChangeActive, TacticalPanelBg, StrConstants.PanelPaths.BeastTideTacticalPanel),
        (StrConstants.UIEvents.Keys.OnBearChildPanelChangeActive, BearChildPanelBg, StrConstants.PanelPaths.BearChildPanel),
    };

    /// <summary>
    /// Keyed by event name, so each event may appear only once in Backdrops. In the value, index 0
    /// is the backdrop name and index 1 the screen addresses joined by '|'.
    /// </summary>
    private readonly Dictionary<string, string[]> _panelNameAndBgNames = Backdrops.ToDictionary(b => b.Shown.Name, b => new[] { b.Bg, b.Panel }, StringComparer.Ordinal);

    private readonly List<string> _displayingPanelNames = new();
    /// <summary>
    /// Holds one entry per active event, so duplicates act as a count: with two tactical events
    /// active, TacticalPanelBg is in twice and still counts as shown after one of them ends.
    /// </summary>
    private readonly List<string> _displayingBgNames = new();
    [NonSerialized] private UIBgPanel? _uiBgPanel;
    [NonSerialized] private bool _isListening;

    public override async Task Init()
    {
        // Start-up initialises the manager more than once; listen only the first time.
        if (!_isListening)
        {
            // Set before the await below, so a second Init that runs while the backdrop loads does
            // not subscribe again.
            _isListening = true;
            foreach (var (shown, _, _) in Backdrops)
            {
                var panel = shown.Name;
                this.Listen(shown, isActive => ChangeDisplayState(isActive, panel));
            }
        }
        _uiBgPanel = await UIManager.Instance.GetPanel(StrConstants.PanelPaths.UIBgPanel) as UIBgPanel;
    }

    public bool CanShowPanelBg(string bgName) => _displayingBgNames.Contains(bgName);

    public void ChangeDisplayState(bool isActive, string panel)
    {
        if (!_panelNameAndBgNames.TryGetValue(panel, out var entry)) return;
        var bg = entry[0];
        // A repeated true adds nothing, so a single false is enough to undo it.
        if (_displayingPanelNames.Contains(panel))
        {
            if (!isActive)
            {
                _displayingPanelNames.Remove(panel);
                _displayingBgNames.Remove(bg);
            }
        }
        else if (isActive)
        {
            _displayingPanelNames.Add(panel);
            _displayingBgNames.Add(bg);
        }
        // The lists are already updated here, so events that arrive before the backdrop is loaded
        // still count.
        if (_uiBgPanel == null) return;
        if (_displayingBgNames.Count > 0)
        {
            var order = SortingOrderOf(entry[1].Split('|'));
            _uiBgPanel.Show(new object?[] { bg, CanShowPanelBg(bg), order });
        }
        else
        {
            _uiBgPanel.Hide();
        }
    }

    // The backdrop goes just under the screen that is showing; else under the first one loaded, else at the bottom.
    private static int SortingOrderOf(string[] panels)
    {
        var ui = UIManager.Instance;
        foreach (var path in panels)
            if (ui.IsPanelShowing(path, out var shown)) return shown!.SortingOrder;
        foreach (var path in panels)
            if (ui.TryGetPanel(path, out var loaded)) return loaded!.SortingOrder;
        return 0;
    }
}
