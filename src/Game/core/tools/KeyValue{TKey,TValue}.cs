/*
 * Holds one mutable pair in two public fields that the properties read and write directly, so a
 * change made through either is seen through both.
 */
namespace Game.Core.Tools;

/// <summary>A plain key-value pair with saved fields.</summary>
public class KeyValue<TKey, TValue>
{
    public TKey key = default!;
    public TValue value = default!;

    public KeyValue() { }

    public KeyValue(TKey key, TValue value)
    {
        this.key = key;
        this.value = value;
    }

    public TKey Key
    {
        get => key;
        set => key = value;
    }

    public TValue Value
    {
        get => value;
        set => this.value = value;
    }

    public override string ToString() => $"Key: {key}, Value: {value}";
}
