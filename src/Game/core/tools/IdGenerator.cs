namespace Game.Core.Tools;

/// <summary>Random family and user names from the localised name list.</summary>
public static class IdGenerator
{
    private const string UserNamesKey = "FamilyInfo_UserNames";

    /// <summary>The comma-separated localised name list, in its order.</summary>
    public static string[] Names() => StringTool.GetLocalization(UserNamesKey).Split(',');

    /// <summary>One piece of the comma-separated localised name list, at random.</summary>
    public static string GenerateChineseName()
    {
        var names = Names();
        return names[RandomTool.Range(0, names.Length)];
    }
}
