using Engine;
using Engine.UI;

namespace Game.Core.Sdk;

/// <summary>The desktop-shortcut button; it hides itself at creation and nothing shows it again.</summary>
public sealed class CreateShortcutBtn : Component
{
    [NonSerialized] private CanvasGroup? _canvasGroup;

    protected override void Awake()
    {
        _canvasGroup = GetComponent<CanvasGroup>();
        GetComponent<Button>()?.onClick.AddListener(CreateShortcut);
        MiniGameButtonTool.SetShown(_canvasGroup, false);
    }

    public void CreateShortcut() => MiniGameSolution.Utilities.CreateShortcut();
}
