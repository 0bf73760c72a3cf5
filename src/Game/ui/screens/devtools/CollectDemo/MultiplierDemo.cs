using Engine;
using Engine.UI;

namespace PellamGameDemo;

/// <summary>Both demos on one button: coins fly to the money icon and stars to the bar's handle, each from its own content.</summary>
public sealed class MultiplierDemo : Component
{
    public Text? durationText;
    public Text? valueText;
    public Text? countText;
    public Text? randomText;
    public ToggleGroup? typeGroup;
    public CollectTweenContent? moneyContent;
    public CollectTweenContent? starContent;
    public Transform? startPoint;
    public Transform? moneyIcon;
    public Text? moneyText;
    public RectTransform? progressBar;
    public Image? progressFill;
    public RectTransform? handle;
    public Text? starText;
    public Button? playButton;

    [NonSerialized] private MoneyTally? _money;
    [NonSerialized] private StarBar? _stars;

    public int Money => _money?.Money ?? 0;

    public int Stars => _stars?.Stars ?? 0;

    protected override void Start()
    {
        _money = new MoneyTally(moneyText);
        _stars = new StarBar(progressBar, progressFill, handle, starText);
        moneyContent?.onSingleValueReached.Add(_money.Add);
        starContent?.onSingleValueReached.Add(_ => _stars.AddStar());
        playButton?.onClick.AddListener(Play);
    }

    protected override void Update() => _stars?.MoveHandle();

    public void Play()
    {
        var settings = DemoSettings.Read(durationText, valueText, countText, randomText, typeGroup);
        var start = (startPoint ?? transform).position;
        if (moneyContent != null && moneyIcon != null)
        {
            settings.ApplyTo(moneyContent);
            moneyContent.StartCollectTween(start, moneyIcon, settings.Value, settings.Duration, settings.Count)
                .OnAllCollectionsReached(() => EngineLog.Info("AllCollectionsReached"));
        }
        if (starContent != null && handle != null)
        {
            settings.ApplyTo(starContent);
            starContent.StartCollectTween(start, handle, settings.Value, settings.Duration, settings.Count)
                .OnAllCollectionsReached(() => EngineLog.Info("AllCollectionsReached"));
        }
    }
}
