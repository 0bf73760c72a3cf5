using System.Globalization;
using System.Numerics;
using System.Text.RegularExpressions;
using Game.Data.Config;
using Newtonsoft.Json.Linq;

namespace ContentCheck;

// Rows that promise what the game does not do: a shown amount that is not paid, a condition nobody reads, a need
// that is met one realm late, a chooser with nothing in it, an affix text that says more than its skill does, and a
// fixed reward that the cave's cap cuts the moment it is paid.
public static partial class ContentChecker
{
    /// <summary>The LingShi each host entry pays (the game club's three kinds together).</summary>
    private static readonly (string Name, int LingShi)[] HostEntryLingShi =
    {
        ("game club", 100000), ("share", 50000), ("shortcut", 100000), ("side bar", 50000),
    };

    /// <summary>Result cells the game pays from, read before the result's text is drawn.</summary>
    private static readonly string[] PaidCells = { "attrChange", "xiuWei", "lingShi", "daoGuo", "wenXianShi", "jinJieShi" };

    private static readonly Regex DrawnRange = new(@"<(\w*Range)\[", RegexOptions.Compiled);
    private static readonly Regex ReadRange = new(@"<(\w*Range)>", RegexOptions.Compiled);

    /// <summary>Tables whose "unlockCondition" is read only for rows locked by "isLocked" = "1".</summary>
    private static readonly string[] LockedConditionTables = { "HappeningTypeInfo" };

    /// <summary>(building levels, the rows its chooser offers, the column naming the level).</summary>
    private static readonly (string Building, string Rows, string LevelColumn)[] Choosers =
    {
        ("GlobalDongFuLianDanFangInfo", "GlobalDanFangInfo", "level"),
    };

    /// <summary>Groups of asset addresses the code loads by constant.</summary>
    private static readonly Type[] AddressGroups =
    {
        typeof(Game.StrConstants.AssetsPaths), typeof(Game.StrConstants.ConfigPaths), typeof(Game.StrConstants.MaterialPaths),
        typeof(Game.StrConstants.SpritePaths),
    };

    // The store tries an address as written, then the file of its kind (content/README.md): a ".prefab" is a
    // template, a font's ".asset" its face, a font style's ".mat" its ".mat.json".
    private static readonly (string Written, string[] Files)[] StoreFiles =
    {
        (".prefab", new[] { ".template.json" }), (".asset", new[] { ".otf", ".ttf" }), (".mat", new[] { ".mat.json" }),
    };

    private static IEnumerable<string> StoreFilesOf(string address)
    {
        yield return address;
        foreach (var (written, files) in StoreFiles.Where(e => address.EndsWith(e.Written, StringComparison.Ordinal)))
            foreach (var file in files) yield return address[..^written.Length] + file;
    }

    private sealed partial class Run
    {
        public void CheckPromises()
        {
            CheckConstantAddresses();
            CheckPaidAmounts();
            CheckLockedConditions();
            CheckRealmNeeds();
            CheckChoosers();
            CheckAffixPromises();
            CheckFixedRewardCaps();
            CheckBreakthroughPrices();
        }

