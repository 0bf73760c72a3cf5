using Game.Core;

namespace Game.UI;

/// <summary>Pooled floating texts; the start-up awaits its Init.</summary>
public sealed class UITextEffectManager : ManagerBase<UITextEffectManager>
{
    public override Task Init() => Task.CompletedTask;
}
