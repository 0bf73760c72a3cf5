namespace Game.LittleWorlds.Server;

// Handlers still to come answer the empty text, which the client reads as nothing to apply.
public sealed partial class LittleWorldServerManager
{
    /// <summary>Routed by no code; kept with the handlers.</summary>
    public Task<string> LittleWorldFamilySneakIntoFightWin(string requestJson) => Nothing();

    /// <summary>Routed by no code; kept with the handlers.</summary>
    public Task<string> LittleWorldFamilySneakIntoFightFail(string requestJson) => Nothing();
}
