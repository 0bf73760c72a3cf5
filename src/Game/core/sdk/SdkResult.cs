namespace Game.Core.Sdk;

/// <summary>The common part of the host's answers: a result code whose meaning depends on the callback.</summary>
public class SdkResult
{
    public int code;
}
