namespace Game.Core.Sdk;

/// <summary>The share handle without a host: every share succeeds at once.</summary>
public sealed class NoAdShareHandle : IShareHandle
{
    public void Share(V2ShareInfo shareInfo, Action? success, Action? failAction)
    {
        MiniGameSolution.DebugLog("分享成功");
        success?.Invoke();
    }
}
