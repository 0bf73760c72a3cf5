namespace Game.Core.Tools;

/// <summary>A top-level object wrapping a JSON array.</summary>
public class ListJson<T>
{
    public T[] list = Array.Empty<T>();
    public string error = string.Empty;
}
