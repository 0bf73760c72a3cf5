using System.Numerics;
using Engine;
using Engine.UI;
using Game.Core;
using Game.Core.Tools;
using Game.Data.Save;
using Game.LittleWorlds;
using Events = Game.StrConstants.Events;
using Keys = Game.StrConstants.LocalizationKeys;

namespace Game.UI;

/// <summary>
/// One action button of a seat's or vein's information screen. A tap checks what the action needs first (enough
/// XianLing; for a sneak-in a target that can be sneaked into and no sneak-in under way) and then fires
/// "OnLittleWorldBuildMainPanelClickEntryTypeBtn" with its action.
/// </summary>
public sealed class LittleWorldFamiylEntryTypeBtn : Component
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

    public const string XianLingNotEnoughTip = "仙令不足";

    public EntryType entryType;
    public Button? button;
    public Text? label;

    /// <summary>The family the screen shows, for the sneak-in's test.</summary>
    [NonSerialized] public TheLittleWorldFamilyTemp? family;

    protected override void Awake() => button?.onClick.AddListener(OnClick);

    public void OnClick()
    {
        var rules = LittleWorldManager.LittleWorldRuleCtrl;
        var cost = entryType switch
        {
            EntryType.OtherFamilySneakInto => rules?.FamilySneakIntoConsume,
            EntryType.OtherFamilyDeportation => rules?.FamilyDeportationConsume,
            EntryType.OtherLingMaiCapture or EntryType.MonsterLingMaiCapture => rules?.LingMaiCaptureConsume,
            _ => null,
        };
        if (cost is { } need && XianLing < need)
        {
            TipManager.ShowTip(XianLingNotEnoughTip);
            return;
        }
        if (entryType == EntryType.OtherFamilySneakInto && LittleWorldManager.LittleWorldFamilyCtrl is { } families)
        {
            if (families.GetMySneakIntoData() != null)
            {
                TipManager.ShowTip(StringTool.GetLocalization(Keys.LittleWorldTips_SneakIntoing));
                return;
            }
            if (family == null || family.Data.isOnLine || !families.IsSneakInto(family))
            {
                TipManager.ShowTip(StringTool.GetLocalization(Keys.LittleWorldTips_FamiltSneakInto));
                return;
            }
        }
        EventManager.Instance.TriggerEvent(Events.OnLittleWorldBuildMainPanelClickEntryTypeBtn, entryType);
    }

    private static BigInteger XianLing => UserResourcesManager.HasInstance ? UserResourcesManager.Instance.XianLing : BigInteger.Zero;

    /// <summary>The caption of an action.</summary>
    public static string Caption(EntryType type) => StringTool.GetLocalization(type switch
    {
        EntryType.MyFamilyArraying or EntryType.MyLingMaiArraying => LittleWorldMapTerms.LittleWorldBuildMainPanel_Arraying,
        EntryType.OtherFamilySneakInto => Keys.LittleWorldBuildMainPanel_SneakInto,
        EntryType.OtherFamilyDeportation => Keys.LittleWorldBuildMainPanel_Deportation,
        EntryType.OtherFamilyChallenge => LittleWorldMapTerms.LittleWorldBuildMainPanel_Challenge,
        _ => Keys.LittleWorldBuildMainPanel_Capture,
    });
}
