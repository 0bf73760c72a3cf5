using Game.Roles;

namespace Game.Happenings;

/// <summary>One kind of result command: runs its arguments for a role (or none).</summary>
public interface IFunctionDispatcher
{
    bool FunctionDispatch(string itemNameId, RoleStatTemp? triggerRole);
}
