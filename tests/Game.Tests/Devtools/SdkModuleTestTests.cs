/*
 * Loads the SDK test scene either directly, through Scene with hand-made AbTestProp entries, or by
 * GameBoot.StartSdkTest with the real launcher. In both cases SDKModuleTest holds the launcher
 * object inactive while a prop still waits for a pick; a tap writes the pick to the prop, and the
 * launcher is activated once none is left. Picks then reach the game through the A/B service, and
 * their text stays in _baseMessage until the game is initialised. Engine and manager state is
 * global, so the test that builds a second scene resets both in between.
 */
using Engine;
using Engine.Templates;
using Engine.UI;
using Game.Core;
using Game.Core.Sdk;
using Game.Devtools;
using Game.GameMain;
using Game.Tests.Main;
using Game.UI;
using static Game.StrConstants;

namespace Game.Tests.Devtools;

/// <summary>The SDK test scene: the variant picker before start-up, the picks in the A/B service, the floating button once ready.</summary>
public sealed class SdkModuleTestTests : GameBootFixture
{
    private static readonly string[] Variants = { "A: current rules", "B: faster start", "C: richer rewards" };

    /// <summary>The scene with a stand-in launcher object, so that no real start-up runs.</summary>
    private static (SDKModuleTest Test, GameObject Launcher) Scene(bool isTestAbTest, params AbTestProp[] props)
    {
        GameBoot.StartHost();
        var template = Engine.Assets.Load<TemplateAsset>(GameBoot.SdkTestSceneAddress);
        Assert.True(template.IsValid, template.Error);
        var root = template.Result!.Instantiate();
        // The template comes up inactive, which leaves time to set the fields before
        // SetActive(true) lets the component run with them.
        Assert.False(root.activeSelf);
        var test = root.GetComponent<SDKModuleTest>()!;
        var launcher = new GameObject("launcher");
        test._gameLauncherObj = launcher;
        test.isTestAbTest = isTestAbTest;
        test.abTestProps = props.ToList();
        root.SetActive(true);
        Frames(2);
        return (test, launcher);
    }

    /// <summary>
    /// defaultValue and selectValue are separate so that a test can tell which of them was taken.
    /// </summary>
    private static AbTestProp Example(int defaultValue = 0, int selectValue = 0) => new()
    {
        key = AbTestBase.ExampleKey, openSelectPanel = true, variantList = Variants, defaultValue = defaultValue, selectValue = selectValue,
    };

    /// <summary>
    /// In the order shown: the variants first, then the SDK option, so an index below 3 is also the
    /// variant number.
    /// </summary>
    private static List<Button> Options(SDKModuleTest test) =>
        test._testSelectorPanel!.SelectButtons.Select(b => b.GetComponent<Button>()!).ToList();

    private static string Caption(Button button) => button.transform.GetChild(0).GetComponent<Text>()!.text;

    [Fact]
    public void Three_variants_show_four_options_and_start_up_waits_for_the_pick()
    {
        var (test, launcher) = Scene(true, Example());

        Assert.False(launcher.activeSelf);
        Assert.True(test._testSelectorPanel!.gameObject.activeInHierarchy);
        Assert.Equal("Key : ExampleKey", test._testSelectorPanel.keyTex!.text);
        Assert.Equal(new[] { "Variant 0\nA: current rules", "Variant 1\nB: faster start", "Variant 2\nC: richer rewards", "Use SDK Value" },
            Options(test).Select(Caption));
        Assert.True(test._messageTex!.gameObject.activeInHierarchy);
        Assert.Equal(SDKManager.testGuestId, test.testStorageUserName);
        Assert.True(SDKManager.IsTestAd && SDKManager.IsTestAbTest && SDKManager.IsCloseCloudStorage);
        // The result is discarded unread, so the exception has to come from the call itself.
        Assert.Throws<NotImplementedException>(() => { _ = test.Init(); });
        // Both names refer to one list, so a pick written to a prop is seen through either.
        Assert.Same(test.abTestProps, SDKModuleTest.AbTestPropList);
        Assert.Equal((5f, false, false), (SDKModuleTest.SimulatedAdLoadTime, SDKModuleTest.OpenVideoTest, SDKModuleTest.IsBannerActive));
        Assert.Equal(5f, TestAdImpl.SimulatedAdLoadTime);
    }

    [Theory]
    [InlineData(0, "ExampleKey:A: current rules; ", false)]
    [InlineData(1, "ExampleKey:B: faster start; ", false)]
    [InlineData(3, "", true)]
    public void A_tapped_option_closes_the_picker_records_the_pick_and_starts_up(int option, string message, bool useSdk)
    {
        var (test, launcher) = Scene(true, Example());
        var before = test._messageTex!.text;
        TapCentre(Options(test)[option].transform);

        var prop = test.abTestProps[0];
        // The SDK option is stored as its index too: tapping option 3 gives selectValue 3, one
        // past the last variant, and useSdkValue marks that it is not a variant number.
        Assert.Equal(option, prop.selectValue);
        Assert.Equal(useSdk, prop.useSdkValue);
        Assert.Equal(message, test._baseMessage);
        Assert.False(test._testSelectorPanel!.gameObject.activeSelf);
        Assert.Empty(test._testSelectorPanel.SelectButtons);
        Assert.True(launcher.activeSelf);
        Assert.Equal((AbTestBase.ExampleKey, option, useSdk), Assert.Single(TestAbTestImpl.Overrides));
        // The picks show only once the game is fully initialised.
        Assert.Equal(before, test._messageTex.text);
    }

