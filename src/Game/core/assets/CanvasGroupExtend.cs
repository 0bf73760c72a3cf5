using Engine.UI;

namespace Game.Core;

/// <summary>Showing and hiding a canvas group by its alpha and ray-cast blocking (interactability is left alone).</summary>
public static class CanvasGroupExtend
{
    public static void ShowCanvasGroup(this CanvasGroup group)
    {
        group.alpha = 1f;
        group.blocksRaycasts = true;
    }

    public static void HideCanvasGroup(this CanvasGroup group)
    {
        group.alpha = 0f;
        group.blocksRaycasts = false;
    }

    public static void SetActive(this CanvasGroup group, bool active)
    {
        if (active) group.ShowCanvasGroup();
        else group.HideCanvasGroup();
    }

    public static bool IsActive(this CanvasGroup group) => group.alpha > 0.01f;
}
