/*
 * Presents one child as a timed reveal and then lets the player rename, re-roll or confirm it.
 * UpdateInfo stops a running reveal, has FillCard write the texts and cache names, values and
 * talents, works out the title index, and then StartReveal builds one tween sequence that reads
 * those caches, so the fill must come first. The buttons stay hidden until the sequence ends. The
 * next button swaps page one for a picker page that is loaded once and reused, and both ways out
 * of the card raise an event that carries the child.
 */
using System.Numerics;
using Engine;
using Engine.Async;
using Engine.Templates;
using Engine.Tweening;
using Engine.UI;
using Game.Core;
using Game.Core.Tools;
using Game.Data.Config;
using Game.Roles;
using Names = Game.StrConstants.RoleAttributesName;

namespace Game.UI;

/// <summary>
/// The newborn card: reveals the child's head, talents, base attributes with their radar chart, aptitudes, life
/// span and evaluation title, then offers a new name, a re-roll after a rewarded ad and the path picker. Choosing a
/// path hands the child back to the childbirth controller. There is no close button.
/// </summary>
[TemplateBinding("02UIBundle/Prefabs/UI/Panels/BearChildPanel/BearChildPanel.template.json")]
public sealed partial class BearChildPanel : BearChildPanelComponents
{
    public const string MaxAgeKey = "MaxAge";
    public const float AnimIntervals = 0.2f;
    public const int ButtonsDelayMs = 300;
    public const int ConfirmDelayMs = 300;
    public const string ReRollPlacement = "ad_option_nitiangaiming";
    public const string ZiZhiKey = "ZiZhi";
    public const int MaxTitleIndex = 5;

    /// <summary>
    /// The order is shared by position with LeftRows, the cached names and values, and the radar
    /// axes. The fourth key is no attribute read from the child here: its slot takes the best of
    /// the five aptitudes.
    /// </summary>
    private static readonly string[] AttributeKeys = { "GenGu", "FuYuan", "WuXing", ZiZhiKey, "ShenShi", "TiPo" };
    /// <summary>
    /// The order must match AptitudeRows and the texts gathered in Awake; it also settles ties for
    /// the best aptitude, where the earlier one wins.
    /// </summary>
    private static readonly string[] AttributeZiziOrder = { "JianDaoZiZhi", "TiDaoZiZhi", "DanDaoZiZhi", "FuDaoZiZhi", "GuiDaoZiZhi" };

    /// <summary>
    /// Indexed by the title index, so it needs one entry for each value from 0 to MaxTitleIndex;
    /// titles 1 and 2 share a sound.
    /// </summary>
    private static readonly string[] RareLevelSfx =
    {
        StrConstants.AudioClipPath.PopUpJieNan, StrConstants.AudioClipPath.PopUpQiYu, StrConstants.AudioClipPath.PopUpQiYu,
        StrConstants.AudioClipPath.PopUpFuZe, StrConstants.AudioClipPath.PopUpXianYuan, StrConstants.AudioClipPath.PopUpZaoHua,
    };

    [NonSerialized] private RoleStatTemp? _roleData;
    /// <summary>
    /// Filled in step with _baseAttrValues: the same index in both lists means the same left-hand
    /// row.
    /// </summary>
    [NonSerialized] private readonly List<string> _baseAttrNames = new();
    [NonSerialized] private readonly List<int> _baseAttrValues = new();
    [NonSerialized] private BearChildSelectXiuLianLeiXingPage? _page2;
    [NonSerialized] private string _maxAgeName = string.Empty;
    [NonSerialized] private int _maxAgeValue;
    [NonSerialized] private int _maxZiziIndex;
    /// <summary>
    /// Stays -1 until a first child has been evaluated, and ShowTitle does nothing while it is
    /// negative.
    /// </summary>
    [NonSerialized] private int _titleIndex = -1;
    [NonSerialized] private List<Text> _ziziTextList = new();
    /// <summary>
    /// Holds the leading badges that carry a talent, so index k here is the same badge as index k
    /// in TalentItems.
    /// </summary>
    [NonSerialized] private readonly List<TalentItem> _shownTalents = new();
    [NonSerialized] private Sequence? _reveal;
    [NonSerialized] private bool _isRevealed;
    [NonSerialized] private bool _isLoadingPage2;

    /// <summary>The child on the card.</summary>
    public RoleStatTemp? Child => _roleData;

