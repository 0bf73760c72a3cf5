namespace Game.Core.Sdk;

/// <summary>The publisher platform's game-club answer.</summary>
public class GameClubDataVexa : IGetGameClubData
{
    public Watermark? watermark;
    public List<GameClubItemVexa>? dataList;
    public string? _errMsg;

    public string? GetErrMsg() => _errMsg;

    public void SetErrMsg(string? errMsg) => _errMsg = errMsg;

    /// <summary>A new list with one entry per item, in order.</summary>
    public List<GameClubData> GetGameClubData()
    {
        var list = new List<GameClubData>();
        foreach (var item in dataList ?? new List<GameClubItemVexa>())
            list.Add(new GameClubData { type = item?.dataType?.type ?? 0, value = item?.value });
        return list;
    }

    public class Watermark
    {
        public long timestamp;
        public string? appid;
    }
}
