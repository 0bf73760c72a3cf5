using System.Numerics;

namespace Engine.UI;

/// <summary>One object under the pointer, with what decides its place in the top-most-first order.</summary>
public struct RaycastResult
{
    /// <summary>The graphic's object that was hit.</summary>
    public GameObject? gameObject;

    /// <summary>The raycaster that found the hit.</summary>
    public GraphicRaycaster? module;

    /// <summary>Distance from the camera (0 for screen canvases).</summary>
    public float distance;

    /// <summary>Position in the sorted list (0 is top-most).</summary>
    public int index;

    /// <summary>Drawing order within its canvas: higher is drawn later, so on top.</summary>
    public int depth;

    /// <summary>Sorting layer id of the canvas (world-space canvases).</summary>
    public int sortingLayer;

    /// <summary>Sorting order of the canvas the graphic draws in (an override-sorting canvas's own order).</summary>
    public int sortingOrder;

    /// <summary>The pointer position in screen pixels.</summary>
    public Vector2 screenPosition;

    /// <summary>The pointer position in the canvas's world space.</summary>
    public Vector2 worldPosition;

    /// <summary>Overlay canvases above camera canvases above world canvases.</summary>
    internal int RenderRank;

    /// <summary>The canvas the graphic draws with: the raycaster's sorting root or a nested override canvas.</summary>
    internal Canvas? Unit;

    /// <summary>True when the result holds a live object.</summary>
    public readonly bool isValid => gameObject.IsAlive() && module != null;

    /// <summary>Forgets the hit.</summary>
    public void Clear() => this = default;

    public override readonly string ToString() => gameObject == null ? "(none)" : $"{gameObject.name} order {sortingOrder} depth {depth}";
}
