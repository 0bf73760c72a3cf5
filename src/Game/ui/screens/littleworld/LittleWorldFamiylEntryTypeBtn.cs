using System.Numerics;
using Game.Core;
using Game.Core.Tools;
using Game.LittleWorlds;
using Events = Game.StrConstants.Events;
using Keys = Game.StrConstants.LocalizationKeys;

namespace Game.UI;

/// <summary>
/// One action button of the information panel's action block. A tap tests the player's XianLing against the rule's
/// cost of a sneak-in, deportation or capture, then (for a sneak-in) whether one may start, and hands the action on
/// by "OnLittleWorldBuildMainPanelClickEntryTypeBtn". It spends nothing.
/// </summary>
[TemplateBinding("05LittleWorldBundle/Prefabs/PanelElements/LittleWorldFamiylEntryTypeBtn.template.json")]
public sealed partial class LittleWorldFamiylEntryTypeBtn : LittleWorldFamiylEntryTypeBtnComponents
{
    public enum EntryType
    {
        None = 0,
        MyFamilyArraying = 1,
        OtherFamilySneakInto = 2,
        OtherFamilyDeportation = 3,
        OtherFamilyChallenge = 4,
        MyLingMaiArraying = 5,
        OtherLingMaiCapture = 6,
        MonsterLingMaiCapture = 7,
    }

    public static string XianLingNotEnoughTip => LittleWorldFamilySneakIntoCtrl.XianLingNotEnoughTip;

    /// <summary>The button's action; set in the template.</summary>
    public EntryType entryType;

    [NonSerialized] public EntryTypeContentTemp? entryTypeContentTemp;

    /// <summary>Whether a sneak-in tap may go ahead.</summary>
    [NonSerialized] public bool IsClick;

    public void Init(EntryTypeContentTemp? temp)
    {
        entryTypeContentTemp = temp;
        IsClick = true;
        if (Label(entryType) is { } key) TextStrokeToolEntryTypeNameBg.Text = StringTool.GetLocalization(key);
    }

    /// <summary>Whether a sneak-in may start; the family that hosts the player's thief says so on its label.</summary>
    public void SetBtnInteractable(bool allowed)
    {
        IsClick = allowed;
        if (entryType != EntryType.OtherFamilySneakInto) return;
        var thieves = entryTypeContentTemp?.familyData?.Data.thiefDataList;
        var me = LittleWorldAccount.Id;
        if (thieves != null && thieves.Any(t => t != null && me != null && t.uid == me))
            TextStrokeToolEntryTypeNameBg.Text = StringTool.GetLocalization(Keys.LittleWorldBuildMainPanel_SneakIntoing);
    }

    public void SetData() { }

    protected override void OnButtonExtendLittleWorldFamiylEntryTypeBtnClicked()
    {
        base.OnButtonExtendLittleWorldFamiylEntryTypeBtnClicked();
        var rules = LittleWorldManager.LittleWorldRuleCtrl;
        int? cost = entryType switch
        {
            EntryType.OtherFamilySneakInto => rules?.FamilySneakIntoConsume ?? 0,
            EntryType.OtherFamilyDeportation => rules?.FamilyDeportationConsume ?? 0,
            EntryType.OtherLingMaiCapture or EntryType.MonsterLingMaiCapture => rules?.LingMaiCaptureConsume ?? 0,
            _ => null,
        };
        if (cost is { } need && XianLing < need)
        {
            TipManager.ShowTip(XianLingNotEnoughTip);
            return;
        }
        if (entryType == EntryType.OtherFamilySneakInto && !IsClick)
        {
            var underWay = LittleWorldManager.LittleWorldFamilyCtrl?.GetMySneakIntoData() != null;
            TipManager.ShowTip(StringTool.GetLocalization(underWay ? Keys.LittleWorldTips_SneakIntoing : Keys.LittleWorldTips_FamiltSneakInto));
            return;
        }
        EventManager.Instance.TriggerEvent(Events.OnLittleWorldBuildMainPanelClickEntryTypeBtn, entryType);
    }

    /// <summary>The term of an action's label; none for <see cref="EntryType.None"/>.</summary>
    public static string? Label(EntryType type) => type switch
    {
        EntryType.MyFamilyArraying or EntryType.MyLingMaiArraying => Keys.CoreGameMainPanel_BuZhenBtn,
        EntryType.OtherFamilySneakInto => Keys.LittleWorldBuildMainPanel_SneakInto,
        EntryType.OtherFamilyDeportation => Keys.LittleWorldBuildMainPanel_Deportation,
        EntryType.OtherFamilyChallenge => Keys.ConquerBossPanel_ConfirmBtn,
        EntryType.OtherLingMaiCapture or EntryType.MonsterLingMaiCapture => Keys.LittleWorldBuildMainPanel_Capture,
        _ => null,
    };

    private static BigInteger XianLing => LittleWorldXianLing.Held;
}
