using Engine;
using Engine.Async;

namespace Game.UI;

/// <summary>A help button: a tap opens the notification popup with the asset's title and content keys.</summary>
public sealed class ExplainBtn : Component
{
    public string titleKey = string.Empty;
    public string contentKey = string.Empty;

    [NonSerialized] private ButtonExtend? _buttonExtend;

    protected override void Awake()
    {
        _buttonExtend = GetComponent<ButtonExtend>();
        _buttonExtend?.onClick.AddListener(ShowExplainPanel);
    }

    public void ShowExplainPanel() =>
        UIManager.Instance.ShowPanel(StrConstants.PanelPaths.NotificationPopupPanel, titleKey, contentKey).Forget("help popup");
}
