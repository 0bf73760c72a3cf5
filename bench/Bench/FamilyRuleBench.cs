using Game.Core;
using Game.Data.Config;
using Game.Family;

namespace Bench;

/// <summary>A fresh offer of three rules with their display records, drawn from the shipped rules once the cache is warm.</summary>
public static class FamilyRuleBench
{
    public static void Run()
    {
        if (!BenchHarness.GroupSelected("familyrule.")) return;
        BenchHarness.OnShippedContent(content =>
        {
            BenchHarness.Complete(AssetsManager.Instance.Init());
            BenchHarness.Complete(DataManager.Instance.Init());
            var ctrl = new GlobalFamilyRuleCtrl();
            // Warm the cache of display records: every rule once.
            for (var i = 0; i < 200; i++) ctrl.GetRandomFamilyRuleItemTemps();
            BenchHarness.Run("familyrule.Offer.22rules", 20000, () =>
            {
                if (ctrl.GetRandomFamilyRuleItemTemps() is not { Count: 3 }) throw new InvalidOperationException("no offer of three");
            }, "≤ 50 µs");
        });
    }
}
