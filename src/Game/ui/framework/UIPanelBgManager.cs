using Game.Core;

namespace Game.UI;

/// <summary>Shows the shared backdrop directly below whichever of a few full-screen screens is showing.</summary>
public sealed class UIPanelBgManager : ManagerBase<UIPanelBgManager>
{
    public const string TacticalPanelBg = "TacticalPanelBg";
    public const string LeaderboardPanelBg = "LeaderboardPanelBg";
    public const string BearChildPanelBg = "BearChildPanelBg";

    private readonly Dictionary<string, string[]> _panelNameAndBgNames = new(StringComparer.Ordinal)
    {
        [StrConstants.UIEvents.OnLeaderboardPanelChangeActive] = new[] { LeaderboardPanelBg, StrConstants.PanelPaths.LeaderboardPanel },
        [StrConstants.UIEvents.OnTacticalSelectPanelChangeActive] = new[] { TacticalPanelBg, StrConstants.PanelPaths.TacticalSelectPanel },
        [StrConstants.UIEvents.OnTacticalConfiguredPanelChangeActive] = new[] { TacticalPanelBg, StrConstants.PanelPaths.TacticalConfiguredPanel },
        [StrConstants.UIEvents.OnBeastTideTacticalPanelChangeActive] = new[] { TacticalPanelBg, StrConstants.PanelPaths.BeastTideTacticalPanel },
        [StrConstants.UIEvents.OnBearChildPanelChangeActive] = new[] { BearChildPanelBg, StrConstants.PanelPaths.BearChildPanel },
    };

    private readonly List<string> _displayingPanelNames = new();
    private readonly List<string> _displayingBgNames = new();
    private readonly List<(string Name, Action<object?> Listener)> _listeners = new();
    [NonSerialized] private UIBgPanel? _uiBgPanel;

    public override async Task Init()
    {
        if (_listeners.Count == 0)
            foreach (var name in _panelNameAndBgNames.Keys)
            {
                var panel = name;
                Action<object?> listener = value => ChangeDisplayState(value is true, panel);
                EventManager.Instance.StartListening(panel, listener);
                _listeners.Add((panel, listener));
            }
        _uiBgPanel = await UIManager.Instance.GetPanel(StrConstants.PanelPaths.UIBgPanel) as UIBgPanel;
    }

    public bool CanShowPanelBg(string bgName) => _displayingBgNames.Contains(bgName);

    public void ChangeDisplayState(bool isActive, string panel)
    {
        if (!_panelNameAndBgNames.TryGetValue(panel, out var entry)) return;
        var bg = entry[0];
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
        if (_uiBgPanel == null) return;
        if (_displayingBgNames.Count > 0)
        {
            var order = UIManager.Instance.TryGetPanel(entry[1], out var screen) ? screen.SortingOrder : 0;
            _uiBgPanel.Show(new object?[] { bg, CanShowPanelBg(bg), order });
        }
        else
        {
            _uiBgPanel.Hide();
        }
    }

    protected override void OnDestroy()
    {
        foreach (var (name, listener) in _listeners) EventManager.Instance.StopListening(name, listener);
        _listeners.Clear();
    }
}
