using System.Numerics;
using Engine;
using Game.Core;

namespace Game.UI;

/// <summary>
/// Pooled HP bars on the world canvas "HUDCanvas" (made on first use, and again if destroyed). Each bar handed
/// out follows its target every late frame until its owner returns it. The canvas belongs to no scene, so a bar
/// shows only while its target does (a hidden scene's bars do not float over the next one), and a bar whose target
/// is gone goes back to the pool by itself.
/// </summary>
public sealed class UIHUDManager : ManagerBase<UIHUDManager>
{
    public const string HUDCanvasName = "HUDCanvas";
    public const string HpBarAddress = StrConstants.AssetsPaths.HpBarUI;

    [NonSerialized] private List<IHUDElement> _hudElements = new();
    [NonSerialized] public GameObject? hpBarPrefab;
    [NonSerialized] private RectTransform? _wordCanvas;

    /// <summary>The followed elements, in the order they were handed out.</summary>
    public IReadOnlyList<IHUDElement> HudElements => _hudElements;

    public override async Task Init()
    {
        _hudElements = new List<IHUDElement>();
        hpBarPrefab = (await AssetsManager.Instance.LoadAssetAsync<Engine.Templates.TemplateAsset>(HpBarAddress))?.Prototype
            ?? throw new InvalidOperationException("The HP bar template " + HpBarAddress + " cannot be loaded");
    }

    /// <summary>A pooled HP bar bound to the target, already in place; null (logged) before the template is loaded.</summary>
    public HpBarUI? GetHpBarHUD(GameObject target, float yOffset)
    {
        if (hpBarPrefab == null)
        {
            DebugExtend.LogError("UIHUDManager: an HP bar was asked for before its template was loaded");
            return null;
        }
        var obj = ObjPoolManager.Instance.GetFromPool(hpBarPrefab, HUDCanvas(), 1f, -1f, 1);
        return InitHUDComponent<HpBarUI>(obj.gameObject, target, yOffset);
    }

    /// <summary>Binds the instance's element (added when it has none) to the target and places it at once.</summary>
    public T InitHUDComponent<T>(GameObject instance, GameObject target, float yOffset) where T : Component, IHUDElement, new()
    {
        var element = instance.GetComponent<T>() ?? instance.AddComponent<T>();
        element.Init(target.transform, yOffset);
        Place(element);
        _hudElements.Remove(element);
        _hudElements.Add(element);
        return element;
    }

    /// <summary>Returns the bar to its pool and stops following its target.</summary>
    public void RecycleHealthBatHUD(HpBarUI bar)
    {
        _hudElements.Remove(bar);
        bar.Target = null;
        if (bar.IsAlive()) ObjPoolManager.Instance.Recycle(bar.gameObject);
    }

    /// <summary>
    /// The owner's bar while it still follows <paramref name="anchor"/>; null once it was returned (its target
    /// went), so an owner never writes into a bar handed out again to another unit.
    /// </summary>
    public static HpBarUI? StillFollowing(HpBarUI? bar, GameObject? anchor) =>
        bar != null && anchor != null && bar.IsAlive() && ReferenceEquals(bar.Target, anchor.transform) ? bar : null;

    protected override void LateUpdate() => UpdateHUDPositions();

    /// <summary>Moves every followed element to its target.</summary>
    public void UpdateHUDPositions()
    {
        for (var i = _hudElements.Count - 1; i >= 0; i--)
        {
            var element = _hudElements[i];
            if (element is Component c && !c.IsAlive())
            {
                _hudElements.RemoveAt(i);
                continue;
            }
            if (element.Target == null || !element.Target.IsAlive())
            {
                Release(element);
                continue;
            }
            Place(element);
        }
    }

    // A target destroyed without its owner returning the element (a unit torn down with its scene).
    private void Release(IHUDElement element)
    {
        if (element is HpBarUI bar)
        {
            RecycleHealthBatHUD(bar);
            return;
        }
        _hudElements.Remove(element);
        element.Target = null;
        if (element is Component c) c.gameObject.SetActive(false);
    }

    private static void Place(IHUDElement element)
    {
        var target = element.Target;
        var rect = element.RectTransform;
        if (target == null || rect == null || !target.IsAlive()) return;
        // Shown only with its target: the canvas outlives the scenes the targets stand in.
        var shown = target.gameObject.activeInHierarchy;
        if (rect.gameObject.activeSelf != shown) rect.gameObject.SetActive(shown);
        if (shown) rect.position = target.position + Vector3.UnitY * element.YOffset;
    }

    private Transform HUDCanvas()
    {
        if (!_wordCanvas.IsAlive()) _wordCanvas = CreateCanvasTool.CreateWorldCanvas(HUDCanvasName, 1000);
        return _wordCanvas!;
    }
}
