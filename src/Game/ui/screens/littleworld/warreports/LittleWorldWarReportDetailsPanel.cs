using Game.Core;
using Game.Data.Save;

namespace Game.UI;

/// <summary>
/// One war report in the view its type code selects (seven views, at most one active). The screen has no button of
/// its own: each view's buttons close it. A code without a view is logged and the screen hides at once, so the
/// pause it holds while shown ends.
/// </summary>
[TemplateBinding("05LittleWorldBundle/Prefabs/Panels/LittleWorldWarReportDetailsPanel.template.json")]
public sealed partial class LittleWorldWarReportDetailsPanel : LittleWorldWarReportDetailsPanelComponents
{
    public LittleWorldWarReportSneakIntoWin? _sneakIntoWin;
    public LittleWorldWarReportSneakIntoFail? _sneakIntoFail;
    public LittleWorldWarReportGotSneakIntoing? _gotSneakIntoing;
    public LittleWorldWarReportGotSneakIntoFightFail? _gotSneakIntoFightFail;
    public LittleWorldWarReportGotSneakIntoFightWin? _gotSneakIntoFightWin;
    public LittleWorldWarReportFailNotRole? _failFailNotRole;
    public LittleWorldWarReportSeasonRefresh? _seasonRefresh;

    [NonSerialized] private WarReportData? _warReportData;

    public WarReportData? Report => _warReportData;

    /// <summary>The view now shown, or null.</summary>
    public WarReportViewBase? ShownView { get; private set; }

    private IEnumerable<WarReportViewBase?> Views => new WarReportViewBase?[]
        { _sneakIntoWin, _sneakIntoFail, _gotSneakIntoing, _gotSneakIntoFightFail, _gotSneakIntoFightWin, _failFailNotRole, _seasonRefresh };

    public override void Show(object?[]? args)
    {
        base.Show(args);
        if (args is not { Length: > 0 } || args[0] is not WarReportData report)
        {
            DebugExtend.LogError("LittleWorldWarReportDetailsPanel: opened without a report; it closes");
            Hide();
            return;
        }
        _warReportData = report;
        Init();
        if (!SetData())
        {
            // A code no view shows would leave a buttonless frame over a paused game.
            DebugExtend.LogError($"LittleWorldWarReportDetailsPanel: no view shows a report of type \"{report.type}\"; it closes");
            Hide();
            return;
        }
        RectTransformBg.AnimExpansion();
    }

    private void Init()
    {
        ShownView = null;
        foreach (var view in Views)
            if (view != null) view.gameObject.SetActive(false);
    }

    private bool SetData()
    {
        WarReportViewBase? view = LittleWorldWarReportTexts.ViewOf(_warReportData?.type) switch
        {
            WarReportView.SeasonRefresh => _seasonRefresh,
            WarReportView.SneakIntoFail => _sneakIntoFail,
            WarReportView.GotSneakIntoing => _gotSneakIntoing,
            WarReportView.GotSneakIntoFightFail => _gotSneakIntoFightFail,
            WarReportView.FailNotRole => _failFailNotRole,
            WarReportView.SneakIntoWin => _sneakIntoWin,
            WarReportView.GotSneakIntoFightWin => _gotSneakIntoFightWin,
            _ => null,
        };
        if (view == null) return false;
        view.gameObject.SetActive(true);
        ShownView = view;
        view.Init(_warReportData!);
        return true;
    }
}
