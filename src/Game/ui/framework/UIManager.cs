using System.Numerics;
using Engine;
using Engine.Templates;
using Engine.UI;
using Game.Core;

namespace Game.UI;

/// <summary>
/// Opens, caches, hides and unloads screens by the asset address of their template. The first request for an
/// address loads the template, instantiates it hidden under "UIPanelsRoot" and caches its <see cref="UIPanel"/>;
/// later requests reuse that screen. Every "StartLoadPanelAsset" true is followed by a false, also when the load
/// fails, so the pause lock that counts on it never sticks.
/// </summary>
public sealed class UIManager : ManagerBase<UIManager>
{
    private const string PanelsRootName = "UIPanelsRoot";

    private readonly Dictionary<string, UIPanel> _uiPanelsDict = new(StringComparer.Ordinal);
    // Bumped by a HidePanel that arrives while the address is still loading; a ShowPanel started before it then
    // leaves the screen hidden instead of showing it when the load completes, so a screen closed while it loaded
    // does not come up afterwards and stay over the game with no one to close it.
    private readonly Dictionary<string, int> _hideRequests = new(StringComparer.Ordinal);
    private readonly Dictionary<string, int> _loading = new(StringComparer.Ordinal);
    [NonSerialized] private Transform? _panelsParent;
    [NonSerialized] private EventSystem? _eventSystem;

    public override Task Init()
    {
        if (!_panelsParent.IsAlive()) _panelsParent = new GameObject(PanelsRootName).transform;
        CoreScreenRequests.Listen(EventManager.Instance);
        SaveFailureNotice.Follow();
        SaveRecoveryNotice.Follow();
        return Task.CompletedTask;
    }

    /// <summary>The parent of every instantiated screen.</summary>
    public Transform? PanelsParent => _panelsParent;

    /// <summary>The rectangle of the resource bar once loaded, else that of the first cached screen; null when none is loaded.</summary>
    public RectTransform? DefaultPanel
    {
        get
        {
            if (_uiPanelsDict.TryGetValue(StrConstants.PanelPaths.UserResourcesPanel, out var bar) && bar.IsAlive())
                return bar.transform as RectTransform;
            foreach (var panel in _uiPanelsDict.Values)
                if (panel.IsAlive()) return panel.transform as RectTransform;
            return null;
        }
    }

    /// <summary>The scene's event system (looked up again when it was destroyed).</summary>
    public EventSystem? SceneEventSystem
    {
        get
        {
            if (!_eventSystem.IsAlive()) _eventSystem = EventSystem.current ?? EngineObject.FindObjectOfType<EventSystem>();
            return _eventSystem;
        }
    }

    /// <summary>The cached screen for the address, else the freshly loaded one (hidden); null when it cannot be loaded.</summary>
    public async Task<UIPanel?> GetPanel(string panelPath)
    {
        if (TryGetPanel(panelPath, out var cached)) return cached;
        return await LoadPanel(panelPath);
    }

    /// <summary>The cached screen only; never loads.</summary>
    public bool TryGetPanel(string panelPath, out UIPanel panel)
    {
        if (_uiPanelsDict.TryGetValue(panelPath, out var p) && p.IsAlive())
        {
            panel = p;
            return true;
        }
        panel = null!;
        return false;
    }

    /// <summary>Whether the cached screen of the address is showing; false (and null) when it is not loaded.</summary>
    public bool IsPanelShowing(string panelPath, out UIPanel? showingPanel)
    {
        if (TryGetPanel(panelPath, out var panel))
        {
            showingPanel = panel;
            return panel.IsShowing;
        }
        showingPanel = null;
        return false;
    }

    /// <summary>Loads the screen if needed and shows it with the argument array, unless a HidePanel came while it loaded.</summary>
    public async Task ShowPanel(string panelName, params object?[]? objects)
    {
        var hidesBefore = _hideRequests.GetValueOrDefault(panelName);
        var panel = await GetPanel(panelName);
        if (panel == null) return;
        if (_hideRequests.GetValueOrDefault(panelName) != hidesBefore) return;
        panel.Show(objects);
    }

