namespace Game.LittleWorlds;

/// <summary>One request to the world server: message type, sender, function code and the body as JSON text.</summary>
public class TheLittleWorldRequestData
{
    public string? messageType;
    public string? uid;
    public string? funType;
    public string? funJson;
}
