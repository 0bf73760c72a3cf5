/*
 * Keeps the pooled entries in _activityItemList and replaces them all on each update. Fill runs
 * unawaited and gives the old entries back before its first wait, then adds one entry per text, in
 * order. Each call takes a new _version, by which an older one notices it was overtaken.
 */
using Engine.Async;
using Engine;
using Engine.UI;
using Game.Core;
using static Game.StrConstants;

namespace Game.UI;

/// <summary>The list of the family's upcoming activities: one pooled entry per text.</summary>
public sealed class CoreGameActivityParent : Component
{
    public GameObject? _activityItemPrefab;

    [NonSerialized] private readonly List<PoolObjBase> _activityItemList = new();
    [NonSerialized] private int _version;

    public IReadOnlyList<PoolObjBase> ActivityItems => _activityItemList;

    /// <summary>Replaces the entries; a newer update supersedes one still waiting for the entry template.</summary>
    public void UpdateUI(IReadOnlyList<string> texts) => Fill(texts).Forget(nameof(CoreGameActivityParent));

    private async Task Fill(IReadOnlyList<string> texts)
    {
        var version = ++_version;
        foreach (var item in _activityItemList)
            if (item.IsAlive()) ObjPoolManager.Instance.Recycle(item);
        _activityItemList.Clear();
        foreach (var text in texts)
        {
            var item = await ObjPoolManager.Instance.GetFromPool(PanelPaths.CoreMainPanelActivityItem, transform, 1f, -1f, 1);
            if (item == null) return;
            // The entry arrived after a newer update or the component's end. It is not in the list
            // yet, so it must be recycled here or nothing would give it back.
            if (version != _version || this.IsDestroyed)
            {
                ObjPoolManager.Instance.Recycle(item);
                return;
            }
            _activityItemList.Add(item);
            var label = item.GetComponentInChildren<Text>(true);
            if (label != null) label.text = text;
        }
    }
}
