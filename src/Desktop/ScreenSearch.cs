using Engine;

namespace Desktop;

/// <summary>Finds whether a named screen is on show, for scripted runs that stop at a screen.</summary>
public static class ScreenSearch
{
    /// <summary>True when an object of that name is active in the hierarchy of any loaded scene.</summary>
    public static bool IsShown(string name)
    {
        foreach (var root in SceneManager.AllRoots())
            if (Find(root.transform, name)) return true;
        return false;
    }

    private static bool Find(Transform t, string name)
    {
        var go = t.gameObject;
        if (!go.activeInHierarchy) return false; // an inactive parent hides all below it
        if (go.name == name) return true;
        var children = t.ChildList;
        for (var i = 0; i < children.Count; i++)
            if (Find(children[i], name)) return true;
        return false;
    }
}
