/*
 * Decides which action buttons and cost tips belong to the picked seat or vein and switches them
 * on. The owner first calls an Init overload, which stores the record and hides everything, then
 * SetData, which works out the target kind and passes it to SetEntryType. The last record stays in
 * tempData, so the refresh event can replay the drawing without the owner. That event is listened
 * to from Awake until OnDestroy.
 */
using Engine;
using Game.Core;
using Game.Data.Save;
using Game.LittleWorlds;
using BtnType = Game.UI.LittleWorldFamiylEntryTypeBtn.EntryType;
using Events = Game.StrConstants.Events;

namespace Game.UI;

/// <summary>
/// The action block of the information panel: one group of action buttons per kind of target and a row of three
/// cost tips. Shows the group and tips of the picked seat or vein and says whether a sneak-in may start.
/// </summary>
[TemplateBinding("05LittleWorldBundle/Prefabs/PanelElements/EntryTypeContent.template.json")]
public sealed partial class EntryTypeContent : EntryTypeContentComponents
{
    public enum EntryType
    {
        MyFamily = 0,
        MyLingMai = 1,
        OtherFamily = 2,
        OtherLingMai = 3,
        MonsterLingMai = 4,
    }

    /// <summary>
    /// KindOf compares a record's type with these two strings, and the information panel uses the
    /// same constants to choose what it draws.
    /// </summary>
    public const string FamilyKind = "1001";
    public const string LingMaiKind = "1002";

    [NonSerialized] public TheLittleWorldFamilyTemp? familyData;
    [NonSerialized] public TheLittleWorldLingMai? lingMaiData;
    [NonSerialized] public EntryTypeContentTemp? tempData;
    /// <summary>
    /// Holds the one delegate given to StartListening, so that OnDestroy can hand the same one to
    /// StopListening.
    /// </summary>
    [NonSerialized] private Action<object?>? _refresh;

    protected override void Awake()
    {
        base.Awake();
        EventManager.Instance.StartListening(Events.OnLittleWorldFamiylEntryTypeBtnRefresh, _refresh ??= Refresh);
    }

    protected override void OnDestroy()
    {
        // The HasInstance test avoids touching the event manager when it no longer exists, for
        // instance while everything is being torn down.
        if (_refresh != null && EventManager.HasInstance) EventManager.Instance.StopListening(Events.OnLittleWorldFamiylEntryTypeBtnRefresh, _refresh);
        base.OnDestroy();
    }

    /// <summary>
    /// The family stored here is what the sneak-in test in SetEntryType reads; the record given to
    /// SetData does not replace it.
    /// </summary>
    public void Init(TheLittleWorldFamilyTemp? family)
    {
        familyData = family;
        Init();
    }

    public void Init(TheLittleWorldLingMai? vein)
    {
        lingMaiData = vein;
        Init();
    }

    /// <summary>Hides the five groups and the three tip slots.</summary>
    public void Init()
    {
        foreach (var group in Groups) group.gameObject.SetActive(false);
        foreach (var tip in Tips) tip.gameObject.SetActive(false);
    }

    public void SetData(EntryTypeContentTemp temp)
    {
        tempData = temp;
        // The kind is written into the record before drawing because SetEntryType chooses by
        // entryType, and the tips and buttons receive the same record.
        temp.entryType = KindOf(temp);
        SetEntryType(temp);
    }

    /// <summary>The target kind of a record; a record of neither kind counts as the player's own seat.</summary>
    public static EntryType KindOf(EntryTypeContentTemp temp)
    {
        switch (temp.type)
        {
            case FamilyKind:
                // Without a family controller the comparison with true fails, so the seat counts
                // as another family's.
                return LittleWorldManager.LittleWorldFamilyCtrl?.IsMyFamily(temp.familyData) == true ? EntryType.MyFamily : EntryType.OtherFamily;
            case LingMaiKind:
                var vein = temp.lingMaiData;
                if (vein != null && LittleWorldAccount.IsMine(vein.uid)) return EntryType.MyLingMai;
                // A missing vein fails both ownership tests and ends as OtherLingMai.
                return vein?.uid == string.Empty ? EntryType.MonsterLingMai : EntryType.OtherLingMai;
            default:
                return EntryType.MyFamily;
        }
    }

