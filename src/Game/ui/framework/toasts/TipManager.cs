using Engine;
using Engine.Templates;

namespace Game.Core;

/// <summary>
/// Toasts: <see cref="ShowTip"/> pops a short, already localised text up for about a second. Toasts are never
/// queued: each new one starts at the same place and pushes those still on screen upward.
/// </summary>
public sealed class TipManager : Component
{
    /// <summary>The container template, packaged with the game and read directly (not through the asset groups).</summary>
    public const string PanelResource = "TipManager/MiniGameTipPanel.template.json";

    private static readonly SingletonSlot<TipManager> Slot = new(Create);

    [NonSerialized] public TipPanel? tipPanel;
    [NonSerialized] private AssetHandle<TemplateAsset>? _template;

    public static TipManager Instance => Slot.Value;

    private static TipManager Create()
    {
        var found = EngineObject.FindObjectOfType<TipManager>();
        if (found != null) return found;
        var go = new GameObject(nameof(TipManager));
        var created = go.AddComponent<TipManager>();
        SceneManager.DontDestroyOnLoad(go);
        return created;
    }

    public static void ShowTip(string? text) => Instance.Show(text ?? string.Empty);

    public void Init() { }

    private void Show(string text)
    {
        if (!tipPanel.IsAlive())
        {
            tipPanel = CreatePanel();
            if (tipPanel == null) return;
        }
        tipPanel!.ShowTip(text);
    }

    private TipPanel? CreatePanel()
    {
        if (_template is not { IsValid: true }) _template = Assets.Load<TemplateAsset>(PanelResource);
        if (!_template.IsValid || _template.Result == null)
        {
            DebugExtend.LogError($"TipManager: the toast container {PanelResource} could not be loaded: {_template.Error}");
            return null;
        }
        var panel = _template.Result.Instantiate().GetComponent<TipPanel>();
        if (panel == null) DebugExtend.LogError($"TipManager: {PanelResource} has no TipPanel on its root");
        return panel;
    }

    protected override void OnDestroy()
    {
        _template?.Release();
        _template = null;
    }
}
