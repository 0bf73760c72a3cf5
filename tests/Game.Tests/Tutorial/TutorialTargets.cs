using System.Numerics;
using Engine;
using Game.UI;

namespace Game.Tests.Tutorial;

/// <summary>Where a player taps to hit the target of the tutorial step on screen.</summary>
internal static class TutorialTargets
{
    /// <summary>The middle of the screen points that the step's first target counts as on it.</summary>
    public static Vector2 TargetPoint(TutorialPanel overlay)
    {
        var target = overlay.MaskPoints[0];
        var hits = new List<Vector2>();
        for (var y = 5f; y < Screen.height; y += 10f)
        for (var x = 5f; x < Screen.width; x += 10f)
            if (target.IsClickedInRange(new Vector3(x, y, 0f))) hits.Add(new Vector2(x, y));
        Assert.True(hits.Count > 0, $"step {Game.QuickTutor.TutorialManager.Instance.CurrentId}: no screen point reaches its target");
        return hits.Aggregate(Vector2.Zero, (a, b) => a + b) / hits.Count;
    }
}
