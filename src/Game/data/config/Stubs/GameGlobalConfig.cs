namespace Game.Core;

/// <summary>Stand-in: the settings the save layer and the clock read.</summary>
public class GameGlobalConfig
{
    public int version = 1;
    public bool isEnableNetworkTime;
    public string gameDateDefault = "1.1.1";
    public float eventCd = 6f;

    public int Version => version;
    public bool IsEnableNetworkTime => isEnableNetworkTime;
    public string GameDateDefault => gameDateDefault;
    public float EventCd => eventCd;
}
