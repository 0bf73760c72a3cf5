using Engine;

namespace Game.UI;

/// <summary>
/// An action list bound in a screen asset: operations of the lock widget that owns the list, each applied to the
/// object beside it (operation i takes target i). Running the list calls them in order.
/// </summary>
public sealed class LockActionList : Component
{
    public List<string> operations = new();
    public List<Component?> targets = new();

    /// <summary>Runs every operation through <paramref name="apply"/>; an unknown name is logged and skipped.</summary>
    public void Invoke(Func<string, Component?, bool> apply)
    {
        for (var i = 0; i < operations.Count; i++)
        {
            var target = i < targets.Count ? targets[i] : null;
            if (!apply(operations[i], target))
                Core.DebugExtend.LogError($"{name}: the lock action '{operations[i]}' is unknown or has no fitting target");
        }
    }
}
