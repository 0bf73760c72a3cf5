namespace Game.Core.Server;

/// <summary>The one server code the client interprets by name.</summary>
public enum TamberHttpErrorCode
{
    /// <summary>The account is in use elsewhere; also answered locally when an operation needs a token and there is none.</summary>
    AccountConflict = 1001,
}