    /// <summary>The evaluation title shown at the end of the reveal (0 to 5).</summary>
    public int TitleIndex => _titleIndex;

    /// <summary>Index among the five aptitudes of the one the "ZiZhi" row shows.</summary>
    public int MaxZiziIndex => _maxZiziIndex;

    public IReadOnlyList<string> BaseAttrNames => _baseAttrNames;

    public IReadOnlyList<int> BaseAttrValues => _baseAttrValues;

    /// <summary>The aptitudes of the right-hand rows, in row order.</summary>
    public static IReadOnlyList<string> AptitudeOrder => AttributeZiziOrder;

    /// <summary>The keys of the left-hand rows and radar axes ("ZiZhi" is the best aptitude).</summary>
    public static IReadOnlyList<string> LeftKeys => AttributeKeys;

    /// <summary>True once the reveal has ended and the buttons show.</summary>
    public bool IsRevealed => _isRevealed;

    /// <summary>The picker page, once the next button loaded it.</summary>
    public BearChildSelectXiuLianLeiXingPage? Page2 => _page2;

    public IReadOnlyList<Text> ZiziTexts => _ziziTextList;

    public IReadOnlyList<TalentItem> TalentItems => new[] { TalentItemTalentItem1, TalentItemTalentItem2, TalentItemTalentItem3, TalentItemTalentItem4 };

    private RectTransform[] AptitudeRows => new[]
    {
        RectTransformBearChildAttrElement011, RectTransformBearChildAttrElement021, RectTransformBearChildAttrElement031,
        RectTransformBearChildAttrElement041, RectTransformBearChildAttrElement051,
    };

    private BearChildElement[] LeftRows => new[]
    {
        BearChildElementBearChildAttrElement01, BearChildElementBearChildAttrElement02, BearChildElementBearChildAttrElement03,
        BearChildElementBearChildAttrElement04, BearChildElementBearChildAttrElement05, BearChildElementBearChildAttrElement06,
    };

    /// <summary>
    /// The position is the title index, so a reordering here would show the wrong evaluation.
    /// </summary>
    private BearChildTitle[] Titles => new[]
    {
        BearChildTitleImgEvaluate01, BearChildTitleImgEvaluate02, BearChildTitleImgEvaluate03,
        BearChildTitleImgEvaluate04, BearChildTitleImgEvaluate05, BearChildTitleImgEvaluate06,
    };

    protected override void Awake()
    {
        base.Awake();
        // FillCard writes aptitude i into text i, and the picker later receives this same list.
        _ziziTextList = new List<Text> { TextAttrValue, TextAttrValue1, TextAttrValue2, TextAttrValue3, TextAttrValue4 };
    }

    public override void Show(object?[]? args)
    {
        base.Show(args);
        UpdateInfo(args);
        AdButtonExtendBtnReRandomize.SetInfo(ReRollPlacement, OnAdButtonExtendBtnReRandomizeClicked);
    }

    public override void Hide()
    {
        // Stopping the sequence keeps its later callbacks from showing the title, playing its
        // sound or enabling the buttons on a hidden card.
        _reveal?.Kill();
        _reveal = null;
        base.Hide();
    }

    public override void UpdateInfo(object?[]? args)
    {
        _roleData = args is { Length: > 0 } ? args[0] as RoleStatTemp : null;
        // Without a child the card's contents are left alone and no reveal starts.
        if (_roleData == null) return;
        _reveal?.Kill();
        // Every child's card opens on its first page, whatever page the last card was hidden on.
        _page2?.Hide();
        // OpenPicker hides page one, so a card reopened after that needs it shown again.
        CanvasGroupPage1.ShowCanvasGroup();
        FillCard(_roleData);
        _titleIndex = GetTitleIndex(_roleData);
        // Clears the previous child's title; ShowTitle brings up the new one near the end of the
        // reveal.
        foreach (var title in Titles) title.gameObject.SetActive(false);
        StartReveal();
    }

