using Engine;
using Engine.UI;
using Game.Core;
using Game.Roles;

namespace Game.UI;

/// <summary>One page of the role information screen: its titled blocks, shown and hidden through its canvas group.</summary>
public sealed class RoleInfoPage : Component
{
    [NonSerialized] private List<InfoPateElement>? _infos;
    [NonSerialized] private CanvasGroup? _canvasGroup;

    private CanvasGroup? Group => _canvasGroup.IsAlive() ? _canvasGroup : _canvasGroup = GetComponent<CanvasGroup>();

    /// <summary>True while the page is opaque and takes taps.</summary>
    public bool IsPageShown => Group is { } g && g.alpha > 0f && g.blocksRaycasts;

    public IReadOnlyList<InfoPateElement> Blocks => _infos ?? (IReadOnlyList<InfoPateElement>)Array.Empty<InfoPateElement>();

    public void UpdateUI(RoleStatTemp role, bool isShowFull)
    {
        // Found once among the active descendants, so a block switched off in the asset stays out.
        _infos ??= GetComponentsInChildren<InfoPateElement>(false).ToList();
        foreach (var block in _infos) block.UpdateUI(role, isShowFull);
    }

    public void HideUI()
    {
        if (_infos == null) return;
        foreach (var block in _infos) block.HideUI();
    }

    public void ShowInfoPage() => Group?.ShowCanvasGroup();

    public void HideInfoPage() => Group?.HideCanvasGroup();
}
