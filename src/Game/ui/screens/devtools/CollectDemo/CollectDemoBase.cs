using Engine;
using Engine.UI;

namespace PellamGameDemo;

/// <summary>What the demos share: the labels and path group they read their settings from, where the pieces start and the play button.</summary>
public abstract class CollectDemoBase : Component
{
    public Text? durationText;
    public Text? valueText;
    public Text? countText;
    public Text? randomText;
    public ToggleGroup? typeGroup;
    public Transform? startPoint;
    public Button? playButton;

    protected override void Start() => playButton?.onClick.AddListener(Play);

    /// <summary>Starts the demo's batches with the settings shown now.</summary>
    public abstract void Play();

    protected DemoSettings Settings() => DemoSettings.Read(durationText, valueText, countText, randomText, typeGroup);

    /// <summary>One batch of the five-argument form to the target; its end is logged.</summary>
    protected void Collect(CollectTweenContent? content, Transform? target, DemoSettings settings)
    {
        if (content == null || target == null) return;
        settings.ApplyTo(content);
        content.StartCollectTween((startPoint ?? transform).position, target, settings.Value, settings.Duration, settings.Count)
            .OnAllCollectionsReached(() => EngineLog.Info("AllCollectionsReached"));
    }
}
