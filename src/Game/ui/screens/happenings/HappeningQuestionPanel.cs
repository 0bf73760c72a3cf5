/*
 * Builds one happening page from a positional argument array and plays it in on a single tween
 * sequence. Show clears any leftover page, unpacks the arguments and calls ToOpen, which fills the
 * sections in order. Each timed section takes a start time, inserts its tweens there and returns
 * how long it lasts, so the running sum places the next one. Pooled items are taken through Take
 * and listed in _eventItems, which CleanShowing returns to the pool on Hide or before a new page.
 * An answer leads through OnSelect to Hide and then to the selection event.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.Tweening;
using Engine.UI;
using Game.Core;
using Game.Core.Tools;
using Game.Happenings;
using Game.Roles;
using Engine.Async;
using Game.Data.Config;
using static Game.StrConstants;

namespace Game.UI;

/// <summary>
/// The page of a happening: title, text typed out, role cards, an offered piece of equipment, family rewards,
/// each role's changes and the answers, brought in one after another on one timeline. Arguments: [title, text,
/// roles, visible changes, options, equipment]; a tap on an answer hides the page and fires "QuestionSelect".
/// </summary>
[TemplateBinding("02UIBundle/Prefabs/UI/Panels/HappeningPanel/HappeningQuestionPanel.template.json")]
public partial class HappeningQuestionPanel : HappeningQuestionPanelComponents
{
    public const float TEXAnimSpeed = 70f;
    public const float ReferenceHeight = 2220f;
    /// <summary>
    /// Together with ReferenceHeight this is a ratio, not a fixed size: Awake applies 2000/2220 to
    /// the real panel height.
    /// </summary>
    public const float MaxContentReferenceHeight = 2000f;
    public const float RoleAreaHeight = 200f;
    public const float MaxAttributeAreaHeight = 420f;
    public const float EquipUnfoldTime = 0.3f;
    /// <summary>
    /// Delay between neighbouring rewards or answers; ItemTail is added once after the last reward
    /// before the next section starts.
    /// </summary>
    public const float ItemStep = 0.1f;
    public const float ItemTail = 0.3f;
    public const string EyeClosePath = StrConstants.SpritePaths.BtnEyeClose;
    public const string EyeOpenPath = StrConstants.SpritePaths.BtnEyeOpen;
    public const string OkKey = "Common_Ok";

    [SerializeField] private string _configPath = QuestionPanelConfig.DefaultQuestionPanelConfig;
    [NonSerialized] private QuestionPanelConfig? _config;
    /// <summary>
    /// Everything the current page took from the pool. An item missing from this list would not be
    /// recycled by CleanShowing.
    /// </summary>
    [NonSerialized] private readonly List<PoolObjBase> _eventItems = new();
    [NonSerialized] private float _maxContentHeight = MaxContentReferenceHeight;
    [NonSerialized] private HappeningOptionTemp _defaultHappeningOption = new(string.Empty, OkKey);
    [NonSerialized] private Sequence? _showSequence;
    /// <summary>
    /// Page number, raised by each CleanShowing. Delayed work keeps the number it started with and
    /// gives up if it no longer matches.
    /// </summary>
    [NonSerialized] private int _showing;

    public QuestionPanelConfig Config => _config ??= QuestionPanelConfig.Load(_configPath);
    public IReadOnlyList<PoolObjBase> EventItems => _eventItems;
    public Sequence? ShowSequence => _showSequence;
    public float MaxContentHeight => _maxContentHeight;

    /// <summary>When the current page's parts start on its timeline: equipment, rewards, role rows, answers.</summary>
    public readonly record struct PageSchedule(float TextEnd, float EquipEnd, float RewardsEnd, float OptionsStart);

    /// <summary>
    /// Times in seconds from the start of the sequence, replaced by each ToOpen and left as they
    /// are by Hide.
    /// </summary>
    public PageSchedule Schedule { get; private set; }

    protected override void Awake()
    {
        base.Awake();
        // The question box is hidden only while the eye button is held down; releasing it brings
        // the box back.
        ButtonExtendEyeBtn.OnPointerDownAction += ToastHide;
        ButtonExtendEyeBtn.OnPointerUpAction += ToastShow;
        CanvasGroupContentBg.HideCanvasGroup();
        // A panel 1110 units high gives a limit of 1000.
        _maxContentHeight = MaxContentReferenceHeight / ReferenceHeight * RectTransformHappeningQuestionPanel.rect.height;
        _defaultHappeningOption = new HappeningOptionTemp(string.Empty, OkKey);
        _config ??= QuestionPanelConfig.Load(_configPath);
    }

    public override void Show(object?[]? args)
    {
        // A page shown over an earlier one that was never hidden clears the earlier one first.
        if (_showSequence != null || _eventItems.Count > 0) CleanShowing();
        base.Show(args);
        // Null arguments count as an empty array, so such a page opens with blank text and the
        // default answer.
        var a = args ?? Array.Empty<object?>();
        var title = Arg<string>(a, 0);
        var text = Arg<string>(a, 1);
        var roles = Arg<List<RoleStatTemp>>(a, 2);
        var changes = Arg<Dictionary<string, object>>(a, 3) is { } map ? new List<KeyValuePair<string, object>>(map) : null;
        var options = Arg<List<HappeningOptionTemp>>(a, 4);
        var equip = Arg<UserEquipTemp>(a, 5);
        ToOpen(title, text, roles, changes, options, equip);
    }

    /// <summary>
    /// A missing, null or wrongly typed argument becomes null, and the section that uses it then
    /// stays empty or falls back to its default.
    /// </summary>
    private static T? Arg<T>(object?[] args, int i) where T : class => i < args.Length ? args[i] as T : null;

    public override void Hide()
    {
        base.Hide();
        CleanShowing();
    }

    /// <summary>
    /// Shared by Hide and by a Show over an open page. The sequence is killed before the items are
    /// recycled, because its tweens would otherwise go on moving objects that are back in the pool.
    /// </summary>
    private void CleanShowing()
    {
        _showing++;
        _showSequence?.Kill();
        _showSequence = null;
        var pool = ObjPoolManager.Instance;
        foreach (var item in _eventItems) pool.Recycle(item);
        _eventItems.Clear();
        EquipMessage?.Hide();
        CanvasGroupOffImg.HideCanvasGroup();
        CanvasGroupContentBg.HideCanvasGroup();
    }

    private QuestionEquipMessage? EquipMessage => RectTransformEquip.GetComponent<QuestionEquipMessage>();

    /// <summary>The click action of every answer button.</summary>
    public void OnSelect(int index)
    {
        // Hiding comes first, so that a listener which opens the next page during the event does
        // not have that page closed by this call.
        Hide();
        EventManager.Instance.TriggerEvent(Events.QuestionSelect, index);
    }

    public void ToastHide()
    {
        CanvasGroupToastLayout.HideCanvasGroup();
        LoadEyeIcon(EyeClosePath).Forget("eye icon");
    }

    public void ToastShow()
    {
        CanvasGroupToastLayout.ShowCanvasGroup();
        LoadEyeIcon(EyeOpenPath).Forget("eye icon");
    }

    private async Task LoadEyeIcon(string path)
    {
        var sprite = await AssetsManager.Instance.LoadAssetAsync<Sprite>(path);
        // The panel may have been destroyed while the picture was loading.
        if (!IsDestroyed) ImageEyeBtn.sprite = sprite;
    }

    private void ToOpen(string? title, string? text, List<RoleStatTemp>? roles, List<KeyValuePair<string, object>>? changes,
        List<HappeningOptionTemp>? options, UserEquipTemp? equip)
    {
        // Created before the sections, which all insert into it. SetScale runs on each update
        // because the box grows while the equipment and the role rows unfold.
        _showSequence = Tweens.Sequence().SetTarget(this).SetEase(Ease.Linear).OnUpdate(SetScale);
        CanvasGroupContentBg.ShowCanvasGroup();
        ToastShow();
        SetRoles(roles);
        SetContent(title, text);
        // Example: 140 characters take 2 s, equipment 0.3 s, three rewards 0.6 s and no role rows
        // 0 s. The schedule is then 2, 2.3, 2.9 and 2.9, and the answers start at 2.9 s.
        var t1 = ShowTextAnim(TextContentText);
        var t2 = t1 + SetEquip(roles, equip, t1);
        var t3 = t2 + CreateFamilyAttrChange(changes, t2);
        var t4 = t3 + CreateRoleAttrChange(changes, t3);
        Schedule = new PageSchedule(t1, t2, t3, t4);
        SetOptions(options, t4);
        // Fits the box right away instead of waiting for the first sequence update.
        SetScale();
    }

    private void SetRoles(List<RoleStatTemp>? roles)
    {
        var area = RectTransformPeopleMessage;
        if (roles is not { Count: > 0 })
        {
            // Zero height closes the gap the role area would otherwise leave on a page without
            // roles.
            area.sizeDelta = new Vector2(0f, 0f);
            return;
        }
        area.sizeDelta = new Vector2(0f, RoleAreaHeight);
        var config = Config;
        // A lone role gets the single-card template with its prefixed name. Only pages with two or
        // more roles sort pets into their own container.
        if (roles.Count == 1)
        {
            if (Take(config.avatarAndNameSingle, area, 1f) is AvatarAndName single) single.SetData(roles[0], config.roleNameColor, true);
            return;
        }
        foreach (var role in roles)
        {
            if (role.IsContain(StrConstants.RoleAttributesName.IsPet))
            {
                if (Take(config.questionPetInfo, RectTransformPetMessage, 1f) is QuestionPetInfo pet) pet.SetData(role);
            }
            else if (Take(config.avatarAndName, RectTransformRoleContent, 1f) is AvatarAndName card) card.SetData(role, config.roleNameColor, false);
        }
    }

    /// <summary>
    /// Takes an item from the pool and lists it before the caller checks its type, so an item of an
    /// unexpected type is still recycled. A null template gives null and lists nothing.
    /// </summary>
    private PoolObjBase? Take(GameObject? template, Transform parent, float scale)
    {
        if (template is null) return null;
        var item = ObjPoolManager.Instance.GetFromPool(template, parent, scale, -1f, 1);
        _eventItems.Add(item);
        return item;
    }

    private void SetContent(string? title, string? text)
    {
        TextTitleText1.text = title ?? string.Empty;
        TextTitleText2.text = title ?? string.Empty;
        TextContentText.text = text ?? string.Empty;
        // Started with the current page number, so a fit that comes due after the page was cleared
        // is dropped.
        FitContentHeight(_showing).Forget("fit the question text");
    }

    private async Task FitContentHeight(int showing)
    {
        // The label's height is measured only after a yield, when the page may already be another
        // one or the panel gone, hence the check that follows.
        await Engine.Async.EngineTask.Yield();
        if (showing != _showing || IsDestroyed) return;
        var label = TextContentText;
        // The extra 20 units are a margin: a preferred height of 380 gives a box of 400.
        RectTransformContentText.sizeDelta = new Vector2(0f, label.GetPreferredHeight(RectTransformContentText.rect.width) + 20f);
    }

    /// <summary>Types the label out at 70 characters a second; returns the typing time.</summary>
    private float ShowTextAnim(Text label)
    {
        label.maxVisibleCharacters = 0;
        var n = label.visibleCharacterCount;
        var duration = n / TEXAnimSpeed;
        var shown = 0f;
        _showSequence!.Insert(0f, Tweens.To(() => shown, v =>
        {
            shown = v;
            // Rounding up shows a character as soon as its share of time begins: at 0.51 s the
            // value is 35.7 and 36 characters are visible.
            label.maxVisibleCharacters = (int)MathF.Ceiling(v);
        }, n, duration).SetEase(Ease.Linear));
        return duration;
    }

    private float SetEquip(List<RoleStatTemp>? roles, UserEquipTemp? equip, float start)
    {
        var view = RectTransformEquip;
        view.gameObject.SetActive(false);
        // Without the component or without equipment to show, the view stays inactive and the zero
        // duration lets the rewards start right after the text.
        if (EquipMessage is not { } message || !message.Show(roles, equip)) return 0f;
        view.gameObject.SetActive(true);
        // Flat in height but full in width, so the tween unfolds the view vertically.
        view.localScale = new Vector3(1f, 0f, 1f);
        _showSequence!.Insert(start, view.DOScale(Vector3.One, EquipUnfoldTime));
        return EquipUnfoldTime;
    }

    private float CreateFamilyAttrChange(List<KeyValuePair<string, object>>? changes, float start)
    {
        var parent = RectTransformRewardItemParent;
        if (changes != null)
        {
            foreach (var (key, value) in changes)
            {
                // This entry holds the list of role rows, which CreateRoleAttrChange handles.
                if (key == StrConstants.HappeningContent.ResultRoleReviseTemp) continue;
                if (value is not HappeningAttrChangeDataTemp change || change.ShowType != QuestionRoleAttr.ShowTypeReward) continue;
                if (Take(Config.questionRewardItemUI, parent, 0f) is not QuestionRewardItemUI item) continue;
                item.SetData(change);
                // The new item is already among the children, so the first reward starts one step
                // after the section does: from 2.3 s, three rewards start at 2.4, 2.5 and 2.6 s.
                _showSequence!.Insert(start + ItemStep * parent.childCount, item.transform.DOSmash(2f));
            }
        }
        // The child count stands for the number of rewards, so this parent must hold nothing but
        // the current page's items.
        var count = parent.childCount;
        var block = RectTransformPropsContent;
        if (count == 0)
        {
            block.gameObject.SetActive(false);
            return 0f;
        }
        block.gameObject.SetActive(true);
        block.localScale = Vector3.Zero;
        // A tween of zero length works as a timed switch: the block stays at scale zero until its
        // start time and then appears at full size.
        _showSequence!.Insert(start, block.DOScale(Vector3.One, 0f));
        return ItemStep * count + ItemTail;
    }

    private float CreateRoleAttrChange(List<KeyValuePair<string, object>>? changes, float start)
    {
        var scroll = RectTransformAttributeChangedScroll;
        // Without a matching entry FirstOrDefault yields a pair with a null value, so the cast
        // gives null and the section is closed.
        var rows = changes?.FirstOrDefault(c => c.Key == StrConstants.HappeningContent.ResultRoleReviseTemp).Value as List<HappeningRoleAttrChangeDataTemp>;
        if (rows is not { Count: > 0 })
        {
            scroll.sizeDelta = Vector2.Zero;
            return 0f;
        }
        var config = Config;
        var longest = 0f;
        foreach (var row in rows)
        {
            if (Take(config.questionRoleAttr, RectTransformAttributeChangedContent, 1f) is not QuestionRoleAttr block) continue;
            if (config.questionProp is null || config.questionPercentProp is null) continue;
            // The blocks all get the same start and run side by side, so the longest one sets the
            // duration: 0.4, 0.9 and 0.6 s make the answers wait 0.9 s.
            longest = MathF.Max(longest, block.SetData(row, config.questionProp, config.questionPercentProp, start));
        }
        // The rows were only just added; without a forced layout the height read next could still
        // be the old one.
        LayoutRebuilder.ForceRebuildLayoutImmediate(RectTransformAttributeChangedContent);
        var h = RectTransformAttributeChangedContent.rect.height;
        scroll.sizeDelta = Vector2.Zero;
        // Opens from zero to the content height but no further than the maximum: 250 units open to
        // 250, 900 units to 420.
        _showSequence!.Insert(start, scroll.DOSizeDelta(new Vector2(0f, Math.Clamp(h, 0f, MaxAttributeAreaHeight)), 0.3f));
        return longest;
    }

    private void SetOptions(List<HappeningOptionTemp>? options, float start)
    {
        // A page without options still needs a way out, so it gets one OK answer, which reports
        // index 0 just as the first real option would.
        if (options is not { Count: > 0 })
        {
            _defaultHappeningOption.content = StringTool.GetLocalization(OkKey);
            CreateOptionBtn(_defaultHappeningOption, start, 0);
            return;
        }
        for (var i = 0; i < options.Count; i++) CreateOptionBtn(options[i], start, i);
    }

    private void CreateOptionBtn(HappeningOptionTemp option, float start, int index)
    {
        var config = Config;
        var template = option.isAd ? config.questionAnswerAdBtn : config.questionAnswerBtn;
        // Taken at scale zero, so the button stays invisible until its popup starts.
        if (Take(template, RectTransformToastLayout, 0f) is not QuestionAnswerBtn btn) return;
        // A pooled button may come back at any place among its siblings; moving it to the end
        // keeps the answers in list order.
        btn.transform.SetAsLastSibling();
        btn.SetData(option, index, OnSelect);
        // With a start of 2.9 s the third answer, index 2, pops up at 3.1 s.
        _showSequence!.Insert(start + ItemStep * index, btn.transform.DOPopup(1f));
    }

    /// <summary>Keeps the question box within its maximum height and the eye button on its marker.</summary>
    public void SetScale()
    {
        var box = RectTransformToastLayout;
        // Brings the height up to date with the sections that are still changing size.
        LayoutRebuilder.ForceRebuildLayoutImmediate(box);
        var height = box.rect.height;
        // Only ever shrinks: a height of 2500 with a limit of 2000 gives 0.8, while a lower box
        // keeps scale 1. The rect is measured without the box's own scale, so repeated calls do
        // not add up.
        var s = height > _maxContentHeight ? _maxContentHeight / height : 1f;
        box.localScale = new Vector3(s, s, s);
        // Copied after scaling, since the new scale can move the marker.
        RectTransformEyeBtn.position = RectTransformEyeBtnPosPoint.position;
    }
}
