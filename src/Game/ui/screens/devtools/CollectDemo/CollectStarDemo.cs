using Engine;
using Engine.UI;

namespace PellamGameDemo;

/// <summary>Flies stars to the handle of a progress bar on a button's tap; each arriving star fills the bar by one hundredth.</summary>
public sealed class CollectStarDemo : CollectDemoBase
{
    public CollectTweenContent? content;
    public RectTransform? progressBar;
    public Image? progressFill;
    public RectTransform? handle;
    public Text? starText;

    [NonSerialized] private StarBar? _stars;

    public int Stars => _stars?.Stars ?? 0;

    protected override void Start()
    {
        _stars = new StarBar(progressBar, progressFill, handle, starText);
        content?.onSingleValueReached.Add(_ => _stars.AddStar());
        base.Start();
    }

    protected override void Update() => _stars?.MoveHandle();

    public override void Play() => Collect(content, handle, Settings());
}
