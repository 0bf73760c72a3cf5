using System.Globalization;
using Game.Data.Config;
using Game.Core;
using Game.GameMain;
using Game.Roles;
using Game.LittleWorlds;
using Game.Tests.UI;
using Game.UI;
using Newtonsoft.Json.Linq;
using static Game.StrConstants;

namespace Game.Tests.Localisation;

/// <summary>
/// Every screen the game opens, visited in a game started in English and in one started in Chinese: a text in the
/// wrong language (outside the names the saved family holds), a raw term key or an unfilled placeholder is reported
/// with its screen and object path. The visits come from content/ScreenVisits.json,
/// which names every screen template; a template missing there fails the test.
/// </summary>
public sealed partial class ScreenLanguageTests : ScreenVisitFixture
{
    [Fact]
    public void Every_screen_template_has_a_visit_entry_and_every_visit_a_way_there()
    {
        var listed = VisitList();
        var problems = new List<string>();
        foreach (var file in Directory.GetFiles(ContentRoot, "*.template.json", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
        {
            var address = Path.GetRelativePath(ContentRoot, file).Replace('\\', '/');
            if (listed[address] is not JObject entry) { problems.Add(address + ": no entry"); continue; }
            foreach (var visit in Steps(entry))
                if (!TryWay(visit, out _)) problems.Add(address + ": no way to visit '" + visit + "'");
            if (entry["within"]?.ToString() is { } host && listed[host]?["visit"] is null) problems.Add(address + ": its host '" + host + "' is no visited screen");
            foreach (var kind in new[] { "pending", "noText", "notShown", "developer" })
                if (entry[kind] is { } reason && reason.ToString().Length == 0) problems.Add(address + ": " + kind + " without a reason");
            if (entry["notShown"] is not null && CodeThatNames(address) is { Count: > 0 } uses)
                problems.Add(address + ": listed as never shown, but code names it: " + string.Join("; ", uses));
            if (entry["developer"] is not null && !DeveloperStartScreens.Contains(address.Replace(".template.json", ".prefab", StringComparison.Ordinal)))
                problems.Add(address + ": listed as a developer start's screen, but no developer start opens it");
            if (entry.Count != 1 || entry.Properties().Any(p => p.Name is not ("visit" or "within" or "pending" or "noText" or "notShown" or "developer")))
                problems.Add(address + ": an entry is one of visit, within (its host screen), pending, noText, notShown or developer (each with its reason)");
        }
        foreach (var (address, _) in listed)
            if (!File.Exists(Path.Combine(ContentRoot, address))) problems.Add(address + ": listed but not in the content folder");
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    /// <summary>The screens of the developer starts (the shell, its sample screen, the SDK test scene), which the player's game never opens.</summary>
    private static readonly HashSet<string> DeveloperStartScreens = new(StringComparer.Ordinal)
    {
        GameBoot.ShellScreenAddress, GameBoot.SampleScreenAddress, GameBoot.CollectDemoScreenAddress, GameBoot.SdkTestSceneAddress,
    };

    /// <summary>
    /// The source lines that name a template (by its address, or by a constant holding it, followed through the
    /// constants that copy it), other than those declaring such constants: a template no code path opens has none.
    /// </summary>
    private static List<string> CodeThatNames(string address)
    {
        var forms = new[] { address, address.Replace(".template.json", ".prefab", StringComparison.Ordinal) };
        var lines = Directory.GetFiles(Path.Combine(RepoPaths.Root, "src"), "*.cs", SearchOption.AllDirectories)
            .Where(f => !f.Contains(Path.DirectorySeparatorChar + "bin" + Path.DirectorySeparatorChar, StringComparison.Ordinal)
                        && !f.Contains(Path.DirectorySeparatorChar + "obj" + Path.DirectorySeparatorChar, StringComparison.Ordinal))
            .SelectMany(f => File.ReadLines(f).Select((line, i) => (Where: Path.GetFileName(f) + ":" + (i + 1).ToString(CultureInfo.InvariantCulture), Line: line)))
            .ToList();
        var declaration = new System.Text.RegularExpressions.Regex(@"const string (\w+)\s*=");
        var uses = new List<string>();
        var names = new Queue<string>();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        void Follow(Func<string, bool> named)
        {
            foreach (var (where, line) in lines.Where(l => named(l.Line)))
            {
                if (declaration.Match(line) is { Success: true } m) names.Enqueue(m.Groups[1].Value);
                else uses.Add(where);
            }
        }
        Follow(line => forms.Any(f => line.Contains('"' + f + '"', StringComparison.Ordinal)));
        while (names.TryDequeue(out var name))
        {
            if (!seen.Add(name)) continue;
            var word = new System.Text.RegularExpressions.Regex(@"(?<![\w])" + name + @"\b");
            var own = new System.Text.RegularExpressions.Regex(@"const string " + name + @"\s*=|\b(class|struct|record|interface|enum)\s+" + name + @"\b");
            Follow(line => word.IsMatch(line) && !own.IsMatch(line));
        }
        return uses;
    }

    // The game runs in the language it started in: a start in each language, every screen visited in it.
    [Theory]
    [InlineData("en_US.UTF-8", LanguageCode.En)]
    [InlineData("zh_CN.UTF-8", LanguageCode.ZhCn)]
    public void Every_visited_screen_speaks_the_language_the_game_started_in(string locale, string language)
    {
        StartLanguage.SystemLocale = () => locale;
        BootSavedFamilyAgainstServer();
        Assert.Equal(language, Engine.Localization.TermStore.Instance.CurrentLanguage);
        // Every draw of the walk (happenings, their outcomes, newborns) is seeded, so each run meets the same screens.
        Game.Core.Tools.RandomTool.Seed(64);
        // The currencies' descriptions are the table's own text, alike in every language.
        var descriptions = DataManager.Instance.GlobalInfo!.baseAssetInfos!.Select(r => r.des ?? string.Empty);
        var names = SavedNames().Concat(FixedTexts).Concat(descriptions).ToList();
        var keys = TermKeys();
        var problems = new List<string>();
        var panels = typeof(PanelPaths).GetFields().Where(f => f.IsLiteral).Select(f => (string)f.GetRawConstantValue()!).Concat(OtherScreens).ToList();
        foreach (var (address, entry) in VisitList())
        {
            var steps = Steps(entry);
            if (steps.Count == 0) continue;
            // The map's screens are visited on the map, entered once for them all.
            try
            {
                if (OnTheMap(steps)) EnterWorld();
                else LeaveWorld();
            }
            catch (Exception e)
            {
                problems.Add(address + ": the way to or from the map failed: " + e.Message);
                continue;
            }
            var before = panels.Where(p => UIManager.Instance.IsPanelShowing(p, out _)).ToHashSet(StringComparer.Ordinal);
            Action? leave = null;
            foreach (var visit in steps)
            {
                TryWay(visit, out var way);
                var (open, leaveStep) = way;
                leave = leaveStep ?? leave;
                try
                {
                    open();
                }
                catch (Exception e)
                {
                    problems.Add(visit + " | " + address + ": the visit failed: " + e.Message);
                    break;
                }
                WalkStep(address, visit, language, panels, problems, ref names, keys);
            }
            try
            {
                leave?.Invoke();
            }
            catch (Exception e)
            {
                problems.Add(address + ": leaving the screen failed: " + e.Message);
            }
            Leave(panels, before);
        }
        LeaveWorld();
        var distinct = problems.Distinct(StringComparer.Ordinal).ToList();
        if (Environment.GetEnvironmentVariable("XIANXIA_WRITE_LANGUAGE_REPORT") is { Length: > 0 } report) File.WriteAllLines(report, distinct);
        Assert.True(distinct.Count == 0, distinct.Count.ToString(CultureInfo.InvariantCulture) + " texts in the wrong language:\n" + string.Join("\n", distinct));
    }

    // One step of a visit: the screen must be up, then its texts are walked in the game's language.
    private static void WalkStep(string address, string visit, string language, List<string> panels, List<string> problems, ref List<string> names, HashSet<string> keys)
    {
        if (visit == FloatingTexts)
        {
            // Floating texts live about a second.
            Frames(3);
            problems.AddRange(ScreenTextWalk.Walk(visit, language, names, keys, floating: true));
            return;
        }
        // A screen with an address of its own must be up, or the walk saw nothing of it.
        var own = address.Replace(".template.json", ".prefab", StringComparison.Ordinal);
        bool Shown() => UIManager.Instance.IsPanelShowing(own, out _) || (visit == "HappeningQuestionPanel" && Game.Tests.Happenings.HappeningPlayer.Page() != null);
        var expected = panels.Contains(own) && Path.GetFileName(own) == visit + ".prefab";
        // A self-closing screen's way there waits for it itself; on slow frames it may be over by now.
        var shortLived = ShortLived.Contains(visit);
        Settle(expected && !shortLived ? Shown : null, shortLived ? 0 : 90);
        if (expected && !shortLived && !Shown()) problems.Add(visit + " | " + address + ": the visit did not open the screen (paused by " + string.Join(",", GamePauseManager.Instance.HeldNames) + ")");
        names = names.Concat(ServerTexts()).Concat(SavedNotes()).Concat(WorldNames()).Concat(CheatPanelTexts()).Distinct(StringComparer.Ordinal).ToList();
        problems.AddRange(ScreenTextWalk.Walk(visit, language, names, keys));
    }

    /// <summary>Texts the game shows alike in every language.</summary>
    private static readonly string[] FixedTexts =
    {
        Game.Cave.DongFuLianQiShiTemp.NotOpenTip,
        // The breakthrough method cards' labels.
        BreakThroughTypeInfo.TiPoLabel, BreakThroughTypeInfo.GenGuLabel, BreakThroughTypeInfo.MaxAgeLabel, BreakThroughTypeInfo.SuccessRateLabel,
        MultiplySelectRolePanel.ToggledCounterFormat[..MultiplySelectRolePanel.ToggledCounterFormat.IndexOf(' ', StringComparison.Ordinal)],
        // The alchemy picker's aptitude label.
        System.Text.RegularExpressions.Regex.Replace(Game.UI.LianDanSelectRoleInfoItem.ZiZhiLabel, "<[^>]+>", string.Empty),
        // The floating yearly cultivation gain.
        System.Text.RegularExpressions.Regex.Replace(Game.Cultivation.IdleXiuLianCtrl.XiuWeiTextFormat, "<[^>]+>|\\+\\{0\\}", string.Empty),
        // The simulated ad screen names the host's ad id.
        VirtualAdvertisingPanel.AdNameFormat.Replace("{0}", string.Empty, StringComparison.Ordinal),
        // The privacy-consent button's caption is fixed in its template, in both languages at once.
        "隐私选项\nPrivacy choices",
    };

    /// <summary>
    /// The cheat panel's captions (each button is named after its caption) and the labels of its status text are
    /// fixed texts for testers, alike in every language; its group titles and hint are walked as any text.
    /// </summary>
    private static IEnumerable<string> CheatPanelTexts()
    {
        if (!UIManager.Instance.IsPanelShowing(PanelPaths.CheatPanel, out var shown) || shown is not Game.Devtools.CheatPanel panel) yield break;
        foreach (var group in panel.ButtonGroups)
            for (var i = 0; i < group.childCount; i++)
                if (group.GetChild(i).GetComponent<Engine.UI.Button>() != null) yield return group.GetChild(i).name;
        foreach (var label in System.Text.RegularExpressions.Regex.Split(Game.Devtools.CheatPanel.StatusFormat, @"\{\d\}").Append("True").Append("False"))
            if (label.Trim().Length > 0) yield return label.Trim();
    }

    /// <summary>Names saved before the switch keep the language they were made in: members and the family's surname.</summary>
    private static List<string> SavedNames()
    {
        var names = RoleManager.RoleStatCtrl.Roles.Select(r => r.GetAttribute(RoleAttributesName.Name) ?? "").ToList();
        // Diary notes read as they were written, in the language of that moment.
        if (NoteManager.HasInstance)
            foreach (var role in RoleManager.RoleStatCtrl.Roles)
                foreach (var note in NoteManager.Instance.GetNotes(role)) names.AddRange(new[] { note.note ?? "", note.date ?? "" });
        var user = DataManager.Instance.UserData;
        names.Add(user?.UserFamilyData?.familyName ?? "");
        names.Add(user?.UserAccountData.username ?? "");
        names.Add(user?.UserAccountData.id ?? "");
        names.Add(Game.Core.Sdk.SDKManager.HasInstance ? Game.Core.Sdk.SDKManager.Instance.GuestId ?? "" : "");
        // The A/B test's keys and variants are the test's own identifiers, shown as they are to testers.
        if (Game.Core.Sdk.SDKManager.AbTest is { } ab)
            foreach (var (key, item) in ab.abTestItemDic) names.AddRange(new[] { key, item.Value ?? "" });
        // The name proposed on the create-role screen is the player's to keep or type over, as a saved name is.
        if (UIManager.Instance.IsPanelShowing(PanelPaths.CreateRolePanel, out var create) && create is CreateRolePanel panel)
            names.AddRange(new[] { panel.TextTxtSurname.text, panel.TextTxtName.text });
        // So is the newborn's, shown on its card before it joins the family.
        if (UIManager.Instance.IsPanelShowing(PanelPaths.BearChildPanel, out var card) && card is BearChildPanel newborn)
            names.Add(newborn.TextTxtRoleName.text);
        return names.Where(n => n.Length > 0).Distinct(StringComparer.Ordinal).ToList();
    }

    /// <summary>
    /// Texts other players or the server wrote: names on the boards, mail titles and bodies. A faction row holds
    /// its faction's name as it was when the download filled it, in the language of that moment.
    /// </summary>
    private static IEnumerable<string> ServerTexts()
    {
        foreach (var type in new[] { Game.Leaderboards.LeaderboardType.Family, Game.Leaderboards.LeaderboardType.FamilyName, Game.Leaderboards.LeaderboardType.Faction, Game.Leaderboards.LeaderboardType.Role })
        {
            foreach (var row in Game.Leaderboards.LeaderboardManager.Controller.ShowLeaderboard(type) ?? new())
                if (row.RawName is { Length: > 0 } name) yield return name;
            // The player's own row reads as it was reported, in the language of that moment.
            if (Game.Leaderboards.LeaderboardManager.Controller.GetSelfDataTemp(type).RawName is { Length: > 0 } self) yield return self;
        }
        foreach (var mail in Game.Leaderboards.MailManager.Instance.MailCtrl.MailInfos ?? Array.Empty<Game.Core.Server.MailInfo>())
        {
            if (mail.title is { Length: > 0 } title) yield return title;
            if (mail.content is { Length: > 0 } content) yield return content;
        }
    }

    /// <summary>Diary notes are shown as they were written, in the language of their day.</summary>
    private static IEnumerable<string> SavedNotes() =>
        Living.SelectMany(r => NoteManager.Instance.GetNotes(r)).Select(n => n.note ?? string.Empty).Where(n => n.Length > 0);

    private static HashSet<string> TermKeys()
    {
        var keys = new HashSet<string>(StringComparer.Ordinal);
        foreach (var file in Directory.GetFiles(Path.Combine(ContentRoot, "terms"), "*.terms.json"))
            foreach (var (key, _) in (JObject)JObject.Parse(File.ReadAllText(file))["terms"]!) keys.Add(key);
        return keys;
    }

    /// <summary>Names of the world's families and members, kept as they were drawn.</summary>
    private static IEnumerable<string> WorldNames()
    {
        if (LittleWorldManager.TheLittleWorldData is not { } world) yield break;
        foreach (var family in world.familyList)
        {
            if (family.Data.familyName is { Length: > 0 } surname) yield return surname;
            foreach (var role in family.Data.userRoleDataList ?? new())
                if (role.GetAttribute(RoleAttributesName.Name) is { Length: > 0 } name) yield return name;
            if (!family.IsMyFamily && Leader(family.Data.familyInfo) is { Length: > 0 } leader) yield return leader;
        }
    }

    /// <summary>The leader's name inside a rival's display line, in the form of whichever language drew it.</summary>
    private static string? Leader(string? line)
    {
        if (string.IsNullOrEmpty(line)) return null;
        var store = Engine.Localization.TermStore.Instance;
        foreach (var language in store.Languages)
        {
            if (!store.TryGetTranslationIn(LocalizationKeys.LeaderboardPanel_Detail_Rank, language.Code, out var form) || !form.Contains("{0}") || !form.Contains("{1}")) continue;
            var pattern = "^" + System.Text.RegularExpressions.Regex.Escape(form).Replace(@"\{0}", "(?<leader>.+?)", StringComparison.Ordinal)
                .Replace(@"\{1}", ".+?", StringComparison.Ordinal) + "$";
            var match = System.Text.RegularExpressions.Regex.Match(line, pattern);
            if (match.Success) return match.Groups["leader"].Value;
        }
        return null;
    }
}
