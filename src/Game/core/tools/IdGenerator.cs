namespace Game.Core.Tools;

/// <summary>Random family and user names from the localised name list.</summary>
public static class IdGenerator
{
    private const string UserNamesKey = "FamilyInfo_UserNames";

    /// <summary>One piece of the comma-separated localised name list, at random.</summary>
    public static string GenerateChineseName()
    {
        var names = StringTool.GetLocalization(UserNamesKey).Split(',');
        return names[RandomTool.Range(0, names.Length)];
    }
}
