/*
 * Turns the rows of the tutorial table into step objects for the tutorial engine and remembers
 * which steps are finished. Finished ids live twice: in an in-memory list, which answers
 * IsComplete, and in the save's records, from which Init fills that list. Await Init before
 * anything else, since it also loads the overlay; SetComplete then updates the list first and the
 * record after it.
 */
using Engine;
using Engine.Async;
using Engine.Rendering;
using Game.Core;
using Game.Data.Config;
using Game.Data.Save;
using Game.QuickTutor;
using Game.UI;
using static Game.StrConstants;

namespace Game.GameMain;

/// <summary>Connects the tutorial engine to the game: the step table, the completed steps in the save, the overlay and the cameras.</summary>
public sealed class TutorialResourceManager : ITutorialResourceManager
{
    public const string UIRootPath = "UIPanelsRoot";

    private List<string> _completeIdList = new();
    private BaseTutorialPanel? _tutorialPanel;
    private Transform? _uiRootTransform;

    /// <summary>
    /// With no table loaded each read gives a new empty list, so anything added to that list is
    /// lost.
    /// </summary>
    public static List<GlobalTutorialInfo> TutorialInfos => DataManager.Instance.GlobalInfo?.tutorialInfos ?? new List<GlobalTutorialInfo>();

    public static List<UserTutorialData>? UserTutorialDataList => DataManager.Instance.UserData?.UserTutorialDataList;

    public IReadOnlyList<string> CompleteIds => _completeIdList;

    public async Task<TutorialResourceManager> Init()
    {
        _tutorialPanel = await UIManager.Instance.GetPanel(PanelPaths.TutorialPanel) as BaseTutorialPanel;
        if (_tutorialPanel == null) DebugExtend.LogError("TutorialResourceManager: the tutorial overlay could not be loaded");
        // A fresh list keeps a repeated Init from carrying over ids of earlier data; a CompleteIds
        // reference taken before then still shows the old list.
        _completeIdList = new List<string>();
        InitTutorialData();
        return this;
    }

    private void InitTutorialData()
    {
        var saved = UserTutorialDataList;
        if (saved == null) return;
        foreach (var entry in saved)
            if (entry is { isComplete: true, id: { } id }) _completeIdList.Add(id);
    }

    /// <summary>
    /// Callers must handle null even after Init: the overlay may have failed to load or no longer
    /// be alive.
    /// </summary>
    public BaseTutorialPanel? GetTutorialPanel() => _tutorialPanel.IsAlive() ? _tutorialPanel : null;

    public Camera? GetMainCamera() => CameraManager.Instance.MainCamera;

    public Camera? GetUICamera() => CameraManager.Instance.UICamera;

    public List<TutorialSetupInfo> GetTutorialInfo()
    {
        var list = new List<TutorialSetupInfo>();
        foreach (var row in TutorialInfos)
        {
            // Completion is tracked by id, so a row without one could not be marked finished.
            if (string.IsNullOrEmpty(row.id)) continue;
            list.Add(new TutorialSetupLocalizableInfo(row.id, row.nextId, row.tutorialContent, row.tutorialTextPos, row.MaskType,
                row.TutorialActionType, row.MaskPoints, row.SlideAnimPoints, row.startTriggerEvent, row.endTriggerEvent));
        }
        return list;
    }

    public bool IsComplete(string id) => _completeIdList.Contains(id);

    public void SetComplete(string id)
    {
        // Done before the save is looked at, so the step counts as finished in memory even when
        // one of the returns below is taken.
        if (!_completeIdList.Contains(id)) _completeIdList.Add(id);
        var userData = DataManager.Instance.UserData;
        var saved = userData?.UserTutorialDataList;
        if (userData == null || saved == null) return;
        var entry = saved.FirstOrDefault(d => d.id == id);
        if (entry == null)
        {
            // First completion of a step without a record. An id missing from the table gets none,
            // so the next Init forgets it.
            var row = TutorialInfos.FirstOrDefault(r => r.id == id);
            if (row == null) return;
            entry = new UserTutorialData(row);
            saved.Add(entry);
        }
        entry.isComplete = true;
        // A step is written with the record's next save; closing the game writes it too.
        userData.Save(DataType.UserMetaProgressData, false).Forget("save a finished tutorial step");
    }

    public Transform? GetUIRootTransform()
    {
        if (_uiRootTransform.IsAlive()) return _uiRootTransform;
        // The screen manager owns the object named UIRootPath under which every screen is placed.
        _uiRootTransform = UIManager.Instance.PanelsParent;
        return _uiRootTransform;
    }
}
