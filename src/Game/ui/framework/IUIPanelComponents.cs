namespace Game.UI;

/// <summary>Marks the generated bindings of the screen shape.</summary>
public interface IUIPanelComponents
{
}
