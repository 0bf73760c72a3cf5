using System.Globalization;
using System.Numerics;
using Game.Core;
using Game.Core.Tools;
using Game.Data.Config;
using Game.Data.Save;
using Game.Roles;
using Attr = Game.StrConstants.LittleWorld;
using Codes = Game.StrConstants.Servers;
using Keys = Game.StrConstants.LocalizationKeys;
using Polling = Game.StrConstants.Servers.LittleWorld.Polling;

namespace Game.LittleWorlds.Server;

// One polling pass: the season, a deportation, families coming and going, veins changing hands. Every step reads
// the client's world as it was before the pass and describes its change as an event for the client to apply; the
// only change made here is the formation a taking family receives, which a failed pass takes back.
public sealed partial class LittleWorldServerManager
{
    private const float WindowRateMax = 0.2f;

    private readonly List<(TheLittleWorldFamilyData Family, TacticalData Formation)> _appended = new();

    /// <summary>One pass of the world's simulation: the events the client applies, in order.</summary>
    public async Task<List<LittleWorldSevrePollingFunData.PollingFunData>> ChangeLittleWorldData()
    {
        isPolling = false;
        _appended.Clear();
        var events = new List<LittleWorldSevrePollingFunData.PollingFunData>();
        try
        {
            events.AddRange(await SeasonRefresh());
            if (isPolling) return events;
            events.AddRange(await FamilyDeportation());
            if (isPolling) return events;
            events.AddRange(await ChangeAllFamilyOnLine());
            events.AddRange(await OnLineingChangeAllFamilyOnLine());
            events.AddRange(await ChangeEmptyLingMaiOwner());
            events.AddRange(await ChangeNotEmptyLingMaiOwner());
            return events;
        }
        catch
        {
            // The events are lost with the pass; formations given for them would name roles that never arrive.
            foreach (var (family, formation) in _appended) family.usableTacticalDataList?.Remove(formation);
            throw;
        }
        finally
        {
            _appended.Clear();
        }
    }

    private static LittleWorldSevrePollingFunData.PollingFunData Event(string key, object record) => new() { key = key, value = LittleWorldJson.Serialize(record) };

    private static List<LittleWorldSevrePollingFunData.PollingFunData> None() => new();

    private static List<LittleWorldSevrePollingFunData.PollingFunData> One(string key, object record) => new() { Event(key, record) };

    private TheLittleWorldData ClientWorld => Host.Snapshot?.Data ?? throw new InvalidOperationException("no world is installed");

    private LittleWorldFamilyCtrl Families => Host.FamilyCtrl ?? throw new InvalidOperationException("the family controller is missing");

    private LittleWorldRuleCtrl Rules => Host.RuleCtrl ?? throw new InvalidOperationException("the rule controller is missing");

    /// <summary>The season step: once the season has ended, the "4001" report and the next season's world.</summary>
    public async Task<List<LittleWorldSevrePollingFunData.PollingFunData>> SeasonRefresh()
    {
        var world = ClientWorld;
        if (Host.Now < world.seasonEndTime) return None();
        isPolling = true;
        if (!Families.TryGetFamily(Host.AccountId, out var mine) || mine == null) return None();
        var report = NewSeasonReport(world, Families.GetUnreadWarReportReward(mine), await Families.IsSeasonRefreshUpQauilty());
        var next = await LittleWorldServerVirtualDataCtrl.SeasonRefresh(world);
        return One(Polling.SeasonRefresh, new LittleWorldReceiveUserAssetsData
        {
            warReportDataList = new List<WarReportData> { report },
            theLittleWorldData = next,
        });
    }