        // A paid cell that reads a drawn amount ("<MoneyRange>") pays 0 when the amount is drawn only by the row's
        // text, which is drawn after the cells; the amount must be drawn by a paid cell or by the event or option shown before.
        private void CheckPaidAmounts()
        {
            // What the events and options leading to each result draw, before the result is paid.
            static IEnumerable<string> DrawnBy(JObject row) =>
                row.Properties().SelectMany(p => DrawnRange.Matches(p.Value?.ToString() ?? string.Empty)).Select(m => m.Groups[1].Value);
            var byOption = new Dictionary<string, HashSet<string>>(StringComparer.Ordinal);
            foreach (var (_, _, ev) in RowsOf("HappeningEventInfo{0}"))
                foreach (var option in Names(Text(ev, "optionIds"), Cell.SemicolonKeys))
                {
                    if (!byOption.TryGetValue(option, out var set)) byOption[option] = set = new HashSet<string>(StringComparer.Ordinal);
                    set.UnionWith(DrawnBy(ev));
                }
            var drawnBefore = new Dictionary<string, HashSet<string>>(StringComparer.Ordinal);
            foreach (var (_, optionId, option) in RowsOf("HappeningOptionInfo{0}"))
                foreach (var result in Names(Text(option, "resultIds"), Cell.SemicolonKeys))
                {
                    if (!drawnBefore.TryGetValue(result, out var set)) drawnBefore[result] = set = new HashSet<string>(StringComparer.Ordinal);
                    set.UnionWith(DrawnBy(option));
                    if (byOption.TryGetValue(optionId, out var fromEvents)) set.UnionWith(fromEvents);
                }
            foreach (var (file, id, row) in RowsOf("HappeningResultInfo{0}"))
            {
                var drawn = PaidCells.SelectMany(c => DrawnRange.Matches(Text(row, c) ?? string.Empty)).Select(m => m.Groups[1].Value).ToHashSet(StringComparer.Ordinal);
                foreach (var column in PaidCells)
                    foreach (Match m in ReadRange.Matches(Text(row, column) ?? string.Empty))
                    {
                        var key = m.Groups[1].Value;
                        if (drawn.Contains(key) || (drawnBefore.TryGetValue(id, out var before) && before.Contains(key))) continue;
                        var shown = new[] { "cnContent", "enContent" }.Any(c => (Text(row, c) ?? string.Empty).Contains("<" + key + "[", StringComparison.Ordinal));
                        Add(FileKey(file), Key(id, column), shown
                            ? $"reads <{key}>, which only the text draws, after the cells are paid: it pays 0 while the text shows the amount (draw it in the cell, show <{key}> in the text)"
                            : $"reads <{key}>, which nothing draws before it: it pays 0");
                    }
            }
        }

        private void CheckLockedConditions()
        {
            foreach (var table in LockedConditionTables)
                foreach (var (file, id, row) in RowsOf(table))
                    if (!string.IsNullOrWhiteSpace(Text(row, "unlockCondition")) && Text(row, "isLocked") != "1")
                        Add(FileKey(file), Key(id, "unlockCondition"), $"'{Text(row, "unlockCondition")}' is never read: the condition counts only when isLocked is \"1\"");
        }

        // The family's reached level moves only by breakthroughs: it is 1 or the first level of a realm.
        private void CheckRealmNeeds()
        {
            if (!Loaded("RoleRealmInfo")) return;
            var realms = RowsOf("RoleRealmInfo").ToList();
            var reachable = new Dictionary<string, string>(StringComparer.Ordinal);
            for (var i = 0; i < realms.Count; i++)
                if (i == 0 || Text(realms[i].Row, "mainLevel") != Text(realms[i - 1].Row, "mainLevel"))
                    reachable[Text(realms[i].Row, "level") ?? string.Empty] = Text(realms[i].Row, "name") ?? string.Empty;
            var firstOfRealm = realms.GroupBy(r => Text(r.Row, "mainLevel")).ToDictionary(g => g.Key ?? string.Empty, g => Text(g.First().Row, "level"));
            foreach (var (file, id, row) in RowsOf("GlobalDongFuInfo"))
            {
                var need = Text(row, "roleLevelNeed");
                if (string.IsNullOrEmpty(need) || reachable.ContainsKey(need)) continue;
                var realm = realms.FirstOrDefault(r => Text(r.Row, "level") == need);
                Add(FileKey(file), Key(id, "roleLevelNeed"), realm.Row is null
                    ? $"'{need}' is no level of RoleRealmInfo (1 to {realms.Count})"
                    : $"'{need}' is inside its realm: the text names the realm, but the reached level moves only by breakthroughs, so it is met one realm late (use {firstOfRealm[Text(realm.Row, "mainLevel") ?? string.Empty]})");
            }
        }

        private void CheckChoosers()
        {
            foreach (var (building, rows, column) in Choosers)
            {
                if (!Loaded(building) || !Loaded(rows)) continue;
                var offered = Values(rows, column);
                foreach (var (file, id, row) in RowsOf(building))
                {
                    var level = Text(row, "level") ?? string.Empty;
                    if (!offered.Contains(level)) Add(FileKey(file), Key(id, "level"), $"level {level} has no row in {rows}: its chooser opens empty");
                }
            }
        }

