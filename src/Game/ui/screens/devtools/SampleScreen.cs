using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Async;
using Engine.Tweening;
using Engine.UI;

namespace Game.Devtools;

/// <summary>
/// The sample screen shown while the game starts: text in both scripts, a button that counts taps and a
/// recycling list of thirty rows. It proves the platform layer end to end.
/// </summary>
public sealed class SampleScreen : Component
{
    public Text? counterText;
    public Button? tapButton;
    public LoopListView? list;
    public Button? closeButton;
    public Button? popupButton;

    private int _taps;

    /// <summary>Taps counted so far.</summary>
    public int Taps => _taps;

    protected override void Start()
    {
        if (tapButton != null) tapButton.onClick.AddListener(OnTap);
        list?.InitListView(30, FillRow);
        closeButton?.onClick.AddListener(() => gameObject.SetActive(false));
        popupButton?.onClick.AddListener(ShowPopup);
    }

    protected override void OnDestroy()
    {
        if (tapButton.IsAlive()) tapButton!.onClick.RemoveListener(OnTap);
    }

    private void OnTap()
    {
        _taps++;
        if (counterText != null)
            counterText.text = string.Create(CultureInfo.InvariantCulture, $"点击 {_taps} 次 · Taps: {_taps}");
        if (tapButton != null)
        {
            var t = tapButton.transform;
            Tweens.Kill(t, complete: true);
            t.localScale = Vector3.One;
            t.DOPunchScale(new Vector3(0.12f, 0.12f, 0), 0.3f, 6, 0.6f).SetTarget(t);
        }
    }

    /// <summary>Opens the shared confirmation popup over this screen; confirming counts as a tap.</summary>
    private void ShowPopup()
    {
        Game.UI.UIManager.Instance.ShowPanel(Game.StrConstants.PanelPaths.ConfirmationPopupPanel,
            new object?[] { "修仙家族", "确认要继续吗？Continue?", (Action)OnTap, null }).Forget("sample popup");
    }

    private static GameObject FillRow(LoopListView view, int index)
    {
        var row = view.NewListViewItem();
        var label = row.transform.Find("Label")?.GetComponent<Text>();
        if (label != null)
            label.text = string.Create(CultureInfo.InvariantCulture, $"第 {index + 1} 位族人 · Member {index + 1}");
        return row;
    }
}
