using Engine.Tweening;
using Engine.UI;
using Game.Core;

namespace Game.UI;

/// <summary>
/// The newborn card's second page: one button per cultivation path, each with the child's aptitude for it. One tap
/// decides and reports the path to the card; taps during the pop-in and after the pick do nothing.
/// </summary>
[TemplateBinding("02UIBundle/Prefabs/UI/Panels/BearChildPanel/BearChildElements/BearChildSelectXiuLianLeiXingPage.template.json", Shape = BindingShape.Element, Wiring = BindingWiring.None)]
public sealed partial class BearChildSelectXiuLianLeiXingPage : BearChildSelectXiuLianLeiXingPageComponents
{
    public const int PathCount = 5;
    public const float PopInStep = 0.1f;

    private static readonly string[] ValueList = { "XiuLian_JianXiu", "XiuLian_TiXiu", "XiuLian_DanXiu", "XiuLian_FuXiu", "XiuLian_GuiXiu" };

    [NonSerialized] private Image[] _selectImgList = Array.Empty<Image>();
    [NonSerialized] private Text[] _elementList = Array.Empty<Text>();
    [NonSerialized] private ButtonExtend[] _btnList = Array.Empty<ButtonExtend>();
    [NonSerialized] private Action<string>? _onConfirmButtonClicked;
    [NonSerialized] private int _currentIndex = -1;
    [NonSerialized] private Sequence? _popIn;

    /// <summary>The path values by button index.</summary>
    public static IReadOnlyList<string> Values => ValueList;

    /// <summary>The picked button, -1 for none.</summary>
    public int CurrentIndex => _currentIndex;

    public IReadOnlyList<ButtonExtend> Buttons => _btnList;

    public IReadOnlyList<Image> SelectImages => _selectImgList;

    public IReadOnlyList<Text> AptitudeTexts => _elementList;

    protected override void Awake()
    {
        _selectImgList = new[] { ImageSelect, ImageSelect1, ImageSelect2, ImageSelect3, ImageSelect4 };
        _elementList = new[] { TextZizi, TextZizi1, TextZizi2, TextZizi3, TextZizi4 };
        _btnList = new[] { ButtonExtendSelectXiuLianLeiXingBtn0, ButtonExtendSelectXiuLianLeiXingBtn1, ButtonExtendSelectXiuLianLeiXingBtn2, ButtonExtendSelectXiuLianLeiXingBtn3, ButtonExtendSelectXiuLianLeiXingBtn4 };
        for (var i = 0; i < _btnList.Length; i++)
        {
            var index = i;
            _btnList[i].onClick.AddListener(() => OnButtonClick(index, false));
        }
    }

    /// <summary>Shows the page with the card's aptitude texts; the buttons pop in one after the other, then taps count.</summary>
    public void Show(IReadOnlyList<Text> aptitudeTexts, Action<string> onConfirm)
    {
        var group = CanvasGroupBearChildSelectXiuLianLeiXingPage;
        group.ShowCanvasGroup();
        group.interactable = false;
        _onConfirmButtonClicked = onConfirm;
        WriteAptitudes(aptitudeTexts);
        OnButtonClick(-1, true);
        _popIn?.Kill();
        var sequence = Tweens.Sequence().SetTarget(this);
        for (var i = 0; i < _btnList.Length; i++) sequence.Insert(PopInStep * i, _btnList[i].transform.DOPopup());
        sequence.OnComplete(() => group.interactable = true);
        _popIn = sequence;
    }

    public void Hide() => CanvasGroupBearChildSelectXiuLianLeiXingPage.HideCanvasGroup();

    // Copies the card's aptitude texts onto the buttons.
    private void WriteAptitudes(IReadOnlyList<Text> aptitudeTexts)
    {
        for (var i = 0; i < aptitudeTexts.Count && i < _elementList.Length; i++) _elementList[i].text = aptitudeTexts[i].text;
    }

    /// <summary>Marks the button and reports its path; -1 clears the mark. The same button again is ignored unless forced.</summary>
    public void OnButtonClick(int index, bool isForce)
    {
        if (index == _currentIndex && !isForce) return;
        if (_currentIndex >= 0) _selectImgList[_currentIndex].enabled = false;
        _currentIndex = index;
        if (index < 0) return;
        _selectImgList[index].enabled = true;
        CanvasGroupBearChildSelectXiuLianLeiXingPage.interactable = false;
        _onConfirmButtonClicked?.Invoke(ValueList[index]);
    }
}
