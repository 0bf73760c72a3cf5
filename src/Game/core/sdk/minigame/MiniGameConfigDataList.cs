namespace Game.Core.Sdk;

/// <summary>The build rows of the mini-game builds.</summary>
public class MiniGameConfigDataList
{
    public List<MiniGameConfigData>? dataList;
}