    /// <summary>An on-line family may deport a strictly weaker one: the player's (a new world) or a rival (its veins pass on).</summary>
    public async Task<List<LittleWorldSevrePollingFunData.PollingFunData>> FamilyDeportation()
    {
        if (!Rules.IsFamilyDeportation()) return None();
        var deporters = Families.GetNotContainSelfAllOnLineFamilyData();
        if (deporters.Count == 0) return None();
        var deporter = deporters[Host.Range(0, deporters.Count)];
        var victims = Families.GetFamilyListExclude(deporter.uid);
        if (victims.Count == 0) return None();
        var victim = victims[Host.Range(0, victims.Count)];
        if (LittleWorldFamilyExtend.GetFamilyPower(deporter) <= LittleWorldFamilyExtend.GetFamilyPower(victim)) return None();
        var world = ClientWorld;
        if (victim.uid == Host.AccountId)
        {
            isPolling = true;
            var unread = Families.GetUnreadWarReportReward(victim);
            var reward = unread.Count > 0 ? new RewardConfig { rewardAssets = unread.Select(CopyAsset).ToList() } : null;
            var next = await LittleWorldServerVirtualDataCtrl.CreateTheLittleWorldData(world.level, world.season);
            var report = SetFamilyWarReportData(Codes.LittleWorldWarReportFamilyDeportation,
                StringTool.GetLocalization(Keys.LittleWorldWarReportContent_FamilyDeportation, LittleWorldFamilyExtend.GetFamilyInfoName(deporter)),
                false, reward, null, null);
            return One(Polling.MyFamilyGotDeportation, new LittleWorldFamilyDeportationFunData { warReportData = report, theLittleWorldData = next });
        }
        var veins = new List<LittleWorldSetLingMaiAttr>();
        var awards = new List<SetFamilyAttr>();
        foreach (var vein in (world.lingMaiList ?? new List<TheLittleWorldLingMai>()).ToList())
        {
            if (vein == null || vein.uid != victim.uid) continue;
            var (veinAttr, familyAttr) = await AwardFormation(deporter, vein);
            veins.Add(veinAttr);
            if (familyAttr.attrs!.Count > 0) awards.Add(familyAttr);
        }
        return One(Polling.OtherFamilyGotDeportation, new LittleWorldFamilyDeportationFunData
        {
            familyUid = deporter.uid,
            otherFamilyUid = victim.uid,
            lingMaiAttrsList = veins,
            familyAttrList = awards,
        });
    }

    /// <summary>Sets who is on line in the new copy: inside the quiet morning a family is on line with the rule's chance, else with its complement.</summary>
    public Task LoadCheckFamilyOnLineState()
    {
        var rules = Host.RuleCtrl;
        if (rules == null || _littleWorldFamilyCtrl == null) return Task.CompletedTask;
        foreach (var family in _littleWorldFamilyCtrl.GetNotContainSelfAllFamilyData())
        {
            var roll = rules.IsFamilyOnLine();
            family.isOnLine = roll == rules.IsInInactiveTimeFirst();
        }
        return Task.CompletedTask;
    }

    /// <summary>The window step: in the morning window an off-line family may come on line, in the night window an on-line one may leave.</summary>
    public async Task<List<LittleWorldSevrePollingFunData.PollingFunData>> ChangeAllFamilyOnLine()
    {
        var online = Families.GetNotContainSelfAllOnLineFamilyData();
        var offline = Families.GetNotContainSelfAllOffLineFamilyData();
        if (Rules.IsInOnlineTime(0f, WindowRateMax, out var rate))
        {
            if (Host.Value() > rate || offline.Count == 0) return None();
            return Listed(await FamilyOnLine(offline[Host.Range(0, offline.Count)]));
        }
        if (Rules.IsInOfflineTime(0f, WindowRateMax, out rate))
        {
            if (Host.Value() > rate || online.Count == 0) return None();
            return Listed(await FamilyOffLine(online[Host.Range(0, online.Count)]));
        }
        return None();
    }

    /// <summary>The random step: with the rule's chance one family changes state; in the dead of night only leaving.</summary>
    public async Task<List<LittleWorldSevrePollingFunData.PollingFunData>> OnLineingChangeAllFamilyOnLine()
    {
        if (!Rules.IsFamilyOnLine()) return None();
        if (Rules.IsInInactiveTime())
        {
            var online = Families.GetNotContainSelfAllOnLineFamilyData();
            return online.Count == 0 ? None() : Listed(await FamilyOffLine(online[Host.Range(0, online.Count)]));
        }
        var all = Families.GetNotContainSelfAllFamilyData();
        if (all.Count == 0) return None();
        var family = all[Host.Range(0, all.Count)];
        return Listed(family.Data.isOnLine ? await FamilyOffLine(family) : await FamilyOnLine(family));
    }

    private static List<LittleWorldSevrePollingFunData.PollingFunData> Listed(OtherChangeOnLine? change) =>
        change == null ? None() : One(Polling.OtherFamilyOnLine, change);

    /// <summary>A family leaves: nothing settles.</summary>
    public Task<OtherChangeOnLine?> FamilyOffLine(TheLittleWorldFamilyTemp family) => Task.FromResult<OtherChangeOnLine?>(new OtherChangeOnLine
    {
        isOnLine = false,
        thiefState = 0,
        onLineFamilyUid = family.uid,
        otherFamilyUid = string.Empty,
    });

