/*
 * Draws a list of reports as pooled rows and draws it again when the refresh event brings a new
 * list. Show and the event both lead through UpdateInfo to UpdateUI, which returns the old rows,
 * waits for the row template and then places the new ones. Because of that wait, draws can
 * overlap, and a counter lets only the latest one place rows. Hide ends the listening, cancels a
 * waiting draw and returns the rows.
 */
using Engine.Async;
using Engine.Templates;
using Game.Core;
using Game.Data.Save;
using static Game.StrConstants;

namespace Game.UI;

/// <summary>The player's war reports, one row each in the order given; redrawn while shown when the list changes.</summary>
[TemplateBinding("05LittleWorldBundle/Prefabs/Panels/LittleWorldWarReportPanel.template.json")]
public sealed partial class LittleWorldWarReportPanel : LittleWorldWarReportPanelComponents
{
    public const string RowAddress = "05LittleWorldBundle/Prefabs/Panels/WarReportItemEntity.prefab";

    [NonSerialized] private readonly List<WarReportItemEntity> _rows = new();
    /// <summary>
    /// Number of the latest draw. If draw 3 is still loading when a refresh starts draw 4, draw 3
    /// finds 3 != 4 after its wait and stops.
    /// </summary>
    [NonSerialized] private int _draw;
    [NonSerialized] private bool _listening;

    public IReadOnlyList<WarReportItemEntity> Rows => _rows;

    public override void Show(object?[]? args)
    {
        base.Show(args);
        // A second Show without a Hide between must not subscribe again, or one refresh would draw
        // twice.
        if (!_listening) EventManager.Instance.StartListening(Events.OnLittleWorldWarReportPanelRefresh, OnRefresh);
        _listening = true;
        UpdateInfo(args);
    }

    public override void Hide()
    {
        base.Hide();
        StopListening();
        // Makes a draw still waiting for its template out of date, so it cannot add rows to a
        // hidden panel.
        _draw++;
        RecycleRows();
    }

    protected override void OnDestroy() => StopListening();

    private void OnRefresh(object? list) => UpdateInfo(new[] { list });

    private void StopListening()
    {
        if (!_listening) return;
        _listening = false;
        if (EventManager.HasInstance) EventManager.Instance.StopListening(Events.OnLittleWorldWarReportPanelRefresh, OnRefresh);
    }

    public override void UpdateInfo(object?[]? args)
    {
        var list = args is { Length: > 0 } ? args[0] as IEnumerable<WarReportData> : null;
        // A missing or unfitting argument counts as an empty list. ToList takes a copy, so changes
        // to the caller's list during the load cannot disturb the loop in UpdateUI.
        UpdateUI(list?.Where(r => r != null).ToList() ?? new List<WarReportData>()).Forget(nameof(LittleWorldWarReportPanel));
    }

    private async Task UpdateUI(List<WarReportData> list)
    {
        var draw = ++_draw;
        RecycleRows();
        if (list.Count == 0) CanvasGroupEmpty(true);
        else CanvasGroupEmpty(false);
        var template = await AssetsManager.Instance.LoadAssetAsync<TemplateAsset>(RowAddress);
        if (IsDestroyed || draw != _draw) return;
        if (template?.Prototype is not { } prototype)
        {
            DebugExtend.LogError("LittleWorldWarReportPanel: the row " + RowAddress + " did not load");
            return;
        }
        foreach (var report in list)
        {
            if (ObjPoolManager.Instance.GetFromPool(prototype, RectTransformReportList, 1f, -1f, 1) is not WarReportItemEntity row) continue;
            row.UpdateUI(report);
            _rows.Add(row);
        }
    }

    private void CanvasGroupEmpty(bool empty) => TextEmptyText.gameObject.SetActive(empty);

    private void RecycleRows()
    {
        foreach (var row in _rows) ObjPoolManager.Instance.Recycle(row);
        _rows.Clear();
    }

    protected override void OnButtonExtendHideBtnClicked() => Hide();
}
