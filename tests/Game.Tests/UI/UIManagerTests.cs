/*
 * Checks how UIManager loads, shows, hides, caches and unloads panels, and that the generated
 * control bindings match their templates. The panel tests work on UIManager.Instance, with
 * GameTestContent.Run yielding the result of a call so it can be asserted straight after. Where
 * event order matters, a test calls Record before acting and compares the ordered list in
 * _ui.Events. The last test uses reflection instead: it looks up the paths of each binding class
 * in its loaded template.
 */
using Engine;
using Engine.Rendering;
using Engine.UI;
using Game.Core;
using Game.GameMain;
using Game.UI;
using static Game.StrConstants;

namespace Game.Tests.UI;

public sealed class UIManagerTests : IDisposable
{
    // An address with no template in the content: its load fails.
    private const string MissingPanel = "05LittleWorldBundle/Prefabs/Panels/NoSuchPanel.prefab";

    private readonly UIFixture _ui = new();

    public void Dispose() => _ui.Dispose();

    [Fact]
    public void The_first_show_loads_then_shows_and_a_second_show_loads_nothing()
    {
        _ui.Record(Events.StartLoadPanelAsset, UIEvents.OnConfirmationPopupPanelChangeActive);
        var panel = _ui.Show<ConfirmationPopupPanel>(PanelPaths.ConfirmationPopupPanel, "", "Common_Ok");
        Assert.Equal(new (string, object?)[]
        {
            (Events.StartLoadPanelAsset, true), (Events.StartLoadPanelAsset, false), (UIEvents.OnConfirmationPopupPanelChangeActive, true),
        }, _ui.Events);
        Assert.Equal("ConfirmationPopupPanel", panel.gameObject.name);
        Assert.Same(UIManager.Instance.PanelsParent, panel.transform.parent);

        // Emptied so that the next comparison sees the second show alone: just the activation
        // event, with no load pair, means the cached panel was reused.
        _ui.Events.Clear();
        GameTestContent.Run(UIManager.Instance.ShowPanel(PanelPaths.ConfirmationPopupPanel, "", "Common_Ok"));
        Assert.Equal(new (string, object?)[] { (UIEvents.OnConfirmationPopupPanelChangeActive, true) }, _ui.Events);
    }

    [Fact]
    public void A_loaded_screen_and_a_pooled_canvas_draw_through_the_ui_camera()
    {
        var root = new GameObject("Base");
        var camera = new GameObject("UICamera").AddComponent<Camera>();
        camera.transform.SetParent(root.transform);

        var panel = _ui.Show<ConfirmationPopupPanel>(PanelPaths.ConfirmationPopupPanel, "", "Common_Ok");
        Assert.Same(camera, panel.GetComponent<Canvas>()!.worldCamera);

        var pooled = new GameObject("Pooled", rect: true);
        UIManager.Instance.InitToCanvas(pooled, 0);
        Assert.Same(camera, pooled.GetComponent<Canvas>()!.worldCamera);
    }

    [Fact]
    public void A_loaded_screen_starts_hidden_is_cached_and_unloads_only_when_hidden()
    {
        Assert.False(UIManager.Instance.IsPanelShowing(PanelPaths.NotificationPopupPanel, out var none));
        Assert.Null(none);
        Assert.False(AssetsManager.Instance.IsLoadedOrLoading(PanelPaths.NotificationPopupPanel));

        var panel = GameTestContent.Run(UIManager.Instance.GetPanel(PanelPaths.NotificationPopupPanel))!;
        Assert.False(panel.IsShowing);
        // Hidden here does not mean inactive: the game object stays active in the hierarchy while
        // IsShowing is false.
        Assert.True(panel.gameObject.activeInHierarchy);
        Assert.Same(panel, GameTestContent.Run(UIManager.Instance.GetPanel(PanelPaths.NotificationPopupPanel)));

        GameTestContent.Run(UIManager.Instance.ShowPanel(PanelPaths.NotificationPopupPanel, "", "Common_Ok"));
        // The panel is showing at this point, so the unload must leave it alone; only after the
        // hide does the unload of hidden panels destroy it.
        UIManager.Instance.UnloadPanel(PanelPaths.NotificationPopupPanel);
        Assert.False(panel.IsDestroyed);
        GameTestContent.Run(UIManager.Instance.HidePanel(PanelPaths.NotificationPopupPanel));
        UIManager.Instance.UnloadAllHidePanel();
        Assert.True(panel.IsDestroyed);
        Assert.False(UIManager.Instance.TryGetPanel(PanelPaths.NotificationPopupPanel, out _));
    }

