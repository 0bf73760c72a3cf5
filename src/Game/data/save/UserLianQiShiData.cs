namespace Game.Data.Save;

/// <summary>The artefact-refining room.</summary>
public class UserLianQiShiData
{
    public int lianQiShiLevel;
}
