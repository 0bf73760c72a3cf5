using Engine;
using Engine.UI;
using Game.GameMain;

namespace Game.UI;

public sealed partial class CoreGameMainPanel
{
    /// <summary>The controls of the rows under the family tree: the tree ends above the highest one shown.</summary>
    private static readonly string[] LowerRows =
    {
        "BreakThroughAllBtn", "YouLiSettingBtn", "BeastTideBtn", "Botton/CoreGameMainBtn/Btn", "Botton/CoreGameMainBtn/MainBtnAutoTip",
        "Botton/DailyRewardBtn", "Botton/IdleRewardBtn",
    };

    /// <summary>The family header and the shade behind it: the tree starts below the lower of the two.</summary>
    private static readonly string[] Header = { "Top/CoreGameFamilyInfos", "Img_TopBg" };
    /// <summary>The family activities' rows under the header (dates of the coming activities): the tree starts below them too.</summary>
    private const string ActivityRowsPath = "Top/ActivityParent";
    private const string SideButtonsPath = "Top/MiniGameBtns";
    private const string TipButtonPath = "LingQiKuJieBtn";

    [NonSerialized] private Transform?[]? _headerControls;
    [NonSerialized] private Transform?[]? _lowerControls;
    [NonSerialized] private Transform? _activityRows;
    [NonSerialized] private Transform? _sideColumn;
    [NonSerialized] private readonly List<Rect> _sides = new();

    /// <summary>
    /// The part of the screen (screen points) between the family header (with the activities under it) and the rows of buttons below it, clear
    /// of the buttons shown at its sides (mail and tasks, the exhaustion tip): the family tree is drawn there only.
    /// </summary>
    public Rect TreeArea()
    {
        // Worked out every frame: the controls are looked up once and the list of side buttons is kept.
        _headerControls ??= Header.Select(p => transform.Find(p)).ToArray();
        _lowerControls ??= LowerRows.Select(p => transform.Find(p)).ToArray();
        _activityRows ??= transform.Find(ActivityRowsPath);
        _sideColumn ??= transform.Find(SideButtonsPath);
        var top = (float)Screen.height;
        foreach (var control in _headerControls)
            if (Shown(control) is { } header) top = MathF.Min(top, header.yMin);
        // The rows' box is taller than the rows it holds: each row shown counts, not the box.
        if (_activityRows is { } rows)
            for (var i = 0; i < rows.childCount; i++)
                if (Shown(rows.GetChild(i)) is { } row) top = MathF.Min(top, row.yMin);
        var bottom = 0f;
        foreach (var control in _lowerControls)
            if (Shown(control) is { } row) bottom = MathF.Max(bottom, row.yMax);
        var sides = _sides;
        sides.Clear();
        if (_sideColumn is { } column)
            for (var i = 0; i < column.childCount; i++)
                if (Shown(column.GetChild(i)) is { } button) sides.Add(button);
        if (UIManager.Instance.IsPanelShowing(StrConstants.PanelPaths.CoreGameTipBtnsPanel, out var tips) && Shown(tips!.transform.Find(TipButtonPath)) is { } tip)
            sides.Add(tip);
        float left = 0f, right = Screen.width;
        foreach (var side in sides)
        {
            // Only what stands beside the tree narrows it; a button above or below it already lies outside.
            if (side.yMax <= bottom || side.yMin >= top) continue;
            if (side.center.X < Screen.width / 2f) left = MathF.Max(left, side.xMax);
            else right = MathF.Min(right, side.xMin);
        }
        return top > bottom && right > left ? Rect.MinMax(left, bottom, right, top) : default;
    }

    // The screen rectangle of a control a player sees (active, not faded out), or null.
    private static Rect? Shown(Transform? t)
    {
        if (t is not RectTransform rt || !rt.gameObject.activeInHierarchy || CanvasGroup.GetInheritedAlpha(rt) <= 0.01f) return null;
        return rt.WorldRect;
    }

    protected override void LateUpdate()
    {
        base.LateUpdate();
        // Hidden, the screen's object stays active; the tree is then shown whole (a pick of members hides this screen).
        // While another mode holds the screen (the world's map, the cave, a battle) the main scene is hidden and the
        // camera is that mode's: the tree keeps its area, so it comes back where it was left.
        if (CoreGameManager.HasInstance && CoreGameManager.IsShowing) CoreGameManager.Instance.SetTreeArea(IsShowing ? TreeArea() : default);
    }
}