    /// <summary>
    /// This method switches groups and tips on but none off, so a change of kind needs Init() first
    /// to clear the earlier ones.
    /// </summary>
    public void SetEntryType(EntryTypeContentTemp temp)
    {
        // Each tip entry holds the slot, the action whose cost it shows and whether to switch the
        // slot on. The player's own targets have no tips, and a capture uses the middle slot
        // alone. An unknown kind yields no group and ends at the null check below.
        var (group, tips) = temp.entryType switch
        {
            EntryType.MyFamily => (HorizontalLayoutGroupMyFamily.gameObject, Array.Empty<(LittleWorldBuildBtnConsumeTipsUIEntity, BtnType, bool)>()),
            EntryType.MyLingMai => (HorizontalLayoutGroupMyLingMai.gameObject, Array.Empty<(LittleWorldBuildBtnConsumeTipsUIEntity, BtnType, bool)>()),
            EntryType.OtherFamily => (HorizontalLayoutGroupOtherFamily.gameObject, new[]
            {
                (Left, BtnType.OtherFamilySneakInto, true),
                (Middle, BtnType.OtherFamilyDeportation, true),
                // The challenge costs nothing: its tip is set up but stays hidden.
                (Right, BtnType.OtherFamilyChallenge, false),
            }),
            EntryType.OtherLingMai => (HorizontalLayoutGroupOtherLingMai.gameObject, new[] { (Middle, BtnType.OtherLingMaiCapture, true) }),
            EntryType.MonsterLingMai => (HorizontalLayoutGroupMonsterLingMai.gameObject, new[] { (Middle, BtnType.MonsterLingMaiCapture, true) }),
            _ => ((GameObject?)null, Array.Empty<(LittleWorldBuildBtnConsumeTipsUIEntity, BtnType, bool)>()),
        };
        foreach (var (tip, action, shown) in tips)
        {
            if (shown) tip.gameObject.SetActive(true);
            tip.Init(action, temp);
        }
        if (group == null) return;
        group.SetActive(true);
        foreach (var button in group.GetComponentsInChildren<LittleWorldFamiylEntryTypeBtn>())
        {
            button.Init(temp);
            if (button.entryType == BtnType.OtherFamilySneakInto)
            {
                var families = LittleWorldManager.LittleWorldFamilyCtrl;
                // All conditions must hold: a stored family, a controller, its consent through
                // IsSneakInto, and a target that is not online. A family that passes IsSneakInto
                // while isOnLine is true still gets a disabled button.
                var allowed = familyData != null && families != null && families.IsSneakInto(familyData) && !familyData.Data.isOnLine;
                button.SetBtnInteractable(allowed);
            }
        }
    }

    public void Refresh(object? _)
    {
        // The stored kind is reused, since KindOf runs in SetData and not here. Before the first
        // SetData there is nothing to replay.
        if (tempData != null) SetEntryType(tempData);
    }

    /// <summary>The action buttons of the group shown, in their order.</summary>
    public IReadOnlyList<LittleWorldFamiylEntryTypeBtn> ShownButtons =>
        Groups.Where(g => g.gameObject.activeSelf).SelectMany(g => g.GetComponentsInChildren<LittleWorldFamiylEntryTypeBtn>()).ToList();

    private LittleWorldBuildBtnConsumeTipsUIEntity Left => LittleWorldBuildBtnConsumeTipsUIEntityLeftConsumeTipsUIEntity;
    private LittleWorldBuildBtnConsumeTipsUIEntity Middle => LittleWorldBuildBtnConsumeTipsUIEntityMiddleConsumeTipsUIEntity;
    private LittleWorldBuildBtnConsumeTipsUIEntity Right => LittleWorldBuildBtnConsumeTipsUIEntityRightConsumeTipsUIEntity;

    public LittleWorldBuildBtnConsumeTipsUIEntity[] Tips => new[] { Left, Middle, Right };

    /// <summary>
    /// Init() hides exactly the groups listed here, so a group added to the switch in SetEntryType
    /// must be listed here too or it would stay visible.
    /// </summary>
    private Engine.UI.HorizontalLayoutGroup[] Groups => new[]
    {
        HorizontalLayoutGroupMyFamily, HorizontalLayoutGroupOtherFamily, HorizontalLayoutGroupMyLingMai, HorizontalLayoutGroupOtherLingMai, HorizontalLayoutGroupMonsterLingMai,
    };
}