    [Fact]
    public void Without_a_picker_the_defaults_or_scene_values_are_taken_at_once()
    {
        // With the A/B test switched off, the scene's selectValue of 2 stays and the default of 1
        // is ignored.
        var (off, offLauncher) = Scene(false, Example(defaultValue: 1, selectValue: 2));
        Assert.True(offLauncher.activeSelf);
        Assert.False(off._testSelectorPanel!.gameObject.activeSelf);
        Assert.Equal(2, off.abTestProps[0].selectValue);
        // The engine loop and managers hold global state from the first scene, which has to go
        // before a second one starts.
        EngineLoop.Reset();
        ManagerBase.ResetAll();

        // An empty variant list leaves nothing to pick, so its default of 2 replaces selectValue 0
        // even though openSelectPanel is true.
        var empty = new AbTestProp { key = "Empty", openSelectPanel = true, variantList = Array.Empty<string>(), defaultValue = 2, selectValue = 0 };
        var closed = new AbTestProp { key = "Closed", openSelectPanel = false, variantList = Variants, defaultValue = 1 };
        // Two props settle at once and the third opens the picker, so the launcher waits for that
        // one pick.
        var (test, launcher) = Scene(true, empty, closed, Example());
        Assert.Equal(2, empty.selectValue);
        Assert.Equal(1, closed.selectValue);
        Assert.False(launcher.activeSelf);
        Assert.Equal("Key : ExampleKey", test._testSelectorPanel!.keyTex!.text);
        TapCentre(Options(test)[2].transform);
        Assert.True(launcher.activeSelf);
        Assert.Equal("ExampleKey:C: richer rewards; ", test._baseMessage);
    }

    [Fact]
    public void The_SDK_test_start_runs_the_game_with_the_picked_variant_and_shows_the_floating_button_once_ready()
    {
        GameBoot.StartHost();
        GameBoot.StartSdkTest();
        StepUntil(() => EngineObject.FindObjectOfType<SDKModuleTest>() != null, maxFrames: 5, what: "the test scene made");
        var test = EngineObject.FindObjectOfType<SDKModuleTest>()!;
        Assert.NotNull(test._gameLauncherObj?.GetComponent<GameLauncher>());
        // Thirty frames without a pick show that start-up really waits and does not merely lag.
        Frames(30);
        Assert.False(test._gameLauncherObj!.activeSelf);
        Assert.False(SDKManager.Instance.IsReady);

        TapCentre(Options(test)[1].transform);
        FoundFamilyByTaps();
        StepUntil(() => UIManager.Instance.IsPanelShowing(PanelPaths.CheatsButtonPanel, out _), what: "the floating cheats button");
        Assert.Equal("ExampleKey:B: faster start; ", test._messageTex!.text);
        Assert.IsType<TestAdImpl>(SDKManager.Ad);
        Assert.IsType<TestStorage>(SDKManager.Storage);
        // The SDK's start-up opens the cloud storage whatever the test scene asked for before it.
        Assert.False(SDKManager.IsCloseCloudStorage);
        Assert.IsType<TestAbTestImpl>(SDKManager.AbTest);
        // Option 1 was tapped, so this shows the pick has travelled from the picker to the A/B
        // service.
        Assert.True(SDKManager.AbTest!.Example.Variant1());

        Assert.False(CheatManager.Instance.IsPanelOpen);
        StepUntil(() => CoreGameManager.IsShowing, what: "the core game shown");
        FinishTutorials();
        // The button settles at its side before it is tapped.
        Frames(30);
        // The picks stay readable: no control of the main screen lies under them.
        var message = test._messageTex.rectTransform.WorldRect;
        Assert.True(UIManager.Instance.TryGetPanel(PanelPaths.CoreGameMainPanel, out var main));
        // The rectangles of the main panel's active buttons are compared with that of the message;
        // names are collected so that a failure says which button lies under it.
        var under = main!.GetComponentsInChildren<Button>()
            .Where(b => b.gameObject.activeInHierarchy && ((RectTransform)b.transform).WorldRect.Overlaps(message))
            .Select(b => b.gameObject.name).ToList();
        Assert.Empty(under);
        UIManager.Instance.IsPanelShowing(PanelPaths.CheatsButtonPanel, out var floating);
        TapCentre(((CheatsButtonPanel)floating!).ButtonExtendButton.transform);
        StepUntil(() => CheatManager.Instance.IsPanelOpen, maxFrames: 30, what: "the cheat panel");
    }
}
