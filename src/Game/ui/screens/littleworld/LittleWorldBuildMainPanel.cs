using Game.Data.Save;
using Game.Core;
using Game.Core.Tools;
using Game.LittleWorlds;
using BtnType = Game.UI.LittleWorldFamiylEntryTypeBtn.EntryType;
using Events = Game.StrConstants.Events;
using Keys = Game.StrConstants.LocalizationKeys;
using UserType = Game.StrConstants.LittleWorld.LittleWorldTacticalUserType;

namespace Game.UI;

/// <summary>
/// The information screen of a tapped seat or vein: its name, owner, abode, power and income, and the action
/// buttons its kind offers with their XianLing cost. Shown with ["1001", family] or ["1002", vein].
/// </summary>
[TemplateBinding("05LittleWorldBundle/Prefabs/Panels/LittleWorldBuildMainPanel.template.json")]
public sealed partial class LittleWorldBuildMainPanel : LittleWorldBuildMainPanelComponents
{
    [NonSerialized] private string? _kind;
    [NonSerialized] private TheLittleWorldFamilyTemp? _family;
    [NonSerialized] private TheLittleWorldLingMai? _vein;
    [NonSerialized] private Action<object?>? _onRefresh;

    public EntryTypeContent.EntryType? Entry { get; private set; }

    public LittleWorldFamiylEntryTypeBtn[] Actions => new[] { LittleWorldFamiylEntryTypeBtnAction0, LittleWorldFamiylEntryTypeBtnAction1, LittleWorldFamiylEntryTypeBtnAction2 };

    public override void Show(object?[]? args)
    {
        if (args is { Length: >= 2 })
        {
            _kind = args[0] as string;
            _family = _kind == UserType.Family ? args[1] as TheLittleWorldFamilyTemp : null;
            _vein = _kind == UserType.LingMai ? args[1] as TheLittleWorldLingMai : null;
        }
        base.Show(args);
        _onRefresh ??= _ => OnRefreshEntityData();
        EventManager.Instance.StartListening(Events.OnLittleWorldRefreshEntityData, _onRefresh);
        Draw();
    }

    public override void Hide()
    {
        if (_onRefresh != null && EventManager.HasInstance) EventManager.Instance.StopListening(Events.OnLittleWorldRefreshEntityData, _onRefresh);
        base.Hide();
    }

    private void OnRefreshEntityData()
    {
        if (_family != null) _family = LittleWorldManager.LittleWorldFamilyCtrl is { } f && f.TryGetFamily(_family.uid, out var live) ? live : null;
        if (_vein != null) _vein = LittleWorldManager.LittleWorldLingMaiCtrl is { } v && v.TryGetOnlyIdLingMaiData(_vein.id, out var live) ? live : null;
        if (_family == null && _vein == null)
        {
            Hide();
            return;
        }
        Draw();
    }

    private void Draw()
    {
        var rules = LittleWorldManager.LittleWorldRuleCtrl;
        if (_family != null)
        {
            var families = LittleWorldManager.LittleWorldFamilyCtrl;
            Entry = EntryTypeContent.Of(_family);
            TextTitle.text = LittleWorldFamilyExtend.GetFamilyInfoName(_family);
            TextOwner.text = StringTool.GetLocalization(Keys.LittleWorldBuildMainPanel_Prestige, string.IsNullOrEmpty(_family.Data.prestige) ? "0" : _family.Data.prestige);
            TextDongFu.text = families?.GetDongFuName(_family) ?? string.Empty;
            TextPower.text = StringTool.GetLocalization(Keys.LittleWorldRankPanel_Power, LittleWorldFamilyExtend.GetFamilyPower(_family).ToShortString());
            TextIncome.text = StringTool.GetLocalization(Keys.LittleWorldBuildMainPanel_HaveLingMai, LittleWorldFamilyExtend.GetFamilyHaveLingMaiCount(_family));
        }
        else if (_vein != null && LittleWorldManager.LittleWorldLingMaiCtrl is { } veins)
        {
            Entry = EntryTypeContent.Of(_vein);
            TextTitle.text = veins.GetQualityName(_vein);
            TextOwner.text = StringTool.GetLocalization(Keys.LittleWorldRankPanel_Owner, veins.GetBelongToName(_vein));
            TextDongFu.text = veins.GetLingMaiPos(_vein);
            TextPower.text = StringTool.GetLocalization(Keys.LittleWorldRankPanel_Power, LittleWorldLingMaiExtend.GetLingMaiPower(_vein).ToShortString());
            TextIncome.text = veins.GetLingShiIncome(_vein);
        }
        else Entry = null;
        var actions = Entry is { } entry ? EntryTypeContent.Actions(entry) : Array.Empty<BtnType>();
        var buttons = Actions;
        for (var i = 0; i < buttons.Length; i++)
        {
            var button = buttons[i];
            var shown = i < actions.Count;
            button.gameObject.SetActive(shown);
            if (!shown) continue;
            button.entryType = actions[i];
            button.family = _family;
            if (button.label != null) button.label.text = LittleWorldFamiylEntryTypeBtn.Caption(actions[i]);
        }
        TextCost.text = Entry switch
        {
            EntryTypeContent.EntryType.OtherFamily => StringTool.GetLocalization(LittleWorldMapTerms.LittleWorldBuildMainPanel_FamilyCost, rules?.FamilySneakIntoConsume ?? 0, rules?.FamilyDeportationConsume ?? 0),
            EntryTypeContent.EntryType.OtherLingMai or EntryTypeContent.EntryType.MonsterLingMai => StringTool.GetLocalization(LittleWorldMapTerms.LittleWorldBuildMainPanel_CaptureCost, rules?.LingMaiCaptureConsume ?? 0),
            _ => string.Empty,
        };
    }

    protected override void OnButtonExtendMaskClicked()
    {
        base.OnButtonExtendMaskClicked();
        Hide();
    }

    protected override void OnButtonExtendCloseBtnClicked()
    {
        base.OnButtonExtendCloseBtnClicked();
        Hide();
    }
}