    /// <summary>Hides the cached screen; for an address still loading, the screen stays hidden when the load completes.</summary>
    public Task HidePanel(string panelName)
    {
        if (TryGetPanel(panelName, out var panel)) panel.Hide();
        else if (_loading.GetValueOrDefault(panelName) > 0) _hideRequests[panelName] = _hideRequests.GetValueOrDefault(panelName) + 1;
        return Task.CompletedTask;
    }

    /// <summary>Destroys a cached screen that is not showing and forgets it.</summary>
    public void UnloadPanel(string panelName)
    {
        if (!_uiPanelsDict.TryGetValue(panelName, out var panel)) return;
        if (panel.IsAlive())
        {
            if (panel.IsShowing) return;
            panel.UnloadObject();
        }
        _uiPanelsDict.Remove(panelName);
    }

    /// <summary>Unloads every cached screen that is not showing.</summary>
    public void UnloadAllHidePanel()
    {
        foreach (var key in _uiPanelsDict.Keys.ToArray()) UnloadPanel(key);
    }

    /// <summary>Turns a bare object into a screen-space UI canvas filling its parent, scaled against the 1080×2220 reference.</summary>
    public void InitToCanvas(GameObject go, int sortLayer)
    {
        go.layer = 5;
        var rect = go.transform as RectTransform;
        if (rect == null)
        {
            EngineLog.Error($"UIManager.InitToCanvas: {go.name} has no UI rectangle; make it with one");
            return;
        }
        rect.anchorMin = Vector2.Zero;
        rect.anchorMax = Vector2.One;
        rect.anchoredPosition = Vector2.Zero;
        rect.sizeDelta = Vector2.Zero;
        rect.localPosition = Vector3.Zero;
        rect.localScale = Vector3.One;
        var canvas = go.GetComponent<Canvas>() ?? go.AddComponent<Canvas>();
        var scaler = go.GetComponent<CanvasScaler>() ?? go.AddComponent<CanvasScaler>();
        if (go.GetComponent<GraphicRaycaster>() == null) go.AddComponent<GraphicRaycaster>();
        canvas.renderMode = RenderMode.ScreenSpaceCamera;
        canvas.sortingOrder = sortLayer;
        scaler.uiScaleMode = CanvasScaler.ScaleMode.ScaleWithScreenSize;
        scaler.referenceResolution = new Vector2(1080, 2220);
        scaler.screenMatchMode = CanvasScaler.ScreenMatchMode.Expand;
        if (CameraManager.HasInstance) canvas.worldCamera = CameraManager.Instance.UICamera;
    }

    private async Task<UIPanel?> LoadPanel(string panelPath)
    {
        var events = EventManager.Instance;
        TemplateAsset? template;
        _loading[panelPath] = _loading.GetValueOrDefault(panelPath) + 1;
        events.Trigger(StrConstants.Events.Keys.StartLoadPanelAsset, true);
        try
        {
            template = await AssetsManager.Instance.LoadAssetAsync<TemplateAsset>(panelPath);
        }
        finally
        {
            if (--_loading[panelPath] == 0) _loading.Remove(panelPath);
            events.Trigger(StrConstants.Events.Keys.StartLoadPanelAsset, false);
        }
        if (TryGetPanel(panelPath, out var cached)) return cached;
        if (template == null) return null;
        if (!_panelsParent.IsAlive()) await Init();
        var go = template.Instantiate(_panelsParent);
        var panel = go.GetComponent<UIPanel>();
        if (panel == null)
        {
            DebugExtend.LogError("UIManager.GetPanel()==> " + panelPath + "预制体上,没有挂载对应的Panel脚本");
            EngineObject.Destroy(go);
            return null;
        }
        go.name = go.name.Replace("(Clone)", string.Empty, StringComparison.Ordinal);
        _uiPanelsDict[panelPath] = panel;
        var canvas = go.GetComponent<Canvas>();
        if (canvas != null)
        {
            canvas.renderMode = RenderMode.ScreenSpaceCamera;
            canvas.worldCamera = CameraManager.Instance.UICamera;
            canvas.enabled = false;
        }
        return panel;
    }
}
