using System.Numerics;
using Game.Cave;
using Game.Core;
using Game.Core.Tools;

namespace Bench;

/// <summary>
/// The cave's fights and badges: placing ten invaders on the ring among the six buildings of the shipped scene's
/// layout, and one run of the cave badge step into the shipped badge tree.
/// </summary>
public static class CaveFightBench
{
    public static void Run()
    {
        if (!BenchHarness.Selected("cavefight")) return;
        BenchHarness.OnShippedContent(_ =>
        {
            foreach (var init in new Func<Task>[] { AssetsManager.Instance.Init, BadgeManager.Instance.Init })
                BenchHarness.Complete(init());
            RandomTool.Seed(42);
            var centre = DongFuEnemyCtrl.RingCentreOffset;
            var buildings = new List<Vector3> { new(0f, 3f, 0f), new(-2.1f, 0.5f, 0f), new(2.1f, 0.5f, 0f), new(0f, -2f, 0f), new(-2.1f, -4.5f, 0f), new(2.1f, -4.5f, 0f) };
            var placed = 0;
            BenchHarness.Run("cavefight.placeTenAmongSix", 20000, () => placed += DongFuEnemyCtrl.PlaceOnRing(centre, buildings, 10).Count, "≤ 50 µs");

            var badges = BadgeManager.Instance;
            Action<string, bool> set = (name, on) =>
            {
                if (on) badges.AddBadge(name);
                else badges.SubBadge(name);
            };
            var states = new[]
            {
                new DongFuBadgeState { RoleLevel = 12, RoleLevelNeed = 10, EnemyCount = 2, KillEnemyNum = 1, CangJingGeUpgrade = true, ShouHuShouUnlocked = true, ShouHuShouFirstChallenge = true },
                new DongFuBadgeState { AbodeCanUpgrade = true, LianDanFangUse = true, LianDanFangAppoint = true },
            };
            var k = 0;
            BenchHarness.Run("cavefight.badgeStep", 20000, () => DongFuBadgeCtrl.Apply(states[k++ & 1], set), "≤ 20 µs");
            Console.WriteLine("cavefight placed " + placed + " invaders");
        });
    }
}