    /// <summary>
    /// A family comes on line and settles the thieves inside it: released, beaten by a defender or winning. A thief
    /// whose role or home family is gone, or a family without a defender, ends the settling; when that is the first
    /// thief, the family stays off line.
    /// </summary>
    public async Task<OtherChangeOnLine?> FamilyOnLine(TheLittleWorldFamilyTemp family)
    {
        var thieves = family.Data.thiefDataList;
        var change = new OtherChangeOnLine { isOnLine = true, thiefState = 0, onLineFamilyUid = family.uid, otherFamilyUid = string.Empty };
        if (thieves == null || thieves.Count == 0) return change;
        OtherChangeOnLine? last = null;
        foreach (var thief in thieves.ToList())
        {
            if (thief == null) continue;
            var role = await GetThief(thief);
            if (role == null || !Families.TryGetFamily(thief.uid, out var home) || home == null) break;
            var defender = family.GetRandomRole();
            if (defender == null) break;
            var loot = (int)((float)StringTool.ToInt(family.Data.lingShi) * Rules.FamilyChallengeWinLingShiRate);
            var reward = new RewardConfig { rewardAssets = new List<UserAssetData> { NewAsset(LittleWorldUpQualityReward.LingShiId, loot.ToString(CultureInfo.InvariantCulture)) } };
            int state;
            if (Rules.FamilySneakIntoReleaseThief()) state = 1;
            else if (defender.GetCombatPower() > role.GetCombatPower()) state = 3;
            else state = 2;
            WarReportData? report = null;
            if (home.uid == Host.AccountId) report = ThiefReport(state, role, family, reward);
            last = new OtherChangeOnLine { isOnLine = true, thiefState = state, onLineFamilyUid = family.uid, otherFamilyUid = home.uid, warReportData = report };
        }
        return last;
    }

    private WarReportData ThiefReport(int state, RoleStatTemp thief, TheLittleWorldFamilyTemp target, RewardConfig reward)
    {
        var plain = thief.GetAttribute(StrConstants.RoleAttributesName.Name) ?? string.Empty;
        var name = StringFormatUtil.PackColor(plain, RoleNameColor);
        var line = LittleWorldFamilyExtend.GetFamilyInfoName(target);
        return state switch
        {
            1 => SetFamilyWarReportData(Codes.LittleWorldWarReportFamilySneakIntoReleaseWin,
                StringTool.GetLocalization(Keys.LittleWorldWarReportContent_FamilySneakIntoReleaseWin, name, line, name, name), true, reward, null, null),
            3 => SetFamilyWarReportData(Codes.LittleWorldWarReportFamilySneakIntoFightFail,
                StringTool.GetLocalization(Keys.LittleWorldWarReportContent_FamilySneakIntoFightFail, name, line), true, null, null, null),
            _ => SetFamilyWarReportData(Codes.LittleWorldWarReportFamilySneakIntoFightWin,
                StringTool.GetLocalization(Keys.LittleWorldWarReportContent_FamilySneakIntoFightWin, name, line, name, plain), true, reward, null, null),
        };
    }

    /// <summary>
    /// The runtime role of a thief, from its home family built afresh from the world's saved record (the player's
    /// roles for the player's thief), so it fights as the save stands; none when the record or the role is gone.
    /// </summary>
    public async Task<RoleStatTemp?> GetThief(TheThiefData thief)
    {
        var record = Host.Snapshot?.Data.familyList?.FirstOrDefault(f => f != null && f.uid == thief.uid);
        if (record == null)
        {
            DebugExtend.LogWarning("LittleWorld thief " + thief.id + ": its family " + thief.uid + " is not in the world; the thief is not settled");
            return null;
        }
        var home = new TheLittleWorldFamilyTemp();
        await home.Init(record);
        if (home.TryGetRole(thief.roleId, out var role) && role != null) return role;
        DebugExtend.LogWarning("LittleWorld thief " + thief.id + ": family " + thief.uid + " has no role " + thief.roleId + "; the thief is not settled");
        return null;
    }

    /// <summary>An on-line family may take an ownerless vein from a guard no stronger than its defence.</summary>
    public async Task<List<LittleWorldSevrePollingFunData.PollingFunData>> ChangeEmptyLingMaiOwner()
    {
        if (!Rules.IsEmptyLingMaiOccupied()) return None();
        var veins = EmptyVeins();
        var families = Families.GetNotContainSelfAllOnLineFamilyData();
        if (veins.Count == 0 || families.Count == 0) return None();
        var vein = veins[Host.Range(0, veins.Count)];
        var taker = families[Host.Range(0, families.Count)];
        var guard = vein.defendRoleData == null ? BigInteger.Zero : new LingMaiEnemyTemp(vein.defendRoleData).Power();
        if (LittleWorldFamilyExtend.GetFamilyPower(taker) < guard) return None();
        var (veinAttr, familyAttr) = await AwardFormation(taker, vein);
        return One(Polling.ChangeEmptyLingMaiOwner, new ChangeLingMaiOwner
        {
            occupyState = 3,
            lingMaiId = vein.id,
            familyUid = taker.uid,
            lingMaiAttrsList = new List<LittleWorldSetLingMaiAttr> { veinAttr },
            familyAttrList = new List<SetFamilyAttr> { familyAttr },
        });
    }

