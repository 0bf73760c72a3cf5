using Engine;
using Engine.Async;
using Engine.UI;
using Game.Core;
using Game.Core.Sdk;
using Game.UI;
using static Game.StrConstants;

namespace Game.Devtools;

/// <summary>One A/B test of the SDK test scene: its variants, and the one the developer picked.</summary>
[Serializable]
public sealed class AbTestProp
{
    public string key = string.Empty;
    public int defaultValue;
    public bool openSelectPanel;
    public string[]? variantList;
    public int selectValue;
    public bool useSdkValue;
}

/// <summary>
/// The SDK test scene's root: switches the SDK services to their test forms, holds the start-up back while the
/// developer picks a variant for each A/B test, then lets it run, and once the game is ready shows the picks and
/// the floating cheats button.
/// </summary>
public sealed class SDKModuleTest : ManagerBase<SDKModuleTest>
{
    public const string VariantCaptionFormat = "Variant {0}\n{1}";
    public const string UseSdkValueCaption = "Use SDK Value";

    public bool isTestAd;
    public bool isTestAbTest;
    public bool isCloseCloudStorage = true;
    public string testStorageUserName = "sdk-test-guest";
    public bool openVideoTest;
    public float simulatedAdLoadTime = 5f;
    public bool openBannerTest;
    public List<AbTestProp> abTestProps = new();

    /// <summary>The start-up launcher's object; a scene (or a test) may set it, else it is looked up.</summary>
    public GameObject? _gameLauncherObj;
    public TestSelectorPanel? _testSelectorPanel;
    public Text? _messageTex;
    public string _baseMessage = string.Empty;

    // Read from the test scene's object; outside the test scene they give the defaults and create nothing.
    private static SDKModuleTest? SceneInstance => HasInstance ? Instance : EngineObject.FindObjectOfType<SDKModuleTest>();
    public static bool OpenVideoTest => SceneInstance?.openVideoTest ?? false;
    public static float SimulatedAdLoadTime => SceneInstance?.simulatedAdLoadTime ?? 0f;
    public static bool IsBannerActive => SceneInstance?.openBannerTest ?? false;
    public static IReadOnlyList<AbTestProp> AbTestPropList => SceneInstance?.abTestProps ?? (IReadOnlyList<AbTestProp>)Array.Empty<AbTestProp>();

    /// <summary>The test scene's A/B settings: the one key the game knows, with three variants to pick from.</summary>
    public static List<AbTestProp> ExampleKeyProps() => new()
    {
        new AbTestProp
        {
            key = AbTestBase.ExampleKey,
            openSelectPanel = true,
            variantList = new[] { "A: current rules", "B: faster start", "C: richer rewards" },
        },
    };

    // Not a start-up step: the scene object does its work when it is created, and no caller may take it for one.
    public override Task Init() => throw new NotImplementedException("SDKModuleTest works from its creation; it has no Init.");

    protected override void Awake()
    {
        SDKManager.IsTestAd = isTestAd;
        SDKManager.IsTestAbTest = isTestAbTest;
        SDKManager.IsCloseCloudStorage = isCloseCloudStorage;
        SDKManager.testGuestId = testStorageUserName;
        TestAdImpl.OpenVideoTest = openVideoTest;
        TestAdImpl.SimulatedAdLoadTime = simulatedAdLoadTime;
        TestAdImpl.IsBannerTest = openBannerTest;

        _gameLauncherObj ??= FindLauncher();
        _testSelectorPanel ??= GetComponentsInChildren<TestSelectorPanel>(includeInactive: true).FirstOrDefault();
        _messageTex ??= transform.childCount > 0 && transform.GetChild(0).childCount > 0
            ? transform.GetChild(0).GetChild(0).GetComponent<Text>()
            : null;
        if (_gameLauncherObj == null) EngineLog.Error("SDK test: no start-up launcher in the scene");
        if (_messageTex == null) EngineLog.Error("SDK test: the message text is missing");

        _testSelectorPanel?.gameObject.SetActive(false);
        _gameLauncherObj?.SetActive(false);
        _messageTex?.gameObject.SetActive(true);
        OpenSelectVariantPanel(0);
        EventManager.Instance.StartListening(StrConstants.Events.OnFullyInitialized, OnFullyInitialized);
    }

    private static GameObject? FindLauncher()
    {
        foreach (var root in SceneManager.AllRoots())
            if (root.GetComponentsInChildren<GameLauncher>(includeInactive: true).FirstOrDefault() is { } launcher)
                return launcher.gameObject;
        return null;
    }

