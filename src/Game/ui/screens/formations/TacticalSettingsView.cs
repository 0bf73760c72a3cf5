using System.Globalization;
using Game.Core.Tools;
using static Game.StrConstants;

namespace Game.UI;

/// <summary>
/// The formation set-up screen's decisions as plain rules: by open type the bottom buttons, the start event and the
/// return event; by level and price the upgrade page's lines and buttons. Open types compare exactly, addresses as
/// the panel manager's full address.
/// </summary>
public static class TacticalSettingsView
{
    public const string FamilyTactical = "FamilyTactical";
    public const string LingMaiTactical = "LingMaiTactical";
    public const string FamilyChallenge = "FamilyChallenge";
    public const string FamilyDeportation = "FamilyDeportation";
    public const string LingMaiMonsterCapture = "LingMaiMonsterCapture";
    public const string LingMaiOtherFamiltCapture = "LingMaiOtherFamiltCapture";

    private static readonly Dictionary<string, string> LittleWorldStarts = new(StringComparer.Ordinal)
    {
        [FamilyTactical] = Events.OnLittleWorldFamilyChangeTactical,
        [LingMaiTactical] = Events.OnLittleWorldLingMaiChangeTactical,
        [FamilyChallenge] = Events.OnLittleWorldFamilyChallenge,
        [FamilyDeportation] = Events.OnLittleWorldFamilyDeportation,
        [LingMaiMonsterCapture] = Events.OnLittleWorldLingMaiMonsterCapture,
        [LingMaiOtherFamiltCapture] = Events.OnLittleWorldLingMaiOtherLingMaiCapture,
    };

    /// <summary>Whether the button row shows, and which of Button_1 to Button_3 are active.</summary>
    public static (bool Row, bool Button1, bool Button2, bool Button3) Buttons(string? openType)
    {
        if (openType == PanelPaths.TacticalConfiguredPanel) return (false, true, true, false);
        if (openType == FamilyTactical || openType == LingMaiTactical) return (true, true, false, true);
        return (true, true, true, false);
    }

    /// <summary>The event starting fires, and whether it carries the shown formation.</summary>
    public static (string Event, bool WithFormation) StartEvent(string? openType) =>
        openType != null && LittleWorldStarts.TryGetValue(openType, out var e) ? (e, true) : (Events.OnCombatTacticalSelectConfirm, false);

    /// <summary>The event leaving from the select page fires; none for the LittleWorld open types.</summary>
    public static string? ReturnEvent(string? openType)
    {
        if (openType == PanelPaths.TacticalConfiguredPanel) return Events.ShowTacticalConfiguredPanel;
        if (openType == PanelPaths.FamilyActivityNotifyPanel) return Events.FamilyActivityCancel;
        if (openType != null && LittleWorldStarts.ContainsKey(openType)) return null;
        return Events.OnCombatTacticalSelectCancel;
    }

    /// <summary>
    /// The upgrade page for a level, the stage's maximum and whether a next price exists: which buttons and lines
    /// show and the next level text ("" at the maximum, which compares as text).
    /// </summary>
    public static (bool Upgrade, bool Advanced, bool Price, string NextLevel) LevelLine(string? level, string? maxLevel, bool hasPrice)
    {
        if (!hasPrice) return (false, false, false, string.Empty);
        var atMax = string.Equals(level, maxLevel, StringComparison.Ordinal);
        var next = atMax ? string.Empty : (StringTool.ToInt(level) + 1).ToString(CultureInfo.InvariantCulture);
        return (!atMax, atMax, true, next);
    }

    /// <summary>"label : n/m", the label and count red while slots are free.</summary>
    public static string RoleCountLine(string label, string roleCount, string? maxRoleCount) =>
        roleCount == maxRoleCount ? label + " : " + roleCount + "/" + maxRoleCount : "<color=red>" + label + " : " + roleCount + "</color>/" + maxRoleCount;

    /// <summary>The name, with " Lv." and the level unless it is "0".</summary>
    public static string NameLine(string name, string level) => level == "0" ? name : name + " Lv." + level;
}
