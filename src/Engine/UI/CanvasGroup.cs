namespace Engine.UI;

/// <summary>Alpha and input switches for a whole UI subtree.</summary>
public sealed partial class CanvasGroup : Component
{
    public float alpha = 1f;
    /// <summary>When false, pointer ray casts pass through the subtree.</summary>
    public bool blocksRaycasts = true;
    /// <summary>When false, controls in the subtree do not react.</summary>
    public bool interactable = true;
    /// <summary>When true, groups above do not affect this subtree.</summary>
    public bool ignoreParentGroups;

    /// <summary>
    /// The alpha a graphic on <paramref name="target"/> is drawn with: the product of the enabled groups from the
    /// object up to the first one that ignores its parents (or the canvas root).
    /// </summary>
    public static float GetInheritedAlpha(Transform target)
    {
        var a = 1f;
        for (var t = target; t != null; t = t.parent)
        {
            var list = t.gameObject.ComponentList;
            for (var i = 0; i < list.Count; i++)
            {
                if (list[i] is not CanvasGroup g || !g.isActiveAndEnabled) continue;
                a *= Mathf.Clamp01(g.alpha);
                if (g.ignoreParentGroups) return a;
            }
        }
        return a;
    }
}
