namespace Game.Core.Sdk;

/// <summary>The host's rewarded-video availability for the video buttons: a BtnState value.</summary>
public class VideoStatus
{
    public int status;
}
