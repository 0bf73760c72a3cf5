using Game.Core;
using Game.Roles;

namespace Game.Happenings;

/// <summary>Fires the event named by the arguments with the role (or none).</summary>
public class TriggerEventFunction : IFunctionDispatcher
{
    public bool FunctionDispatch(string itemNameId, RoleStatTemp? triggerRole)
    {
        EventManager.Instance.TriggerEvent(itemNameId, triggerRole);
        return true;
    }
}
