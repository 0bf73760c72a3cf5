using Engine;
using Engine.UI;

namespace PellamGameDemo;

/// <summary>Flies stars to the handle of a progress bar on a button's tap; each arriving star fills the bar by one hundredth.</summary>
public sealed class CollectStarDemo : Component
{
    public Text? durationText;
    public Text? valueText;
    public Text? countText;
    public Text? randomText;
    public ToggleGroup? typeGroup;
    public CollectTweenContent? content;
    public Transform? startPoint;
    public RectTransform? progressBar;
    public Image? progressFill;
    public RectTransform? handle;
    public Text? starText;
    public Button? playButton;

    [NonSerialized] private StarBar? _stars;

    public int Stars => _stars?.Stars ?? 0;

    protected override void Start()
    {
        _stars = new StarBar(progressBar, progressFill, handle, starText);
        content?.onSingleValueReached.Add(_ => _stars.AddStar());
        playButton?.onClick.AddListener(Play);
    }

    protected override void Update() => _stars?.MoveHandle();

    public void Play()
    {
        if (content == null || handle == null) return;
        var settings = DemoSettings.Read(durationText, valueText, countText, randomText, typeGroup);
        settings.ApplyTo(content);
        content.StartCollectTween((startPoint ?? transform).position, handle, settings.Value, settings.Duration, settings.Count)
            .OnAllCollectionsReached(() => EngineLog.Info("AllCollectionsReached"));
    }
}
