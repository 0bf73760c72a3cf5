namespace Engine.UI;

/// <summary>Marker of components that receive UI events through <see cref="ExecuteEvents"/>.</summary>
public interface IEventSystemHandler
{
}
