using Engine;
using Game.Core;
using Game.UI;

namespace Game.Tests.Battle;

/// <summary>What a fight leaves behind once its scene has hidden: HP bars and figures still handed out.</summary>
internal static class FightLeftovers
{
    /// <summary>Every handed-out pooled object, by pool name, with the scene path of each.</summary>
    public static Dictionary<string, List<string>> InUse()
    {
        var result = new Dictionary<string, List<string>>();
        var field = typeof(ObjPoolManager).GetField("_objectPools", System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Instance)!;
        var pools = (Dictionary<string, ObjPool>)field.GetValue(ObjPoolManager.Instance)!;
        foreach (var (name, pool) in pools)
        {
            var used = pool.Objects.Where(o => o.IsAlive() && o.HadAppear).Select(o => Path(o.transform) + (o.gameObject.activeInHierarchy ? "" : " (hidden)")).ToList();
            if (used.Count > 0) result[name] = used;
        }
        return result;
    }

    public static string Path(Transform t)
    {
        var parts = new List<string>();
        for (var p = t; p != null; p = p.parent) parts.Add(p.name);
        parts.Reverse();
        return string.Join("/", parts);
    }

    /// <summary>Bars drawn now whose unit is not on screen (gone, or its scene hidden).</summary>
    public static List<string> StrayBars()
    {
        var stray = new List<string>();
        foreach (var bar in SceneManager.AllRoots().SelectMany(r => r.GetComponentsInChildren<HpBarUI>(true)))
        {
            if (!bar.gameObject.activeInHierarchy) continue;
            var target = bar.Target;
            if (target == null || !target.IsAlive() || !target.gameObject.activeInHierarchy)
                stray.Add(bar.name + " over " + (target.IsAlive() ? Path(target!) : "nothing"));
        }
        return stray;
    }

    /// <summary>Once a fight's scene has hidden: no bar drawn over nothing, and no bar, figure or effect of the pools still handed out under the scene.</summary>
    public static void AssertNoneOf(string sceneRoot)
    {
        Assert.Empty(StrayBars());
        var left = InUse().SelectMany(kv => kv.Value.Where(p => p.StartsWith(sceneRoot + "/", StringComparison.Ordinal) && !p.EndsWith(" (hidden)", StringComparison.Ordinal)).Select(p => kv.Key + ": " + p)).ToList();
        Assert.True(left.Count == 0, "left in " + sceneRoot + ":\n" + string.Join("\n", left));
        var followed = UIHUDManager.Instance.HudElements.Where(e => e.Target == null || !e.Target.IsAlive() || Path(e.Target).StartsWith(sceneRoot + "/", StringComparison.Ordinal)).ToList();
        Assert.True(followed.Count == 0, followed.Count + " HP bars still follow units of " + sceneRoot);
    }

    public static string Dump() => string.Join("\n", InUse().Select(kv => kv.Key + ": " + string.Join(" | ", kv.Value)))
        + "\nHUD: " + string.Join(" | ", UIHUDManager.Instance.HudElements.Select(e => (e as Component)?.name + " over " + (e.Target.IsAlive() ? Path(e.Target!) : "gone")));
}
