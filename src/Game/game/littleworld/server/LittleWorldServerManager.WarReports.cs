using System.Globalization;
using System.Numerics;
using Game.Core;
using Game.Core.Tools;
using Game.Data.Config;
using Game.Data.Save;
using Codes = Game.StrConstants.Servers;
using Keys = Game.StrConstants.LocalizationKeys;
using Names = Game.StrConstants.RoleAttributesName;

namespace Game.LittleWorlds.Server;

// War reports, and the sneak-ins of the computer-run families into the player's family.
public sealed partial class LittleWorldServerManager
{
    /// <summary>The colour of role names inside report texts.</summary>
    public const string RoleNameColor = "#D17117";

    /// <summary>How long a thief stays before it can get away with the stones.</summary>
    public static readonly TimeSpan ThiefStay = TimeSpan.FromHours(1);

    /// <summary>A world younger than this sees no sneak-in on load.</summary>
    public static readonly TimeSpan QuietWorldAge = TimeSpan.FromMinutes(1);

    /// <summary>A new report, stored nowhere: dated by the family calendar, unread and uncollected.</summary>
    public WarReportData SetFamilyWarReportData(string key, string value, bool isWin, RewardConfig? rewardConfig, RewardConfig? punishConfig,
        WarReportData.TypeObjData? typeObjData) => new()
    {
        id = Host.NewGuid(),
        time = Host.CalendarDate,
        type = key,
        isWin = isWin,
        content = value,
        typeObjData = typeObjData,
        rewardConfig = rewardConfig,
        punishConfig = punishConfig,
        isReceiveRewards = false,
        isRead = false,
    };

    /// <summary>A new report whose text is told from a term, kept with its arguments so it reads in any language.</summary>
    public WarReportData SetFamilyWarReportData(string key, LittleWorldReportText.Told told, bool isWin, RewardConfig? rewardConfig, RewardConfig? punishConfig,
        WarReportData.TypeObjData? typeObjData)
    {
        var report = SetFamilyWarReportData(key, told.Text, isWin, rewardConfig, punishConfig, typeObjData);
        LittleWorldReportText.Keep(report, told);
        return report;
    }

    /// <summary>A new asset entry: a new id, the resource's daily advert allowance, stamped today.</summary>
    public UserAssetData NewAsset(string infoId, string count) => new()
    {
        id = Host.NewGuid(),
        infoId = infoId,
        count = count,
        remainAdToday = StringTool.ToInt(Host.Tables?.baseAssetInfos?.FirstOrDefault(i => i?.id == infoId)?.adLimitPerDay),
        lastUpdateTime = TimeTool.ToStandardString(Host.Today),
    };

    private UserAssetData CopyAsset(UserAssetData asset) => NewAsset(asset.infoId ?? string.Empty, asset.count ?? "0");

    /// <summary>
    /// The sneak-in run at each world load, over the server's copy: a computer-run family may send a thief into
    /// the player's family, or, when thieves are there already, those of an hour or more get away with what their
    /// own report put at stake. The player's LingShi is never touched: losses travel as negative assets.
    /// </summary>
    public void FamilySneakInto(out List<UserAssetData> changeUserAssetList, out List<WarReportData> warReportDataList, out List<string> removeWarReportIdList)
    {
        changeUserAssetList = new List<UserAssetData>();
        warReportDataList = new List<WarReportData>();
        removeWarReportIdList = new List<string>();
        var world = TheLittleWorldData;
        var families = _littleWorldFamilyCtrl;
        if (world == null || families == null) return;
        var now = Host.Now;
        if (now - world.startTime < QuietWorldAge) return;
        if (!(Host.RuleCtrl?.IsFamilyGotSneakInto() ?? false)) return;
        var mine = families.GetFamily(Host.AccountId);
        if (mine == null) return;
        var intruders = families.GetNotContainSelfAllFamilyData().Where(f => Members(f.userRoleDataList).Count > 0).ToList();
        if (intruders.Count == 0) return;
        var intruder = intruders[Host.Range(0, intruders.Count)];
        var roles = Members(intruder.userRoleDataList);
        var role = roles[Host.Range(0, roles.Count)];
        var amount = AmountAtStake();
        var away = now - Host.LastOnLineTime;

        var thieves = mine.thiefDataList ??= new List<TheThiefData>();
        if (thieves.Count == 0)
        {
            var report = NewSneakIn(intruder.familyInfo ?? string.Empty, intruder.uid, role, amount, now, away, out var thief, changeUserAssetList);
            if (thief != null) thieves.Add(thief);
            warReportDataList.Add(report);
            return;
        }
        foreach (var settled in SettleThieves(mine, thief => true, uid => families.GetFamily(uid)?.familyInfo ?? string.Empty, now))
        {
            thieves.Remove(settled.Thief);
            Collect(settled, changeUserAssetList, warReportDataList, removeWarReportIdList);
        }
    }

    /// <summary>The player's LingShi times the rule's share.</summary>
    private BigInteger AmountAtStake() =>
        BigIntegerTool.MultiplyWithFloat(Host.WalletLingShi, Host.RuleCtrl?.FamilyChallengeWinLingShiRate ?? 0f);

