namespace Game.LittleWorlds;

/// <summary>Answer of a poll: the simulation's notices in the order it made them.</summary>
public class LittleWorldSevrePollingFunData
{
    public List<PollingFunData>? pollingFunDataList = new();

    /// <summary>One notice: its key and the JSON text of its record.</summary>
    public class PollingFunData
    {
        public string? key;
        public string? value;
    }
}
