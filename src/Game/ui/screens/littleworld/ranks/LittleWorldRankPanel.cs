/*
 * Switches between a family list and a vein list that share one count line. Show takes both lists
 * from its arguments and opens the family tab; the two tab buttons come back through the same
 * Init. Init first puts both tabs in the unselected state, then SetData enlarges the chosen
 * button, loads the two button sprites and fills the list. Because those loads can overlap with
 * another click, the _selection counter decides which call may finish.
 */
using System.Numerics;
using Engine;
using Engine.Async;
using Engine.Rendering;
using Game.Core;
using Game.Core.Tools;
using Game.LittleWorlds;
using Game.Data.Save;
using Keys = Game.StrConstants.LocalizationKeys;

namespace Game.UI;

/// <summary>
/// The world's standings in two tabs: every family (as given, by prestige) and every vein (by defending power), each a
/// recycling list, with a count line. Shown with [families, veins]; it only displays what it is given.
/// </summary>
[TemplateBinding("05LittleWorldBundle/Prefabs/Panels/LittleWorldRankPanel.template.json")]
public sealed partial class LittleWorldRankPanel : LittleWorldRankPanelComponents
{
    public const int FamilyTab = 1;
    public const int LingMaiTab = 2;
    public const string SelectedTabSprite = StrConstants.SpritePaths.BtnKelvoGrxq3;
    public const string UnselectedTabSprite = StrConstants.SpritePaths.BtnKelvoGrxq2;
    /// <summary>
    /// Wraps the count in colour tags for the text component; the placeholder takes the number.
    /// </summary>
    public const string CountFormat = "<color=#17C700>{0}</color>";

    public LittleWorldRankFamilyScrollViewLoops? familyScrollViewLoops;
    public LittleWorldRankLingMaiScrollViewLoops? lingMaiScrollViewLoops;
    public Vector2 OnBtnSize = new(260, 88);
    public Vector2 OffBtnSize = new(240, 80);

    [NonSerialized] private List<TheLittleWorldFamilyTemp> _familyDatas = new();
    [NonSerialized] private List<TheLittleWorldLingMai> _lingMais = new();
    /// <summary>
    /// Number of the latest tab selection, compared after each wait in SetData.
    /// </summary>
    [NonSerialized] private int _selection;

    /// <summary>The tab the last selection asked for (1 families, 2 veins).</summary>
    public int Tab { get; private set; }

    public IReadOnlyList<TheLittleWorldFamilyTemp> FamilyDatas => _familyDatas;
    public IReadOnlyList<TheLittleWorldLingMai> LingMais => _lingMais;

    public override void Show(object?[]? args)
    {
        base.Show(args);
        // The argument order is fixed: families at position 0, veins at position 1.
        _familyDatas = Take<TheLittleWorldFamilyTemp>(args, 0, "family");
        _lingMais = Take<TheLittleWorldLingMai>(args, 1, "vein");
        Init(FamilyTab);
        RectTransformBg.AnimExpansion();
    }

    /// <summary>The list at an argument position; a missing one is logged and shown empty.</summary>
    private static List<T> Take<T>(object?[]? args, int at, string what)
    {
        // The argument must be exactly a List of the element type; an array or another collection
        // counts as missing. The caller's list is kept, not copied, so later changes to it are
        // seen when a tab is next filled.
        if (args != null && args.Length > at && args[at] is List<T> list) return list;
        DebugExtend.LogError($"LittleWorldRankPanel: no {what} list was given; the tab shows empty");
        return new List<T>();
    }

    private void Init(int index)
    {
        // Both lists are hidden and both buttons shrunk whichever tab is asked for, so SetData has
        // only the chosen side to switch on.
        if (familyScrollViewLoops != null) familyScrollViewLoops.gameObject.SetActive(false);
        if (lingMaiScrollViewLoops != null) lingMaiScrollViewLoops.gameObject.SetActive(false);
        RectTransformFamilyEntryTypeBtn.sizeDelta = OffBtnSize;
        RectTransformLingMaiEntryTypeBtn.sizeDelta = OffBtnSize;
        Tab = index;
        SetData(index).Forget(nameof(LittleWorldRankPanel));
    }

    /// <summary>Selects a tab; a later selection supersedes one still waiting for its sprites.</summary>
    private async Task SetData(int index)
    {
        var selection = ++_selection;
        var family = index == FamilyTab;
        // An index other than 1 or 2 stops here, with both lists hidden and both buttons small.
        if (!family && index != LingMaiTab) return;
        Component? list = family ? familyScrollViewLoops : lingMaiScrollViewLoops;
        // The list becomes visible before the sprites load, but receives its rows only after both
        // waits.
        list?.gameObject.SetActive(true);
        var (chosen, other) = family ? (ImageFamilyEntryTypeBtn, ImageLingMaiEntryTypeBtn) : (ImageLingMaiEntryTypeBtn, ImageFamilyEntryTypeBtn);
        chosen.rectTransform.sizeDelta = OnBtnSize;
        var on = await AssetsManager.Instance.LoadAssetAsync<Sprite>(SelectedTabSprite);
        // If the vein tab is clicked while the family tab waits, the family call holds 1 against a
        // counter of 2 and leaves sprites, rows and count line to the later call.
        if (Superseded(selection)) return;
        chosen.sprite = on;
        var off = await AssetsManager.Instance.LoadAssetAsync<Sprite>(UnselectedTabSprite);
        if (Superseded(selection)) return;
        other.sprite = off;
        var world = LittleWorldManager.LittleWorldDataCtrl;
        if (family)
        {
            familyScrollViewLoops?.Init(_familyDatas);
            // The number comes from the world data, not from the length of the list shown, and is
            // 0 without a data controller.
            TextRemainTips.text = StringTool.GetLocalization(Keys.LittleWorldMainPanel_ResidualFamilyCount,
                string.Format(System.Globalization.CultureInfo.InvariantCulture, CountFormat, world?.GetResidualFamilyCount ?? 0));
        }
        else
        {
            lingMaiScrollViewLoops?.Init(_lingMais);
            TextRemainTips.text = StringTool.GetLocalization(Keys.LittleWorldRankPanel_RemainLingMaiCount,
                string.Format(System.Globalization.CultureInfo.InvariantCulture, CountFormat, world?.GetTotalLingMaiCount ?? 0));
        }
    }

    private bool Superseded(int selection) => selection != _selection || IsDestroyed;

    protected override void OnButtonExtendFamilyEntryTypeBtnClicked()
    {
        base.OnButtonExtendFamilyEntryTypeBtnClicked();
        // Clicking the tab already open runs the whole selection again, which also returns its
        // list to the top.
        Init(FamilyTab);
    }

    protected override void OnButtonExtendLingMaiEntryTypeBtnClicked()
    {
        base.OnButtonExtendLingMaiEntryTypeBtnClicked();
        Init(LingMaiTab);
    }

    protected override void OnButtonExtendHideBtnClicked()
    {
        base.OnButtonExtendHideBtnClicked();
        Hide();
    }
}
