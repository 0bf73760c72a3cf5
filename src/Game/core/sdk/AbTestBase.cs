namespace Game.Core.Sdk;

/// <summary>The A/B test service: named items with their current values.</summary>
public abstract class AbTestBase
{
    public const string ExampleKey = "ExampleKey";

    public readonly Dictionary<string, AbTestItem> abTestItemDic = new() { [ExampleKey] = new AbTestItem(AbTestItem.AValue) };

    public virtual bool IsReady => false;

    public abstract void Init();

    public AbTestItem Example => abTestItemDic[ExampleKey];
}
