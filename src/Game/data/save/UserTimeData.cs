/*
 * Plain saved fields of one timer; UserMetaProgressData keeps them in a list.
 */
namespace Game.Data.Save;

/// <summary>One persistent timer.</summary>
public class UserTimeData
{
    public string? key;
    public DateTime startTime;
    public DateTime targetEndTime;
}
