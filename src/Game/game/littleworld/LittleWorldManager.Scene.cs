using Engine;
using Engine.Async;
using Game.Core;
using Game.Core.Tools;
using Game.UI;
using Keys = Game.StrConstants.LocalizationKeys;
using Paths = Game.StrConstants.PanelPaths;

namespace Game.LittleWorlds;

// Entering and leaving the world's map from the main screen.
public sealed partial class LittleWorldManager
{
    /// <summary>The screens of the world, unloaded when the player leaves it.</summary>
    public static readonly string[] WorldPanels =
    {
        Paths.LittleWorldBuildMainPanel, Paths.LittleWorldFamilyDeportationPanel, Paths.LittleWorldFamilySneakIntoPanel,
        Paths.LittleWorldLoadPanel, Paths.LittleWorldMainPanel, Paths.LittleWorldRankPanel, Paths.LittleWorldUpQualityPanel,
        Paths.LittleWorldWarReportPanel, Paths.LittleWorldWarReportDetailsPanel,
    };

    /// <summary>The screens closed on "OnLittleWorldHideAllPanel"; the map screen stays.</summary>
    public static readonly string[] HideAllPanels =
    {
        Paths.LittleWorldBuildMainPanel, Paths.LittleWorldFamilyChallengePanel, Paths.LittleWorldFamilyDeportationPanel,
        Paths.LittleWorldFamilySneakIntoPanel, Paths.LittleWorldRankPanel, Paths.LittleWorldUpQualityPanel, Paths.LittleWorldWarReportPanel,
    };

    public const string LittleWorldGroup = StrConstants.AssetGroupNames._05LittleWorldBundle;

    /// <summary>The world button: the unlock tip while locked, the loading tip until a world is in, else the map.</summary>
    public async Task OnCoreGameMainPanelBtnShiJieClicked()
    {
        if (_littleWorldIsLock)
        {
            TipManager.ShowTip(StringTool.GetLocalization(Keys.TipContent_UnlockShiJie));
            return;
        }
        if (!isLittleWorldLoadComplete)
        {
            TipManager.ShowTip(StringTool.GetLocalization(Keys.LittleWorldTips_Loading));
            return;
        }
        await EnterMap();
    }

    /// <summary>
    /// Shows the map: the LittleWorld mode, its scene and screen, then the seats and veins of the world. The
    /// developer shell enters this way with no world loaded: the map then stays empty.
    /// </summary>
    public async Task EnterMap()
    {
        EventManager.Instance.Trigger(StrConstants.Events.Keys.OnGameSwitch, SceneName.LittleWorld);
        await LoadSceneEntity();
        await UIManager.Instance.ShowPanel(Paths.LittleWorldMainPanel);
        _littleWorldDataCtrl?.OnEnterScene();
        if (_littleWorldSceneCtrl != null) _littleWorldSceneCtrl.OnEnterScene();
        else EngineLog.Info(LittleWorldSceneCtrl.NoWorldLine);
        _littleWorldWarReportCtrl?.EnterScene();
    }

    private async Task ReturnToLittleWorldScene()
    {
        LoadSceneEntity().Forget("show the LittleWorld scene");
        await UIManager.Instance.ShowPanel(Paths.LittleWorldMainPanel);
    }

    /// <summary>Redraws the map's content and the map screen's tips.</summary>
    public async Task OnRefreshScene()
    {
        if (_littleWorldSceneCtrl != null) await _littleWorldSceneCtrl.RefreshScene();
        if (UIManager.HasInstance && UIManager.Instance.TryGetPanel(Paths.LittleWorldMainPanel, out var panel))
            panel.UpdateInfo(new object?[] { StrConstants.PanelsMethods.LittleWorldMainPanelUpdateTips });
    }

    /// <summary>Leaves the map for the main screen; the world, its controllers and polling stay.</summary>
    public void OnLittleWorldMainPanelCloseButtonClicked()
    {
        _littleWorldSceneCtrl?.OnExitScene();
        _littleWorldDataCtrl?.OnExitScene();
        if (_littleWorldSceneEntity.IsAlive()) _littleWorldSceneEntity!.OnExitScene();
        var ui = UIManager.Instance;
        ui.HidePanel(Paths.LittleWorldMainPanel).Forget("hide the LittleWorld screen");
        if (MetaGameManager.CurrentGameName == SceneName.LittleWorld) EventManager.Instance.Trigger(StrConstants.Events.Keys.OnGameSwitch, SceneName.Idle);
        _littleWorldSceneEntity = null;
        foreach (var path in WorldPanels) ui.UnloadPanel(path);
        foreach (var pooled in new[] { "LittleWorldFamilyEntity", "LittleWorldLingMaiEntity", "LittleWorldRoleHadeEntity", "LittleWorldSceneEntity", "FamilyDeportationLingMaiItemEntity", "LittleWorldWarReportAssetsItemEntity", "WarReportItemEntity" })
            ObjPoolManager.Instance.CleanPool(pooled);
        MetaGameManager.Instance.UnloadScene(MetaGameManager.LittleWorldSceneAddress);
        AssetsManager.Instance.UnloadGroup(LittleWorldGroup);
    }

    private static void OnHideAllPanel()
    {
        foreach (var path in HideAllPanels) UIManager.Instance.HidePanel(path).Forget("hide " + path);
    }
}
