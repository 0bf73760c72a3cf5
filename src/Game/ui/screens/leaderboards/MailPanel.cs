using Engine.Async;
using Engine.Templates;
using Game.Core;
using Game.Core.Server;
using Game.Leaderboards;
using static Game.StrConstants;

namespace Game.UI;

/// <summary>The mail list: one row per mail in the order given, and the claim-all button while any mail has unclaimed attachments.</summary>
[TemplateBinding("02UIBundle/Prefabs/UI/Panels/MailPanel/MailPanel.template.json")]
public sealed partial class MailPanel : MailPanelComponents
{
    [NonSerialized] private readonly List<MailItem> _rows = new();
    [NonSerialized] private int _draw;

    /// <summary>The rows shown, in list order.</summary>
    public IReadOnlyList<MailItem> Rows => _rows;

    public override void Show(object?[]? args)
    {
        base.Show(args);
        UpdateInfo(args);
        RectTransformWindow.AnimExpansion();
    }

    public override void Hide()
    {
        base.Hide();
        RecycleRows();
    }

    public override void UpdateInfo(object?[]? args)
    {
        var list = args is { Length: > 0 } ? args[0] as IEnumerable<MailInfo> : null;
        UpdateUI(list?.ToList() ?? new List<MailInfo>()).Forget(nameof(MailPanel));
    }

    private async Task UpdateUI(List<MailInfo> list)
    {
        var draw = ++_draw;
        RecycleRows();
        var template = await AssetsManager.Instance.LoadAssetAsync<TemplateAsset>(PanelPaths.MailItem);
        // A later drawing owns the list now.
        if (IsDestroyed || draw != _draw) return;
        if (template?.Prototype is { } prototype)
        {
            foreach (var mail in list)
            {
                if (ObjPoolManager.Instance.GetFromPool(prototype, RectTransformMailList, 1f, -1f, 1) is not MailItem row) continue;
                row.UpdateUI(mail);
                _rows.Add(row);
            }
        }
        else DebugExtend.LogError("MailPanel: the row " + PanelPaths.MailItem + " did not load");
        // Any unclaimed attachment shows the button, expired or not (a claim-all then sends nothing for it).
        var claimable = list.Any(m => m.HasAttachments && !MailManager.MailAlreadyReceive(m.id));
        if (claimable) CanvasGroupReceiveBtn.ShowCanvasGroup();
        else CanvasGroupReceiveBtn.HideCanvasGroup();
    }

    private void RecycleRows()
    {
        foreach (var row in _rows) ObjPoolManager.Instance.Recycle(row);
        _rows.Clear();
    }

    protected override void OnButtonExtendCloseBtnClicked()
    {
        base.OnButtonExtendCloseBtnClicked();
        Hide();
    }
}
