using Game.Roles;

namespace Game.Happenings;

/// <summary>Does nothing; a placeholder command of the tables.</summary>
public class DefaultFunction : IFunctionDispatcher
{
    public bool FunctionDispatch(string itemNameId, RoleStatTemp? triggerRole) => triggerRole is not null;
}
