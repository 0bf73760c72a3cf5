using System.Globalization;
using Engine;
using Engine.Async;
using Game.Core;
using Game.Core.Sdk;
using Game.Data.Config;
using Game.Data.Save;
using Game.Roles;
using Game.UI;
using Keys = Game.StrConstants.Events.Keys;
using Names = Game.StrConstants.RoleAttributesName;
using PanelPaths = Game.StrConstants.PanelPaths;
using UIKeys = Game.StrConstants.UIEvents.Keys;

namespace Game.Cultivation;

/// <summary>
/// The realm breakthrough of one waiting role: the preparation screen, the price, the tribulation scene, the
/// outcome, the result screen and the way back to the idle mode. One breakthrough at a time; the pause lock keeps
/// a second from starting.
/// </summary>
public sealed class BreakthroughCtrl
{
    public const string RealmUpgradeSceneAddress = StrConstants.AssetsPaths.RealmUpgradeSceneEntity;
    public const string RoleWaitUpgradeEffectAddress = StrConstants.AssetsPaths.RoleWaitUpgradeEffect;
    public const string ReportEventFormat = "role_realm_upgrade_{0}";

    /// <summary>Seconds between the result screen and the save.</summary>
    public const float SaveDelay = 0.3f;

    private readonly Dictionary<string, RoleRealmUpgradeInfo> _roleRealmUpgradeInfoDic = new(StringComparer.Ordinal);
    private BreakThroughReadyTemp? _breakTemp;
    private RealmUpgradeSceneEntity? _realmUpgradeSceneEntity;
    // The outcome is applied but the level-ups that follow the result screen are not done yet.
    private bool _levelUpPending;

    public BreakthroughCtrl()
    {
        foreach (var row in GlobalInfo.Current?.roleRealmUpgradeInfos ?? new List<RoleRealmUpgradeInfo>())
        {
            if (row.id == null) continue;
            _roleRealmUpgradeInfoDic[row.id] = row.InitInfo();
        }
        var events = EventManager.Instance;
        events.StartListening(StrConstants.Events.BreakThroughReady, OnBreakThroughReady);
        events.Listen(Keys.BreakThroughStart, m => BreakThroughStart(m).Forget("breakthrough start"));
        events.Listen(UIKeys.OnBreakThroughEndPanelMaskClicked, () => BreakThroughClose(null));
        events.Listen(UIKeys.OnBreakThroughReadyPanelAvatarBgImageClicked, ShowRoleInfo);
        EffectManager.Instance.PreloadEffect(RoleWaitUpgradeEffectAddress);
        Application.quitting += SettleOnQuit;
    }

    /// <summary>The breakthrough in progress, or the last one; a more derived record at each stage.</summary>
    public BreakThroughReadyTemp? BreakTemp => _breakTemp;

    /// <summary>The tribulation scene while it is shown.</summary>
    public RealmUpgradeSceneEntity? RealmUpgradeSceneEntity => _realmUpgradeSceneEntity;

    public RoleRealmUpgradeInfo? GetRoleRealmUpgradeInfo(string? id) =>
        id != null && _roleRealmUpgradeInfoDic.TryGetValue(id, out var row) ? row : null;

    private void OnBreakThroughReady(object? arg)
    {
        if (arg is not RoleStatTemp role)
        {
            DebugExtend.LogError("BreakthroughCtrl: \"BreakThroughReady\" needs a role, got " + (arg?.GetType().Name ?? "nothing"));
            return;
        }
        BreakThroughReady(role).Forget("breakthrough ready");
    }

    public async Task BreakThroughReady(RoleStatTemp role)
    {
        var realm = role.MainLevel();
        if (!_roleRealmUpgradeInfoDic.TryGetValue(realm, out var row))
        {
            DebugExtend.LogError($"BreakthroughCtrl: {role.Name} (level {role.LevelStr()}) is in realm '{realm}', which has no breakthrough row");
            return;
        }
        _breakTemp = new BreakThroughReadyTemp(role, row);
        await UIManager.Instance.ShowPanel(PanelPaths.BreakThroughReadyPanel, _breakTemp);
    }