    private void FillCard(RoleStatTemp child)
    {
        var avatars = RoleInfoManager.RoleAvatarConfigCtrl;
        ImageHeadBg.sprite = avatars.GetAvatarBg(child);
        ImageHeadIcon.sprite = avatars.GetAvatar(child);
        TextTxtRoleName.text = child.Name;

        var best = 0;
        var bestName = RoleInfoManager.GetAttrName(AttributeZiziOrder[0]);
        _maxZiziIndex = 0;
        for (var i = 0; i < AttributeZiziOrder.Length; i++)
        {
            var name = RoleInfoManager.GetAttrName(AttributeZiziOrder[i]);
            var value = child.GetAttribute<int>(AttributeZiziOrder[i]);
            _ziziTextList[i].text = name + " : " + value.ToString(System.Globalization.CultureInfo.InvariantCulture);
            // The comparison is strict and starts from 0: for 30, 45, 45, 20, 10 the second
            // aptitude is kept with index 1, and if all are 0 the first one stands with value 0.
            if (value <= best) continue;
            best = value;
            bestName = name;
            _maxZiziIndex = i;
        }

        _baseAttrNames.Clear();
        _baseAttrValues.Clear();
        foreach (var key in AttributeKeys)
        {
            if (key == ZiZhiKey)
            {
                // Name and value come from the loop above, so the aptitude rows have to be read
                // before this list is built.
                _baseAttrNames.Add(bestName);
                _baseAttrValues.Add(best);
                continue;
            }
            _baseAttrNames.Add(RoleInfoManager.GetAttrName(key));
            _baseAttrValues.Add(child.GetAttribute<int>(key));
        }

        _maxAgeName = RoleInfoManager.GetAttrName(MaxAgeKey);
        _maxAgeValue = child.GetAttribute<int>(MaxAgeKey);
        BearChildElementBearChildAttrElement07.SetText(_maxAgeName + ": " + _maxAgeValue.ToString(System.Globalization.CultureInfo.InvariantCulture));

        // A child whose talent pool ran out during generation shows only the talents it has.
        _shownTalents.Clear();
        var items = TalentItems;
        var talents = GetTalents(child);
        for (var i = 0; i < items.Count; i++)
        {
            var item = items[i];
            // Badges start at zero scale because the reveal pops them in one by one; with two
            // talents the third and fourth badges are switched off.
            item.transform.localScale = Vector3.Zero;
            item.gameObject.SetActive(i < talents.Count);
            if (i >= talents.Count) continue;
            item.SetData(talents[i].name, talents[i].attributeBoost, talents[i].rareLevelId).Forget("show a talent badge");
            _shownTalents.Add(item);
        }

        PowerItemUIPowerItemUI.UpdateInfo(new object?[] { child.GetCombatPower() });
    }

    /// <summary>The talent rows the child carries, in table order.</summary>
    public static List<RoleTalentInfo> GetTalents(RoleStatTemp child)
    {
        // Filtering the table rather than walking the child's ids gives table order and drops ids
        // that have no row.
        var ids = child.GetAttributeList(Names.Trait);
        return (GlobalInfo.Current?.roleTalentInfos ?? new List<RoleTalentInfo>()).Where(t => ids.Contains(t.id ?? string.Empty)).ToList();
    }

    /// <summary>The sum of the values of the rarities among the child's talents, each rarity once.</summary>
    public static int GetBabyValue(IEnumerable<RoleTalentInfo> talents, IEnumerable<RoleTalentRarityInfo>? rarities)
    {
        // The set counts a shared rarity once: two talents of a rarity worth 10 and one of a
        // rarity worth 30 give 40, not 50.
        var held = new HashSet<string>(talents.Select(t => t.rareLevelId ?? string.Empty), StringComparer.Ordinal);
        var sum = 0;
        foreach (var row in rarities ?? Enumerable.Empty<RoleTalentRarityInfo>())
            if (held.Contains(row.id ?? string.Empty)) sum += ConfigText.ToInt(row.value, 0, "RoleTalentRarityInfo " + row.id + ".value");
        return sum;
    }

    /// <summary>How many leading title rows the baby value reaches; the card has titles up to 5.</summary>
    public static int GetTitleIndex(int babyValue, IEnumerable<RoleCardTitleInfo>? titles)
    {
        var index = 0;
        foreach (var row in titles ?? Enumerable.Empty<RoleCardTitleInfo>())
        {
            // Counting stops at the first condition above the value, so the rows must be in rising
            // order. With conditions 10, 20, 30 a value of 25 gives 2, and a value of 5 gives 0.
            if (ConfigText.ToInt(row.condition, 0, "RoleCardTitleInfo " + row.id + ".condition") > babyValue) break;
            index++;
        }
        // The cap keeps the result a valid index into Titles and RareLevelSfx when the table has
        // more rows than the card has titles.
        return Math.Min(index, MaxTitleIndex);
    }

