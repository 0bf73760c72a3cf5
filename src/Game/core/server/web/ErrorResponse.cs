namespace Game.Core.Tools;

/// <summary>An error body.</summary>
public class ErrorResponse
{
    public string? error;
}
