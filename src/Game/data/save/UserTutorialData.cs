/*
 * Pairs a tutorial's config id with its completion flag; a record built from the config starts as
 * not completed.
 */
using Game.Data.Config;

namespace Game.Data.Save;

/// <summary>Whether one tutorial has been completed.</summary>
public class UserTutorialData
{
    public string? id;
    public bool isComplete;

    public UserTutorialData() { }

    public UserTutorialData(GlobalTutorialInfo tutorial)
    {
        id = tutorial.id;
        isComplete = false;
    }
}
