namespace Game.Core.Sdk;

/// <summary>The link rows of the mini-game builds.</summary>
public class UrlConfigDataList
{
    public List<UrlConfigData> urlConfigDatas = new();
}
