using Engine;
using Engine.Async;
using Game.Core;
using Game.Core.Tools;
using Game.Roles;

namespace Game.UI;

/// <summary>
/// Attached to a button that a task or idle hint may point at: when its event fires, the animated finger hint
/// opens over the button. The beast-tide hint is refused with a toast while the family is too small for it.
/// </summary>
public sealed class FingerTipListener : Component
{
    /// <summary>Families smaller than this get the toast instead of the beast-tide hint.</summary>
    public const int PassChapterMinRoles = 8;

    private const string PassChapterKey = "PassChapter";

    [NonSerialized] private string? _listingEventKey;
    [NonSerialized] private IDisposable? _listening;

    public string? ListingEventKey => _listingEventKey;

    /// <summary>Adds one more listener to the object, for the task hint of the condition ("TaskTipEvent_{0}").</summary>
    public static FingerTipListener AddTaskTip(GameObject target, string conditionType)
    {
        var tip = target.AddComponent<FingerTipListener>();
        tip.Init(string.Format(System.Globalization.CultureInfo.InvariantCulture, StrConstants.Events.TaskTipEvent, conditionType));
        return tip;
    }

    /// <summary>Listens to the named event until the object is destroyed; a second call moves to the new name.</summary>
    public void Init(string eventKey)
    {
        _listening?.Dispose();
        _listening = null;
        _listingEventKey = eventKey;
        // The hint names (one per task condition) are made at run time; their firings carry nothing read here.
        if (!string.IsNullOrEmpty(eventKey)) _listening = this.Listen(new EventKey(eventKey), OnTip);
    }

    private void OnTip()
    {
        if (_listingEventKey != null && _listingEventKey.Contains(PassChapterKey, StringComparison.Ordinal) && RoleManager.RoleCount < PassChapterMinRoles)
        {
            TipManager.ShowTip(StringTool.GetLocalization(StrConstants.LocalizationKeys.TipContent_UnlockShouChaoRoleCount));
            return;
        }
        UIManager.Instance.ShowPanel(StrConstants.PanelPaths.FingerAnimTipPanel, transform).Forget("finger tip " + _listingEventKey);
    }
}
