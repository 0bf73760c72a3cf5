using Engine;
using Engine.UI;

namespace Game.UI;

/// <summary>
/// Base of every screen: the component on the root of a screen template. Showing and hiding switch the root
/// canvas only, so a hidden screen keeps its object active (and its per-frame callbacks running) until unloaded.
/// </summary>
public class UIPanel : Component
{
    [NonSerialized] private Canvas? _canvas;

    /// <summary>The canvas on the screen's root node (looked up again when it was destroyed).</summary>
    public Canvas? Canvas
    {
        get
        {
            if (!_canvas.IsAlive()) _canvas = GetComponent<Canvas>();
            return _canvas;
        }
    }

    /// <summary>True while the root canvas is enabled.</summary>
    public bool IsShowing => Canvas is { } c ? c.enabled : gameObject.activeSelf;

    public int SortingOrder => Canvas?.sortingOrder ?? 0;

    /// <summary>The creation hook: runs once when the screen object is made; the bindings wire their controls here.</summary>
    protected override void Awake() { }

    /// <summary>Makes the screen visible; <paramref name="args"/> is a positional array each screen defines.</summary>
    public virtual void Show(object?[]? args)
    {
        var canvas = Canvas;
        if (canvas != null) canvas.enabled = true;
        else gameObject.SetActive(true);
    }

    public virtual void Hide()
    {
        var canvas = Canvas;
        if (canvas != null) canvas.enabled = false;
        else gameObject.SetActive(false);
    }

    /// <summary>Refresh with a positional argument array.</summary>
    public virtual void UpdateInfo(object?[]? args) { }

    /// <summary>A command by name with a positional argument array.</summary>
    public virtual void InvokeMethod(string methodName, object?[]? args) { }

    /// <summary>Used by screens of the older binding style to add their click listeners.</summary>
    public virtual void BindButtonEvent() { }

    /// <summary>Destroys the screen's object.</summary>
    public void UnloadObject() => Destroy(gameObject);
}