    [Fact]
    public void A_failed_load_still_ends_the_load_so_the_pause_lock_is_released()
    {
        GameTestContent.Run(GamePauseManager.Instance.Init());
        GamePauseManager.Instance.Unpause();
        _ui.Record(Events.StartLoadPanelAsset);
        _ui.ExpectError("is not in the group configuration");

        GameTestContent.Run(UIManager.Instance.ShowPanel(MissingPanel));

        // The load event must come as a true and false pair even on failure, otherwise a listener
        // that holds something during loading would never let go.
        Assert.Equal(new (string, object?)[] { (Events.StartLoadPanelAsset, true), (Events.StartLoadPanelAsset, false) }, _ui.Events);
        Assert.False(GamePauseManager.IsGamePaused);
        Assert.False(UIManager.Instance.TryGetPanel(MissingPanel, out _));
    }

    [Fact]
    public void A_hide_issued_while_the_screen_loads_keeps_it_hidden_when_the_load_completes()
    {
        EventManager.Instance.Listen(Events.Keys.StartLoadPanelAsset, loading =>
        {
            // Runs during ShowPanel, when the load has begun but not finished. The false event at
            // the end of the load is ignored, so the hide is issued once.
            if (loading) UIManager.Instance.HidePanel(PanelPaths.ConfirmationPopupPanel);
        });
        GameTestContent.Run(UIManager.Instance.ShowPanel(PanelPaths.ConfirmationPopupPanel, "", "Common_Ok"));
        Assert.False(UIManager.Instance.IsPanelShowing(PanelPaths.ConfirmationPopupPanel, out var panel));
        // Not null although not showing: the load did complete, and only the showing was
        // cancelled.
        Assert.NotNull(panel);

        // A show issued after the hide is honoured.
        GameTestContent.Run(UIManager.Instance.ShowPanel(PanelPaths.ConfirmationPopupPanel, "", "Common_Ok"));
        // The listener is still registered, but a cached panel raises no load event, so nothing
        // hides it again.
        Assert.True(UIManager.Instance.IsPanelShowing(PanelPaths.ConfirmationPopupPanel, out _));
    }

    [Fact]
    public void Every_generated_binding_finds_each_of_its_controls_in_its_template()
    {
        // GetField without flags finds public fields only, so a class must expose BindingPaths
        // publicly to be checked.
        var bindings = typeof(UIPanel).Assembly.GetTypes()
            .Where(t => t.Name.EndsWith("Components", StringComparison.Ordinal) && t.GetField("BindingPaths") != null).ToList();
        // Guards against an empty list, with which the loop would check nothing and still pass.
        Assert.Contains(bindings, t => t.Name == "ConfirmationPopupPanelComponents");
        foreach (var binding in bindings)
        {
            var file = (string)binding.GetField("BindingTemplateFile")!.GetValue(null)!;
            var paths = ((string Path, string Type)[])binding.GetField("BindingPaths")!.GetValue(null)!;
            var handle = Engine.Assets.Load<Engine.Templates.TemplateAsset>(file);
            Assert.True(handle.IsValid, file);
            var root = handle.Result!.Prototype.transform;
            foreach (var (path, type) in paths)
            {
                var node = root.Find(path);
                Assert.True(node != null, $"{binding.Name}: no node \"{path}\" in {file}");
                // The simple type name must match exactly; a component of a derived type does not
                // count.
                Assert.True(node!.gameObject.GetComponents<Component>().Any(c => c.GetType().Name == type), $"{binding.Name}: no {type} at \"{path}\" in {file}");
            }
            handle.Release();
        }
    }
}