    public async Task BreakThroughStart(int selectLevel)
    {
        // Reported before the price check: an attempt that cannot be paid counts too.
        MiniGameSolution.Ad.ReportEvent(string.Format(CultureInfo.InvariantCulture, ReportEventFormat, selectLevel + 1), "0");
        var ready = _breakTemp;
        if (ready == null || ready is BreakThroughStartTemp)
        {
            DebugExtend.LogError("BreakthroughCtrl: a start with no breakthrough being prepared is ignored");
            return;
        }
        if (Validate(ready, selectLevel) is { } problem)
        {
            DebugExtend.LogError($"BreakthroughCtrl: the breakthrough of {ready.Role.Name} cannot start: {problem}; nothing is paid");
            await ReleaseReadyPanel();
            return;
        }
        var price = ready.UpgradeInfo.UpgradeLevelInfos[selectLevel].priceLingShi;
        var wallet = UserResourcesManager.Instance;
        if (wallet.LingShi < price)
        {
            await ReleaseReadyPanel();
            wallet.ShowNeedMoreResourcesPanel(StrConstants.ResourcesId.LingShi);
            return;
        }
        EventManager.Instance.Trigger(Keys.OnBreakThroughChangeActive, true);
        wallet.LingShi -= price;
        try
        {
            _breakTemp = new BreakThroughStartTemp(ready, selectLevel);
            EventManager.Instance.Trigger(Keys.OnGameSwitch, SceneName.BreakThrough);
            await LoadScene();
        }
        catch (Exception e)
        {
            // Nothing of the outcome is applied yet: give the price back and leave the game as it was.
            DebugExtend.LogError($"BreakthroughCtrl: the breakthrough of {ready.Role.Name} failed before its tribulation ({e.Message}); {price} LingShi refunded");
            wallet.LingShi += price;
            _breakTemp = ready;
            BreakThroughClose(null);
            await ReleaseReadyPanel();
            return;
        }
        await UIManager.Instance.HidePanel(PanelPaths.BreakThroughReadyPanel);
    }

    /// <summary>What stops the start record from being built or the outcome from being applied, or null.</summary>
    internal static string? Validate(BreakThroughReadyTemp ready, int selectLevel)
    {
        var row = ready.UpgradeInfo;
        if (row == null) return "no breakthrough row";
        if (selectLevel < 0 || selectLevel >= row.UpgradeLevelInfos.Length) return $"method {selectLevel} is not one of the row's {row.UpgradeLevelInfos.Length}";
        if (row.ThunderNum < 1) return $"row '{row.id}' has {row.ThunderNum} thunder strikes";
        var maxHp = ready.Role.MaxHp;
        if (!(maxHp > 0f)) return $"the role's maximum HP is {maxHp.ToString(CultureInfo.InvariantCulture)}";
        foreach (var key in new[] { Names.TiPo, Names.GenGu, ready.Role.ZiZhiName(), Names.MaxAge, Names.XiuWei })
            if (!RoleInfoManager.TryGetRoleAttributesInfo(key, out _)) return $"the attribute '{key}' has no configuration row";
        return null;
    }

    private static async Task ReleaseReadyPanel()
    {
        var panel = await UIManager.Instance.GetPanel(PanelPaths.BreakThroughReadyPanel);
        panel?.UpdateInfo(Array.Empty<object?>());
    }

    /// <summary>Gets the tribulation scene and starts it on the start record.</summary>
    public async Task LoadScene()
    {
        var scene = await MetaGameManager.Instance.GetScene(RealmUpgradeSceneAddress) as RealmUpgradeSceneEntity
            ?? throw new InvalidOperationException("the tribulation scene " + RealmUpgradeSceneAddress + " could not be loaded");
        _realmUpgradeSceneEntity = scene;
        scene.SetInfo((BreakThroughStartTemp)_breakTemp!, () => BreakThroughEnd().Forget("breakthrough end"));
    }

