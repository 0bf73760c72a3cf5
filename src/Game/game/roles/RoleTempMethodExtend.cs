using System.Numerics;
using Game.Core;
using Game.Core.Tools;
using Game.Cultivation;
using Game.Data.Config;
using Names = Game.StrConstants.RoleAttributesName;

namespace Game.Roles;

/// <summary>The small role formulas many features share: age, mark type, yearly cultivation, titled name.</summary>
public static class RoleTempMethodExtend
{
    public const int TianJiaoValue = 200;
    public const int RenJieValue = 150;

    /// <summary>Badge texts of the mark types 0 to 3.</summary>
    public const string RoleRenJie = "RoleEntity_RoleMark1";
    public const string RoleTianJiao = "RoleEntity_RoleMark2";
    public const string RoleShenRen = "RoleEntity_RoleMark3";

    public static void AddAge(this RoleStatTemp role) => role.ValueAdd(Names.Age, BigInteger.One);

    /// <summary>
    /// -1 none (dead, departed, or best value below 150), 0 RenJie (150 to 199), 1 TianJiao (200 or more),
    /// 2 DaoZhong unlocked, 3 DaoZhong at its top level.
    /// </summary>
    public static int GetRoleMarkType(this RoleStatTemp role)
    {
        var self = role._self;
        if (self.IsDeadOrLeave) return -1;
        var daoZhong = RoleInfoManager.RoleDaoZhongCtrl;
        if (daoZhong.IsMaxLevel(self)) return 3;
        if (daoZhong.IsUnlock(self)) return 2;
        var best = self.ZiZhiValue();
        foreach (var key in GameConfigManager.RoleBaseAttrNoZiZhi) best = Math.Max(best, self.GetAttribute<int>(key));
        if (best >= TianJiaoValue) return 1;
        return best >= RenJieValue ? 0 : -1;
    }

    /// <summary>floor((aptitude + WuXing)² × 0.01 × cultivation speed), in single precision.</summary>
    public static int GetRoleXiuWeiValue(this RoleStatTemp role) =>
        XiuWeiPerYear(role._self.GetAttribute<float>(role._self.ZiZhiName()), role._self.GetAttribute<float>(Names.WuXing), IdleXiuLianSpeedCtrl.GetXiuLianSpeed(role));

    /// <summary>The yearly XiuWei of a role with these values: the square of ZiZhi plus WuXing, a hundredth of it, times the speed.</summary>
    public static int XiuWeiPerYear(float ziZhi, float wuXing, float speed)
    {
        var sum = ziZhi + wuXing;
        var gain = sum * sum;
        gain *= 0.01f;
        gain *= speed;
        return (int)MathF.Floor(gain);
    }

    /// <summary>The title prefix, one space, then the localised name.</summary>
    public static string GetPrefixName(this RoleStatTemp role) =>
        RolePrefixCtrl.GetPrefix(role) + " " + StringTool.GetLocalization(role._self.GetAttribute(Names.Name) ?? string.Empty);

    /// <summary>The role's portrait for its age stage.</summary>
    public static Engine.Rendering.Sprite? GetAvatar(this RoleStatTemp role) => RoleInfoManager.RoleAvatarConfigCtrl.GetAvatar(role);

    /// <summary>The round rarity background of a pet; rarity "1" when the pet has no configuration.</summary>
    public static async Task<Engine.Rendering.Sprite?> GetPetAvatarBg(Game.Data.Save.RoleData pet)
    {
        var rarity = RoleInfoManager.RolePetCtrl.TryGetPetInfo(pet.GetAttribute(Names.InfoId), out var info) && !string.IsNullOrEmpty(info.rareLevel) ? info.rareLevel : "1";
        var path = RareLevelsTool.GetRareLevelInfo(rarity)?.circularBackSpritePath;
        return string.IsNullOrEmpty(path) ? null : await AssetsManager.Instance.LoadAssetAsync<Engine.Rendering.Sprite>(path);
    }

    /// <summary>
    /// "XiuWei:current/threshold" in short numbers, the threshold being the XiuWei that completes the level, and the
    /// bar filled over the level's own span (from the previous level's threshold).
    /// </summary>
    public static void SetXiuWeiProgress(RoleStatTemp role, Engine.UI.Text? text, Engine.UI.Image? fill)
    {
        var level = role.GetAttribute<int>(Names.Level);
        var upper = XiuLianDataTool.GetXiuWeiThresholdByLevel(level);
        var lower = XiuLianDataTool.GetXiuWeiThresholdByLevel(level - 1);
        var current = role.GetAttribute<BigInteger>(Names.XiuWei);
        if (text != null) text.text = RoleInfoManager.GetAttrName(Names.XiuWei) + ":" + current.ToShortString() + "/" + upper.ToShortString();
        // A level without a threshold row has no span; the bar stays empty instead of taking NaN.
        if (fill != null) fill.fillAmount = upper > lower ? (float)(current - lower) / (float)(upper - lower) : 0f;
    }

    /// <summary>"name : value" with the name in the card colour.</summary>
    public static string GetFormatAttr(string name, object? value) =>
        string.Format(System.Globalization.CultureInfo.InvariantCulture, "<color=#753E16>{0} : </color> {1}", name, value);
}

/// <summary>Cultivation thresholds of the realm table.</summary>
public static class XiuLianDataTool
{
    public static BigInteger GetXiuWeiThresholdByLevel(int level) =>
        GetXiuWeiThresholdByLevel(level.ToString(System.Globalization.CultureInfo.InvariantCulture));

    /// <summary>The cultivation that completes the level; 0 for a level without a row (such as 0).</summary>
    public static BigInteger GetXiuWeiThresholdByLevel(string? level) =>
        RoleRealmInfo.TryFindByLevel(level, out var row) && ConfigText.TryBigInteger(row!.xiuwei, out var v) ? v : BigInteger.Zero;

    /// <summary>True when the next level starts a new realm (it needs a breakthrough).</summary>
    public static bool NextLevelCanRealmUpgrade(string? level)
    {
        var rows = GlobalInfo.Current?.roleRealmInfos;
        if (rows == null) return false;
        for (var i = 0; i < rows.Count - 1; i++)
        {
            if (!string.Equals(rows[i].level, level, StringComparison.Ordinal)) continue;
            return !string.Equals(rows[i + 1].name, rows[i].name, StringComparison.Ordinal);
        }
        return false;
    }
}