    public void OpenSelectVariantPanel(int currentIndex)
    {
        while (true)
        {
            if (currentIndex < 0 || !isTestAbTest || currentIndex >= abTestProps.Count)
            {
                StartGame();
                return;
            }
            var prop = abTestProps[currentIndex];
            if (!prop.openSelectPanel || prop.variantList is not { Length: > 0 } variants || _testSelectorPanel == null)
            {
                prop.selectValue = prop.defaultValue;
                currentIndex++;
                continue;
            }
            var options = new List<KeyValuePair<object?, string>>(variants.Length + 1);
            for (var i = 0; i < variants.Length; i++)
                options.Add(new(i, string.Format(System.Globalization.CultureInfo.InvariantCulture, VariantCaptionFormat, i, variants[i])));
            options.Add(new(variants.Length, UseSdkValueCaption));
            var next = currentIndex + 1;
            _testSelectorPanel.Open(prop.key, options, value =>
            {
                var v = (int)value!;
                OnClickBtn(v, prop);
                if (v < variants.Length) _baseMessage += prop.key + ":" + variants[v] + "; ";
                OpenSelectVariantPanel(next);
            });
            return;
        }
    }

    public void OnClickBtn(int value, AbTestProp prop)
    {
        prop.selectValue = value;
        prop.useSdkValue = value == (prop.variantList?.Length ?? 0);
    }

    // The picks reach the game through the test A/B service, which reads them when the SDK services start.
    private void StartGame()
    {
        TestAbTestImpl.Overrides.Clear();
        foreach (var prop in abTestProps) TestAbTestImpl.Overrides.Add((prop.key, prop.selectValue, prop.useSdkValue));
        _gameLauncherObj?.SetActive(true);
    }

    public void OnFullyInitialized(object? _) => ShowReady().Forget("SDK test ready");

    private async Task ShowReady()
    {
        if (_messageTex != null) _messageTex.text = _baseMessage;
        await UIManager.Instance.ShowPanel(PanelPaths.CheatsButtonPanel, Array.Empty<object?>());
    }
}

/// <summary>Node bindings of the variant picker.</summary>
public abstract class TestSelectorPanelComponents : Component
{
    [NonSerialized] private VerticalLayoutGroup? _btnParent;
    public VerticalLayoutGroup VerticalLayoutGroupBtnParent => UIBindingTool.Resolve(this, ref _btnParent, "BtnParent");
    [NonSerialized] private Image? _selectBtnImage;
    public Image ImageSelectBtn => UIBindingTool.Resolve(this, ref _selectBtnImage, "BtnParent/SelectBtn");
    [NonSerialized] private Button? _selectBtn;
    public Button ButtonSelectBtn => UIBindingTool.Resolve(this, ref _selectBtn, "BtnParent/SelectBtn");
    [NonSerialized] private Text? _selectBtnText;
    public Text TextText => UIBindingTool.Resolve(this, ref _selectBtnText, "BtnParent/SelectBtn/Text");

    public virtual void OnButtonSelectBtnClicked() => EventManager.Instance.TriggerEvent("OnTestSelectorPanelButtonSelectBtnClicked", null);

    public virtual void Init() => ButtonSelectBtn.onClick.AddListener(OnButtonSelectBtnClicked);
}

/// <summary>The picker overlay of the SDK test scene: a title and one button per option; a tap closes it and answers.</summary>
public sealed class TestSelectorPanel : TestSelectorPanelComponents
{
    public Text? keyTex;
    private GameObject? _selectBtnPrefab;
    private List<GameObject> _selectBtnList = new();

    public IReadOnlyList<GameObject> SelectButtons => _selectBtnList;

    protected override void Awake()
    {
        _selectBtnPrefab = ButtonSelectBtn.gameObject;
        _selectBtnList = new List<GameObject>();
    }

    public void Open(string key, IEnumerable<KeyValuePair<object?, string>> options, Action<object?>? action)
    {
        if (keyTex != null) keyTex.text = "Key : " + key;
        gameObject.SetActive(true);
        foreach (var (value, caption) in options) CreateSelectBtn(value, caption, action);
    }

    public void CreateSelectBtn(object? value, string caption, Action<object?>? action)
    {
        _selectBtnPrefab ??= ButtonSelectBtn.gameObject;
        var copy = EngineObject.Instantiate(_selectBtnPrefab, _selectBtnPrefab.transform.parent);
        _selectBtnList.Add(copy);
        copy.SetActive(true);
        if (copy.transform.GetChild(0).GetComponent<Text>() is { } label) label.text = caption;
        copy.GetComponent<Button>()!.onClick.AddListener(() =>
        {
            Close();
            action?.Invoke(value);
        });
    }

    public void Close()
    {
        gameObject.SetActive(false);
        foreach (var button in _selectBtnList) EngineObject.Destroy(button);
        _selectBtnList.Clear();
    }
}
