/*
 * Plays a coin batch and a star batch on one tap: Start ties each content's arrivals to its own
 * counter, Play launches both, and Update moves the handle to the fill's end.
 */
using Engine;
using Engine.UI;

namespace PellamGameDemo;

/// <summary>Both demos on one button: coins fly to the money icon and stars to the bar's handle, each from its own content.</summary>
public sealed class MultiplierDemo : CollectDemoBase
{
    public CollectTweenContent? moneyContent;
    public CollectTweenContent? starContent;
    public Transform? moneyIcon;
    public Text? moneyText;
    public RectTransform? progressBar;
    public Image? progressFill;
    public RectTransform? handle;
    public Text? starText;

    [NonSerialized] private MoneyTally? _money;
    [NonSerialized] private StarBar? _stars;

    public int Money => _money?.Money ?? 0;

    public int Stars => _stars?.Stars ?? 0;

    protected override void Start()
    {
        _money = new MoneyTally(moneyText);
        _stars = new StarBar(progressBar, progressFill, handle, starText);
        moneyContent?.onSingleValueReached.Add(_money.Add);
        // The arriving value is ignored, so a piece worth 5 still adds one star.
        starContent?.onSingleValueReached.Add(_ => _stars.AddStar());
        base.Start();
    }

    protected override void Update() => _stars?.MoveHandle();

    public override void Play()
    {
        // Read once so both batches share the same settings; Collect skips a batch lacking its
        // content or target, and the other still plays.
        var settings = Settings();
        Collect(moneyContent, moneyIcon, settings);
        Collect(starContent, handle, settings);
    }
}
