namespace Game.Core.Sdk;

/// <summary>Rewarded-video placement passed to the host.</summary>
public enum VideFlag
{
    Flag1 = 0,
    Flag2 = 1,
    Flag3 = 2,
}
