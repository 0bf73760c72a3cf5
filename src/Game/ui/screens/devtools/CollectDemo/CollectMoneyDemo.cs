using Engine;
using Engine.UI;

namespace PellamGameDemo;

/// <summary>Flies coins to a money icon on a button's tap; each arriving coin adds its value to the money shown.</summary>
public sealed class CollectMoneyDemo : Component
{
    public Text? durationText;
    public Text? valueText;
    public Text? countText;
    public Text? randomText;
    public ToggleGroup? typeGroup;
    public CollectTweenContent? content;
    public Transform? startPoint;
    public Transform? moneyIcon;
    public Text? moneyText;
    public Button? playButton;

    [NonSerialized] private MoneyTally? _money;

    public int Money => _money?.Money ?? 0;

    protected override void Start()
    {
        _money = new MoneyTally(moneyText);
        content?.onSingleValueReached.Add(_money.Add);
        playButton?.onClick.AddListener(Play);
    }

    public void Play()
    {
        if (content == null || moneyIcon == null) return;
        var settings = DemoSettings.Read(durationText, valueText, countText, randomText, typeGroup);
        settings.ApplyTo(content);
        content.StartCollectTween((startPoint ?? transform).position, moneyIcon, settings.Value, settings.Duration, settings.Count)
            .OnAllCollectionsReached(() => EngineLog.Info("AllCollectionsReached"));
    }
}
