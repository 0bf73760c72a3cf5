/*
 * Holds on/off switches as public fields, each with a get-only property that reads the same field,
 * so a change to the field shows through the property at once.
 */
namespace Game.Core;

/// <summary>Switches of the authoring tools; the running game does not read them.</summary>
public class GameEditorConfig
{
    public bool enableTutorial = true;
    public bool enableTutorialDataSave = true;
    public bool enableAutoGeneratePath = true;
    public bool isEnableDebug = true;
    /// <summary>
    /// Without an initialiser these three start false, unlike the switches above.
    /// </summary>
    public bool isIgnoreTwContent;
    public bool isIgnoreCnContent;
    public bool isIgnoreEnContent;

    public bool EnableTutorial => enableTutorial;
    public bool EnableTutorialDataSave => enableTutorialDataSave;
    public bool EnableAutoGeneratePath => enableAutoGeneratePath;
    public bool IsEnableDebug => isEnableDebug;
    public bool IsIgnoreTwContent => isIgnoreTwContent;
    public bool IsIgnoreCnContent => isIgnoreCnContent;
    public bool IsIgnoreEnContent => isIgnoreEnContent;
}