    private static int GetTitleIndex(RoleStatTemp child) =>
        GetTitleIndex(GetBabyValue(GetTalents(child), GlobalInfo.Current?.roleTalentRarityInfos), GlobalInfo.Current?.roleCardTitleInfos);

    /// <summary>One radar value per left row: the value over the attribute's progress maximum, floored to hundredths.</summary>
    public float[] GetRadarValues()
    {
        var values = new float[AttributeKeys.Length];
        if (_roleData == null) return values;
        for (var i = 0; i < AttributeKeys.Length && i < _baseAttrValues.Count; i++)
        {
            // The aptitude axis is measured against the maximum of the aptitude it actually shows.
            var key = AttributeKeys[i] == ZiZhiKey ? AttributeZiziOrder[_maxZiziIndex] : AttributeKeys[i];
            // An attribute without an info row leaves its axis at 0.
            if (!RoleInfoManager.TryGetRoleAttributesInfo(key, out var info)) continue;
            // A value of 7 against a maximum of 30 gives 700 / 30 = 23 and so 0.23; a value above
            // the maximum gives more than 1, as nothing is clamped here.
            values[i] = RadarValue(_baseAttrValues[i], info.ProgressMax(_roleData));
        }
        return values;
    }

    /// <summary>floor(100 × value / maximum) / 100; 0 for a maximum of 0.</summary>
    public static float RadarValue(BigInteger value, BigInteger maximum) =>
        maximum.IsZero ? 0f : (float)BigInteger.Divide(value * 100, maximum) / 100f;

    private void StartReveal()
    {
        _isRevealed = false;
        CanvasGroupBearChildPanel.alpha = 0f;
        CanvasGroupRoleHead.alpha = 0f;
        SetButtonsActive(false);
        // An all-zero shape empties the chart of the last child's values until the callback below
        // draws the new ones.
        RadarChartImageRadarChartFill.UpdateShape(new float[AttributeKeys.Length]);
        RectTransformLeft.localScale = Vector3.Zero;
        // The first badge's effect starts now; each later one is started when the badge before it
        // has finished growing.
        if (_shownTalents.Count > 0) _shownTalents[0].ShowEffect().Forget("talent effect");

        var sequence = Tweens.Sequence().SetTarget(this);
        sequence.Append(CanvasGroupBearChildPanel.DOFade(1f, AnimIntervals).SetEase(Ease.Linear));
        sequence.Append(CanvasGroupRoleHead.DOFade(1f, AnimIntervals).SetEase(Ease.Linear));
        var items = TalentItems;
        for (var k = 0; k < items.Count; k++)
        {
            if (k >= _shownTalents.Count)
            {
                // An empty slot takes as long as a badge, so the steps after it start at the same
                // time however many talents there are.
                sequence.AppendInterval(AnimIntervals);
                continue;
            }
            var next = k + 1 < _shownTalents.Count ? _shownTalents[k + 1] : null;
            sequence.Append(items[k].transform.DOScale(1f, AnimIntervals).SetEase(Ease.OutBack).OnComplete(() => next?.ShowEffect().Forget("talent effect")));
        }
        sequence.Append(RectTransformLeft.DOScale(1f, AnimIntervals).SetEase(Ease.OutBack));
        var t = 0f;
        // Runs t from 0 to 1 and rewrites the left rows at each step, so the numbers count up
        // together.
        sequence.Append(Tweens.To(() => t, v =>
        {
            t = v;
            WriteLeftRows(v);
        }, 1f, AnimIntervals).SetEase(Ease.Linear));
        sequence.AppendCallback(() => RadarChartImageRadarChartFill.UpdateShape(GetRadarValues()));
        // Taken before the inserts, as these lengthen the sequence. Two fades, four badge slots,
        // the left block and the count-up make 8 × 0.2 = 1.6 s, so the aptitude rows start at 1.6
        // to 2.0 s and the life span row at 2.1 s, overlapping where a popup outlasts 0.1 s.
        var d = sequence.Duration;
        var rows = AptitudeRows;
        for (var i = 0; i < rows.Length; i++) sequence.Insert(d + 0.1f * i, rows[i].DOPopup());
        sequence.Insert(d + 0.1f * rows.Length, RectTransformBearChildAttrElement07.DOPopup());
        // Read again after the inserts, so the title waits for the last popup to finish.
        var end = sequence.Duration;
        sequence.InsertCallback(end, ShowTitle);
        sequence.AppendInterval(ButtonsDelayMs / 1000f);
        sequence.AppendCallback(() =>
        {
            _isRevealed = true;
            SetButtonsActive(true);
        });
        _reveal = sequence;
    }

