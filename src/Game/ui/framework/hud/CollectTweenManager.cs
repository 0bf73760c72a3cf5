using System.Numerics;
using Engine;
using Game.Core;
using static Game.StrConstants;

namespace Game.UI;

/// <summary>
/// Fire-and-forget flights of resource pieces to their counters. Callers change the amounts themselves; nothing
/// waits for a flight or hears of its end.
/// </summary>
public sealed class CollectTweenManager : ManagerBase<CollectTweenManager>
{
    [NonSerialized] private UIPanel? _collectTweenPanel;
    [NonSerialized] private RectTransform? _tempRect;

    public override async Task Init() => _collectTweenPanel = await UIManager.Instance.GetPanel(PanelPaths.CollectTweenPanel);

    public static string GetCollectName(string? resourceId) => resourceId switch
    {
        ResourcesId.DaoGuo => CollectNames.CollectDaoGuo,
        ResourcesId.WenXianShi => CollectNames.CollectWenXianShi,
        ResourcesId.ZhenHunShi => CollectNames.CollectZhenHunShi,
        _ => CollectNames.CollectLingShi,
    };

    /// <summary>Starts from a position in the overlay's canvas units, relative to its centre.</summary>
    public void ShowCollectTween(string resourceId, Vector2 startUIAnchorPosition, int collectCount)
    {
        var panel = Panel();
        if (panel == null) return;
        if (!_tempRect.IsAlive())
        {
            var go = new GameObject("_tempRect", rect: true);
            _tempRect = (RectTransform)go.transform;
            _tempRect.SetParent(panel.transform, false);
            _tempRect.anchorMin = _tempRect.anchorMax = new Vector2(0.5f, 0.5f);
        }
        _tempRect!.anchoredPosition = startUIAnchorPosition;
        panel.Show(new object?[] { GetCollectName(resourceId), _tempRect.position, collectCount });
    }

    /// <summary>Starts from a position in the UI camera's world space.</summary>
    public void ShowCollectTween(string resourceId, Vector3 startUIWorldPosition, int collectCount) =>
        Panel()?.Show(new object?[] { GetCollectName(resourceId), startUIWorldPosition, collectCount });

    /// <summary>Starts from the screen point of a scene position.</summary>
    public void ShowCollectTweenInWorld(string resourceId, Vector3 worldPosition, int collectCount)
    {
        var panel = Panel();
        if (panel == null) return;
        ShowCollectTween(resourceId, UITool.WorldToPanelspaceAnchorPos(worldPosition, panel.transform as RectTransform), collectCount);
    }

    public RectTransform? TempRect => _tempRect;

    private UIPanel? Panel()
    {
        if (_collectTweenPanel.IsAlive()) return _collectTweenPanel;
        DebugExtend.LogError("The collect-fly overlay was used before it was loaded");
        return null;
    }
}