        // The numbers an affix text states in words must be those its skill uses: a heal skill's first run is spent
        // at the start of the fight, so a count of n heals n - 1 times; the crit skill counts every attack after the
        // first twice, so an even count gives what the odd one below it does. A text shows a value below 1 as a
        // percentage and a larger one whole, so the freeze seconds are whole.
        private void CheckAffixPromises()
        {
            var terms = LoadTerms();
            foreach (var (file, a) in RecordsOf<EquipAffixInfo>("EquipAffixInfo"))
            {
                var args = string.IsNullOrEmpty(a.args) ? Array.Empty<string>() : a.args.Split(',');
                var stated = new List<string>();
                if (a.battleSkill == "HealingSkill" && args.Length == 2 && int.TryParse(args[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out var count) && count > 0)
                    stated.AddRange(new[] { args[1].Trim(), (count - 1).ToString(CultureInfo.InvariantCulture) });
                if (a.battleSkill == EquipAffixInfo.FreezeSkill && args.Length == 1 && ConfigText.TryFloat(args[0], out var chance))
                    stated.Add((chance * 100).ToString("0.##", CultureInfo.InvariantCulture) + "%");
                if (a.battleSkill == EquipAffixInfo.CritSkill)
                {
                    a.InitInfo();
                    for (var i = 0; i < a.RareList!.Count; i++)
                        if (a.RareList[i] >= 1 && (int)a.RareList[i] % 2 == 0)
                            Add(FileKey(file), Key(a.id!, "lv" + (i + 1)), $"{a.RareList[i]} counted attacks give {(int)(a.RareList[i] / 2)} certain hits, as {a.RareList[i] - 1} do (use an odd count)");
                }
                if (a.battleSkill == EquipAffixInfo.FreezeSkill)
                {
                    a.InitInfo();
                    for (var i = 0; i < a.RareList!.Count; i++)
                        if (a.RareList[i] < 1 || a.RareList[i] != MathF.Floor(a.RareList[i]))
                            Add(FileKey(file), Key(a.id!, "lv" + (i + 1)), $"{a.RareList[i].ToString(CultureInfo.InvariantCulture)} seconds of freeze read as {EquipAffixInfo.ShownValue(a.RareList[i])} in the text (use whole seconds of 1 or more)");
                }
                if (stated.Count == 0 || a.content is null || !terms.TryGetValue(a.content, out var term)) continue;
                foreach (var language in RequiredLanguages)
                {
                    var text = (string?)term[language] ?? string.Empty;
                    foreach (var number in stated.Where(n => !Regex.IsMatch(text, "(?<![0-9.])" + Regex.Escape(n) + "(?![0-9])")))
                        Add(FileKey(file), Key(a.id!, "content"), $"the {language} text '{text}' does not state {number}, which {a.battleSkill} with '{a.args}' gives");
                }
            }
        }

        // A fixed LingShi reward above the cap of the first abode level at which it can be had is cut to the cap.
        private void CheckFixedRewardCaps()
        {
            if (!Loaded("GlobalDongFuInfo")) return;
            var caps = RowsOf("GlobalDongFuInfo").Select(r => ConfigText.TryBigInteger(Text(r.Row, "lingShiLimit"), out var c) ? c : BigInteger.Zero).ToList();
            if (caps.Count == 0) return;
            var lingShi = Game.StrConstants.ResourcesId.LingShi;
            void Over(string file, string key, BigInteger amount, int level, string what)
            {
                var cap = caps[Math.Clamp(level, 1, caps.Count) - 1];
                if (amount > cap) Add(file, key, $"{what} pays {amount} LingShi, above the cap {cap} of abode level {level}, where it can first be had");
            }
            foreach (var (file, id, row) in RowsOf("GlobalDongFuInfo"))
            {
                var level = int.TryParse(Text(row, "level"), NumberStyles.Integer, CultureInfo.InvariantCulture, out var l) ? l : 1;
                foreach (var column in new[] { "roleLevelReward", "travelReward", "enemyReward" })
                    foreach (var amount in Amounts(Text(row, column), ';', ':', lingShi))
                        Over(FileKey(file), Key(id, column), amount, level, "the level reward");
                foreach (var enemy in ConfigText.SplitList(Text(row, "enemyIds"), ','))
                    foreach (var (efile, eid, erow) in RowsOf("DongFuEnemyStatsInfo").Where(e => e.Id == enemy))
                        foreach (var amount in Amounts(Text(erow, "reward"), ';', ':', lingShi))
                            Over(FileKey(efile), Key(eid, "reward"), amount, level, "the invader");
            }
            // The sign-in, the tasks and the host entries are open from the first level.
            foreach (var (file, id, row) in RowsOf("GlobalDailyRewardInfo"))
            {
                var kinds = ConfigText.SplitList(Text(row, "rewardAssetId"), ',');
                var values = ConfigText.SplitList(Text(row, "rewardValue"), ',');
                for (var i = 0; i < Math.Min(kinds.Count, values.Count); i++)
                    if (kinds[i] == lingShi && ConfigText.TryBigInteger(values[i], out var v)) Over(FileKey(file), Key(id, "rewardValue"), v, 1, "the sign-in day");
            }
            foreach (var (file, id, row) in RowsOf("GlobalTaskInfo").Where(r => Text(r.Row, "rewardAssetId") == lingShi))
                foreach (var value in ConfigText.SplitList(Text(row, "rewardCountListStr"), ','))
                    if (ConfigText.TryBigInteger(value, out var v)) Over(FileKey(file), Key(id, "rewardCountListStr"), v, 1, "the task");
            foreach (var (name, amount) in Game.Rewards.HostRewards.Fixed)
                Over("src/Game/game/rewards/HostRewards.cs", name, amount, 1, "the " + name + " entry");
            // The host entries pay these amounts whatever a build's constants say; their screens open from the first level.
            foreach (var (name, amount) in HostEntryLingShi)
                Over(FileKey("GlobalDongFuInfo.json"), "DongFu01.lingShiLimit", amount, 1, "the " + name + " entry");
            // Everything else a new family can be paid before it raises its abode: the idle reward at its longest,
            // the family rules and activities, the happenings, and the world, which opens at any abode level.
            foreach (var (file, id, row) in RowsOf("GlobalIdleRewardInfo"))
                foreach (var entry in ConfigText.SplitList(Text(row, "rewardsPerMinutes"), ';'))
                {
                    var parts = ConfigText.SplitList(entry, ',');
                    if (parts.Count == 3 && parts[0] == lingShi && ConfigText.TryBigInteger(parts[2], out var most)
                        && ConfigText.TryBigInteger(Text(row, "maxMinutes"), out var minutes))
                        Over(FileKey(file), Key(id, "rewardsPerMinutes"), most * minutes, 1, "the idle reward at its " + minutes + " minutes");
                }
            foreach (var (file, id, row) in RowsOf("GlobalFamilyRuleInfo").Where(r => Text(r.Row, "familyRule") == "FamilyRuleUserResources"))
            {
                var args = ConfigText.SplitList(Text(row, "args"), ',');
                if (args.Count == 2 && args[0] == lingShi && ConfigText.TryBigInteger(args[1], out var v)) Over(FileKey(file), Key(id, "args"), v, 1, "the family rule");
            }
            foreach (var (file, id, row) in RowsOf("GlobalFamilyActivityInfo"))
                foreach (var amount in Amounts(Text(row, "reward"), ';', ':', lingShi))
                    Over(FileKey(file), Key(id, "reward"), amount, 1, "the family activity");
            foreach (var (file, id, row) in RowsOf("HappeningResultInfo{0}"))
                if (ConfigText.TryBigInteger(Text(row, "lingShi"), out var paid)) Over(FileKey(file), Key(id, "lingShi"), paid, 1, "the happening result");
            CheckFirstWorldCap(Over);
        }

        // The world's first quality: a raise pays the LingShi the player's veins still hold, at most every vein of that
        // quality full; a vein's fight pays its reward.
        private void CheckFirstWorldCap(Action<string, string, BigInteger, int, string> over)
        {
            if (!Loaded("GlobalLittleWorldInfo") || !Loaded("GlobalLittleWorldLingMaiInfo")) return;
            var lingShi = Game.StrConstants.ResourcesId.LingShi;
            var first = RowsOf("GlobalLittleWorldInfo").FirstOrDefault(r => Text(r.Row, "level") == "1");
            if (first.Row is null) return;
            var veins = RowsOf("GlobalLittleWorldLingMaiInfo").ToList();
            var held = BigInteger.Zero;
            foreach (var entry in ConfigText.SplitList(Text(first.Row, "lingMaiLevelAndCount"), ';'))
            {
                var parts = entry.Split(':');
                if (parts.Length != 2 || !int.TryParse(parts[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out var count)) continue;
                foreach (var (vfile, vid, vein) in veins.Where(v => Text(v.Row, "level") == parts[0].Trim()))
                {
                    if (ConfigText.TryBigInteger(Text(vein, "lingShiLimit"), out var limit)) held += limit * count;
                    foreach (var amount in Amounts(Text(vein, "reward"), ';', ':', lingShi))
                        over(FileKey(vfile), Key(vid, "reward"), amount, 1, "the vein of the first world quality");
                }
            }
            foreach (var amount in Amounts(Text(first.Row, "upQualityReward"), ';', ':', lingShi)) held += amount;
            over(FileKey(first.File), Key(first.Id, "lingMaiLevelAndCount"), held, 1, "the first world quality's raise, with every vein held full,");
        }

        // A breakthrough is paid from the wallet, which never holds more than the abode's LingShi cap: a price above the
        // cap of the highest abode level can never be paid, and every member who reaches that wall stays at it.
        private void CheckBreakthroughPrices()
        {
            if (!Loaded("GlobalDongFuInfo") || !Loaded("RoleRealmUpgradeInfo")) return;
            var caps = RowsOf("GlobalDongFuInfo").Select(r => (Level: Text(r.Row, "level"), Cap: ConfigText.TryBigInteger(Text(r.Row, "lingShiLimit"), out var c) ? c : BigInteger.Zero)).ToList();
            if (caps.Count == 0) return;
            var largest = caps.MaxBy(c => c.Cap);
            foreach (var (file, id, row) in RowsOf("RoleRealmUpgradeInfo"))
            {
                var prices = ConfigText.SplitList(Text(row, "priceLingShi"), ',');
                for (var method = 0; method < prices.Count; method++)
                    if (ConfigText.TryBigInteger(prices[method], out var price) && price > largest.Cap)
                        Add(FileKey(file), Key(id, "priceLingShi"), $"method {method + 1} costs {price} LingShi, above the largest wallet: the cap {largest.Cap} of abode level {largest.Level}");
            }
        }

        // A constant address with no file fails only when the code first loads it, perhaps deep in play.
        private void CheckConstantAddresses()
        {
            foreach (var group in AddressGroups)
                foreach (var field in group.GetFields(System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.Static).Where(f => f.IsLiteral))
                {
                    var address = (string)field.GetRawConstantValue()!;
                    if (!NamesAnAsset(address)) Add("StrConstants." + group.Name, field.Name, $"'{address}' names no asset under the content folder");
                }
        }

        // A format ("{0}" takes a key) names a family of files: it needs one of them.
        private bool NamesAnAsset(string address)
        {
            var hole = address.IndexOf('{', StringComparison.Ordinal);
            if (hole < 0) return StoreFilesOf(address).Any(f => File.Exists(Path.Combine(_root, f)));
            var folder = Path.Combine(_root, address[..Math.Max(0, address.LastIndexOf('/', hole))]);
            if (!Directory.Exists(folder)) return false;
            var patterns = StoreFilesOf(address).Select(f => new Regex("^" + Regex.Replace(Regex.Escape(f), @"\\\{\d+}", "[^/]+") + "$", RegexOptions.CultureInvariant)).ToList();
            return Directory.EnumerateFiles(folder, "*", SearchOption.AllDirectories)
                .Select(f => Path.GetRelativePath(_root, f).Replace('\\', '/'))
                .Any(f => patterns.Any(p => p.IsMatch(f)));
        }

        private static IEnumerable<BigInteger> Amounts(string? cell, char entries, char pair, string id)
        {
            foreach (var entry in ConfigText.SplitList(cell, entries))
            {
                var parts = entry.Split(pair);
                if (parts.Length == 2 && parts[0].Trim() == id && ConfigText.TryBigInteger(parts[1].Trim(), out var v)) yield return v;
            }
        }
    }
}
