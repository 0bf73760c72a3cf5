/*
 * Turns a list of tasks into rows under the scroll content, creating a row when a position has
 * none yet and refilling it otherwise. The first UpdateInfo waits for the row template, which is
 * then kept for later calls. Clear destroys the rows but keeps the template, so the next fill
 * needs no load.
 */
using Engine;
using Engine.Templates;
using Game.Core;
using Game.Data.Save;
using static Game.StrConstants;

namespace Game.UI;

/// <summary>
/// The task list of both task screens: claimable tasks first, then those in progress, claimed ones last (stable
/// within a priority). Rows are reused by position and live until the screen hides.
/// </summary>
[TemplateBinding("02UIBundle/Prefabs/UI/Panels/RewardPanel/RewardElements/TaskScrollRect.template.json", Shape = BindingShape.OlderScreen)]
public sealed partial class TaskScrollRect : TaskScrollRectComponents
{
    [NonSerialized] private readonly List<TaskUIElement> _taskUiElements = new();
    [NonSerialized] private GameObject? _template;

    public IReadOnlyList<TaskUIElement> Rows => _taskUiElements;

    /// <summary>
    /// The claimed flag is tested first, since a claimed task may also count as completed and would
    /// otherwise rank 3.
    /// </summary>
    public static int GetTaskStatusPriority(UserTaskData task) => task.isClaimed ? 1 : task.IsCompleted() ? 3 : 2;

    public async Task UpdateInfo(List<UserTaskData> tasks)
    {
        if (_template is null)
        {
            var asset = await AssetsManager.Instance.LoadAssetAsync<TemplateAsset>(PanelPaths.TaskUIElement);
            if (IsDestroyed) return;
            if (asset is null)
            {
                DebugExtend.LogError("TaskScrollRect: the row " + PanelPaths.TaskUIElement + " did not load");
                return;
            }
            // Two calls can both wait for the load; the one that finishes second keeps the
            // template already set.
            _template ??= asset.Prototype;
        }
        var ordered = tasks.OrderByDescending(GetTaskStatusPriority).ToList();
        for (var i = 0; i < ordered.Count; i++)
        {
            if (i >= _taskUiElements.Count)
            {
                var go = Instantiate(_template, TaskScrollContentRect);
                _taskUiElements.Add(go.GetComponent<TaskUIElement>()!);
            }
            _taskUiElements[i].UpdateInfo(ordered[i]);
        }
    }

    public void Clear()
    {
        // A row may already have been destroyed elsewhere, so it is checked before Destroy.
        foreach (var row in _taskUiElements)
            if (row.IsAlive()) Destroy(row.gameObject);
        _taskUiElements.Clear();
    }
}
