using System.Globalization;
using Engine.UI;

namespace PellamGameDemo;

/// <summary>The money a demo shows: each arriving piece adds its share of the batch.</summary>
public sealed class MoneyTally(Text? label)
{
    public int Money { get; private set; }

    public void Add(int value)
    {
        Money += value;
        if (label != null) label.text = Money.ToString(CultureInfo.InvariantCulture);
    }
}
