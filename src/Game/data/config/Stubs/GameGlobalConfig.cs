namespace Game.Core;

/// <summary>Stand-in: the settings the save layer, the clock, the start-up and the core game read.</summary>
public class GameGlobalConfig
{
    public int version = 1;
    public bool isEnableNetworkTime;
    public bool isEnableMemoryDebug;
    public float genealogyNodeWidth = 5f;
    public float genealogyCompanionWidth = 5f;
    public float genealogyNodeHeight = 2.8f;
    public float genealogyMinScale = 0.3f;
    public float genealogyMaxScale = 1f;
    public float secondsToDaysRatio = 0.05f;
    public string gameDateDefault = "1.1.1";

    public int Version => version;
    public bool IsEnableNetworkTime => isEnableNetworkTime;
    public bool IsEnableMemoryDebug => isEnableMemoryDebug;
    public float GenealogyNodeWidth => genealogyNodeWidth;
    public float GenealogyCompanionWidth => genealogyCompanionWidth;
    public float GenealogyNodeHeight => genealogyNodeHeight;
    public float GenealogyMinScale => genealogyMinScale;
    public float GenealogyMaxScale => genealogyMaxScale;
    public float SecondsToDaysRatio => secondsToDaysRatio;
    public string GameDateDefault => gameDateDefault;
}
