/*
 * Enters the cave, opens its screens and reads its state on behalf of the booted cave tests.
 * EnterCave has to run before Building or OpenUnlockScreen, which look the building up in the
 * scene entity it waits for. The helpers tap transforms where they stand on the screen, so they
 * step frames until cameras and panels have come to rest.
 */
using Engine;
using Engine.UI;
using Game.Cave;
using Game.Core;
using Game.Data.Save;
using Game.Tests.Main;
using Game.UI;
using static Game.StrConstants;
using BuildingType = Game.Cave.DongFuManager.BuildingType;

namespace Game.Tests.Cave;

/// <summary>What the cave's booted tests share: entering the cave by its button, tapping its buildings and watching ads.</summary>
public abstract class CaveFixture : GameBootFixture
{
    protected List<(string Name, object? Arg)> RecordedEvents { get; } = new();

    protected static UserResourcesManager Wallet => UserResourcesManager.Instance;

    /// <summary>
    /// Read on each access, so it gives the data of the current run after a restart.
    /// </summary>
    protected static UserDongFuData Cave => DongFuBuildingCtrlBase.UserDongFuData;

    protected static string TimerKey(BuildingType type) => string.Format(System.Globalization.CultureInfo.InvariantCulture, TimerKeys.DongFuTimerBuildingKey, type.ToString());

    protected static DongFuBuildingUpgradeTemp Record(BuildingType type) => DongFuManager.Instance.BuildingUpgradeTempDict[type];

    /// <summary>
    /// IsType wants exactly T: a derived panel fails, and so does a path with no panel, which
    /// arrives as null.
    /// </summary>
    protected static T Panel<T>(string path) where T : UIPanel =>
        Assert.IsType<T>(UIManager.Instance.TryGetPanel(path, out var p) ? p : null);

    protected static bool Showing(string path) => UIManager.Instance.IsPanelShowing(path, out _);

    /// <summary>
    /// Entries are added as the events fire, so RecordedEvents keeps their order across different
    /// names.
    /// </summary>
    protected void Record(params string[] names)
    {
        foreach (var n in names)
        {
            var name = n;
            EventManager.Instance.StartListening(name, a => RecordedEvents.Add((name, a)));
        }
    }

    protected static Transform CaveButton()
    {
        Assert.True(UIManager.Instance.IsPanelShowing(PanelPaths.CoreGameMainPanel, out var main));
        return main!.transform.Find("Botton/BottomMinorBtns/Btn_DongFu")!;
    }

    protected static DongFuMainPanel EnterCave()
    {
        GameSetups.Unlock(Events.UnlockDongFu);
        TapCentre(CaveButton());
        StepUntil(() => Showing(PanelPaths.DongFuMainPanel) && DongFuManager.Instance.SceneEntity != null, what: "the cave and its main screen");
        // The view blends over to the cave's camera before the buildings stand where they are drawn.
        var lens = DongFuManager.Instance.SceneEntity!.VirtualCamera!;
        // A camera that has not begun its blend also reports none, so the view's size must match
        // the cave's lens too. A missing Brain fails the pattern and keeps the wait going.
        StepUntil(() => CameraManager.Instance.Brain is { IsBlending: false } && MathF.Abs(CameraManager.Instance.MainCamera!.orthographicSize - lens.orthographicSize) < 0.01f,
            what: "the view on the cave");
        Frames(2);
        return Panel<DongFuMainPanel>(PanelPaths.DongFuMainPanel);
    }

    /// <summary>
    /// Single throws when the current cave level has no such building, or more than one.
    /// </summary>
    protected static DongFuBuildingEntity Building(BuildingType type) =>
        DongFuManager.Instance.SceneEntity!.GetDongFuLevelEntity()!.buildingEntities.Single(b => b.BuildingType == type);

    protected static DongFuBuildingUnlockPanel OpenUnlockScreen(BuildingType type)
    {
        TapCentre(Building(type).transform);
        StepUntil(() => Showing(PanelPaths.DongFuBuildingUnlockPanel), what: "the unlock screen of " + type);
        var panel = Panel<DongFuBuildingUnlockPanel>(PanelPaths.DongFuBuildingUnlockPanel);
        // The frame unfolds in 0.2 s and takes taps after it.
        StepUntil(() => panel.Details.ValueItems.Count > 0 && panel.RectTransformBg.localScale.Y >= 0.999f, what: "the unlock screen unfolded");
        Frames(2);
        return panel;
    }

    /// <summary>
    /// Returns right after the tap on the ad's button without waiting for its effect, so callers
    /// wait for what they need.
    /// </summary>
    protected static void WatchAd(Transform adButton)
    {
        TapCentre(adButton);
        StepUntil(() => Showing(PanelPaths.VirtualAdvertisingPanel), what: "the ad");
        var ad = Panel<VirtualAdvertisingPanel>(PanelPaths.VirtualAdvertisingPanel);
        TapCentre(ad.transform.Find("Complete")!);
    }

    /// <summary>
    /// A group that is visible but does not take taps counts as not shown, and so does one still
    /// fading in.
    /// </summary>
    protected static bool Shown(CanvasGroup group) => group.alpha > 0.99f && group.blocksRaycasts;
}
