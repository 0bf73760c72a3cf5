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
}
