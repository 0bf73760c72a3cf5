using Engine;
using Engine.UI;

namespace Game.Devtools;

/// <summary>
/// The developer shell's screen of the collect-fly kit's three demos (money, stars, both), one page at a time over
/// their shared settings; each page plays its collect on its own button. It closes itself.
/// </summary>
public sealed class CollectDemoScreen : Component
{
    public Button? closeButton;
    public Button? moneyTab;
    public Button? starTab;
    public Button? multiplierTab;
    public GameObject? moneyPage;
    public GameObject? starPage;
    public GameObject? multiplierPage;

    protected override void Start()
    {
        closeButton?.onClick.AddListener(() => gameObject.SetActive(false));
        moneyTab?.onClick.AddListener(() => ShowPage(moneyPage));
        starTab?.onClick.AddListener(() => ShowPage(starPage));
        multiplierTab?.onClick.AddListener(() => ShowPage(multiplierPage));
        ShowPage(moneyPage);
    }

    /// <summary>The page shown now; the other two are put away.</summary>
    public GameObject? Page { get; private set; }

    // A tab not shown is dimmed.
    private static readonly Color DimTab = new(0.55f, 0.55f, 0.55f, 1f);

    private void ShowPage(GameObject? page)
    {
        Page = page;
        foreach (var (tab, p) in new[] { (moneyTab, moneyPage), (starTab, starPage), (multiplierTab, multiplierPage) })
        {
            var shown = ReferenceEquals(p, page);
            if (p.IsAlive()) p!.SetActive(shown);
            if (tab != null && tab.GetComponent<Image>() is { } look) look.color = shown ? Color.white : DimTab;
        }
    }
}