    /// <summary>
    /// A new thief of the intruder: after an hour or more away, half the time it gets away at once ("4005", the
    /// loss into the changed assets); else it is placed ("4003", the thief handed back to be added).
    /// </summary>
    private WarReportData NewSneakIn(string intruderLine, string? intruderUid, RoleData role, BigInteger amount, DateTime now, TimeSpan away,
        out TheThiefData? placed, List<UserAssetData> changedAssets)
    {
        var loss = (-amount).ToString(CultureInfo.InvariantCulture);
        var punishment = new RewardConfig { rewardAssets = new List<UserAssetData> { NewAsset(LittleWorldUpQualityReward.LingShiId, loss) } };
        var payload = new WarReportData.TypeObjData();
        var thief = new TheThiefData { id = Host.NewGuid(), uid = intruderUid, roleId = role.id, startTime = now };
        var text = new object?[] { LittleWorldReportText.Family(intruderLine), RoleName(role), LittleWorldReportText.Number(amount.ToString(CultureInfo.InvariantCulture)) };
        if (away > ThiefStay && Host.Value() < 0.5f)
        {
            placed = null;
            payload.roleData = role;
            changedAssets.Add(NewAsset(LittleWorldUpQualityReward.LingShiId, loss));
            return SetFamilyWarReportData(Codes.LittleWorldWarReportFamilyGotSneakIntoComplete,
                LittleWorldReportText.Tell(Keys.LittleWorldWarReportContent_FamilyGotSneakIntoComplete, text), false, null, punishment, payload);
        }
        placed = thief;
        payload.theThiefData = thief;
        payload.roleData = role;
        return SetFamilyWarReportData(Codes.LittleWorldWarReportFamilyGotSneakIntoing,
            LittleWorldReportText.Tell(Keys.LittleWorldWarReportContent_FamilyGotSneakIntoing, text), true, null, punishment, payload);
    }

    private sealed record SettledThief(TheThiefData Thief, WarReportData? Report, List<UserAssetData> Losses, WarReportData? Complete);

    /// <summary>
    /// The settlements of the family's thieves that stayed an hour or more (and pass the filter), each from the
    /// "4003" report made for it: its losses, its role and its family. Nothing is changed here. A thief whose
    /// report is gone still leaves, without a loss or a report, since nothing says what it took.
    /// </summary>
    private List<SettledThief> SettleThieves(TheLittleWorldFamilyData mine, Func<TheThiefData, bool> filter, Func<string?, string> familyLine, DateTime now)
    {
        var settled = new List<SettledThief>();
        foreach (var thief in (mine.thiefDataList ?? new List<TheThiefData>()).ToList())
        {
            if (thief == null || now - thief.startTime < ThiefStay || !filter(thief)) continue;
            var report = (mine.warReportDataList ?? new List<WarReportData>()).FirstOrDefault(r =>
                r != null && r.type == Codes.LittleWorldWarReportFamilyGotSneakIntoing && r.typeObjData?.theThiefData?.id == thief.id);
            if (report == null)
            {
                DebugExtend.LogWarning("LittleWorld: a thief leaves without its sneak-in report; nothing is taken");
                settled.Add(new SettledThief(thief, null, new List<UserAssetData>(), null));
                continue;
            }
            var losses = (report.punishConfig?.rewardAssets ?? new List<UserAssetData>()).Where(a => a != null).Select(CopyAsset).ToList();
            WarReportData? complete = null;
            if (report.typeObjData?.roleData is { } role)
            {
                var lingShi = losses.FirstOrDefault(a => a.infoId == LittleWorldUpQualityReward.LingShiId);
                var amount = -StringTool.ToBigInter(lingShi?.count);
                var punishment = new RewardConfig { rewardAssets = losses.Select(CopyAsset).ToList() };
                var payload = new WarReportData.TypeObjData { roleData = role };
                complete = SetFamilyWarReportData(Codes.LittleWorldWarReportFamilyGotSneakIntoComplete,
                    LittleWorldReportText.Tell(Keys.LittleWorldWarReportContent_FamilyGotSneakIntoComplete, LittleWorldReportText.Family(familyLine(thief.uid)), RoleName(role),
                        LittleWorldReportText.Number(amount.ToString(CultureInfo.InvariantCulture))), false, null, punishment, payload);
            }
            settled.Add(new SettledThief(thief, report, losses, complete));
        }
        return settled;
    }

    private static void Collect(SettledThief settled, List<UserAssetData> assets, List<WarReportData> reports, List<string> removed)
    {
        if (settled.Report?.id is { } id && !removed.Contains(id)) removed.Add(id);
        assets.AddRange(settled.Losses);
        if (settled.Complete != null) reports.Add(settled.Complete);
    }

    /// <summary>The family's members that can be sent out: neither pets nor the dead.</summary>
    private static List<RoleData> Members(List<RoleData>? roles) =>
        (roles ?? new List<RoleData>()).Where(r => r != null && !(r.markList ?? new List<string>()).Any(m => m is Names.IsPet or Names.IsDead)).ToList();

    private static string RoleName(RoleData role) => StringFormatUtil.PackColor(role.GetAttribute(Names.Name) ?? string.Empty, RoleNameColor);
}
