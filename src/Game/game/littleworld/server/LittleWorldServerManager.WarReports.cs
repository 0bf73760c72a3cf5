using System.Globalization;
using System.Numerics;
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
    /// the player's family, or, when thieves are there already, those of an hour or more get away with the amount
    /// at stake now, told in the name of the family and role just picked. The player's LingShi is never touched:
    /// losses travel as negative assets.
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
        var intruders = families.GetNotContainSelfAllFamilyData().Where(f => Roles(f.userRoleDataList).Count > 0).ToList();
        if (intruders.Count == 0) return;
        var intruder = intruders[Host.Range(0, intruders.Count)];
        var roles = Roles(intruder.userRoleDataList);
        var role = roles[Host.Range(0, roles.Count)];
        var amount = AmountAtStake();
        var away = now - Host.LastOnLineTime;
        var sneakIn = PrepareSneakIn(intruder.uid, role, amount, now);
        var text = SneakInText(intruder.familyInfo ?? string.Empty, role, amount);

        var thieves = mine.thiefDataList ??= new List<TheThiefData>();
        if (thieves.Count == 0)
        {
            var report = NewSneakIn(sneakIn, role, text, away, out var thief, changeUserAssetList);
            if (thief != null) thieves.Add(thief);
            warReportDataList.Add(report);
            return;
        }
        foreach (var thief in thieves.ToList())
        {
            if (thief == null || now - thief.startTime < ThiefStay) continue;
            thieves.Remove(thief);
            foreach (var old in mine.warReportDataList ?? new List<WarReportData>())
                if (old?.type == Codes.LittleWorldWarReportFamilyGotSneakIntoing && old.id != null) removeWarReportIdList.Add(old.id);
            sneakIn.Payload.roleData = role;
            changeUserAssetList.Add(NewAsset(LittleWorldUpQualityReward.LingShiId, sneakIn.Loss));
            warReportDataList.Add(SetFamilyWarReportData(Codes.LittleWorldWarReportFamilyGotSneakIntoComplete,
                StringTool.GetLocalization(Keys.LittleWorldWarReportContent_FamilyGotSneakIntoComplete, text), false, null, sneakIn.Punishment, sneakIn.Payload));
        }
    }

    /// <summary>The player's LingShi times the rule's share.</summary>
    private BigInteger AmountAtStake() =>
        BigIntegerTool.MultiplyWithFloat(Host.WalletLingShi, Host.RuleCtrl?.FamilyChallengeWinLingShiRate ?? 0f);

    /// <summary>What one sneak-in hands its reports: the loss as a count, the punishment, the payload and a new thief.</summary>
    private sealed record SneakIn(string Loss, RewardConfig Punishment, WarReportData.TypeObjData Payload, TheThiefData Thief);

    private SneakIn PrepareSneakIn(string? intruderUid, RoleData role, BigInteger amount, DateTime now)
    {
        var loss = (-amount).ToString(CultureInfo.InvariantCulture);
        var punishment = new RewardConfig { rewardAssets = new List<UserAssetData> { NewAsset(LittleWorldUpQualityReward.LingShiId, loss) } };
        return new SneakIn(loss, punishment, new WarReportData.TypeObjData(), new TheThiefData { id = Host.NewGuid(), uid = intruderUid, roleId = role.id, startTime = now });
    }

    private static object?[] SneakInText(string intruderLine, RoleData role, BigInteger amount) =>
        new object?[] { intruderLine, RoleName(role), amount.ToString(CultureInfo.InvariantCulture) };

    /// <summary>
    /// A new thief of the intruder: after an hour or more away, half the time it gets away at once ("4005", the
    /// loss into the changed assets); else it is placed ("4003", the thief handed back to be added).
    /// </summary>
    private WarReportData NewSneakIn(SneakIn sneakIn, RoleData role, object?[] text, TimeSpan away, out TheThiefData? placed, List<UserAssetData> changedAssets)
    {
        if (away > ThiefStay && Host.Value() < 0.5f)
        {
            placed = null;
            sneakIn.Payload.roleData = role;
            changedAssets.Add(NewAsset(LittleWorldUpQualityReward.LingShiId, sneakIn.Loss));
            return SetFamilyWarReportData(Codes.LittleWorldWarReportFamilyGotSneakIntoComplete,
                StringTool.GetLocalization(Keys.LittleWorldWarReportContent_FamilyGotSneakIntoComplete, text), false, null, sneakIn.Punishment, sneakIn.Payload);
        }
        placed = sneakIn.Thief;
        sneakIn.Payload.theThiefData = sneakIn.Thief;
        sneakIn.Payload.roleData = role;
        return SetFamilyWarReportData(Codes.LittleWorldWarReportFamilyGotSneakIntoing,
            StringTool.GetLocalization(Keys.LittleWorldWarReportContent_FamilyGotSneakIntoing, text), true, null, sneakIn.Punishment, sneakIn.Payload);
    }

    // A family without saved roles has no one to send: it is never picked as the intruder.
    private static List<RoleData> Roles(List<RoleData>? roles) => (roles ?? new List<RoleData>()).Where(r => r != null).ToList();

    private static string RoleName(RoleData role) => StringFormatUtil.PackColor(role.GetAttribute(Names.Name) ?? string.Empty, RoleNameColor);
}
