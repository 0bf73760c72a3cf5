/*
 * Times how long a packed rank download takes to become leaderboard rows. Run sets up the
 * managers, packs the text from FullBoards once, then decodes and builds it in each timed pass, so
 * writing and packing stay out of the figure. FullBoards also feeds the list-scrolling case, which
 * expects 97 rows from its 100 families.
 */
using System.Globalization;
using Game.Core;
using Game.Core.Tools;
using Game.Data.Config;
using Game.Leaderboards;
using Game.Roles;
using Newtonsoft.Json.Linq;

namespace Bench;

/// <summary>A full rank download (100 families, 100 roles, 10 names, 5 factions) decoded and turned into the four boards' rows.</summary>
public static class LeaderboardBench
{
    public static void Run()
    {
        if (!BenchHarness.GroupSelected("leaderboard.")) return;
        BenchHarness.OnShippedContent(content =>
        {
            BenchHarness.Complete(AssetsManager.Instance.Init());
            BenchHarness.Complete(DataManager.Instance.Init());
            BenchHarness.Complete(RoleInfoManager.Instance.Init());
            BenchHarness.Complete(LeaderboardManager.Instance.Init());
            var text = GZipTool.CompressJsonToBase64(FullBoards());
            var controller = LeaderboardManager.Controller;
            BenchHarness.Run("leaderboard.DecodeAndBuild.full", 500, () =>
            {
                LeaderboardManager.PlayerInfoController.Clean();
                controller.InitRankData(text);
                // The 100 is the number of roleRank entries in FullBoards; a pass that built
                // nothing fails here instead of reporting a fast time.
                if (controller.ShowLeaderboard(LeaderboardType.Role)!.Count != 100) throw new InvalidOperationException("boards not built");
            }, "≤ 5 ms");
        });
    }

    internal static string FullBoards()
    {
        string S(long v) => v.ToString(CultureInfo.InvariantCulture);
        // For example, 0 gives "Male,1,Male01" and 1 gives "Female,2,Female02"; the strings repeat
        // after six.
        string Avatar(int i) => (i % 2 == 0 ? "Male,1,Male0" : "Female,2,Female0") + S(1 + i % 6);
        var surnames = new[] { "李", "王", "张", "刘", "陈", "杨", "赵", "黄", "周", "吴" };
        // Entries are written in falling order, with numbers as strings: family power runs from
        // 9000000 down to 8901000, role power from 900000 down to 890100.
        return new JObject
        {
            ["familyRank"] = new JArray(Enumerable.Range(0, 100).Select(i => new JObject
                { ["Uid"] = "f" + S(i), ["power"] = S(9_000_000 - i * 1000), ["name"] = "道友" + S(i) + "的" + surnames[i % 10] + "家族", ["avatarName"] = Avatar(i) })),
            ["roleRank"] = new JArray(Enumerable.Range(0, 100).Select(i => new JObject
                { ["Uid"] = "r" + S(i), ["power"] = S(900_000 - i * 100), ["name"] = "散修" + S(i), ["avatarName"] = Avatar(i + 1), ["level"] = S(20), ["DwId"] = "d" + S(i) })),
            ["familyNameRank"] = new JArray(surnames.Select((n, i) => new JObject { ["name"] = n, ["count"] = S(100 - i) })),
            ["factionRank"] = new JArray(Enumerable.Range(1, 5).Select(i => new JObject { ["name"] = S(i), ["count"] = S(50 - i) })),
        }.ToString(Newtonsoft.Json.Formatting.None);
    }
}
