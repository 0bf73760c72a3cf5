using Engine;
using Engine.UI;

namespace PellamGameDemo;

/// <summary>Flies coins to a money icon on a button's tap; each arriving coin adds its value to the money shown.</summary>
public sealed class CollectMoneyDemo : CollectDemoBase
{
    public CollectTweenContent? content;
    public Transform? moneyIcon;
    public Text? moneyText;

    [NonSerialized] private MoneyTally? _money;

    public int Money => _money?.Money ?? 0;

    protected override void Start()
    {
        _money = new MoneyTally(moneyText);
        content?.onSingleValueReached.Add(_money.Add);
        base.Start();
    }

    public override void Play() => Collect(content, moneyIcon, Settings());
}
