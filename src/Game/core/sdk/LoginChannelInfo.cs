namespace Game.Core.Sdk;

/// <summary>One login channel the host supports.</summary>
public class LoginChannelInfo
{
    public int type;
    public int subType;
}
