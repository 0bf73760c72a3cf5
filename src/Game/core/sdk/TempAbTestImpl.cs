namespace Game.Core.Sdk;

/// <summary>The A/B service of a normal run: the defaults stand.</summary>
public sealed class TempAbTestImpl : AbTestBase
{
    public override void Init() { }
}
