/*
 * Measures the happening chain from the draw to the text of a result. Run brings up the managers
 * in order, fills the family, refreshes the role groups and the list of executable happenings, and
 * only then starts timing. The measured body draws an event with its roles, then passes the same
 * roles and visible dictionary through both parsing calls, so the result is parsed against what
 * the page produced.
 */
using Game.Core;
using Game.Data.Config;
using Game.Happenings;
using Game.Roles;

namespace Bench;

/// <summary>One happening over the shipped tables and a family of 50: draw an event with its roles, parse its page, one option and its result.</summary>
public static class HappeningBench
{
    public static void Run()
    {
        if (!BenchHarness.GroupSelected("happening.")) return;
        BenchHarness.OnShippedContent(content =>
        {
            BenchHarness.Complete(AssetsManager.Instance.Init());
            BenchHarness.Complete(DataManager.Instance.Init());
            BenchHarness.Complete(RoleInfoManager.Instance.Init());
            BenchHarness.Complete(RoleManager.Instance.Init());
            BenchHarness.Complete(HappeningManager.Instance.Init());
            var data = new RoleDataCtrl();
            for (var i = 0; i < 50; i++) RoleManager.RoleStatCtrl.AddRole(data.GenerateRoleData(null, null, true), false);
            BenchHarness.Complete(RoleManager.RoleGroupsCtrl.UpdateAllRoleGroup(null));
            HappeningManager.Instance.EnterGame();
            // Done after the roles and their groups exist and once before timing, so the cost of
            // refreshing this list is not in the figure.
            HappeningManager.HappeningInfoCtrl.UpdateExecutableHappenings();
            var parse = new HappeningParseCtrl();
            var trigger = HappeningTriggerManager.Instance;
            BenchHarness.Run("happening.DrawAndParse.50roles", 2000, () =>
            {
                // Keep every event drawable: the repeat penalty would otherwise empty the lists over the run.
                HappeningInfoCtrl.HappeningPriorityDic.Clear();
                // Throws instead of returning, since a pass without an event would count as a very
                // fast one.
                if (!trigger.GetExecutableEventAndRoles(out var info, out var roles)) throw new InvalidOperationException("no happening drawn");
                // New dictionaries for each pass, so nothing parsed for one event leaks into the
                // next; their allocation is part of the measured work.
                var props = new Dictionary<string, Dictionary<string, string>>(StringComparer.Ordinal);
                var visible = new Dictionary<string, object>(StringComparer.Ordinal);
                var page = parse.ParseEventContent(info!, roles, props, visible);
                // Only the first option is followed. An event without options, or with an unknown
                // option id, ends after its page and skips the result.
                if (page.TryGetValue(HappeningParseCtrl.OptionContent, out var o) && o is List<HappeningOptionTemp> { Count: > 0 } options
                    && HappeningManager.Instance.TryGetOptionInfoById(options[0].id, out var option))
                    parse.ParseResultContent(option, roles, props[HappeningParseCtrl.EventContent], page, visible);
            }, "≤ 1 ms");
        });
    }
}