    /// <summary>An on-line family may take another family's vein (the player's too) from a defence no stronger than its own.</summary>
    public async Task<List<LittleWorldSevrePollingFunData.PollingFunData>> ChangeNotEmptyLingMaiOwner()
    {
        if (!Rules.IsEmptyLingMaiOccupied()) return None();
        var report = new WarReportData();
        var veins = (ClientWorld.lingMaiList ?? new List<TheLittleWorldLingMai>()).Where(v => v != null && !string.IsNullOrEmpty(v.uid)).ToList();
        var families = Families.GetNotContainSelfAllOnLineFamilyData();
        if (veins.Count == 0 || families.Count == 0) return None();
        var vein = veins[Host.Range(0, veins.Count)];
        var taker = families[Host.Range(0, families.Count)];
        if (vein.uid == taker.uid) return None();
        if (!Families.TryGetFamily(vein.uid, out var owner) || owner == null) return None();
        var defence = Host.LingMaiCtrl?.GetLingMaiTacticalDataTemp(vein);
        if (defence != null && LittleWorldFamilyExtend.GetFamilyPower(taker) < Host.FormationPower(defence)) return None();
        var state = 2;
        if (owner.uid == Host.AccountId)
        {
            state = 1;
            var ctrl = Host.LingMaiCtrl;
            report = SetFamilyWarReportData(Codes.LittleWorldWarReportLingMaiOccupied,
                StringTool.GetLocalization(Keys.LittleWorldWarReportContent_LingMaiOccupied, ctrl?.GetQualityName(vein) ?? string.Empty,
                    ctrl?.GetLingMaiPos(vein) ?? string.Empty, LittleWorldFamilyExtend.GetFamilyInfoName(taker)), false, null, null, null);
        }
        var (veinAttr, familyAttr) = await AwardFormation(taker, vein);
        return One(Polling.ChangeEmptyLingMaiOwner, new ChangeLingMaiOwner
        {
            occupyState = state,
            lingMaiId = vein.id,
            familyUid = taker.uid,
            otherFamilyUid = owner.uid,
            warReportData = report,
            lingMaiAttrsList = new List<LittleWorldSetLingMaiAttr> { veinAttr },
            familyAttrList = new List<SetFamilyAttr> { familyAttr },
        });
    }

    private List<TheLittleWorldLingMai> EmptyVeins() =>
        (ClientWorld.lingMaiList ?? new List<TheLittleWorldLingMai>()).Where(v => v != null && string.IsNullOrEmpty(v.uid)).ToList();

    /// <summary>
    /// A vein goes to a family with a newly generated defence: the formation joins the family's saved formations at
    /// once (taken back if the pass fails); its roles and their equipment travel in the family attributes.
    /// </summary>
    private async Task<(LittleWorldSetLingMaiAttr Vein, SetFamilyAttr Family)> AwardFormation(TheLittleWorldFamilyTemp taker, TheLittleWorldLingMai vein)
    {
        var veinAttrs = new Dictionary<string, string> { [Attr.Uid] = taker.uid ?? string.Empty };
        var familyAttr = new SetFamilyAttr { familyUid = taker.uid, attrs = new Dictionary<string, string>() };
        var formation = await LittleWorldServerVirtualDataCtrl.GetOneTacticalData(ClientWorld, taker.Data);
        if (formation == null)
        {
            veinAttrs[Attr.DefendTacticalId] = string.Empty;
            return (new LittleWorldSetLingMaiAttr { lingMaiId = vein.id, attrs = veinAttrs }, familyAttr);
        }
        var saved = taker.Data.usableTacticalDataList ??= new List<TacticalData>();
        saved.Add(formation.tactical);
        _appended.Add((taker.Data, formation.tactical));
        veinAttrs[Attr.DefendTacticalId] = formation.tactical.id ?? string.Empty;
        var roles = new List<RoleData>();
        var equips = new List<UserEquipData>();
        foreach (var role in formation.roleTempList)
        {
            roles.Add(role.Self);
            foreach (var item in role.EquipDic.Values) equips.Add(item.CreateData(role.Self.id));
        }
        familyAttr.attrs[Attr.Tactical] = LittleWorldJson.Serialize(formation.tactical);
        familyAttr.attrs[Attr.Role] = LittleWorldJson.Serialize(roles);
        familyAttr.attrs[Attr.Equip] = LittleWorldJson.Serialize(equips);
        return (new LittleWorldSetLingMaiAttr { lingMaiId = vein.id, attrs = veinAttrs }, familyAttr);
    }
}
