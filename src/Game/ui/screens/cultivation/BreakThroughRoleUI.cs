/*
 * Draws one role's row in two states: InitBefore shows the method choice and price, InitAfter the
 * outcome. SetOptionExpansion opens or closes the option strip; once open, the row hides its own
 * strip and raises OptionExpansion with that strip's rectangle, so another strip can be placed
 * there. Clicks on the current method are only reported by event. While open, the row also watches
 * the list's scrolling and closes itself when its method button leaves the viewport.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.Tweening;
using Engine.UI;
using Game.Core;
using Game.Core.Tools;
using Game.Cultivation;

namespace Game.UI;

/// <summary>
/// One row of the one-click breakthrough screen: the role's card, its chosen method and price before, its
/// outcome after. Its own option strip only plays the unfold; the screen's floating strip then stands in its place.
/// </summary>
[TemplateBinding("02UIBundle/Prefabs/UI/Panels/BreakThroughPanel/BreakThroughElements/BreakThroughRoleUI.template.json", Shape = BindingShape.Element)]
public sealed partial class BreakThroughRoleUI : BreakThroughRoleUIComponents
{
    public const string OnOptionExpansionEvent = "OnOptionExpansionEvent";

    public static readonly EventKey<RectTransform> OptionExpansion = new(OnOptionExpansionEvent);

    // The arrow's turn when the strip is open, in degrees about the view axis.
    private const float Expansion = 180f;

    [NonSerialized] private bool _isOptionExpansion;
    [NonSerialized] private int _breakThroughType;
    [NonSerialized] private BreakThroughReadyTemp? _currBreakThroughReadyData;
    [NonSerialized] private List<Text>? _optionTexts;
    [NonSerialized] private List<Sprite?>? _btnSprites;
    /// <summary>
    /// Filled by InitBefore for indexes 0 to 2; SetBreakThroughInfo reads the names from here.
    /// </summary>
    [NonSerialized] private readonly string[] _typeNames = new string[3];
    [NonSerialized] private RectTransform? _maskRectTransform;
    [NonSerialized] private IDisposable? _slide;

    public int ItemIndex { get; private set; }

    public bool IsOptionExpansion => _isOptionExpansion;

    public int BreakThroughType => _breakThroughType;

    public BreakThroughReadyTemp? Record => _currBreakThroughReadyData;

    public IReadOnlyList<string> GetOptionNames() => _typeNames;

    /// <summary>
    /// Both Init methods call this, and the null test keeps a reused row to a single listener.
    /// </summary>
    private void EnsureListening() =>
        _slide ??= EventManager.Instance.Listen(OneClickBreakThroughPanel.BreakThroughRolesValueChanged, _ => OnPanelSlide());

    public void InitBefore(int index, int selected, BreakThroughReadyTemp record, RectTransform viewport)
    {
        EnsureListening();
        CanvasGroupStart.SetActive(true);
        CanvasGroupEnd.SetActive(false);
        _currBreakThroughReadyData = record;
        _maskRectTransform = viewport;
        ItemIndex = index;
        _optionTexts ??= new List<Text> { TextItemBtn1Text, TextItemBtn2Text, TextItemBtn3Text };
        // The sprites are taken from the option buttons, so the current method shows the same
        // picture as its option.
        _btnSprites ??= new List<Sprite?> { ImageItemBtn1.sprite, ImageItemBtn2.sprite, ImageItemBtn3.sprite };
        for (var i = 0; i < 3; i++)
        {
            _typeNames[i] = record.UpgradeInfo.GetTypeLocal(i);
            _optionTexts[i].text = _typeNames[i];
        }
        // Closes a strip left open by the row's previous use; on a closed row it does nothing.
        SetOptionExpansion(false, false);
        // Must come after the record and the names are set, as it reads both.
        SetBreakThroughInfo(selected);
        RoleMessageShortEntityRoleMessageShortEntity.UpdateUI(record.Role);
    }

    /// <summary>
    /// Makes method k, from 0 to 2, the current one and shows its name, picture and price. Before a
    /// record is set it does nothing.
    /// </summary>
    public void SetBreakThroughInfo(int k)
    {
        if (_currBreakThroughReadyData is not { } record) return;
        _breakThroughType = k;
        if (_optionTexts != null) _optionTexts[k].text = _typeNames[k];
        if (_btnSprites != null) ImageCurrTypeInfo.sprite = _btnSprites[k];
        TextCurrTypeInfoName.text = _typeNames[k];
        TextCountValue.text = new BigInteger(record.UpgradeInfo.UpgradeLevelInfos[k].priceLingShi).ToShortString();
    }

    public void InitAfter(bool success, BreakThroughReadyTemp record)
    {
        EnsureListening();
        CanvasGroupStart.SetActive(false);
        CanvasGroupEnd.SetActive(true);
        CanvasGroupSuccess.SetActive(success);
        CanvasGroupFail.SetActive(!success);
        _currBreakThroughReadyData = record;
        SetOptionExpansion(false, false);
        RoleMessageShortEntityRoleMessageShortEntity.UpdateUI(record.Role);
    }

    public void SetOptionExpansion(bool open, bool animate)
    {
        if (_isOptionExpansion == open) return;
        // Set before the transition, because TransitionAnimEnd reads it to tell an opening from a
        // closing.
        _isOptionExpansion = open;
        RectTransformArrow.localRotationZ = open ? Expansion : 0f;
        if (animate) TransitionAnimOption(open);
        else TransitionAnimEnd();
    }

    private void TransitionAnimOption(bool show)
    {
        var strip = RectTransformBreakThroughTypeBtns;
        // A strip still moving is stopped first, or two tweens would write the same scale.
        Tweens.Kill(strip);
        CanvasGroupBreakThroughTypeBtns.SetActive(true);
        // Opening starts from zero height, while closing starts from the current scale, so a
        // half-open strip does not jump.
        if (show) strip.localScale = new Vector3(0.95f, 0f, 0.95f);
        var from = strip.localScale;
        var to = show ? 1f : 0.2f;
        // Only Y is animated, to 1 on opening or 0.2 on closing; X and Z keep their starting
        // values, 0.95 on opening. The strip is hidden at the end, so closing need not reach 0.
        Tweens.To(() => strip.localScale.Y, y => strip.localScale = new Vector3(from.X, y, from.Z), to, 0.4f)
            .SetEase(Ease.OutBack).SetTarget(strip).OnComplete(TransitionAnimEnd);
    }

    /// <summary>
    /// Ends both directions, animated or not. The row's own strip is hidden in each case, but only
    /// an opening raises the event with its rectangle.
    /// </summary>
    private void TransitionAnimEnd()
    {
        // The tween can complete after the row is destroyed.
        if (this.IsDestroyed) return;
        CanvasGroupBreakThroughTypeBtns.SetActive(false);
        if (_isOptionExpansion) EventManager.Instance.Trigger(OptionExpansion, RectTransformBreakThroughTypeBtns);
    }

    protected override void OnButtonExtendCurrTypeInfoClicked()
    {
        // A click is ignored while the button is partly outside the viewport, where OnPanelSlide
        // would close the strip on the next scroll. Without a viewport the check is skipped.
        if (_maskRectTransform != null && !IsRectTransformContained(_maskRectTransform, RectTransformCurrTypeInfo)) return;
        EventManager.Instance.TriggerEvent(StrConstants.UIEvents.OnBreakThroughRoleUICurrTypeInfoClicked, this);
    }

    private void OnPanelSlide()
    {
        if (this.IsDestroyed || !_isOptionExpansion || _maskRectTransform == null) return;
        // An open strip stays as long as the button is fully inside the viewport.
        if (IsRectTransformContained(_maskRectTransform, RectTransformCurrTypeInfo)) return;
        SetOptionExpansion(false, false);
        // Sends null where a click sends the row itself, so listeners can tell the two apart.
        EventManager.Instance.TriggerEvent(StrConstants.UIEvents.OnBreakThroughRoleUICurrTypeInfoClicked, null);
    }

    /// <summary>Whether the inner rectangle lies strictly within the outer one vertically.</summary>
    public static bool IsRectTransformContained(RectTransform outer, RectTransform inner)
    {
        Span<Vector2> o = stackalloc Vector2[4];
        Span<Vector2> i = stackalloc Vector2[4];
        outer.GetWorldCorners(o);
        inner.GetWorldCorners(i);
        // Corner 1 is a top corner and corner 0 a bottom one. With an outer range of 0 to 100, an
        // inner 20 to 60 passes, while 0 to 40 fails because touching the edge does not count.
        return o[1].Y > i[1].Y && o[0].Y < i[0].Y;
    }
}
