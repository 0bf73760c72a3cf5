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
    [NonSerialized] private bool _filling;

    public IReadOnlyList<PoolObjBase> ActivityItems => _activityItemList;

    /// <summary>Whether entries are shown or still being made for texts already given.</summary>
    public bool HasTexts => _filling || _activityItemList.Count > 0;

    /// <summary>Replaces the entries; a newer update supersedes one still waiting for the entry template.</summary>
    public void UpdateUI(IReadOnlyList<string> texts) => Fill(texts).Forget(nameof(CoreGameActivityParent));

    /// <summary>New texts for the entries shown (a language change): in place when the count is the same, else a new fill.</summary>
    public void Relabel(IReadOnlyList<string> texts)
    {
        // A fill still waiting for its entries would finish with the old texts.
        if (_filling || texts.Count != _activityItemList.Count)
        {
            UpdateUI(texts);
            return;
        }
        for (var i = 0; i < texts.Count; i++)
            if (_activityItemList[i].IsAlive() && _activityItemList[i].GetComponentInChildren<Text>(true) is { } label) label.text = texts[i];
    }

    private async Task Fill(IReadOnlyList<string> texts)
    {
        var version = ++_version;
        foreach (var item in _activityItemList)
            if (item.IsAlive()) ObjPoolManager.Instance.Recycle(item);
        _activityItemList.Clear();
        _filling = true;
        try
        {
            foreach (var text in texts)
            {
                var item = await ObjPoolManager.Instance.GetFromPool(PanelPaths.CoreMainPanelActivityItem, transform, 1f, -1f, 1);
                if (item == null) return;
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
        finally
        {
            if (version == _version) _filling = false;
        }
    }
}