    /// <summary>The tribulation is over: the outcome is applied, shown, followed by the level-ups and saved.</summary>
    public async Task BreakThroughEnd()
    {
        if (_breakTemp is not BreakThroughStartTemp start || start is BreakThroughEndTemp)
        {
            DebugExtend.LogError("BreakthroughCtrl: a tribulation ended with no breakthrough under way");
            return;
        }
        var end = ApplyOutcome(start);
        await UIManager.Instance.ShowPanel(PanelPaths.BreakThroughEndPanel, end);
        LevelUp(end);
        await EngineTask.Delay(SaveDelay);
        DataManager.Instance.UserData?.Save(DataType.UserCoreAssetData, true).Forget("save the breakthrough");
        EventManager.Instance.Trigger(Keys.RoleAttributeChange, end.Role);
    }

    private BreakThroughEndTemp ApplyOutcome(BreakThroughStartTemp start)
    {
        var nextId = (ConfigText.ToInt(start.UpgradeInfo.id, 0, "RoleRealmUpgradeInfo.id") + 1).ToString(CultureInfo.InvariantCulture);
        var end = new BreakThroughEndTemp(start, GetRoleRealmUpgradeInfo(nextId));
        _breakTemp = end;
        _levelUpPending = true;
        return end;
    }

    private void LevelUp(BreakThroughEndTemp end)
    {
        if (!_levelUpPending) return;
        _levelUpPending = false;
        if (!end.IsSuccess) return;
        var role = end.Role;
        var level = role.Level();
        var family = DataManager.Instance.UserData?.UserFamilyData;
        IdleRoleUpgradeCtrl.CheckUpgrade(role, false);
        IdleRoleUpgradeCtrl.ToUpgrade(role);
        if (family != null && level + 1 > family.quickBreakthroughMaxLv)
        {
            family.SetQuickBreakthroughMaxLv(level + 1);
            EventManager.Instance.TriggerEvent(StrConstants.Events.RoleBreakThroughMaxLv, role);
        }
    }

    /// <summary>
    /// The window closed during the tribulation or before the result was saved. The outcome was drawn and paid for
    /// at the start, so it is applied and written now; otherwise the price would be gone and the outcome lost.
    /// </summary>
    private void SettleOnQuit()
    {
        var userData = DataManager.Instance.UserData;
        if (userData == null) return;
        switch (_breakTemp)
        {
            case BreakThroughEndTemp end:
                LevelUp(end);
                break;
            case BreakThroughStartTemp start:
                try
                {
                    LevelUp(ApplyOutcome(start));
                }
                catch (Exception e)
                {
                    DebugExtend.LogError($"BreakthroughCtrl: the breakthrough of {start.Role.Name} cut short by closing could not be settled: {e.Message}");
                    return;
                }
                break;
            default:
                return;
        }
        userData.AddChangeFlag(DataType.UserCoreAssetData);
        userData.SaveAllMarkedNow();
    }

    /// <summary>The result screen's mask: back to the idle mode; the pause lock lets go last.</summary>
    public void BreakThroughClose(object? _)
    {
        if (_realmUpgradeSceneEntity.IsAlive()) _realmUpgradeSceneEntity!.IsShowing = false;
        _realmUpgradeSceneEntity = null;
        EventManager.Instance.Trigger(Keys.OnGameSwitch, SceneName.Idle);
        UIManager.Instance.HidePanel(PanelPaths.BreakThroughEndPanel).Forget("hide the breakthrough result");
        EventManager.Instance.Trigger(Keys.OnBreakThroughChangeActive, false);
    }

    private void ShowRoleInfo()
    {
        if (_breakTemp?.Role is not { } role) return;
        UIManager.Instance.ShowPanel(PanelPaths.RoleInfoPanel, role, true).Forget("role information");
    }
}
