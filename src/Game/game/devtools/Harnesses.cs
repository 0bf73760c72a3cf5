using System.Numerics;
using Engine;
using Engine.Async;
using Game.Core;
using Game.Core.Sdk;
using Game.Core.Tools;
using Game.Data.Config;
using Game.Data.Save;
using Game.Happenings;
using Game.Roles;
using Game.UI;
using static Game.StrConstants;

namespace Game.Devtools;

/// <summary>Plays the happening effect of one colour on the effect player screen.</summary>
public sealed class HappeningEffectTest : Component
{
    public string type = "Green";

    public void CreateLine() => CreateLineAsync().Forget("happening effect test");

    private async Task CreateLineAsync()
    {
        var panel = await UIManager.Instance.GetPanel(PanelPaths.EffectPlayerPanel);
        panel?.InvokeMethod("PlayHappeningEffect", new object?[] { type });
    }
}

/// <summary>The happenings a developer can pick on the test object; the operations read <see cref="HappeningModuleTest.happeningId"/>.</summary>
public enum HappeningId
{
    Nan_DaoLv_01, ZaoHua_Age_6_18_04_A_1_A_1_A_1_A_1, JieNan_Age_18_Max_LianQiEnemy01, ShiJian_Choose_01, Childbirth_01,
    BenMingWu_JianXiu_Upgrade_01, BenMingWu_TiXiu_Upgrade_01, BenMingWu_FuXiu_Upgrade_01, BenMingWu_GuiXiu_Upgrade_01,
    BenMingWu_DanXiu_Upgrade_01, GongFa_Upgrade_01, Yifu_Upgrade_01, XieZi_Upgrade_01, LingShi_Upgrade_01, FaBao_Upgrade_01,
    ShenTong_JianXiu_Upgrade_01, ShenTong_TiXiu_Upgrade_01, ShenTong_FuXiu_Upgrade_01, ShenTong_GuiXiu_Upgrade_01,
    ShenTong_DanXiu_Upgrade_01, ChuanCheng_Upgrade_01,
}

/// <summary>Queues one happening for suitable roles, or ends a random role's life.</summary>
public sealed class HappeningModuleTest : Component
{
    public RoleIdleEntity? targetRole;
    public HappeningId selectedHappening;
    public string happeningId = "Childbirth_01";

    /// <summary>The chosen travel role, else the roles the happening asks for, else a random living role.</summary>
    public void TestHappening()
    {
        if (!HappeningManager.Instance.TryGetEventInfoById(happeningId, out var info)) return;
        List<RoleStatTemp>? roles;
        if (HappeningManager.HappeningSettingCtrl.TryGetRole(out var chosen)) roles = new List<RoleStatTemp> { chosen };
        else if (RoleManager.RoleGroupsCtrl.GetRoleList(info, out var found, false, false, true)) roles = found;
        else roles = GetRandomRole() is { } random ? new List<RoleStatTemp> { random } : null;
        if (roles == null) return;
        HappeningTriggerManager.Instance.AddWaitingHappening(happeningId, roles);
    }

    /// <summary>The target role, else a random living one (remembered by its scene entity); none without a living role.</summary>
    public RoleStatTemp? GetRandomRole()
    {
        if (targetRole != null && targetRole.Role is { } kept) return kept;
        var living = RoleManager.RoleStatCtrl.LivingRoles;
        if (living.Count == 0) return null;
        var role = living[RandomTool.Range(0, living.Count)];
        targetRole = RoleManager.RoleEntityCtrl.GetRoleEntity(role.Id, out var entity) ? entity : null;
        return role;
    }

    /// <summary>
    /// Marks a random role dead and tells the screens its attributes changed. The role-death process is not run, so
    /// the member stays in the family's lists: this tries how screens show a dead mark.
    /// </summary>
    public void KillRole()
    {
        if (GetRandomRole() is not { } role) return;
        role.AddMark(StrConstants.RoleAttributesName.IsDead);
        EventManager.Instance.TriggerEvent(Events.RoleAttributeChange, role);
    }
}

/// <summary>
/// Rewrites save files of the test storage (the build's PlayerData folder) as plain JSON or as compressed text,
/// loading them through that storage. A key names a bare file, as the local saves name theirs; a key that cannot
/// be converted is logged and its file left as it was.
/// </summary>
public sealed class LocalDataTest : Component
{
    public List<string> dataKey = new()
    {
        "SaveUserAccountData", "SaveUserCoreAssetDataKey", "SaveUserGameProgressDataKey", "SaveUserMetaProgressDataKey", "SaveUserPrefDataKey",
    };

    /// <summary>The test storage's file of a key, the key read by the local saves' bare-name rule.</summary>
    public static string FilePath(string key) => EditorDebugStorage.GetPath(StorageKey(key));

    // A key never reaches outside the folder: "../x" is the file "___x".
    private static string StorageKey(string key) => Path.GetFileNameWithoutExtension(LocalTextFiles.GetFilePath(key));

    public int Decompress() => Convert(GZipTool.DecompressJsonFromBase64, "解压");

    public int Compress() => Convert(GZipTool.CompressJsonToBase64, "压缩");

    /// <summary>
    /// Converts the keys' files in order; returns how many were rewritten. The first that cannot be converted is
    /// logged and ends the run, leaving it and the keys after it as they were.
    /// </summary>
    private int Convert(Func<string, string> codec, string what)
    {
        var storage = new EditorDebugStorage();
        var done = 0;
        foreach (var key in dataKey)
        {
            var path = FilePath(key);
            try
            {
                var text = string.Empty;
                storage.Load(StorageKey(key), (_, loaded) => text = loaded, 0);
                if (text.Length == 0) throw new FileNotFoundException("no save file for the key");
                var converted = codec(text);
                // Written beside and moved over, so a failed write never leaves half a file.
                var temp = path + ".tmp";
                File.WriteAllText(temp, converted);
                File.Move(temp, path, overwrite: true);
                done++;
            }
            catch (Exception e) when (e is FormatException or InvalidDataException or IOException or ArgumentException or UnauthorizedAccessException)
            {
                DebugExtend.LogError(what + "失败, 文件未改动, 其后的存档未处理: " + path + ": " + e.Message);
                break;
            }
        }
        return done;
    }
}

/// <summary>Adds 2,100,000,000 WenXianShi.</summary>
public sealed class RoleAddTest : Component
{
    public static readonly BigInteger Amount = 2_100_000_000;

    public void TempTest()
    {
        var wallet = UserResourcesManager.Instance;
        wallet.WenXianShi += Amount;
    }
}
