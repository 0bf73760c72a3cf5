using System.Globalization;

namespace Game.Core.Sdk;

/// <summary>The A/B service of the developer test harness: its overrides replace the values of known items.</summary>
public sealed class TestAbTestImpl : AbTestBase
{
    /// <summary>Overrides set by the developer test harness: key, selected value, and whether to take the SDK's value.</summary>
    public static readonly List<(string Key, int Value, bool UseSdkValue)> Overrides = new();

    static TestAbTestImpl() => Core.ManagerBase.RegisterReset(static () => Overrides.Clear());

    public override void Init()
    {
        foreach (var (key, value, useSdk) in Overrides)
        {
            if (abTestItemDic.TryGetValue(key, out var item))
                item.Value = useSdk ? AbTestItem.AValue : value.ToString(CultureInfo.InvariantCulture);
        }
    }

    public string GetValueBySdk(string key) => AbTestItem.AValue;
}