    private void WriteLeftRows(float t)
    {
        var rows = LeftRows;
        // A value of 37 shows as 18 at t = 0.5 and reaches 37 at t = 1.
        for (var i = 0; i < rows.Length && i < _baseAttrValues.Count; i++)
            rows[i].SetData(_baseAttrNames[i] + "\n", (int)MathF.Floor(_baseAttrValues[i] * t));
    }

    private void ShowTitle()
    {
        if (_titleIndex < 0) return;
        Titles[_titleIndex].ShowTitle();
        if (AudioManager.HasInstance) AudioManager.Instance.PlaySFX(RareLevelSfx[_titleIndex], 1f);
    }

    private void SetButtonsActive(bool active)
    {
        ButtonExtendBtnRandomName.gameObject.SetActive(active);
        AdButtonExtendBtnReRandomize.gameObject.SetActive(active);
        ButtonExtendNextBtn.gameObject.SetActive(active);
    }

    protected override void OnButtonExtendBtnRandomNameClicked()
    {
        if (_roleData == null) return;
        var name = RoleInfoManager.GetRandomFullName(_roleData.IsMale, true);
        _roleData.SetValue(Names.Name, name);
        // Reads the name back from the child, so the card shows what was actually stored.
        TextTxtRoleName.text = _roleData.Name;
    }

    protected override void OnAdButtonExtendBtnReRandomizeClicked()
    {
        // Kept in a local so that the event carries this child whatever hiding does to the card;
        // the event is raised after the card has been hidden.
        var child = _roleData;
        Hide();
        EventManager.Instance.Trigger(StrConstants.UIEvents.Keys.OnBearChildPanelBtnReRandomizeClicked, child);
    }

    protected override void OnButtonExtendNextBtnClicked() => OpenPicker().Forget("open the path picker");

    private async Task OpenPicker()
    {
        // Page one is hidden before the load ends, and a second call during the wait must not
        // create a second picker.
        if (_isLoadingPage2) return;
        CanvasGroupPage1.HideCanvasGroup();
        if (_page2 == null)
        {
            _isLoadingPage2 = true;
            try
            {
                var template = await AssetsManager.Instance.LoadAssetAsync<TemplateAsset>(StrConstants.PanelPaths.BearChildSelectXiuLianLeiXingPage);
                if (template == null)
                {
                    DebugExtend.LogError("BearChildPanel: the path picker " + StrConstants.PanelPaths.BearChildSelectXiuLianLeiXingPage + " could not be loaded");
                    // Without a picker the player would face an empty card, so page one returns
                    // and the next button can try again.
                    CanvasGroupPage1.ShowCanvasGroup();
                    return;
                }
                var page = template.Instantiate(transform);
                page.transform.localPosition = Vector3.Zero;
                page.transform.localScale = Vector3.One;
                _page2 = page.GetComponent<BearChildSelectXiuLianLeiXingPage>();
            }
            finally
            {
                // Runs on the early return and on an exception too, so a failed load does not
                // block later attempts.
                _isLoadingPage2 = false;
            }
        }
        _page2?.Show(_ziziTextList, value => OnConfirmButtonClicked(value).Forget("confirm the path"));
    }

    private async Task OnConfirmButtonClicked(string value)
    {
        // Taken before the wait, so the path and the event concern the same child even if the card
        // is refilled meanwhile.
        var child = _roleData;
        child?.SetValue(Names.XiuLianLeiXing, value);
        await EngineTask.Delay(ConfirmDelayMs / 1000f);
        // Puts the pages back to their opening state before the card hides; the event comes last,
        // when the card is already closed.
        CanvasGroupPage1.ShowCanvasGroup();
        _page2?.Hide();
        Hide();
        EventManager.Instance.Trigger(StrConstants.UIEvents.Keys.OnBearChildPanelConfirmButtonClicked, child);
    }
}
